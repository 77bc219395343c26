/*
 * Tests lockers that hold items on shelves, covering both kinds: a door that swings through an
 * angle and a pair of open and closed pictures. Make builds a room with one locker, one shelf and
 * a milk item, and normally lets it run until the start-up close is over. The tests then tap, drag
 * or step frames and compare the locker's state with the drag permission of its contents, the
 * shelf's collider and the sounds played. Timing matters throughout, because presses during a
 * swing are ignored. MultiTouch.IsStop and GameManager.Instance.ForUI are static, so tests set
 * them where they depend on them.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

/// <summary>Fridges and cupboards: the silent start-up close, taps that open and shut them, and what they lock.</summary>
public class LockerTests
{
    /// <summary>
    /// Popup ownership of the pointer is static state that a previous test may have changed, so
    /// each test starts with it cleared.
    /// </summary>
    public LockerTests() => GameManager.Instance.ForUI = false;

    /// <summary>
    /// Bundles the objects of one built room. The caller disposes of Room, which the tests do
    /// through their own using variable.
    /// </summary>
    private sealed class Setup
    {
        public required Room Room;
        public required LockerObject Locker;
        public required PlacingObjectData Shelf;
        public required Interactable Milk;
    }

    /// <summary>
    /// A locker (angle-based unless told) whose inside is a shelf at (0, 1) with three points, the milk
    /// on point 1; the image-based one shows a 2 × 3 closed door at (0, 1) and a 1 × 3 open door at (−1.5, 1).
    /// Unless <paramref name="settle"/> is false the room has run one second, so the locker has closed.
    /// </summary>
    private static Setup Make(bool angleBased = true, bool settle = true)
    {
        var room = new Room();
        (LockerObject, PlacingObjectData, Interactable) Build()
        {
            // The offsets are relative to the shelf at (0, 1), so the points lie at (-1, 1), (0,
            // 1) and (1, 1). The milk takes the middle one, leaving points 0 and 2 free.
            var shelf = room.Area("Shelf", 0, 1, 3, 0.6f, 50, new(-1, 0), new(0, 0), new(1, 0));
            var milk = room.Item<Interactable>("Milk", 0, 1, parent: shelf.arrayOfPoints[1]);
            milk.arrayOfAreasToCollideWith = [shelf.Require<Collider2D>()];
            var fridge = room.Host.Create("Fridge", new Vector3(0, 1, 0));
            var locker = fridge.AddComponent<LockerObject>();
            locker.isAngleBased = angleBased;
            locker.rotationAngleY = 120;
            locker.arrayOfAreaUnderConsidration = [shelf.Require<Collider2D>()];
            locker.openingSound = Room.Clip("door-open");
            locker.closingSound = Room.Clip("door-close");
            if (!angleBased)
            {
                // Both pictures are children of the fridge at (0, 1). The closed door therefore
                // covers x from -1 to 1 and the open one x from -2 to -1, both with y from -0.5 to
                // 2.5, which lets a press hit one without the other.
                locker.CloseStateImage = Image(room, "Closed", fridge.Transform, new Vector2(0, 0), new Vector2(2, 3));
                locker.OpenStateImage = Image(room, "Open", fridge.Transform, new Vector2(-1.5f, 0), new Vector2(1, 3));
            }
            return (locker, shelf, milk);
        }
        // Without settling, the room is returned before the start-up close, which is the only way
        // for a test to watch it happen.
        var (locker, shelf, milk) = settle ? room.Build(Build) : room.BuildWithoutSettling(Build);
        return new Setup { Room = room, Locker = locker, Shelf = shelf, Milk = milk };
    }

    private static GameObject Image(Room room, string name, Transform parent, Vector2 at, Vector2 size)
    {
        // The position is local to the parent. The sprite's size is in pixels at 100 to the unit,
        // so a 2 × 3 door becomes 200 × 300.
        var go = room.Host.Create(name, new Vector3(at, 0), parent);
        go.AddComponent<SpriteRenderer>().Sprite = new Sprite(name, size.X * 100, size.Y * 100);
        return go;
    }

    /// <summary>
    /// Counts by clip name over everything the host has played since the room began, so expected
    /// numbers are running totals and not counts since the last tap.
    /// </summary>
    private static int Played(Room room, string clip) => room.Host.Sounds.Count(p => p.Clip.Name == clip);

    [Fact]
    public void A_room_starts_with_its_locker_open_for_half_a_second_then_it_closes_without_a_sound_and_the_next_tap_close_plays_one()
    {
        var s = Make(settle: false);
        using var room = s.Room;
        // Stops just short of the half second; the further 0.1 s below brings the time to 0.55 s
        // and past the close.
        room.Step(0.45f);
        Assert.Equal(lockerState.open, s.Locker.CurrentState);
        Assert.True(s.Milk.isAllowToDrag);
        room.Step(0.1f);
        Assert.Equal(lockerState.close, s.Locker.CurrentState);
        Assert.False(s.Milk.isAllowToDrag);
        Assert.False(s.Shelf.Require<Collider2D>().Enabled);
        Assert.Equal(0, Played(room, "door-close"));
        // The silent close must also leave the locker ready for presses, or the taps below would
        // be ignored.
        Assert.False(s.Locker.stop);

        room.Step(1f);
        MultiTouch.IsStop = false;
        room.Host.Tap(new Vector3(5, 3, 0));
        // The opening swing takes one second, so 1.1 s lets it finish before the next tap. The
        // final count of one closing sound then belongs to that tap alone, as the start-up close
        // added none.
        room.Step(1.1f);
        room.Host.Tap(new Vector3(5, 3, 0));
        Assert.Equal((1, 1), (Played(room, "door-open"), Played(room, "door-close")));
    }

    [Fact]
    public void An_angle_based_locker_swings_open_on_a_press_anywhere_and_frees_its_contents_exactly_when_the_swing_ends()
    {
        var s = Make();
        using var room = s.Room;
        room.Host.Tap(new Vector3(-7, -2, 0)); // far from the locker: every press counts
        Assert.Equal(lockerState.open, s.Locker.CurrentState);
        Assert.Equal(1, Played(room, "door-open"));
        Assert.True(s.Locker.stop);

        room.Host.Tap(new Vector3(-7, -2, 0)); // during the swing: ignored
        Assert.Equal(lockerState.open, s.Locker.CurrentState);
        // Overwritten in each frame in which the milk is still locked, so it ends up holding the
        // angle from the last frame before the release. A value from 100 up to just under 120
        // shows that the contents weren't freed early.
        float before = 0f;
        int frames = 6 + room.Host.StepUntil(() =>
        {
            if (!s.Milk.isAllowToDrag) before = s.Locker.Transform.LocalEulerAngles.Y;
            return s.Milk.isAllowToDrag;
        });
        Assert.InRange(frames, 59, 61); // a second after the press, counting the two taps' six frames
        Assert.InRange(before, 100f, 119.99f);
        Assert.True(s.Shelf.Require<Collider2D>().Enabled);
        Assert.Equal(120f, s.Locker.Transform.LocalEulerAngles.Y, 0.01f);
        Assert.False(s.Locker.stop);

        room.Host.Tap(new Vector3(-7, -2, 0));
        Assert.Equal(lockerState.close, s.Locker.CurrentState);
        Assert.False(s.Milk.isAllowToDrag); // locked from the first moment of the closing swing
        Assert.Equal(1, Played(room, "door-close"));
        // Lets the closing swing run its full second, after which the door must be back at 0
        // degrees.
        room.Step(1f);
        Assert.Equal(0f, s.Locker.Transform.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Taking_something_out_of_an_open_angle_based_locker_shuts_it_behind_the_thing_which_stays_free()
    {
        var s = Make();
        using var room = s.Room;
        room.Host.Tap(new Vector3(-7, -2, 0));
        // The opening swing has to be over first: until then the milk is locked and the press that
        // starts the drag wouldn't shut the door.
        room.Step(1.1f);
        room.Host.Drag(s.Milk.GameObject, new Vector3(-4, Room.FloorY, 0)); // the press also shuts the door
        room.Step(0.6f);
        Assert.Equal(lockerState.close, s.Locker.CurrentState);
        Assert.Null(s.Milk.Transform.Parent);
        // Closing locks what the shelf holds, so this shows that the milk no longer counts as
        // contents once it has been dragged out.
        Assert.True(s.Milk.isAllowToDrag);
    }

    [Fact]
    public void Only_the_first_child_of_taken_points_is_locked_and_an_area_without_points_locks_every_child()
    {
        var room = new Room();
        var (locker, onPoint1, second, loose1, loose2, plain) = room.Build(() =>
        {
            // Two areas cover the two rules. The shelf has points, and point 1 holds Jam first and
            // Butter second; the tray has none, so its children hang directly on the area.
            var shelf = room.Area("Shelf", 0, 1, 3, 0.6f, 50, new(-1, 0), new(0, 0), new(1, 0));
            var onPoint1 = room.Item<Interactable>("Jam", 0, 1, parent: shelf.arrayOfPoints[1]);
            var second = room.Item<Interactable>("Butter", 0, 1, parent: shelf.arrayOfPoints[1]);
            var tray = room.Area("Tray", 4, 1, 3, 0.6f, 60);
            var loose1 = room.Item<Interactable>("Egg", 4, 1, parent: tray.Transform);
            var loose2 = room.Item<Interactable>("Cheese", 4.5f, 1, parent: tray.Transform);
            // A tray child without an Interactable, so that locking and unlocking must cope with
            // children that have nothing to lock.
            var plain = room.Host.Create("Label", new Vector3(4, 1, 0), tray.Transform);
            var locker = room.Host.Create("Cupboard").AddComponent<LockerObject>();
            locker.arrayOfAreaUnderConsidration = [shelf.Require<Collider2D>(), tray.Require<Collider2D>()];
            return (locker, onPoint1, second, loose1, loose2, plain);
        });
        // All four are given known values before the tap, so the true values read after the
        // opening can only come from the unlocking.
        foreach (var item in new[] { onPoint1, second, loose1, loose2 }) item.isAllowToDrag = false;
        second.isAllowToDrag = true;

        room.Host.Tap(new Vector3(-7, -2, 0));
        room.Step(1f);
        Assert.Equal((true, true, true), (onPoint1.isAllowToDrag, loose1.isAllowToDrag, loose2.isAllowToDrag));

        // Butter is set to false before the direct calls, because an unlock that reached it would
        // then turn it true and be noticed.
        second.isAllowToDrag = false;
        locker.LockObjects();
        Assert.Equal((false, false, false), (onPoint1.isAllowToDrag, loose1.isAllowToDrag, loose2.isAllowToDrag));
        locker.UnlockObjects();
        Assert.False(second.isAllowToDrag); // the point's second child is never touched
        Assert.NotNull(plain);
        room.Dispose();
    }

    [Fact]
    public void An_image_based_locker_counts_only_presses_inside_the_picture_shown_and_holds_the_driver_until_the_release()
    {
        var s = Make(angleBased: false);
        using var room = s.Room;
        Assert.False(s.Locker.OpenStateImage!.ActiveSelf);
        // Inside the room but outside the closed door, which ends at x = 1. Unlike the angle-based
        // kind, this locker must ignore it.
        room.Host.Tap(new Vector3(3, 1, 0));
        Assert.Equal(lockerState.close, s.Locker.CurrentState);
        Assert.Equal(0, Played(room, "door-open"));

        // Press and release are sent separately here, since a whole tap would be over before the
        // held driver could be observed.
        room.Host.Press(new Vector3(0.5f, 1.5f, 0));
        room.Host.Frame();
        Assert.Equal(lockerState.open, s.Locker.CurrentState);
        Assert.True(MultiTouch.IsStop);
        Assert.True(s.Locker.OpenStateImage.ActiveSelf);
        Assert.False(s.Locker.CloseStateImage!.ActiveSelf);
        Assert.True(s.Milk.isAllowToDrag); // no swing: freed at once
        room.Host.Release();
        room.Host.Frame();
        Assert.False(MultiTouch.IsStop);

        room.Host.Tap(new Vector3(0.5f, 1.5f, 0)); // the closed door's box, but the open door is shown
        Assert.Equal(lockerState.open, s.Locker.CurrentState);
        // This point lies within the open door's x range of -2 to -1, so the press counts and
        // shuts the locker.
        room.Host.Tap(new Vector3(-1.5f, 1.5f, 0));
        Assert.Equal(lockerState.close, s.Locker.CurrentState);
        Assert.False(s.Milk.isAllowToDrag);
    }

    [Fact]
    public void A_release_while_a_popup_owns_the_pointer_leaves_the_driver_stopped()
    {
        var s = Make(angleBased: false);
        using var room = s.Room;
        // The driver is stopped by hand, and both taps land at (3, 1), outside the door, so the
        // locker itself doesn't react. Only ForUI differs between them, which makes it the reason
        // the first release leaves the stop in place and the second clears it.
        MultiTouch.IsStop = true;
        GameManager.Instance.ForUI = true;
        room.Host.Tap(new Vector3(3, 1, 0));
        Assert.True(MultiTouch.IsStop);
        GameManager.Instance.ForUI = false;
        room.Host.Tap(new Vector3(3, 1, 0));
        Assert.False(MultiTouch.IsStop);
    }

    [Fact]
    public void A_drop_on_a_closed_lockers_shelf_does_not_place_the_object_there()
    {
        var s = Make();
        using var room = s.Room;
        var cup = room.Item("Cup", -6, Room.FloorY);
        // The cup accepts the shelf as a target, so a refusal can't be put down to the cup's own
        // list of areas.
        cup.arrayOfAreasToCollideWith = [s.Shelf.Require<Collider2D>()];
        room.Step(0.1f);
        s.Locker.stop = true; // keep the driver's press from swinging the door
        // The drop lands exactly on point 0 at (-1, 1), which is free because the milk sits on
        // point 1. Neither distance nor an occupied place can explain why the cup isn't taken.
        room.Host.Drag(cup.GameObject, new Vector3(-1, 1, 0));
        Assert.NotEqual(s.Shelf.arrayOfPoints[0], cup.Transform.Parent);
    }
}
