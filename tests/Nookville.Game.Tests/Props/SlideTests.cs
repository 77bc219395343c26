/*
 * Runs a kid down the slide and checks both ways a ride can end: at the foot, or by being picked
 * up halfway. SlideRoom builds one seat area whose single point is the moving seat. Boarding
 * starts the ride, and in both cases the seat must end up empty and back at Slide.TopPosition,
 * ready for the next rider.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

public class SlideTests
{
    // The slide's foot, 2.1 below its pivot, stands on the floor.
    private static readonly Vector3 SlidePivot = new(2, Room.FloorY + 2.1f, 0);

    private static (Room, CharacterManager, Slide) SlideRoom()
    {
        var room = new Room();
        var (kid, slide) = room.Build(() =>
        {
            var kid = Rides.Kid(room, "Kid", -5);
            // The area's pivot is the slide's own, so the seat point and the collider offset below
            // are both moved to TopPosition; a drop at the top of the slide then hits the area.
            var area = room.Area("Slide", SlidePivot.X, SlidePivot.Y, 1.5f, 1.5f, 300, new Vector2(Slide.TopPosition.X, Slide.TopPosition.Y));
            area.Require<BoxCollider2D>().Offset = new Vector2(Slide.TopPosition.X, Slide.TopPosition.Y);
            kid.arrayOfAreasToCollideWith = [area.Require<Collider2D>()];
            var slide = area.GameObject.AddComponent<Slide>();
            slide.SlidePlace = area.arrayOfPoints[0];
            return (kid, slide);
        });
        return (room, kid, slide);
    }

    [Fact]
    public void A_rider_goes_down_in_1_1_s_lands_at_the_foot_through_its_drop_and_the_seat_is_back_at_the_top_that_frame()
    {
        var (room, kid, slide) = SlideRoom();
        using var _ = room;
        var seat = slide.SlidePlace!;
        room.Host.Drag(kid.GameObject, seat.Position);
        double arrived = room.World.Time.GameTime; // the frame of the drop counts its own step
        Assert.True(slide.HasChild);

        // The ride ends in the frame in which the seat loses its child, so the checks that follow
        // see that same frame, before another step could hide a late reset.
        room.Host.StepUntil(() => seat.ChildCount == 0);
        // Time advances in frames of 1/60 s, so the lower bound allows two frames: about 1.067 to
        // 1.101 seconds.
        Assert.InRange(room.World.Time.GameTime - arrived, 1.1 - 2 / 60.0, 1.1 + 0.001);
        Assert.Equal(Slide.TopPosition, seat.LocalPosition);
        Assert.False(slide.HasChild);
        Assert.Null(kid.Transform.Parent);
        var foot = SlidePivot + Slide.FootPosition;
        Assert.True(Vector3.Distance(foot, kid.Transform.Position) < 1e-4f);
        // The kid's sorting order must match the depth of the foot's height, which shows that it
        // landed through the normal drop and was not merely moved there.
        Assert.Equal(Interactable.DepthOrder(540, foot.Y), kid.GetLowesetSortingOrder());
    }

    [Fact]
    public void A_rider_picked_up_on_the_way_down_stays_where_it_is_put_and_the_seat_still_goes_back()
    {
        var (room, kid, slide) = SlideRoom();
        using var _ = room;
        var seat = slide.SlidePlace!;
        Rides.Board(room, kid, seat);
        room.Step(0.5f);
        // The rider leaves about half a second into the 1.1 second ride, so the seat has to finish
        // without it and must not pull it along.
        room.Host.Drag(kid.GameObject, new Vector3(-5, Room.FloorY, 0));
        room.Step(0.5f);
        Assert.Equal(Slide.TopPosition, seat.LocalPosition);
        Assert.Equal(0, seat.ChildCount);
        Assert.False(slide.HasChild);
        Assert.Equal(new Vector3(-5, Room.FloorY, 0), kid.Transform.Position);
    }
}
