namespace Nookville.Bench;

/// <summary>
/// A room-sized scene built in code, under a camera: of 500 objects, 300 with pictures, 200 with
/// colliders, 50 endless tweens and 20 sequences that wait a frame at a time; other counts keep
/// those shares, spread over a room that grows with them, so as many pictures per screen are seen.
/// </summary>
internal static class SyntheticRoom
{
    public static World Build(int objects = 500)
    {
        var world = new World();
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var sprite = new Sprite("thing", 100, 100);
        var random = new Random(7);
        var width = 40f * objects / 500f;
        int pictures = objects * 3 / 5, tweens = objects / 10, tickers = objects / 25;
        for (int i = 0; i < objects; i++)
        {
            var go = world.CreateObject($"Thing{i}");
            go.Transform.LocalPosition = new Vector3(random.NextSingle() * width - width / 2, random.NextSingle() * 10 - 5, 0);
            if (i < pictures)
            {
                var r = go.AddComponent<SpriteRenderer>();
                r.Sprite = sprite;
                r.SortingOrder = random.Next(0, 1000);
            }
            if (i >= pictures) go.AddComponent<BoxCollider2D>().Size = Vector2.One;
            if (i < tweens) go.Transform.MoveYTo(go.Transform.LocalPosition.Y + 1, 1f).WithLoops(-1, LoopType.Yoyo);
            if (i >= pictures && i < pictures + tickers) go.AddComponent<Ticker>();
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
