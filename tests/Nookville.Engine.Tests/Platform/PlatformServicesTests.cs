/*
 * Checks the requests that game code makes of its host through world.Platform: opening addresses,
 * quitting, internet reachability, the cursor and the data folder. Address tests call OpenUrl and
 * then compare three traces: what reached the backend, the outcome kept in UrlRequests, and the
 * log. The backend is a recording double, so no browser starts. Quitting only sets a flag, which
 * is still set after a frame has run.
 */
namespace Nookville.Engine.Tests.Platform;

public class PlatformServicesTests
{
    /// <summary>
    /// Stands in for the system opener: it keeps the addresses it is handed, so a test can tell
    /// "recorded by the platform" from "passed on to the backend".
    /// </summary>
    private sealed class RecordingOpener : IPlatformBackend
    {
        public readonly List<string> Opened = new();
        /// <summary>
        /// When set, OpenUrl throws this before recording anything, which imitates an opener that
        /// cannot start.
        /// </summary>
        public Exception? Throw;

        public void OpenUrl(string url)
        {
            if (Throw != null) throw Throw;
            Opened.Add(url);
        }
    }

    /// <summary>
    /// Returns the opener beside the world because a test acts through world.Platform but has to
    /// inspect the very instance that world was given.
    /// </summary>
    private static (World, RecordingOpener) NewWorld(bool offline = false)
    {
        var opener = new RecordingOpener();
        return (new World(new WorldOptions { PlatformBackend = opener, Offline = offline }), opener);
    }

    /// <summary>
    /// The last row has an upper-case scheme and mixed-case host: the scheme check ignores case,
    /// and the address is passed on exactly as written, not normalised.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("http://example.com/")]
    [InlineData("HTTPS://Example.com/a?b=1&c=2#top")]
    public void Web_addresses_go_to_the_system_opener(string url)
    {
        var (world, opener) = NewWorld();
        world.Platform.OpenUrl(url);

        Assert.Equal([url], opener.Opened);
        Assert.Equal(new UrlRequest(url, UrlOutcome.Opened), world.Platform.UrlRequests.Single());
    }

    /// <summary>
    /// A market: link counts as a store link even with an empty id. It never reaches the backend,
    /// so the Info log line and the StoreLink outcome are its only traces.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=")]
    [InlineData("market://details?id=com.example.nookville")]
    public void Store_links_are_logged_and_not_opened(string url)
    {
        var (world, opener) = NewWorld();
        world.Platform.OpenUrl(url);

        Assert.Empty(opener.Opened);
        Assert.Equal(UrlOutcome.StoreLink, world.Platform.UrlRequests.Single().Outcome);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Info && l.Text.Contains(url));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("example.com")]
    [InlineData("http://")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("-https://example.com")]
    [InlineData("")]
    public void Anything_else_is_refused_with_a_warning(string url)
    {
        var (world, opener) = NewWorld();
        world.Platform.OpenUrl(url);

        Assert.Empty(opener.Opened);
        Assert.Equal(UrlOutcome.Refused, world.Platform.UrlRequests.Single().Outcome);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Refused to open"));
    }

    [Fact]
    public void Without_a_backend_requests_are_recorded_only()
    {
        // With no backend the outcome is still Opened, so the recorded outcomes match those of a
        // world that has one, although nothing is launched.
        var world = new World();
        world.Platform.OpenUrl("https://example.com/");
        world.Platform.OpenUrl("market://details?id=x");

        Assert.Equal([UrlOutcome.Opened, UrlOutcome.StoreLink], world.Platform.UrlRequests.Select(r => r.Outcome));
    }

    [Fact]
    public void An_opener_that_fails_is_logged_and_the_game_goes_on()
    {
        var (world, opener) = NewWorld();
        // Process.Start throws this exception type when a program cannot be started. OpenUrl has
        // to turn it into a Failed outcome and a warning instead of letting it reach the caller.
        opener.Throw = new System.ComponentModel.Win32Exception("no such program");

        world.Platform.OpenUrl("https://example.com/");

        Assert.Equal(UrlOutcome.Failed, world.Platform.UrlRequests.Single().Outcome);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no such program"));
    }

    [Fact]
    public void Quit_is_a_request_the_host_reads_after_the_frame()
    {
        var (world, _) = NewWorld();
        Assert.False(world.Platform.QuitRequested);

        // Two calls must leave one log line, so repeated quit requests, such as a button pressed
        // twice, do not fill the log.
        world.Platform.Quit();
        world.Platform.Quit();
        FrameLoop.RunFrame(world, 1 / 60f);

        Assert.True(world.Platform.QuitRequested);
        Assert.Equal(1, world.Log.Count("Quit requested"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_internet_is_reachable_unless_offline(bool offline, bool reachable)
    {
        var (world, _) = NewWorld(offline);
        Assert.Equal(reachable, world.Platform.InternetReachable);
    }

    [Fact]
    public void The_cursor_shows_until_hidden_and_the_data_folder_is_the_worlds()
    {
        var world = new World(new WorldOptions { DataFolder = "/tmp/somewhere" });
        Assert.True(world.Platform.CursorVisible);
        world.Platform.CursorVisible = false;
        Assert.False(world.Platform.CursorVisible);
        Assert.Equal("/tmp/somewhere", world.Platform.DataFolder);
    }
}
