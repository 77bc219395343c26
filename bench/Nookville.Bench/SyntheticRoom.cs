namespace Nookville.Bench;

/// <summary>
/// A room-sized scene built in code: 500 objects, 300 of them with pictures, 200 with colliders,
/// 50 endless tweens and 20 sequences that wait a frame at a time, under a camera.
/// </summary>
internal static class SyntheticRoom
{
    public static World Build()
    {
        var world = new World();
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var sprite = new Sprite("thing", 100, 100);
        var random = new Random(7);
        for (int i = 0; i < 500; i++)
        {
            var go = world.CreateObject($"Thing{i}");
            go.Transform.LocalPosition = new Vector3(random.NextSingle() * 40 - 20, random.NextSingle() * 10 - 5, 0);
            if (i < 300)
            {
                var r = go.AddComponent<SpriteRenderer>();
                r.Sprite = sprite;
                r.SortingOrder = random.Next(0, 1000);
            }
            if (i >= 300) go.AddComponent<BoxCollider2D>().Size = Vector2.One;
            if (i < 50) go.Transform.MoveYTo(go.Transform.LocalPosition.Y + 1, 1f).WithLoops(-1, LoopType.Yoyo);
            if (i >= 300 && i < 320) go.AddComponent<Ticker>();
        }
        for (int i = 0; i < 5; i++) FrameLoop.RunFrame(world, 1 / 60f);
        return world;
    }

    /// <summary>A component running one sequence that waits a frame at a time.</summary>
    private sealed class Ticker : Component
    {
        public int Ticks;

        protected override void OnStart() => StartSequence(Run());

        private IEnumerator<Wait> Run()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.NextFrame;
            }
        }
    }
}
