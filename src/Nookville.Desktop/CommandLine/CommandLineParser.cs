/*
 * Turns the argument list into one immutable GameOptions, or throws a UsageException at the first
 * mistake it meets. Parse walks the arguments once: it splits off an inline value, picks the
 * option in a switch, and has the local functions Value and NoValue fetch or refuse a value. The
 * small Parse helpers and NonEmpty then check the text and convert it. Rules that involve two
 * options are tested only after the loop, on the finished record. Nothing here touches files or
 * the display, so a path or scene name is checked only for being non-empty.
 */
using System.Globalization;

namespace Nookville.Desktop;

/// <summary>
/// Reads the game's command line. Options take their value as the next argument or after
/// '=' ("--seed 3" or "--seed=3"); anything unknown or malformed is a <see cref="UsageException"/>.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Nothing ties this text to the switch in Parse, so an option added, renamed or removed there
    /// has to be changed here by hand.
    /// </summary>
    public const string Usage =
        "Usage: nookville [--scene NAME] [--data-dir DIR] [--content DIR] [--window WxH | --fullscreen | --kiosk] [--offline]\n" +
        "                 [--mute] [--seed N] [--headless] [--script FILE] [--screenshot FILE] [--exit-after SECONDS] [--stats]\n" +
        "                 [--monkey N] [--version] [--verbose] [--feedback]\n" +
        "\n" +
        "  --scene NAME          start in this scene instead of the first one\n" +
        "  --data-dir DIR        keep saves, preferences and the log in DIR (default $XDG_DATA_HOME/nookville)\n" +
        "  --content DIR         run on the content folder DIR (scenes, prefabs, art, audio, settings) instead of the game's\n" +
        "  --window WxH          open a window of this size in pixels (default: the largest 16:9 window in 90% of the display)\n" +
        "  --fullscreen          start in fullscreen (F11 toggles it)\n" +
        "  --kiosk               fullscreen for a small child: the window cannot be closed and the mouse stays in it;\n" +
        "                        only the menu's exit, behind the grown-up check, ends the game\n" +
        "  --offline             behave as if there were no internet connection\n" +
        "  --mute                play no sound\n" +
        "  --seed N              seed the game's random numbers\n" +
        "  --headless            run without a window on a fixed 60 frames per second clock\n" +
        "  --script FILE         play the steps in FILE (wait, tap, drag, down, move, up, cancel, key, scene, expect, shot, dump, quit)\n" +
        "  --screenshot FILE     write the third drawn frame, once the first scene has settled, as a 1920x1080 PNG\n" +
        "  --exit-after SECONDS  quit after this many seconds of play (0: after the first frame)\n" +
        "  --stats               print frame counts and frame times at exit\n" +
        "  --monkey N            with --headless: play N random input events over the start scene and stop\n" +
        "                        at the first object lost (printed as a script that plays it again; exit code 1)\n" +
        "  --verbose             show the game's diagnostic lines on the console too (the log file always has them)\n" +
        "  --feedback            animate the touch feedback with --headless as well (a window always does, unless switched off)\n" +
        "  --version             print the game's version\n" +
        "  --help                show this text\n";

    /// <summary>
    /// Both limits are inclusive and apply to each side separately: 160x16384 passes, 159x720 does
    /// not.
    /// </summary>
    public const int MinWindowSide = 160;
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// A repeated option overwrites the earlier one, so "--seed 1 --seed 2" gives 2. --help and
    /// --version only set a flag: parsing goes on, and a later mistake still throws.
    /// </summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        // Nullable properties stay null until their option is seen, which is how the checks below
        // tell "not given" from a real value such as seed 0.
        var options = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--script=a=b" gives the value "a=b". The position
            // must be above 2 to leave at least one letter of name after the dashes: "--=3" stays
            // whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Call this at most once per option: without an inline value, each call uses up
            // another argument.
            string Value()
            {
                if (inlineValue != null) return inlineValue;
                // A following "--" word counts as the next option, so "--scene --mute" reports a
                // missing value instead of looking for a scene named "--mute". A single dash is
                // let through, which "--seed -5" relies on; a value that itself starts with "--"
                // has to be written after '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{arg} needs a value");
                // Moves the loop's own index, so that the next round starts after the value
                // instead of reading it as an argument.
                return args[++i];
            }

            // Catches "--mute=1", and "--mute=" too, because an empty inline value is not null. In
            // "--mute 1" the flag is accepted and the "1" then fails as an unexpected argument.
            void NoValue()
            {
                if (inlineValue != null) throw new UsageException($"{arg} takes no value");
            }

            switch (arg)
            {
                case "--help" or "-h": NoValue(); options = options with { Help = true }; break;
                case "--version": NoValue(); options = options with { Version = true }; break;
                case "--scene": options = options with { Scene = NonEmpty(arg, Value()) }; break;
                case "--data-dir": options = options with { DataDir = NonEmpty(arg, Value()) }; break;
                case "--content": options = options with { ContentDir = NonEmpty(arg, Value()) }; break;
                case "--window":
                    var (w, h) = ParseSize(Value());
                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--fullscreen": NoValue(); options = options with { Fullscreen = true }; break;
                case "--offline": NoValue(); options = options with { Offline = true }; break;
                case "--mute": NoValue(); options = options with { Mute = true }; break;
                case "--seed": options = options with { Seed = ParseSeed(Value()) }; break;
                case "--headless": NoValue(); options = options with { Headless = true }; break;
                case "--script": options = options with { ScriptFile = NonEmpty(arg, Value()) }; break;
                case "--screenshot": options = options with { ScreenshotFile = NonEmpty(arg, Value()) }; break;
                case "--exit-after": options = options with { ExitAfterSeconds = ParseSeconds(Value()) }; break;
                case "--stats": NoValue(); options = options with { Stats = true }; break;
                case "--kiosk": NoValue(); options = options with { Kiosk = true }; break;
                case "--monkey": options = options with { MonkeyEvents = ParseCount(arg, Value()) }; break;
                case "--verbose": NoValue(); options = options with { Verbose = true }; break;
                case "--feedback": NoValue(); options = options with { Feedback = true }; break;
                default:
                    throw new UsageException(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }
        }

        // These checks wait until the loop is over so that the order of the options does not
        // matter. ParseSize sets width and height together, so testing the width alone is enough.
        // When several rules are broken, the first one in this order gives the message.
        if (options.Fullscreen && options.WindowWidth != null)
            throw new UsageException("--window and --fullscreen cannot be used together");
        if (options.Kiosk && options.WindowWidth != null)
            throw new UsageException("--window and --kiosk cannot be used together: kiosk mode fills the screen");
        if (options.Headless && options.ScreenshotFile != null)
            throw new UsageException("--screenshot needs a window: it is not available with --headless");
        if (options.Headless && (options.Fullscreen || options.WindowWidth != null || options.Kiosk))
            throw new UsageException("--window, --fullscreen and --kiosk need a window: they are not available with --headless");
        if (options.MonkeyEvents != null && !options.Headless)
            throw new UsageException("--monkey needs --headless");
        if (options.MonkeyEvents != null && options.ScriptFile != null)
            throw new UsageException("--monkey and --script cannot be used together");
        return options;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, spaces and separators fail, as does a number
    /// too large for an int. Zero parses but is refused by the second test.
    /// </summary>
    private static int ParseCount(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new UsageException($"{option} expects a number of events (1 or more), not '{text}'");

    /// <summary>
    /// Value reports only a missing argument; an empty one, from "--scene=" or a quoted empty
    /// string, gets through it and is stopped here.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        value.Length > 0 ? value : throw new UsageException($"{option} needs a value");

    private static (int, int) ParseSize(string text)
    {
        var x = text.IndexOfAny(['x', 'X']);
        // For "1280x720" x is 4, leaving "1280" and "720". A missing separator (-1) or a missing
        // width (0) fails the first test; "1280x" fails on an empty height, and "1x2x3" on the
        // height "2x3".
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            // Tested apart from the parsing, so a well-formed size such as 100x720 is told the
            // limits rather than the format.
            if (w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
                throw new UsageException($"--window {text}: each side must be from {MinWindowSide} to {MaxWindowSide} pixels");
            return (w, h);
        }
        throw new UsageException($"--window expects WIDTHxHEIGHT, such as 1280x720, not '{text}'");
    }

    /// <summary>
    /// A leading sign is allowed, so negative seeds work; decimals and values outside the int range
    /// are refused.
    /// </summary>
    private static int ParseSeed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new UsageException($"--seed expects a whole number, not '{text}'");

    /// <summary>
    /// With no sign or exponent allowed, "-1" and "1e3" fail while "0" and "0.5" pass. The finite
    /// test is still needed, since float parsing accepts the words "NaN" and "Infinity" whatever
    /// the style.
    /// </summary>
    private static float ParseSeconds(string text) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s)
            ? s
            : throw new UsageException($"--exit-after expects a number of seconds (0 or more), not '{text}'");
}
