using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// The art's atlas pages as textures, one pack at a time, and the lookup from an engine sprite to its
/// texture and rectangle. A pack is filled with pixels on the thread pool when a scene that uses it is
/// on its way (<see cref="Prepare"/>) and uploaded on the main thread when ready (<see cref="UploadReady"/>);
/// packs no scene in use needs give their textures back (<see cref="KeepOnly"/>). A picture drawn
/// before its pack is ready waits for it once, with a log line, so it never draws late or wrong.
/// The first lookup of each sprite object is remembered, so drawing does no string work after the
/// first frame. A sprite with no picture is reported once on the log. Each page's pixel array is
/// released as soon as its texture has it.
/// </summary>
public sealed class TextureAtlases : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Texture2D?[] _pages;
    private readonly ArtBook _art;
    private readonly Logger _log;
    private readonly Dictionary<Sprite, AtlasEntry> _bySprite = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Task> _filling = new(StringComparer.Ordinal);
    private readonly HashSet<string> _uploaded = new(StringComparer.Ordinal);
    private readonly List<string> _done = new();

    /// <summary>The atlases of a book whose <paramref name="filled"/> packs have their pixels: those are uploaded now.</summary>
    public TextureAtlases(GraphicsDevice device, ArtBook art, Logger log, IEnumerable<string> filled)
    {
        _device = device;
        _art = art;
        _log = log;
        _pages = new Texture2D?[art.Pages.Count];
        foreach (var pack in filled) Upload(pack);
    }

    /// <summary>The packs whose textures are up.</summary>
    public IReadOnlyCollection<string> Uploaded => _uploaded;

    /// <summary>Starts filling, on the thread pool, each of the packs that is neither up nor on its way.</summary>
    public void Prepare(IEnumerable<string> packs)
    {
        foreach (var pack in packs)
            if (!_uploaded.Contains(pack) && !_filling.ContainsKey(pack))
                _filling[pack] = Task.Run(() => _art.Fill(pack));
    }

    /// <summary>Uploads the packs whose pixels are ready (a failed fill throws its error here).</summary>
    public void UploadReady()
    {
        if (_filling.Count == 0) return;
        foreach (var (pack, fill) in _filling)
            if (fill.IsCompleted) _done.Add(pack);
        foreach (var pack in _done) Finish(pack);
        _done.Clear();
    }

    /// <summary>Gives back the textures of every pack outside <paramref name="packs"/>.</summary>
    public void KeepOnly(IReadOnlySet<string> packs)
    {
        var released = new List<string>();
        foreach (var pack in _uploaded)
            if (!packs.Contains(pack)) released.Add(pack);
        if (released.Count == 0) return;
        for (int i = 0; i < _pages.Length; i++)
        {
            if (_pages[i] == null || packs.Contains(_art.Pages[i].Pack)) continue;
            var texture = _pages[i]!;
            foreach (var (sprite, entry) in _bySprite)
                if (entry.Texture == texture) _bySprite.Remove(sprite);
            texture.Dispose();
            _pages[i] = null;
        }
        foreach (var pack in released) _uploaded.Remove(pack);
        _log.Info($"Art: released {string.Join(", ", released)}");
    }

    /// <summary>The texture and rectangle of a sprite's picture; false when the art has none.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture, out Rectangle source) => TryGet(sprite, out texture, out source, out _);

    /// <summary>The same, and whether every pixel of the picture is fully opaque.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture, out Rectangle source, out bool opaque)
    {
        if (!_bySprite.TryGetValue(sprite, out var entry))
        {
            if (_art.TryGetRegion(sprite.Name, out var r))
            {
                if (_pages[r.Page] == null) WaitFor(ArtBook.PackOf(sprite.Name));
                _art.TryGetRegion(sprite.Name, out r); // its opaque flag is known once its pack is filled
                entry = new AtlasEntry(_pages[r.Page], new Rectangle(r.X, r.Y, r.Width, r.Height), r.Opaque);
            }
            else
                _log.Warning($"No picture for {sprite}: there is no content/art/{sprite.Name}.svg");
            _bySprite[sprite] = entry;
        }
        texture = entry.Texture!;
        source = entry.Source;
        opaque = entry.Opaque;
        return entry.Texture != null;
    }

    /// <summary>A pack drawn before it is up: its fill is waited for (or done now) and it is uploaded.</summary>
    private void WaitFor(string pack)
    {
        var clock = Stopwatch.StartNew();
        Prepare([pack]);
        Finish(pack);
        _log.Info($"Art: '{pack}' was drawn before it was ready; waited {clock.Elapsed.TotalMilliseconds:0} ms for it");
    }

    private void Finish(string pack)
    {
        var fill = _filling[pack];
        _filling.Remove(pack);
        fill.GetAwaiter().GetResult();
        Upload(pack);
    }

    private void Upload(string pack)
    {
        for (int i = 0; i < _pages.Length; i++)
        {
            var page = _art.Pages[i];
            if (page.Pack != pack) continue;
            _pages[i]?.Dispose();
            _pages[i] = new Texture2D(_device, page.Width, page.Height, false, SurfaceFormat.Color);
            _pages[i]!.SetData(page.Pixels ?? throw new InvalidOperationException($"atlas page {i} ({pack}) has no pixels to upload"));
            page.ReleasePixels();
        }
        _uploaded.Add(pack);
    }

    public void Dispose()
    {
        foreach (var fill in _filling.Values) fill.Wait();
        foreach (var page in _pages) page?.Dispose();
    }

    private readonly record struct AtlasEntry(Texture2D? Texture, Rectangle Source, bool Opaque);
}
