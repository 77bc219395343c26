using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Core;

/// <summary>The touch driver leaves the pointer to the UI while a button has it.</summary>
public class TouchOverUiTests
{
    /// <summary>The middle of a 160 × 100 button at the bottom middle of the screen; the room point under it is (0, −4.8).</summary>
    private static readonly Vector2 ButtonScreen = new(960, 60);

    private static (Room Room, Interactable Cup, Interactable UnderButton) RoomWithButton()
    {
        var room = new Room();
        var (cup, underButton) = room.Build(() =>
        {
            room.BottomButton("Button").Transform.LocalPosition = new Vector3(0, 60, 0);
            return (room.Item("Cup", 3, Room.FloorY), room.Item("Toy", 0, -4.8f));
        });
        return (room, cup, underButton);
    }

    [Fact]
    public void A_press_on_a_button_does_not_pick_up_the_object_under_it()
    {
        var (room, _, toy) = RoomWithButton();
        using var _ = room;
        room.Host.Press(ButtonScreen);
        room.Host.Frame();
        Assert.NotNull(room.World.Ui.Selected);
        Assert.Empty(MultiTouch.touches);
        Assert.Equal("Default", toy.Require<SpriteRenderer>().SortingLayerName);
    }

    [Theory]
    [InlineData(true)]  // the finger lifts over the button
    [InlineData(false)] // it lifts over the room while another finger holds the button down
    public void A_lift_while_the_UI_has_the_pointer_is_left_to_it_and_the_object_is_let_go_a_frame_later(bool overButton)
    {
        var (room, cup, _) = RoomWithButton();
        using var _ = room;
        var host = room.Host;
        host.Press(cup.GameObject);
        host.Frame();
        host.Move(overButton ? ButtonScreen : host.ScreenOf(new Vector3(5, 0, 0)));
        host.Frame();
        if (!overButton)
        {
            host.Press(ButtonScreen, finger: 1);
            host.Frame();
        }
        host.Release();
        host.Frame();
        Assert.Same(cup.GameObject, Assert.Single(MultiTouch.touches).intertableObject);
        host.Frame();
        Assert.Empty(MultiTouch.touches);
        room.Step(0.5f); // dropped: back home from under the button, or down onto the floor
        Assert.Equal("Default", cup.Require<SpriteRenderer>().SortingLayerName);
    }

    [Fact]
    public void A_scroll_that_ends_over_a_button_is_over_and_the_next_one_starts_from_its_own_finger()
    {
        var (room, _, _) = RoomWithButton();
        using var _ = room;
        var host = room.Host;
        var camera = room.World.MainCamera!.Transform;
        host.Press(new Vector2(1200, 300));
        host.Frame();
        host.Move(ButtonScreen); // scrolls right by 2.4, then lifts over the button
        host.Frame();
        host.Release();
        host.Frame();
        host.Frame();
        Assert.False(room.Driver.onTouchMove);
        float scrolled = camera.Position.X;

        host.Press(new Vector2(600, 300));
        host.Frame();
        host.Move(new Vector2(700, 300));
        host.Frame();
        Assert.Equal(scrolled - 1f, camera.Position.X, 3);
    }
}
