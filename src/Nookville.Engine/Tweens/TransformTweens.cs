using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// Tweens on a transform, e.g. <c>transform.MoveTo(point, 0.25f).OnComplete(Settle)</c>.
/// Each one targets the transform, so <see cref="Tweens.PauseTarget"/> and
/// <see cref="Tweens.KillTarget"/> with the transform reach it, and destroying the object kills it.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Move(transform, end, local: false, MoveTween.AllAxes, duration);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tween MoveLocalTo(this Transform transform, Vector3 end, float duration) =>
        Move(transform, end, local: true, MoveTween.AllAxes, duration);

    /// <summary>Moves the world x alone; y and z stay free for others to change.</summary>
    public static Tween MoveXTo(this Transform transform, float x, float duration) =>
        Move(transform, new Vector3(x, 0f, 0f), local: false, 0, duration);

    public static Tween MoveYTo(this Transform transform, float y, float duration) =>
        Move(transform, new Vector3(0f, y, 0f), local: false, 1, duration);

    public static Tween MoveZTo(this Transform transform, float z, float duration) =>
        Move(transform, new Vector3(0f, 0f, z), local: false, 2, duration);

    /// <summary>Moves the local x alone; y and z stay free for others to change.</summary>
    public static Tween MoveLocalXTo(this Transform transform, float x, float duration) =>
        Move(transform, new Vector3(x, 0f, 0f), local: true, 0, duration);

    public static Tween MoveLocalYTo(this Transform transform, float y, float duration) =>
        Move(transform, new Vector3(0f, y, 0f), local: true, 1, duration);

    public static Tween MoveLocalZTo(this Transform transform, float z, float duration) =>
        Move(transform, new Vector3(0f, 0f, z), local: true, 2, duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween RotateTo(this Transform transform, Vector3 end, float duration, RotationPath path = RotationPath.Shortest) =>
        Start(transform, new RotateTween(transform.GameObject.World.Tweens, transform, end, local: false, path, duration));

    /// <summary>Turns the local rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween RotateLocalTo(this Transform transform, Vector3 end, float duration, RotationPath path = RotationPath.Shortest) =>
        Start(transform, new RotateTween(transform.GameObject.World.Tweens, transform, end, local: true, path, duration));

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Start(transform, new ScaleTween(transform.GameObject.World.Tweens, transform, end, duration));

    /// <summary>Scales the local scale to (<paramref name="end"/>, <paramref name="end"/>, <paramref name="end"/>).</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) =>
        ScaleTo(transform, new Vector3(end), duration);

    private static Tween Move(Transform transform, Vector3 end, bool local, int axis, float duration) =>
        Start(transform, new MoveTween(transform.GameObject.World.Tweens, transform, end, local, axis, duration));

    private static Tween Start(Transform transform, Tween tween)
    {
        transform.GameObject.ThrowIfDestroyed();
        return transform.GameObject.World.Tweens.Add(tween);
    }
}
