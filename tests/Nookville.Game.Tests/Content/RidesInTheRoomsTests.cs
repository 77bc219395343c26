/*
 * Seats children on the rides of two shipped rooms and follows each ride through animator states,
 * parents, colliders and sounds. Every ride goes the same way: the bar is opened once, LookAt
 * scrolls the bar and the ride into view, a drag puts the child on, and time is stepped before the
 * checks. The garden test is one continuous run, so later steps start from where earlier ones left
 * the children. Both tests end by asking RoomPromise whether the room is quiet and in order.
 */
using static Nookville.Game.Tests.Content.ShippedContent;

namespace Nookville.Game.Tests.Content;

/// <summary>The rides as the shipped rooms set them up: their seats, animations, events and sounds.</summary>
public class RidesInTheRoomsTests
{
    private const string Bar = "Main Camera/CharacterBar";
    /// <summary>
    /// Any one of these clips is accepted after a tap on the mat.
    /// </summary>
    private static readonly string[] Poses = ["KidYogaTree", "KidYogaStar", "KidYogaWarrior"];

    private static void OpenBar(HeadlessHost host)
    {
        host.Object(Bar).Require<CharacterBarController>().OpenPanel();
        host.StepSeconds(0.9f);
    }

    /// <summary>Scrolls the view (and the bar under it) so that <paramref name="x"/> is in the middle.</summary>
    private static void LookAt(HeadlessHost host, float x)
    {
        // Only x changes; the bar hangs under the camera and comes along.
        var camera = host.Camera.Transform;
        camera.Position = new Vector3(x, camera.Position.Y, camera.Position.Z);
    }

    /// <summary>
    /// Finds the child by name wherever it is now, in the bar or on another ride, so a child can be
    /// moved twice. The bar must be open and the seat in view. It does not check that the seat took
    /// the child; callers do.
    /// </summary>
    private static GameObject Seat(HeadlessHost host, string child, string seat)
    {
        var kid = host.World.Find(child)!;
        host.Drag(Above(kid.Transform.Position), Above(host.Object(seat).Transform.Position));
        host.StepSeconds(0.3f);
        return kid;
    }

    [Fact]
    public void The_play_rooms_toy_rocket_gives_a_rider_one_ride_that_ends_by_itself()
    {
        using var host = Room("3.PlayRoom");
        OpenBar(host);
        LookAt(host, 19.2f);
        // Sounds heard so far are skipped below, so only those of this ride count.
        int heard = host.Sounds.Count;
        var kai = Seat(host, "Kai", "ToyRocket/Body/Seat");
        var rocket = host.Object("ToyRocket").Require<Animator>();
        Assert.Equal("Seat", kai.Transform.Parent?.Name);
        Assert.False(kai.Require<CharacterManager>().isAllowToDrag);
        Assert.Equal("ToyRocketRide", rocket.CurrentStateName);
        Assert.Single(host.Sounds.Skip(heard), s => s.Clip.Name == "rocket");
        host.StepSeconds(1f);
        // About 1.3 s after the release the ride still runs; 3 s later it must be over.
        Assert.False(RoomPromise.IsQuiet(host.World), "the ride is under way");

        host.StepSeconds(3f);
        Assert.True(kai.Require<CharacterManager>().isAllowToDrag);
        Assert.Equal("ToyRocketIdle", rocket.CurrentStateName);
        // Still one sound after the ride has ended: the rocket did not start again with the child
        // in its seat.
        Assert.Single(host.Sounds.Skip(heard), s => s.Clip.Name == "rocket");
        Assert.True(RoomPromise.IsQuiet(host.World));
        Assert.Empty(RoomPromise.Check(host.World));
        Assert.DoesNotContain(host.Log, line => line.Level >= LogLevel.Warning);
    }

    [Fact]
    public void In_the_garden_the_seesaw_rocks_the_slide_carries_the_spring_rider_bounces_the_mat_poses_the_skateboard_rides_and_the_rocket_flies()
    {
        using var host = Room("8.OutDoor");
        Assert.DoesNotContain(host.Log, line => line.Level >= LogLevel.Warning);
        OpenBar(host);

        LookAt(host, 5.5f);
        var ada = Seat(host, "Ada", "Seesaw/Plank/SeatL");
        var tom = Seat(host, "Tom", "Seesaw/Plank/SeatR");
        host.StepSeconds(1f);
        Assert.True(host.Object("Seesaw").Require<Animator>().Enabled);
        // Compared to one decimal, so the plank must have visibly turned and not merely drifted by
        // rounding.
        Assert.NotEqual(0f, Angles.ToEuler(host.Object("Seesaw/Plank").Transform.LocalRotation).Z, 1);
        Assert.All([ada, tom], kid => Assert.Equal("TopLayer", kid.GetComponentInChildren<SpriteRenderer>()!.SortingLayerName));

        LookAt(host, 13.5f);
        var noor = Seat(host, "Noor", "Slide/SlidePlace");
        var place = host.Object("Slide/SlidePlace").Transform;
        // The slide lets go of its rider by itself, so the place is empty once she is down. She
        // lands 1.98 left of x 13.5, at 11.52, and the place goes back to the top for the next
        // rider.
        host.StepUntil(() => place.ChildCount == 0);
        Assert.Null(noor.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(13.5f - 1.98f, -3.1f, 0), noor.Transform.Position) < 1e-3f, $"Noor landed at {noor.Transform.Position}");
        Assert.Equal(Slide.TopPosition, place.LocalPosition);

        LookAt(host, 19.5f);
        Seat(host, "Leo", "SpringRider/Body/Saddle");
        host.StepSeconds(0.6f);
        Assert.Equal("SpringBounce", host.Object("SpringRider").Require<Animator>().CurrentStateName);

        LookAt(host, -19.2f);
        var mia = host.World.Find("Mia")!;
        // Dropped at a point and not through Seat, since the mat itself becomes the parent.
        host.Drag(Above(mia.Transform.Position), new Vector3(-22, -3.1f, 0));
        host.StepSeconds(0.3f);
        Assert.Equal("YogaMat", mia.Transform.Parent?.Name);
        // The first tap brings a pose, the second the rest clip again.
        host.Tap(new Vector3(-19.6f, -3.1f, 0));
        Assert.Contains(mia.Require<Animator>().CurrentStateName, Poses);
        host.Tap(new Vector3(-19.6f, -3.1f, 0));
        Assert.Equal("KidYogaRest", mia.Require<Animator>().CurrentStateName);

        LookAt(host, -9f); // the board clear of the bar button in the middle
        var deck = host.Object("Skateboard/Deck").Require<PolygonCollider2D>();
        // The deck's collider is off until the board is tapped, so the tap must come before the
        // child is put on.
        Assert.False(deck.Enabled);
        host.Tap(Above(host.Object("Skateboard").Transform.Position));
        Assert.True(deck.Enabled);
        var kai = Seat(host, "Kai", "Skateboard/Deck/Foot");
        Assert.Equal("Foot", kai.Transform.Parent?.Name);
        var sticks = host.World.Find("Drumsticks")!;
        host.Drag(Above(sticks.Transform.Position), host.Object("Drum").Transform.Position + new Vector3(0, 0.6f, 0));
        Assert.Equal("Drum", sticks.Transform.Parent?.Name);
        host.Frame();
        // The drum's loop plays on the sound manager's own source, so its clip and playing state
        // are read there.
        var loop = host.Object("SoundManager").Require<SoundManager>().loopSource!;
        Assert.Equal(("drum-loop", true), (loop.Clip?.Name, loop.IsPlaying));

        LookAt(host, -7.5f);
        // Kai is lifted from the skateboard this time, not from the bar.
        Seat(host, "Kai", "Rocket/Cabin/Seat");
        var rocket = host.Object("Main Camera").Require<_8OutDoor>();
        Assert.True(rocket.IsBusy);
        // Long enough for the whole flight, after which Kai stands on one of the bar's spots, such
        // as Spot0.
        host.StepSeconds(14f);
        Assert.False(rocket.IsBusy);
        Assert.StartsWith("Spot", kai.Transform.Parent?.Name);
        Assert.Contains(host.Sounds, s => s.Clip.Name == "liftoff");
        Assert.True(RoomPromise.IsQuiet(host.World));
        Assert.Empty(RoomPromise.Check(host.World));
        Assert.DoesNotContain(host.Log, line => line.Level >= LogLevel.Warning);
    }
}
