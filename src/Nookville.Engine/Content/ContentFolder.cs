namespace Nookville.Engine;

/// <summary>
/// Finds the game's content folder (scenes, art, audio, settings): the folder named by
/// NOOKVILLE_CONTENT; else "content" beside the running program; else the first "content"
/// holding "settings" found walking up from the program (a checkout, when tests run from it).
/// </summary>
public static class ContentFolder
{
    public const string EnvironmentVariable = "NOOKVILLE_CONTENT";
    public const string FolderName = "content";

    public static string Locate() => Locate(Environment.GetEnvironmentVariable(EnvironmentVariable), AppContext.BaseDirectory);

    public static string Locate(string? fromEnvironment, string programFolder)
    {
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            var named = Path.GetFullPath(fromEnvironment);
            if (!Directory.Exists(named)) throw new DirectoryNotFoundException($"{EnvironmentVariable} names '{named}', which is not a folder");
            return named;
        }
        var beside = Path.Combine(programFolder, FolderName);
        if (Directory.Exists(beside)) return Path.GetFullPath(beside);
        for (var dir = new DirectoryInfo(programFolder); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(Path.Combine(candidate, "settings"))) return candidate;
        }
        throw new DirectoryNotFoundException($"No content folder: set {EnvironmentVariable}, or keep '{FolderName}' beside the program or above '{programFolder}'");
    }
}
