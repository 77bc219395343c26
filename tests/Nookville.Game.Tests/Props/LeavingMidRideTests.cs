/*
 * Checks that saving a room in the middle of a ride doesn't leave the rider locked or stranded.
 * One test starts a toy rocket ride in a saved room, leaves with Escape and reads the record back
 * from disk. The other calls the saver directly during a flight and looks at the live rocket and
 * rider straight afterwards. Both assert that the ride is under way before saving, since otherwise
 * the result would say nothing about an interrupted one.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

public class LeavingMidRideTests
{
    [Fact]
    public void Leaving_during_a_toy_rocket_ride_records_the_rider_free_to_be_picked_up()
    {
        using var room = new SavedRoom(world =>
        {
            var saver = world.FindFirst<StateSaverAndLoader>()!;
            var kid = world.CreateObject("Kid");
            kid.Transform.LocalPosition = new Vector3(-2, Room.FloorY, 0);
            var picture = kid.AddComponent<SpriteRenderer>();
            (picture.Sprite, picture.SortingOrder) = (new Sprite("kid", 100, 100), 10);
            kid.AddComponent<BoxCollider2D>();
            var rider = kid.AddComponent<CharacterManager>();
            var seatArea = world.CreateObject("RocketSeat");
            seatArea.Transform.LocalPosition = new Vector3(3, -1, 0);
            seatArea.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1.5f);
            var area = seatArea.AddComponent<PlacingObjectData>();
            area.arrayOfPoints = [world.CreateObject("Seat", seatArea.Transform).Transform];
            rider.arrayOfAreasToCollideWith = [seatArea.Require<Collider2D>()];
            var toy = world.CreateObject("ToyRocket");
            // The clip lasts 3 s and calls RocketBack only at its end, so a save after 1 s comes
            // before the ride's own ending has run.
            var ride = new AnimationClip("Ride", 3f, loop: false, events: [new ClipEvent(3f, nameof(RocketMove.RocketBack))]);
            toy.AddComponent<Animator>().Controller = Rides.HasChildController(ride);
            toy.AddComponent<RocketMove>().pos = area.arrayOfPoints[0];
            // The rider is appended last, which is why the assertions find his entries in the
            // record at [^1].
            saver.arrayOfObjectStateToSave = [.. saver.arrayOfObjectStateToSave, rider];
            saver.arrayOfAllObjects.AddRange([kid.Transform, seatArea.Transform, area.arrayOfPoints[0]]);
        });
        var kid = room.Get("Kid").Require<CharacterManager>();
        room.Host.Drag(kid.GameObject, new Vector3(3, -1, 0));
        room.Host.StepSeconds(1f);
        Assert.Equal("RocketSeat/Seat", kid.Transform.Parent?.GameObject.Path);
        // The lock in the live room is the precondition here: the record must say true although
        // the rider is locked at this moment.
        Assert.False(kid.isAllowToDrag);

        room.Host.PressKey(Key.Escape);
        Assert.True(RoomSaveFile.TryLoad(room.SavePath, out var record, out var error), error);
        Assert.True(record.arrayOfIsAllowToDrag[^1]);
        // The recorded position is relative to the seat, which stands at (3, -1). Adding that back
        // gives (3, -1) only if the record holds (0, 0), so the rider is saved exactly on his
        // seat.
        Assert.Equal(new Vector3(3, -1, 0), new Vector3(record.arrayOfPositionsX[^1] + 3, record.arrayOfPositionsY[^1] - 1, 0));
    }

    [Fact]
    public void Leaving_during_a_flight_lands_the_rocket_and_records_the_rider_at_its_start()
    {
        var (bar, (saver, rocket)) = BarRoom.With(points: 3, characters: 2, more: b =>
        {
            var body = b.Host.Create("Rocket", new Vector3(6, _8OutDoor.HomeY, 0));
            var area = b.Room.Area("RocketSeat", 6, -1, 1.5f, 1.5f, 300, Vector2.Zero);
            // Keeping the world position leaves the seat at (6, -1) while making it a child of the
            // rocket's body, so it travels with the rocket.
            area.Transform.SetParent(body.Transform, keepWorld: true);
            foreach (var kid in b.Characters) kid.arrayOfAreasToCollideWith = [area.Require<Collider2D>()];
            var rocket = b.CameraTransform.GameObject.AddComponent<_8OutDoor>();
            (rocket.Rocket, rocket.RocketTop, rocket.positioninRocket) = (body, b.Host.Create("RocketTop", new Vector3(0, _8OutDoor.TopOpenY, 0), body.Transform), area.arrayOfPoints[0]);
            (rocket.col, rocket.cb) = (area.Require<Collider2D>(), b.Bar);
            var saver = b.Host.Create("Saver").AddComponent<StateSaverAndLoader>();
            saver.arrayOfObjectStateToSave = [.. b.Characters];
            return (saver, rocket);
        });
        using var _ = bar;
        var rider = bar.Characters[1];
        // The starting point has to be read before the drag, because boarding gives the rider
        // another parent.
        var start = rider.Transform.Parent;
        bar.Open();
        bar.Host.Drag(rider.GameObject, new Vector3(6, -1, 0));
        // Four seconds after the drop the flight must still be busy, so the save below really
        // interrupts it.
        bar.Room.Step(4f);
        Assert.True(rocket.IsBusy);

        // No frame runs between the save and the assertions, so the landing must be complete when
        // the call returns: rider back on his point, rocket and top at their resting heights, and
        // the seat's collider enabled for the next passenger.
        saver.SaveTheState();
        Assert.False(rocket.IsBusy);
        Assert.Equal(start, rider.Transform.Parent);
        Assert.Equal(_8OutDoor.HomeY, rocket.Rocket!.Transform.Position.Y, 3);
        Assert.Equal(_8OutDoor.TopOpenY, rocket.RocketTop!.Transform.LocalPosition.Y, 3);
        Assert.True(rocket.col!.Enabled);
    }
}
