using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Which pack each picture goes in. A picture's pack is its first folder (a room's art, the shell, the
/// ads), with one exception that keeps the art every scene holds small: a picture of the shell or ads
/// folders that only one content file names (a scene, a template or a settings file) goes in a pack of
/// that file's ("shell@1.MainMenu", "shell@Curtain", "ads@HouseAds"). So the menu's full-screen
/// background is up only in the menu, the curtain only in the scenes that have one, and the house ads'
/// own pages only while an ad shows (no scene names them: they go up when drawn). A picture that two
/// files name, or none, stays in the folder's pack.
/// </summary>
public sealed class ArtPacking
{
    private readonly Dictionary<string, string> _ownedBy;

    private ArtPacking(Dictionary<string, string> ownedBy) => _ownedBy = ownedBy;

    /// <summary>Every picture in its folder's pack.</summary>
    public static ArtPacking ByFolder { get; } = new(new Dictionary<string, string>());

    public static ArtPacking Read(string contentFolder)
    {
        var ownedBy = new Dictionary<string, string>(StringComparer.Ordinal);
        var seenTwice = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in new[] { SceneContent.ScenesFolder, SceneContent.TemplatesFolder, SettingsFolder })
            foreach (var file in Files(contentFolder, folder))
            {
                var owner = Path.GetFileNameWithoutExtension(file);
                foreach (var picture in PicturesIn(file))
                {
                    if (seenTwice.Contains(picture)) continue;
                    if (ownedBy.Remove(picture)) seenTwice.Add(picture);
                    else ownedBy[picture] = owner;
                }
            }
        return new ArtPacking(ownedBy);
    }

    public string PackOf(string picture)
    {
        var folder = ArtBook.FolderOf(picture);
        return Array.IndexOf(ScenePacks.Shared, folder) >= 0 && _ownedBy.TryGetValue(picture, out var owner)
            ? $"{folder}@{owner}"
            : folder;
    }

    private const string SettingsFolder = "settings";

    private static string[] Files(string contentFolder, string folder)
    {
        var path = Path.Combine(contentFolder, folder);
        return Directory.Exists(path) ? Directory.GetFiles(path, "*.json") : [];
    }

    private static HashSet<string> PicturesIn(string file)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return names; }
        foreach (var value in ScenePacks.QuotedValues(text))
            if (value.Contains('/')) names.Add(value);
        return names;
    }
}
