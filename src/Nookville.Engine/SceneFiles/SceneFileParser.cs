/*
 * Reads scene and template text into a tree of specs without touching a world. Both entry points
 * open the text and pass objects to ParseObject, which calls itself for children and
 * ParseComponents for component sections. Small values such as positions and tags are converted
 * here, while component field values stay as raw JSON until SceneBuilder knows the type of the
 * member they go to. Problems are reported as a SceneLoadException, with the object's path and the
 * field once these are known.
 */
using System.Text.Json;

namespace Nookville.Engine;

/// <summary>
/// Turns the text of a scene or template file into <see cref="ObjectSpec"/>s, checking its shape:
/// known keys, values of the right JSON kind. Types, tags, layers and field values are checked
/// when the objects are built.
/// </summary>
internal static class SceneFileParser
{
    /// <summary>A scene file: { "objects": [ ... ] }, the root objects in scene order.</summary>
    public static List<ObjectSpec> ParseScene(string file, string text)
    {
        var root = Open(file, text);
        if (root.ValueKind != JsonValueKind.Object)
            throw SceneFileError.InFile(file, "a scene file is an object with a list of \"objects\"");
        // Stays empty when the root has no "objects" key, so {} parses as a scene without objects.
        var objects = new List<ObjectSpec>();
        foreach (var property in root.EnumerateObject())
        {
            if (property.Name != "objects")
                throw SceneFileError.InFile(file, $"unknown key '{property.Name}' (a scene file has only \"objects\")");
            if (property.Value.ValueKind != JsonValueKind.Array)
                throw SceneFileError.InFile(file, "\"objects\" must be a list of objects");
            // The empty parent path marks a root object, and the null default name means each one
            // must bring its own name or template.
            foreach (var item in property.Value.EnumerateArray())
                objects.Add(ParseObject(file, item, "", null));
        }
        return objects;
    }

    /// <summary>A template file: one object, named after the template unless it says otherwise.</summary>
    public static ObjectSpec ParseTemplate(string file, string text, string templateName) =>
        ParseObject(file, Open(file, text), "", templateName);

    // The root is copied out of the pooled document, so the field values kept in specs stay valid.
    private static JsonElement Open(string file, string text)
    {
        // The parser's own exception is wrapped so that callers, which catch SceneLoadException,
        // also learn which file is malformed.
        try { return HandWrittenJson.ParseRoot(text); }
        catch (JsonException e) { throw SceneFileError.InFile(file, $"not valid JSON: {e.Message}", e); }
    }

    /// <summary>
    /// parentPath is empty for a top object. defaultName is given only for the root of a template
    /// file.
    /// </summary>
    private static ObjectSpec ParseObject(string file, JsonElement json, string parentPath, string? defaultName)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw SceneFileError.InFile(file, $"expected an object under '{parentPath}', not {JsonValues.Describe(json)}");
        // Name and template are read ahead of the other keys, wherever they stand in the object,
        // because the path used in messages and the meaning of "fields" depend on them. There is
        // no path yet, so errors here name the parent instead.
        string? name = null, template = null;
        try
        {
            if (json.TryGetProperty("name", out var n)) name = JsonValues.ReadString(n, "a name");
            if (json.TryGetProperty("template", out var t)) template = JsonValues.ReadString(t, "a template name");
        }
        catch (FieldValueException e) { throw SceneFileError.InFile(file, $"an object under '{parentPath}': {e.Message}", e); }
        // A template file's root is named after the template; a placed copy keeps its template's root name.
        name ??= defaultName;
        // An unnamed placement goes by its template's name in messages only. spec.Name stays null,
        // which tells SceneBuilder to leave the copy's name alone.
        var path = name ?? template ?? throw SceneFileError.InFile(file, $"an object under '{(parentPath.Length == 0 ? "the scene root" : parentPath)}' has no \"name\"");
        // A placement of "Cup" under "Room/Table" gets the path "Room/Table/Cup".
        if (parentPath.Length > 0) path = parentPath + "/" + path;
        var spec = new ObjectSpec(path) { Name = name, Template = template };

        foreach (var property in json.EnumerateObject())
        {
            var value = property.Value;
            try
            {
                switch (property.Name)
                {
                    // Already read above; without this case they would be refused as unknown keys.
                    case "name" or "template": break;
                    case "tag": spec.Tag = JsonValues.ReadString(value, "a tag"); break;
                    case "layer": spec.Layer = JsonValues.ReadString(value, "a layer name"); break;
                    case "active": spec.Active = JsonValues.ReadBool(value); break;
                    case "id": spec.Id = JsonValues.ReadString(value, "an id"); break;
                    case "position": spec.Position = JsonValues.ReadVector3(value); break;
                    case "rotation": spec.Rotation = JsonValues.ReadRotation(value); break;
                    case "scale": spec.Scale = JsonValues.ReadScale(value); break;
                    case "components": ParseComponents(file, path, value, spec.Components, overrides: false); break;
                    // Only a placement has existing components to change. On any other object the
                    // guard fails and the later "fields" case explains the mistake.
                    case "fields" when template != null: ParseComponents(file, path, value, spec.Overrides, overrides: true); break;
                    case "children":
                        if (value.ValueKind != JsonValueKind.Array) throw new FieldValueException("expected a list of objects");
                        // The child gets this object's path as its parent path and no default
                        // name, so it needs a name or template of its own.
                        foreach (var child in value.EnumerateArray()) spec.Children.Add(ParseObject(file, child, path, null));
                        break;
                    case "fields": throw new FieldValueException("unknown key (\"fields\" overrides a placed template's fields; use \"components\" here)");
                    default: throw new FieldValueException("unknown key");
                }
            }
            catch (Exception e) when (e is FieldValueException or FormatException)
            {
                // The value readers know only what is wrong with the value; the file, path and key
                // are added here.
                throw SceneFileError.At(file, path, property.Name, e.Message, e);
            }
        }
        return spec;
    }

    /// <summary>
    /// Reads "components" (new components) or, with overrides set, "fields" (changes to a placed
    /// template's components). Both fill the same kind of spec in file order, the order in which
    /// SceneBuilder works through them.
    /// </summary>
    private static void ParseComponents(string file, string path, JsonElement json, List<ComponentSpec> into, bool overrides)
    {
        var section = overrides ? "fields" : "components";
        if (json.ValueKind != JsonValueKind.Object)
            throw SceneFileError.At(file, path, section, "expected an object of component type names to field values");
        foreach (var entry in json.EnumerateObject())
        {
            var key = entry.Name;
            // The whole key is compared, label included, so "AudioSource" and "AudioSource music"
            // can stand side by side.
            if (into.Exists(c => c.Key == key))
                throw SceneFileError.At(file, path, $"{section}.{key}", "written twice; label a second component of a type, e.g. \"AudioSource music\"");
            // An override key may start with a path below the placed root: "Box/Lid/Light" splits
            // at the last slash into the target "Box/Lid" and the type "Light". Without a slash
            // the index is -1, so the type part is the whole key and the target is the root.
            var slash = overrides ? key.LastIndexOf('/') : -1;
            var typePart = key[(slash + 1)..];
            var space = typePart.IndexOf(' ');
            // Only the part after the last slash is tested, so object names in the path may
            // contain spaces.
            if (overrides && space >= 0)
                throw SceneFileError.At(file, path, $"{section}.{key}", "\"fields\" change the first component of a type; write the type name alone");
            // The label is cut from the type name, "AudioSource music" giving "AudioSource", but
            // stays in the key that messages show.
            var spec = new ComponentSpec(key, space < 0 ? typePart : typePart[..space], slash < 0 ? "" : key[..slash]);
            if (entry.Value.ValueKind != JsonValueKind.Object)
                throw SceneFileError.At(file, path, $"{section}.{key}", $"expected an object of field values, not {JsonValues.Describe(entry.Value)}");
            foreach (var field in entry.Value.EnumerateObject())
            {
                try
                {
                    // These two names belong to the component itself, and SceneBuilder refuses a
                    // component type that has a field called either. Other names are not checked
                    // until the fields are applied.
                    switch (field.Name)
                    {
                        case "enabled": spec.Enabled = JsonValues.ReadBool(field.Value); break;
                        case "id": spec.Id = JsonValues.ReadString(field.Value, "an id"); break;
                        default: spec.Fields.Add(new(field.Name, field.Value)); break;
                    }
                }
                catch (FieldValueException e) { throw SceneFileError.At(file, path, $"{key}.{field.Name}", e.Message, e); }
            }
            into.Add(spec);
        }
    }
}
