using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Nookville.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Nookville.Desktop;

/// <summary>
/// Draws a frame's draw list onto the 1920×1080 logical screen with one sprite batch, in the
/// list's order. Consecutive pictures from the same atlas page share a draw call, so a room of
/// one art pack costs a handful of calls. World pictures go through the main camera (100 pixels
/// per world unit at the usual size); screen pictures are placed by their rectangles. Pictures
/// that opaque pictures hide are not drawn, and a screen wholly covered is not cleared first
/// (<see cref="Occlusion"/>), except in a window's first frames at each size; its cover is drawn
/// without blending.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private const int FramesClearedAtNewWindowSize = 2;
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly TextureAtlases _atlases;
    private readonly FontLibrary _fonts;
    private readonly Texture2D _shapes;
    private readonly Occlusion _occlusion;
    private readonly HashSet<Transform> _shadowed = new();
    private PictureEffects _effects = new();
    private View _view;
    private Microsoft.Xna.Framework.Point _windowSize;
    private int _framesAtWindowSize;

    public WorldRenderer(GraphicsDevice device, TextureAtlases atlases, FontLibrary fonts)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _atlases = atlases;
        _fonts = fonts;
        _shapes = Shapes.Create(device);
        _occlusion = new Occlusion(sprite => atlases.TryGet(sprite, out _, out _, out var opaque) && opaque);
    }

    /// <summary>
    /// Draws the world's current draw list onto the 1920×1080 <paramref name="target"/>, or, with
    /// no target, straight into <paramref name="area"/> of the window (black bars around it), scaled
    /// from logical pixels: the window then fills only the pixels it shows.
    /// </summary>
    public void Render(World world, RenderTarget2D? target, XRectangle area)
    {
        _device.SetRenderTarget(target);
        _atlases.NextFrame();
        var camera = world.MainCamera;
        var background = camera != null ? Opaque(camera.BackgroundColor) : XColor.Black;
        _view = camera != null ? View.Of(camera) : default;
        _effects = world.PictureEffects;
        var items = world.DrawList.Span;
        _occlusion.Find(items, _view, camera != null, _effects);
        var covered = _occlusion.ScreenCoveredFrom >= 0;
        var whole = _device.Viewport;
        if (target == null)
        {
            var sizeKnown = WindowSizeKnown(whole);
            // The bars beside the letterbox still need their black.
            if (!covered || area != whole.Bounds || !sizeKnown) _device.Clear(XColor.Black);
            _device.Viewport = new Viewport(area);
        }
        else if (!covered) _device.Clear(background);
        var scale = Microsoft.Xna.Framework.Matrix.CreateScale(area.Width / (float)World.ScreenWidth, area.Height / (float)World.ScreenHeight, 1f);
        _shadowed.Clear();
        if (covered)
        {
            // The screen's cover is opaque in every pixel it draws, so blending would give its own
            // pixels anyway: written straight, it spares reading back what lies under it.
            Begin(BlendState.Opaque, scale);
            DrawWorldSprite(in items[_occlusion.ScreenCoveredFrom]);
            _batch.End();
        }
        Begin(BlendState.AlphaBlend, scale);
        if (target == null && !covered) _batch.Draw(_shapes, new XRectangle(0, 0, World.ScreenWidth, World.ScreenHeight), Shapes.Solid, background);
        bool burstsDrawn = camera == null || _effects.Bursts.Count == 0;
        for (int i = covered ? _occlusion.ScreenCoveredFrom + 1 : 0; i < items.Length; i++)
        {
            if (_occlusion.IsHidden(i)) continue;
            ref readonly var item = ref items[i];
            if (!burstsDrawn && item.Kind is DrawKind.UiImage or DrawKind.UiText or DrawKind.Overlay)
            {
                DrawBursts();
                burstsDrawn = true;
            }
            switch (item.Kind)
            {
                case DrawKind.Sprite or DrawKind.Mesh when camera != null: DrawWorldSprite(in item); break;
                case DrawKind.Line when camera != null: DrawLine(in item); break;
                case DrawKind.Particles when camera != null: DrawParticles(in item); break;
                case DrawKind.UiImage or DrawKind.Overlay: DrawScreenImage(in item); break;
                case DrawKind.UiText: DrawText(in item); break;
            }
        }
        if (!burstsDrawn) DrawBursts();
        _batch.End();
        if (target == null) _device.Viewport = whole;
        _device.SetRenderTarget(null);
    }

    private void Begin(BlendState blend, Microsoft.Xna.Framework.Matrix scale) =>
        _batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone, transformMatrix: scale);

    /// <summary>
    /// False for the first two frames drawn into a window of a new size (the window's first frames
    /// among them). Software GL takes in a window's new size only when a frame after the window's
    /// last present clears it or changes some drawing state, and a covered screen whose frames
    /// change none (its cover alone, say) does neither: without these clears it would go on drawing
    /// into the window's old corner (800×480 at the start) and leave the rest of the window black.
    /// </summary>
    private bool WindowSizeKnown(Viewport window)
    {
        var size = new Microsoft.Xna.Framework.Point(window.Width, window.Height);
        if (size != _windowSize) (_windowSize, _framesAtWindowSize) = (size, 0);
        return ++_framesAtWindowSize > FramesClearedAtNewWindowSize;
    }

    private void DrawWorldSprite(in DrawItem item)
    {
        if (item.Sprite is not { } sprite || !_atlases.TryGet(sprite, out var texture, out var source)) return;
        var frame = QuadFrame.From(Posed(in item), _view);
        float x0 = item.LocalMin.X, y0 = item.LocalMin.Y, x1 = item.LocalMax.X, y1 = item.LocalMax.Y;
        if (item.FlipX) frame = frame.MirroredX(x0 + x1);
        if (item.FlipY) frame = frame.MirroredY(y0 + y1);
        var color = Premultiplied(item.Color);
        switch (item.DrawMode)
        {
            case SpriteDrawMode.Sliced:
                var border = sprite.Border / sprite.PixelsPerUnit;
                frame.DrawSliced(_batch, texture, source, sprite.Border, x0, y0, x1, y1, border.X, border.Y, border.Z, border.W, color);
                break;
            case SpriteDrawMode.Tiled:
                frame.DrawTiled(_batch, texture, source, sprite.Size, x0, y0, x1, y1, color);
                break;
            default:
                frame.Draw(_batch, texture, source, x0, y0, x1, y1, color);
                break;
        }
    }

    /// <summary>The picture's world matrix with the touch feedback's pose of its object, if it has one; the pose's shadow goes under the object's first picture.</summary>
    private System.Numerics.Matrix4x4 Posed(in DrawItem item)
    {
        if (_effects.IsEmpty || !_effects.TryFind(item.Component.Transform, out var root, out var pose)) return item.WorldMatrix;
        if (pose.ShadowAlpha > 0f && _shadowed.Add(root))
        {
            var size = pose.ShadowSize * _view.PixelsPerUnit;
            var scale = new XVector2(size.X / Shapes.Dot.Width, size.Y / Shapes.Dot.Height);
            _batch.Draw(_shapes, _view.ToPixel(pose.ShadowCenter.X, pose.ShadowCenter.Y), Shapes.Dot, new XColor(0f, 0f, 0f, pose.ShadowAlpha),
                0f, new XVector2(Shapes.Dot.Width * 0.5f, Shapes.Dot.Height * 0.5f), scale, SpriteEffects.None, 0f);
        }
        return item.WorldMatrix * pose.Matrix;
    }

    /// <summary>The feedback's sparkles (warm dots flying out) and puffs (pale dust spreading low), over the world and under the UI.</summary>
    private void DrawBursts()
    {
        foreach (var burst in _effects.Bursts)
        {
            float p = burst.Progress;
            bool sparkle = burst.Kind == BurstKind.Sparkle;
            int count = sparkle ? 8 : 6;
            for (int k = 0; k < count; k++)
            {
                float angle = sparkle ? k * MathF.Tau / count + p : MathF.PI * (k + 0.5f) / count;
                float reach = burst.Size * 0.5f * (sparkle ? 0.35f + 0.65f * p : 0.3f + 0.6f * p);
                var at = burst.Position + new System.Numerics.Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach * (sparkle ? 1f : 0.35f));
                float diameter = (sparkle ? 0.28f * (1f - p) + 0.08f : 0.18f + 0.3f * p) * _view.PixelsPerUnit;
                var colour = sparkle
                    ? (k % 2 == 0 ? new XColor(1f, 0.85f, 0.3f) : new XColor(1f, 0.55f, 0.7f)) * (1f - p)
                    : new XColor(0.92f, 0.9f, 0.86f) * (0.7f * (1f - p));
                DrawDot(_view.ToPixel(at.X, at.Y), diameter, colour);
            }
        }
    }

    private void DrawLine(in DrawItem item)
    {
        var points = item.Points.Span;
        if (points.Length < 2) return;
        float total = 0f;
        for (int i = 1; i < points.Length; i++) total += System.Numerics.Vector3.Distance(points[i - 1], points[i]);
        var tint = item.Color;
        if (total <= 0f)
        {
            // Every point in one place (a pen held still): a round dot, as wide as the line starts.
            DrawDot(_view.ToPixel(points[0].X, points[0].Y), item.StartWidth * _view.PixelsPerUnit,
                Premultiplied((item.Gradient?.Evaluate(0f) ?? Color.White) * tint));
            return;
        }
        float along = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            var a = _view.ToPixel(points[i - 1].X, points[i - 1].Y);
            var b = _view.ToPixel(points[i].X, points[i].Y);
            var length = System.Numerics.Vector3.Distance(points[i - 1], points[i]);
            var mid = (along + length * 0.5f) / total;
            along += length;
            var width = (item.StartWidth + (item.EndWidth - item.StartWidth) * mid) * _view.PixelsPerUnit;
            var color = Premultiplied((item.Gradient?.Evaluate(mid) ?? Color.White) * tint);
            var d = b - a;
            var pixels = d.Length();
            if (pixels > 0f)
                _batch.Draw(_shapes, a, Shapes.Solid, color, MathF.Atan2(d.Y, d.X), new XVector2(0f, Shapes.Solid.Height * 0.5f),
                    new XVector2(pixels / Shapes.Solid.Width, width / Shapes.Solid.Height), SpriteEffects.None, 0f);
            // Round joints and ends keep bends from showing gaps.
            DrawDot(a, width, color);
            if (i == points.Length - 1) DrawDot(b, width, color);
        }
    }

    private void DrawDot(XVector2 center, float diameter, XColor color)
    {
        var scale = diameter / Shapes.Dot.Width;
        _batch.Draw(_shapes, center, Shapes.Dot, color, 0f, new XVector2(Shapes.Dot.Width * 0.5f, Shapes.Dot.Height * 0.5f), scale, SpriteEffects.None, 0f);
    }

    /// <summary>
    /// Falls back to the white disc when there is no sprite or no picture for it, where
    /// DrawWorldSprite would draw nothing.
    /// </summary>
    private void DrawParticles(in DrawItem item)
    {
        Texture2D texture = _shapes;
        var source = Shapes.Dot;
        if (item.Sprite is { } sprite && _atlases.TryGet(sprite, out var t, out var s))
        {
            texture = t;
            source = s;
        }
        var origin = new XVector2(source.Width * 0.5f, source.Height * 0.5f);
        foreach (ref readonly var p in item.Particles.Span)
        {
            var size = p.Size * _view.PixelsPerUnit;
            // Each axis has its own scale, so a particle is always square on screen: at 50 pixels,
            // a 100 by 50 picture is scaled by 0.5 and 1.
            var scale = new XVector2(size / source.Width, size / source.Height);
            _batch.Draw(texture, _view.ToPixel(p.Position.X, p.Position.Y), source, Premultiplied(p.Color * item.Color), 0f, origin, scale, SpriteEffects.None, 0f);
        }
    }

    private void DrawScreenImage(in DrawItem item)
    {
        var r = item.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var color = Premultiplied(item.Color);
        Texture2D texture = _shapes;
        var source = Shapes.Solid;
        // An item without a sprite keeps the solid patch and becomes a plain coloured rectangle;
        // one whose sprite has no picture is left out.
        if (item.Sprite is { } sprite && !_atlases.TryGet(sprite, out texture, out source)) return;
        if (item.Sliced && item.Sprite is { } sliced)
        {
            // Borders stay at their pixel size scaled with the canvas.
            var scale = item.Canvas?.ScaleFactor ?? 1f;
            var b = sliced.Border * scale;
            QuadFrame.Screen.DrawSliced(_batch, texture, source, sliced.Border, r.X, r.Y, r.X + r.Width, r.Y + r.Height, b.X, b.Y, b.Z, b.W, color);
            return;
        }
        QuadFrame.Screen.Draw(_batch, texture, source, r.X, r.Y, r.X + r.Width, r.Y + r.Height, color);
    }

    private void DrawText(in DrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0f) return;
        var font = _fonts.Get(item.FontName, item.FontSize);
        var size = font.MeasureString(item.Text);
        var r = item.ScreenRect;
        var top = World.ScreenHeight - (r.Y + r.Height); // the rectangle's top edge in target pixels
        var (h, v) = Alignment(item.Alignment);
        // The free space is negative when the text is wider than its rectangle, so centred text
        // then spills out equally on both sides.
        var x = r.X + (r.Width - size.X) * h;
        var y = top + (r.Height - size.Y) * v;
        _batch.DrawString(font, item.Text, new XVector2(MathF.Round(x), MathF.Round(y)), Premultiplied(item.Color));
    }

    /// <summary>Horizontal and vertical placement as fractions of the free space (0 left/top, 1 right/bottom).</summary>
    private static (float, float) Alignment(TextAlignment a) => a switch
    {
        TextAlignment.UpperLeft => (0f, 0f), TextAlignment.UpperCenter => (0.5f, 0f), TextAlignment.UpperRight => (1f, 0f),
        TextAlignment.MiddleLeft => (0f, 0.5f), TextAlignment.MiddleCenter => (0.5f, 0.5f), TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.LowerLeft => (0f, 1f), TextAlignment.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
    };

    /// <summary>
    /// Scales the colour by its clamped alpha, as AlphaBlend expects: (1, 0.5, 0) at alpha 0.5
    /// becomes (0.5, 0.25, 0).
    /// </summary>
    private static XColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XColor(c.R * a, c.G * a, c.B * a, a);
    }

    /// <summary>
    /// Drops the alpha, since the background rectangle is blended over black and would otherwise
    /// darken.
    /// </summary>
    private static XColor Opaque(Color c) => new(c.R, c.G, c.B, 1f);

    /// <summary>
    /// Frees only what the constructor created; the atlases and fonts were passed in and stay
    /// usable.
    /// </summary>
    public void Dispose()
    {
        _batch.Dispose();
        _shapes.Dispose();
    }
}
