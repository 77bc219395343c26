namespace Nookville.Desktop.Tests;

public class ScenePacksTests
{
    private const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"><rect width="4" height="4" fill="#FF0000"/></svg>""";

    /// <summary>A content folder with an SVG for each picture name.</summary>
    private static string Content(TempFolder temp, params string[] pictures)
    {
        var content = temp.File("content");
        foreach (var folder in new[] { "scenes", "prefabs", "settings" }) Directory.CreateDirectory(Path.Combine(content, folder));
        foreach (var picture in pictures)
        {
            var file = Path.Combine(content, "art", picture + ".svg");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, Svg);
        }
        return content;
    }

    private static ArtBook Book(TempFolder temp, string content) =>
        ArtBook.Open(Path.Combine(content, "art"), new ArtCache(temp.File("cache")), ArtPacking.Read(content));

    [Fact]
    public void A_scene_uses_the_packs_its_file_and_its_templates_name_pictures_from_plus_the_shell()
    {
        using var temp = new TempFolder();
        var content = Content(temp, "room/floor", "kitchen/cup", "kids/drop", "garden/tree", "shell/button", "ads/banner");
        File.WriteAllText(Path.Combine(content, "scenes", "Room.json"),
            """{"objects": [{"sprite": "room/floor"}, {"template": "Cup"}, {"name": "a \"quoted\" name/with a slash"}, {"sprite": "unknown/pack"}]}""");
        File.WriteAllText(Path.Combine(content, "prefabs", "Cup.json"), """{"sprite": "kitchen/cup", "spawns": "Drop", "again": "Cup"}""");
        File.WriteAllText(Path.Combine(content, "prefabs", "Drop.json"), """{"sprite": "kids/drop"}""");
        File.WriteAllText(Path.Combine(content, "prefabs", "Unused.json"), """{"sprite": "garden/tree"}""");
        var packs = new ScenePacks(content, Book(temp, content));

        Assert.Equal(["kids", "kitchen", "room", "shell"], packs.Of("Room").Order()); // house ads go up when one is drawn
        Assert.Equal(["shell"], packs.Of("Missing").Order()); // a scene built by code: its art is loaded when drawn
    }

    [Fact]
    public void Shell_and_ads_pictures_only_one_content_file_names_go_in_that_files_own_pack()
    {
        using var temp = new TempFolder();
        var content = Content(temp, "shell/menu_background", "shell/button", "shell/popup", "shell/coded_popup", "shell/ad_close",
            "shell/by_code", "ads/page", "ads/creative", "ads/prompt_button", "room/menu_rug");
        File.WriteAllText(Path.Combine(content, "scenes", "Menu.json"),
            """{"a": "shell/menu_background", "b": "shell/button", "c": "room/menu_rug", "d": "ads/page", "e": "Popup"}""");
        File.WriteAllText(Path.Combine(content, "scenes", "Room.json"), """{"a": "shell/button", "b": "room/menu_rug"}""");
        File.WriteAllText(Path.Combine(content, "prefabs", "Popup.json"), """{"a": "shell/popup", "b": "ads/prompt_button"}""");
        File.WriteAllText(Path.Combine(content, "prefabs", "CodedPopup.json"), """{"a": "shell/coded_popup"}""");
        File.WriteAllText(Path.Combine(content, "settings", "Ads.json"), """{"close": "shell/ad_close", "page": "ads/page", "ad": "ads/creative"}""");
        var book = Book(temp, content);
        var packs = new ScenePacks(content, book);

        string PackOf(string picture) => book.TryGetPack(picture, out var pack) ? pack : "(none)";
        Assert.Equal("shell@Menu", PackOf("shell/menu_background")); // the menu's own
        Assert.Equal("shell@Popup", PackOf("shell/popup"));          // a template's own
        Assert.Equal("ads@Popup", PackOf("ads/prompt_button"));
        Assert.Equal("shell@CodedPopup", PackOf("shell/coded_popup")); // a template only code makes
        Assert.Equal("shell@Ads", PackOf("shell/ad_close"));         // a settings file's own
        Assert.Equal("ads@Ads", PackOf("ads/creative"));             // a house ad's page: no scene asks for it
        Assert.Equal("shell", PackOf("shell/button"));               // two scenes name it
        Assert.Equal("ads", PackOf("ads/page"));                     // a scene and a settings file name it
        Assert.Equal("shell", PackOf("shell/by_code"));              // named by no content file
        Assert.Equal("room", PackOf("room/menu_rug"));               // a room's folder stays one pack
        Assert.Equal(["ads", "ads@Popup", "room", "shell", "shell@Menu", "shell@Popup"], packs.Of("Menu").Order());
        // Only a scene that names an ad's picture holds the ads; a template only code makes goes up when drawn.
        Assert.Equal(["room", "shell"], packs.Of("Room").Order());
    }
}
