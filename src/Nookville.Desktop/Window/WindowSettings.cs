using System.Text.Json;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// The window's switches, read from settings/window.json: a grown-up's own copy in
/// $XDG_CONFIG_HOME/nookville/ (~/.config/nookville/, which installing and uninstalling never
/// touch) when there is one, else the content's. An unknown key or a wrong value is a usage
/// error naming the file.
/// </summary>
public sealed record WindowSettings
{
    public const string FileName = "window.json";

    /// <summary>Start in kiosk mode, as --kiosk does.</summary>
    public bool Kiosk { get; init; }

    public static WindowSettings Read(string contentRoot) => Read(contentRoot, Environment.GetEnvironmentVariable);

    internal static WindowSettings Read(string contentRoot, Func<string, string?> environment)
    {
        var own = UserFile(environment);
        var file = own != null && File.Exists(own) ? own : Path.Combine(contentRoot, "settings", FileName);
        if (!File.Exists(file)) return new WindowSettings();
        try { return FromJson(new SettingsAsset(FileName, File.ReadAllText(file), file)); }
        catch (FormatException e) { throw new UsageException(e.Message); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new UsageException($"{file}: cannot be read: {e.Message}"); }
    }

    /// <summary>
    /// Read by hand rather than by the serializer: this file is read before the window opens, and
    /// the serializer's first use costs the start more than the whole file is worth.
    /// </summary>
    private static WindowSettings FromJson(SettingsAsset asset)
    {
        if (asset.Root.ValueKind != JsonValueKind.Object) throw new FormatException($"{asset.Source}: the settings must be an object");
        var settings = new WindowSettings();
        foreach (var property in asset.Root.EnumerateObject())
        {
            if (!property.Name.Equals(nameof(Kiosk), StringComparison.OrdinalIgnoreCase))
                throw new FormatException($"{asset.Source}: unknown setting '{property.Name}'");
            if (property.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                throw new FormatException($"{asset.Source}: '{property.Name}' must be true or false");
            settings = settings with { Kiosk = property.Value.GetBoolean() };
        }
        return settings;
    }

    /// <summary>The grown-up's copy; the freedesktop rules ignore a relative XDG_CONFIG_HOME.</summary>
    internal static string? UserFile(Func<string, string?> environment)
    {
        var config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home)) return null;
            config = Path.Combine(home, ".config");
        }
        return Path.Combine(config, DataFolder.AppFolderName, FileName);
    }
}
