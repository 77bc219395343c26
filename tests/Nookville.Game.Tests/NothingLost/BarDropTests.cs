/*
 * Checks that objects dropped over the open character bar, or taken from it, end in a proper
 * place, also with two fingers down. Each test opens the bar, plays its gesture through the host,
 * closes the bar with the same button and only then has AssertNothingLost judge the room.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.NothingLost;

/// <summary>Drops over the open character bar of the play room, where the room itself ends.</summary>
public class BarDropTests
{
    private static void OpenBar(PlayRoom room)
    {
        // The bar takes time to open; the check after the wait makes a test fail here rather than
        // later, in a gesture over a closed bar.
        room.Host.Click(room.ScreenCentreOf("Canvas/CharacterButton"));
        room.Host.StepSeconds(0.9f);
        Assert.True(room.Get("Main Camera/CharacterBar").Require<CharacterBarController>().isCharacterPanelOpen);
    }

    [Fact]
    public void A_shirt_let_go_over_the_open_bar_with_nothing_below_goes_back_to_its_hook()
    {
        using var room = new PlayRoom();
        OpenBar(room);
        var shirt = room.Get("Hooks/Hook0/Shirt");
        var overTheBar = new Vector2(1500, 40); // bottom right of the screen, between two children of the bar

        room.Host.Drag(room.Host.ScreenOf(PlayRoom.Grip(shirt)), overTheBar);
        room.Host.StepSeconds(1f);
        room.Host.Click(room.ScreenCentreOf("Canvas/CharacterButton"));

        room.AssertNothingLost();
        // The path names the parents too, so it shows that the shirt hangs on its own hook again.
        Assert.Equal("Hooks/Hook0/Shirt", shirt.Path);
    }

    [Fact]
    public void Two_fingers_on_one_child_of_the_bar_move_it_as_one_and_it_ends_seated_or_in_the_room()
    {
        using var room = new PlayRoom();
        OpenBar(room);
        var mia = room.Get("Main Camera/CharacterBar/Spot0/Mia");
        var at = room.Host.ScreenOf(PlayRoom.Above(mia.Transform.Position));
        var host = room.Host;

        host.Press(at, finger: 1);
        host.Frame();
        // The second finger lands 8 pixels beside the first and a frame later, when the first has
        // already pressed the child.
        host.Press(at + new Vector2(8, 0), finger: 2);
        host.Frame();
        for (int i = 1; i <= 10; i++)
        {
            host.Move(at + new Vector2(30 * i, 0), finger: 1);
            // The fingers part: after ten frames the first is 300 pixels to the right, the second
            // 208 right and 60 down, yet only one touch may be on record.
            host.Move(at + new Vector2(8 + 20 * i, -6 * i), finger: 2);
            host.Frame();
        }
        Assert.Single(MultiTouch.touches);
        host.Release(finger: 1);
        host.Release(finger: 2);
        host.Frame();
        host.Click(room.ScreenCentreOf("Canvas/CharacterButton"));

        room.AssertNothingLost();
    }

    [Fact]
    public void A_child_taken_up_again_is_not_seated_under_the_finger_when_another_finger_lifts()
    {
        using var room = new PlayRoom();
        var host = room.Host;
        OpenBar(room);
        var mia = room.Get("Main Camera/CharacterBar/Spot0/Mia");
        host.Drag(PlayRoom.Grip(mia), new Vector3(-4f, -1.5f, 0)); // into the room: the bar remembers her as the last let go
        host.StepSeconds(0.5f);

        host.Press(new Vector2(960, 1000), finger: 2); // a finger on the wall, first down
        host.Frame();
        host.Press(PlayRoom.Grip(mia), finger: 1);
        host.Frame();
        var overTheBar = room.Get("Main Camera/CharacterBar/Spot3").Transform.Position + new Vector3(0, 0.8f, 0);
        host.Move(overTheBar, finger: 1);
        host.Frame();
        host.Release(finger: 2);
        host.Frame();
        // Lifting the wall finger must not count as letting her go: she is above Spot3, and a
        // parent here would mean she was seated while still held.
        Assert.Null(mia.Transform.Parent);

        host.Move(overTheBar + new Vector3(0.5f, 0, 0), finger: 1);
        host.Frame();
        host.Release(finger: 1);
        host.Frame();
        // Her own finger has lifted now, and a zero local position is that of a child exactly on
        // its spot.
        Assert.Equal(Vector3.Zero, mia.Transform.LocalPosition);
        host.Click(room.ScreenCentreOf("Canvas/CharacterButton"));
        room.AssertNothingLost();
    }
}
