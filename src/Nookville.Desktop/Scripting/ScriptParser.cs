/*
 * Turns script text into a list of steps without touching the running game. ParseFile reads the
 * text, Parse walks its lines and ParseLine picks the step, leaving arguments to the small helpers
 * below it. Those helpers throw FormatException with only the reason, and Parse adds the file and
 * line, so a new helper should do the same. The first mistake ends the parse and no steps are
 * returned.
 */
using System.Globalization;
using System.Numerics;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Reads a script: one step a line, blank lines and '#' comments ignored.
/// <code>
/// wait 0.5                      # seconds of play
/// tap 960,540                   # screenshot pixels, origin top left
/// tap @Room/Cup                 # a scene object's world position (a UI object's middle)
/// drag 100,200 -> 700,200 over 0.5
/// drag @Room/Cup -> @Room/Table # "over" is optional (0.5 s)
/// key Escape
/// shot out/room.png
/// dump out/room.json
/// quit
/// </code>
/// Any mistake is a <see cref="UsageException"/> naming the file and line.
/// </summary>
public static class ScriptParser
{
    public const float DefaultDragSeconds = 0.5f;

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
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trim also removes the carriage return that splitting on '\n' leaves on Windows line
            // ends. Skipped lines still advance i, so the numbers match the file.
            var line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            try
            {
                steps.Add(ParseLine(line, i + 1));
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
        var space = line.IndexOfAny([' ', '\t']);
        var command = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        switch (command)
        {
            case "wait":
                return new WaitStep(number, Seconds(rest, "wait expects a number of seconds, as in 'wait 0.5'"));
            case "tap":
                return new TapStep(number, Point(rest, "tap expects X,Y or @path, as in 'tap 960,540'"));
            case "drag":
                return Drag(rest, number);
            case "key":
                // Enum.TryParse also accepts numbers, which the letter test rejects, and comma
                // lists, whose combined value may name no key, which IsDefined rejects. Case must
                // match.
                if (rest.Length > 0 && char.IsLetter(rest[0]) && Enum.TryParse<Key>(rest, ignoreCase: false, out var key) && Enum.IsDefined(key))
                    return new KeyStep(number, key);
                throw new FormatException($"unknown key '{rest}' (keys are named as in 'key Escape')");
            case "shot":
                return new ShotStep(number, FileName(rest, "shot"));
            case "dump":
                return new DumpStep(number, FileName(rest, "dump"));
            case "quit":
                if (rest.Length > 0) throw new FormatException("quit takes nothing after it");
                return new QuitStep(number);
            default:
                throw new FormatException($"unknown step '{command}' (steps: wait, tap, drag, key, shot, dump, quit)");
        }
    }

    /// <summary>
    /// For '100,200 -&gt; 700,200 over 2', the right side is '700,200 over 2'. The six characters
    /// of ' over ' start at 7, so the time is read from 13 and the end point is the first 7
    /// characters. The last ' over ' is used, so an earlier one stays part of an object path.
    /// </summary>
    private static DragStep Drag(string rest, int number)
    {
        const string usage = "drag expects 'drag X,Y -> X,Y over S' or 'drag @path -> @path'";
        var arrow = rest.IndexOf("->", StringComparison.Ordinal);
        if (arrow < 0) throw new FormatException(usage);
        var from = Point(rest[..arrow].Trim(), usage);
        var right = rest[(arrow + 2)..].Trim();
        var seconds = DefaultDragSeconds;
        var over = right.LastIndexOf(" over ", StringComparison.Ordinal);
        if (over >= 0)
        {
            seconds = Seconds(right[(over + 6)..].Trim(), "'over' expects a number of seconds, as in 'over 0.5'");
            right = right[..over].Trim();
        }
        return new DragStep(number, from, Point(right, usage), seconds);
    }

    private static ScriptPoint Point(string text, string usage)
    {
        if (text.StartsWith('@'))
        {
            // Only the path's form is checked here. Whether the object exists is known when the
            // step plays, and ScriptRunner reports it then.
            var path = text[1..].Trim();
            if (path.Length == 0 || path.StartsWith('/') || path.EndsWith('/'))
                throw new FormatException($"'{text}' is not an object path (write @Parent/Child)");
            return ScriptPoint.AtObject(path);
        }
        var comma = text.IndexOf(',');
        // The split is at the first comma, so '1,2,3' fails because '2,3' is not a number.
        if (comma < 0 || !TryNumber(text[..comma], out var x) || !TryNumber(text[(comma + 1)..], out var y))
            throw new FormatException(usage);
        // Both edges are allowed, so x may be 0 or the full screen width.
        if (x < 0 || x > World.ScreenWidth || y < 0 || y > World.ScreenHeight)
            throw new FormatException($"{x},{y} is outside the {World.ScreenWidth}x{World.ScreenHeight} screen");
        return new ScriptPoint(new Vector2(x, y));
    }

    /// <summary>
    /// Zero is accepted and negative values are refused; 'wait 0' still takes one frame in
    /// ScriptRunner.
    /// </summary>
    private static float Seconds(string text, string usage) =>
        TryNumber(text, out var s) && s >= 0 ? s : throw new FormatException(usage);

    /// <summary>
    /// The invariant culture makes '0.5' read the same on every machine. Exponents and thousands
    /// separators are refused, and the finite test turns away 'NaN' and 'Infinity', which TryParse
    /// accepts.
    /// </summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value);

    /// <summary>
    /// The rest of the line is taken whole, so a file name may contain spaces without quotes.
    /// </summary>
    private static string FileName(string text, string command) =>
        text.Length > 0 ? text : throw new FormatException($"{command} expects a file name, as in '{command} out/{(command == "shot" ? "room.png" : "room.json")}'");
}
