/*
 * Follows the HasChild flag that TuringOnAnimation sets on an animator from whether its seat has a
 * rider. A kid boards the seat and leaves it three times: after a long stay, after a short one,
 * and while the flag is still set from the short one.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

public class AnimatedSeatTests
{
    [Fact]
    public void HasChild_comes_half_a_second_late_and_a_shorter_stay_leaves_it_set_until_the_next_rider_leaves()
    {
        using var room = new Room();
        var (kid, seat, animator) = room.Build(() =>
        {
            var kid = Rides.Kid(room, "Kid", -5);
            var seat = Rides.Seat(room, "SpringSeat", 2, -1, kid);
            var rider = room.Host.Create("SpringRider", new Vector3(2, -2, 0));
            var animator = rider.AddComponent<Animator>();
            animator.Controller = Rides.HasChildController(new AnimationClip("Bounce", 1f, loop: true));
            rider.AddComponent<TuringOnAnimation>().pos = seat;
            return (kid, seat, animator);
        });

        void Leave()
        {
            room.Host.Press(kid.GameObject);
            room.Host.Frame();
            // Checked while the kid is still held: lifting it off is enough to empty the seat.
            Assert.False(animator.GetBool(Rides.HasChild)); // off as soon as the seat is empty
            room.Host.Move(new Vector3(-5, Room.FloorY, 0));
            room.Host.Release();
            room.Step(1f);
        }

        Rides.Board(room, kid, seat);
        // 0.4 seconds and then 0.6 in all bracket the half-second delay.
        room.Step(0.4f);
        Assert.False(animator.GetBool(Rides.HasChild));
        room.Step(0.2f);
        Assert.True(animator.GetBool(Rides.HasChild));
        Leave();

        Rides.Board(room, kid, seat);
        // Leaves before the delay is over. The late switch-on is not cancelled and comes during
        // the second that Leave steps at its end.
        room.Step(0.2f);
        Leave();
        Assert.Equal(0, seat.ChildCount);
        Assert.True(animator.GetBool(Rides.HasChild));
        Assert.Equal("Bounce", animator.CurrentStateName);

        Rides.Board(room, kid, seat); // the next rider's leaving clears it at once
        Leave();
    }
}
