using System.Globalization;

namespace Nookville.Desktop;

/// <summary>
/// Times of every frame, split into update (the frame loop) and draw (draw list and rendering),
/// the window's draw calls and the managed memory each frame allocated, summarised at exit: count, median, 95th
/// percentile and maximum. The first <see cref="WarmUpFrames"/> frames are left out of the
/// allocation figures, since first uses fill caches. Unless asked to keep the times (--stats), it only
/// counts the frames drawn, so a long session does not keep growing its lists.
/// </summary>
public sealed class FrameStats(bool keepTimes)
{
    public const int WarmUpFrames = 30;
    private const int Capacity = 1 << 16;

    private readonly List<float> _update = new(keepTimes ? Capacity : 0);
    private readonly List<float> _draw = new(keepTimes ? Capacity : 0);
    private readonly List<float> _allocated = new(keepTimes ? Capacity : 0);
    private readonly List<float> _drawCalls = new(keepTimes ? Capacity : 0);

    public int FramesDrawn { get; private set; }

    public void AddUpdate(double milliseconds)
    {
        if (keepTimes) _update.Add((float)milliseconds);
    }

    public void AddDraw(double milliseconds)
    {
        FramesDrawn++;
        if (keepTimes) _draw.Add((float)milliseconds);
    }

    public void AddAllocated(long bytes)
    {
        if (keepTimes) _allocated.Add(bytes);
    }

    public void AddDrawCalls(long calls)
    {
        if (keepTimes) _drawCalls.Add(calls);
    }

    public void Print(TextWriter output)
    {
        output.WriteLine($"frames drawn: {FramesDrawn}");
        output.WriteLine(Line("update ms", _update, "0.00"));
        output.WriteLine(Line("draw ms", _draw, "0.00"));
        if (_drawCalls.Count > 0) output.WriteLine(Line("draw calls per frame", _drawCalls, "0"));
        output.WriteLine(Line("allocated bytes per frame", _allocated.Count > WarmUpFrames ? _allocated[WarmUpFrames..] : [], "0"));
    }

    private static string Line(string what, List<float> values, string format)
    {
        if (values.Count == 0) return $"{what}: none";
        var sorted = values.ToArray();
        Array.Sort(sorted);
        string F(float v) => v.ToString(format, CultureInfo.InvariantCulture);
        return $"{what}: median {F(Percentile(sorted, 0.5))}, p95 {F(Percentile(sorted, 0.95))}, max {F(sorted[^1])}";
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    private static float Percentile(float[] sorted, double fraction)
    {
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
