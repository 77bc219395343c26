using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// The root of a screen-space UI drawn over the world on the logical screen. Canvases draw in
/// <see cref="Order"/> (higher on top; equal orders keep scene order). UI sizes and positions
/// under a canvas are in canvas pixels: the reference resolution fitted into the screen.
/// </summary>
public sealed class Canvas : Component
{
    [Serialized] public int Order { get; set; }
    [Serialized] public Vector2 ReferenceResolution { get; set; } = new(World.ScreenWidth, World.ScreenHeight);
    /// <summary>
    /// Drawn over the overlay too (a fader, for one): for what the device puts over the whole game,
    /// such as the ads service's ads. Such canvases keep their order among themselves.
    /// </summary>
    [Serialized] public bool AboveOverlay { get; set; }

    /// <summary>Screen pixels per canvas pixel: the largest scale at which the reference resolution fits the screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var r = ReferenceResolution;
            if (r.X <= 0f || r.Y <= 0f) return 1f;
            return MathF.Min(World.ScreenWidth / r.X, World.ScreenHeight / r.Y);
        }
    }

    internal static Canvas? On(GameObject go)
    {
        foreach (var c in go.ComponentList)
            if (c is Canvas canvas && !canvas.IsDestroyed) return canvas;
        return null;
    }
}
