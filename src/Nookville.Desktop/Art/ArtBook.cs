using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Nookville.Desktop;

/// <summary>
/// Every picture under the art folder, packed into atlas pages. A picture's name is its path
/// below the art folder without ".svg" ("demo/room"). Pictures in one top-level folder (a
/// pack, such as one room's art) share pages, so drawing a room switches textures rarely.
/// </summary>
public sealed class ArtBook
{
    private readonly Dictionary<string, ArtRegion> _regions;

    private ArtBook(List<ArtPage> pages, Dictionary<string, ArtRegion> regions, int rasterised, TimeSpan took)
    {
        Pages = pages;
        _regions = regions;
        RasterisedCount = rasterised;
        LoadTime = took;
    }

    public IReadOnlyList<ArtPage> Pages { get; }
    public IReadOnlyCollection<string> Names => _regions.Keys;
    /// <summary>How many pictures had no cached pixels and were drawn from their SVG.</summary>
    public int RasterisedCount { get; }
    public TimeSpan LoadTime { get; }

    public bool TryGetRegion(string name, out ArtRegion region) => _regions.TryGetValue(name, out region);

    public static string NameOf(string artFolder, string svgFile) =>
        Path.ChangeExtension(Path.GetRelativePath(artFolder, svgFile), null).Replace('\\', '/');

    public static ArtBook Load(string artFolder, ArtCache cache) => Load(artFolder, cache, retried: false);

    private static ArtBook Load(string artFolder, ArtCache cache, bool retried)
    {
        var clock = Stopwatch.StartNew();
        var files = Directory.Exists(artFolder)
            ? Directory.GetFiles(artFolder, "*.svg", SearchOption.AllDirectories)
            : [];
        Array.Sort(files, StringComparer.Ordinal);
        var names = Array.ConvertAll(files, file => NameOf(artFolder, file));

        // Cached pictures are only measured here and later inflated straight onto their pages, so the
        // art is never held twice; pictures the cache lacks are drawn from their SVG now.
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
        var regions = new Dictionary<string, ArtRegion>(StringComparer.Ordinal);
        var placed = new (int Picture, ArtRegion At)[files.Length];
        foreach (var pack in GroupByPack(names))
        {
            var sizes = new List<(int, int)>(pack.Value.Count);
            foreach (var i in pack.Value) sizes.Add((pictures[i].Width, pictures[i].Height));
            var (placements, pageSizes) = ArtAtlasPacker.Pack(sizes);
            var first = pages.Count;
            foreach (var (w, h) in pageSizes) pages.Add(new ArtPage(pack.Key, w, h, new byte[w * h * 4]));
            for (int k = 0; k < placements.Length; k++) placed[pack.Value[k]] = (pack.Value[k], placements[k] with { Page = first + placements[k].Page });
        }

        // Pictures never share pixels, their gutters included, so they go onto their pages side by side.
        var damaged = 0;
        Parallel.ForEach(placed, p =>
        {
            var (picture, at) = (pictures[p.Picture], p.At);
            var page = pages[at.Page];
            if (picture.Image != null) ArtAtlasPacker.Blit(picture.Image, at, page.Pixels!, page.Width);
            else if (!cache.TryLoadInto(picture.Key, page.Pixels!, page.Width, at))
            {
                cache.Forget(picture.Key);
                Interlocked.Increment(ref damaged);
            }
        });
        // A cache file that read well at first but not in full is forgotten and the art loaded again, once.
        if (damaged > 0 && !retried) return Load(artFolder, cache, retried: true);
        if (damaged > 0) throw new ArtException($"{cache.Folder}: cached pictures cannot be read or replaced; delete the folder");
        foreach (var (i, at) in placed)
            regions[names[i]] = at with { Opaque = ArtAtlasPacker.IsOpaque(pages[at.Page].Pixels!, pages[at.Page].Width, at) };
        return new ArtBook(pages, regions, rasterised, clock.Elapsed);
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
        if (cache.PeekSize(key) is var (width, height)) return new Picture(key, width, height, null);
        var (image, drawn) = cache.LoadOrRasterize(file, bytes);
        if (drawn) Interlocked.Increment(ref rasterised);
        return new Picture(key, image.Width, image.Height, image);
    }

    /// <summary>A picture to place: its size, and its pixels when they were just drawn (else they are in the cache under the key).</summary>
    private sealed record Picture(string Key, int Width, int Height, RasterImage? Image);

    /// <summary>Picture indices by pack, the first folder of their names ("" for pictures directly in the art folder).</summary>
    private static SortedDictionary<string, List<int>> GroupByPack(string[] names)
    {
        var packs = new SortedDictionary<string, List<int>>(StringComparer.Ordinal);
        for (int i = 0; i < names.Length; i++)
        {
            var name = names[i];
            var slash = name.IndexOf('/');
            var pack = slash < 0 ? "" : name[..slash];
            if (!packs.TryGetValue(pack, out var list)) packs[pack] = list = new List<int>();
            list.Add(i);
        }
        return packs;
    }
}
