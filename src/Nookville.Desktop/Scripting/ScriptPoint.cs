using System.Numerics;

namespace Nookville.Desktop;

/// <summary>
/// Where a script touches: a pixel of the screenshot (origin top left, y down) or, with a
/// path, the world position of that scene object.
/// </summary>
public readonly record struct ScriptPoint(Vector2 Pixel, string? ObjectPath = null)
{
    public static ScriptPoint AtObject(string path) => new(default, path);

    public override string ToString() => ObjectPath != null ? "@" + ObjectPath : $"{Pixel.X},{Pixel.Y}";
}
