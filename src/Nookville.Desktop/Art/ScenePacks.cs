using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Which art packs a scene uses: the packs of the pictures its file names ("playroom/ball"), with
/// those of the templates it names, and those of their templates, plus the shell, which every scene
/// shows (its buttons, the curtain). A scene built by code, or a picture named only by code (a house
/// ad's page), is not seen here; the atlases put such a pack up when it is first drawn.
/// </summary>
public sealed class ScenePacks(string contentFolder, ArtBook art)
{
    /// <summary>The folders whose art any scene may show, beside the scene's own.</summary>
    public static readonly string[] Shared = ["shell", "ads"];

    /// <summary>
    /// The shared pack every scene holds: the shell's pictures more than one file names (its buttons).
    /// The ads folder's is not among them: its prompts' pieces are held by the scenes whose templates
    /// name them, and the house ads' own pages (named by their settings file only) go up when an ad is
    /// first drawn, seconds into a scene, and are given back with the scene, since most scenes never
    /// show one.
    /// </summary>
    public static readonly string[] Always = ["shell"];

    /// <summary>Whether a pack is one of the shared folders' that no scene asks for ahead unless it names its pictures.</summary>
    public static bool IsPutUpWhenDrawn(string pack) =>
        Array.IndexOf(Shared, pack.Split('@')[0]) >= 0 && Array.IndexOf(Always, pack) < 0;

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

    /// <summary>The texts between double quotes in a content file (names, paths, strings), escapes left as written.</summary>
    public static IEnumerable<string> QuotedValues(string text)
    {
        for (int i = text.IndexOf('"'); i >= 0; i = text.IndexOf('"', i + 1))
        {
            var start = i + 1;
            for (i = start; i < text.Length && text[i] != '"'; i++)
                if (text[i] == '\\') i++;
            if (i >= text.Length) yield break; // a quote never closed
            yield return text[start..i];
        }
    }
}
