namespace Nookville.Engine;

/// <summary>
/// Where saves, preferences and the log live: the command line's --data-dir, else
/// NOOKVILLE_DATA_DIR, else $XDG_DATA_HOME/nookville, else ~/.local/share/nookville.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "NOOKVILLE_DATA_DIR";
    public const string AppFolderName = "nookville";

    public static string Resolve(string? commandLineFolder = null) => Resolve(commandLineFolder, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? commandLineFolder, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(commandLineFolder)) return Path.GetFullPath(commandLineFolder);
        var named = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(named)) return Path.GetFullPath(named);
        // The freedesktop rules ignore a relative XDG_DATA_HOME.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
