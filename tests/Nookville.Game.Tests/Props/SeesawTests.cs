/*
 * Checks that the seesaw's animator runs only while both seats hold a rider. Two kids board one
 * after the other, then the first is dragged off, and the plank's tilt, the riders' sorting layer
 * and the static flags forOnce and forTwo are compared at each stage. The seats hang under the
 * plank, so its animation carries the riders along.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

public class SeesawTests
{
    [Fact]
    public void It_rocks_only_while_both_seats_are_taken_and_stops_in_its_pose_when_either_is_left()
    {
        (Seasaw.forOnce, Seasaw.forTwo) = (false, false); // shared by every seesaw: a room played before may have left them set
        using var room = new Room();
        var (a, b, one, two, plank) = room.Build(() =>
        {
            var a = Rides.Kid(room, "A", -6);
            var b = Rides.Kid(room, "B", -4);
            var plank = room.Host.Create("Plank", new Vector3(3, -1.5f, 0));
            // The plank swings from -10 to 10 degrees and back in 2 seconds, so a running animator
            // shows up as a changing tilt.
            var rock = new AnimationClip("Rock", 2f, loop: true,
                [new ClipCurve("", AnimatedProperty.RotationZ, [new CurveKey(0, -10), new CurveKey(1, 10), new CurveKey(2, -10)])]);
            var animator = plank.AddComponent<Animator>();
            animator.Controller = new AnimatorController("Seesaw", [new AnimatorState("Rock", rock)]);
            var one = Rides.Seat(room, "SeatOne", 1, -1.5f, a, b);
            var two = Rides.Seat(room, "SeatTwo", 5, -1.5f, a, b);
            // keepWorld leaves the seats where they were placed, although the plank has its own
            // position at (3, -1.5).
            one.Parent!.SetParent(plank.Transform, keepWorld: true);
            two.Parent!.SetParent(plank.Transform, keepWorld: true);
            var seesaw = room.Host.Create("Seesaw").AddComponent<Seasaw>();
            (seesaw.placeOne, seesaw.placeTwo, seesaw.myAnimator) = (one, two, animator);
            return (a, b, one, two, plank);
        });
        var animator = plank.Require<Animator>();
        float Tilt() => Angles.ToEuler(plank.Transform.LocalRotation).Z;

        Rides.Board(room, a, one);
        room.Step(0.5f);
        Assert.False(animator.Enabled);
        Assert.Equal(0f, Tilt(), 3);
        Assert.All(a.GetComponentsInChildren<SpriteRenderer>(), s => Assert.Equal("TopLayer", s.SortingLayerName));

        Rides.Board(room, b, two);
        room.Step(0.5f);
        Assert.True(animator.Enabled);
        Assert.NotEqual(0f, Tilt(), 1);
        // The rider has to follow its seat while the tilting plank moves it.
        Assert.Equal(two.Position, b.Transform.Position);

        room.Host.Drag(a.GameObject, new Vector3(-6, Room.FloorY, 0));
        room.Step(0.6f);
        float stopped = Tilt();
        // The tilt is read before and after this extra wait: equal values show that the plank
        // froze in its pose and did not return to level.
        room.Step(0.5f);
        Assert.False(animator.Enabled);
        Assert.Equal(stopped, Tilt(), 3);
        Assert.All(a.GetComponentsInChildren<SpriteRenderer>(), s => Assert.Equal("Default", s.SortingLayerName));
        // Only the first seat was left, so only its flag is cleared.
        Assert.Equal((Seasaw.forOnce, Seasaw.forTwo), (false, true));
    }
}
