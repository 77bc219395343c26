/*
 * Checks how ArtBook turns a folder of SVG files into packed pixel pages and when it reads the
 * ArtCache instead of drawing. The book tests build a fresh art folder with Folders, load or open
 * it, then judge the result by regions, by page bytes read through PixelAt, and by
 * RasterisedCount, which tells a drawn picture from a cached one. The last test feeds bare sizes
 * to ArtAtlasPacker, with no files involved.
 */
namespace Nookville.Desktop.Tests;

public class ArtBookTests
{
    /// <summary>
    /// The sides differ, so a swap of width and height would show, and the fill covers the whole
    /// picture, so the region must count as opaque.
    /// </summary>
    private const string RedSquare = """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="30"><rect width="40" height="30" fill="#FF0000"/></svg>""";
    /// <summary>
    /// Half transparent with empty corners, so it must not count as opaque and its colour shows
    /// whether pixels are premultiplied.
    /// </summary>
    private const string HalfBlueDisc = """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64"><circle cx="32" cy="32" r="30" fill="#0000FF" fill-opacity="0.5"/></svg>""";

    /// <summary>
    /// The caller owns Temp and must dispose it, which the tests do with "using var _ = temp". One
    /// picture lies at the top and one in "room", so the book has two packs to keep apart. The
    /// cache folder is a sibling of the art folder, which keeps its files out of the pictures.
    /// </summary>
    private static (TempFolder Temp, string Art, ArtCache Cache) Folders()
    {
        var temp = new TempFolder();
        var art = Path.Combine(temp.Path, "art");
        Directory.CreateDirectory(Path.Combine(art, "room"));
        File.WriteAllText(Path.Combine(art, "square.svg"), RedSquare);
        File.WriteAllText(Path.Combine(art, "room", "disc.svg"), HalfBlueDisc);
        return (temp, art, new ArtCache(Path.Combine(temp.Path, "cache")));
    }

    [Fact]
    public void Pictures_are_named_by_path_drawn_at_their_own_size_with_premultiplied_pixels()
    {
        var (temp, art, cache) = Folders();
        using var _ = temp;

        var book = ArtBook.Load(art, cache);

        Assert.Equal(["room/disc", "square"], book.Names.Order());
        Assert.True(book.TryGetRegion("square", out var square));
        Assert.Equal((40, 30), (square.Width, square.Height));
        Assert.Equal([255, 0, 0, 255], PixelAt(book, square, 20, 15));
        Assert.True(book.TryGetRegion("room/disc", out var disc));
        // Halving and doubling as integers clears the lowest bit: 128 and 129 both pass as 128,
        // while 127 becomes 126 and fails. Without premultiplying, blue would stay 255 and come
        // out as 254.
        Assert.Equal([0, 0, 128, 128], PixelAt(book, disc, 32, 32).Select(b => (byte)(b / 2 * 2)).ToArray()); // 50% blue, premultiplied
        Assert.NotEqual(square.Page, disc.Page); // each top-level folder packs on its own pages
        Assert.True(square.Opaque);
        Assert.False(disc.Opaque);
        Assert.Equal(2, book.RasterisedCount);
    }

    [Fact]
    public void The_gutter_repeats_the_edge_pixels()
    {
        var (temp, art, cache) = Folders();
        using var _ = temp;

        var book = ArtBook.Load(art, cache);

        book.TryGetRegion("square", out var r);
        // The gutter is one pixel wide, and this is its corner, diagonal to the picture's first
        // pixel.
        Assert.Equal([255, 0, 0, 255], PixelAt(book, r, -1, -1));
        Assert.Equal([255, 0, 0, 255], PixelAt(book, r, 40, 29));
        Assert.Equal([0, 0, 0, 0], PixelAt(book, r, 41, 10)); // past the gutter the page is empty
    }

    [Fact]
    public void A_second_load_reads_the_cache_and_a_changed_file_is_drawn_again()
    {
        var (temp, art, cache) = Folders();
        using var _ = temp;
        var first = ArtBook.Load(art, cache);

        var warm = ArtBook.Load(art, cache);
        // The new text is exactly as long as the old, so a cache that went by file size alone
        // would miss the change.
        File.WriteAllText(Path.Combine(art, "square.svg"), RedSquare.Replace("#FF0000", "#00FF00"));
        var changed = ArtBook.Load(art, cache);

        Assert.Equal(0, warm.RasterisedCount);
        Assert.Equal(first.Pages.Select(p => p.Pixels.ToArray()), warm.Pages.Select(p => p.Pixels.ToArray()));
        // Only the square is drawn; the disc still comes from the cache.
        Assert.Equal(1, changed.RasterisedCount);
        changed.TryGetRegion("square", out var r);
        Assert.Equal([0, 255, 0, 255], PixelAt(changed, r, 5, 5));
    }

    [Fact]
    public void Opened_art_has_no_pixels_until_its_pack_is_filled_and_a_pack_filled_again_is_the_same()
    {
        var (temp, art, cache) = Folders();
        using var _ = temp;
        var book = ArtBook.Open(art, cache); // a first start: both pictures drawn from SVG now
        book.TryGetRegion("room/disc", out var disc);
        book.TryGetRegion("square", out var square);
        Assert.All(book.Pages, page => Assert.False(page.HasPixels));

        book.Fill("room");
        // A name that matches no pack is accepted without an exception.
        book.Fill("nowhere");

        Assert.False(book.Pages[square.Page].HasPixels);
        var first = book.Pages[disc.Page].Pixels.ToArray();
        Assert.Equal(first, ArtBook.Load(art, cache).Pages[disc.Page].Pixels.ToArray());
        // Filling one pack must leave the regions of the others as they were, because callers may
        // already hold them.
        Assert.True(book.TryGetRegion("square", out var unfilled) && unfilled == square);

        book.Pages[disc.Page].ReleasePixels(); // its texture is up, then given back
        book.Fill("room"); // a later fill reads the cache
        Assert.Equal(first, book.Pages[disc.Page].Pixels.ToArray());
        book.Pages[disc.Page].ReleasePixels();
        foreach (var file in Directory.GetFiles(cache.Folder)) File.WriteAllBytes(file, File.ReadAllBytes(file)[..20]);
        book.Fill("room"); // the cache was damaged meanwhile: drawn again
        Assert.Equal(first, book.Pages[disc.Page].Pixels.ToArray());
        // Two drawings at Open plus one after the damage make 3; the fills that found a good cache
        // file added none.
        Assert.Equal(3, book.RasterisedCount);
        book.TryGetRegion("room/disc", out disc);
        Assert.False(disc.Opaque);
        book.Fill("");
        // Looked up again after the fill, so the check reads the flag the book holds now and not
        // the copy taken before.
        book.TryGetRegion("square", out square);
        Assert.True(square.Opaque);
    }

    [Fact]
    public void A_damaged_cache_file_is_drawn_again()
    {
        var (temp, art, cache) = Folders();
        using var _ = temp;
        ArtBook.Load(art, cache);
        // Three bytes replace the whole file, so not even its header survives.
        foreach (var file in Directory.GetFiles(cache.Folder)) File.WriteAllBytes(file, [1, 2, 3]);

        var again = ArtBook.Load(art, cache);

        Assert.Equal(2, again.RasterisedCount);
    }

    [Fact]
    public void A_cache_file_cut_short_after_its_header_is_drawn_again_and_the_pages_are_whole()
    {
        var (temp, art, cache) = Folders();
        using var _ = temp;
        var first = ArtBook.Load(art, cache);
        // The first 20 bytes stay as they were, so the damage shows only further on, where the
        // rest of the data is missing.
        foreach (var file in Directory.GetFiles(cache.Folder)) File.WriteAllBytes(file, File.ReadAllBytes(file)[..20]);

        var again = ArtBook.Load(art, cache);

        Assert.Equal(2, again.RasterisedCount);
        Assert.Equal(first.Pages.Select(p => p.Pixels.ToArray()), again.Pages.Select(p => p.Pixels.ToArray()));
        // A third load must match too, so whatever the second one left in the cache does not spoil
        // the pages.
        Assert.Equal(first.Pages.Select(p => p.Pixels.ToArray()), ArtBook.Load(art, cache).Pages.Select(p => p.Pixels.ToArray()));
    }

    /// <summary>
    /// The first picture is XML that breaks off inside a tag; the second is well formed but 9000
    /// wide, and one side over 8192 is enough to refuse it. A single bad file fails the whole load,
    /// although the two good pictures lie beside it.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect", "not a readable SVG")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='9000' height='10'/>", "9000x10 pixels is larger than the largest picture, 8192x8192; split it")]
    public void A_broken_picture_is_an_error_naming_its_file(string svg, string message)
    {
        var (temp, art, cache) = Folders();
        using var _ = temp;
        var broken = Path.Combine(art, "room", "broken.svg");
        File.WriteAllText(broken, svg);

        var e = Assert.Throws<ArtException>(() => ArtBook.Load(art, cache));

        Assert.StartsWith(broken + ": ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Packing_keeps_pictures_apart_and_on_their_pages()
    {
        // The fixed seed gives the same sizes on each run, so a picture number in a failure
        // message can be looked up again.
        var random = new Random(3);
        var sizes = new List<(int, int)>();
        for (int i = 0; i < 300; i++) sizes.Add((random.Next(1, 400), random.Next(1, 400)));
        sizes.Add((3000, 200)); // wider than a page: a page of its own

        var (placements, pages) = ArtAtlasPacker.Pack(sizes);

        for (int i = 0; i < placements.Length; i++)
        {
            var a = placements[i];
            Assert.Equal(sizes[i], (a.Width, a.Height));
            // One pixel must stay free on each side of a picture for its gutter, at the page's
            // border too.
            Assert.True(a.X >= 1 && a.Y >= 1 && a.X + a.Width + 1 <= pages[a.Page].Width && a.Y + a.Height + 1 <= pages[a.Page].Height, $"picture {i} leaves its page");
            for (int j = 0; j < i; j++)
            {
                var b = placements[j];
                // Two neighbours need two pixels between them, one gutter each. With a.X = 1 and a
                // width of 40, the picture ends at column 40, the gutters take 41 and 42, and b
                // may start at 43.
                var apart = a.Page != b.Page || a.X + a.Width + 2 <= b.X || b.X + b.Width + 2 <= a.X || a.Y + a.Height + 2 <= b.Y || b.Y + b.Height + 2 <= a.Y;
                Assert.True(apart, $"pictures {i} and {j} overlap or share a gutter");
            }
        }
        // The page is just the picture and its gutters: 3000 + 2 by 200 + 2.
        Assert.Equal((3002, 202), pages[placements[^1].Page]);
    }

    /// <summary>
    /// Takes x and y relative to the region, so -1 or the width reaches into the gutter. A pixel is
    /// four bytes, red, green, blue, alpha, in rows of page.Width. For a region at (1, 1) on a page
    /// 64 wide, (20, 15) gives (16 * 64 + 21) * 4 = 4180. The page must hold its pixels when this
    /// is called.
    /// </summary>
    private static byte[] PixelAt(ArtBook book, ArtRegion region, int x, int y)
    {
        var page = book.Pages[region.Page];
        var at = ((region.Y + y) * page.Width + region.X + x) * 4;
        return page.Pixels[at..(at + 4)].ToArray();
    }
}
