namespace Nookville.Desktop.Tests;

public class ScenePacksTests
{
    [Fact]
    public void A_scene_uses_the_packs_its_file_and_its_templates_name_pictures_from_plus_the_shell_and_ads()
    {
        using var temp = new TempFolder();
        var content = temp.File("content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        Directory.CreateDirectory(Path.Combine(content, "prefabs"));
        File.WriteAllText(Path.Combine(content, "scenes", "Room.json"),
            """{"objects": [{"sprite": "room/floor"}, {"template": "Cup"}, {"name": "a \"quoted\" name/with a slash"}, {"sprite": "unknown/pack"}]}""");
        File.WriteAllText(Path.Combine(content, "prefabs", "Cup.json"), """{"sprite": "kitchen/cup", "spawns": "Drop", "again": "Cup"}""");
        File.WriteAllText(Path.Combine(content, "prefabs", "Drop.json"), """{"sprite": "kids/drop"}""");
        File.WriteAllText(Path.Combine(content, "prefabs", "Unused.json"), """{"sprite": "garden/tree"}""");
        var packs = new ScenePacks(content, ["ads", "garden", "kids", "kitchen", "room", "shell"]);

        Assert.Equal(["ads", "kids", "kitchen", "room", "shell"], packs.Of("Room").Order());
        Assert.Equal(["ads", "shell"], packs.Of("Missing").Order()); // a scene built by code: its art is loaded when drawn
    }
}
