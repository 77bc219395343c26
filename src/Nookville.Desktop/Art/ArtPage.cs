namespace Nookville.Desktop;

/// <summary>One atlas page in memory, before it becomes a texture.</summary>
public sealed record ArtPage(string Pack, int Width, int Height, byte[] Pixels);
