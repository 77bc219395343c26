/*
 * Pins down what CommandLineParser.Parse makes of an argument array: the GameOptions it fills in,
 * the two ways of giving a value, and the exact text of the UsageException for each mistake. It
 * calls the parser directly and starts no game, so the file and folder names given here need not
 * exist.
 */
using Nookville.Desktop;

namespace Nookville.Desktop.Tests;

public class CommandLineParserTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The seed -7 shows that a value may start with a single dash; "--mute" after "--scene",
        // among the mistakes below, is not taken as a value.
        var o = CommandLineParser.Parse([
            "--scene", "4.Cafe", "--data-dir", "/tmp/d", "--content", "my-room", "--window", "1024x576", "--offline", "--mute", "--seed", "-7",
            "--script", "play.txt", "--screenshot", "a.png", "--exit-after", "2.5", "--stats"]);
        Assert.Equal("4.Cafe", o.Scene);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("my-room", o.ContentDir);
        Assert.Equal((1024, 576), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Offline && o.Mute && o.Stats && !o.Headless && !o.Fullscreen && !o.Help);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("play.txt", o.ScriptFile);
        Assert.Equal("a.png", o.ScreenshotFile);
        Assert.Equal(2.5f, o.ExitAfterSeconds);
    }

    [Fact]
    public void Values_may_follow_an_equals_sign_and_nothing_given_means_defaults()
    {
        // The scene name contains a space and is still one argument, since the array is already
        // split.
        var o = CommandLineParser.Parse(["--scene=6.Control Room", "--exit-after=0", "--headless"]);
        Assert.Equal("6.Control Room", o.Scene);
        Assert.Equal(0f, o.ExitAfterSeconds);
        Assert.True(o.Headless);
        // Compares whole objects through Equals, so it relies on GameOptions having value
        // equality.
        Assert.Equal(new GameOptions(), CommandLineParser.Parse([]));
        Assert.True(CommandLineParser.Parse(["--help"]).Help);
        Assert.True(CommandLineParser.Parse(["--version"]).Version);
        Assert.True(CommandLineParser.Parse(["--kiosk", "--scene", "1.MainMenu"]).Kiosk);
    }

    /// <summary>
    /// Each row holds the expected message first and then the arguments. For --window, "1280" and
    /// "-5x100" fail on their form, while "100x100" is well formed and fails on its range. The
    /// --headless clashes are given in both orders, since the order must not matter.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--sound'", "--sound")]
    [InlineData("unexpected argument 'cafe'", "cafe")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--mute")]
    [InlineData("--window expects WIDTHxHEIGHT, such as 1280x720, not '1280'", "--window", "1280")]
    [InlineData("--window expects WIDTHxHEIGHT, such as 1280x720, not '-5x100'", "--window", "-5x100")]
    [InlineData("--window 100x100: each side must be from 160 to 16384 pixels", "--window", "100x100")]
    [InlineData("--seed expects a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--exit-after expects a number of seconds (0 or more), not '-1'", "--exit-after", "-1")]
    [InlineData("--exit-after expects a number of seconds (0 or more), not 'soon'", "--exit-after", "soon")]
    [InlineData("--mute takes no value", "--mute=yes")]
    [InlineData("--window and --fullscreen cannot be used together", "--window", "800x600", "--fullscreen")]
    [InlineData("--screenshot needs a window: it is not available with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--window, --fullscreen and --kiosk need a window: they are not available with --headless", "--headless", "--fullscreen")]
    [InlineData("--window, --fullscreen and --kiosk need a window: they are not available with --headless", "--kiosk", "--headless")]
    [InlineData("--window and --kiosk cannot be used together: kiosk mode fills the screen", "--kiosk", "--window", "800x600")]
    public void Mistakes_are_named(string message, params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => CommandLineParser.Parse(args));
        // The whole message is compared, so a change of wording in the parser needs the same
        // change in its row.
        Assert.Equal(message, e.Message);
    }
}
