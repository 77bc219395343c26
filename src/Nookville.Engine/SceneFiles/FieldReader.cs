/*
 * Reads values recursively: Read picks a branch by the FieldKind of the target type, and list
 * items and data fields come back through it with their own types. The owner is passed down
 * unchanged, so a reference deep inside a list is still resolved for the same GameObject, and
 * assets come from that owner's world. Each level puts its position in front of a failure's
 * message, so a bad value in the third item of a data field "Counts" reads "Counts: item 2:
 * expected a whole number, not ...".
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Nookville.Engine;

/// <summary>
/// Turns a JSON value into a value of a member's type (see <see cref="FieldKinds"/>). References
/// go through the file's scope, assets through the world's asset library. Problems are
/// <see cref="FieldValueException"/>s; the caller adds the file, object and field.
/// </summary>
internal static class FieldReader
{
    public static object? Read(JsonElement json, Type type, FileScope scope, GameObject owner)
    {
        var kind = FieldKinds.Of(type);
        // Null is settled before the switch, so no branch below has to expect it. It clears texts,
        // lists, references, assets and data classes, but is an error for value types: null for a
        // string gives null, null for a Vector3 throws.
        if (json.ValueKind == JsonValueKind.Null)
            return type.IsValueType || kind == FieldKind.Unsupported ? throw new FieldValueException($"{type.Name} cannot be null") : null;
        switch (kind)
        {
            case FieldKind.Bool: return JsonValues.ReadBool(json);
            case FieldKind.Integer: return ReadInteger(json, type);
            case FieldKind.Real:
                if (json.ValueKind != JsonValueKind.Number) throw new FieldValueException($"expected a number, not {JsonValues.Describe(json)}");
                // The cast to object keeps a float boxed as a float; without it both branches
                // would take the common type double, and a float member would be handed a boxed
                // double.
                return type == typeof(float) ? (object)json.GetSingle() : json.GetDouble();
            case FieldKind.String: return JsonValues.ReadString(json, "text");
            case FieldKind.Enum: return ReadEnum(json, type);
            case FieldKind.Vector2: return JsonValues.ReadVector2(json);
            case FieldKind.Vector3: return JsonValues.ReadVector3(json);
            case FieldKind.Vector4: return JsonValues.ReadVector4(json);
            case FieldKind.Quaternion: return JsonValues.ReadRotation(json);
            case FieldKind.Color: return JsonValues.ReadColor(json);
            case FieldKind.Array:
            {
                var items = Items(json);
                var array = Array.CreateInstance(FieldKinds.ItemType(type), items.Count);
                for (int i = 0; i < items.Count; i++) array.SetValue(ReadItem(items[i], i, FieldKinds.ItemType(type), scope, owner), i);
                return array;
            }
            case FieldKind.List:
            {
                var items = Items(json);
                // The count picks the list's capacity constructor, so the list starts empty and is
                // filled by Add, unlike the array above, which has its full length from the start.
                var list = (IList)Activator.CreateInstance(type, items.Count)!;
                for (int i = 0; i < items.Count; i++) list.Add(ReadItem(items[i], i, FieldKinds.ItemType(type), scope, owner));
                return list;
            }
            case FieldKind.ObjectReference or FieldKind.TransformReference or FieldKind.ComponentReference:
                return scope.Resolve(JsonValues.ReadString(json, "a reference: a path like \"Room/Shelf\", \"./Lid\" or an id like \"#cup\""), owner, type, kind);
            case FieldKind.Data: return ReadData(json, type, scope, owner);
            case FieldKind.Asset: return ReadAsset(JsonValues.ReadString(json, $"the name of a {type.Name}"), type, owner.World.Assets);
            default: throw new FieldValueException($"fields of type {type.Name} cannot be set from a file");
        }
    }

    private static object ReadInteger(JsonElement json, Type type)
    {
        // The kind is tested first because TryGetInt64 throws on anything but a number. Fractions
        // such as 1.5, and numbers beyond a long, fail here.
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetInt64(out var value))
            throw new FieldValueException($"expected a whole number, not {JsonValues.Describe(json)}");
        // Narrows the long to the member's exact type and checks the range: 300 for a byte, or -1
        // for a uint, overflows and is reported as out of range.
        try { return Convert.ChangeType(value, type, CultureInfo.InvariantCulture); }
        catch (OverflowException) { throw new FieldValueException($"{value} is out of range for a {type.Name}"); }
    }

    /// <summary>
    /// Names must match in case. Enum.TryParse also takes several names parted by commas and
    /// combines them, which is the form FieldWriter gets from ToString for combined flags.
    /// </summary>
    private static object ReadEnum(JsonElement json, Type type)
    {
        var text = JsonValues.ReadString(json, $"a {type.Name} name");
        // Names only: numbers would silently survive a renamed or removed value.
        if (text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] is '-' or '+') || !Enum.TryParse(type, text, false, out var value))
            throw new FieldValueException($"'{text}' is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
        return value!;
    }

    private static List<JsonElement> Items(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Array) throw new FieldValueException($"expected a list, not {JsonValues.Describe(json)}");
        var items = new List<JsonElement>(json.GetArrayLength());
        foreach (var item in json.EnumerateArray()) items.Add(item);
        return items;
    }

    private static object? ReadItem(JsonElement json, int index, Type itemType, FileScope scope, GameObject owner)
    {
        // Catches only to add the index, which counts from zero, so that a long list's message
        // points at the bad item.
        try { return Read(json, itemType, scope, owner); }
        catch (FieldValueException e) { throw new FieldValueException($"item {index}: {e.Message}"); }
    }

    private static object ReadData(JsonElement json, Type type, FileScope scope, GameObject owner)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw new FieldValueException($"expected an object of {type.Name} fields, not {JsonValues.Describe(json)}");
        // Fields the file leaves out keep what a new instance holds, which FieldWriter relies on
        // when it omits members equal to a new instance's. For a struct this variable is the box
        // itself; unboxing it to a typed local would make the later Sets miss the returned value.
        var data = Activator.CreateInstance(type)!;
        foreach (var property in json.EnumerateObject())
        {
            var member = MemberIndex.Find(type, property.Name) ?? throw new FieldValueException($"{type.Name} has no field '{property.Name}'");
            // A property given twice is set twice, so the last one stays.
            try { member.Set(data, Read(property.Value, member.Type, scope, owner)); }
            catch (FieldValueException e) { throw new FieldValueException($"{property.Name}: {e.Message}"); }
        }
        return data;
    }

    private static object ReadAsset(string name, Type type, AssetLibrary assets)
    {
        object? asset;
        // A null result means that no asset has the name, while an exception means that getting it
        // failed; the two get different messages. Other exceptions are turned into
        // FieldValueException because ReadItem and ReadData add the position only to that type.
        try { asset = AssetLookup.TryGet(assets, type, name); }
        catch (Exception e) when (e is not FieldValueException)
        {
            throw new FieldValueException($"the {type.Name} '{name}' could not be loaded: {e.Message}");
        }
        return asset ?? throw new FieldValueException($"no {type.Name} named '{name}'");
    }
}
