using System.Numerics;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Where on the logical screen (origin bottom left) a script point lands. A pixel is turned up
/// the right way. A path aims where a finger would: a UI object at its rectangle's middle; a
/// world object at the middle of its own colliders, else of its own pictures, else at its pivot
/// (points and seats have neither). The offset is in screenshot pixels (y down). A point off the
/// screen is an error: no finger reaches it.
/// </summary>
internal static class ScriptAim
{
    public static Vector2 ScreenPoint(World world, ScriptPoint point)
    {
        if (point.ObjectPath == null) return new Vector2(point.Pixel.X, World.ScreenHeight - point.Pixel.Y);
        var target = world.FindByPath(point.ObjectPath) ?? throw new ScriptException($"no object at path '{point.ObjectPath}'");
        var screen = ObjectMiddle(world, target) + new Vector2(point.Offset.X, -point.Offset.Y);
        if (screen.X < 0 || screen.X > World.ScreenWidth || screen.Y < 0 || screen.Y > World.ScreenHeight)
            throw new ScriptException($"{point} is off the screen, at {screen.X:0},{World.ScreenHeight - screen.Y:0} (scroll the room to it first)");
        return screen;
    }

    private static Vector2 ObjectMiddle(World world, GameObject target)
    {
        // A UI object has no place in the world: it is where its rectangle sits on the screen.
        if (target.GetComponentInParent<Canvas>(includeInactive: true) != null && target.GetComponentInParent<UiRect>(includeInactive: true) is { } ui)
            return ui.ScreenRect.Center;
        var camera = world.MainCamera ?? throw new ScriptException($"@{target.Path} needs a main camera to find it on the screen");
        var s = camera.WorldToScreen(WorldMiddle(target));
        return new Vector2(s.X, s.Y);
    }

    private static Vector3 WorldMiddle(GameObject target)
    {
        Bounds? box = null;
        foreach (var c in target.Components)
            if (c is Collider2D collider && !c.IsDestroyed) box = Add(box, collider.Bounds);
        if (box == null)
            foreach (var c in target.Components)
                if (c is Picture picture && !c.IsDestroyed && picture.Bounds.Size != Vector3.Zero) box = Add(box, picture.Bounds);
        return box is { } b ? new Vector3(b.Center.X, b.Center.Y, target.Transform.Position.Z) : target.Transform.Position;
    }

    private static Bounds Add(Bounds? box, Bounds more) => box is { } b ? b.Encapsulate(more) : more;
}
