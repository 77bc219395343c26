/*
 * Settles an expect line by asking SceneDumper for JSON built at that moment, picking one value
 * out of it and comparing it with the line's text. Check drives this: Find splits the subject into
 * object and field, Walk goes down through the JSON, and Holds chooses the comparison by the kind
 * of value reached. A mismatch, a missing object and a value of the wrong sort each raise
 * ScriptException, so a normal return means the line held. ExpectParser uses TryNumbers as well,
 * so both agree on what a vector looks like.
 */
using System.Globalization;
using System.Text.Json;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Checks an expect line against the dump as it would be written at that moment. "PATH.FIELD"
/// reads the entry of the object at PATH (the longest path before a dot that names an object),
/// "$FIELD" the dump beside the objects. FIELD goes down through the entry with dots: names,
/// list indexes ("pictures.0" or "pictures[0]") and "count" for a list's length; a component's
/// name may leave out "components." ("Cup.Interactable.isAllowToDrag"), and "PATH.exists" says
/// whether there is such an object. Numbers and vectors are equal within the tolerance
/// (<see cref="DefaultTolerance"/> unless the line says otherwise).
/// </summary>
internal static class ExpectCheck
{
    /// <summary>
    /// Leaves room for the dump's rounding to 4 decimals, which moves a value by up to 0.00005:
    /// 0.33333 is dumped as 0.3333 and still equals 0.33333 here.
    /// </summary>
    public const float DefaultTolerance = 0.0001f;
    private const string Exists = "exists";

    public static void Check(ExpectStep expect, World world, SceneDumper dumper)
    {
        var actual = Find(expect.Subject, world, dumper);
        if (!Holds(expect, actual)) throw new ScriptException($"expected {expect}, but it is {Describe(actual)}");
    }

    /// <summary>
    /// Tries the dots from right to left, so the longest path that names an object wins:
    /// "Cup.position.x" is tried as object "Cup.position", then as "Cup" with the field
    /// "position.x". Dots before the last slash belong to parent names and are not split on.
    /// </summary>
    private static JsonElement Find(string subject, World world, SceneDumper dumper)
    {
        // Game leaves the mark of dumped sounds where it is, so checking "$soundsStarted" takes
        // nothing away from the next dump.
        if (subject[0] == '$') return Walk(dumper.Game(world), subject[1..], "the dump");
        var slash = subject.LastIndexOf('/');
        for (int dot = subject.LastIndexOf('.'); dot > slash; dot = subject.LastIndexOf('.', dot - 1))
        {
            var go = world.FindByPath(subject[..dot]);
            if (go == null) continue;
            var field = subject[(dot + 1)..];
            return field == Exists ? Literal("true") : Walk(dumper.Entry(go), field, subject[..dot]);
        }
        // Reached when no split names an object. That is a valid answer to "exists", but an error
        // for other fields.
        if (subject.EndsWith("." + Exists, StringComparison.Ordinal)) return Literal("false");
        // Names the shortest candidate, "Hall/Cup" for "Hall/Cup.position.x". The slice relies on
        // a dot after the last slash, which ExpectParser demands.
        var first = subject.IndexOf('.', slash + 1);
        throw new ScriptException($"no object at path '{subject[..first]}'");
    }

    private static JsonElement Walk(JsonElement at, string fields, string where)
    {
        // Brackets become dots, so "pictures[0].bounds" gives "pictures", "0", "bounds".
        var names = fields.Replace("]", "").Replace('[', '.').Split('.');
        for (int i = 0; i < names.Length; i++)
        {
            var name = names[i];
            switch (at.ValueKind)
            {
                case JsonValueKind.Object when at.TryGetProperty(name, out var next):
                    at = next;
                    break;
                // Comes after the plain lookup, so an entry's own field wins over a component of
                // the same name; the shorthand works for the first name only.
                case JsonValueKind.Object when i == 0 && at.TryGetProperty("components", out var components) && components.TryGetProperty(name, out var component):
                    at = component;
                    break;
                case JsonValueKind.Object:
                    var known = string.Join(", ", at.EnumerateObject().Select(p => p.Name));
                    throw new ScriptException($"{where} has no field '{name}' (it has: {known})");
                case JsonValueKind.Array when name == "count":
                    // Made a JSON number so that Holds treats a length like other numbers, and <
                    // and > work on it.
                    at = Literal(at.GetArrayLength().ToString(CultureInfo.InvariantCulture));
                    break;
                // NumberStyles.None refuses signs and spaces, so an index cannot be negative; "-1"
                // falls through to the error below.
                case JsonValueKind.Array when int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index < at.GetArrayLength():
                    at = at[index];
                    break;
                case JsonValueKind.Array:
                    throw new ScriptException($"{where} is a list of {at.GetArrayLength()}: '{name}' is neither an index in it nor 'count'");
                default:
                    throw new ScriptException($"{where} is {Describe(at)}, which has no field '{name}'");
            }
            where += "." + name;
        }
        return at;
    }

    private static bool Holds(ExpectStep expect, JsonElement actual)
    {
        var (value, op) = (expect.Value, expect.Operator);
        // Tested before the kind, so any field can be compared with null; a quoted "null" is
        // ordinary text.
        if (!expect.Quoted && value == "null") return Compare(op, actual.ValueKind == JsonValueKind.Null, expect);
        var tolerance = expect.Tolerance ?? DefaultTolerance;
        switch (actual.ValueKind)
        {
            case JsonValueKind.Number:
                if (expect.Quoted || !ScriptParser.TryNumber(value, out var number))
                    throw new ScriptException($"{expect.Subject} is a number ({Describe(actual)}), and '{value}' is not");
                var a = actual.GetDouble();
                // The tolerance widens equality only; < and > compare strictly.
                return op switch
                {
                    ExpectOperator.Less => a < number,
                    ExpectOperator.Greater => a > number,
                    _ => Compare(op, Math.Abs(a - number) <= tolerance, expect),
                };
            case JsonValueKind.True or JsonValueKind.False:
                if (expect.Quoted || value is not ("true" or "false"))
                    throw new ScriptException($"{expect.Subject} is true or false, and '{value}' is neither");
                return Compare(op, actual.GetBoolean() == (value == "true"), expect);
            case JsonValueKind.Null:
                // The wanted value is not null here, so = fails and != holds.
                return Compare(op, false, expect);
            // Numbers that are not finite also arrive here, because the dump writes them as text:
            // "= 2" against "NaN" is simply false.
            case JsonValueKind.String:
                return Compare(op, actual.GetString() == value, expect);
        }
        if (Vector(actual) is not { } vector)
            throw new ScriptException($"{expect.Subject} is {(actual.ValueKind == JsonValueKind.Array ? "a list" : "a group of fields")}: name one of its parts, as in '{expect.Subject}.{(actual.ValueKind == JsonValueKind.Array ? "count" : "x")}'");
        // Fewer parts than the vector has are accepted: "2,3" matches the position 2,3,7 because z
        // is not compared.
        if (expect.Quoted || !TryNumbers(value, out var wanted) || wanted.Length > vector.Length)
            throw new ScriptException($"{expect.Subject} is the vector {Describe(actual)}, and '{value}' is not one like it");
        bool same = true;
        for (int i = 0; i < wanted.Length; i++) same &= Math.Abs(vector[i] - wanted[i]) <= tolerance;
        return Compare(op, same, expect);
    }

    /// <summary>
    /// Serves the kinds without an order, so &lt; or &gt; on text, a flag or a vector ends in the
    /// exception.
    /// </summary>
    private static bool Compare(ExpectOperator op, bool equal, ExpectStep expect) => op switch
    {
        ExpectOperator.Equal => equal,
        ExpectOperator.NotEqual => !equal,
        _ => throw new ScriptException($"'{ExpectStep.Symbol(op)}' compares numbers, and {expect.Subject} is not one"),
    };

    /// <summary>"x,y" or "x,y,z".</summary>
    internal static bool TryNumbers(string text, out float[] numbers)
    {
        // On false the array may be only partly filled, so callers use it only after true.
        var parts = text.Split(',');
        numbers = new float[parts.Length];
        if (parts.Length is < 2 or > 3) return false;
        for (int i = 0; i < parts.Length; i++)
            if (!ScriptParser.TryNumber(parts[i], out numbers[i])) return false;
        return true;
    }

    /// <summary>A dump vector ({x, y, z}) or a scene-format one ([x, y]) as numbers; null for anything else.</summary>
    private static double[]? Vector(JsonElement e)
    {
        var parts = e.ValueKind switch
        {
            JsonValueKind.Object => e.EnumerateObject().Where(p => p.Name is "x" or "y" or "z").Select(p => p.Value).ToList(),
            JsonValueKind.Array => e.EnumerateArray().ToList(),
            _ => [],
        };
        if (parts.Count is < 2 or > 4 || parts.Any(p => p.ValueKind != JsonValueKind.Number)) return null;
        // An object with further fields is not a vector: x, y and a third field such as "kind"
        // give 2 parts against 3 fields, hence null.
        if (e.ValueKind == JsonValueKind.Object && parts.Count != e.EnumerateObject().Count()) return null;
        return parts.Select(p => p.GetDouble()).ToArray();
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"\"{e.GetString()}\"",
        JsonValueKind.Object or JsonValueKind.Array when Vector(e) is { } v => string.Join(",", v.Select(n => n.ToString(CultureInfo.InvariantCulture))),
        JsonValueKind.Object => "a group of fields",
        JsonValueKind.Array => $"a list of {e.GetArrayLength()}",
        _ => e.GetRawText(),
    };

    private static JsonElement Literal(string json)
    {
        // Clone detaches the element from the document, which is disposed on return and would make
        // the element unreadable.
        using var document = JsonDocument.Parse(json);
        return document.RootElement.Clone();
    }
}
