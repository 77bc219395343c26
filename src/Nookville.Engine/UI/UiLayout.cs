using System.Numerics;

namespace Nookville.Engine;

/// <summary>Computes the screen rectangles of UI objects from their canvas down (see <see cref="UiRect"/>).</summary>
internal static class UiLayout
{
    /// <summary>
    /// The screen rectangle of an object whose parent covers <paramref name="parent"/> at
    /// <paramref name="parentScale"/> screen pixels per canvas pixel; <paramref name="scale"/> is the object's own.
    /// </summary>
    public static Rect Place(Rect parent, Vector2 parentScale, Transform t, out Vector2 scale)
    {
        var r = t.GameObject.GetComponent<UiRect>();
        var anchorMin = r?.AnchorMin ?? Vector2.Zero;
        var anchorMax = r?.AnchorMax ?? Vector2.One;
        var pivot = r?.Pivot ?? new Vector2(0.5f);
        var sizeDelta = r?.SizeDelta ?? Vector2.Zero;

        var lowCorner = parent.Min + anchorMin * parent.Size;
        var highCorner = parent.Min + anchorMax * parent.Size;
        var anchorPoint = lowCorner + (highCorner - lowCorner) * pivot;
        var local = t.LocalPosition;
        var pivotAt = anchorPoint + new Vector2(local.X, local.Y) * parentScale;
        var ownScale = new Vector2(t.LocalScale.X, t.LocalScale.Y);
        var size = (highCorner - lowCorner + sizeDelta * parentScale) * ownScale;
        scale = parentScale * ownScale;
        var min = pivotAt - pivot * size;
        return Rect.FromCorners(min, min + size);
    }

    /// <summary>
    /// The screen rectangle of any object, found through its parents up to the nearest canvas
    /// (which covers the screen). Outside a canvas the screen stands in for it at scale 1.
    /// </summary>
    public static Rect Locate(Transform t, out Vector2 scale)
    {
        var canvas = Canvas.On(t.GameObject);
        if (canvas != null)
        {
            scale = new Vector2(canvas.ScaleFactor);
            return Rect.Screen;
        }
        if (t.Parent == null)
        {
            scale = Vector2.One;
            return Rect.Screen;
        }
        var parent = Locate(t.Parent, out var parentScale);
        return Place(parent, parentScale, t, out scale);
    }
}
