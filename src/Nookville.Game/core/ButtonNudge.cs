using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Keeps a free-standing drop (a toy, a character, a piece of clothing) out from under the
/// screen's buttons: when an object would come to rest where a live button (the character bar's,
/// the exit, the settings) covers part of it, it is moved sideways to the nearest place on the
/// same ground where no button covers it and it stays on the screen. Points of areas are left
/// alone: only standing on a ground is nudged.
/// The settings' "nudgeFromButtons" switches it off.
/// </summary>
internal static class ButtonNudge
{
    /// <summary>Screen pixels kept between a nudged object and the button it left.</summary>
    public const float Margin = 12f;

    /// <summary>Moves <paramref name="item"/>, which will rest with its pivot at height <paramref name="restY"/> on <paramref name="ground"/>, out from under the buttons.</summary>
    public static void OutFromUnderButtons(Interactable item, GameObject ground, float restY)
    {
        var world = item.World;
        if (!FeelSettings.Of(world).NudgeFromButtons || world.MainCamera is not { } camera) return;
        if (PictureBounds.Of(item.GameObject) is not { } bounds) return;
        var t = item.Transform;
        float lift = restY - t.Position.Y;
        var rest = ScreenRect(camera, bounds.Min + new Vector3(0f, lift, 0f), bounds.Max + new Vector3(0f, lift, 0f));
        var buttons = ButtonRects(world, rest);
        if (!buttons.Exists(b => Overlap(b, rest))) return;

        var groundBounds = ground.GetComponent<Collider2D>()?.Bounds;
        float? best = null;
        foreach (var b in buttons)
            foreach (var dx in new[] { b.X - Margin - (rest.X + rest.Width), b.X + b.Width + Margin - rest.X })
            {
                if (best is { } m && MathF.Abs(dx) >= MathF.Abs(m)) continue;
                var moved = rest with { X = rest.X + dx };
                if (moved.X < 0f || moved.X + moved.Width > World.ScreenWidth || buttons.Exists(o => Overlap(o, moved))) continue;
                float x = t.Position.X + dx / camera.PixelsPerUnit;
                if (groundBounds is { } g && (x < g.Min.X || x > g.Max.X)) continue;
                best = dx;
            }
        if (best is { } shift) t.Position += new Vector3(shift / camera.PixelsPerUnit, 0f, 0f);
    }

    /// <summary>The rectangles of the live buttons that share some height with <paramref name="rest"/>.</summary>
    private static List<Rect> ButtonRects(World world, Rect rest)
    {
        var rects = new List<Rect>();
        foreach (var button in world.FindAll<UiButton>())
        {
            if (!button.Enabled || button.GameObject.GetComponent<UiImage>() is not { Enabled: true } image) continue;
            var r = image.ScreenRect;
            if (r.Y < rest.Y + rest.Height && r.Y + r.Height > rest.Y) rects.Add(r);
        }
        return rects;
    }

    private static Rect ScreenRect(Camera camera, Vector3 min, Vector3 max) =>
        Rect.FromCorners(Flat(camera.WorldToScreen(min)), Flat(camera.WorldToScreen(max)));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && a.X + a.Width > b.X && a.Y < b.Y + b.Height && a.Y + a.Height > b.Y;
}
