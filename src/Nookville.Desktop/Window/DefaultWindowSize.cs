namespace Nookville.Desktop;

/// <summary>
/// The window a start without --window opens: the largest 16:9 window that fits in 90 % of the
/// display, so that toys stay a good size on a laptop screen and the window's frame still fits.
/// </summary>
public static class DefaultWindowSize
{
    public const float DisplayShare = 0.9f;

    public static (int Width, int Height) For(int displayWidth, int displayHeight)
    {
        int width = (int)(displayWidth * DisplayShare);
        int height = (int)(displayHeight * DisplayShare);
        if (width * 9 > height * 16) width = height * 16 / 9;
        else height = width * 9 / 16;
        return (Math.Max(width, CommandLineParser.MinWindowSide), Math.Max(height, CommandLineParser.MinWindowSide));
    }
}
