using Nookville.Game.Tests.Support;
using static Nookville.Game.Tests.Content.ShippedContent;

namespace Nookville.Game.Tests.NothingLost;

/// <summary>
/// Things on their way into a place when a finger takes the place, or the thing, away, or the
/// kitchen's fruit basket takes the thing back to hand it out again.
/// </summary>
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

    [Fact]
    public void A_fruit_the_basket_takes_back_while_it_slides_into_a_childs_hand_comes_out_onto_the_worktop()
    {
        using var host = Room("5.Kitchen");
        host.Object("Main Camera/CharacterBar").Require<CharacterBarController>().OpenPanel();
        host.StepSeconds(0.9f);
        var mia = host.Object("Main Camera/CharacterBar/Spot0/Mia");
        var spot = new Vector3(1.5f, -3.2f, 0); // on the floor below the basket
        host.Drag(PlayRoom.Grip(mia), spot);
        host.StepSeconds(0.3f);
        var basket = new Vector3(3.8f, 0f, 0);
        host.Tap(basket); // the apple comes out onto the worktop
        host.StepSeconds(0.6f);
        var apple = host.World.Find("Apple")!;
        host.Drag(PlayRoom.Grip(apple), spot + new Vector3(0, 1.2f, 0));
        Assert.Equal("Mia/ArmR/Hand/Apple", apple.Path); // given, and still sliding in

        for (int i = 0; i < 3; i++) host.Tap(basket); // the orange, the pear, and the apple again, out of her hand

        host.StepSeconds(2f);
        Assert.True(RoomPromise.IsQuiet(host.World), string.Join("; ", RoomPromise.Unrest(host.World)));
        var breaches = RoomPromise.Check(host.World);
        Assert.True(breaches.Count == 0, string.Join("\n", breaches));
        Assert.Null(apple.Transform.Parent);
        Assert.Equal(new Vector3(5.2f, -0.6f, 0), apple.Transform.Position); // where the basket puts what it hands out
    }
}
