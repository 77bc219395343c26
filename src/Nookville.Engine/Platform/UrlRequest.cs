namespace Nookville.Engine;

/// <summary>An address the game asked to open, and what became of it.</summary>
public readonly record struct UrlRequest(string Url, UrlOutcome Outcome);
