using System.Diagnostics;
using Nookville.Engine;

namespace Nookville.Desktop.Tests;

/// <summary>
/// Which content folder the game runs on, in a made-up checkout: "ck/content" is the source tree's,
/// "ck/build/bin" a build inside it with its copy beside it, "outside/bin" a build elsewhere with
/// its own copy, "ck/own" a folder of a tester's own.
/// </summary>
public class ContentFolderChoiceTests
{
    [Theory]
    [InlineData(null, null, "ck/build/bin", "ck/content", "ck/content", null)]            // run from the source tree: its content, not the copy
    [InlineData(null, null, "outside/bin", "ck/content", "outside/bin/content", null)]    // a build elsewhere: the copy beside it
    [InlineData(null, null, "ck/build/bin", "ck/gone", "ck/build/bin/content", null)]     // the recorded source tree is gone
    [InlineData(null, null, "ck/build/bin", null, "ck/build/bin/content", null)]          // no record of a source tree
    [InlineData(null, "ck/own", "ck/build/bin", "ck/content", "ck/own", null)]            // $NOOKVILLE_CONTENT first
    [InlineData("ck/own", null, "ck/build/bin", "ck/content", "ck/own", "ck/content")]    // --content before all, the game's own kept beside it
    public void The_content_folder_is_the_one_asked_for_else_the_source_trees_else_the_one_beside_the_program(
        string? option, string? environment, string program, string? source, string root, string? shipped)
    {
        using var temp = Checkout();
        var found = ContentPaths.Locate(At(temp, option), At(temp, environment), temp.File(program), At(temp, source));
        Assert.Equal(new ContentPaths(temp.File(root), At(temp, shipped)), found);
    }

    [Fact]
    public void A_folder_of_ones_own_must_exist_and_borrows_the_fonts_and_icon_it_lacks()
    {
        using var temp = Checkout();
        var e = Assert.Throws<UsageException>(() => ContentPaths.Locate(temp.File("ck/nowhere"), null, temp.File("ck/build/bin"), temp.File("ck/content")));
        Assert.Equal($"--content names '{temp.File("ck/nowhere")}', which is not a folder", e.Message);

        var own = ContentPaths.Locate(temp.File("ck/own"), null, temp.File("ck/build/bin"), temp.File("ck/content"));
        Assert.Equal(temp.File("ck/content/fonts"), own.FontsFolder);
        Assert.Equal(temp.File("ck/content/icon.svg"), own.Icon);
        Directory.CreateDirectory(temp.File("ck/own/fonts"));
        Assert.Equal(temp.File("ck/own/fonts"), own.FontsFolder);
    }

    [Fact]
    public void F5_builds_the_scene_again_from_the_source_trees_file()
    {
        using var temp = Checkout();
        var content = ContentPaths.Locate(null, null, temp.File("ck/build/bin"), temp.File("ck/content"));
        using var session = new GameSession(new GameOptions { Scene = "Tiny", DataDir = temp.File("data") }, null, content, Stopwatch.StartNew());
        var run = HeadlessRun.Start(session);
        run.Frame();
        Assert.Equal(0f, run.World.FindByPath("Glass")!.Transform.Position.X);

        temp.Write("ck/content/scenes/Tiny.json", TinyScene(glassX: 3));
        run.World.Input.Feed.Key(Key.F5, true);
        run.Frame();
        run.World.Input.Feed.Key(Key.F5, false);
        run.Frame();

        Assert.Equal(3f, run.World.FindByPath("Glass")!.Transform.Position.X);
    }

    private static TempFolder Checkout()
    {
        var temp = new TempFolder();
        foreach (var content in new[] { "ck/content", "ck/build/bin/content", "outside/bin/content" })
        {
            Directory.CreateDirectory(temp.File(content + "/settings"));
            Directory.CreateDirectory(temp.File(content + "/scenes"));
            temp.Write(content + "/scenes/Tiny.json", TinyScene(glassX: 0));
            temp.Write(content + "/settings/project.json", ProjectFile);
        }
        Directory.CreateDirectory(temp.File("ck/own"));
        return temp;
    }

    private const string ProjectFile = """
        { "tags": ["Untagged", "MainCamera"], "layers": ["Default", "", "Ignore Raycast"], "sortingLayers": ["Default"], "buildOrder": ["Tiny"] }
        """;

    private static string TinyScene(float glassX) => $$"""
        { "objects": [
            { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": { "Camera": {} } },
            { "name": "Glass", "position": [{{glassX}}, 0] } ] }
        """;

    private static string? At(TempFolder temp, string? relative) => relative == null ? null : temp.File(relative);
}
