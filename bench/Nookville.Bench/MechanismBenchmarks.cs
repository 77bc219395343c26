namespace Nookville.Bench;

/// <summary>
/// The per-frame work of the drag-driven props: two three-bone arms reaching for moving targets
/// (goal: median ≤ 10 µs for both, nothing allocated) and a drawing line that grows by a point a
/// frame and is drawn (goal: nothing allocated once its room has grown).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MechanismBenchmarks
{
    private World _world = null!;
    private readonly BoneChain2D[] _arms = new BoneChain2D[2];
    private LineRenderer _line = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var camera = _world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        for (int a = 0; a < _arms.Length; a++)
        {
            var shoulder = _world.CreateObject("Shoulder" + a).Transform;
            shoulder.Position = new Vector3(a * 6 - 3, -2, 0);
            var joints = new List<Transform> { shoulder };
            for (int j = 1; j < 3; j++)
            {
                var joint = _world.CreateObject("Joint" + j, joints[^1]).Transform;
                joint.LocalPosition = new Vector3(1.5f, 0, 0);
                joints.Add(joint);
            }
            var tip = _world.CreateObject("Tip", joints[^1]).Transform;
            tip.LocalPosition = new Vector3(1f, 0, 0);
            var chain = shoulder.GameObject.AddComponent<BoneChain2D>();
            chain.Bones = joints.ToArray();
            chain.Tip = tip;
            chain.Target = _world.CreateObject("Target" + a).Transform;
            chain.AngleLimits = [new Vector2(10, 170), new Vector2(-140, 140), new Vector2(-140, 140)];
            _arms[a] = chain;
        }
        _line = _world.CreateObject("Drawing").AddComponent<LineRenderer>();
        _line.PositionCount = 1;
        FrameLoop.Draw(_world);
    }

    [Benchmark]
    public void TwoArmsReachForMovingTargets()
    {
        _step++;
        foreach (var arm in _arms)
        {
            float t = _step * 0.05f;
            arm.Target!.Position = arm.Bones[0].Position + new Vector3(2.5f * MathF.Cos(t), 1.5f + 1.5f * MathF.Sin(t), 0);
            arm.Solve();
        }
    }

    /// <summary>A point a frame for a minute of drawing at 60 frames a second, then the pad is started afresh.</summary>
    [Benchmark]
    public void LineGrowsByAPointAndIsDrawn()
    {
        if (_line.PositionCount >= 3600) _line.PositionCount = 1;
        _line.AddPosition(new Vector3((_line.PositionCount % 200) * 0.01f, _line.PositionCount * 0.001f, 0));
        FrameLoop.Draw(_world);
    }
}
