using System.Text.RegularExpressions;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Which art packs a scene uses: those its file names pictures from ("playroom/ball"), with those of
/// the templates it names, and those of their templates, plus the packs every scene may show (the
/// shell and the ads). A scene built by code, or a picture named only by code, is not seen here; the
/// atlases load such a pack when it is first drawn.
/// </summary>
public sealed partial class ScenePacks(string contentFolder, IReadOnlyCollection<string> packs)
{
    public static readonly string[] Always = ["shell", "ads"];

    public HashSet<string> Of(string sceneName)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pack in Always)
            if (packs.Contains(pack)) used.Add(pack);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        Collect(Path.Combine(contentFolder, SceneContent.ScenesFolder, sceneName + ".json"), used, seen);
        return used;
    }

    private void Collect(string file, HashSet<string> used, HashSet<string> seen)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (Match m in QuotedText().Matches(text))
        {
            var value = m.Groups[1].Value;
            if (value.Contains('/') && packs.Contains(ArtBook.PackOf(value))) used.Add(ArtBook.PackOf(value));
            else if (value.Length > 0 && value.IndexOfAny(['/', '\\', '\0']) < 0 && value is not ("." or "..") && seen.Add(value))
            {
                var template = Path.Combine(contentFolder, SceneContent.TemplatesFolder, value + ".json");
                if (File.Exists(template)) Collect(template, used, seen);
            }
        }
    }

    [GeneratedRegex("\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex QuotedText();
}
