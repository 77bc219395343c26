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

    public static ArtBook Load(string artFolder, ArtCache cache)
    {
        var clock = Stopwatch.StartNew();
        var files = Directory.Exists(artFolder)
            ? Directory.GetFiles(artFolder, "*.svg", SearchOption.AllDirectories)
            : [];
        Array.Sort(files, StringComparer.Ordinal);
        var names = Array.ConvertAll(files, file => NameOf(artFolder, file));

        var images = new RasterImage[files.Length];
        var opaque = new bool[files.Length];
        var rasterised = 0;
        try
        {
            Parallel.For(0, files.Length, i =>
            {
                images[i] = LoadOne(files[i], cache, ref rasterised);
                opaque[i] = images[i].IsOpaque();
            });
        }
        catch (AggregateException e) when (e.InnerException is ArtException art)
        {
            ExceptionDispatchInfo.Throw(art);
        }

        var pages = new List<ArtPage>();
        var regions = new Dictionary<string, ArtRegion>(StringComparer.Ordinal);
        var copies = new List<(RasterImage Image, ArtRegion At, ArtPage Page)>(files.Length);
        foreach (var pack in GroupByPack(names))
        {
            var sizes = new List<(int, int)>(pack.Value.Count);
            foreach (var i in pack.Value) sizes.Add((images[i].Width, images[i].Height));
            var (placements, pageSizes) = ArtAtlasPacker.Pack(sizes);
            var first = pages.Count;
            foreach (var (w, h) in pageSizes) pages.Add(new ArtPage(pack.Key, w, h, new byte[w * h * 4]));
            for (int k = 0; k < placements.Length; k++)
            {
                var at = placements[k];
                copies.Add((images[pack.Value[k]], at, pages[first + at.Page]));
                regions[names[pack.Value[k]]] = at with { Page = first + at.Page, Opaque = opaque[pack.Value[k]] };
            }
        }
        // Pictures never share pixels, their gutters included, so they are copied onto their pages side by side.
        Parallel.ForEach(copies, c => ArtAtlasPacker.Blit(c.Image, c.At, c.Page.Pixels!, c.Page.Width));
        return new ArtBook(pages, regions, rasterised, clock.Elapsed);
    }

    private static RasterImage LoadOne(string file, ArtCache cache, ref int rasterised)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArtException($"{file}: cannot be read ({e.Message})", e);
        }
        var (image, drawn) = cache.LoadOrRasterize(file, bytes);
        if (drawn) Interlocked.Increment(ref rasterised);
        return image;
    }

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
