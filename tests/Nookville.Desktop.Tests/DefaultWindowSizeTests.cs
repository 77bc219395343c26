namespace Nookville.Desktop.Tests;

public class DefaultWindowSizeTests
{
    [Theory]
    [InlineData(1920, 1080, 1728, 972)]  // a 16:9 display: 90 % of it
    [InlineData(1366, 768, 1228, 691)]   // a 13-inch laptop: the height limits
    [InlineData(2560, 1600, 2304, 1296)] // 16:10: the width limits
    [InlineData(1080, 1920, 972, 546)]   // a display standing upright
    [InlineData(100, 100, 160, 160)]     // never below the smallest window
    public void The_default_window_is_the_largest_16_by_9_window_in_90_percent_of_the_display(int displayWidth, int displayHeight, int width, int height)
    {
        Assert.Equal((width, height), DefaultWindowSize.For(displayWidth, displayHeight));
    }
}
