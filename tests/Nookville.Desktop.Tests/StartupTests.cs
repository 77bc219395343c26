/*
 * Runs the game as a separate process and checks its exit code, its messages and what it leaves on
 * disk. The failing starts must end with code 2 and name what is missing; the built-in scenes must
 * end with 0 and report themselves loaded. Each run gets its data folder inside a TempFolder.
 */
namespace Nookville.Desktop.Tests;

/// <summary>What a person sees when the game cannot start as asked: one clear line and exit code 2.</summary>
public class StartupTests
{
    [Fact]
    public void Without_a_display_and_without_headless_the_game_stops_with_one_line()
    {
        using var temp = new TempFolder();
        // The display variables are blanked so that the run finds no display even on a machine
        // that has one.
        var run = GameProcess.Run(["--data-dir", temp.File("data")], new Dictionary<string, string>
        {
            ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "", ["SDL_VIDEODRIVER"] = "",
        });
        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"nookville: {Program.NoDisplay}", run.Errors.Trim());
    }

    /// <summary>
    /// The first value is the file to delete, or null to keep them all; the second is the --scene
    /// argument, or null to leave it out. {0} in the message becomes the content folder's path.
    /// </summary>
    [Theory]
    [InlineData("settings/project.json", null, "the project file {0}/settings/project.json does not exist")]
    [InlineData("scenes/Tiny.json", null, "the first scene of the build order in {0}/settings/project.json, 'Tiny', cannot be loaded: there is no {0}/scenes/Tiny.json")]
    [InlineData(null, "9.Nope", "unknown scene '9.Nope': there is no {0}/scenes/9.Nope.json")]
    [InlineData("scenes/Next.json", "Next", "unknown scene 'Next': there is no {0}/scenes/Next.json")]
    [InlineData(null, "../settings/project", "unknown scene '../settings/project': a scene is named by its file in {0}/scenes, without folders")]
    public void A_missing_project_or_room_file_is_an_error_naming_it_not_another_scene_or_the_demo(string? missing, string? scene, string message)
    {
        using var temp = new TempFolder();
        var content = temp.File("mine");
        Directory.CreateDirectory(Path.Combine(content, "settings"));
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        temp.Write("mine/settings/project.json", """{ "tags": ["Untagged", "MainCamera"], "layers": ["Default", "", "Ignore Raycast"], "sortingLayers": ["Default"], "buildOrder": ["Tiny", "Next"] }""");
        temp.Write("mine/scenes/Tiny.json", """{ "objects": [] }""");
        temp.Write("mine/scenes/Next.json", """{ "objects": [] }""");
        // The content folder is complete until here, so the deleted file is the one thing that
        // differs from a folder that has everything.
        if (missing != null) File.Delete(Path.Combine(content, missing));
        List<string> args = ["--headless", "--content", content, "--data-dir", temp.File("data"), "--exit-after", "0"];
        if (scene != null) args.AddRange(["--scene", scene]);

        var run = GameProcess.Run(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(string.Format(message, content), run.Errors);
        // A successful start prints "Scene '...' loaded", so this word would show that another
        // scene had been put in the missing one's place.
        Assert.DoesNotContain("loaded", run.Output);
        // TempFolder makes only its root, so a "data" folder here could only come from the game: a
        // refused start must leave none behind.
        Assert.False(Directory.Exists(temp.File("data")), "the data folder was made");
    }

    [Theory]
    [InlineData("Demo")]
    [InlineData("Bench500")]
    [InlineData("Gallery")]
    public void The_built_in_demo_scenes_start_when_asked_for(string scene)
    {
        using var temp = new TempFolder();
        var run = GameProcess.Run(["--headless", "--scene", scene, "--data-dir", temp.File("data"), "--exit-after", "0"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"Scene '{scene}' loaded", run.Output);
    }
}
