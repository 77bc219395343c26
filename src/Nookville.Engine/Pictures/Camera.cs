using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// An orthographic camera. Screen positions are logical pixels with the origin at the bottom
/// left and y up; <see cref="OrthographicSize"/> is half the view height in world units.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    [Serialized] public float OrthographicSize { get; set; } = 5.4f;
    [Serialized] public Color BackgroundColor { get; set; } = new(0.95f, 0.9f, 0.8f);

    public float PixelsPerUnit => World.ScreenHeight / (2f * OrthographicSize);

    /// <summary>Half the width of the view in world units.</summary>
    public float HalfViewWidth => OrthographicSize * World.ScreenWidth / World.ScreenHeight;

    /// <summary>The world point under a screen position; z becomes the camera's z plus the screen z.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var c = Transform.Position;
        var scale = 1f / PixelsPerUnit;
        return new Vector3(c.X + (screen.X - World.ScreenWidth * 0.5f) * scale, c.Y + (screen.Y - World.ScreenHeight * 0.5f) * scale, c.Z + screen.Z);
    }

    /// <summary>The point of the world's plane (z 0) under a screen position.</summary>
    public Vector3 ScreenToPlane(Vector2 screen)
    {
        var p = ScreenToWorld(new Vector3(screen, 0f));
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>
    /// The range of camera x within which the view stays over a strip <paramref name="width"/>
    /// world units wide centred on <paramref name="centerX"/> (a background, a bar). For a strip
    /// narrower than the view, the minimum is above the maximum.
    /// </summary>
    public (float Min, float Max) ScrollRange(float centerX, float width)
    {
        float half = HalfViewWidth;
        return (half + (centerX - 0.5f * width), centerX + 0.5f * width - half);
    }

    /// <summary>The screen position of a world point; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var c = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3(World.ScreenWidth * 0.5f + (world.X - c.X) * ppu, World.ScreenHeight * 0.5f + (world.Y - c.Y) * ppu, world.Z - c.Z);
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public Bounds ViewBounds
    {
        get
        {
            var c = Transform.Position;
            var half = new Vector3(HalfViewWidth, OrthographicSize, 0f);
            return new Bounds(new Vector3(c.X, c.Y, 0f) - half, new Vector3(c.X, c.Y, 0f) + half);
        }
    }

    internal static Camera? FindMain(World world)
    {
        for (int i = 0; i < world.Roots.Count; i++)
        {
            var found = Search(world.Roots[i]);
            if (found != null) return found;
        }
        return null;

        static Camera? Search(Transform t)
        {
            var go = t.GameObject;
            if (!go.ActiveSelf || go.IsDestroyed) return null;
            if (go.Tag == MainCameraTag)
                foreach (var c in go.ComponentList)
                    if (c is Camera cam && cam.Enabled && !cam.IsDestroyed) return cam;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var found = Search(t.GetChild(i));
                if (found != null) return found;
            }
            return null;
        }
    }
}
