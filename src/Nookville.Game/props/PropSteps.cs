using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Steps the room props share: the primary pointer (mouse button 0, or the first finger) going down
/// as props that watch it each frame see it, their sounds, handing input back to the touch driver,
/// and the drag flags and filling pictures of what they hold.
/// </summary>
internal static class PropSteps
{
    /// <summary>Whether the primary pointer went down this frame; <paramref name="point"/> is the room point under it at z 0.</summary>
    public static bool WentDown(World world, Camera? camera, out Vector3 point)
    {
        point = default;
        if (!world.Input.GetMouseButtonDown(0) || camera == null) return false;
        point = camera.ScreenToPlane(world.Input.MousePosition);
        return true;
    }

    /// <summary>Whether the primary pointer went down this frame inside the bounds of <paramref name="collider"/>.</summary>
    public static bool WentDownIn(World world, Camera? camera, Collider2D? collider) =>
        collider != null && WentDown(world, camera, out var p) && collider.Bounds.Contains2D(new Vector2(p.X, p.Y));

    /// <summary>Plays a clip once on the room's effect source; a prop without that clip stays silent.</summary>
    public static void PlayEffect(this Component prop, AudioClip? clip)
    {
        if (clip != null) ShellSound.Effect(prop.World, clip);
    }

    /// <summary>The touch driver may go on after a prop's press unless a popup or transition owns the pointer now.</summary>
    public static void ReleaseDriver()
    {
        if (!GameManager.Instance.ForUI) MultiTouch.IsStop = false;
    }

    /// <summary>Sets the drag flag of the interactable on <paramref name="t"/>; things that are not interactables are skipped.</summary>
    public static void SetDraggable(Transform t, bool value)
    {
        var item = t.GameObject.GetComponent<Interactable>();
        if (item != null) item.isAllowToDrag = value;
    }

    /// <summary>The sprite a glass or cone shows its filling with: the one on its first child; none without a child.</summary>
    public static SpriteRenderer? FirstChildSprite(Transform holder) =>
        holder.ChildCount > 0 ? holder.GetChild(0).GameObject.GetComponent<SpriteRenderer>() : null;
}
