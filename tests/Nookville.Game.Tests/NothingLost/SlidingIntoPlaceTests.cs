using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.NothingLost;

/// <summary>Things on their way into a place in the play room when a finger takes the place, or the thing, away.</summary>
public class SlidingIntoPlaceTests
{
    [Fact]
    public void A_child_picked_up_while_an_apple_slides_into_her_hand_ends_with_the_apple_in_her_hand()
    {
        using var room = new PlayRoom();
        var host = room.Host;
        host.Click(room.ScreenCentreOf("Canvas/CharacterButton"));
        host.StepSeconds(0.9f);
        var mia = room.Get("Main Camera/CharacterBar/Spot0/Mia");
        var spot = new Vector3(-4f, -4.4f, 0);
        host.Drag(PlayRoom.Grip(mia), spot);
        host.StepSeconds(0.3f);
        var apple = room.Get("Table/Point2/Apple");
        host.Drag(PlayRoom.Above(apple.Transform.Position), spot + new Vector3(0, 1.2f, 0));
        Assert.Equal("Mia/ArmR/Hand/Apple", apple.Path); // given, and still sliding in

        host.Drag(PlayRoom.Grip(mia), new Vector3(5f, -4.2f, 0), seconds: 0.1f);

        room.AssertNothingLost();
        Assert.Equal(Vector3.Zero, apple.Transform.LocalPosition);
    }

    [Fact]
    public void A_banana_taken_back_out_of_the_bin_stays_with_the_finger_and_the_lid_closes()
    {
        using var room = new PlayRoom();
        var host = room.Host;
        var banana = room.Get("Table/Point1/Banana");
        var mouth = room.Get("Bin/Mouth").Transform.Position;
        host.Drag(PlayRoom.Above(banana.Transform.Position), PlayRoom.Above(mouth));

        host.Press(PlayRoom.Grip(banana)); // while the lid slides open
        host.Frame();
        for (int i = 1; i <= 30; i++)
        {
            host.Move(mouth + new Vector3(-0.1f * i, 1f, 0));
            host.Frame();
        }
        Assert.Null(banana.Transform.Parent);
        Assert.Equal(Vector3.One, banana.Transform.LocalScale);
        host.Release();

        room.AssertNothingLost();
        Assert.Equal(1.30095f, room.Get("Bin/Lid").Transform.LocalPosition.X, 4);
    }
}
