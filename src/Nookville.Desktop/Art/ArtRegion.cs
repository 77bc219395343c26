namespace Nookville.Desktop;

/// <summary>
/// A picture's place in the atlases: page index and pixel rectangle, and whether every one of its
/// pixels is fully opaque (so it hides whatever it is drawn over).
/// </summary>
public readonly record struct ArtRegion(int Page, int X, int Y, int Width, int Height, bool Opaque = false);
