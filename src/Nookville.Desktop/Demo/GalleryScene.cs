/*
 * Builds one sample for each way of drawing, at fixed places in a single view. Sprite samples
 * start from Picture, which gives them a name, a position and a SpriteRenderer; Build then changes
 * only what each one is meant to show. The line and the particles are world objects with renderers
 * of their own, while the label and its text hang under a canvas, which also carries the overlay
 * band.
 */
using System.Numerics;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Every kind of picture the window draws, side by side, for looking at and for the window
/// tests: a turned, tinted and flipped sprite, a nine-sliced and a tiled sprite, a line with
/// a colour gradient, a burst of particles, a UI image and text, and an overlay band.
/// Started with --scene Gallery.
/// </summary>
internal static class GalleryScene
{
    public static void Build(World world)
    {
        DemoScenes.AddCamera(world);
        var teddy = world.Assets.Get<Sprite>("demo/teddy");
        var button = world.Assets.Get<Sprite>("demo/button");

        var turned = Picture(world, "Turned", new Vector3(-7f, 2.5f, 0f), teddy);
        turned.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        turned.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        // The null-forgiving mark holds because Picture adds a SpriteRenderer to each object it
        // makes.
        var tinted = Picture(world, "TintedFlipped", new Vector3(-4f, 2.5f, 0f), teddy).GetComponent<SpriteRenderer>()!;
        tinted.Color = new Color(1f, 0.75f, 0.8f);
        tinted.FlipX = true;

        var sliced = Picture(world, "Sliced", new Vector3(1f, 2.5f, 0f), button).GetComponent<SpriteRenderer>()!;
        sliced.DrawMode = SpriteDrawMode.Sliced;
        // The area to fill in local units, 6 by 1.6: corners keep their border size while the
        // edges and the middle stretch.
        sliced.Size = new Vector2(6f, 1.6f);
        var tiled = Picture(world, "Tiled", new Vector3(1f, -1f, 0f), teddy).GetComponent<SpriteRenderer>()!;
        tiled.DrawMode = SpriteDrawMode.Tiled;
        // Filled with repeats of the teddy at its own size; where 4.5 by 2.5 is not a whole number
        // of tiles, the last column and row are cut.
        tiled.Size = new Vector2(4.5f, 2.5f);

        var line = world.CreateObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-8f, -2f, 0f), new Vector3(-6f, -0.5f, 0f), new Vector3(-4f, -2.5f, 0f), new Vector3(-2.5f, -1f, 0f)]);
        line.StartWidth = 0.3f;
        line.EndWidth = 0.1f;
        line.ColorGradient = new Gradient(Color.FromHex("#F07A66"), Color.FromHex("#7CC6E8"));

        var sparkles = world.CreateObject("Sparkles");
        sparkles.Transform.Position = new Vector3(6.5f, -3f, 0f);
        var particles = sparkles.AddComponent<ParticleSystem>();
        particles.Burst = 40;
        // With no steady emission the 40 particles of the burst are the only ones, so their number
        // does not grow as frames pass.
        particles.EmissionRate = 0f;
        particles.StartSpeed = 3f;
        particles.SpreadAngle = 90f;
        particles.Lifetime = 30f;
        particles.StartColor = Color.FromHex("#FFD65E");

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = world.CreateObject("Label", canvas.Transform);
        var rect = label.AddComponent<UiRect>();
        // Anchors and pivot meet at the middle of the top edge, so the 900 by 120 panel hangs
        // centred from it without an offset.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(900f, 120f);
        // No sprite is set, only a white tint at 0.7 alpha, so the scene behind shows through.
        label.AddComponent<UiImage>().Color = new Color(1f, 1f, 1f, 0.7f);
        var text = world.CreateObject("Text", label.Transform).AddComponent<UiText>();
        text.Text = "Every kind of picture";
        text.FontSize = 64f;
        text.Color = Color.FromHex("#5B4137");
        canvas.AddComponent<GalleryOverlay>();
    }

    /// <summary>
    /// Returns the object, not its renderer, so that callers can turn and scale it through
    /// Transform as well.
    /// </summary>
    private static GameObject Picture(World world, string name, Vector3 position, Sprite sprite)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
        return go;
    }
}
