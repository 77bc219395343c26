namespace Nookville.Bench;

/// <summary>
/// One headless frame of a room-sized scene of <see cref="Objects"/> objects (goals: the
/// 500-object frame's median ≤ 40 µs; the cost per object within 25 % from 100 to 10,000
/// objects, so compare Mean / Objects across the rows; nothing allocated).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private World _world = null!;

    [Params(100, 500, 2_000, 10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup() => _world = SyntheticRoom.Build(Objects);

    [Benchmark]
    public void OneFrame()
    {
        FrameLoop.RunFrame(_world, 1 / 60f);
        FrameLoop.Draw(_world);
    }

    /// <summary>A hundred frames in a row: the allocated column must read 0 B.</summary>
    [Benchmark(OperationsPerInvoke = 100)]
    public void HundredFrames()
    {
        for (int i = 0; i < 100; i++)
        {
            FrameLoop.RunFrame(_world, 1 / 60f);
            FrameLoop.Draw(_world);
        }
    }
}
