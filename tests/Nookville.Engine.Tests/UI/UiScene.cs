/*
 * Sets up canvases, images and buttons for the UI tests and plays touches on them. The Add helpers
 * build on one another, a button being an image with a UiButton on the same object. The touch
 * helpers put one event into the input feed and run a frame, so its effects are there when they
 * return. A release must use the finger id of its press.
 */
namespace Nookville.Engine.Tests.UI;

/// <summary>Builds small UI scenes and drives a finger over them, one frame per step.</summary>
internal static class UiScene
{
    public static World NewWorld(bool rethrow = true) => new(new WorldOptions { RethrowComponentErrors = rethrow });

    public static Canvas AddCanvas(World world, string name = "canvas", int order = 0)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.Order = order;
        return canvas;
    }

    /// <summary>An image of the given size whose centre sits at a screen position (anchored bottom left).</summary>
    public static UiImage AddImage(World world, string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        // The offset marks the image's centre because the pivot is left at its default, the
        // middle.
        rect.AnchoredPosition = centre;
        return go.AddComponent<UiImage>();
    }

    public static UiButton AddButton(World world, string name, Transform parent, Vector2 centre, Vector2 size) =>
        AddImage(world, name, parent, centre, size).GameObject.AddComponent<UiButton>();

    public static void Step(World world, int frames = 1)
    {
        for (int i = 0; i < frames; i++) FrameLoop.RunFrame(world, 1 / 60f);
    }

    public static void Down(World world, Vector2 at, int finger = 1)
    {
        world.Input.Feed.TouchDown(finger, at);
        Step(world);
    }

    public static void Move(World world, Vector2 to, int finger = 1)
    {
        world.Input.Feed.TouchMove(finger, to);
        Step(world);
    }

    public static void Up(World world, int finger = 1)
    {
        world.Input.Feed.TouchUp(finger);
        Step(world);
    }

    /// <summary>
    /// Press and release fall into two separate frames. The release carries no position and counts
    /// where the finger last was.
    /// </summary>
    public static void Tap(World world, Vector2 at, int finger = 1)
    {
        Down(world, at, finger);
        Up(world, finger);
    }
}
