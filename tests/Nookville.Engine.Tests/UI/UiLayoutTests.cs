/*
 * Checks where UI rects land on a 1920 x 1080 screen whose origin is the bottom left corner. The
 * tests set anchors, pivot, offset and size on a UiRect, or move its transform, and then read
 * ScreenRect directly, which needs no frame. Only the canvas scaling test also draws, to see that
 * the draw list carries the same scaled values.
 */
using static Nookville.Engine.Tests.UI.UiScene;

namespace Nookville.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// In the third row the top right corner is moved 10 inwards to (1910, 1070); with the pivot
    /// there, 150 x 150 starts at (1760, 920). When anchors are apart, the size is added to the
    /// stretch between them: in the fifth row 1920 - 40 = 1880 wide, centred, so x is 20.
    /// </summary>
    public static TheoryData<float[], float[], float[], float[], float[], float[]> Placements => new()
    {
        // anchorMin, anchorMax, pivot, position, sizeDelta -> x, y, width, height on the 1920 x 1080 screen
        { [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [0f, 0f], [200f, 100f], [860f, 490f, 200f, 100f] },
        { [0f, 0f], [0f, 0f], [0f, 0f], [20f, 30f], [200f, 100f], [20f, 30f, 200f, 100f] },
        { [1f, 1f], [1f, 1f], [1f, 1f], [-10f, -10f], [150f, 150f], [1760f, 920f, 150f, 150f] },
        { [0f, 0f], [1f, 0f], [0.5f, 0f], [0f, 0f], [0f, 160f], [0f, 0f, 1920f, 160f] },
        { [0f, 0f], [1f, 1f], [0.5f, 0.5f], [0f, 0f], [-40f, -40f], [20f, 20f, 1880f, 1040f] },
        { [0.5f, 0f], [0.5f, 0f], [0.5f, 0f], [0f, 50f], [300f, 80f], [810f, 50f, 300f, 80f] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_rect_is_placed_by_its_anchors_pivot_position_and_size(float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] size, float[] expected)
    {
        var world = NewWorld();
        var go = world.CreateObject("panel", AddCanvas(world).Transform);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(anchorMin[0], anchorMin[1]);
        rect.AnchorMax = new Vector2(anchorMax[0], anchorMax[1]);
        rect.Pivot = new Vector2(pivot[0], pivot[1]);
        rect.AnchoredPosition = new Vector2(position[0], position[1]);
        rect.SizeDelta = new Vector2(size[0], size[1]);
        Assert.Equal(new Rect(expected[0], expected[1], expected[2], expected[3]), rect.ScreenRect);
    }

    [Fact]
    public void Children_are_placed_inside_their_parent_and_objects_without_a_rect_fill_it()
    {
        var world = NewWorld();
        var popup = AddImage(world, "popup", AddCanvas(world).Transform, new Vector2(960f, 540f), new Vector2(800f, 600f));
        // The group has no UiRect, so it takes over the popup's rect and the button below it is
        // anchored as if it sat in the popup itself.
        var group = world.CreateObject("group", popup.Transform);
        var ok = world.CreateObject("ok", group.Transform).AddComponent<UiRect>();
        ok.AnchorMin = ok.AnchorMax = new Vector2(1f, 0f);
        ok.Pivot = new Vector2(1f, 0f);
        ok.SizeDelta = new Vector2(100f, 50f);
        ok.AnchoredPosition = new Vector2(-10f, 10f);
        var label = world.CreateObject("label", ok.Transform).AddComponent<UiText>();

        Assert.Equal(new Rect(560f, 240f, 800f, 600f), UiLayoutOf(group));
        // The popup spans x 560 to 1360 and y 240 to 840. The button's lower right corner sits 10
        // inside the popup's, at (1350, 250), and with a width of 100 it starts at x 1250.
        Assert.Equal(new Rect(1250f, 250f, 100f, 50f), ok.ScreenRect);
        Assert.Equal(ok.ScreenRect, label.ScreenRect);
    }

    [Fact]
    public void A_canvas_with_a_smaller_reference_resolution_scales_sizes_offsets_and_fonts()
    {
        var world = NewWorld();
        var canvas = AddCanvas(world);
        // Half the screen size gives a factor of 1920 / 960 = 2. Offsets, sizes and the font size
        // are doubled, so 30 becomes 60.
        canvas.ReferenceResolution = new Vector2(960f, 540f);
        var rect = world.CreateObject("badge", canvas.Transform).AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(10f, 20f);
        rect.SizeDelta = new Vector2(50f, 25f);
        var text = rect.GameObject.AddComponent<UiText>();
        text.Text = "3";
        text.FontSize = 30f;

        Assert.Equal(2f, canvas.ScaleFactor);
        Assert.Equal(new Rect(20f, 40f, 100f, 50f), rect.ScreenRect);
        FrameLoop.Draw(world);
        Assert.True(world.DrawList.TryFind(text, out var item));
        Assert.Equal(60f, item.FontSize);
        Assert.Equal(rect.ScreenRect, item.ScreenRect);
        Assert.Same(canvas, item.Canvas);
    }

    [Fact]
    public void Moving_and_scaling_the_transform_moves_and_scales_the_rect_about_its_pivot()
    {
        var world = NewWorld();
        var button = AddButton(world, "toggle", AddCanvas(world).Transform, new Vector2(960f, 100f), new Vector2(200f, 100f));
        var hidden = button.Transform.LocalPosition;
        // Local position works in the same units as the rect: 150 up moves the centre from y 100
        // to 250 and the lower edge to 200.
        button.Transform.LocalPosition = hidden + new Vector3(0f, 150f, 0f); // what a tween of the local y does
        Assert.Equal(new Rect(860f, 200f, 200f, 100f), button.Image!.ScreenRect);

        // The pivot is in the middle, so the centre (960, 250) stays put. The width halves to 100
        // and the height doubles to 200, which gives the corner (910, 150).
        button.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
        Assert.Equal(new Rect(910f, 150f, 100f, 200f), button.Image.ScreenRect);
    }

    /// <summary>
    /// Adds an image only to have something with a ScreenRect to read; the object has no rect of
    /// its own and shows the area it fills.
    /// </summary>
    private static Rect UiLayoutOf(GameObject go)
    {
        var image = go.AddComponent<UiImage>();
        return image.ScreenRect;
    }
}
