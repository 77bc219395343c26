using System.Reflection;
using System.Text.Json;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Writes the running game as one JSON file for scripts and reviewers: the active scene's name,
/// the frame and clocks, the game-time scale, the multi-touch switch, every static the game marks
/// <see cref="SharedStateAttribute"/>, the sounds started since the previous dump, and every object
/// depth first in scene order (see <see cref="ObjectDump"/>). Nothing is worked out between dumps.
/// </summary>
public sealed class SceneDumper
{
    private readonly List<ISceneDumpExtension> _extensions = new();
    private readonly SharedStateDump _shared;
    private long _soundsDumped; // sounds started before the previous dump

    /// <param name="sharedStateAssemblies">Where to look for statics marked <see cref="SharedStateAttribute"/>.</param>
    public SceneDumper(params Assembly[] sharedStateAssemblies) => _shared = new SharedStateDump(sharedStateAssemblies);

    public void AddExtension(ISceneDumpExtension extension) => _extensions.Add(extension);

    /// <summary>
    /// Turns only I/O and access errors into a ScriptException, to which ScriptRunner adds the
    /// script's name and line; other exceptions pass through unchanged.
    /// </summary>
    public void WriteFile(World world, string file)
    {
        try
        {
            OutputFile.Write(file, stream => Write(world, stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"cannot write the dump '{file}': {e.Message}");
        }
    }

    /// <summary>Writes the whole dump; the sounds it lists are not listed again by the next one.</summary>
    public void Write(World world, Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        WriteGame(world, json);
        json.WriteStartArray("objects");
        foreach (var go in world.AllObjects()) ObjectDump.Write(go, json, _extensions);
        json.WriteEndArray();
        json.WriteEndObject();
        _soundsDumped = world.Audio.StartedCount;
    }

    /// <summary>What a dump says beside the objects (the sounds are those since the previous dump, left for the next one too).</summary>
    public JsonElement Game(World world) => Element(json =>
    {
        json.WriteStartObject();
        WriteGame(world, json);
        json.WriteEndObject();
    });

    /// <summary>One object's entry, as a dump writes it.</summary>
    public JsonElement Entry(GameObject go) => Element(json => ObjectDump.Write(go, json, _extensions));

    private static JsonElement Element(Action<Utf8JsonWriter> write)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer)) write(json);
        using var document = JsonDocument.Parse(buffer.ToArray());
        return document.RootElement.Clone();
    }

    private void WriteGame(World world, Utf8JsonWriter json)
    {
        json.WriteString("scene", world.Scenes.ActiveSceneName);
        json.WriteNumber("frame", world.Time.FrameCount);
        DumpJson.WriteNumber(json, "gameTime", world.Time.GameTime);
        DumpJson.WriteNumber(json, "realTime", world.Time.RealTime);
        DumpJson.WriteNumber(json, "timeScale", world.Time.TimeScale);
        json.WriteBoolean("multiTouch", world.Input.MultiTouchEnabled);
        _shared.Write(json);
        WriteSounds(world, json);
    }

    private void WriteSounds(World world, Utf8JsonWriter json)
    {
        var history = world.Audio.History;
        var started = world.Audio.StartedCount - _soundsDumped;
        var kept = (int)Math.Min(started, history.Count);
        json.WriteStartArray("soundsStarted");
        for (int i = history.Count - kept; i < history.Count; i++)
        {
            var sound = history[i];
            json.WriteStartObject();
            json.WriteString("clip", sound.Clip.Name);
            json.WriteString("source", sound.Source.GameObject.ToString());
            DumpJson.WriteNumber(json, "volume", sound.Volume);
            json.WriteBoolean("loop", sound.Loop);
            json.WriteBoolean("oneShot", sound.OneShot);
            DumpJson.WriteNumber(json, "realTime", sound.RealTime);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        // The history keeps the latest sounds only; say how many between the dumps it no longer has.
        if (started > kept) json.WriteNumber("soundsNotKept", started - kept);
    }
}
