namespace Nookville.Engine;

/// <summary>File names for scenes and templates: a name is used as it is, so it must not leave its folder.</summary>
internal static class ContentNames
{
    public const string Extension = ".json";

    public static bool IsPlain(string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\', '\0']) < 0 && name != "." && name != "..";

    /// <summary>The names of the JSON files in a folder, sorted, without the extension.</summary>
    public static List<string> In(string folder)
    {
        var names = new List<string>();
        if (!Directory.Exists(folder)) return names;
        foreach (var file in Directory.EnumerateFiles(folder, "*" + Extension))
            names.Add(Path.GetFileNameWithoutExtension(file));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The text of a scene or template file; a file that cannot be read is an error naming it by <paramref name="label"/>.</summary>
    public static string ReadText(string path, string label)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw SceneFileError.InFile(label, $"cannot be read: {e.Message}", e);
        }
    }

    /// <summary>How messages name a file: its folder's name and its own, e.g. "prefabs/Cup.json".</summary>
    public static string Label(string folder, string name) =>
        Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder))) + "/" + name + Extension;
}
