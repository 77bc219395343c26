using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;

namespace Nookville.Engine;

/// <summary>
/// Writes the values of a running world the way scene files hold them (<see cref="FieldWriter"/>),
/// for tools that show what the game is doing. References are the target's path in the world
/// ("Table/Point0/Cup"; a destroyed target is its name with "(destroyed)"). Unlike a scene file,
/// every member is written, defaults too, so that a reader finds each field by name.
/// </summary>
public static class SceneValueWriter
{
    private const int MaxDepth = 4;
    private const string Unwritable = "(cannot be written: ";

    /// <summary>Every configurable member of a component (see <see cref="SerializedFields"/>) with its current value.</summary>
    public static JsonObject Fields(Component component)
    {
        var json = new JsonObject();
        foreach (var member in SerializedFields.Of(component.GetType()))
        {
            if (FieldKinds.Of(member.Type) == FieldKind.Unsupported) continue; // callbacks and the like are wired by code
            json[member.Name] = Field(member.Get(component), member.Type);
        }
        return json;
    }

    /// <summary>
    /// Any value: what a scene file can hold as it would hold it; lists item by item; another
    /// object of the game's (a record of a finger, a plain singleton) as an object of its public
    /// fields, or as its text when it has none.
    /// </summary>
    public static JsonNode? Value(object? value) => Value(value, 0);

    private static JsonNode? Value(object? value, int depth)
    {
        if (value == null) return null;
        var type = value.GetType();
        switch (FieldKinds.Of(type))
        {
            case FieldKind.Unsupported or FieldKind.Array or FieldKind.List when value is IList list:
                var items = new JsonArray();
                foreach (var item in list) items.Add(depth < MaxDepth ? Value(item, depth + 1) : JsonValue.Create(item?.ToString()));
                return items;
            case FieldKind.Asset when AssetLookup.NameOf(value) == null:
            case FieldKind.Unsupported when !typeof(Delegate).IsAssignableFrom(type):
                return depth < MaxDepth ? PublicFields(value, depth) : JsonValue.Create(value.ToString());
            case FieldKind.Unsupported:
                return null;
            default:
                return Field(value, type);
        }
    }

    /// <summary>An object of its public fields; one without any (a holder that keeps its contents to itself) as its text.</summary>
    private static JsonNode? PublicFields(object value, int depth)
    {
        var fields = value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public);
        if (fields.Length == 0) return JsonValue.Create(value.ToString());
        var json = new JsonObject();
        foreach (var field in fields) json[field.Name] = Value(field.GetValue(value), depth + 1);
        return json;
    }

    private static JsonNode? Field(object? value, Type type)
    {
        try { return FieldWriter.Write(value, type, PathOf); }
        catch (InvalidOperationException e) { return JsonValue.Create(Unwritable + e.Message + ")"); }
    }

    private static string PathOf(object target, Type wanted)
    {
        var go = target switch { GameObject g => g, Transform t => t.GameObject, _ => ((Component)target).GameObject };
        return go.IsDestroyed ? $"{go.Name} (destroyed)" : go.Path;
    }
}
