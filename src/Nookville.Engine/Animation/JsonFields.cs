using System.Text.Json;

namespace Nookville.Engine;

/// <summary>
/// Strict reading of hand-written JSON objects for <see cref="AnimationReader"/>: every field
/// is checked for its type, unknown fields are refused, and each error names the file and the
/// field path (such as "curves[2].keys[0][1]").
/// </summary>
internal sealed class JsonFields(string fileName)
{
    public FormatException Error(string field, string message) =>
        new($"{fileName}: {(field.Length == 0 ? "the top level" : field)}: {message}");

    /// <summary>Checks that <paramref name="element"/> is an object with no fields but <paramref name="allowed"/>.</summary>
    public void Expect(JsonElement element, string at, params string[] allowed)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Error(at, "expected an object { ... }");
        foreach (var field in element.EnumerateObject())
            if (Array.IndexOf(allowed, field.Name) < 0)
                throw Error(Join(at, field.Name), $"unknown field (known: {string.Join(", ", allowed)})");
    }

    /// <summary>The elements of an array field read one by one; a missing field is an empty list.</summary>
    public List<T> Items<T>(JsonElement element, string at, string field, Func<JsonElement, string, T> read)
    {
        var list = new List<T>();
        if (!element.TryGetProperty(field, out var array)) return list;
        var where = Join(at, field);
        if (array.ValueKind != JsonValueKind.Array) throw Error(where, "expected an array [ ... ]");
        int i = 0;
        foreach (var item in array.EnumerateArray()) list.Add(read(item, $"{where}[{i++}]"));
        return list;
    }

    public float Number(JsonElement element, string at, string field) =>
        element.TryGetProperty(field, out var value) ? Number(value, Join(at, field)) : throw Error(Join(at, field), "missing");

    public float Number(JsonElement element, string at, string field, float fallback) =>
        element.TryGetProperty(field, out var value) ? Number(value, Join(at, field)) : fallback;

    public float Number(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
            throw Error(where, "expected a number");
        return number;
    }

    public int Integer(JsonElement element, string at, string field)
    {
        var where = Join(at, field);
        if (!element.TryGetProperty(field, out var value)) throw Error(where, "missing");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number)) throw Error(where, "expected a whole number");
        return number;
    }

    public string Text(JsonElement element, string at, string field) =>
        OptionalText(element, at, field) ?? throw Error(Join(at, field), "missing");

    public string Text(JsonElement value, string where) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Error(where, "expected a string");

    /// <summary>The string field, or null when it is missing or null.</summary>
    public string? OptionalText(JsonElement element, string at, string field)
    {
        if (!element.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        return Text(value, Join(at, field));
    }

    public bool Bool(JsonElement element, string at, string field, bool fallback)
    {
        if (!element.TryGetProperty(field, out var value)) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(Join(at, field), "expected true or false"),
        };
    }

    /// <summary>An object of named flags, { "HasChild": true }, in written order; a missing field is empty.</summary>
    public List<KeyValuePair<string, bool>> Flags(JsonElement element, string at, string field)
    {
        var list = new List<KeyValuePair<string, bool>>();
        if (!element.TryGetProperty(field, out var flags)) return list;
        var where = Join(at, field);
        if (flags.ValueKind != JsonValueKind.Object) throw Error(where, "expected an object of true / false values");
        foreach (var flag in flags.EnumerateObject())
            list.Add(new(flag.Name, Bool(flags, where, flag.Name, false)));
        return list;
    }

    private static string Join(string at, string field) => at.Length == 0 ? field : $"{at}.{field}";
}
