using System.Numerics;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>Reads where a script step touches: "X,Y" in screenshot pixels, or "@path" with an optional offset.</summary>
internal static class ScriptPointParser
{
    public static ScriptPoint Parse(string text, string usage)
    {
        if (text.StartsWith('@')) return ObjectPoint(text);
        if (!TryPair(text, out var x, out var y)) throw new FormatException(usage);
        if (x < 0 || x > World.ScreenWidth || y < 0 || y > World.ScreenHeight)
            throw new FormatException($"{x},{y} is outside the {World.ScreenWidth}x{World.ScreenHeight} screen");
        return new ScriptPoint(new Vector2(x, y));
    }

    /// <summary>
    /// "@path", or "@path+dx,dy" / "@path-dx,dy" moved by screenshot pixels (y down). The first '+'
    /// or '-' after the last '/' that two numbers follow starts the offset; any other belongs to the name.
    /// </summary>
    private static ScriptPoint ObjectPoint(string text)
    {
        var path = text[1..].Trim();
        var offset = Vector2.Zero;
        for (int i = path.LastIndexOf('/') + 2; i < path.Length; i++)
        {
            if (path[i] is not ('+' or '-') || !TryPair(path[(path[i] == '+' ? i + 1 : i)..], out var dx, out var dy)) continue;
            offset = new Vector2(dx, dy);
            path = path[..i].TrimEnd();
            break;
        }
        if (path.Length == 0 || path.StartsWith('/') || path.EndsWith('/'))
            throw new FormatException($"'{text}' is not an object path (write @Parent/Child)");
        return ScriptPoint.AtObject(path, offset);
    }

    private static bool TryPair(string text, out float x, out float y)
    {
        var comma = text.IndexOf(',');
        if (comma < 0) { x = y = 0f; return false; }
        return ScriptParser.TryNumber(text[..comma], out x) & ScriptParser.TryNumber(text[(comma + 1)..], out y);
    }
}
