namespace Nookville.Desktop;

/// <summary>
/// Packs pictures onto atlas pages in shelves, tallest first. Each picture gets a one-pixel
/// gutter that repeats its edge pixels, so filtering at its border never picks up a neighbour.
/// A picture wider or taller than a page gets a page of its own.
/// </summary>
public static class ArtAtlasPacker
{
    public const int PageSize = 2048;
    public const int MaxPictureSide = 8192;
    public const int Gutter = 1;

    /// <summary>
    /// Places pictures of the given sizes; returns one region per size (its page counted among
    /// the pages returned here) and the size of each page.
    /// </summary>
    public static (ArtRegion[] Regions, List<(int Width, int Height)> Pages) Pack(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var placements = new ArtRegion[sizes.Count];
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => sizes[b].Height != sizes[a].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : a.CompareTo(b));

        var pages = new List<(int Width, int Height)>();
        int page = -1, x = 0, shelfY = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            int cellW = w + 2 * Gutter, cellH = h + 2 * Gutter;
            if (cellW > PageSize || cellH > PageSize)
            {
                pages.Add((cellW, cellH));
                placements[i] = new ArtRegion(pages.Count - 1, Gutter, Gutter, w, h);
                continue;
            }
            if (page < 0 || x + cellW > PageSize)
            {
                shelfY += shelfHeight;
                x = 0;
                shelfHeight = 0;
                if (page < 0 || shelfY + cellH > PageSize)
                {
                    pages.Add((PageSize, 0));
                    page = pages.Count - 1;
                    shelfY = 0;
                }
            }
            placements[i] = new ArtRegion(page, x + Gutter, shelfY + Gutter, w, h);
            x += cellW;
            shelfHeight = Math.Max(shelfHeight, cellH);
            pages[page] = (PageSize, Math.Max(pages[page].Height, shelfY + shelfHeight));
        }
        return (placements, pages);
    }

    /// <summary>Copies a picture into a page's pixels at its placement and fills the gutter with its edges.</summary>
    public static void Blit(RasterImage image, ArtRegion at, Span<byte> page, int pageWidth)
    {
        var rowBytes = image.Width * 4;
        for (int row = 0; row < image.Height; row++)
            image.Pixels.AsSpan(row * rowBytes, rowBytes).CopyTo(page[(((at.Y + row) * pageWidth + at.X) * 4)..]);
        FillGutter(page, pageWidth, at);
    }

    /// <summary>Repeats the edge pixels of a picture already on its page into the gutter around it.</summary>
    public static void FillGutter(Span<byte> page, int pageWidth, ArtRegion at)
    {
        for (int row = 0; row < at.Height; row++)
        {
            var start = ((at.Y + row) * pageWidth + at.X) * 4;
            var end = start + (at.Width - 1) * 4;
            for (int g = 1; g <= Gutter; g++)
            {
                page.Slice(start, 4).CopyTo(page[(start - g * 4)..]);
                page.Slice(end, 4).CopyTo(page[(end + g * 4)..]);
            }
        }
        var cellBytes = (at.Width + 2 * Gutter) * 4;
        var first = ((at.Y) * pageWidth + at.X - Gutter) * 4;
        var last = ((at.Y + at.Height - 1) * pageWidth + at.X - Gutter) * 4;
        for (int g = 1; g <= Gutter; g++)
        {
            page.Slice(first, cellBytes).CopyTo(page[(first - g * pageWidth * 4)..]);
            page.Slice(last, cellBytes).CopyTo(page[(last + g * pageWidth * 4)..]);
        }
    }

    /// <summary>True when every pixel of the picture at its placement has alpha 255.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> page, int pageWidth, ArtRegion at)
    {
        for (int row = 0; row < at.Height; row++)
        {
            var start = ((at.Y + row) * pageWidth + at.X) * 4;
            for (int i = start + 3; i < start + at.Width * 4; i += 4)
                if (page[i] != 255) return false;
        }
        return true;
    }
}
