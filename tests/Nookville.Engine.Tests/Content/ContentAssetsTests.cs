/*
 * Checks how ContentAssets turns files under a content folder into sprites, sounds, settings and
 * materials, mostly as seen through an AssetLibrary. The requested type picks the subfolder, and
 * the asset's name is the path below it without the extension. xUnit makes a new instance of the
 * class for each test, so each has its own scratch folder and an empty library. Tests write their
 * files first and ask for the asset afterwards. Broken content must surface as a FormatException
 * whose message starts with the path of the file at fault.
 */
namespace Nookville.Engine.Tests.Content;

public class ContentAssetsTests : IDisposable
{
    private readonly ScratchFolder _content = new();
    private readonly AssetLibrary _assets = new();

    /// <summary>
    /// The source is added while the folder is still empty, which works because files are looked up
    /// when an asset is asked for.
    /// </summary>
    public ContentAssetsTests() => _assets.AddSource(new ContentAssets(_content.Path));

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// One length is bare and the other ends in px; both count as pixels.
    /// </summary>
    private const string Square = """<svg xmlns="http://www.w3.org/2000/svg" width="120" height="80px"><rect width="120" height="80"/></svg>""";

    [Fact]
    public void A_sprite_takes_its_size_from_the_svg_and_its_pivot_and_borders_from_the_file_beside_it()
    {
        _content.Write("art/props/cup.svg", Square);
        _content.Write("art/props/cup.sprite.json", """{ "pivot": [0.5, 0], "border": [10, 12, 14, 16] }""");
        // With no .sprite.json beside it, the panel shows the defaults: a centred pivot and no
        // borders.
        _content.Write("art/panel.svg", Square);

        var cup = _assets.Get<Sprite>("props/cup");
        var panel = _assets.Get<Sprite>("panel");

        Assert.Equal(("props/cup", 120f, 80f), (cup.Name, cup.WidthPixels, cup.HeightPixels));
        Assert.Equal(new Vector2(0.5f, 0f), cup.Pivot);
        Assert.Equal(new Vector4(10, 12, 14, 16), cup.Border);
        Assert.Equal(new Vector2(0.5f, 0.5f), panel.Pivot);
        Assert.Equal(Vector4.Zero, panel.Border);
        // Size is in world units at 100 pixels each, so 120 by 80 becomes 1.2 by 0.8.
        Assert.Equal(new Vector2(1.2f, 0.8f), panel.Size);
        Assert.Same(cup, _assets.Get<Sprite>("props/cup"));
    }

    /// <summary>
    /// A percentage counts as no size, so the view box's 64 by 32 is used and its origin ignored.
    /// With one side given, the other follows the view box's proportions: width 200 on 100 by 50
    /// gives height 200 * 50 / 100 = 100, and height 30 gives width 60. The last case needs real
    /// XML reading: a doctype with a &gt; inside its brackets, a prefixed root, single quotes,
    /// spaces around the equals sign and a character reference in a number.
    /// </summary>
    [Theory]
    [InlineData("""<svg viewBox="0 0 300 150"/>""", 300f, 150f)]
    [InlineData("""<svg width="100%" height="100%" viewBox="-10,-10 64 32"/>""", 64f, 32f)]
    [InlineData("""<svg width="200" viewBox="0 0 100 50"/>""", 200f, 100f)]
    [InlineData("""<?xml version="1.0"?><!-- drawn by hand --><svg xmlns="http://www.w3.org/2000/svg" height="30" viewBox="0 0 100 50"/>""", 60f, 30f)]
    [InlineData("<!DOCTYPE svg [ <!ENTITY pad \"4\"> ]>\n<svg:svg xmlns:svg=\"http://www.w3.org/2000/svg\" width = '40' height=\"2&#48;\"><rect/></svg:svg>", 40f, 20f)]
    public void Without_a_width_and_height_in_pixels_the_view_box_gives_the_size(string svg, float width, float height)
    {
        _content.Write("art/shape.svg", svg);
        var sprite = _assets.Get<Sprite>("shape");
        Assert.Equal((width, height), (sprite.WidthPixels, sprite.HeightPixels));
    }

    /// <summary>
    /// Covers text that is not well-formed XML, a root that is not svg, and a percentage with no
    /// view box to fall back on. In the sprite file a short pivot, an unknown key such as "borders"
    /// and a negative border are refused, so a misspelling can't quietly leave the default in
    /// place.
    /// </summary>
    [Theory]
    [InlineData("art/bad.svg", "<svg width=\"10\" height=")]
    [InlineData("art/bad.svg", "<html/>")]
    [InlineData("art/bad.svg", "<svg width=\"50%\"/>")]
    [InlineData("art/bad.svg", "<svg width=10 height=20/>")]
    [InlineData("art/bad.svg", "<svg width=\"10\" width=\"20\" height=\"20\"/>")]
    [InlineData("art/bad.svg", "<!-- a comment never closed <svg width=\"10\" height=\"20\"/>")]
    [InlineData("art/bad.sprite.json", "{ \"pivot\": [0.5] }")]
    [InlineData("art/bad.sprite.json", "{ \"pivot\": [0.5, 0], \"borders\": [1, 1, 1, 1] }")]
    [InlineData("art/bad.sprite.json", "{ \"border\": [1, 1, -1, 1] }")]
    [InlineData("art/bad.sprite.json", "{ \"pivot\": ")]
    public void A_broken_svg_or_sprite_file_is_an_error_naming_that_file(string brokenFile, string text)
    {
        // A good picture goes in first, so the .sprite.json cases can fail only over their JSON;
        // the svg cases overwrite it on the next line.
        _content.Write("art/bad.svg", Square);
        var path = _content.Write(brokenFile, text);

        var error = Assert.Throws<FormatException>(() => _assets.Get<Sprite>("bad"));
        Assert.StartsWith(path + ": ", error.Message);
    }

    [Fact]
    public void Names_list_each_kind_from_its_folder_in_order()
    {
        // Written out of order to show that the listing sorts. The a.sprite.json beside a.svg must
        // not appear as a sprite of its own.
        _content.Write("art/b.svg", Square);
        _content.Write("art/rooms/cafe/table.svg", Square);
        _content.Write("art/a.svg", Square);
        _content.Write("art/a.sprite.json", "{}");
        _content.Write("audio/pop.json", "{}");
        _content.Write("settings/RateGameSettingsData.json", "{}");

        var source = new ContentAssets(_content.Path);
        Assert.Equal(["a", "b", "rooms/cafe/table"], source.Names(typeof(Sprite)));
        Assert.Equal(["pop"], source.Names(typeof(AudioClip)));
        Assert.Equal(["RateGameSettingsData"], _assets.Names<SettingsAsset>());
        // There is no materials folder here, and that gives an empty list, not an exception.
        Assert.Empty(source.Names(typeof(Material)));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("art/../../outside")]
    [InlineData("a//b")]
    [InlineData("")]
    public void A_missing_asset_or_a_name_outside_the_content_folder_is_no_asset(string name)
    {
        // Both files exist so that a null means the name was refused: "../outside" from art would
        // lead to the first, and "a//b" to the second if the doubled slash were collapsed.
        _content.Write("outside.svg", Square);
        _content.Write("art/a/b.svg", Square);

        Assert.Null(_assets.TryGet<Sprite>(name));
    }

    [Fact]
    public void Sound_clips_are_synthesised_from_recipes_and_kept()
    {
        _content.Write("audio/beep.json", """{ "layers": [ { "freq": 880, "length": 0.1 } ] }""");
        // This layer has no length, which makes the recipe an error.
        var broken = _content.Write("audio/broken.json", """{ "layers": [ { "freq": 880 } ] }""");

        var beep = _assets.Get<AudioClip>("beep");
        Assert.Equal("beep", beep.Name);
        Assert.Same(beep, _assets.Get<AudioClip>("beep"));
        var error = Assert.Throws<FormatException>(() => _assets.Get<AudioClip>("broken"));
        Assert.StartsWith(broken + ": ", error.Message);
    }

    /// <summary>
    /// Fields are filled by the names used in the JSON, so a spelling such as minSessiosnCount has
    /// to be the same on both sides.
    /// </summary>
    private sealed class RateSettings
    {
        public string mainText = "";
        public int minStarsToSend = 1;
        public Conditions firstShowSettings = new();
    }

    private sealed class Conditions
    {
        public bool useSessionsCount = false;
        public int minSessiosnCount = 0;
    }

    [Fact]
    public void Settings_read_into_typed_records()
    {
        // The comment line and the trailing comma are deliberate: settings files may contain both.
        _content.Write("settings/RateGameSettingsData.json", """
            // The rate prompt
            { "mainText": "Do you like it?", "minStarsToSend": 4,
              "firstShowSettings": { "useSessionsCount": true, "minSessiosnCount": 3 }, }
            """);

        var asset = _assets.Get<SettingsAsset>("RateGameSettingsData");
        var settings = asset.Deserialize<RateSettings>();

        Assert.Equal(("Do you like it?", 4, true, 3), (settings.mainText, settings.minStarsToSend, settings.firstShowSettings.useSessionsCount, settings.firstShowSettings.minSessiosnCount));
        Assert.Equal(4, asset.Root.GetProperty("minStarsToSend").GetInt32());
    }

    /// <summary>
    /// A value of the wrong type, a name the class has no field for, and a bare null that would
    /// leave no object to return.
    /// </summary>
    [Theory]
    [InlineData("""{ "minStarsToSend": "four" }""")]
    [InlineData("""{ "minStars": 4 }""")]
    [InlineData("""null""")]
    public void Settings_of_the_wrong_shape_are_an_error_naming_the_file(string json)
    {
        var path = _content.Write("settings/Rate.json", json);
        // Loading succeeds because the text is valid JSON; its shape is checked only once
        // Deserialize knows the type. Text that is not JSON fails here already, as the next test
        // shows.
        var asset = _assets.Get<SettingsAsset>("Rate");

        var error = Assert.Throws<FormatException>(() => asset.Deserialize<RateSettings>());
        Assert.StartsWith(path + ": ", error.Message);
    }

    [Fact]
    public void A_settings_file_that_is_not_json_is_an_error_when_loaded()
    {
        var path = _content.Write("settings/Broken.json", "{ \"a\": ");
        var error = Assert.Throws<FormatException>(() => _assets.Get<SettingsAsset>("Broken"));
        Assert.StartsWith(path + ": ", error.Message);
    }

    [Fact]
    public void A_material_gives_its_colour_and_is_shared_by_name()
    {
        _content.Write("materials/ink/violet.json", """{ "color": "#8040C0" } // a marker's own ink""");
        // An empty object is a valid material, and its colour falls back to white.
        _content.Write("materials/plain.json", "{}");

        var violet = _assets.Get<Material>("ink/violet");

        Assert.Equal(("ink/violet", Color.FromHex("#8040C0")), (violet.Name, violet.Color));
        Assert.Same(violet, _assets.Get<Material>("ink/violet"));
        Assert.Equal(Color.White, _assets.Get<Material>("plain").Color);
    }

    /// <summary>
    /// An unknown key, a colour that is not a string, a colour name in place of hex, a root that is
    /// not an object, and JSON cut short.
    /// </summary>
    [Theory]
    [InlineData("""{ "colour": "#FFFFFF" }""")]
    [InlineData("""{ "color": [1, 0, 0] }""")]
    [InlineData("""{ "color": "red" }""")]
    [InlineData("""[]""")]
    [InlineData("""{ "color": """)]
    public void A_broken_material_is_an_error_naming_the_file(string json)
    {
        var path = _content.Write("materials/bad.json", json);
        var error = Assert.Throws<FormatException>(() => _assets.Get<Material>("bad"));
        Assert.StartsWith(path + ": ", error.Message);
    }

    /// <summary>
    /// A record, so the test can compare a loaded note by value.
    /// </summary>
    private sealed record Note(string Name, string Text);

    /// <summary>
    /// Kind is the type callers ask for; Folder, the asset's name and Extension together locate the
    /// file, so "hello" is read from notes/hello.txt.
    /// </summary>
    private sealed class NoteLoader : IContentLoader
    {
        public Type Kind => typeof(Note);
        public string Folder => "notes";
        public string Extension => ".txt";
        public object Load(string path, string name) => new Note(name, File.ReadAllText(path));
    }

    [Fact]
    public void More_kinds_plug_in_as_loaders()
    {
        _content.Write("notes/hello.txt", "hi");
        var source = new ContentAssets(_content.Path);
        source.AddLoader(new NoteLoader());
        var library = new AssetLibrary();
        library.AddSource(source);

        Assert.Equal(new Note("hello", "hi"), library.Get<Note>("hello"));
        Assert.Equal(["hello"], library.Names<Note>());
    }
}
