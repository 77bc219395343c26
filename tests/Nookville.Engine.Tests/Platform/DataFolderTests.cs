/*
 * Checks how DataFolder.Resolve picks the data folder from a command-line value, an environment
 * lookup and the home folder, and that a relative command-line path comes back absolute.
 */
namespace Nookville.Engine.Tests.Platform;

public class DataFolderTests
{
    [Theory]
    [InlineData("/tmp/cmd", "/tmp/env", "/tmp/xdg", "/home/kid", "/tmp/cmd")]
    [InlineData(null, "/tmp/env", "/tmp/xdg", "/home/kid", "/tmp/env")]
    [InlineData("", "", "/tmp/xdg", "/home/kid", "/tmp/xdg/nookville")]
    [InlineData(null, null, "relative/xdg", "/home/kid", "/home/kid/.local/share/nookville")]
    [InlineData(null, null, null, "/home/kid", "/home/kid/.local/share/nookville")]
    public void The_command_line_wins_then_the_variable_then_the_desktop_data_folder(string? commandLine, string? variable, string? xdg, string home, string expected)
    {
        // The lookup is a dictionary, so the process's real variables play no part. Empty strings
        // are passed over like null ones. Only folders derived from XDG_DATA_HOME or HOME get
        // "nookville" appended, and a relative XDG_DATA_HOME is skipped in favour of HOME.
        var environment = new Dictionary<string, string?> { ["NOOKVILLE_DATA_DIR"] = variable, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Resolve(commandLine, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_folder_on_the_command_line_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", _ => null));
    }
}
