using FontStashSharp;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// The TTF fonts in content/fonts, by file name without extension; the default font is
/// <see cref="DefaultFont"/>. Glyphs are rasterised on demand at each pixel size used.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string DefaultFont = "Andika-Bold";

    private readonly Dictionary<string, FontSystem> _fonts = new(StringComparer.Ordinal);
    private readonly FontSystem _default;
    private readonly Func<Logger> _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <param name="log">Where a missing font is reported, asked for only then (the fonts load while the world does).</param>
    public FontLibrary(string fontsFolder, Func<Logger> log)
    {
        _log = log;
        if (Directory.Exists(fontsFolder))
            foreach (var file in Directory.GetFiles(fontsFolder, "*.ttf"))
            {
                var system = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
                system.AddFont(File.ReadAllBytes(file));
                _fonts[Path.GetFileNameWithoutExtension(file)] = system;
            }
        _default = _fonts.GetValueOrDefault(DefaultFont)
            ?? throw new ArtException($"{Path.Combine(fontsFolder, DefaultFont + ".ttf")}: the default font is missing");
    }

    /// <summary>The font of that name (empty or unknown: the default) at a size in pixels.</summary>
    public SpriteFontBase Get(string? name, float pixelSize)
    {
        var system = _default;
        if (!string.IsNullOrEmpty(name) && !_fonts.TryGetValue(name, out system!))
        {
            if (_reported.Add(name)) _log().Warning($"No font '{name}' in content/fonts; using {DefaultFont}");
            system = _default;
        }
        return system.GetFont(MathF.Max(1f, MathF.Round(pixelSize)));
    }

    /// <summary>Measures each text once, so its glyphs' metrics are loaded (and the code that lays text out compiled) before it is first drawn.</summary>
    public void Measure(IEnumerable<UiText> texts)
    {
        foreach (var text in texts)
            if (!string.IsNullOrEmpty(text.Text) && text.FontSize > 0f) Get(text.FontName, text.FontSize).MeasureString(text.Text);
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) f.Dispose();
    }
}
