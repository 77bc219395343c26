using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// The art's atlas pages as textures, one pack at a time, and the lookup from an engine sprite to its
/// texture and rectangle. A pack's pages are filled with pixels on the thread pool when a scene that
/// uses it is on its way (<see cref="Prepare"/>) and uploaded on the main thread as each page is ready
/// (<see cref="UploadReady"/>, a page a frame so a loading scene keeps moving); packs no scene in use
/// needs give their textures back (<see cref="KeepOnly"/>). A picture drawn before its page is up waits
/// for its pack once, with a log line, so it never draws late or wrong. The first lookup of each sprite
/// object is remembered, so drawing does no string work after the first frame. A sprite with no picture
/// is reported once on the log.
/// </summary>
public sealed class TextureAtlases : IDisposable
{
    /// <summary>Pages go up in strips of this many bytes, copied out of their native pixels.</summary>
    private const int StripBytes = 1 << 20;

    private readonly GraphicsDevice _device;
    private readonly Texture2D?[] _pages;
    private readonly ArtBook _art;
    private readonly PageFilling _filling;
    private readonly Func<Logger> _log;
    /// <summary>The frame each page was last drawn in, so a pack on the screen is never given back under it.</summary>
    private readonly int[] _drawnIn;
    private int _frame;
    private readonly Dictionary<Sprite, AtlasEntry> _bySprite = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _uploaded = new(StringComparer.Ordinal);
    private readonly List<string> _done = new();
    private readonly byte[] _strip = new byte[StripBytes];

    /// <param name="log">The world's log, asked for only once the world is up (the art goes up while it loads).</param>
    public TextureAtlases(GraphicsDevice device, PageFilling filling, Func<Logger> log)
    {
        _device = device;
        _filling = filling;
        _art = filling.Art;
        _log = log;
        _pages = new Texture2D?[_art.Pages.Count];
        _drawnIn = new int[_art.Pages.Count];
        Array.Fill(_drawnIn, -2);
    }

    /// <summary>A new frame is drawn: what the frame before drew counts as on the screen until this one ends.</summary>
    public void NextFrame() => _frame++;

    /// <summary>The packs whose textures are all up.</summary>
    public IReadOnlyCollection<string> Uploaded => _uploaded;

    /// <summary>Starts filling each of the packs that is neither up nor on its way.</summary>
    public void Prepare(IEnumerable<string> packs)
    {
        foreach (var pack in packs)
            if (!_uploaded.Contains(pack)) _filling.Prepare(pack);
    }

    /// <summary>Fills and uploads the packs now, waiting for them (the first scene's art before its first frame).</summary>
    public void WaitUntilUp(IEnumerable<string> packs)
    {
        foreach (var pack in packs) WaitUntilUp(pack);
    }

    /// <summary>Uploads a page whose pixels are ready, and marks the packs whose every page is up (a failed fill throws its error here).</summary>
    public void UploadReady()
    {
        if (_filling.Requested.Count == 0) return;
        foreach (var pack in _filling.Requested)
            if (_filling.HasFinished(pack)) _done.Add(pack);
        if (_filling.TryTake(out var page, TimeSpan.Zero)) Upload(page);
        // A finished pack may still have pages waiting: it is up once the last of them is.
        foreach (var pack in _done)
        {
            while (_filling.TryTake(out page, TimeSpan.Zero)) Upload(page);
            Finish(pack);
        }
        _done.Clear();
    }

    /// <summary>
    /// Gives back the textures of every pack outside <paramref name="packs"/>, except those drawn in this
    /// frame or the one before (a house ad still open over a scene change); packs on their way stay.
    /// </summary>
    public void KeepOnly(IReadOnlySet<string> packs)
    {
        var released = new List<string>();
        foreach (var pack in _uploaded)
            if (!packs.Contains(pack) && !OnScreen(pack)) released.Add(pack);
        if (released.Count == 0) return;
        foreach (var pack in released)
        {
            foreach (var i in _art.PagesOf(pack))
            {
                var texture = _pages[i];
                if (texture == null) continue;
                foreach (var (sprite, entry) in _bySprite)
                    if (entry.Texture == texture) _bySprite.Remove(sprite);
                texture.Dispose();
                _pages[i] = null;
            }
            _uploaded.Remove(pack);
        }
        _log().Info($"Art: released {string.Join(", ", released)}");
    }

    private bool OnScreen(string pack)
    {
        foreach (var i in _art.PagesOf(pack))
            if (_drawnIn[i] >= _frame - 1) return true;
        return false;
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
                if (_pages[r.Page] == null) WaitFor(_art.Pages[r.Page].Pack);
                _art.TryGetRegion(sprite.Name, out r); // its opaque flag is known once its page is filled
                entry = new AtlasEntry(_pages[r.Page], new Rectangle(r.X, r.Y, r.Width, r.Height), r.Opaque, r.Page);
            }
            else
                _log().Warning($"No picture for {sprite}: there is no content/art/{sprite.Name}.svg");
            _bySprite[sprite] = entry;
        }
        if (entry.Texture != null) _drawnIn[entry.Page] = _frame;
        texture = entry.Texture!;
        source = entry.Source;
        opaque = entry.Opaque;
        return entry.Texture != null;
    }

    /// <summary>A pack drawn before it is up: its fill is waited for (or started now) and it is uploaded.</summary>
    private void WaitFor(string pack)
    {
        var clock = Stopwatch.StartNew();
        var onDemand = !_filling.IsFilling(pack) && ScenePacks.IsPutUpWhenDrawn(pack);
        WaitUntilUp(pack);
        var took = clock.Elapsed.TotalMilliseconds;
        if (onDemand) _log().Debug($"Art: '{pack}' put up when first drawn, in {took:0} ms");
        else _log().Info($"Art: '{pack}' was drawn before it was ready; waited {took:0} ms for it");
    }

    private void WaitUntilUp(string pack)
    {
        if (_uploaded.Contains(pack)) return;
        _filling.Prepare(pack);
        // Every page that arrives goes up, whichever pack it belongs to, so no filling waits for room.
        while (true)
        {
            if (_filling.TryTake(out var page, TimeSpan.Zero)) Upload(page);
            else if (_filling.HasFinished(pack))
            {
                while (_filling.TryTake(out page, TimeSpan.Zero)) Upload(page);
                Finish(pack);
                return;
            }
            else if (_filling.TryTake(out page, TimeSpan.FromMilliseconds(5))) Upload(page);
        }
    }

    private void Finish(string pack)
    {
        _filling.Finish(pack);
        _uploaded.Add(pack);
    }

    private void Upload(int index)
    {
        var page = _art.Pages[index];
        _pages[index]?.Dispose();
        var texture = new Texture2D(_device, page.Width, page.Height, false, SurfaceFormat.Color);
        var rowBytes = page.Width * 4;
        var rows = StripBytes / rowBytes;
        for (int y = 0; y < page.Height; y += rows)
        {
            var count = Math.Min(rows, page.Height - y);
            page.Pixels.Slice(y * rowBytes, count * rowBytes).CopyTo(_strip);
            texture.SetData(0, new Rectangle(0, y, page.Width, count), _strip, 0, count * rowBytes);
        }
        _pages[index] = texture;
        _filling.Uploaded(index);
    }

    public void Dispose()
    {
        _filling.Dispose();
        foreach (var page in _pages) page?.Dispose();
    }

    private readonly record struct AtlasEntry(Texture2D? Texture, Rectangle Source, bool Opaque, int Page);
}
