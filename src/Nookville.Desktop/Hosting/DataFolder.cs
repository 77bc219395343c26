namespace Nookville.Desktop;

/// <summary>
/// The persistent data folder (saves, preferences, the log): --data-dir, else
/// $NOOKVILLE_DATA_DIR, else $XDG_DATA_HOME/nookville, else ~/.local/share/nookville.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrEmpty(commandLine)) return Path.GetFullPath(commandLine);
        var fromEnvironment = Environment.GetEnvironmentVariable("NOOKVILLE_DATA_DIR");
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "nookville");
    }
}
