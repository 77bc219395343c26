/*
 * Loads the project's lists of names and refuses a file that breaks their rules before a
 * ProjectSettings is made from it. Read fetches the text and hands it to Parse, which checks the
 * root and its keys and has Names extract each list. Unreadable files, bad JSON and broken rules
 * all become an InvalidDataException that starts with the file.
 */
using System.Text.Json;

namespace Nookville.Engine;

/// <summary>
/// Reads content/settings/project.json into <see cref="ProjectSettings"/>:
/// <c>{ "tags": [...], "layers": [...], "sortingLayers": [...], "buildOrder": [...] }</c>.
/// A layer's index is its position ("" for an unused index; "Ignore Raycast" must be at 2),
/// sorting layers run back to front, and the build order gives each scene's build position.
/// </summary>
public static class ProjectSettingsFile
{
    public static ProjectSettings Read(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e);
        }
        return Parse(path, text);
    }

    public static ProjectSettings Parse(string file, string text)
    {
        JsonElement root;
        try { root = HandWrittenJson.ParseRoot(text); }
        catch (JsonException e) { throw new InvalidDataException($"{file}: not valid JSON: {e.Message}", e); }
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{file}: expected an object of settings");
        // Checked before the lists are read, so a misspelt "layer" is reported by that name and
        // not as a missing "layers".
        foreach (var property in root.EnumerateObject())
            if (property.Name is not ("tags" or "layers" or "sortingLayers" or "buildOrder"))
                throw new InvalidDataException($"{file}: unknown setting '{property.Name}'");

        var layers = Names(file, root, "layers");
        // The count is tested first because a shorter list has no such index, and the indexer
        // would throw before this message could be given.
        if (layers.Count <= ProjectSettings.IgnoreRaycastLayer || layers[ProjectSettings.IgnoreRaycastLayer] != "Ignore Raycast")
            throw new InvalidDataException($"{file}: layer {ProjectSettings.IgnoreRaycastLayer} must be \"Ignore Raycast\"; queries leave it out");
        // Unused "" entries count towards the limit too, since they take up an index.
        if (layers.Count > 32) throw new InvalidDataException($"{file}: at most 32 layers, not {layers.Count}");
        return new ProjectSettings(Names(file, root, "tags"), layers, Names(file, root, "sortingLayers"), Names(file, root, "buildOrder"));
    }

    /// <summary>
    /// The key is required, but its list may be empty as far as this method is concerned.
    /// </summary>
    private static List<string> Names(string file, JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"{file}: \"{key}\" must be a list of names");
        var names = new List<string>();
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) throw new InvalidDataException($"{file}: \"{key}\" holds {item.GetRawText()}, not a name");
            var name = item.GetString()!;
            // Only non-empty names must be unique, compared case-sensitively: ["Default", "",
            // "Ignore Raycast", ""] passes, a second "Default" fails. Empty names are still added,
            // because dropping one would shift the index of every later layer.
            if (name.Length > 0 && names.Contains(name)) throw new InvalidDataException($"{file}: \"{key}\" names '{name}' twice");
            names.Add(name);
        }
        return names;
    }
}
