using System.Collections.Concurrent;

namespace Nookville.Desktop;

/// <summary>
/// Fills atlas pages with pixels on the thread pool, one pack after a request and its pages one after
/// another, and hands each filled page to the thread that uploads it (<see cref="TryTake"/>), which
/// gives it back once its texture has the pixels (<see cref="Uploaded"/>). At most
/// <see cref="PagesInMemory"/> pages hold pixels at once, so filling a scene's art never needs more than
/// a few pages of memory beside the textures, however many pages the scene uses.
/// Requests and their completion are tracked on the uploading thread only.
/// </summary>
public sealed class PageFilling(ArtBook art) : IDisposable
{
    public const int PagesInMemory = 3;

    private readonly SemaphoreSlim _room = new(PagesInMemory);
    private readonly SemaphoreSlim _arrived = new(0);
    private readonly ConcurrentQueue<int> _filled = new();
    private readonly Dictionary<string, Task> _packs = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> _ended = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();

    public ArtBook Art { get; } = art;

    /// <summary>The packs asked for whose filling has not been finished (<see cref="Finish"/>) yet.</summary>
    public IReadOnlyCollection<string> Requested => _packs.Keys;

    public bool IsFilling(string pack) => _packs.ContainsKey(pack);

    /// <summary>Starts filling a pack's pages unless that is already on its way.</summary>
    public void Prepare(string pack)
    {
        if (_packs.ContainsKey(pack)) return;
        _ended.TryRemove(pack, out _);
        _packs[pack] = Task.Run(() => FillPages(pack));
    }

    /// <summary>True once every page of the pack was filled and handed over (or its filling failed).</summary>
    public bool HasFinished(string pack) => _ended.ContainsKey(pack) || _packs[pack].IsCompleted;

    /// <summary>Forgets a finished request; a failed filling throws its error here.</summary>
    public void Finish(string pack)
    {
        var fill = _packs[pack];
        _packs.Remove(pack);
        fill.GetAwaiter().GetResult();
    }

    /// <summary>
    /// A filled page waiting for its upload, waiting up to <paramref name="wait"/> for one, or for a
    /// pack's filling to end (then false, and <see cref="HasFinished"/> says which).
    /// </summary>
    public bool TryTake(out int page, TimeSpan wait)
    {
        page = -1;
        return _arrived.Wait(wait) && _filled.TryDequeue(out page);
    }

    /// <summary>The page's texture has its pixels: they are freed and another page may be filled.</summary>
    public void Uploaded(int page)
    {
        Art.Pages[page].ReleasePixels();
        _room.Release();
    }

    private void FillPages(string pack)
    {
        try
        {
            foreach (var page in Art.PagesOf(pack))
            {
                _room.Wait(_stop.Token);
                try
                {
                    Art.FillPage(page);
                }
                catch
                {
                    Art.Pages[page].ReleasePixels();
                    _room.Release();
                    throw;
                }
                _filled.Enqueue(page);
                _arrived.Release();
            }
        }
        finally
        {
            // Wakes an uploader waiting for this pack, so it never sleeps out its wait once the last page is in.
            _ended[pack] = true;
            _arrived.Release();
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        foreach (var fill in _packs.Values)
            try { fill.Wait(); }
            catch (AggregateException) { } // stopped or failed: nothing is uploaded any more
        while (_filled.TryDequeue(out var page)) Art.Pages[page].ReleasePixels();
        _packs.Clear();
        _stop.Dispose();
        _room.Dispose();
        _arrived.Dispose();
    }
}
