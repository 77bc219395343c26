/*
 * Checks the hold that a dragged mechanism puts on the rest of the room through the shared
 * MultiTouch.IsStop flag. While a press is held the flag is up, so other items stay put and the
 * camera does not scroll; letting go, or switching the mechanism off, must lower it again. The
 * tests press and move numbered fingers through the host, and step frames in between so that the
 * props see the input.
 */
using Nookville.Game.Tests.Support;
using static Nookville.Game.Tests.Props.MechanismRoom;

namespace Nookville.Game.Tests.Props;

public class MechanismDragTests
{
    /// <summary>Builds one of the three mechanisms at the origin, with a cup lying under where the finger goes.</summary>
    private static (Room Room, Interactable Cup) RoomWith(string mechanism)
    {
        var room = NewRoom();
        var cup = room.Build(() =>
        {
            switch (mechanism)
            {
                // The chair needs its limits set, as it slides between Xmin and Xmax; the "hinge"
                // case falls to the default branch.
                case "chair":
                    var chair = Prop<ReceptionChairDrag>(room, "Chair", Vector3.Zero, new Vector2(1.5f, 1.5f));
                    chair.Xmin = -1f;
                    chair.Xmax = 1f;
                    break;
                case "screwdriver":
                    Prop<screwdriveRotation>(room, "Screwdriver", Vector3.Zero, new Vector2(1.5f, 1.5f));
                    break;
                default:
                    var handle = Prop<HingeMachinesObjects>(room, "Handle", Vector3.Zero, new Vector2(1.5f, 1.5f));
                    handle.IK_CCD = room.Host.Create("IK", new Vector3(1, 1, 0)).Transform;
                    break;
            }
            // Order 2000 draws the cup above the mechanism's 500, and at x 4 it lies clear of the
            // mechanism's box, which ends at 0.75.
            var cup = room.Item("Cup", 4, Room.FloorY, order: 2000);
            return cup;
        });
        return (room, cup);
    }

    [Theory]
    [InlineData("chair")]
    [InlineData("screwdriver")]
    [InlineData("hinge")]
    public void During_a_mechanism_drag_nothing_else_is_picked_up_and_the_room_does_not_scroll(string mechanism)
    {
        var (room, cup) = RoomWith(mechanism);
        using var _ = room;
        var cameraX = room.World.MainCamera!.Transform.Position.X;
        // Inside the 1.5 unit box but off its centre, so the press reaches the mechanism.
        room.Host.Press(new Vector3(0.3f, 0.2f, 0));
        room.Host.Frame();
        // The second point passes over the cup and the third goes far to the left, where picking
        // up or scrolling would show if it still worked.
        foreach (var p in new[] { new Vector3(2, -1, 0), new Vector3(4, Room.FloorY + 0.3f, 0), new Vector3(-6, -2, 0) })
        {
            room.Host.Move(p);
            room.Host.Frame();
            Assert.True(MultiTouch.IsStop);
            Assert.Empty(MultiTouch.touches);
        }
        room.Host.Release();
        room.Host.Frame();

        Assert.False(MultiTouch.IsStop);
        Assert.Equal(cameraX, room.World.MainCamera.Transform.Position.X);
        Assert.Equal(new Vector3(4, Room.FloorY, 0), cup.Transform.Position);
        // After the release the driver works again: the cup can be carried off.
        room.Host.Drag(cup.GameObject, new Vector3(6, Room.FloorY, 0));
        Assert.Equal(6f, cup.Transform.Position.X, 3);
    }

    [Fact]
    public void A_press_on_a_child_without_a_handler_such_as_a_rider_does_not_work_the_mechanism()
    {
        var room = NewRoom();
        using var _ = room;
        var chair = room.Build(() =>
        {
            var chair = Chair(room, new Vector3(0, -1, 0), -5f, 5f);
            var rider = room.Host.Create("Rider", new Vector3(0, 0.5f, 0), chair.Transform);
            rider.AddComponent<SpriteRenderer>().Sprite = new Sprite("rider", 60, 60);
            rider.GetComponent<SpriteRenderer>()!.SortingOrder = 900;
            // In the world this box spans y -0.8 to -0.2, inside the chair's own box of -2 to 0.
            // The drag from y -0.5 therefore starts over both, with the rider's order 900 in front
            // of the chair's 500.
            rider.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
            return chair;
        });

        room.Host.Drag(new Vector3(0, -0.5f, 0), new Vector3(3, -0.5f, 0));

        Assert.Equal(0f, chair.Transform.Position.X);
    }

    [Fact]
    public void A_second_finger_on_a_held_mechanism_neither_takes_it_over_nor_ends_the_first_press()
    {
        var room = NewRoom();
        using var _ = room;
        var chair = room.Build(() => Chair(room, new Vector3(0, -1, 0), -5f, 5f));
        room.Host.Press(new Vector3(0, -1, 0), finger: 1);
        room.Host.Frame();
        room.Host.Press(new Vector3(0.5f, -1, 0), finger: 2);
        room.Host.Frame();
        // -3 is within the chair's limits, so a takeover by finger 2 would show as movement
        // instead of being clamped away.
        room.Host.Move(new Vector3(-3, -1, 0), finger: 2);
        room.Host.Release(finger: 2);
        room.Host.Frames(2);
        Assert.True(MultiTouch.IsStop);
        Assert.Equal(0f, chair.Transform.Position.X, 4);

        // Finger 1 still owns the drag: it moves from 0 to 2 and the chair follows by the same 2
        // units.
        room.Host.Move(new Vector3(2, -1, 0), finger: 1);
        room.Host.Frame();
        Assert.Equal(2f, chair.Transform.Position.X, 4);
    }

    [Fact]
    public void A_mechanism_switched_off_while_held_lets_go_so_the_room_does_not_stay_stopped()
    {
        var room = NewRoom();
        using var _ = room;
        var chair = room.Build(() => Chair(room, new Vector3(0, -1, 0), -5f, 5f));
        var ups = 0;
        chair.ActionUpEvent += () => ups++;
        room.Host.Press(chair.GameObject);
        room.Host.Frames(2);
        Assert.True(MultiTouch.IsStop);

        // The finger is still down here, so the mechanism has to end its own press: it lowers the
        // flag and raises its up event at once, without waiting for a release.
        chair.GameObject.SetActive(false);

        Assert.False(MultiTouch.IsStop);
        Assert.Equal(1, ups);
        // Switching it back on must not resume the old drag, and the late release must not raise
        // the up event a second time.
        chair.GameObject.SetActive(true);
        room.Host.Move(new Vector3(3, -1, 0));
        room.Host.Release();
        room.Host.Frames(2);
        Assert.Equal(0f, chair.Transform.Position.X);
        Assert.Equal(1, ups);
    }
}
