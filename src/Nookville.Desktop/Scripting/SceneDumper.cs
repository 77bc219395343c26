/*
 * Streams a snapshot of the world's objects as indented JSON. WriteFile wraps Write with file
 * handling and error translation, and Write can also serve any other stream. Extensions must be
 * added before a dump to appear in it, and they run in the order they were added.
 */
using System.Numerics;
using System.Text.Json;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Writes the scene as JSON for scripts and reviewers: the active scene's name, the frame, and
/// every object depth first in scene order with its path, active flags, parent path, world
/// position, world scale and its own pictures' sorting layers and orders.
/// </summary>
public sealed class SceneDumper
{
    private readonly List<ISceneDumpExtension> _extensions = new();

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

    public void Write(World world, Stream stream)
    {
        // Disposing the writer at the end of the method flushes the buffered JSON, but leaves the
        // stream open for its owner.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("scene", world.Scenes.ActiveSceneName);
        json.WriteNumber("frame", world.Time.FrameCount);
        json.WriteStartArray("objects");
        // One list serves all objects, so it is cleared before each is filled.
        var pictures = new List<Picture>();
        foreach (var go in world.AllObjects())
        {
            json.WriteStartObject();
            json.WriteString("path", go.Path);
            json.WriteString("name", go.Name);
            json.WriteBoolean("activeSelf", go.ActiveSelf);
            json.WriteBoolean("activeInHierarchy", go.ActiveInHierarchy);
            // A root object gets an explicit null, so this key is always present, unlike
            // "pictures", which is left out when there are none.
            if (go.Transform.Parent is { } parent) json.WriteString("parent", parent.GameObject.Path);
            else json.WriteNull("parent");
            WriteVector(json, "position", go.Transform.Position);
            WriteVector(json, "scale", go.Transform.LossyScale);
            pictures.Clear();
            go.GetComponents(pictures);
            if (pictures.Count > 0)
            {
                json.WriteStartArray("pictures");
                foreach (var p in pictures)
                {
                    json.WriteStartObject();
                    json.WriteString("kind", p.GetType().Name);
                    json.WriteString("sortingLayer", p.SortingLayerName);
                    json.WriteNumber("sortingOrder", p.SortingOrder);
                    json.WriteBoolean("enabled", p.Enabled);
                    json.WriteEndObject();
                }
                json.WriteEndArray();
            }
            // The object is still open here, so an extension must write named properties and close
            // whatever it opens.
            foreach (var extension in _extensions) extension.Write(go, json);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Rounding happens after widening to double, which hides float noise: 0.1f widens to about
    /// 0.1000000015 and is written as 0.1.
    /// </summary>
    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartObject(name);
        json.WriteNumber("x", Math.Round(v.X, 4));
        json.WriteNumber("y", Math.Round(v.Y, 4));
        json.WriteNumber("z", Math.Round(v.Z, 4));
        json.WriteEndObject();
    }
}
