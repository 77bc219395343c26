using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>How a scene dump writes its values: vectors as {x, y, z} rounded to 4 decimals, boxes as their corners.</summary>
internal static class DumpJson
{
    public static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartObject(name);
        json.WriteNumber("x", Round(v.X));
        json.WriteNumber("y", Round(v.Y));
        json.WriteNumber("z", Round(v.Z));
        json.WriteEndObject();
    }

    public static void WriteVector(Utf8JsonWriter json, string name, Vector2 v)
    {
        json.WriteStartObject(name);
        json.WriteNumber("x", Round(v.X));
        json.WriteNumber("y", Round(v.Y));
        json.WriteEndObject();
    }

    /// <summary>A world box in the plane: its lower left and upper right corners.</summary>
    public static void WriteBounds(Utf8JsonWriter json, string name, Bounds b)
    {
        json.WriteStartObject(name);
        WriteVector(json, "min", new Vector2(b.Min.X, b.Min.Y));
        WriteVector(json, "max", new Vector2(b.Max.X, b.Max.Y));
        json.WriteEndObject();
    }

    /// <summary>A value as the scene format writes it (see <see cref="SceneValueWriter"/>).</summary>
    public static void WriteValue(Utf8JsonWriter json, string name, object? value)
    {
        json.WritePropertyName(name);
        WriteNode(json, SceneValueWriter.Value(value));
    }

    public static void WriteNode(Utf8JsonWriter json, JsonNode? node)
    {
        if (node == null) json.WriteNullValue();
        else node.WriteTo(json);
    }

    // + 0 turns -0 into 0.
    private static double Round(float v) => Math.Round(v, 4) + 0.0;
}
