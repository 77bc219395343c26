using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Which pictures of a draw list cannot show, found before drawing, front to back. A cover is a
/// world sprite drawn whole, unturned, untinted by transparency, whose picture is opaque in every
/// pixel (its gutter too, so filtering at its edges stays opaque): whatever it is drawn over
/// inside its rectangle ends as its own pixels. So a sprite or mesh picture whose rectangle lies
/// inside a later cover is left out, and a cover over the whole logical screen makes the clear
/// and everything drawn before it unnecessary. A picture the touch feedback poses (moved, scaled,
/// with a shadow) is drawn away from its rectangle, so it neither covers nor is hidden. The pixels
/// of the frame are the same either way.
/// </summary>
internal sealed class Occlusion
{
    /// <summary>Covers compared with each picture; more, smaller ones are not worth the time.</summary>
    private const int MaxCovers = 8;
    /// <summary>A picture must lie this far inside a cover, in logical pixels, so that rounding never decides a pixel.</summary>
    private const float Inset = 0.01f;
    /// <summary>How far a screen cover's edge may fall short of the screen's: far less than any pixel centre lies inside.</summary>
    private const float ScreenSlack = 0.001f;

    private readonly Func<Sprite, bool> _opaque;
    private readonly PixelRect[] _covers = new PixelRect[MaxCovers];
    private bool[] _hidden = new bool[256];

    /// <param name="opaque">Whether every pixel of a sprite's picture is fully opaque.</param>
    public Occlusion(Func<Sprite, bool> opaque) => _opaque = opaque;

    /// <summary>The index of the last picture covering the whole screen, or -1: nothing before it shows, the clear included.</summary>
    public int ScreenCoveredFrom { get; private set; } = -1;

    public bool IsHidden(int index) => _hidden[index];

    public void Find(ReadOnlySpan<DrawItem> items, in View view, bool hasCamera, PictureEffects effects)
    {
        if (_hidden.Length < items.Length) _hidden = new bool[Math.Max(items.Length, _hidden.Length * 2)];
        Array.Clear(_hidden, 0, items.Length);
        ScreenCoveredFrom = -1;
        if (!hasCamera) return;
        int covers = 0;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (item.Kind is not (DrawKind.Sprite or DrawKind.Mesh)) continue;
            if (!effects.IsEmpty && effects.TryFind(item.Component.Transform, out _, out _)) continue;
            var bounds = PixelRect.Of(item.Bounds, view);
            for (int c = 0; c < covers && !_hidden[i]; c++) _hidden[i] = _covers[c].Contains(bounds, Inset);
            if (_hidden[i] || !TryCover(item, view, out var cover)) continue;
            if (cover.Contains(PixelRect.Screen, -ScreenSlack))
            {
                ScreenCoveredFrom = i;
                return;
            }
            if (covers < MaxCovers) _covers[covers++] = cover;
        }
    }

    private bool TryCover(in DrawItem item, in View view, out PixelRect cover)
    {
        cover = default;
        if (item.Kind != DrawKind.Sprite || item.DrawMode != SpriteDrawMode.Simple || item.Color.A < 1f) return false;
        if (item.Sprite is not { } sprite || !_opaque(sprite)) return false;
        var frame = QuadFrame.From(item.WorldMatrix, view);
        if (frame.AxisX.Y != 0f || frame.AxisY.X != 0f) return false;
        var a = frame.Origin + frame.AxisX * item.LocalMin.X + frame.AxisY * item.LocalMin.Y;
        var b = frame.Origin + frame.AxisX * item.LocalMax.X + frame.AxisY * item.LocalMax.Y;
        cover = new PixelRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        return true;
    }

    /// <summary>A rectangle in logical screen pixels, y down.</summary>
    private readonly record struct PixelRect(float Left, float Top, float Right, float Bottom)
    {
        public static PixelRect Screen => new(0f, 0f, World.ScreenWidth, World.ScreenHeight);

        public static PixelRect Of(Bounds world, in View view)
        {
            var topLeft = view.ToPixel(world.Min.X, world.Max.Y);
            var bottomRight = view.ToPixel(world.Max.X, world.Min.Y);
            return new PixelRect(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
        }

        /// <summary>Whether <paramref name="inner"/> lies inside this rectangle shrunk by <paramref name="inset"/>.</summary>
        public bool Contains(in PixelRect inner, float inset) =>
            inner.Left >= Left + inset && inner.Top >= Top + inset && inner.Right <= Right - inset && inner.Bottom <= Bottom - inset;
    }
}
