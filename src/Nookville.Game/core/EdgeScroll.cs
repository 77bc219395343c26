using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Scrolling the room with a held object: while a finger holds an object within
/// <see cref="EdgeFraction"/> of the screen's width from its left or right side, the camera moves
/// that way, faster the nearer the side (up to <see cref="MaxSpeed"/> world units a second at the
/// very edge), within the driver's camera limits, and every held object stays under its finger.
/// A finger that picked its object up inside a side's band scrolls only once it has left the band
/// or moved on toward the edge, so taking a toy from beside the edge does not slide the room away.
/// Nothing scrolls while the character bar is open. The drop itself is left to the driver as ever.
/// </summary>
internal sealed class EdgeScroll
{
    public const float EdgeFraction = 0.08f;
    public const float MaxSpeed = 14f;

    /// <summary>For each hold, the screen x where its finger picked the object up, and whether it may scroll yet.</summary>
    private readonly Dictionary<TouchLocation, (float StartX, bool Armed)> _holds = new();
    private readonly List<TouchLocation> _gone = new();

    /// <summary>How fast the room scrolls for a finger at screen x <paramref name="x"/>: negative to the left, 0 outside the edge bands.</summary>
    public static float SpeedAt(float x, float screenWidth)
    {
        float band = EdgeFraction * screenWidth;
        if (x < band) return -MaxSpeed * Depth(band - x, band);
        if (x > screenWidth - band) return MaxSpeed * Depth(x - (screenWidth - band), band);
        return 0f;
    }

    private static float Depth(float into, float band) => Math.Clamp(into / band, 0f, 1f);

    /// <summary>One frame of edge scrolling for <paramref name="driver"/>'s held objects (every frame, so that ended holds are forgotten).</summary>
    public void Step(MultiTouch driver, Camera camera, IReadOnlyList<TouchLocation> held)
    {
        var world = driver.World;
        Forget(held);
        float speed = 0f;
        foreach (var record in held)
        {
            if (FingerPosition(world.Input, record.touchId) is not { } p || !IsArmed(record, p.X)) continue;
            var s = SpeedAt(p.X, World.ScreenWidth);
            if (MathF.Abs(s) > MathF.Abs(speed)) speed = s;
        }
        if (speed == 0f || CharacterBarController.instance.InWorld(world) is { isCharacterPanelOpen: true }) return;

        var position = camera.Transform.Position;
        float x = Math.Clamp(position.X + speed * world.Time.DeltaTime, driver.minimum_CameraX, driver.maximum_CameraX);
        if (x == position.X) return;
        camera.Transform.Position = position with { X = x };
        foreach (var record in held)
        {
            if (record.intertableObject.IsDestroyed || FingerPosition(world.Input, record.touchId) is not { } finger) continue;
            var p = camera.ScreenToPlane(finger);
            record.intertableObject.Transform.Position = new Vector3(p.X, p.Y, 0f);
        }
    }

    /// <summary>
    /// Whether the finger may scroll: it started outside the bands, or has been outside since, or
    /// has gone a quarter of a band further toward the edge than where it picked its object up.
    /// </summary>
    private bool IsArmed(TouchLocation hold, float x)
    {
        if (!_holds.TryGetValue(hold, out var finger)) finger = (x, false);
        if (!finger.Armed)
        {
            float band = EdgeFraction * World.ScreenWidth;
            float edge = x < World.ScreenWidth * 0.5f ? 0f : World.ScreenWidth;
            finger.Armed = SpeedAt(x, World.ScreenWidth) == 0f || MathF.Abs(edge - x) < MathF.Abs(edge - finger.StartX) - band * 0.25f;
        }
        _holds[hold] = finger;
        return finger.Armed;
    }

    private void Forget(IReadOnlyList<TouchLocation> held)
    {
        _gone.Clear();
        foreach (var hold in _holds.Keys)
            if (!Contains(held, hold)) _gone.Add(hold);
        foreach (var hold in _gone) _holds.Remove(hold);
    }

    private static bool Contains(IReadOnlyList<TouchLocation> held, TouchLocation hold)
    {
        for (int i = 0; i < held.Count; i++)
            if (held[i] == hold) return true;
        return false;
    }

    private static Vector2? FingerPosition(Input input, int fingerId) =>
        input.TryFindTouch(fingerId, out var touch) && touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) ? touch.Position : null;
}
