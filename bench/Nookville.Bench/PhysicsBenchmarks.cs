/*
 * Times two physics queries against one world of 1,000 colliders, half boxes and half circles,
 * scattered by a fixed seed. Setup builds the world and runs one frame before anything is
 * measured; both queries then reuse that world.
 */
namespace Nookville.Bench;

/// <summary>Queries among 1,000 colliders (goals: overlap-circle ≤ 5 µs, ray cast ≤ 10 µs).</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private World _world = null!;
    /// <summary>
    /// Kept across calls, like the hit list below, so a query needs no new list each time.
    /// </summary>
    private readonly List<Collider2D> _overlaps = new();
    private readonly List<RaycastHit2D> _hits = new();

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var random = new Random(3);
        for (int i = 0; i < 1000; i++)
        {
            var go = _world.CreateObject($"C{i}");
            go.Transform.LocalPosition = new Vector3(random.NextSingle() * 60 - 30, random.NextSingle() * 12 - 6, 0);
            if (i % 2 == 0) go.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
            else go.AddComponent<CircleCollider2D>().Radius = 0.5f;
        }
        FrameLoop.RunFrame(_world, 1 / 60f);
    }

    [Benchmark]
    public int OverlapCircle() => _world.Physics.OverlapCircle(new Vector2(1.5f, 0.5f), 0.1f, _overlaps);

    [Benchmark]
    public int RaycastDown() => _world.Physics.Raycast(new Vector2(1.5f, 6f), Physics2D.Down, _hits);
}
