/*
 * Checks which pictures Occlusion marks as hidden and from which entry of the draw list the whole
 * screen is covered. A test places pictures in its own World, then Find runs a frame, draws, and
 * hands the resulting draw list, the main camera's view and the world's PictureEffects to a new
 * Occlusion. Results are indexes into that draw list, so Hidden and the ScreenCoveredFrom checks
 * look a picture up there. Poses, tints and draw modes must be set before Find is called.
 */
using System.Numerics;
using Nookville.Engine;

namespace Nookville.Desktop.Tests;

/// <summary>Which pictures the renderer may leave out because opaque pictures hide them, and when the clear is not needed.</summary>
public class OcclusionTests
{
    private readonly World _world = new();
    private readonly Camera _camera;

    public OcclusionTests()
    {
        var camera = _world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = camera.AddComponent<Camera>();
    }

    /// <summary>Pictures whose names start with "solid" are opaque in every pixel.</summary>
    private SpriteRenderer Picture(string name, float width, float height, Vector2 at, int order)
    {
        var go = _world.CreateObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var picture = go.AddComponent<SpriteRenderer>();
        // Sizes are in pixels, 100 to a world unit, while positions are in units: a 400 pixel
        // picture at x = 1 spans -1 to 3.
        picture.Sprite = new Sprite(name, width, height);
        picture.SortingOrder = order;
        return picture;
    }

    private Occlusion Find()
    {
        // The frame and the draw come first because they fill the DrawList that is read below.
        FrameLoop.RunFrame(_world, 1 / 60f);
        FrameLoop.Draw(_world);
        var occlusion = new Occlusion(sprite => sprite.Name.StartsWith("solid", StringComparison.Ordinal));
        occlusion.Find(_world.DrawList.Span, View.Of(_camera), hasCamera: true, _world.PictureEffects);
        return occlusion;
    }

    private bool Hidden(Occlusion occlusion, SpriteRenderer picture) => occlusion.IsHidden(_world.DrawList.IndexOf(picture));

    [Fact]
    public void An_opaque_picture_over_the_whole_screen_makes_the_clear_and_what_lies_behind_it_unnecessary()
    {
        Picture("far", 300, 300, Vector2.Zero, -200);
        // Spans x from -25.8 to 31.8 and y from -5.4 to 5.4, so it fills the view although its
        // middle is off to the side.
        var wall = Picture("solid-wall", 5760, 1080, new Vector2(3f, 0f), -100);
        var toy = Picture("toy", 100, 100, Vector2.Zero, 10);

        var occlusion = Find();

        Assert.Equal(_world.DrawList.IndexOf(wall), occlusion.ScreenCoveredFrom);
        Assert.False(Hidden(occlusion, toy));
    }

    [Fact]
    public void A_picture_wholly_inside_a_later_opaque_picture_is_hidden_and_one_reaching_past_its_edge_is_not()
    {
        var inside = Picture("inside", 100, 100, new Vector2(1f, 1f), 0);
        // Spans x from 2.1 to 3.1, while the box ends at 3: a strip of 0.1 units is enough to keep
        // it.
        var across = Picture("across", 100, 100, new Vector2(2.6f, 1f), 1); // its right half lies past the box's edge
        var touching = Picture("touching", 100, 100, new Vector2(-0.5f, 0f), 2); // its left edge on the box's: rounding could decide a pixel
        var box = Picture("solid-box", 400, 400, new Vector2(1f, 0f), 5);
        var front = Picture("front", 100, 100, new Vector2(1f, 0f), 9);

        var occlusion = Find();

        Assert.True(Hidden(occlusion, inside));
        Assert.False(Hidden(occlusion, across));
        Assert.False(Hidden(occlusion, touching));
        Assert.False(Hidden(occlusion, box));
        Assert.False(Hidden(occlusion, front));
        // -1 means no picture covers the whole screen, so the clear is still needed.
        Assert.Equal(-1, occlusion.ScreenCoveredFrom);
    }

    [Fact]
    public void A_picture_the_touch_feedback_poses_neither_covers_nor_is_hidden()
    {
        var lifted = Picture("lifted", 100, 100, Vector2.Zero, 0);
        var wall = Picture("solid-wall", 2400, 1400, Vector2.Zero, 5);
        var front = Picture("front", 100, 100, Vector2.Zero, 9);
        var cover = Picture("solid-box", 400, 400, Vector2.Zero, 8);
        // Lifted would lie well inside solid-box, which is drawn later; only its pose keeps it
        // from being hidden.
        _world.PictureEffects.SetPose(lifted.Transform, new PicturePose(Vector2.Zero, Vector2.One, new Vector2(0f, 0.2f)));
        _world.PictureEffects.SetPose(wall.Transform, new PicturePose(Vector2.Zero, new Vector2(0.9f, 0.9f), Vector2.Zero));

        var occlusion = Find();

        Assert.False(Hidden(occlusion, lifted));
        Assert.Equal(-1, occlusion.ScreenCoveredFrom);
        Assert.False(Hidden(occlusion, front));
        Assert.False(Hidden(occlusion, cover));
    }

    [Theory]
    [InlineData("art with transparent pixels")]
    [InlineData("a see-through tint")]
    [InlineData("turned")]
    [InlineData("tiled")]
    public void A_picture_that_may_let_something_through_hides_nothing(string how)
    {
        var behind = Picture("behind", 100, 100, Vector2.Zero, 0);
        // Unposed and untinted, 24 by 14 units would cover the screen. Each case spoils just one
        // condition, so a failure points at that one.
        var cover = Picture(how == "art with transparent pixels" ? "leafy" : "solid-cover", 2400, 1400, Vector2.Zero, 5);
        if (how == "a see-through tint") cover.Color = new Color(1f, 1f, 1f, 0.99f);
        if (how == "turned") cover.Transform.LocalEulerAngles = new Vector3(0f, 0f, 1f);
        if (how == "tiled")
        {
            cover.DrawMode = SpriteDrawMode.Tiled;
            // The same area as the untiled picture, so the draw mode alone makes the difference.
            cover.Size = new Vector2(24f, 14f);
        }

        var occlusion = Find();

        Assert.False(Hidden(occlusion, behind));
        Assert.Equal(-1, occlusion.ScreenCoveredFrom);
    }
}
