/*
 * Checks how a 1920x1080 logical screen is fitted into a window and how window pixels map back to
 * it. Letterbox.Fit gives the target rectangle, and ToLogical undoes its offset and scale and
 * flips y.
 */
using Microsoft.Xna.Framework;

namespace Nookville.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// At 1000x1000 the height is 1000 * 9 / 16 = 562.5, taken as 562, and the bar above is (1000 -
    /// 562) / 2 = 219.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1000, 1000, 0, 219, 1000, 562)]   // bars above and below
    [InlineData(1600, 600, 266, 0, 1067, 600)]    // bars left and right
    public void The_screen_fills_as_much_of_the_window_as_it_can_centred(int w, int h, int x, int y, int tw, int th)
    {
        Assert.Equal(new Rectangle(x, y, tw, th), Letterbox.Fit(w, h).Target);
    }

    [Fact]
    public void Window_pixels_map_to_logical_pixels_with_y_up()
    {
        var box = Letterbox.Fit(1000, 1000);

        Assert.Equal(new System.Numerics.Vector2(0f, 1080f), box.ToLogical(new Vector2(0f, 219f)));
        Assert.Equal(1920f, box.ToLogical(new Vector2(1000f, 781f)).X, 0.01f);
        Assert.Equal(0f, box.ToLogical(new Vector2(1000f, 781f)).Y, 0.01f);
        Assert.Equal(new System.Numerics.Vector2(960f, 540f), box.ToLogical(new Vector2(500f, 219f + 281f)), new VectorClose(1f));
    }

    private sealed class VectorClose(float tolerance) : IEqualityComparer<System.Numerics.Vector2>
    {
        public bool Equals(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector2 v) => 0;
    }
}
