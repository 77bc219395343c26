using System.Numerics;

namespace Nookville.Desktop;

/// <summary>
/// Where a script touches: a pixel of the screenshot (origin top left, y down) or, with a path,
/// a scene object (see <see cref="ScriptAim"/>), moved by <see cref="Offset"/> screenshot pixels.
/// </summary>
public readonly record struct ScriptPoint(Vector2 Pixel, string? ObjectPath = null, Vector2 Offset = default)
{
    public static ScriptPoint AtObject(string path, Vector2 offset = default) => new(default, path, offset);

    public override string ToString() =>
        ObjectPath == null ? $"{Pixel.X},{Pixel.Y}"
        : Offset == Vector2.Zero ? "@" + ObjectPath
        : $"@{ObjectPath}+{Offset.X},{Offset.Y}";
}
