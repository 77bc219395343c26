/*
 * Checks how the toilet door controls the seat area behind it. Make builds the toilet, seat, door
 * and kid; a room then starts with the door sliding shut, which switches the seat's collider off,
 * and a tap slides it open and switches the collider on again. The door's own collider is off
 * while it opens, so taps during the slide have no effect. Tests that need the door already shut
 * let the room settle first.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

/// <summary>The sliding toilet door and the seat behind it.</summary>
public class ToiletDoorTests
{
    /// <summary>
    /// A popup flag left on the shared GameManager by another test would block the taps here.
    /// </summary>
    public ToiletDoorTests() => GameManager.Instance.ForUI = false;

    private sealed class Setup
    {
        public required Room Room;
        public required ToiletDoor Door;
        public required PlacingObjectData Seat;
        public required CharacterManager Kid;
    }

    /// <summary>
    /// A toilet at (4, 0): its seat area (2 × 2, one point) and a 2 × 3 door that the scene left half
    /// open at local x −1; a kid on the floor at −6. <paramref name="seated"/> puts the kid on the seat.
    /// </summary>
    private static Setup Make(bool seated = false, bool settle = true)
    {
        var room = new Room();
        (ToiletDoor, PlacingObjectData, CharacterManager) Build()
        {
            var toilet = room.Host.Create("Toilet", new Vector3(4, 0, 0));
            var seat = room.Area("Seat", 4, 0, 2, 2, 30, new Vector2(0, 0));
            seat.Transform.SetParent(toilet.Transform, keepWorld: true);
            // A seated kid is created as a child of the seat's point and then centred on it, so it
            // sits there from the start without a drag.
            var kid = room.Item<CharacterManager>("Kid", -6, Room.FloorY, parent: seated ? seat.arrayOfPoints[0] : null);
            if (seated) kid.Transform.LocalPosition = Vector3.Zero;
            kid.arrayOfAreasToCollideWith = [seat.Require<Collider2D>()];
            var doorObject = room.Host.Create("ToiletDoor", new Vector3(-1, 0, 0), toilet.Transform);
            doorObject.AddComponent<SpriteRenderer>().Sprite = new Sprite("door", 200, 300);
            doorObject.AddComponent<BoxCollider2D>().Size = new Vector2(2, 3);
            var door = doorObject.AddComponent<ToiletDoor>();
            door.AreaToLock = seat.GameObject;
            return (door, seat, kid);
        }
        // Settling would run the opening slide before the test could watch it, so the test of that
        // slide asks for a room without it.
        var (door, seat, kid) = settle ? room.Build(Build) : room.BuildWithoutSettling(Build);
        // In the unsettled room this is set before the first step, so a click made by the starting
        // slide would be counted.
        room.Sounds.buttonClick = Room.Clip("button");
        return new Setup { Room = room, Door = door, Seat = seat, Kid = kid };
    }

    private static int Clicks(Room room) => room.Host.Sounds.Count(p => p.Clip.Name == "button");

    [Fact]
    public void The_room_starts_with_the_door_sliding_shut_in_half_a_second_without_a_sound_and_the_seat_then_refuses_drops()
    {
        var s = Make(settle: false);
        using var room = s.Room;
        room.Step(0.25f);
        Assert.InRange(s.Door.Transform.LocalPosition.X, -1f, ToiletDoor.ClosedX - 0.01f);
        Assert.True(s.Seat.Require<BoxCollider2D>().Enabled);
        // Together with the first step this makes 0.55 seconds, just past the half second slide.
        room.Step(0.3f);
        Assert.Equal(ToiletDoor.ClosedX, s.Door.Transform.LocalPosition.X, 1e-4f);
        Assert.False(s.Seat.Require<BoxCollider2D>().Enabled);
        Assert.False(s.Door.isOpen);
        Assert.Equal(0, Clicks(room));

        // Dragging is unfrozen by hand, so that the refused drop comes from the seat's disabled
        // collider and not from a stopped driver.
        MultiTouch.IsStop = false;
        room.Host.Drag(s.Kid.GameObject, new Vector3(4, 0.2f, 0));
        Assert.NotEqual(s.Seat.arrayOfPoints[0], s.Kid.Transform.Parent);
    }

    [Fact]
    public void A_tap_opens_the_door_with_a_click_a_second_tap_during_the_slide_does_nothing_and_the_seat_takes_a_character_again()
    {
        var s = Make();
        using var room = s.Room;
        var onDoor = new Vector3(4.9f, 1.2f, 0); // the door's right edge, clear of the seat
        room.Host.Tap(onDoor);
        Assert.Equal(1, Clicks(room));
        // The collider goes off as soon as the slide begins, which is why the second tap adds no
        // click.
        Assert.False(s.Door.myCollider!.Enabled);
        room.Host.Tap(onDoor);
        Assert.Equal(1, Clicks(room));
        room.Step(0.5f);
        Assert.True(s.Door.isOpen);
        Assert.Equal(ToiletDoor.OpenX, s.Door.Transform.LocalPosition.X, 1e-4f);
        Assert.True(s.Door.myCollider.Enabled);
        Assert.True(s.Seat.Require<BoxCollider2D>().Enabled);

        // The same drop that the shut door refused is made again; only the seat's collider has
        // changed.
        room.Host.Drag(s.Kid.GameObject, new Vector3(4, 0.2f, 0));
        Assert.Equal(s.Seat.arrayOfPoints[0], s.Kid.Transform.Parent);
    }

    [Fact]
    public void A_character_sitting_behind_the_shut_door_can_still_be_dragged_out()
    {
        var s = Make(seated: true);
        using var room = s.Room;
        s.Kid.isAllowToDrag = false; // whatever it was, the closing slide frees it
        s.Door.CloseDoor();
        // Longer than the half second slide, so the work done at its end has been carried out.
        room.Step(0.6f);
        Assert.True(s.Kid.isAllowToDrag);
        Assert.False(s.Seat.Require<BoxCollider2D>().Enabled);
        // A disabled seat area refuses new drops but must not trap the kid, whose own dragging is
        // still allowed.
        room.Host.Drag(s.Kid.GameObject, new Vector3(-3, Room.FloorY, 0));
        room.Step(0.5f);
        Assert.NotEqual(s.Seat.arrayOfPoints[0], s.Kid.Transform.Parent);
    }
}
