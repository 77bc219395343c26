using System.Numerics;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// A drawing benchmark: the demo room behind 499 teddies, each turned, scaled and tinted a
/// little differently and all on screen, so every frame draws 500 pictures. Started with
/// --scene Bench500; the positions come from a fixed seed, so every run draws the same frame.
/// </summary>
internal static class BenchScene
{
    public const int Pictures = 500;

    public static void Build(World world)
    {
        DemoScenes.AddCamera(world);
        world.CreateObject("Room").AddComponent<SpriteRenderer>().Sprite = world.Assets.Get<Sprite>("demo/room");
        var teddy = world.Assets.Get<Sprite>("demo/teddy");
        var random = new Random(500);
        var toys = world.CreateObject("Toys");
        for (int i = 1; i < Pictures; i++)
        {
            var go = world.CreateObject($"Teddy{i}", toys.Transform);
            go.Transform.Position = new Vector3(random.NextSingle() * 17f - 8.5f, random.NextSingle() * 9f - 4.5f, 0f);
            go.Transform.LocalEulerAngles = new Vector3(0f, 0f, random.NextSingle() * 60f - 30f);
            var scale = 0.5f + random.NextSingle() * 0.6f;
            go.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var picture = go.AddComponent<SpriteRenderer>();
            picture.Sprite = teddy;
            picture.SortingOrder = i;
            picture.FlipX = (i & 1) == 0;
            picture.Color = new Color(0.8f + random.NextSingle() * 0.2f, 0.8f + random.NextSingle() * 0.2f, 0.8f + random.NextSingle() * 0.2f);
        }
    }
}
