/*
 * Holds the launch settings; zero Quads draws none, null ExitAfter never exits.
 */
namespace Nookville.Floor;

public sealed class FloorOptions
{
    public int Quads { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public double? ExitAfter { get; set; }
    public bool Stats { get; set; }
}
