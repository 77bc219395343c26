/*
 * Checks how the character bar lays itself out, opens and closes, using a BarRoom that holds the
 * bar, its button, a camera and some characters. Tests start a slide through the button or through
 * OpenPanel and ClosePanel, step the room, and compare positions, scales and flags. A slide is
 * over within 0.8 s, so shorter steps catch the bar in motion and longer ones see the end state.
 * While it moves, MultiTouch.IsStop and the disabled button keep other input out.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.CharacterBar;

public class BarPanelTests
{
    [Fact]
    public void The_bar_lays_itself_out_under_the_room_and_starts_closed()
    {
        using var b = new BarRoom();
        Assert.Equal(-6.4f, b.Bar.Transform.Position.Y, 3);
        Assert.Equal(2f, b.Bar.panelHeight, 3);
        // Tuples compare exactly, so the limits are rounded first to absorb float error.
        Assert.Equal((-19.2f, 19.2f), (MathF.Round(b.Bar.minimum_CameraX, 3), MathF.Round(b.Bar.maximum_CameraX, 3)));
        Assert.False(b.Bar.GameObject.ActiveSelf);
        Assert.True(b.Button.Interactable);
        Assert.False(MultiTouch.IsStop);
        Assert.All(b.Characters, c => Assert.False(c.isAllowToDrag));
        // Closed characters are shrunk to 0.1 rather than 0, and grow to 0.7 when the bar opens.
        Assert.All(b.Characters, c => Assert.Equal(0.1f, c.Transform.LocalScale.X, 4));
        Assert.Equal("Character_Layer", b.Bar.Require<SpriteRenderer>().SortingLayerName);
    }

    [Fact]
    public void Opening_slides_the_view_down_over_the_bar_and_grows_its_characters()
    {
        using var b = new BarRoom();
        // Both coordinates are replaced, so the tap lands at screen point (960, 60), on the
        // button, wherever the bar is.
        b.Host.Tap(b.Host.ScreenOf(b.Bar.Transform.Position) with { X = 960, Y = 60 });
        Assert.True(MultiTouch.IsStop);
        Assert.False(b.Button.Interactable);
        b.Room.Step(0.8f);
        // The camera goes down by the panel height of 2 while the bar keeps its world height of
        // -6.4: it is the view that moves. The button rises from 60 to 260 in its own canvas.
        Assert.Equal(-2f, b.CameraTransform.Position.Y, 4);
        Assert.Equal(-6.4f, b.Bar.Transform.Position.Y, 3);
        Assert.Equal(260f, b.Button.Transform.LocalPosition.Y, 3);
        Assert.True(b.Bar.isCharacterPanelOpen);
        Assert.False(b.Bar.stop);
        Assert.False(MultiTouch.IsStop);
        Assert.All(b.Characters, c => Assert.True(c.isAllowToDrag));
        Assert.All(b.Characters, c => Assert.Equal(0.7f, c.Transform.LocalScale.X, 4));
    }

    /// <summary>
    /// The second click comes 0.3 s into the slide. Were it taken as a toggle, the bar would end up
    /// closed after the full 0.9 s.
    /// </summary>
    [Fact]
    public void A_second_click_while_the_bar_moves_does_nothing()
    {
        using var b = new BarRoom();
        b.Button.Click();
        b.Room.Step(0.3f);
        b.Button.Click();
        b.Room.Step(0.6f);
        Assert.True(b.Bar.isCharacterPanelOpen);
    }

    [Fact]
    public void A_click_while_a_finger_holds_an_object_is_ignored()
    {
        using var b = new BarRoom();
        var cup = b.Room.Build(() => b.Room.Item("Cup", 0, Room.FloorY));
        b.Host.Press(cup.GameObject);
        b.Host.Frame();
        // Calls the handler directly, so the refusal is the bar's own and does not rest on the
        // button. The 0.9 s that follow would be enough for a complete opening.
        b.Bar.PanelButtonFunction();
        b.Room.Step(0.9f);
        Assert.False(b.Bar.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Turns the slide round halfway. An opening tween left alive would drag the camera back
    /// towards -2, so the tweens are checked and the camera is read again a second later.
    /// </summary>
    [Fact]
    public void Closing_during_an_opening_wins_and_leaves_no_tween_of_the_opening_running()
    {
        using var b = new BarRoom();
        b.Bar.OpenPanel();
        b.Room.Step(0.4f);
        b.Bar.ClosePanel();
        b.Room.Step(0.8f);
        Assert.False(b.Bar.GameObject.ActiveSelf);
        Assert.False(b.Bar.isCharacterPanelOpen);
        Assert.Equal(0f, b.CameraTransform.Position.Y, 4);
        Assert.False(b.Room.World.Tweens.IsTweening(b.CameraTransform));
        Assert.False(b.Room.World.Tweens.IsTweening(b.Bar.Transform));
        Assert.All(b.Characters, c => Assert.Equal(0.1f, c.Transform.LocalScale.X, 4));
        b.Room.Step(1f);
        Assert.Equal(0f, b.CameraTransform.Position.Y, 4);
        Assert.True(b.Button.Interactable);
    }

    /// <summary>
    /// The mirror case: the bar is fully open first, and the closing is cut off after 0.3 s.
    /// </summary>
    [Fact]
    public void Opening_during_a_closing_wins_too()
    {
        using var b = new BarRoom();
        b.Open();
        b.Bar.ClosePanel();
        b.Room.Step(0.3f);
        b.Bar.OpenPanel();
        b.Room.Step(0.8f);
        Assert.True(b.Bar.GameObject.ActiveSelf);
        Assert.True(b.Bar.isCharacterPanelOpen);
        Assert.Equal(-2f, b.CameraTransform.Position.Y, 4);
        Assert.All(b.Characters, c => Assert.True(c.isAllowToDrag));
    }

    [Fact]
    public void With_scrolling_off_the_bar_is_exactly_one_view_wide_and_cannot_scroll()
    {
        using var b = new BarRoom(scrollingOff: true);
        b.Open();
        // The flag reads false once the bar is open, even though the bar was built with scrolling
        // off; the effect lies in the width and limits below. A bar as wide as the 19.2 view
        // leaves no room to either side, so both limits are 0.
        Assert.False(b.Bar.isScrollingOff);
        Assert.Equal(19.2f, b.Bar.Require<SpriteRenderer>().Bounds.Size.X, 3);
        Assert.Equal(0f, b.Bar.minimum_CameraX, 3);
        Assert.Equal(0f, b.Bar.maximum_CameraX, 3);
    }

    /// <summary>
    /// With no characters there is nothing to grow or shrink, and the slide must still finish. The
    /// button returning to 60 shows the closing ran to its end.
    /// </summary>
    [Fact]
    public void An_empty_bar_opens_and_closes_moving_only_the_button_the_bar_and_the_camera()
    {
        using var b = new BarRoom(characters: 0);
        b.Open();
        Assert.True(b.Bar.isCharacterPanelOpen);
        b.Bar.ClosePanel();
        b.Room.Step(0.8f);
        Assert.Equal(60f, b.Button.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_bar_that_gets_its_standing_points_itself_takes_its_children_and_seats_on_them()
    {
        Transform[] children = [];
        // The callback keeps the original points and then empties the array, so an equal array
        // afterwards shows that the bar refilled it from its children, in the same order.
        using var b = new BarRoom(more: r =>
        {
            children = r.Bar.arrayOfStandingPoints;
            r.Bar.isAutoGetStandingPoints = true;
            r.Bar.arrayOfStandingPoints = [];
        });
        Assert.Equal(children, b.Bar.arrayOfStandingPoints);
        b.Open();
        Assert.All(b.Characters, c => Assert.Equal(0.7f, c.Transform.LocalScale.X, 4));
    }
}
