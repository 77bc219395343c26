namespace Nookville.Engine.Tests.Pictures;

/// <summary>The main camera's geometry at the logical 1920 × 1080 screen (100 pixels a unit at half-height 5.4).</summary>
public class CameraGeometryTests
{
    private static Camera CameraAt(float x, float y, float size = 5.4f)
    {
        var world = new World(new WorldOptions { RethrowComponentErrors = true });
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Transform.Position = new Vector3(x, y, -10f);
        return camera;
    }

    [Theory]
    [InlineData(960f, 540f, 3f, -1f)]    // the middle of the screen is the camera's x and y
    [InlineData(0f, 0f, -6.6f, -6.4f)]   // the bottom left corner, half a view away
    [InlineData(1920f, 1080f, 12.6f, 4.4f)]
    public void A_screen_position_maps_onto_the_plane_under_the_camera(float sx, float sy, float wx, float wy)
    {
        var p = CameraAt(3f, -1f).ScreenToPlane(new Vector2(sx, sy));
        Assert.Equal(wx, p.X, 4);
        Assert.Equal(wy, p.Y, 4);
        Assert.Equal(0f, p.Z);
    }

    [Theory]
    [InlineData(0f, 57.6f, 5.4f, -19.2f, 19.2f)]  // a background three views wide: one view either side of the middle
    [InlineData(10f, 57.6f, 5.4f, -9.2f, 29.2f)]  // the range follows the strip's centre
    [InlineData(0f, 19.2f, 5.4f, 0f, 0f)]         // exactly one view wide: no scrolling
    [InlineData(0f, 57.6f, 2.7f, -24f, 24f)]      // a closer camera sees less and may go further
    [InlineData(0f, 9.6f, 5.4f, 4.8f, -4.8f)]     // narrower than the view: the minimum passes the maximum
    public void The_scroll_range_keeps_the_view_over_the_strip(float centerX, float width, float size, float min, float max)
    {
        var (lo, hi) = CameraAt(0f, 0f, size).ScrollRange(centerX, width);
        Assert.Equal(min, lo, 4);
        Assert.Equal(max, hi, 4);
    }
}
