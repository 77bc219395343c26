/*
 * Turns an SVG file into a Sprite without drawing it. Load takes the size from the attributes of
 * the root tag that SvgRootTag reads, then looks for a sidecar file, and passes both results to
 * the Sprite. The small parsers return null for a length or viewBox they can't use, so ReadSize
 * can fall back to another source, while faults in the sidecar throw. Both readers rethrow format
 * errors with the path of the file at fault in front. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Nookville.Engine;

/// <summary>
/// Sprites from content/art/NAME.svg: only what the engine needs, the size in pixels (the
/// root's width and height, else its viewBox) and, from an optional NAME.sprite.json beside it,
/// the pivot and nine-slice borders: {"pivot": [0.5, 0], "border": [left, bottom, right, top]}.
/// The window draws the pixels.
/// </summary>
internal sealed class SvgSpriteLoader : IContentLoader
{
    public const string SidecarExtension = ".sprite.json";

    public Type Kind => typeof(Sprite);
    public string Folder => "art";
    public string Extension => ".svg";

    public object Load(string path, string name)
    {
        var (width, height) = ReadSize(path);
        // Only the last extension is dropped: cafe.svg becomes cafe, then cafe.sprite.json.
        var sidecar = Path.ChangeExtension(path, null) + SidecarExtension;
        // Without a sidecar the pivot is null, not a default point, and the four borders are zero.
        var (pivot, border) = File.Exists(sidecar) ? ReadSidecar(sidecar) : (null, default);
        return new Sprite(name, width, height, pivot, border);
    }

    private static (float Width, float Height) ReadSize(string path)
    {
        try
        {
            // The name comes without its namespace prefix, so a root written svg:svg passes the
            // check below, which is case-sensitive.
            var (root, attributes) = SvgRootTag.Read(File.ReadAllText(path));
            if (root != "svg") throw new FormatException($"the file is not an SVG (its root is '{root}')");
            var width = Pixels(attributes.GetValueOrDefault("width"));
            var height = Pixels(attributes.GetValueOrDefault("height"));
            var box = ViewBox(attributes.GetValueOrDefault("viewBox"));
            if (width is { } w && height is { } h) return (w, h);
            if (box is { } b)
            {
                // The missing side keeps the viewBox's proportions: width 50 with a viewBox of 200
                // by 100 gives a height of 50 * 100 / 200 = 25. ViewBox lets only positive sides
                // through, so the divisor is not zero.
                if (width is { } onlyW) return (onlyW, onlyW * b.Y / b.X);
                if (height is { } onlyH) return (onlyH * b.X / b.Y, onlyH);
                return (b.X, b.Y);
            }
            throw new FormatException("the SVG gives no size (width and height in pixels, or a viewBox)");
        }
        catch (FormatException e)
        {
            throw new FormatException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>A length in pixels ("120", "120px"); null for a missing, relative or non-positive one.</summary>
    private static float? Pixels(string? text)
    {
        if (text == null) return null;
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal)) text = text[..^2];
        // Units other than px, such as "50%" or "2em", fail to parse and give null. NaN fails the
        // comparison with zero, and infinity the finite check.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && float.IsFinite(v) ? v : null;
    }

    private static Vector2? ViewBox(string? text)
    {
        if (text == null) return null;
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        // The first two numbers, the box's origin, don't affect the size and are not checked.
        var w = Pixels(parts[2]);
        var h = Pixels(parts[3]);
        return w is { } width && h is { } height ? new Vector2(width, height) : null;
    }

    private static (Vector2? Pivot, Vector4 Border) ReadSidecar(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), HandWrittenJson.Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("expected an object with \"pivot\" and/or \"border\"");
            Vector2? pivot = null;
            Vector4 border = default;
            // A field given twice is not an error; the last one wins.
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name == "pivot")
                {
                    var p = Numbers(property.Value, 2, "pivot");
                    pivot = new Vector2(p[0], p[1]);
                }
                else if (property.Name == "border")
                {
                    var b = Numbers(property.Value, 4, "border");
                    if (b[0] < 0 || b[1] < 0 || b[2] < 0 || b[3] < 0) throw new FormatException("border widths must not be negative");
                    border = new Vector4(b[0], b[1], b[2], b[3]);
                }
                else throw new FormatException($"unknown field '{property.Name}' (known: pivot, border)");
            }
            return (pivot, border);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            throw new FormatException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Callers index the result directly, so a list of any other length must throw here.
    /// </summary>
    private static float[] Numbers(JsonElement value, int count, string field)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count) throw new FormatException($"'{field}' must be a list of {count} numbers");
        var numbers = new float[count];
        int i = 0;
        foreach (var item in value.EnumerateArray())
            numbers[i++] = item.ValueKind == JsonValueKind.Number ? item.GetSingle() : throw new FormatException($"'{field}' must be a list of {count} numbers");
        return numbers;
    }
}
