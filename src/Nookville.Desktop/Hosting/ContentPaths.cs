using System.Reflection;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// The content folder the game runs on (as the engine finds it) and the parts the window reads
/// itself. <see cref="Shipped"/> is the game's own content: a folder of one's own (--content)
/// that has no fonts or icon borrows them from there.
/// </summary>
public sealed record ContentPaths(string Root, string? Shipped = null)
{
    /// <summary>The build's record of the source tree's content folder (see the project file).</summary>
    public const string SourceContentKey = "SourceContent";

    public string Art => Path.Combine(Root, "art");
    public string FontsFolder => Own("fonts", Directory.Exists);
    public string Icon => Own("icon.svg", File.Exists);
    public string SettingsFile => Path.Combine(Root, SceneContent.SettingsFile);

    private string Own(string name, Func<string, bool> exists) =>
        exists(Path.Combine(Root, name)) || Shipped == null ? Path.Combine(Root, name) : Path.Combine(Shipped, name);

    /// <summary>
    /// --content DIR; else $NOOKVILLE_CONTENT; else, when the program runs from a build inside the
    /// source tree, the source tree's content/ (the one people edit, so F5 shows their edits); else
    /// "content" beside the program, else the first one above it.
    /// </summary>
    public static ContentPaths Locate(string? contentOption) =>
        Locate(contentOption, Environment.GetEnvironmentVariable(ContentFolder.EnvironmentVariable), AppContext.BaseDirectory, SourceContent());

    internal static ContentPaths Locate(string? contentOption, string? environment, string programFolder, string? sourceContent)
    {
        if (contentOption == null)
        {
            try { return new ContentPaths(GameContent(environment, programFolder, sourceContent)); }
            catch (DirectoryNotFoundException e) { throw new UsageException(e.Message); }
        }
        var own = Path.GetFullPath(contentOption);
        if (!Directory.Exists(own)) throw new UsageException($"--content names '{own}', which is not a folder");
        string? shipped;
        try { shipped = GameContent(environment, programFolder, sourceContent); }
        catch (DirectoryNotFoundException) { shipped = null; }
        return new ContentPaths(own, shipped);
    }

    private static string GameContent(string? environment, string programFolder, string? sourceContent)
    {
        if (string.IsNullOrEmpty(environment) && sourceContent != null && Directory.Exists(Path.Combine(sourceContent, "settings")))
        {
            var checkout = Path.GetDirectoryName(Path.GetFullPath(sourceContent).TrimEnd(Path.DirectorySeparatorChar));
            var program = Path.GetFullPath(programFolder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
            if (checkout != null && program.StartsWith(checkout + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return Path.GetFullPath(sourceContent);
        }
        return ContentFolder.Locate(environment, programFolder);
    }

    private static string? SourceContent() =>
        typeof(ContentPaths).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == SourceContentKey)?.Value;
}
