/*
 * Takes one kid through two rides on the toy rocket. Boarding sets off the Ride clip and one sound
 * and locks the kid in; the clip's event at its end calls RocketBack, after which the kid may be
 * dragged again. A kid who stays seated does not start another ride: it has to leave, which clears
 * the HasChild parameter, and board again.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

public class ToyRocketTests
{
    private static (Room, CharacterManager, Transform, RocketMove) ToyRocketRoom()
    {
        var room = new Room();
        var (kid, seat, rocket) = room.Build(() =>
        {
            var kid = Rides.Kid(room, "Kid", -4);
            var seat = Rides.Seat(room, "RocketSeat", 2, 0, kid);
            var go = room.Host.Create("ToyRocket", new Vector3(2, -1, 0));
            // The event sits at 2 seconds, the very end of the clip, and finds RocketBack by its
            // name.
            var ride = new AnimationClip("Ride", 2f, loop: false, events: [new ClipEvent(2f, nameof(RocketMove.RocketBack))]);
            go.AddComponent<Animator>().Controller = Rides.HasChildController(ride);
            var rocket = go.AddComponent<RocketMove>();
            rocket.pos = seat;
            rocket.rocketSound = Room.Clip("rocket");
            return (kid, seat, rocket);
        });
        return (room, kid, seat, rocket);
    }

    [Fact]
    public void A_rider_is_locked_in_with_one_sound_until_the_ride_ends_and_a_new_ride_needs_a_new_boarding()
    {
        var (room, kid, seat, rocket) = ToyRocketRoom();
        using var _ = room;
        Rides.Board(room, kid, seat);
        Assert.Equal(1, Rides.Plays(room, "rocket"));
        Assert.False(kid.isAllowToDrag);
        Assert.Equal("Ride", rocket.myAnimator!.CurrentStateName);

        // This drag must fail: the kid is still locked in, so it keeps the seat as its parent.
        room.Host.Drag(kid.GameObject, new Vector3(-4, Room.FloorY, 0));
        Assert.Equal(seat, kid.Transform.Parent);

        // Just past the 2 second clip, so the event has fired.
        room.Step(2.1f);
        Assert.True(kid.isAllowToDrag);
        Assert.Equal(seat, kid.Transform.Parent);
        Assert.Equal("Idle", rocket.myAnimator.CurrentStateName);
        Assert.Equal(1, Rides.Plays(room, "rocket"));

        room.Host.Drag(kid.GameObject, new Vector3(-4, Room.FloorY, 0));
        // Gives the rocket time to notice the empty seat before the animator parameter is read.
        room.Step(0.6f);
        Assert.Equal(0, seat.ChildCount);
        Assert.False(rocket.myAnimator.GetBool(Rides.HasChild));
        Rides.Board(room, kid, seat);
        Assert.Equal(2, Rides.Plays(room, "rocket"));
        Assert.False(kid.isAllowToDrag);
    }
}
