/*
 * Checks the boxes that sprites and mesh pictures report in world space, as used to decide what is
 * in view. Most tests set up one renderer and compare its Bounds with a hand-worked box, with 100
 * pixels to the unit. They vary pivot, flips, draw mode, size and parent transforms, and one also
 * draws the world to compare the local box in the draw list.
 */
namespace Nookville.Engine.Tests.Pictures;

public class PictureBoundsTests
{
    private static World NewWorld() => new(new WorldOptions { RethrowComponentErrors = true });

    /// <summary>
    /// Compares to four decimals, since rotation and scaling leave small floating-point errors.
    /// </summary>
    private static void AssertBox(Bounds b, float minX, float minY, float maxX, float maxY)
    {
        Assert.Equal(minX, b.Min.X, 4);
        Assert.Equal(minY, b.Min.Y, 4);
        Assert.Equal(maxX, b.Max.X, 4);
        Assert.Equal(maxY, b.Max.Y, 4);
    }

    /// <summary>
    /// With the pivot at the lower left the sprite spans x from 2 to 3, and FlipX mirrors it about
    /// x = 2 to span 1 to 2. In the last row the pivot is centred in x, so FlipX changes nothing
    /// there, while FlipY turns 3 to 3.8 into 2.2 to 3.
    /// </summary>
    public static TheoryData<float, float, bool, bool, float[]> SimpleCases => new()
    {
        // pivot, flips -> bounds of a 100 x 80 pixel sprite at (2, 3); flips mirror about the pivot
        { 0.5f, 0.5f, false, false, [1.5f, 2.6f, 2.5f, 3.4f] },
        { 0f, 0f, false, false, [2f, 3f, 3f, 3.8f] },
        { 0f, 0f, true, false, [1f, 3f, 2f, 3.8f] },
        { 0f, 0f, false, true, [2f, 2.2f, 3f, 3f] },
        { 0.5f, 0f, true, true, [1.5f, 2.2f, 2.5f, 3f] },
    };

    [Theory]
    [MemberData(nameof(SimpleCases))]
    public void A_simple_sprite_covers_its_size_around_its_pivot(float px, float py, bool flipX, bool flipY, float[] box)
    {
        var r = NewWorld().CreateObject("cup").AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite("cup", 100, 80, new Vector2(px, py));
        r.FlipX = flipX;
        r.FlipY = flipY;
        r.Transform.Position = new Vector3(2f, 3f, 0f);
        AssertBox(r.Bounds, box[0], box[1], box[2], box[3]);
    }

    [Fact]
    public void Bounds_follow_rotation_and_scale_through_the_parents()
    {
        var world = NewWorld();
        var parent = world.CreateObject("tray");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Transform.Position = new Vector3(1f, 0f, 0f);
        var r = world.CreateObject("cup", parent.Transform).AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite("cup", 100, 80);
        r.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The negative scale mirrors the sprite, yet the box must still come out with its minimum
        // below its maximum.
        r.Transform.LocalScale = new Vector3(1f, -1f, 1f);

        // 1 x 0.8 doubled to 2 x 1.6, turned a quarter: 1.6 wide, 2 high, centred at (1, 0).
        AssertBox(r.Bounds, 0.2f, -1f, 1.8f, 1f);
    }

    [Theory]
    [InlineData(SpriteDrawMode.Simple, 1f, 0.8f)]
    [InlineData(SpriteDrawMode.Sliced, 3f, 0.5f)]
    [InlineData(SpriteDrawMode.Tiled, 3f, 0.5f)]
    public void Sliced_and_tiled_sprites_cover_their_size_and_simple_ones_their_sprites(SpriteDrawMode mode, float width, float height)
    {
        var world = NewWorld();
        var r = world.CreateObject("bar").AddComponent<SpriteRenderer>();
        // The pivot is the top left corner, so the box grows right and down from (-1, 1). For the
        // sliced 3 x 0.5 case that is x from -1 to 2 and y from 0.5 to 1.
        r.Sprite = new Sprite("bar", 100, 80, new Vector2(0f, 1f), border: new Vector4(10, 10, 10, 10));
        r.DrawMode = mode;
        r.Size = new Vector2(3f, 0.5f);
        r.Transform.Position = new Vector3(-1f, 1f, 0f);

        AssertBox(r.Bounds, -1f, 1f - height, -1f + width, 1f);
        FrameLoop.Draw(world);
        var item = world.DrawList.Items.Single();
        Assert.Equal(mode, item.DrawMode);
        // The local box has the pivot as its origin, so its top is at 0 and its bottom at minus
        // the height.
        Assert.Equal(new Vector2(width, 0f), item.LocalMax);
        Assert.Equal(new Vector2(0f, -height), item.LocalMin);
    }

    [Fact]
    public void Size_follows_the_sprite_until_set_and_never_goes_negative()
    {
        var r = NewWorld().CreateObject("drink").AddComponent<SpriteRenderer>();
        Assert.Equal(Vector2.Zero, r.Size);
        r.Sprite = new Sprite("juice", 50, 200);
        Assert.Equal(new Vector2(0.5f, 2f), r.Size);
        // Setting Size does two things: it raises the negative height to 0, and it ends the link
        // to the sprite. The 300 x 300 sprite assigned next would otherwise make it 3 x 3.
        r.Size = new Vector2(0.5f, -1f);
        r.Sprite = new Sprite("milk", 300, 300);
        Assert.Equal(new Vector2(0.5f, 0f), r.Size);
    }

    [Fact]
    public void A_renderer_without_a_sprite_has_an_empty_box_at_its_position()
    {
        var r = NewWorld().CreateObject("nothing").AddComponent<SpriteRenderer>();
        r.Transform.Position = new Vector3(4f, -2f, 0f);
        // Minimum and maximum coincide at the object's position, so callers get a valid box of no
        // size instead of an error.
        Assert.Equal(new Bounds(new Vector3(4f, -2f, 0f), new Vector3(4f, -2f, 0f)), r.Bounds);
    }

    [Fact]
    public void A_mesh_picture_covers_its_sprite_around_the_pivot()
    {
        var m = NewWorld().CreateObject("arm").AddComponent<MeshPicture>();
        m.Sprite = new Sprite("arm", 40, 120, new Vector2(0.5f, 1f));
        m.Transform.Position = new Vector3(0f, 1f, 0f);
        // 40 x 120 pixels are 0.4 x 1.2 units. The pivot at the top centre puts the top at y = 1
        // and the bottom at 1 - 1.2 = -0.2.
        AssertBox(m.Bounds, -0.2f, -0.2f, 0.2f, 1f);
    }
}
