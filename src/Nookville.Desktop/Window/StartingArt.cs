namespace Nookville.Desktop;

/// <summary>The art book at start, and the packs already filled with pixels for the first scene.</summary>
public sealed record StartingArt(ArtBook Book, IReadOnlySet<string> Filled);
