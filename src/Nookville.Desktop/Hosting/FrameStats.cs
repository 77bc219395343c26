using System.Globalization;

namespace Nookville.Desktop;

/// <summary>
/// Times of every frame, split into update (the frame loop) and draw (draw list and rendering),
/// summarised at exit as count, median, 95th percentile and maximum in milliseconds.
/// </summary>
public sealed class FrameStats
{
    private readonly List<float> _update = new(1 << 16);
    private readonly List<float> _draw = new(1 << 16);

    public int FramesDrawn => _draw.Count;

    public void AddUpdate(double milliseconds) => _update.Add((float)milliseconds);
    public void AddDraw(double milliseconds) => _draw.Add((float)milliseconds);

    public void Print(TextWriter output)
    {
        output.WriteLine($"frames drawn: {FramesDrawn}");
        output.WriteLine(Line("update", _update));
        output.WriteLine(Line("draw", _draw));
    }

    private static string Line(string what, List<float> times)
    {
        if (times.Count == 0) return $"{what} ms: none";
        var sorted = times.ToArray();
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture,
            $"{what} ms: median {Percentile(sorted, 0.5):0.00}, p95 {Percentile(sorted, 0.95):0.00}, max {sorted[^1]:0.00}");
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    internal static float Percentile(float[] sorted, double fraction)
    {
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
