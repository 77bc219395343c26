using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// How a scene dump writes its values: numbers rounded to 4 decimals, vectors as {x, y, z}, boxes as
/// their corners. A number that is not finite (an object flung to NaN) is written as the text "NaN" or
/// "Infinity", so the dump that should show it does not fail.
/// </summary>
internal static class DumpJson
{
    private static readonly JsonSerializerOptions NodeOptions = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    public static void WriteNumber(Utf8JsonWriter json, string name, double value)
    {
        if (double.IsFinite(value)) json.WriteNumber(name, Math.Round(value, 4) + 0.0); // + 0 turns -0 into 0
        else json.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
    }

    public static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartObject(name);
        WriteNumber(json, "x", v.X);
        WriteNumber(json, "y", v.Y);
        WriteNumber(json, "z", v.Z);
        json.WriteEndObject();
    }

    public static void WriteVector(Utf8JsonWriter json, string name, Vector2 v)
    {
        json.WriteStartObject(name);
        WriteNumber(json, "x", v.X);
        WriteNumber(json, "y", v.Y);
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
        else node.WriteTo(json, NodeOptions);
    }
}
