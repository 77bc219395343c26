/*
 * Tests the check that finds objects resting where they should not, and the test for whether a
 * room has come to rest at all. RoomPromise.Check lists the breaches, each with its object and
 * reason, while Unrest lists what is still going on and IsQuiet tells whether there is anything of
 * that kind. A drop in progress makes a room unquiet, so the last Check in the drag test comes
 * only after IsQuiet is true.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Core;

/// <summary>The room's promise check: it names every object that breaks it, and a whole room at rest keeps it.</summary>
public class RoomPromiseTests
{
    /// <summary>
    /// Each key must match a case of the switch in the test below. A key without one would leave
    /// the room whole, and Assert.Single would fail for want of a breach.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "air", "hangs in the air at (2, 1)" },
        { "drag layer", "is still drawn in the drag layer" },
        { "outside", "is outside the room at (40, -3)" },
        { "beside point", "sits 0.5 away from its point 'Shelf/Point0'" },
        { "undraggable", "can no longer be dragged" },
        { "odd parent", "hangs under 'Floor', which is no place to rest" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_room_broken_on_purpose_is_named_object_by_object(string breakage, string reason)
    {
        using var room = new Room();
        var (cup, shelf) = room.Build(() =>
        {
            var shelf = room.Area("Shelf", 0, 1, 3, 0.6f, 50, new Vector2(0, 0));
            var cup = room.Item("Cup", -6, Room.FloorY);
            // The ball is never touched, so a single breach also shows that the check does not
            // blame a sound object.
            room.Item("Ball", 6, Room.FloorY);
            return (cup, shelf);
        });
        // The room has to start quiet and whole, or the breach found later could not be put down
        // to the breakage.
        Assert.True(RoomPromise.IsQuiet(room.World));
        Assert.Empty(RoomPromise.Check(room.World));

        var t = cup.Transform;
        switch (breakage)
        {
            case "air": t.Position = new Vector3(2, 1, 0); break;
            case "drag layer": cup.Require<SpriteRenderer>().SortingLayerName = "Drag_Layer"; break;
            case "outside": t.Position = new Vector3(40, Room.FloorY, 0); break;
            case "beside point":
                // With keepWorld false the cup takes its place relative to the point, and the next
                // line sets it exactly 0.5 to the side.
                t.SetParent(shelf.arrayOfPoints[0], keepWorld: false);
                t.LocalPosition = new Vector3(0.5f, 0, 0);
                break;
            case "undraggable": cup.isAllowToDrag = false; break;
            // With keepWorld true the cup stays at its spot on the floor, so the parent is the
            // only thing wrong.
            case "odd parent": t.SetParent(room.Floor.Transform, keepWorld: true); break;
        }

        var breach = Assert.Single(RoomPromise.Check(room.World));
        Assert.Same(cup.GameObject, breach.Object);
        Assert.Equal(reason, breach.Reason);
        // Path is read after the breakage, so it includes a new parent, as in 'Shelf/Point0/Cup'.
        Assert.Equal($"'{cup.GameObject.Path}' {reason}", breach.ToString());
    }

    [Fact]
    public void A_room_is_not_quiet_while_a_finger_holds_something_or_a_drop_slides_into_place_and_says_why()
    {
        using var room = new Room();
        var (shelf, cup) = room.Build(() =>
        {
            var shelf = room.Area("Shelf", 0, 1, 3, 0.6f, 50, new Vector2(0, 0));
            var cup = room.Item("Cup", -6, Room.FloorY);
            cup.arrayOfAreasToCollideWith = [shelf.Require<Collider2D>()];
            return (shelf, cup);
        });
        room.Host.Press(cup.GameObject);
        room.Host.Frame();
        Assert.False(RoomPromise.IsQuiet(room.World));
        Assert.Equal(["finger 0 is down", "'Cup' is held by finger 0"], RoomPromise.Unrest(room.World));
        room.Host.Move(new Vector3(0, 1, 0));
        room.Host.Frame();
        room.Host.Release();
        room.Host.Frames(2); // the lift, then a frame with no finger
        Assert.False(RoomPromise.IsQuiet(room.World)); // the quarter-second slide onto the point
        Assert.Equal(["'Shelf/Point0/Cup' is still moving"], RoomPromise.Unrest(room.World));
        room.World.Time.TimeScale = 0f; // a paused room stays unquiet, and says why
        // 0.3 seconds would outlast the quarter-second slide, but at time scale 0 the cup makes no
        // headway. The same step at scale 1 finishes it.
        room.Step(0.3f);
        Assert.Equal(["'Shelf/Point0/Cup' is still moving", "game time is stopped"], RoomPromise.Unrest(room.World));
        room.World.Time.TimeScale = 1f;
        room.Step(0.3f);
        Assert.True(RoomPromise.IsQuiet(room.World));
        Assert.Empty(RoomPromise.Unrest(room.World));
        Assert.Empty(RoomPromise.Check(room.World));
    }

    [Fact]
    public void The_play_room_at_rest_keeps_its_promise()
    {
        using var room = new PlayRoom();
        room.AssertNothingLost();
    }
}
