using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.NothingLost;

/// <summary>
/// Lifts the play room's touch driver does not see (over a button, or while the settings panel
/// holds the room): the object is let go later, and a finger that goes down again never carries it.
/// </summary>
public class UnseenLiftTests
{
    [Fact]
    public void A_finger_that_lifts_over_a_button_and_at_once_goes_down_on_another_toy_drags_only_that_toy()
    {
        using var room = new PlayRoom();
        var host = room.Host;
        var duck = room.Get("Shelf/Point0/Duck");
        var ball = room.Named("Ball");
        host.Press(PlayRoom.Grip(duck), finger: 1);
        host.Frame();
        host.Move(room.ScreenCentreOf("Canvas/CharacterButton"), finger: 1);
        host.Frame();
        host.Release(finger: 1); // over the button: the driver leaves this lift to the UI
        host.Frame();

        // Touch screens give the next finger the number just freed.
        host.Press(PlayRoom.Grip(ball), finger: 1);
        host.Frame();
        var to = new Vector3(-3f, 0.5f, 0);
        host.Move(to, finger: 1);
        host.Frame();

        Assert.Same(ball, Assert.Single(MultiTouch.touches).intertableObject);
        Assert.Equal(to, ball.Transform.Position);
        Assert.NotEqual("Drag_Layer", duck.Require<SpriteRenderer>().SortingLayerName);
        host.Release(finger: 1);
        host.Frame();
        room.AssertNothingLost();
    }

    [Fact]
    public void A_toy_held_while_the_settings_panel_opens_waits_with_the_room_and_lands_once_the_panel_closes()
    {
        using var room = new PlayRoom();
        var host = room.Host;
        host.StepSeconds(1f); // the curtain has opened and given input back
        var car = room.Named("Car");
        host.Press(PlayRoom.Grip(car), finger: 1);
        host.Frame();
        host.Move(new Vector3(-2f, 1.5f, 0), finger: 1);
        host.Frame();
        host.Tap(room.ScreenCentreOf("Settings/OpenButton"), finger: 2);
        host.Release(finger: 1);
        host.StepSeconds(1f);
        Assert.Equal(0f, room.World.Time.TimeScale);
        Assert.Same(car, Assert.Single(MultiTouch.touches).intertableObject); // the panel owns the room: nothing moves

        host.Tap(room.ScreenCentreOf("Settings/Panel/Box/Close"), finger: 2);
        room.AssertNothingLost();
    }
}
