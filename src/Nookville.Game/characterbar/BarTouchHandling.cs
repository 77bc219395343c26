using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The open bar's pointer handling: a press inside the bar and a sideways drag scroll it, a
/// character dragged over it makes the others move aside, a released character is seated on
/// the nearest free standing point at bar size.
/// </summary>
internal sealed class BarTouchHandling(CharacterBarController bar)
{
    private readonly ActivePictures _pictures = new();

    public void Begin()
    {
        bar.location = PointerWorld();
        bar.World.Log.Debug("here");
        if (bar.World.Ui.Selected != null) return;
        if (!bar.IsInsideBar(bar.location)) return;
        bar.TouchStartingPosition = new Vector3(bar.World.Input.MousePosition, 0f);
        bar.PanelStartingPostion = bar.Transform.LocalPosition;
        bar.onTouchMove = true;
    }

    public void Moved()
    {
        bar.location = PointerWorld();
        if (MultiTouch.touches.Count > 0)
        {
            foreach (var record in MultiTouch.touches)
            {
                var held = record.intertableObject;
                if (!held.CompareTag("Character") || !bar.IsInsideBar(held.Transform.Position)) continue;
                bar.World.Log.Debug("Character bar controller drag");
                MakeRoom(held.Transform);
                return;
            }
            return;
        }
        if (!bar.IsInsideBar(bar.location)) return;
        var camera = bar.Camera;
        bar.currentTouchPosition = new Vector3(bar.World.Input.MousePosition, 0f);
        var d = camera.ScreenToWorld(bar.currentTouchPosition) - camera.ScreenToWorld(bar.TouchStartingPosition);
        float x = Math.Clamp(bar.PanelStartingPostion.X + d.X, bar.minimum_CameraX, bar.maximum_CameraX);
        var local = bar.Transform.LocalPosition;
        bar.Transform.LocalPosition = new Vector3(x, local.Y, local.Z);
    }

    /// <summary>Shifts the characters between the first free point and the nearest point one place towards the free one.</summary>
    private void MakeRoom(Transform held)
    {
        var points = bar.arrayOfStandingPoints;
        int a = bar.FindTheNearestChildPoint(held);
        int e = 0;
        for (int i = 0; i < points.Length; i++)
            if (points[i].ChildCount == 0) { e = i; break; }
        if (e > a)
            for (int k = a; k <= e - 1; k++) Shift(points[k], points[k + 1]);
        else if (e < a)
            for (int k = a; k >= e + 1; k--) Shift(points[k], points[k - 1]);
    }

    private static void Shift(Transform from, Transform to)
    {
        if (from.ChildCount == 0) return;
        var character = from.GetChild(0);
        character.SetParent(to, keepWorld: true);
        character.MoveLocalXTo(0f, 0.25f);
    }

    public void Ended()
    {
        bar.onTouchMove = false;
        MultiTouch.IsStop = false;
        var o = bar.CharacterAfterLeaving;
        if (o == null || o.GameObject.IsDestroyed || !o.GameObject.CompareTag("Character")) return;
        // A finger that has taken the last released character up again keeps it: it is not the bar's to seat.
        if (!bar.IsInsideBar(o.Position) || MultiTouch.IsHeld(o.GameObject)) return;
        _pictures.PutInLayer(o.GameObject, "Character_Layer");
        o.SetParent(null, keepWorld: true);
        int k = bar.FindTheNearestChild_WithoutParent(o);
        o.SetParent(bar.arrayOfStandingPoints[k], keepWorld: true);
        o.LocalPosition = Vector3.Zero;
        float u = bar.CharacterScalingUpFactor;
        o.LocalScale = new Vector3(u, u, 1f);
        var animator = o.GameObject.GetComponent<Animator>();
        var clips = animator?.Controller?.Clips;
        if (animator != null && clips is { Count: > 0 }) animator.Play(clips[0].Name);
        o.GameObject.GetComponent<Interactable>()?.StopLoopSound();
        var area = o.GameObject.GetComponent<PlacingObjectData>();
        if (area != null) area.Enabled = false;
    }

    private Vector3 PointerWorld() => bar.Camera.ScreenToPlane(bar.World.Input.MousePosition);
}
