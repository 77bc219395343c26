/*
 * Starts the game as its own process, steers it with a script file or command-line switches, and
 * judges it from outside by its exit code, log lines, screenshots, scene dump and recorded sound.
 * Each test calls RequireDisplay first and reads the files only after the process has ended.
 * Screenshots are decoded to three bytes a pixel, the layout that Pixel and DistinctColours index,
 * and colours are compared through ColourTolerance. Pixel positions are those of the 1920 × 1080
 * picture, also where the window is smaller.
 */
using StbImageSharp;
using Xunit.Abstractions;

namespace Nookville.Desktop.Tests;

/// <summary>
/// The real executable in a real window. Needs a display (CI runs these under Xvfb) and skips
/// without one. Each run gets its own data and art cache folders, so the first start draws the
/// art from its SVGs.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowSmokeTests(ITestOutputHelper output)
{
    /// <summary>
    /// Skip.If ends the test by throwing, which counts as a skip only under SkippableFact or
    /// SkippableTheory; a plain Fact would fail instead.
    /// </summary>
    private static void RequireDisplay() =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No DISPLAY: window tests run under Xvfb (see .ci/run)");

    /// <summary>
    /// The cache goes into the test's own folder, so art cached by earlier runs cannot change the
    /// result. The "null" audio driver lets a run do without a sound device.
    /// </summary>
    private static Dictionary<string, string> GameEnvironment(TempFolder temp, string audioDrivers = "null") => new()
    {
        ["XDG_CACHE_HOME"] = temp.File("cache"),
        ["ALSOFT_DRIVERS"] = audioDrivers,
    };

    [SkippableFact]
    public void A_script_taps_drags_and_takes_a_screenshot_in_the_window()
    {
        RequireDisplay();
        using var temp = new TempFolder();
        var shot = temp.File("shots/room.png");
        var script = temp.Write("play.txt", DemoScript.Steps($"shot {shot}\ndump {temp.File("room.json")}"));

        var run = GameProcess.Run(["--scene", "Demo", "--data-dir", temp.File("data"), "--window", "960x540", "--script", script], GameEnvironment(temp));
        output.WriteLine(run.ToString());

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Hello from the demo button!", run.Output);
        var (x, y) = DemoScript.PositionIn(temp.File("room.json"), "Teddy");
        Assert.Equal(4.4, x, 0.02);
        Assert.Equal(-3.1, y, 0.02);

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // The window is 960 × 540, yet the screenshot must have the full logical size.
        Assert.Equal((1920, 1080), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 50, "the screenshot is nearly one colour");
        // The teddy's fur now covers the spot it was carried to.
        Assert.Equal((200, 135, 90), Pixel(image, 1400, 800), new ColourTolerance(24));
    }

    [SkippableFact]
    public void A_second_start_reads_the_art_from_the_cache_and_a_screenshot_without_a_script_is_the_first_frames()
    {
        RequireDisplay();
        using var temp = new TempFolder();
        string[] args = ["--data-dir", temp.File("data"), "--exit-after", "0", "--screenshot", temp.File("first.png")];

        // Both runs use the same TempFolder and so the same cache: the first must fill it for the
        // second to draw nothing. Their order matters.
        var cold = GameProcess.Run(args, GameEnvironment(temp));
        var warm = GameProcess.Run(args, GameEnvironment(temp));
        output.WriteLine(cold.ToString());
        output.WriteLine(warm.ToString());

        Assert.Equal(0, cold.ExitCode);
        Assert.Equal(0, warm.ExitCode);
        // [1-9] demands at least one picture drawn from SVG, so a cache that was already filled
        // fails here.
        Assert.Matches(@"Art: \d+ pictures on \d+ atlas pages, [1-9]\d* drawn from SVG", cold.Output);
        Assert.Matches(@"Art: \d+ pictures on \d+ atlas pages, 0 drawn from SVG", warm.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(temp.File("first.png")), ColorComponents.RedGreenBlue);
        Assert.Equal((1920, 1080), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 50, "the screenshot is nearly one colour");
    }

    [SkippableFact]
    public void A_house_ad_s_page_is_not_held_with_the_scene_and_goes_up_when_the_ad_is_first_drawn()
    {
        RequireDisplay();
        using var temp = new TempFolder();
        var shot = temp.File("ad.png");
        var script = temp.Write("ad.txt", $"wait 0.3\ntap @Canvas/Panel/Initialize\nwait 4\ntap @Canvas/Panel/Interstitial\nwait 0.5\nshot {shot}\nquit\n");

        var run = GameProcess.Run(["--scene", "AdsTest", "--seed", "5", "--verbose", "--data-dir", temp.File("data"), "--script", script], GameEnvironment(temp));
        output.WriteLine(run.ToString());

        Assert.Equal(0, run.ExitCode);
        // The newline belongs to the match: the list must end at "shell", so a further page held
        // with the scene would fail.
        Assert.Contains("up now: ads, shell\n", run.Output); // the prompts' pieces the scene names, not the ads' own pages
        Assert.Contains("Art: 'ads@HouseAds' put up when first drawn", run.Output);
        Assert.DoesNotContain("drawn before it was ready", run.Output);
        // The interstitial's page (the cafe under its sky) is on the screen, not a gap where it should be.
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // The sample lies in the sky near the top of the page.
        Assert.Equal((0x8F, 0xD3, 0xF4), Pixel(image, 960, 100), new ColourTolerance(8));
    }

    [SkippableFact]
    public void A_room_started_without_a_script_runs_its_first_frame_while_the_window_opens_and_shows_its_curtain()
    {
        RequireDisplay();
        using var temp = new TempFolder();
        var shot = temp.File("room.png");

        var run = GameProcess.Run(["--scene", "3.PlayRoom", "--verbose", "--data-dir", temp.File("data"), "--screenshot", shot, "--exit-after", "1"], GameEnvironment(temp));
        output.WriteLine(run.ToString());

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("Error", run.Output);
        // The room's saver started (its first frame) before the window had its art up.
        var started = run.Output.IndexOf("Debug: Saving Path Name", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing line. A missing saver line falls below 0, and a missing
        // "Art: " line makes the upper end -1, so the check passes only if both are there and in
        // this order.
        Assert.InRange(started, 0, run.Output.IndexOf("Art: ", StringComparison.Ordinal));
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((200, 56, 63), Pixel(image, 300, 540), new ColourTolerance(40)); // still behind the curtain at frame 3
    }

    [SkippableFact]
    public void The_hello_button_click_reaches_the_sound_mix()
    {
        RequireDisplay();
        using var temp = new TempFolder();
        var wav = temp.File("mix.wav");
        // The wave driver writes the mix to a file instead of a sound device, which lets the test
        // measure it. The driver is chosen in the environment and the file named in this
        // configuration, so both are needed.
        var config = temp.Write("alsoft.conf", $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");
        var script = temp.Write("play.txt", $"wait 0.3\ntap {DemoScript.HelloButton}\nwait 0.6\nquit\n");
        var environment = GameEnvironment(temp, audioDrivers: "wave");
        environment["ALSOFT_CONF"] = config;

        var run = GameProcess.Run(["--scene", "Demo", "--data-dir", temp.File("data"), "--script", script], environment);
        output.WriteLine(run.ToString());

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("Audio unavailable", run.Output + run.Errors);
        var peak = WaveFile.Peak(wav);
        output.WriteLine($"peak {peak:0.000}");
        // Having a file is not enough, since silence would be recorded too: the loudest sample
        // must exceed 0.05.
        Assert.True(peak > 0.05, $"the mix is silent (peak {peak:0.000})");
    }

    [SkippableFact]
    public void The_gallery_draws_sliced_sprites_lines_and_the_overlay_where_they_belong()
    {
        RequireDisplay();
        using var temp = new TempFolder();
        var shot = temp.File("gallery.png");
        var script = temp.Write("look.txt", $"wait 0.2\nshot {shot}\nquit\n");

        var run = GameProcess.Run(["--data-dir", temp.File("data"), "--scene", "Gallery", "--script", script], GameEnvironment(temp));
        output.WriteLine(run.ToString());

        Assert.Equal(0, run.ExitCode);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var close = new ColourTolerance(6);
        Assert.Equal((251, 230, 198), Pixel(image, 100, 900), close);   // the camera's background
        // The 6-unit-wide sliced button: blue far beyond the sprite's own 2.4 units, its outline
        // as thin at the ends as in the art (stretched, it would be 15 pixels thick).
        Assert.Equal((124, 198, 232), Pixel(image, 810, 290), close);
        Assert.Equal((63, 94, 115), Pixel(image, 766, 290), close);
        // Nine pixels in from the outline sample the fill must already have begun.
        Assert.Equal((124, 198, 232), Pixel(image, 775, 290), close);
        Assert.Equal((200, 135, 90), Pixel(image, 1060, 640), close);   // a tiled teddy's fur
        // Without the band this pixel would be the background's (251, 230, 198), far outside the
        // tolerance of 6.
        Assert.Equal((151, 153, 163), Pixel(image, 960, 1040), close);  // the half-transparent overlay band over the background
        // With the tolerance, "not equal" means that at least one channel is more than 6 away from
        // the background.
        Assert.NotEqual((251, 230, 198), Pixel(image, 260, 665), close); // the line's first stretch
    }

    [SkippableFact]
    public void A_held_toy_is_drawn_lifted_with_its_shadow_and_the_game_does_not_move_it()
    {
        RequireDisplay();
        using var temp = new TempFolder();
        var (rest, held) = (temp.File("rest.png"), temp.File("held.png"));
        // The first picture is taken before the touch and the second during it. The position is
        // also checked before "up", so it is the held teddy's: (-2, -3.55) is pixel 960 - 200 =
        // 760 across and 540 + 355 = 895 down.
        var script = temp.Write("hold.txt", $"wait 4\nshot {rest}\ndown 0 @Teddy\nwait 0.4\nshot {held}\n" +
            "expect Teddy.position = -2,-3.55 within 0.01\nup 0\nwait 0.5\nquit\n");

        var run = GameProcess.Run(["--scene", "3.PlayRoom", "--data-dir", temp.File("data"), "--window", "960x540", "--script", script], GameEnvironment(temp));
        output.WriteLine(run.ToString());

        Assert.Equal(0, run.ExitCode);
        var before = ImageResult.FromMemory(File.ReadAllBytes(rest), ColorComponents.RedGreenBlue);
        var during = ImageResult.FromMemory(File.ReadAllBytes(held), ColorComponents.RedGreenBlue);
        // The teddy stands at (760, 895) on the logical screen; its pictures and shadow change around it.
        int changed = 0, elsewhere = 0;
        // Looks at every second pixel of every second row, a quarter of the picture, so the counts
        // below are samples and not whole areas.
        for (int y = 0; y < 1080; y += 2)
            for (int x = 0; x < 1920; x += 2)
            {
                var (a, b) = (Pixel(before, x, y), Pixel(during, x, y));
                // The three channel differences are added up: 13 + 13 + 13 = 39 is ignored as
                // noise, 14 + 13 + 13 = 40 counts as a change.
                if (Math.Abs(a.Item1 - b.Item1) + Math.Abs(a.Item2 - b.Item2) + Math.Abs(a.Item3 - b.Item3) < 40) continue;
                if (x is > 620 and < 900 && y is > 700 and < 1000) changed++;
                else elsewhere++;
            }
        Assert.True(changed > 200, $"only {changed} pixels around the teddy changed while it was held");
        // Integer division: with 205 changes around the teddy the limit is 20, so at most 19 may
        // lie elsewhere.
        Assert.True(elsewhere < changed / 10, $"{elsewhere} pixels changed away from the teddy");
    }

    private static int DistinctColours(ImageResult image)
    {
        var colours = new HashSet<int>();
        // Takes every 97th pixel, about 21,400 of a full screenshot, so the result is a lower
        // bound. The step must stay a multiple of 3 to land on a red byte; as 97 does not divide
        // the width of 1920, the samples fall on different columns from row to row.
        for (int i = 0; i < image.Data.Length; i += 3 * 97)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return colours.Count;
    }

    private static (int, int, int) Pixel(ImageResult image, int x, int y)
    {
        // Rows follow each other from the top, three bytes a pixel: (1400, 800) in a picture 1920
        // wide starts at byte (800 × 1920 + 1400) × 3 = 4,612,200.
        var i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private sealed class ColourTolerance(int tolerance) : IEqualityComparer<(int, int, int)>
    {
        /// <summary>
        /// Each channel is judged alone and the limit is included: with a tolerance of 24, a red of
        /// 200 accepts 176 to 224.
        /// </summary>
        public bool Equals((int, int, int) a, (int, int, int) b) =>
            Math.Abs(a.Item1 - b.Item1) <= tolerance && Math.Abs(a.Item2 - b.Item2) <= tolerance && Math.Abs(a.Item3 - b.Item3) <= tolerance;

        /// <summary>
        /// Colours that count as equal must share a hash code, and near colours have no common
        /// value to derive one from, so one constant serves them all and Equals decides.
        /// </summary>
        public int GetHashCode((int, int, int) c) => 0;
    }
}
