using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Nookville.Desktop;

/// <summary>
/// Every picture under the art folder, laid out on atlas pages. A picture's name is its path
/// below the art folder without ".svg" ("demo/room"). Pictures in one pack (a top-level folder,
/// such as one room's art, or a scene's own part of the shell: see <see cref="ArtPacking"/>) share
/// pages, so drawing a room switches textures rarely, and a pack's pages are filled with pixels only
/// when it is asked for (<see cref="Fill"/>), so a scene holds only the art it uses.
/// </summary>
public sealed class ArtBook
{
    private readonly Dictionary<string, int> _byName;
    private readonly Picture[] _pictures;
    private readonly ArtRegion[] _placed;
    private readonly bool[] _opaque;
    private readonly Dictionary<string, List<int>> _packPages = new(StringComparer.Ordinal);
    private readonly List<int>[] _pagePictures;
    private readonly ArtCache _cache;
    private int _rasterised;

    private ArtBook(List<ArtPage> pages, Dictionary<string, int> byName, Picture[] pictures, ArtRegion[] placed,
        ArtCache cache, int rasterised, TimeSpan took)
    {
        Pages = pages;
        _byName = byName;
        _pictures = pictures;
        _placed = placed;
        _opaque = new bool[pictures.Length];
        _pagePictures = new List<int>[pages.Count];
        for (int p = 0; p < pages.Count; p++)
        {
            _pagePictures[p] = new List<int>();
            if (!_packPages.TryGetValue(pages[p].Pack, out var ofPack)) _packPages[pages[p].Pack] = ofPack = new List<int>();
            ofPack.Add(p);
        }
        for (int i = 0; i < placed.Length; i++) _pagePictures[placed[i].Page].Add(i);
        _cache = cache;
        _rasterised = rasterised;
        LoadTime = took;
    }

    public IReadOnlyList<ArtPage> Pages { get; }
    public IReadOnlyCollection<string> Names => _byName.Keys;
    public IReadOnlyCollection<string> Packs => _packPages.Keys;
    /// <summary>How many pictures had no cached pixels (or damaged ones) and were drawn from their SVG.</summary>
    public int RasterisedCount => Volatile.Read(ref _rasterised);
    public TimeSpan LoadTime { get; }

    /// <summary>
    /// A picture's place. Its opaque flag is known once its pack has been filled; ask for the region
    /// after <see cref="Fill"/> has returned for that pack.
    /// </summary>
    public bool TryGetRegion(string name, out ArtRegion region)
    {
        if (!_byName.TryGetValue(name, out var i)) { region = default; return false; }
        region = _placed[i] with { Opaque = _opaque[i] };
        return true;
    }

    /// <summary>The pack a picture is on; false when there is no such picture.</summary>
    public bool TryGetPack(string name, out string pack)
    {
        if (!_byName.TryGetValue(name, out var i)) { pack = ""; return false; }
        pack = Pages[_placed[i].Page].Pack;
        return true;
    }

    /// <summary>A picture name's first folder ("" for a picture directly in the art folder).</summary>
    public static string FolderOf(string name)
    {
        var slash = name.IndexOf('/');
        return slash < 0 ? "" : name[..slash];
    }

    /// <summary>
    /// Only the last extension is dropped, so "demo/a.b.svg" becomes "demo/a.b". Backslashes become
    /// slashes because GroupByPack splits at '/' and names must match on all platforms.
    /// </summary>
    public static string NameOf(string artFolder, string svgFile) =>
        Path.ChangeExtension(Path.GetRelativePath(artFolder, svgFile), null).Replace('\\', '/');

    /// <summary>Lays out every picture and fills every pack's pages.</summary>
    public static ArtBook Load(string artFolder, ArtCache cache, ArtPacking? packing = null)
    {
        var book = Open(artFolder, cache, packing);
        foreach (var pack in book.Packs) book.Fill(pack);
        return book;
    }

    /// <summary>
    /// Measures every picture and lays out the pages, without their pixels. Cached pictures are only
    /// measured here (from their headers); pictures the cache lacks are drawn from their SVG now.
    /// </summary>
    public static ArtBook Open(string artFolder, ArtCache cache, ArtPacking? packing = null)
    {
        var clock = Stopwatch.StartNew();
        var files = Directory.Exists(artFolder)
            ? Directory.GetFiles(artFolder, "*.svg", SearchOption.AllDirectories)
            : [];
        Array.Sort(files, StringComparer.Ordinal);
        var names = Array.ConvertAll(files, file => NameOf(artFolder, file));

        var pictures = new Picture[files.Length];
        var rasterised = 0;
        try
        {
            Parallel.For(0, files.Length, i => pictures[i] = Measure(files[i], cache, ref rasterised));
        }
        catch (AggregateException e) when (e.InnerException is ArtException art)
        {
            ExceptionDispatchInfo.Throw(art);
        }

        var pages = new List<ArtPage>();
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        var placed = new ArtRegion[files.Length];
        var packs = GroupByPack(names, packing ?? ArtPacking.ByFolder);
        foreach (var pack in packs)
        {
            var sizes = new List<(int, int)>(pack.Value.Count);
            foreach (var i in pack.Value) sizes.Add((pictures[i].Width, pictures[i].Height));
            var (placements, pageSizes) = ArtAtlasPacker.Pack(sizes);
            var first = pages.Count;
            foreach (var (w, h) in pageSizes) pages.Add(new ArtPage(pack.Key, w, h));
            for (int k = 0; k < placements.Length; k++) placed[pack.Value[k]] = placements[k] with { Page = first + placements[k].Page };
        }
        for (int i = 0; i < names.Length; i++) byName[names[i]] = i;
        return new ArtBook(pages, byName, pictures, placed, cache, rasterised, clock.Elapsed);
    }

    /// <summary>The indices of a pack's pages, in order.</summary>
    public IReadOnlyList<int> PagesOf(string pack) => _packPages.TryGetValue(pack, out var pages) ? pages : [];

    /// <summary>Gives every page of a pack its pixels (see <see cref="FillPage"/>).</summary>
    public void Fill(string pack)
    {
        foreach (var page in PagesOf(pack)) FillPage(page);
    }

    /// <summary>
    /// Gives one page its pixels (again, if its texture was released since). Safe to run on the thread
    /// pool while other pages are filled or drawn; never for the same page twice at once. A cached
    /// picture that cannot be read in full is forgotten and drawn from its SVG.
    /// </summary>
    public void FillPage(int index)
    {
        var page = Pages[index];
        page.Allocate();
        // Pictures never share pixels, their gutters included, so they go onto their page side by side.
        try
        {
            Parallel.ForEach(_pagePictures[index], i =>
            {
                var (picture, at) = (_pictures[i], _placed[i]);
                if (picture.Image != null) ArtAtlasPacker.Blit(picture.Image, at, page.Pixels, page.Width);
                else if (!_cache.TryLoadInto(picture.Key, page.Pixels, page.Width, at)) Redraw(picture, at, page);
                _pictures[i] = picture with { Image = null }; // cached by now: a later fill reads the cache
                _opaque[i] = ArtAtlasPacker.IsOpaque(page.Pixels, page.Width, at);
            });
        }
        catch (AggregateException e) when (e.InnerException is ArtException art)
        {
            ExceptionDispatchInfo.Throw(art);
        }
    }

    private void Redraw(Picture picture, ArtRegion at, ArtPage page)
    {
        _cache.Forget(picture.Key);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(picture.File); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArtException($"{picture.File}: cannot be read ({e.Message})", e);
        }
        var (image, _) = _cache.LoadOrRasterize(picture.File, bytes);
        if (image.Width != at.Width || image.Height != at.Height)
            throw new ArtException($"{picture.File}: changed while the game runs; start it again");
        Interlocked.Increment(ref _rasterised);
        ArtAtlasPacker.Blit(image, at, page.Pixels, page.Width);
    }

    /// <summary>The size of a picture: from its cache file, else by drawing it (and caching it).</summary>
    private static Picture Measure(string file, ArtCache cache, ref int rasterised)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArtException($"{file}: cannot be read ({e.Message})", e);
        }
        var key = ArtCache.KeyOf(bytes);
        if (cache.PeekSize(key) is var (width, height)) return new Picture(file, key, width, height, null);
        var (image, drawn) = cache.LoadOrRasterize(file, bytes);
        if (drawn) Interlocked.Increment(ref rasterised);
        return new Picture(file, key, image.Width, image.Height, image);
    }

    /// <summary>A picture to place: its file, size, and its pixels when they were just drawn and not yet on a page (else they are in the cache under the key).</summary>
    private sealed record Picture(string File, string Key, int Width, int Height, RasterImage? Image);

    /// <summary>Picture indices by pack.</summary>
    private static SortedDictionary<string, List<int>> GroupByPack(string[] names, ArtPacking packing)
    {
        var packs = new SortedDictionary<string, List<int>>(StringComparer.Ordinal);
        for (int i = 0; i < names.Length; i++)
        {
            var pack = packing.PackOf(names[i]);
            if (!packs.TryGetValue(pack, out var list)) packs[pack] = list = new List<int>();
            list.Add(i);
        }
        return packs;
    }
}
