namespace Nookville.Desktop;

/// <summary>Where one picture sits: its page and the top-left pixel of its rectangle there.</summary>
public readonly record struct AtlasPlacement(int Page, int X, int Y, int Width, int Height);
