namespace Nookville.Desktop;

/// <summary>A picture's place in the atlases: page index and pixel rectangle.</summary>
public readonly record struct ArtRegion(int Page, int X, int Y, int Width, int Height);
