/*
 * Converts the preference dictionary to and from JSON bytes; Preferences does the disk work around
 * it, reading once at construction and replacing the file on a flush. Parse and Write share the
 * three section names, and the section, not the look of the number, decides the kind: a float 12
 * is written as 12 under floats and comes back as a float.
 */
using System.Text.Json;

namespace Nookville.Engine;

/// <summary>
/// The preferences file: one JSON object with a section per kind, so that an int stays an int:
/// {"ints": {"Music": 1}, "floats": {"TimeSinceStart": 12.5}, "strings": {"TimeSinceOpen": "..."}}.
/// Anything else is a <see cref="FormatException"/> saying what is wrong.
/// </summary>
internal static class PreferencesFile
{
    private const string Ints = "ints", Floats = "floats", Strings = "strings";

    /// <summary>
    /// One bad entry throws away the whole result: Preferences catches the exception before its
    /// assignment happens and so keeps its empty dictionary. When a key appears twice, even in two
    /// sections, the later entry wins and sets the kind.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Parse(byte[] json)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        foreach (var section in document.RootElement.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"'{section.Name}' is not an object");
            // The order of the arms matters: the matching kinds come first, so the shared arm
            // below them only gets misfits, such as 1.5 under ints. The finite test refuses a
            // number too large for a float, such as 1e99, which can parse as infinity.
            foreach (var entry in section.Value.EnumerateObject())
                values[entry.Name] = section.Name switch
                {
                    Ints when entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i) => PreferenceValue.Of(i),
                    Floats when entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out var f) && float.IsFinite(f) => PreferenceValue.Of(f),
                    Strings when entry.Value.ValueKind == JsonValueKind.String => PreferenceValue.Of(entry.Value.GetString()!),
                    Ints or Floats or Strings => throw new FormatException($"'{section.Name}.{entry.Name}' has a value of the wrong kind"),
                    _ => throw new FormatException($"unknown section '{section.Name}' (known: ints, floats, strings)"),
                };
        }
        return values;
    }

    public static byte[] Write(Dictionary<string, PreferenceValue> values)
    {
        // Sorting makes the bytes depend only on the contents, not on the order in which keys were
        // set.
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        // The writer holds back output until it is flushed, so it must be disposed before the
        // buffer is copied below.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, Ints, PreferenceKind.Int, keys, values);
            WriteSection(writer, Floats, PreferenceKind.Float, keys, values);
            WriteSection(writer, Strings, PreferenceKind.Text, keys, values);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, PreferenceKind kind, List<string> keys, Dictionary<string, PreferenceValue> values)
    {
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            var v = values[key];
            // Every section goes through all keys and skips the other kinds; a kind without
            // entries still gets an empty object, which Parse accepts.
            if (v.Kind != kind) continue;
            writer.WritePropertyName(key);
            switch (kind)
            {
                case PreferenceKind.Int: writer.WriteNumberValue(v.Int); break;
                case PreferenceKind.Float: writer.WriteNumberValue(v.Float); break;
                default: writer.WriteStringValue(v.Text); break;
            }
        }
        writer.WriteEndObject();
    }
}
