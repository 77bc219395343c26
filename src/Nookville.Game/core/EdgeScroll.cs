using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Scrolling the room with a held object: while a finger holds an object within
/// <see cref="EdgeFraction"/> of the screen's width from its left or right side, the camera moves
/// that way, faster the nearer the side (up to <see cref="MaxSpeed"/> world units a second at the
/// very edge), within the driver's camera limits, and every held object stays under its finger.
/// Nothing scrolls while the character bar is open. The drop itself is left to the driver as ever.
/// </summary>
internal static class EdgeScroll
{
    public const float EdgeFraction = 0.08f;
    public const float MaxSpeed = 14f;

    /// <summary>How fast the room scrolls for a finger at screen x <paramref name="x"/>: negative to the left, 0 outside the edge bands.</summary>
    public static float SpeedAt(float x, float screenWidth)
    {
        float band = EdgeFraction * screenWidth;
        if (x < band) return -MaxSpeed * Depth(band - x, band);
        if (x > screenWidth - band) return MaxSpeed * Depth(x - (screenWidth - band), band);
        return 0f;
    }

    private static float Depth(float into, float band) => Math.Clamp(into / band, 0f, 1f);

    /// <summary>One frame of edge scrolling for <paramref name="driver"/>'s held objects.</summary>
    public static void Step(MultiTouch driver, Camera camera, IReadOnlyList<TouchLocation> held)
    {
        if (held.Count == 0) return;
        var world = driver.World;
        if (CharacterBarController.instance.InWorld(world) is { isCharacterPanelOpen: true }) return;
        float speed = 0f;
        foreach (var record in held)
            if (FingerPosition(world.Input, record.touchId) is { } p && MathF.Abs(SpeedAt(p.X, World.ScreenWidth)) > MathF.Abs(speed))
                speed = SpeedAt(p.X, World.ScreenWidth);
        if (speed == 0f) return;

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

    private static Vector2? FingerPosition(Input input, int fingerId)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == fingerId && touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return touch.Position;
        }
        return null;
    }
}
