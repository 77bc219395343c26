using System.Reflection;

namespace Nookville.Desktop;

/// <summary>The game's version, as the build stamped it (the one Version in Directory.Build.props).</summary>
public static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>"Nookville 1.2.3": what --version prints, the console's first line and what the log's separator names.</summary>
    public static string Banner => $"Nookville {Number}";
}
