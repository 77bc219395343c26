using System.Numerics;
using System.Text.Json;

namespace Nookville.Engine;

/// <summary>Reads the small value shapes scene files share: vectors, rotations, scales, colours.</summary>
internal static class JsonValues
{
    /// <summary>An array of <paramref name="min"/> to 4 numbers; missing trailing parts are 0.</summary>
    public static Vector4 Numbers(JsonElement json, int min, int max, string what)
    {
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < min || json.GetArrayLength() > max)
            throw new FieldValueException($"expected {what}, an array of {(min == max ? $"{min}" : $"{min} to {max}")} numbers, not {Describe(json)}");
        Span<float> parts = stackalloc float[4];
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
                throw new FieldValueException($"expected {what}, but item {i} is {Describe(item)}");
            parts[i++] = item.GetSingle();
        }
        return new Vector4(parts[0], parts[1], parts[2], parts[3]);
    }

    public static Vector2 ReadVector2(JsonElement json)
    {
        var v = Numbers(json, 2, 2, "a 2D vector");
        return new Vector2(v.X, v.Y);
    }

    /// <summary>[x, y] or [x, y, z].</summary>
    public static Vector3 ReadVector3(JsonElement json)
    {
        var v = Numbers(json, 2, 3, "a vector");
        return new Vector3(v.X, v.Y, v.Z);
    }

    public static Vector4 ReadVector4(JsonElement json) => Numbers(json, 4, 4, "a 4D vector");

    /// <summary>Degrees about z, or Euler degrees [x, y, z].</summary>
    public static Quaternion ReadRotation(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Number) return Angles.AboutZ(json.GetSingle());
        var v = Numbers(json, 3, 3, "a rotation (degrees about z, or [x, y, z] degrees)");
        return Angles.FromEuler(v.X, v.Y, v.Z);
    }

    /// <summary>One number for all three axes, or [x, y] (z stays 1) or [x, y, z].</summary>
    public static Vector3 ReadScale(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Number) return new Vector3(json.GetSingle());
        var v = Numbers(json, 2, 3, "a scale (a number, or [x, y] or [x, y, z])");
        return new Vector3(v.X, v.Y, json.GetArrayLength() == 2 ? 1f : v.Z);
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA" or [r, g, b] / [r, g, b, a] from 0 to 1.</summary>
    public static Color ReadColor(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(json.GetString()!, out var c) ? c
                : throw new FieldValueException($"'{json.GetString()}' is not a colour like \"#FFAA00\" or \"#FFAA0080\"");
        var v = Numbers(json, 3, 4, "a colour (\"#RRGGBB[AA]\" or [r, g, b, a])");
        return new Color(v.X, v.Y, v.Z, json.GetArrayLength() == 3 ? 1f : v.W);
    }

    public static string ReadString(JsonElement json, string what) =>
        json.ValueKind == JsonValueKind.String ? json.GetString()! : throw new FieldValueException($"expected {what} (a string), not {Describe(json)}");

    public static bool ReadBool(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FieldValueException($"expected true or false, not {Describe(json)}"),
    };

    /// <summary>A short description of a JSON value for messages: its text when short, else its kind.</summary>
    public static string Describe(JsonElement json)
    {
        var text = json.GetRawText();
        return text.Length <= 40 ? text : json.ValueKind.ToString().ToLowerInvariant();
    }
}
