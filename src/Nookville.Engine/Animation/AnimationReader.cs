using System.Text.Json;

namespace Nookville.Engine;

/// <summary>
/// Reads the animation files of the content folder. A clip, "NAME.clip.json":
/// <code>
/// { "length": 1, "loop": true,
///   "curves": [ { "path": "Arm", "property": "rotationZ", "keys": [[0, 0], [0.5, 30], [1, 0]] },
///               { "path": "", "property": "sprite", "keys": [[0, "Cup_Full"], [0.5, "Cup_Empty"]] },
///               { "path": "Lid", "property": "active", "keys": [[0, true], [0.5, false]] } ],
///   "events": [ { "time": 1, "method": "CallingAfterAnimation" }, { "time": 0.5, "method": "Say", "string": "hi" } ] }
/// </code>
/// Properties: positionX/Y/Z, rotationZ, scaleX/Y/Z (local), active, sprite, colorR/G/B/A. An
/// event takes at most one argument, written as "string", "float" or "int". A controller,
/// "NAME.controller.json":
/// <code>
/// { "default": "Idle",
///   "states": [ { "name": "Idle" }, { "name": "Hold", "clip": "HoldLoop", "speed": 2 } ],
///   "parameters": { "HasChild": false },
///   "transitions": [ { "from": "Idle", "to": "Hold", "when": { "HasChild": true } },
///                    { "to": "Idle", "when": { "HasChild": false } },
///                    { "from": "Hold", "to": "Idle", "afterClipEnds": true } ] }
/// </code>
/// A state's clip defaults to its name; a transition without "from" leaves any other state; the
/// default state defaults to the first. Comments and trailing commas are allowed. Any mistake
/// (bad JSON, an unknown or missing field, a wrong type) is a <see cref="FormatException"/> naming
/// the file and the field.
/// </summary>
public static class AnimationReader
{
    public const string ClipSuffix = ".clip.json";
    public const string ControllerSuffix = ".controller.json";

    private static readonly string[] PropertyNames = Enum.GetNames<AnimatedProperty>().Select(n => char.ToLowerInvariant(n[0]) + n[1..]).ToArray();

    /// <summary>"anim/Idle.clip.json" gives "Idle".</summary>
    public static string AssetName(string fileName)
    {
        var name = Path.GetFileName(fileName);
        foreach (var suffix in new[] { ClipSuffix, ControllerSuffix, ".json" })
            if (name.EndsWith(suffix, StringComparison.Ordinal)) return name[..^suffix.Length];
        return name;
    }

    /// <param name="name">The clip's asset name; by default the file name without ".clip.json".</param>
    public static AnimationClip ReadClip(string fileName, string json, string? name = null) =>
        Read(fileName, json, root => Clip(new JsonFields(fileName), root, name ?? AssetName(fileName)));

    /// <param name="clips">Finds a clip by name, e.g. <c>world.Assets.TryGet&lt;AnimationClip&gt;</c>.</param>
    /// <param name="name">The controller's asset name; by default the file name without ".controller.json".</param>
    public static AnimatorController ReadController(string fileName, string json, Func<string, AnimationClip?> clips, string? name = null) =>
        Read(fileName, json, root => Controller(new JsonFields(fileName), root, name ?? AssetName(fileName), clips));

    private static AnimationClip Clip(JsonFields r, JsonElement root, string name)
    {
        r.Expect(root, "", "length", "loop", "curves", "events");
        var curves = r.Items(root, "", "curves", (e, at) => ReadCurve(r, e, at));
        var events = r.Items(root, "", "events", (e, at) => ReadEvent(r, e, at));
        return new AnimationClip(name, r.Number(root, "", "length"), r.Bool(root, "", "loop", false), curves, events);
    }

    private static AnimatorController Controller(JsonFields r, JsonElement root, string name, Func<string, AnimationClip?> clips)
    {
        r.Expect(root, "", "default", "states", "parameters", "transitions");
        var states = r.Items(root, "", "states", (e, at) =>
        {
            r.Expect(e, at, "name", "clip", "speed");
            var stateName = r.Text(e, at, "name");
            var clipName = r.OptionalText(e, at, "clip") ?? stateName;
            var clip = clips(clipName) ?? throw r.Error(at + ".clip", $"no clip named '{clipName}'");
            return new AnimatorState(stateName, clip, r.Number(e, at, "speed", 1f));
        });
        if (states.Count == 0) throw r.Error("states", "a controller needs at least one state");
        var transitions = r.Items(root, "", "transitions", (e, at) =>
        {
            r.Expect(e, at, "from", "to", "when", "afterClipEnds");
            return new AnimatorTransition(r.OptionalText(e, at, "from"), r.Text(e, at, "to"), r.Flags(e, at, "when"), r.Bool(e, at, "afterClipEnds", false));
        });
        return new AnimatorController(name, states, r.OptionalText(root, "", "default"), r.Flags(root, "", "parameters"), transitions);
    }

    private static ClipCurve ReadCurve(JsonFields r, JsonElement e, string at)
    {
        r.Expect(e, at, "path", "property", "keys");
        var propertyName = r.Text(e, at, "property");
        int index = Array.IndexOf(PropertyNames, propertyName);
        if (index < 0) throw r.Error(at + ".property", $"unknown property '{propertyName}' (known: {string.Join(", ", PropertyNames)})");
        var property = (AnimatedProperty)index;
        var keys = r.Items(e, at, "keys", (key, keyAt) =>
        {
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2) throw r.Error(keyAt, "a key is written [time, value]");
            var time = r.Number(key[0], keyAt + "[0]");
            var value = key[1];
            return property switch
            {
                AnimatedProperty.Sprite => CurveKey.Sprite(time, r.Text(value, keyAt + "[1]")),
                AnimatedProperty.Active when value.ValueKind is JsonValueKind.True or JsonValueKind.False => new CurveKey(time, value.GetBoolean() ? 1f : 0f),
                _ => new CurveKey(time, r.Number(value, keyAt + "[1]")),
            };
        });
        if (keys.Count == 0) throw r.Error(at + ".keys", "a curve needs at least one key");
        return new ClipCurve(r.OptionalText(e, at, "path") ?? "", property, keys);
    }

    private static ClipEvent ReadEvent(JsonFields r, JsonElement e, string at)
    {
        r.Expect(e, at, "time", "method", "string", "float", "int");
        object? argument = null;
        int given = 0;
        if (e.TryGetProperty("string", out _)) { argument = r.Text(e, at, "string"); given++; }
        if (e.TryGetProperty("float", out _)) { argument = r.Number(e, at, "float"); given++; }
        if (e.TryGetProperty("int", out _)) { argument = r.Integer(e, at, "int"); given++; }
        if (given > 1) throw r.Error(at, "an event takes one argument at most");
        return new ClipEvent(r.Number(e, at, "time"), r.Text(e, at, "method"), argument);
    }

    private static T Read<T>(string fileName, string json, Func<JsonElement, T> read)
    {
        try
        {
            using var document = JsonDocument.Parse(json, HandWrittenJson.Options);
            return read(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{fileName}: not valid JSON at line {e.LineNumber + 1}: {e.Message}", e);
        }
        catch (ArgumentException e)
        {
            throw new FormatException($"{fileName}: {e.Message}", e);
        }
    }
}
