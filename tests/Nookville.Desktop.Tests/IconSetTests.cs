/*
 * Checks the release tool's icon writer by decoding the files it makes. The first test draws the
 * game's own SVG into a temporary icon theme and looks at dimensions and transparency for every
 * size in IconSet.Sizes; the second expects a source that is not square to be refused with its
 * measurements.
 */
using Nookville.ReleaseTool;
using StbImageSharp;

namespace Nookville.Desktop.Tests;

/// <summary>The release's desktop icons drawn from the game's own icon.</summary>
public class IconSetTests
{
    [Fact]
    public void The_icon_is_drawn_at_every_size_into_an_icon_theme_folder()
    {
        using var temp = new TempFolder();
        var svg = Path.Combine(AppContext.BaseDirectory, "content", "icon.svg");

        var files = IconSet.Write(svg, temp.Path);

        Assert.Equal(IconSet.Sizes.Length, files.Count);
        foreach (var size in IconSet.Sizes)
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(temp.File($"hicolor/{size}x{size}/apps/nookville.png")), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (image.Width, image.Height));
            Assert.Equal(0, image.Data[3]);                                  // the rounded corner is see-through
            // Pixels are four bytes, row after row, with alpha last. For a size of 16 the middle
            // is pixel 8 * 16 + 8 = 136, so its alpha is byte 136 * 4 + 3 = 547.
            Assert.Equal(255, image.Data[(size / 2 * size + size / 2) * 4 + 3]); // the middle is drawn
        }
    }

    [Fact]
    public void An_icon_that_is_not_square_is_refused()
    {
        using var temp = new TempFolder();
        var svg = temp.Write("wide.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"200\" height=\"100\"><rect width=\"200\" height=\"100\" fill=\"red\"/></svg>");

        var e = Assert.Throws<InvalidDataException>(() => IconSet.Write(svg, temp.File("out")));
        Assert.Equal($"{svg}: an icon must be square, not 200x100", e.Message);
    }
}
