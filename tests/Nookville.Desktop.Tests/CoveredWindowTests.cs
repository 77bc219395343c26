using Xunit.Abstractions;

namespace Nookville.Desktop.Tests;

/// <summary>
/// What the window itself shows, read back from the virtual display, for a screen that an opaque
/// picture covers and that is therefore not cleared each frame. A room of one such picture changes
/// no drawing state from frame to frame; under software GL those frames went on drawing at the
/// window's first size (800×480), leaving the rest of the window black. The game's screenshots
/// draw into a picture of their own and never showed it.
/// </summary>
[Collection(WindowCollection.Name)]
public class CoveredWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void A_screen_one_opaque_picture_covers_fills_the_whole_window_at_the_start_and_after_a_resize()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No DISPLAY: window tests run under Xvfb (see .ci/run)");
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.File("mine/settings"));
        Directory.CreateDirectory(temp.File("mine/scenes"));
        Directory.CreateDirectory(temp.File("mine/art/wall"));
        temp.Write("mine/settings/project.json", """
            { "tags": ["Untagged", "MainCamera"], "layers": ["Default", "", "Ignore Raycast"], "sortingLayers": ["Default"], "buildOrder": ["Wall"] }
            """);
        // A little wider and taller than the screen, so it covers it whole.
        temp.Write("mine/art/wall/paint.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="2000" height="1200"><rect width="2000" height="1200" fill="#e9c46a"/></svg>""");
        temp.Write("mine/scenes/Wall.json", """
            { "objects": [
                { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": { "Camera": {} } },
                { "name": "Wall", "components": { "SpriteRenderer": { "Sprite": "wall/paint" } } } ] }
            """);
        using var game = new RunningGame(["--content", temp.File("mine"), "--window", "1280x720", "--data-dir", temp.File("data"), "--exit-after", "60"],
            new Dictionary<string, string> { ["XDG_CACHE_HOME"] = temp.File("cache"), ["ALSOFT_DRIVERS"] = "null" });
        using var x = new X11Client();
        try
        {
            Assert.NotNull(game.WaitForLine("First frame drawn", 60));
            var window = x.WindowOf(game.Id) ?? throw new InvalidOperationException("the game's window is not on the display");
            Thread.Sleep(1000);
            Assert.True(x.BlackShare(window, 1280, 720, 800, 480, 8) < 0.01, "the window shows black beyond its first 800×480 corner");

            x.MoveToCornerAndResize(window, 1920, 1080);
            Thread.Sleep(2000);
            Assert.True(x.BlackShare(window, 1920, 1080, 1280, 720, 8) < 0.01, "after the resize the window shows black beyond its old 1280×720 corner");

            x.RequestClose(window);
            Assert.True(game.WaitForExit(15), "the close request did not end the game");
        }
        finally
        {
            output.WriteLine(game.Output);
        }
    }
}
