using System.Globalization;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Reads a script: one step a line, blank lines and '#' comments ignored.
/// <code>
/// wait 0.5                      # seconds of play
/// tap 960,540                   # screenshot pixels, origin top left
/// tap @Room/Cup                 # the middle of a scene object (see ScriptAim)
/// tap @Room/Cup+0,-20           # 20 pixels above it
/// drag 100,200 -> 700,200 over 0.5
/// drag @Room/Cup -> @Room/Table # "over" is optional (0.5 s)
/// down 1 @Room/Cup              # finger 1 (0 to 9) goes down and stays
/// move 1 700,200 over 0.5       # "over" is optional (one frame)
/// up 1                          # or: cancel 1
/// key Escape
/// scene 3.PlayRoom              # loads the room, as coming back to it does
/// expect Room/Cup.position.x = 2.5 within 0.01
/// shot out/room.png
/// dump out/room.json
/// quit
/// </code>
/// Fingers are followed line by line: a finger goes down before it moves or lifts, and tap and
/// drag (which press the mouse, shut out while a finger is on the screen) wait until every finger
/// is up. Any mistake is a <see cref="UsageException"/> naming the file and line (a scene name is
/// checked against the content when the game session starts).
/// </summary>
public static class ScriptParser
{
    public const float DefaultDragSeconds = 0.5f;
    public const int Fingers = 10;

    public static List<ScriptStep> ParseFile(string file)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot read the script '{file}': {e.Message}");
        }
        return Parse(text, file);
    }

    public static List<ScriptStep> Parse(string text, string fileName)
    {
        var steps = new List<ScriptStep>();
        var down = new Dictionary<int, int>(); // finger -> the line that put it down
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            try
            {
                var step = ParseLine(line, i + 1);
                Follow(step, down);
                steps.Add(step);
            }
            catch (FormatException e)
            {
                throw new UsageException($"{fileName} line {i + 1}: {e.Message}");
            }
        }
        return steps;
    }

    /// <summary>
    /// A '#' starts a comment only at the start of the line or after white space, so 'shot
    /// out/a#1.png' keeps its whole file name.
    /// </summary>
    private static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
                return line[..i];
        return line;
    }

    private static ScriptStep ParseLine(string line, int number)
    {
        var (command, rest) = SplitWord(line);
        switch (command)
        {
            case "wait":
                return new WaitStep(number, Seconds(rest, "wait expects a number of seconds, as in 'wait 0.5'"));
            case "tap":
                return new TapStep(number, ScriptPointParser.Parse(rest, "tap expects X,Y or @path, as in 'tap 960,540'"));
            case "drag":
                return Drag(rest, number);
            case "down":
            {
                const string usage = "down expects a finger and X,Y or @path, as in 'down 1 960,540'";
                var (finger, at) = FingerAnd(rest, usage);
                return new FingerDownStep(number, finger, ScriptPointParser.Parse(at, usage));
            }
            case "move":
            {
                const string usage = "move expects a finger and X,Y or @path, as in 'move 1 960,540 over 0.5'";
                var (finger, to) = FingerAnd(rest, usage);
                var (point, seconds) = Over(to, 0f);
                return new FingerMoveStep(number, finger, ScriptPointParser.Parse(point, usage), seconds);
            }
            case "up" or "cancel":
                return new FingerLiftStep(number, Finger(rest, $"{command} expects a finger from 0 to 9, as in '{command} 1'"), command == "cancel");
            case "key":
                if (rest.Length > 0 && char.IsLetter(rest[0]) && Enum.TryParse<Key>(rest, ignoreCase: false, out var key) && Enum.IsDefined(key))
                    return new KeyStep(number, key);
                throw new FormatException($"unknown key '{rest}' (keys are named as in 'key Escape')");
            case "scene":
                return new SceneStep(number, rest.Length > 0 ? rest : throw new FormatException("scene expects the name of a scene, as in 'scene 3.PlayRoom'"));
            case "expect":
                return ExpectParser.Parse(rest, number);
            case "shot":
                return new ShotStep(number, FileName(rest, "shot"));
            case "dump":
                return new DumpStep(number, FileName(rest, "dump"));
            case "quit":
                if (rest.Length > 0) throw new FormatException("quit takes nothing after it");
                return new QuitStep(number);
            default:
                throw new FormatException($"unknown step '{command}' (steps: wait, tap, drag, down, move, up, cancel, key, scene, expect, shot, dump, quit)");
        }
    }

    /// <summary>Keeps track of the fingers that are down, refusing steps that a finger's state rules out.</summary>
    private static void Follow(ScriptStep step, Dictionary<int, int> down)
    {
        switch (step)
        {
            case FingerDownStep d when down.TryGetValue(d.Finger, out var since):
                throw new FormatException($"finger {d.Finger} is already down (since line {since})");
            case FingerDownStep d:
                down[d.Finger] = d.Line;
                break;
            case FingerMoveStep m when !down.ContainsKey(m.Finger):
                throw new FormatException($"finger {m.Finger} is not down (put it down first, as in 'down {m.Finger} 960,540')");
            case FingerLiftStep l when !down.Remove(l.Finger):
                throw new FormatException($"finger {l.Finger} is not down (put it down first, as in 'down {l.Finger} 960,540')");
            case TapStep or DragStep when down.Count > 0:
                var (finger, line) = down.MinBy(f => f.Key);
                throw new FormatException($"{(step is TapStep ? "tap" : "drag")} presses the mouse, which does nothing while a finger is down: lift finger {finger} (down since line {line}) first, or use down and up");
        }
    }

    private static DragStep Drag(string rest, int number)
    {
        const string usage = "drag expects 'drag X,Y -> X,Y over S' or 'drag @path -> @path'";
        var arrow = rest.IndexOf("->", StringComparison.Ordinal);
        if (arrow < 0) throw new FormatException(usage);
        var from = ScriptPointParser.Parse(rest[..arrow].Trim(), usage);
        var (to, seconds) = Over(rest[(arrow + 2)..].Trim(), DefaultDragSeconds);
        return new DragStep(number, from, ScriptPointParser.Parse(to, usage), seconds);
    }

    /// <summary>Splits a trailing "over S" off; without one, the seconds are <paramref name="fallback"/>.</summary>
    private static (string Point, float Seconds) Over(string text, float fallback)
    {
        var over = text.LastIndexOf(" over ", StringComparison.Ordinal);
        if (over < 0) return (text, fallback);
        var seconds = Seconds(text[(over + 6)..], "'over' expects a number of seconds, as in 'over 0.5'");
        return (text[..over].Trim(), seconds);
    }

    private static (int Finger, string After) FingerAnd(string text, string usage)
    {
        var (word, rest) = SplitWord(text);
        return (Finger(word, usage), rest);
    }

    private static int Finger(string text, string usage) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var finger) && finger < Fingers
            ? finger
            : throw new FormatException(usage);

    private static (string Word, string After) SplitWord(string text)
    {
        var space = text.IndexOfAny([' ', '\t']);
        return space < 0 ? (text, "") : (text[..space], text[(space + 1)..].Trim());
    }

    /// <summary>
    /// Zero is accepted and negative values are refused; 'wait 0' still takes one frame in
    /// ScriptRunner.
    /// </summary>
    private static float Seconds(string text, string usage) =>
        TryNumber(text, out var s) && s >= 0 ? s : throw new FormatException(usage);

    internal static bool TryNumber(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value);

    /// <summary>
    /// The rest of the line is taken whole, so a file name may contain spaces without quotes.
    /// </summary>
    private static string FileName(string text, string command) =>
        text.Length > 0 ? text : throw new FormatException($"{command} expects a file name, as in '{command} out/{(command == "shot" ? "room.png" : "room.json")}'");
}
