/*
 * Loads each sprite that RepoContent lists in the repository's own content folder as a separate
 * theory case, so a bad picture fails under its own name.
 */
namespace Nookville.Engine.Tests.Content;

public class ShippedArtTests
{
    public static TheoryData<string> Sprites()
    {
        var data = new TheoryData<string>();
        foreach (var name in RepoContent.Names<Sprite>()) data.Add(name);
        return data;
    }

    /// <summary>
    /// Guards the listing itself: with no names found, the theory below would have no picture to
    /// check.
    /// </summary>
    [Fact]
    public void The_game_ships_art()
    {
        Assert.NotEmpty(RepoContent.Names<Sprite>());
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Every_shipped_picture_has_a_size_and_valid_sprite_settings(string name)
    {
        var sprite = new ContentAssets(RepoContent.Folder).Load(typeof(Sprite), name) as Sprite;

        Assert.NotNull(sprite);
        Assert.True(sprite.WidthPixels >= 1 && sprite.HeightPixels >= 1);
        // A pivot may lie outside the picture (a shirt hangs from the hook above it), but not far off.
        Assert.InRange(sprite.Pivot.X, -2f, 3f);
        Assert.InRange(sprite.Pivot.Y, -2f, 3f);
        // X and Z share the width, Y and W the height; together they may fill it but not exceed
        // it.
        Assert.True(sprite.Border.X + sprite.Border.Z <= sprite.WidthPixels && sprite.Border.Y + sprite.Border.W <= sprite.HeightPixels, $"{name}: borders wider than the picture");
    }
}
