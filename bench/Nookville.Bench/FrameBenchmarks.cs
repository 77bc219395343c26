namespace Nookville.Bench;

/// <summary>One headless frame of a room-sized scene (goal: median ≤ 0.3 ms, nothing allocated).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup() => _world = SyntheticRoom.Build();

    [Benchmark]
    public void OneFrame()
    {
        FrameLoop.RunFrame(_world, 1 / 60f);
        FrameLoop.Draw(_world);
    }

    /// <summary>A thousand frames in a row: the allocated column must read 0 B.</summary>
    [Benchmark(OperationsPerInvoke = 1000)]
    public void ThousandFrames()
    {
        for (int i = 0; i < 1000; i++)
        {
            FrameLoop.RunFrame(_world, 1 / 60f);
            FrameLoop.Draw(_world);
        }
    }
}
