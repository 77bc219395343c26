/*
 * Follows the outdoor rocket through a whole flight, together with the character bar its riders
 * come from. Dropping a character on the seat starts a timed sequence: at about 2 s the top
 * closes, the bar shuts and the sound plays, at about 7 s the rider goes back to the bar, and at
 * about 14 s the rocket is home and can be boarded again. The tests read game time and check just
 * before and just after these moments.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

public class OutdoorRocketTests
{
    /// <summary>
    /// World height of the seat while the rocket is at rest; the boarding drags aim at it.
    /// </summary>
    private const float SeatY = -1f;

    /// <summary>A room with a character bar and the outdoor rocket at rest, its seat an area the bar's characters may take.</summary>
    private static (BarRoom, _8OutDoor) RocketRoom()
    {
        return BarRoom.With(points: 3, characters: 2, more: b =>
        {
            var body = b.Host.Create("Rocket", new Vector3(6, _8OutDoor.HomeY, 0));
            var top = b.Host.Create("RocketTop", new Vector3(0, _8OutDoor.TopOpenY, 0), body.Transform);
            var area = b.Room.Area("RocketSeat", 6, SeatY, 1.5f, 1.5f, 300, Vector2.Zero);
            // Keeping the world position leaves the seat at SeatY while making it a child of the
            // body, so that the seat and its rider travel with the rocket.
            area.Transform.SetParent(body.Transform, keepWorld: true);
            foreach (var kid in b.Characters) kid.arrayOfAreasToCollideWith = [area.Require<Collider2D>()];
            var rocket = b.CameraTransform.GameObject.AddComponent<_8OutDoor>();
            rocket.Rocket = body;
            rocket.RocketTop = top;
            rocket.positioninRocket = area.arrayOfPoints[0];
            rocket.col = area.Require<Collider2D>();
            rocket.cb = b.Bar;
            rocket.rocketSound = Room.Clip("rocket");
            return rocket;
        });
    }

    /// <summary>
    /// The bar has to be opened first, so that the character can be dragged out of it onto the
    /// seat.
    /// </summary>
    private static void BoardFromBar(BarRoom bar, CharacterManager kid)
    {
        bar.Open();
        bar.Host.Drag(kid.GameObject, new Vector3(6, SeatY, 0));
    }

    [Fact]
    public void A_flight_closes_the_bar_and_takes_14_s_with_the_rider_back_at_its_start_and_boarding_blocked_meanwhile()
    {
        var (bar, rocket) = RocketRoom();
        using var _ = bar;
        var room = bar.Room;
        var kid = bar.Characters[1]; // the last in the bar: picking it up moves nobody aside
        var start = kid.Transform.Parent;
        BoardFromBar(bar, kid);
        // Read after the drag has finished, so the times below count from boarding and not from
        // the start of the test.
        double boarded = room.World.Time.GameTime;
        void Until(double seconds) => room.Host.StepUntil(() => room.World.Time.GameTime - boarded >= seconds);
        var body = rocket.Rocket!.Transform;
        var top = rocket.RocketTop!.Transform;

        Assert.Equal(rocket.positioninRocket, kid.Transform.Parent);
        Assert.False(kid.isAllowToDrag);
        Assert.False(rocket.col!.Enabled);
        // Checks at 1.95 and 2.05 bracket the launch at 2 s with a tolerance of 0.05 s; the later
        // pairs work the same way.
        Until(1.95);
        Assert.True(bar.Bar.isCharacterPanelOpen);
        Assert.Equal(0, Rides.Plays(room, "rocket"));
        Until(2.05);
        Assert.Equal(_8OutDoor.TopClosedY, top.LocalPosition.Y, 3);
        Assert.True(bar.Bar.stop);
        Assert.Equal(1, Rides.Plays(room, "rocket"));
        // The rider must still be seated high up, above y 15, and be handed back only around 7 s.
        Until(6.95);
        Assert.True(body.Position.Y > 15f);
        Assert.Equal(rocket.positioninRocket, kid.Transform.Parent);
        Until(7.05);
        Assert.Equal(start, kid.Transform.Parent);
        Assert.Equal(kid.originalPosition, kid.Transform.LocalPosition);
        Assert.False(rocket.hasChild);

        Until(12.9);
        bar.Open();
        var second = bar.Characters[0];
        // Opening the bar and dragging use up game time, so starting at 12.9 makes the drop land
        // between 13.5 and 13.95. That is late in the flight, but still before the seat's collider
        // comes back on.
        bar.Host.Drag(second.GameObject, new Vector3(6, SeatY, 0), seconds: 0.1f);
        Assert.InRange(room.World.Time.GameTime - boarded, 13.5, 13.95);
        Assert.False(rocket.col.Enabled);
        Assert.NotEqual(rocket.positioninRocket, second.Transform.Parent);

        Until(14.05);
        Assert.True(rocket.col.Enabled);
        Assert.Equal(_8OutDoor.HomeY, body.Position.Y, 3);
        Assert.Equal(_8OutDoor.TopOpenY, top.LocalPosition.Y, 3);
        Assert.False(rocket.IsBusy);
        BoardFromBar(bar, second);
        Assert.Equal(rocket.positioninRocket, second.Transform.Parent);
        Assert.True(rocket.IsBusy);
    }

    [Fact]
    public void A_rider_whose_start_spot_was_taken_while_it_flew_comes_back_to_a_free_spot_of_the_bar()
    {
        var (bar, _) = RocketRoom();
        using var __ = bar;
        var kid = bar.Characters[0];
        var spots = bar.Bar.arrayOfStandingPoints;
        BoardFromBar(bar, kid); // the bar moves the second character aside into the first spot
        Assert.Equal(spots[0], bar.Characters[1].Transform.Parent);
        // Just past the 7 s mark at which the rider is sent back.
        bar.Room.Step(7.1f);
        Assert.Equal(spots[0], bar.Characters[1].Transform.Parent);
        // The returning rider must not be stacked onto the spot's new owner; it gets spots[1],
        // which is free because the bar has three spots for two characters.
        Assert.Single(spots[0].Children);
        Assert.Equal(kid.Transform.Parent, spots[1]);
        Assert.Equal(Vector3.Zero, kid.Transform.LocalPosition);
    }
}
