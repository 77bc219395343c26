/*
 * Checks content as a whole: the check that reports broken scenes and templates, and the project
 * settings file. The first test runs ContentCheck over a temporary folder. The second reads the
 * repository's own settings, found by ContentFolder, and feeds them to a world. The last parses
 * broken settings from text and expects errors that name the file and the setting.
 */
using System.Runtime.CompilerServices;

namespace Nookville.Engine.Tests.SceneFiles;

public class ContentFolderTests
{
    [Fact]
    public void The_content_check_reports_each_broken_scene_and_template_in_the_loaders_words_and_nothing_else()
    {
        using var content = new TempContent()
            .Write("scenes/Fine.json", """{ "objects": [{ "template": "Tray" }] }""")
            .Write("scenes/Torn.json", """{ "objects": [{ "name": "A", "components": { "Sticker": { "colour": 1 } } }] }""")
            .Write("prefabs/Cracked.json", """{ "name": "Cracked", "layer": "Basement" }""");

        // The check collects problems and goes on, so one broken file does not hide the next.
        var problems = ContentCheck.Run(content.Folder, SceneFileKit.Types());

        // The comparison is exact and ordered: scenes come before prefabs, and Fine.json adds no
        // entry.
        Assert.Equal(
            ["scenes/Torn.json, object 'A', field 'Sticker.colour': Sticker has no field 'colour'",
             "prefabs/Cracked.json, object 'Cracked', field 'layer': unknown layer 'Basement'"],
            problems);
    }

    [Fact]
    public void The_project_settings_name_the_build_order_layers_sorting_layers_and_tags()
    {
        // This reads the real project settings, so a change to the build order, sorting layers or
        // tags there has to be matched here. The order matters, because a scene's position is its
        // build index.
        var settings = SceneContent.ReadSettings(ContentFolder());
        Assert.Equal(["1.MainMenu", "2.Selection", "LoadingScene", "3.PlayRoom", "4.Cafe", "5.Kitchen", "6.Control Room", "7.Library", "8.OutDoor"], settings.BuildOrder);
        Assert.Equal(ProjectSettings.IgnoreRaycastLayer, settings.LayerIndex("Ignore Raycast"));
        // Index 0 belongs to the default layer, so a result above 0 shows that these names have
        // slots of their own.
        Assert.True(settings.LayerIndex("UI") > 0 && settings.LayerIndex("InteractableObject") > 0);
        Assert.Equal(["Default", "TopLayer", "Character_Layer", "Drag_Layer"], settings.SortingLayers);
        Assert.All(["Untagged", "MainCamera", "Ground", "Food", "Glass", "Character"], tag => Assert.True(settings.HasTag(tag), tag));

        using var w = new World(new WorldOptions { Settings = settings });
        w.Scenes.Register("1.MainMenu", _ => { });
        w.Scenes.Register("2.Selection", _ => { });
        // "2.Selection" stands second in the build order, and indices count from zero, so the
        // active index below is 1.
        Assert.True(w.Scenes.LoadImmediately("2.Selection"));
        Assert.Equal(1, w.Scenes.ActiveBuildIndex);
    }

    /// <summary>
    /// Each row breaks one rule. The first has only two layers, so index 2 is missing; the others
    /// put an empty name at index 1 to keep "Ignore Raycast" at 2 and then fail for another reason:
    /// an unknown key, a repeated tag, a missing list, or a number where a name belongs.
    /// </summary>
    [Theory]
    [InlineData("""{ "tags": [], "layers": ["Default", "UI"], "sortingLayers": [], "buildOrder": [] }""", "layer 2 must be \"Ignore Raycast\"")]
    [InlineData("""{ "tags": [], "layers": ["Default", "", "Ignore Raycast"], "sortingLayers": [], "buildOrder": [], "music": 1 }""", "unknown setting 'music'")]
    [InlineData("""{ "tags": ["Food", "Food"], "layers": ["Default", "", "Ignore Raycast"], "sortingLayers": [], "buildOrder": [] }""", "names 'Food' twice")]
    [InlineData("""{ "tags": [], "layers": ["Default", "", "Ignore Raycast"], "sortingLayers": [] }""", "\"buildOrder\" must be a list")]
    [InlineData("""{ "tags": [], "layers": ["Default", "", "Ignore Raycast"], "sortingLayers": [3], "buildOrder": [] }""", "\"sortingLayers\" holds 3")]
    public void A_broken_settings_file_is_an_error_naming_the_file_and_the_setting(string text, string problem)
    {
        var e = Assert.Throws<InvalidDataException>(() => ProjectSettingsFile.Parse("settings/project.json", text));
        Assert.StartsWith("settings/project.json: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    // The repository's content folder: found above the test binaries, or else above this source file.
    private static string ContentFolder([CallerFilePath] string sourceFile = "")
    {
        // Climbs from each start towards the root until a folder holds Nookville.slnx. The second
        // start is the source path recorded at compile time, which helps when the binaries are
        // built outside the repository.
        foreach (var start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(sourceFile)! })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Nookville.slnx")))
                    return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("No Nookville.slnx above the tests");
    }
}
