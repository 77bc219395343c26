using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// The art's atlas pages as textures, and the lookup from an engine sprite to its texture and
/// rectangle. The first lookup of each sprite object is remembered, so drawing does no string
/// work after the first frame. A sprite with no picture is reported once on the log. Each page's
/// pixel array is released as soon as its texture has it.
/// </summary>
public sealed class TextureAtlases : IDisposable
{
    private readonly Texture2D[] _pages;
    private readonly ArtBook _art;
    private readonly Logger _log;
    private readonly Dictionary<Sprite, AtlasEntry> _bySprite = new(ReferenceEqualityComparer.Instance);

    public TextureAtlases(GraphicsDevice device, ArtBook art, Logger log)
    {
        _art = art;
        _log = log;
        _pages = new Texture2D[art.Pages.Count];
        for (int i = 0; i < _pages.Length; i++)
        {
            var page = art.Pages[i];
            _pages[i] = new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
            _pages[i].SetData(page.Pixels ?? throw new InvalidOperationException($"atlas page {i} was already uploaded"));
            page.ReleasePixels();
        }
    }

    /// <summary>The texture and rectangle of a sprite's picture; false when the art has none.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture, out Rectangle source) => TryGet(sprite, out texture, out source, out _);

    /// <summary>The same, and whether every pixel of the picture is fully opaque.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture, out Rectangle source, out bool opaque)
    {
        if (!_bySprite.TryGetValue(sprite, out var entry))
        {
            if (_art.TryGetRegion(sprite.Name, out var r))
                entry = new AtlasEntry(_pages[r.Page], new Rectangle(r.X, r.Y, r.Width, r.Height), r.Opaque);
            else
                _log.Warning($"No picture for {sprite}: there is no content/art/{sprite.Name}.svg");
            _bySprite[sprite] = entry;
        }
        texture = entry.Texture!;
        source = entry.Source;
        opaque = entry.Opaque;
        return entry.Texture != null;
    }

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
    }

    private readonly record struct AtlasEntry(Texture2D? Texture, Rectangle Source, bool Opaque);
}
