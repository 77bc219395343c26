using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>The game's content folder (as the engine finds it) and the parts the window reads itself.</summary>
public sealed record ContentPaths(string Root)
{
    public string Art => Path.Combine(Root, "art");
    public string FontsFolder => Path.Combine(Root, "fonts");
    public string Icon => Path.Combine(Root, "icon.svg");
    public string SettingsFile => Path.Combine(Root, SceneContent.SettingsFile);

    /// <summary>$NOOKVILLE_CONTENT, else "content" beside the program, else the checkout's.</summary>
    public static ContentPaths Locate()
    {
        try { return new ContentPaths(ContentFolder.Locate()); }
        catch (DirectoryNotFoundException e) { throw new UsageException(e.Message); }
    }
}
