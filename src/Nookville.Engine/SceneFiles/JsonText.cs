/*
 * Writes a JSON tree as text, choosing the layout from the shape of each node. Format starts at
 * depth 0, and Append calls itself for nested values, adding to one shared StringBuilder as it
 * goes down. IsFlat decides whether an array takes one line or many, and Indent turns depth into
 * leading spaces.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Nookville.Engine;

/// <summary>
/// Formats JSON the way scene files are written by hand: two-space indents, one key per line,
/// and lists of plain values (vectors, names) on one line.
/// </summary>
internal static class JsonText
{
    private static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Format(JsonNode? node)
    {
        var text = new StringBuilder();
        Append(text, node, 0);
        return text.Append('\n').ToString();
    }

    /// <summary>
    /// Writes neither an indent before the value nor a newline after it. The caller does both,
    /// which lets a nested value start on the same line as its key.
    /// </summary>
    private static void Append(StringBuilder text, JsonNode? node, int depth)
    {
        switch (node)
        {
            case JsonObject obj when obj.Count == 0:
                text.Append("{}");
                break;
            case JsonObject obj:
                text.Append("{\n");
                int i = 0;
                foreach (var (key, value) in obj)
                {
                    // Going through a JsonValue quotes the key and escapes any quotes or
                    // backslashes in it.
                    Indent(text, depth + 1).Append(JsonValue.Create(key).ToJsonString(Plain)).Append(": ");
                    Append(text, value, depth + 1);
                    text.Append(++i < obj.Count ? ",\n" : "\n");
                }
                Indent(text, depth).Append('}');
                break;
            // An empty array counts as flat and gives []; [1, [2]] does not and takes the
            // many-line case below.
            case JsonArray array when IsFlat(array):
                text.Append('[');
                for (int k = 0; k < array.Count; k++)
                    text.Append(k > 0 ? ", " : "").Append(array[k]?.ToJsonString(Plain) ?? "null");
                text.Append(']');
                break;
            case JsonArray array:
                text.Append("[\n");
                for (int k = 0; k < array.Count; k++)
                {
                    Indent(text, depth + 1);
                    Append(text, array[k], depth + 1);
                    text.Append(k + 1 < array.Count ? ",\n" : "\n");
                }
                Indent(text, depth).Append(']');
                break;
            default:
                text.Append(node?.ToJsonString(Plain) ?? "null");
                break;
        }
    }

    private static bool IsFlat(JsonArray array)
    {
        foreach (var item in array)
            if (item is JsonObject or JsonArray) return false;
        return true;
    }

    private static StringBuilder Indent(StringBuilder text, int depth) => text.Append(' ', depth * 2);
}
