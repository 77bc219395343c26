namespace Nookville.Desktop;

/// <summary>Where the game's content lives: the content folder copied beside the executable.</summary>
public sealed record ContentPaths(string Root)
{
    public string Art => Path.Combine(Root, "art");
    public string FontsFolder => Path.Combine(Root, "fonts");
    public string SettingsFile => Path.Combine(Root, "settings", "project.json");

    public static ContentPaths BesideExecutable() => new(Path.Combine(AppContext.BaseDirectory, "content"));
}
