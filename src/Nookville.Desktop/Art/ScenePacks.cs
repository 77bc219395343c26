using System.Text.RegularExpressions;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Which art packs a scene uses: the packs of the pictures its file names ("playroom/ball"), with
/// those of the templates it names, and those of their templates, plus the packs every scene may show
/// (the shell and the ads). A scene built by code, or a picture named only by code, is not seen here;
/// the atlases load such a pack when it is first drawn.
/// </summary>
public sealed partial class ScenePacks(string contentFolder, ArtBook art)
{
    public static readonly string[] Always = ["shell", "ads"];

    /// <summary>
    /// Packs no first frame shows: house ads appear only once the ads service has started and loaded
    /// one, seconds into a scene. At start they are filled and uploaded after the first frame.
    /// </summary>
    public static readonly string[] ShownLater = ["ads"];

    public HashSet<string> Of(string sceneName)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pack in Always)
            if (art.Packs.Contains(pack)) used.Add(pack);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        Collect(Path.Combine(contentFolder, SceneContent.ScenesFolder, sceneName + ".json"), used, seen);
        return used;
    }

    private void Collect(string file, HashSet<string> used, HashSet<string> seen)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var value in QuotedValues(text))
        {
            if (value.Contains('/') && art.TryGetPack(value, out var pack)) used.Add(pack);
            else if (value.Length > 0 && value.IndexOfAny(['/', '\\', '\0']) < 0 && value is not ("." or "..") && seen.Add(value))
            {
                var template = Path.Combine(contentFolder, SceneContent.TemplatesFolder, value + ".json");
                if (File.Exists(template)) Collect(template, used, seen);
            }
        }
    }

    /// <summary>The texts between double quotes in a content file (names, paths, strings).</summary>
    public static IEnumerable<string> QuotedValues(string text)
    {
        foreach (Match m in QuotedText().Matches(text)) yield return m.Groups[1].Value;
    }

    [GeneratedRegex("\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex QuotedText();
}
