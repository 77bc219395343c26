/*
 * Drives touch input frame by frame and checks what a finger grabs, how a held object follows it
 * and is let go, and how one finger on empty room scrolls the camera. After changing a finger a
 * test runs a Frame, in which the driver acts on the change; Drag and Tap play a whole gesture in
 * one call. The list of touches and IsStop are static members of MultiTouch, while stop,
 * onTouchMove and the camera limits are read from the room's own Driver.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Core;

public class PickingAndScrollingTests
{
    [Theory]
    [InlineData(3, 7, "Top")]     // the higher drawing order wins
    [InlineData(7, 3, "Bottom")]
    [InlineData(5, 5, "Bottom")]  // equal orders: the first in query order (created first)
    [InlineData(0, -2, null)]     // orders of 0 or less are never picked
    public void A_finger_grabs_the_topmost_draggable_object_under_it(int bottomOrder, int topOrder, string? expected)
    {
        using var room = new Room();
        var (bottom, top) = room.Build(() =>
        {
            // Creation order matters for the row with equal orders: Bottom is made first and so
            // wins the tie.
            var bottom = room.Item("Bottom", 0, Room.FloorY);
            var top = room.Item("Top", 0.2f, Room.FloorY);
            return (bottom, top);
        });
        bottom.Require<SpriteRenderer>().SortingOrder = bottomOrder;
        top.Require<SpriteRenderer>().SortingOrder = topOrder;
        room.Host.Press(new Vector3(0.1f, Room.FloorY, 0));
        room.Host.Frame();
        // SingleOrDefault gives null when nothing was grabbed, and throws if one finger grabbed
        // both objects.
        Assert.Equal(expected, MultiTouch.touches.SingleOrDefault()?.intertableObject.Name);
    }

    [Fact]
    public void A_tap_without_movement_picks_the_object_up_and_drops_it_again_at_once()
    {
        using var room = new Room();
        var cup = room.Build(() => room.Item("Cup", 2, 0));
        // The cup was placed at y 0, but it already stands on the floor when Build returns, so the
        // tap starts from a resting object.
        Assert.Equal(new Vector3(2, Room.FloorY, 0), cup.Transform.Position);
        room.Host.Tap(cup.GameObject);
        Assert.Contains(room.Host.Sounds, s => s.Clip.Name == "tap");
        Assert.Empty(MultiTouch.touches);
        Assert.False(room.Driver.stop);
        // Dropped where it was, on the floor: nothing moved, it takes its depth order in "Default".
        Assert.Equal(new Vector3(2, Room.FloorY, 0), cup.Transform.Position);
        Assert.Equal("Default", cup.Require<SpriteRenderer>().SortingLayerName);
        Assert.Equal(840, cup.Require<SpriteRenderer>().SortingOrder);
    }

    /// <summary>
    /// The first Frame grabs the cup and the second one carries it to the moved finger. The
    /// driver's stop stays true for as long as something is held.
    /// </summary>
    [Fact]
    public void A_held_object_follows_its_finger_in_the_drag_layer()
    {
        using var room = new Room();
        var cup = room.Build(() => room.Item("Cup", 0, 0));
        room.Host.Press(cup.GameObject);
        room.Host.Frame();
        room.Host.Move(new Vector3(3, 1, 0));
        room.Host.Frame();
        Assert.Equal("Drag_Layer", cup.Require<SpriteRenderer>().SortingLayerName);
        Assert.True(Vector3.Distance(new Vector3(3, 1, 0), cup.Transform.Position) < 1e-3f);
        Assert.True(room.Driver.stop);
    }

    /// <summary>
    /// 100 pixels make one room unit, and the camera moves against the finger: -960 pixels give
    /// +9.6. A drag of -5000 pixels would give 50, so the limit of 19.2 holds it.
    /// </summary>
    [Theory]
    [InlineData(-960f, 9.6f)]   // dragging left by half a screen moves the camera right by half a view
    [InlineData(-5000f, 19.2f)] // clamped at the background's right edge
    [InlineData(5000f, -19.2f)] // and at its left edge
    public void One_finger_on_empty_room_scrolls_the_camera_within_the_background(float dx, float expectedX)
    {
        using var room = new Room();
        Assert.Equal(-19.2f, room.Driver.minimum_CameraX, 3);
        Assert.Equal(19.2f, room.Driver.maximum_CameraX, 3);
        var start = new Vector2(960, 300);
        room.Host.Drag(start, start + new Vector2(dx, 0), seconds: 0.2f);
        var camera = room.World.MainCamera!.Transform.Position;
        Assert.Equal(expectedX, camera.X, 3);
        Assert.Equal(-10f, camera.Z);
        Assert.Equal(0f, camera.Y);
    }

    /// <summary>
    /// With scrolling on, these 860 pixels to the left would move the camera by 8.6.
    /// </summary>
    [Fact]
    public void A_press_on_empty_room_does_not_scroll_when_scrolling_is_off()
    {
        using var room = new Room();
        room.Driver.IsAllowedToScroll = false;
        room.Host.Drag(new Vector2(960, 300), new Vector2(100, 300), seconds: 0.2f);
        Assert.Equal(0f, room.World.MainCamera!.Transform.Position.X);
        Assert.False(room.Driver.onTouchMove);
    }

    [Fact]
    public void Two_fingers_drag_two_objects_and_the_driver_holds_until_both_are_released()
    {
        using var room = new Room();
        var (a, b) = room.Build(() => (room.Item("A", -3, 0), room.Item("B", 3, 0)));
        var host = room.Host;
        host.Press(a.GameObject, finger: 0);
        host.Press(b.GameObject, finger: 1);
        host.Frame();
        host.Move(new Vector3(-2, 2, 0), finger: 0);
        host.Move(new Vector3(2, 2, 0), finger: 1);
        host.Frame();
        Assert.True(Vector3.Distance(new Vector3(-2, 2, 0), a.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 0), b.Transform.Position) < 1e-3f);
        host.Release(finger: 0);
        host.Frame();
        // One finger is still holding B, so lifting the other must not clear stop; it clears only
        // when the list of touches is empty.
        Assert.True(room.Driver.stop);
        Assert.Single(MultiTouch.touches);
        host.Release(finger: 1);
        host.Frame();
        Assert.False(room.Driver.stop);
        Assert.Empty(MultiTouch.touches);
    }

    [Fact]
    public void A_cancelled_finger_lets_its_object_go_like_a_lift()
    {
        using var room = new Room();
        var cup = room.Build(() => room.Item("Cup", 2, 0));
        room.Host.Press(cup.GameObject);
        room.Host.Frame();
        room.Host.Move(new Vector3(5, 1, 0));
        room.Host.Frame();
        room.Host.Cancel();
        room.Host.Frame();
        Assert.Empty(MultiTouch.touches);
        // The cup was let go in the air at (5, 1), so it needs time to fall, just as after a
        // normal lift.
        room.Step(0.5f);
        Assert.Equal(new Vector3(5, Room.FloorY, 0), cup.Transform.Position);
    }

    /// <summary>
    /// While IsStop is true the driver passes over the lift, and the touch stays in the list for
    /// all three frames. The first frame after input resumes finds a touch whose finger is gone and
    /// drops its object.
    /// </summary>
    [Fact]
    public void A_lift_unseen_while_input_was_stopped_releases_the_object_once_input_resumes()
    {
        using var room = new Room();
        var cup = room.Build(() => room.Item("Cup", 2, 0));
        room.Host.Press(cup.GameObject);
        room.Host.Frame();
        MultiTouch.IsStop = true;
        room.Host.Release();
        room.Host.Frames(3);
        Assert.Single(MultiTouch.touches);
        MultiTouch.IsStop = false;
        room.Host.Frame();
        Assert.Empty(MultiTouch.touches);
        room.Step(0.5f);
        Assert.Equal("Default", cup.Require<SpriteRenderer>().SortingLayerName);
    }

    [Fact]
    public void A_room_starts_with_input_stopped_so_nothing_can_be_grabbed()
    {
        using var room = new Room();
        var cup = room.Build(() => room.Item("Cup", 0, 0));
        Assert.Equal(5.4f, MultiTouch.maxHeight, 3);
        // The room's first driver is already running with input on. Starting a second one sets the
        // static IsStop again, and that blocks the press that follows.
        room.World.Lifecycle.BeginBuild();
        room.Host.Create("Second driver").AddComponent<MultiTouch>().bgTransform = room.Background.Transform;
        room.World.Lifecycle.EndBuild();
        room.Host.Frame();
        Assert.True(MultiTouch.IsStop);
        room.Host.Press(cup.GameObject);
        room.Host.Frame();
        Assert.Empty(MultiTouch.touches);
    }
}
