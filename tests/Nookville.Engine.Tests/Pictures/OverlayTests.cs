/*
 * Tests the overlay pass, in which components draw full-screen pictures over everything else.
 * Drawing a world calls OnOverlay on its live drawers, their DrawFullScreen calls become list
 * items, and these are ordered by depth. The tests also cover what happens when a drawer is
 * switched off during the pass, draws outside it, or throws.
 */
namespace Nookville.Engine.Tests.Pictures;

public class OverlayTests
{
    private sealed class Fader : Component, IOverlayDrawer
    {
        public int Depth;
        public float Alpha = 1f;
        public Sprite? Texture;
        /// <summary>
        /// Runs inside the pass, before this fader draws, so a test can change the scene while
        /// drawers are being called.
        /// </summary>
        public Action? During;

        public void OnOverlay(Overlay overlay)
        {
            During?.Invoke();
            overlay.DrawFullScreen(Texture, Color.Black.WithAlpha(Alpha), Depth);
        }
    }

    private sealed class Broken : Component, IOverlayDrawer
    {
        public void OnOverlay(Overlay overlay) => throw new InvalidOperationException("no texture");
    }

    /// <summary>
    /// Rethrowing is the default, so an unexpected component error fails the test; passing false
    /// sends errors to the world's log instead.
    /// </summary>
    private static World NewWorld(bool rethrow = true) => new(new WorldOptions { RethrowComponentErrors = rethrow });

    private static Fader AddFader(World world, string name, int depth)
    {
        var f = world.CreateObject(name).AddComponent<Fader>();
        f.Depth = depth;
        return f;
    }

    [Fact]
    public void A_fader_covers_the_whole_screen_with_its_texture_and_alpha()
    {
        var world = NewWorld();
        var fader = AddFader(world, "fader", -1000);
        fader.Texture = new Sprite("black", 4, 4);
        fader.Alpha = 0.25f;

        FrameLoop.Draw(world);
        var item = world.DrawList.Items.Single();
        Assert.Equal(DrawKind.Overlay, item.Kind);
        Assert.Same(fader, item.Component);
        Assert.Same(fader.Texture, item.Sprite);
        // The rectangle comes from the screen, not from the texture, which is only 4 x 4 pixels.
        Assert.Equal(new Rect(0, 0, 1920, 1080), item.ScreenRect);
        Assert.Equal(0.25f, item.Color.A);
        Assert.Equal(-1000, item.Depth);
    }

    /// <summary>
    /// Items sort by falling depth, so the lowest ends up on top. For -1, 3, -1, 10 the order is f3
    /// at 10, f1 at 3, then f0 and f2, which tie at -1 and keep their scene order.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, -1000 }, new[] { "f0", "f1" })]
    [InlineData(new[] { -1000, 0 }, new[] { "f1", "f0" })]
    [InlineData(new[] { 5, 5, 5 }, new[] { "f0", "f1", "f2" })]
    [InlineData(new[] { -1, 3, -1, 10 }, new[] { "f3", "f1", "f0", "f2" })]
    public void Lower_depths_are_drawn_later_on_top_and_equal_depths_keep_scene_order(int[] depths, string[] expected)
    {
        var world = NewWorld();
        for (int i = 0; i < depths.Length; i++) AddFader(world, $"f{i}", depths[i]);
        FrameLoop.Draw(world);
        Assert.Equal(expected, world.DrawList.Items.Select(i => i.Component.Name));
    }

    [Fact]
    public void Only_live_drawers_draw_and_drawing_outside_the_pass_is_refused()
    {
        var world = NewWorld();
        AddFader(world, "off", 0).Enabled = false;
        var first = AddFader(world, "first", 0);
        var second = AddFader(world, "second", 0);
        // The second drawer is still live when the pass begins and is switched off before its
        // turn. Its absence from the result means liveness must be checked right before each call,
        // not once at the start.
        first.During = () => second.GameObject.SetActive(false);

        FrameLoop.Draw(world);
        Assert.Equal(["first"], world.DrawList.Items.Select(i => i.Component.Name));
        Assert.Throws<InvalidOperationException>(() => world.Overlay.DrawFullScreen(null, Color.Black));
    }

    [Fact]
    public void A_failing_drawer_is_logged_and_the_others_still_draw_unless_errors_are_rethrown()
    {
        var world = NewWorld(rethrow: false);
        world.CreateObject("broken").AddComponent<Broken>();
        AddFader(world, "fader", 0);
        FrameLoop.Draw(world);
        Assert.Equal(["fader"], world.DrawList.Items.Select(i => i.Component.Name));
        // The log entry has to carry both the exception's message and the name of the object it
        // came from.
        Assert.Contains(world.Log.Errors, l => l.Text.Contains("no texture") && l.Text.Contains("broken"));

        var strict = NewWorld();
        strict.CreateObject("broken").AddComponent<Broken>();
        Assert.Throws<InvalidOperationException>(() => FrameLoop.Draw(strict));
    }
}
