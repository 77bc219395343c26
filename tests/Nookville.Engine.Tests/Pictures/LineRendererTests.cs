/*
 * Covers how a line stores its points, how they reach the draw list, and how colours are blended
 * along it. Some tests work on the component alone; those about drawing call FrameLoop.Draw and
 * read the single item it leaves in the world's draw list. The last tests exercise Gradient
 * directly, the type behind a line's start and end colours.
 */
namespace Nookville.Engine.Tests.Pictures;

public class LineRendererTests
{
    private static World NewWorld() => new(new WorldOptions { RethrowComponentErrors = true });

    [Fact]
    public void Points_grow_from_the_origin_shrink_from_the_end_and_refuse_bad_indexes()
    {
        var line = NewWorld().CreateObject("thread").AddComponent<LineRenderer>();
        Assert.Equal(0, line.PositionCount);
        line.SetPositions([new Vector3(1, 1, 0), new Vector3(2, 2, 0), new Vector3(3, 3, 0)]);
        // Cutting the count to 2 drops (3, 3, 0) for good. Growing to 4 afterwards fills both new
        // places with the origin and does not bring the old point back.
        line.PositionCount = 2;
        line.PositionCount = 4;
        Assert.Equal([new Vector3(1, 1, 0), new Vector3(2, 2, 0), Vector3.Zero, Vector3.Zero], line.Positions);

        line.SetPosition(3, new Vector3(5, 0, 0));
        Assert.Equal(new Vector3(5, 0, 0), line.GetPosition(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(-1, Vector3.Zero));
    }

    /// <summary>
    /// Both spaces are measured because local points have to be transformed before they are drawn,
    /// which could cost an array per frame that world points do not need.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_line_drawn_out_one_point_a_frame_keeps_every_point_and_does_not_reallocate_each_frame(bool worldSpace)
    {
        var world = NewWorld();
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        var line = world.CreateObject("drawing").AddComponent<LineRenderer>();
        line.UseWorldSpace = worldSpace;
        line.SortingOrder = 12;
        line.SetPositions([Vector3.Zero, Vector3.UnitX]);
        for (int i = 0; i < 5; i++) FrameLoop.Draw(world); // the draw list finds its size

        const int Points = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Points; i++)
        {
            line.AddPosition(new Vector3(i, 1f, 0f));
            FrameLoop.Draw(world);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Points + 2, line.PositionCount);
        // Two points were there before the loop, so the point added in round i sits at index i +
        // 2: the last one, 1999, at 2001, and 500 at 502.
        Assert.Equal(new Vector3(Points - 1, 1f, 0f), line.GetPosition(Points + 1));
        Assert.Equal(new Vector3(500f, 1f, 0f), line.GetPosition(502));
        var drawn = world.DrawList.Items.Single();
        Assert.Equal((Points + 2, 12), (drawn.Points.Length, drawn.SortingOrder));
        // Doubling room costs a few arrays in all; a new array each frame would cost tens of megabytes.
        Assert.True(allocated < 256 * 1024, $"{allocated} bytes allocated");
    }

    [Fact]
    public void Local_points_are_drawn_through_the_objects_transform_and_bounds_include_the_width()
    {
        var world = NewWorld();
        var line = world.CreateObject("thread").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(10f, 0f, 0f);
        line.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        line.SetPositions([Vector3.Zero, new Vector3(1f, 1f, 0f)]);
        line.StartWidth = 0.2f;
        line.EndWidth = 0.4f;

        FrameLoop.Draw(world);
        var item = world.DrawList.Items.Single();
        // Local (1, 1) is doubled by the scale to (2, 2) and moved by 10 to (12, 2).
        Assert.Equal([new Vector3(10f, 0f, 0f), new Vector3(12f, 2f, 0f)], item.Points.ToArray());
        Assert.Equal((0.2f, 0.4f), (item.StartWidth, item.EndWidth));
        // The bounds reach 0.2 past the points in x and y, half the larger width of 0.4. The
        // object's scale of 2 does not widen that margin, and depth stays flat.
        Assert.Equal(new Bounds(new Vector3(9.8f, -0.2f, 0f), new Vector3(12.2f, 2.2f, 0f)), line.Bounds);

        // The stored points are untouched by the switch; the same values are now taken as world
        // positions, so the transform no longer applies.
        line.UseWorldSpace = true;
        FrameLoop.Draw(world);
        Assert.Equal([Vector3.Zero, new Vector3(1f, 1f, 0f)], world.DrawList.Items.Single().Points.ToArray());
    }

    [Fact]
    public void Start_and_end_colours_make_a_two_key_gradient()
    {
        var line = NewWorld().CreateObject("thread").AddComponent<LineRenderer>();
        line.StartColor = new Color(1f, 0f, 0f);
        line.EndColor = new Color(0f, 0f, 1f, 0f);
        Assert.Equal(new Color(1f, 0f, 0f), line.StartColor);
        // Halfway between opaque red and clear blue, each channel is the mean of both ends, alpha
        // included.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), line.ColorGradient.Evaluate(0.5f));
        Assert.Equal(new Color(0f, 0f, 1f, 0f), line.EndColor);
    }

    /// <summary>
    /// Times before the first key or after the last take that key's value, as -1 and 2 show. At
    /// 0.25 the colour is halfway from red to green, while alpha, with keys only at 0 and 1, has
    /// come down a quarter to 0.75.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.75f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0.25f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void A_gradient_blends_colour_and_alpha_keys_separately(float t, float r, float g, float b, float a)
    {
        var gradient = new Gradient
        {
            // given out of order on purpose: keys are kept sorted by time
            ColorKeys = [new(new Color(0f, 0f, 1f), 1f), new(new Color(1f, 0f, 0f), 0f), new(new Color(0f, 1f, 0f), 0.5f)],
            AlphaKeys = [new(1f, 0f), new(0f, 1f)],
        };
        var c = gradient.Evaluate(t);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    [Fact]
    public void A_gradient_needs_keys()
    {
        // An empty key list is refused on assignment, whereas a gradient whose keys were never set
        // evaluates to white.
        Assert.Throws<ArgumentException>(() => new Gradient { ColorKeys = [] });
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
    }
}
