/*
 * Checks how PageFilling fills a pack's art pages in the background and hands them to an uploader.
 * Prepare starts a pack, TryTake hands over a filled page or gives up after a wait, Uploaded frees
 * that page's pixels and makes room for another, and Finish ends the request once HasFinished is
 * true. The tests play the uploader themselves on a pack of wide pictures, one to a page.
 */
namespace Nookville.Desktop.Tests;

public class PageFillingTests
{
    /// <summary>Pictures wider than a page each get a page of their own: a pack of <paramref name="pages"/> pages.</summary>
    private static (TempFolder Temp, ArtBook Book) WidePack(int pages)
    {
        var temp = new TempFolder();
        var art = Path.Combine(temp.Path, "art");
        Directory.CreateDirectory(Path.Combine(art, "wide"));
        // Each strip gets its own red (00, 1E, 3C and so on), so mixed-up pages show in their
        // pixels. Two hex digits hold up to nine pages: i = 8 gives F0.
        for (int i = 0; i < pages; i++)
            File.WriteAllText(Path.Combine(art, "wide", $"strip{i}.svg"),
                $"""<svg xmlns="http://www.w3.org/2000/svg" width="2100" height="4"><rect width="2100" height="4" fill="#{i * 30:X2}0000"/></svg>""");
        return (temp, ArtBook.Open(art, new ArtCache(Path.Combine(temp.Path, "cache"))));
    }

    [Fact]
    public void A_pack_of_many_pages_is_handed_over_page_by_page_with_only_a_few_in_memory_at_once()
    {
        var (temp, book) = WidePack(8);
        using var _ = temp;
        using var filling = new PageFilling(book);
        var expected = book.Pages.Select((_, i) => i).ToArray();
        // Load brings in the pixels of all pages at once, to compare each handed-over page with.
        var reference = ArtBook.Load(Path.Combine(temp.Path, "art"), new ArtCache(Path.Combine(temp.Path, "cache")));

        filling.Prepare("wide");
        filling.Prepare("wide"); // asked for twice: filled once
        var taken = new List<int>();
        // Both conditions are needed: the last page may be taken a moment before the pack counts
        // as finished.
        while (!(filling.HasFinished("wide") && taken.Count == expected.Length))
        {
            Assert.True(book.Pages.Count(p => p.HasPixels) <= PageFilling.PagesInMemory);
            if (!filling.TryTake(out var page, TimeSpan.FromMilliseconds(20))) continue;
            // Compare before Uploaded, which drops the pixels.
            Assert.Equal(reference.Pages[page].Pixels.ToArray(), book.Pages[page].Pixels.ToArray());
            taken.Add(page);
            filling.Uploaded(page);
        }
        filling.Finish("wide");

        Assert.Equal(expected, taken);
        Assert.All(book.Pages, p => Assert.False(p.HasPixels));
        Assert.Empty(filling.Requested);
    }

    [Fact]
    public void A_filling_stopped_midway_frees_the_pages_it_filled()
    {
        var (temp, book) = WidePack(6);
        using var _ = temp;
        var filling = new PageFilling(book);

        filling.Prepare("wide");
        // With nobody uploading, the filling stops at its limit and waits; Dispose has to end that
        // wait.
        SpinWait.SpinUntil(() => book.Pages.Count(p => p.HasPixels) == PageFilling.PagesInMemory, TimeSpan.FromSeconds(10));
        filling.Dispose(); // the window closes while nobody uploads

        // Checked straight after Dispose, so the pixels must be gone by the time it returns.
        Assert.All(book.Pages, p => Assert.False(p.HasPixels));
    }

    [Fact]
    public async Task An_uploader_waiting_for_a_page_wakes_when_the_pack_s_last_page_is_in()
    {
        var (temp, book) = WidePack(2);
        using var _ = temp;
        using var filling = new PageFilling(book);

        filling.Prepare("wide");
        for (int i = 0; i < 2; i++)
        {
            Assert.True(filling.TryTake(out var page, TimeSpan.FromSeconds(30)));
            filling.Uploaded(page);
        }
        // No page is left: a wait with no end returns once the filling has ended, not never.
        var waiting = Task.Run(() => filling.TryTake(out var _, Timeout.InfiniteTimeSpan));
        Assert.Same(waiting, await Task.WhenAny(waiting, Task.Delay(TimeSpan.FromSeconds(30)))); // else it slept on
        Assert.False(await waiting);
        Assert.True(filling.HasFinished("wide"));
        filling.Finish("wide");
    }
}
