namespace Nookville.Desktop.Tests;

/// <summary>What a person sees when the game cannot start as asked: one clear line and exit code 2.</summary>
public class StartupTests
{
    [Fact]
    public void Without_a_display_and_without_headless_the_game_stops_with_one_line()
    {
        using var temp = new TempFolder();
        var run = GameProcess.Run(["--data-dir", temp.File("data")], new Dictionary<string, string>
        {
            ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "", ["SDL_VIDEODRIVER"] = "",
        });
        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"nookville: {Program.NoDisplay}", run.Errors.Trim());
    }

    [Theory]
    [InlineData("settings/project.json", "the project file {0}/settings/project.json does not exist")]
    [InlineData("scenes/Tiny.json", "no scene of the build order in {0}/settings/project.json can be loaded: there is no {0}/scenes/Tiny.json")]
    public void A_missing_project_or_room_file_is_an_error_naming_it_not_the_demo(string missing, string message)
    {
        using var temp = new TempFolder();
        var content = temp.File("mine");
        Directory.CreateDirectory(Path.Combine(content, "settings"));
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        temp.Write("mine/settings/project.json", """{ "tags": ["Untagged", "MainCamera"], "layers": ["Default", "", "Ignore Raycast"], "sortingLayers": ["Default"], "buildOrder": ["Tiny"] }""");
        temp.Write("mine/scenes/Tiny.json", """{ "objects": [] }""");
        File.Delete(Path.Combine(content, missing));

        var run = GameProcess.Run(["--headless", "--content", content, "--data-dir", temp.File("data"), "--exit-after", "0"]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(string.Format(message, content), run.Errors);
        Assert.DoesNotContain("loaded", run.Output);
    }
}
