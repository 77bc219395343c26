/*
 * Checks which window.json decides the kiosk switch, where the user's own copy is looked for, and
 * how a broken one is reported. WindowSettings gets its environment variables through a function,
 * so the tests pass in their own lookup and leave the process's real variables alone. Files are
 * written under a TempFolder that serves as both the content folder and the home.
 */
namespace Nookville.Desktop.Tests;

/// <summary>Where the kiosk switch is read: a grown-up's own file in the config folder before the content's.</summary>
public class WindowSettingsTests
{
    [Theory]
    [InlineData(null, null, false)]                 // neither file: off
    [InlineData("{ \"kiosk\": true }", null, true)] // the content's file
    [InlineData("{ \"kiosk\": true }", "{ \"kiosk\": false }", false)] // the grown-up's copy wins
    [InlineData(null, "{ \"Kiosk\": true, }", true)] // names ignore case; a trailing comma is fine
    public void The_grown_ups_copy_is_read_before_the_contents(string? content, string? own, bool kiosk)
    {
        using var temp = new TempFolder();
        if (content != null) Write(temp.File("content/settings/window.json"), content);
        if (own != null) Write(temp.File("home/.config/nookville/window.json"), own);

        Assert.Equal(kiosk, WindowSettings.Read(temp.File("content"), Environment(temp)).Kiosk);
    }

    [Fact]
    public void The_config_folder_follows_XDG_CONFIG_HOME_when_it_is_absolute()
    {
        var home = new Dictionary<string, string?> { ["HOME"] = "/home/kid" };
        Assert.Equal("/home/kid/.config/nookville/window.json", WindowSettings.UserFile(k => home.GetValueOrDefault(k)));
        // An absolute value replaces the whole "/home/kid/.config" part; a relative one, as below,
        // is passed over and HOME decides again.
        home["XDG_CONFIG_HOME"] = "/etc/kid";
        Assert.Equal("/etc/kid/nookville/window.json", WindowSettings.UserFile(k => home.GetValueOrDefault(k)));
        home["XDG_CONFIG_HOME"] = "relative";
        Assert.Equal("/home/kid/.config/nookville/window.json", WindowSettings.UserFile(k => home.GetValueOrDefault(k)));
    }

    /// <summary>
    /// In turn: a value of the wrong type, a misspelt name, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"kiosk\": \"yes\" }")]
    [InlineData("{ \"kisok\": true }")]
    [InlineData("{ kiosk ")]
    public void A_broken_file_is_a_usage_error_naming_it(string text)
    {
        using var temp = new TempFolder();
        var file = temp.File("home/.config/nookville/window.json");
        Write(file, text);

        var e = Assert.Throws<UsageException>(() => WindowSettings.Read(temp.File("content"), Environment(temp)));
        Assert.StartsWith(file, e.Message);
    }

    [Fact]
    public void The_shipped_file_leaves_kiosk_mode_off()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        Assert.False(WindowSettings.Read(content, _ => null).Kiosk);
        // A missing file also reads as off, so the check above proves something about the shipped
        // file only if it exists.
        Assert.True(File.Exists(Path.Combine(content, "settings", WindowSettings.FileName)));
    }

    /// <summary>
    /// Answers for HOME alone; XDG_CONFIG_HOME comes back null, so the user's file is sought in
    /// home/.config/nookville.
    /// </summary>
    private static Func<string, string?> Environment(TempFolder temp) => key => key == "HOME" ? temp.File("home") : null;

    private static void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
