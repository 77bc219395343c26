using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.NothingLost;

/// <summary>
/// Leaving the play room with the back key while something is still on its way (held by a finger,
/// falling, sliding onto a point, swallowed by the bin) saves where it was going, never the way there.
/// </summary>
public class LeavingMidMoveTests
{
    [Theory]
    [InlineData("held")]
    [InlineData("falling")]
    [InlineData("sliding")]
    [InlineData("in the bin")]
    public void Leaving_mid_move_saves_where_the_object_was_going(string moment)
    {
        using var room = new PlayRoom();
        var host = room.Host;
        string name = moment switch { "held" => "Ball", "falling" => "Teddy", "sliding" => "CupBlue", _ => "Banana" };
        var thing = room.Named(name);
        var start = PlayRoom.Above(thing.Transform.Position);
        switch (moment)
        {
            case "held": // still under the finger as the key goes
                host.Press(start);
                host.Frame();
                host.Move(new Vector3(2, 1, 0));
                host.Frame();
                break;
            case "falling": // let go high above the floor: the fall takes half a second
                host.Drag(start, new Vector3(2, 3, 0));
                break;
            case "sliding": // a quarter of a second onto the shelf's free point
                host.Drag(start, PlayRoom.Above(room.Get("Shelf/Point1").Transform.Position));
                break;
            case "in the bin": // the lid opens, the banana shrinks away, then it goes back to the table
                host.Drag(start, PlayRoom.Above(room.Get("Bin/Mouth").Transform.Position));
                break;
        }

        room.LeaveWithBackKey();
        if (moment == "held") host.Release();
        room.ComeBack();

        room.AssertNothingLost();
        thing = room.Named(name);
        switch (moment)
        {
            case "falling": Assert.Equal(room.Get("Floor").Transform.Position.Y, thing.Transform.Position.Y, 3); break;
            case "sliding": Assert.Equal(("Shelf/Point1/CupBlue", Vector3.Zero), (thing.Path, thing.Transform.LocalPosition)); break;
            case "in the bin":
                Assert.Equal(("Table/Point1/Banana", Vector3.One), (thing.Path, thing.Transform.LocalScale));
                break;
        }
    }

    [Fact]
    public void Leaving_before_the_saved_arrangement_is_restored_keeps_the_save()
    {
        using var room = new PlayRoom();
        room.Host.Drag(PlayRoom.Above(room.Named("CupBlue").Transform.Position), PlayRoom.Above(room.Get("Shelf/Point1").Transform.Position));
        room.LeaveWithBackKey();
        room.ComeBack(0.2f); // a second before the room restores

        room.LeaveWithBackKey();
        room.ComeBack();

        Assert.NotNull(room.World.FindByPath("Shelf/Point1/CupBlue"));
        room.AssertNothingLost();
    }

    [Fact]
    public void An_object_held_as_the_saved_arrangement_comes_back_is_let_go_and_takes_its_saved_place()
    {
        using var room = new PlayRoom();
        var host = room.Host;
        host.Drag(PlayRoom.Above(room.Named("CupBlue").Transform.Position), PlayRoom.Above(room.Get("Shelf/Point1").Transform.Position));
        room.LeaveWithBackKey();
        room.ComeBack(0.85f); // its touch driver running; the arrangement comes back one second in

        host.Press(PlayRoom.Above(room.Named("CupBlue").Transform.Position));
        host.Frame();
        for (int i = 0; i < 60; i++)
        {
            host.Move(new Vector3(6 + 0.05f * i, -1, 0)); // towards the floor, far from the shelf
            host.Frame();
        }
        host.Release();

        room.AssertNothingLost();
        Assert.NotNull(room.World.FindByPath("Shelf/Point1/CupBlue"));
    }

    [Fact]
    public void A_toy_caught_as_it_falls_and_put_on_the_shelf_stays_on_the_shelf()
    {
        using var room = new PlayRoom();
        var host = room.Host;
        var teddy = room.Named("Teddy");
        host.Drag(PlayRoom.Above(teddy.Transform.Position), new Vector3(2, 3, 0));
        host.StepSeconds(0.1f); // half a second of falling has begun

        host.Drag(PlayRoom.Grip(teddy), PlayRoom.Above(room.Get("Shelf/Point1").Transform.Position));

        room.AssertNothingLost();
        Assert.Equal("Shelf/Point1/Teddy", teddy.Path);
    }
}
