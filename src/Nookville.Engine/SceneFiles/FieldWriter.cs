using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Nookville.Engine;

/// <summary>
/// The inverse of <see cref="FieldReader"/>: a member's value as the JSON a file holds. Scene
/// references are named by the caller; assets by their Name. Also compares values, so that
/// writers leave out members that still hold their type's default.
/// </summary>
internal static class FieldWriter
{
    /// <summary>The value as JSON; <paramref name="nameReference"/> gives the text for an object, transform or component.</summary>
    public static JsonNode? Write(object? value, Type type, Func<object, Type, string> nameReference)
    {
        if (value == null) return null;
        switch (FieldKinds.Of(type))
        {
            case FieldKind.Bool: return JsonValue.Create((bool)value);
            case FieldKind.Integer: return JsonValue.Create(Convert.ToInt64(value));
            case FieldKind.Real: return value is float f ? JsonValue.Create(f) : JsonValue.Create((double)value);
            case FieldKind.String: return JsonValue.Create((string)value);
            case FieldKind.Enum:
                var text = value.ToString()!;
                return text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] == '-')
                    ? throw new InvalidOperationException($"{value} is not a named {type.Name}, so it cannot be written by name")
                    : JsonValue.Create(text);
            case FieldKind.Vector2: var v2 = (Vector2)value; return Numbers(v2.X, v2.Y);
            case FieldKind.Vector3: return Vector((Vector3)value);
            case FieldKind.Vector4: var v4 = (Vector4)value; return Numbers(v4.X, v4.Y, v4.Z, v4.W);
            case FieldKind.Quaternion: return Rotation((Quaternion)value);
            case FieldKind.Color: return ColorNode((Color)value);
            case FieldKind.Array or FieldKind.List:
                var items = new JsonArray();
                foreach (var item in (IList)value) items.Add(Write(item, FieldKinds.ItemType(type), nameReference));
                return items;
            case FieldKind.ObjectReference or FieldKind.TransformReference or FieldKind.ComponentReference:
                return JsonValue.Create(nameReference(value, type));
            case FieldKind.Data: return Data(value, nameReference);
            case FieldKind.Asset:
                return JsonValue.Create(AssetLookup.NameOf(value)
                    ?? throw new InvalidOperationException($"a {value.GetType().Name} has no Name, so it cannot be written as an asset"));
            default: throw new InvalidOperationException($"fields of type {type.Name} cannot be written to a file");
        }
    }

    /// <summary>Writes each member of <paramref name="target"/> that differs from <paramref name="defaults"/> into <paramref name="into"/>.</summary>
    public static void WriteMembers(object target, object defaults, JsonObject into, Func<object, Type, string> nameReference)
    {
        foreach (var member in SerializedFields.Of(target.GetType()))
        {
            if (FieldKinds.Of(member.Type) == FieldKind.Unsupported) continue; // callbacks and the like are wired by code
            var value = member.Get(target);
            if (!Same(value, member.Get(defaults))) into[member.Name] = Write(value, member.Type, nameReference);
        }
    }

    /// <summary>[x, y] when z is 0, else [x, y, z].</summary>
    public static JsonArray Vector(Vector3 v) => v.Z == 0f ? Numbers(v.X, v.Y) : Numbers(v.X, v.Y, v.Z);

    /// <summary>One number when uniform, [x, y] when z is 1, else [x, y, z].</summary>
    public static JsonNode Scale(Vector3 s) =>
        s.X == s.Y && s.Y == s.Z ? JsonValue.Create(s.X) : s.Z == 1f ? Numbers(s.X, s.Y) : Numbers(s.X, s.Y, s.Z);

    /// <summary>Degrees about z when that is all, else Euler degrees; rounded so that a read and a write give the same text.</summary>
    public static JsonNode Rotation(Quaternion q)
    {
        var e = Angles.ToEuler(q);
        var (x, y, z) = (Round(e.X), Round(e.Y), Round(e.Z));
        return x == 0f && y == 0f ? JsonValue.Create(z) : Numbers(x, y, z);
    }

    public static JsonNode ColorNode(Color c)
    {
        var hex = c.ToHex();
        if (Engine.Color.FromHex(hex) == c) return JsonValue.Create(c.A == 1f ? hex[..7] : hex);
        return c.A == 1f ? Numbers(c.R, c.G, c.B) : Numbers(c.R, c.G, c.B, c.A);
    }

    /// <summary>Equal values: lists item by item, data member by member, everything else by Equals.</summary>
    public static bool Same(object? a, object? b)
    {
        if (a == null || b == null) return a == null && b == null;
        if (a.GetType() != b.GetType()) return false;
        if (a is IList listA)
        {
            var listB = (IList)b;
            if (listA.Count != listB.Count) return false;
            for (int i = 0; i < listA.Count; i++)
                if (!Same(listA[i], listB[i])) return false;
            return true;
        }
        if (FieldKinds.Of(a.GetType()) == FieldKind.Data)
        {
            foreach (var member in SerializedFields.Of(a.GetType()))
                if (!Same(member.Get(a), member.Get(b))) return false;
            return true;
        }
        return a.Equals(b);
    }

    private static JsonObject Data(object value, Func<object, Type, string> nameReference)
    {
        var json = new JsonObject();
        WriteMembers(value, Activator.CreateInstance(value.GetType())!, json, nameReference);
        return json;
    }

    private static JsonArray Numbers(params ReadOnlySpan<float> values)
    {
        var array = new JsonArray();
        foreach (var v in values) array.Add(JsonValue.Create(v));
        return array;
    }

    // Four decimals of a degree hide the float noise of a rotation's round trip; + 0 turns -0 into 0.
    private static float Round(float degrees) => MathF.Round(degrees, 4) + 0f;
}
