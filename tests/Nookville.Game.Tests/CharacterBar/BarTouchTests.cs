/*
 * Checks dragging characters into, within and out of the bar, and scrolling the bar itself. Tests
 * build a BarRoom with a chosen number of standing points and characters, drag with the host's
 * pointer, and read the result from the parent transforms: a seated character is a child of its
 * point. Points lie 2 units apart and the row fills from point 0, so the free ones are at the end.
 * A visitor has to be added to the room before it can be dragged to the bar.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.CharacterBar;

public class BarTouchTests
{
    /// <summary>Who stands where, "-" for a free point.</summary>
    private static string Seats(BarRoom b) =>
        string.Join(" ", b.Bar.arrayOfStandingPoints.Select(p => p.ChildCount > 0 ? p.GetChild(0).Name : "-"));

    /// <summary>A character in the room, tagged as one, ready to be brought to the bar.</summary>
    private static CharacterManager AddVisitor(BarRoom b, Action<CharacterManager>? more = null) => b.Room.Build(() =>
    {
        // The sorting order of 10 lets a later test see that seating changes the layer but keeps
        // the order.
        var visitor = b.Room.Item<CharacterManager>("Visitor", -8, Room.FloorY, order: 10);
        // The tag is what makes the bar accept it; an untagged cup is left alone.
        visitor.GameObject.Tag = "Character";
        // Runs inside Build, so components added here are part of the same build step as the
        // visitor.
        more?.Invoke(visitor);
        return visitor;
    });

    /// <summary>
    /// Kid3 leaves point 3 and hovers over point 1 without being released. Kid1 and Kid2 each move
    /// one point along, to 2 and 3, which leaves point 1 open for the held character.
    /// </summary>
    [Fact]
    public void Hovering_a_character_from_point_3_over_point_1_moves_the_others_up_the_row()
    {
        using var b = new BarRoom(points: 5, characters: 4);
        b.Open();
        Assert.Equal("Kid0 Kid1 Kid2 Kid3 -", Seats(b));
        var s = b.Characters[3];
        b.Host.Press(s.GameObject);
        b.Host.Frame();
        b.Host.Move(b.Bar.arrayOfStandingPoints[1].Position + new Vector3(0.1f, 0, 0));
        b.Host.Frame();
        b.Host.Frame();
        Assert.Equal("Kid0 - Kid1 Kid2 -", Seats(b));
        Assert.Contains("Character bar controller drag", b.Room.World.Log.Lines.Select(l => l.Text));
        b.Room.Step(0.25f);
        // The new parent is set at once, but the character glides there; after 0.25 s its offset
        // from the point is 0.
        Assert.Equal(0f, b.Characters[1].Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// Points 0 to 2 are taken, leaving 3 and 4 free. An offset of 0.9 is 0.9 from point 3 and 1.1
    /// from point 4, so 3 wins; at 1.0 the distances are equal and the earlier point is kept.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 3)]    // exactly on free point 3
    [InlineData(0.9f, 3)]    // between points 3 and 4, nearer 3
    [InlineData(1.1f, 4)]    // nearer 4
    [InlineData(1.0f, 3)]    // halfway: the lower index
    public void A_character_released_in_the_bar_sits_on_the_nearest_free_point(float offset, int expected)
    {
        using var b = new BarRoom(points: 5, characters: 3);
        var visitor = AddVisitor(b);
        b.Open();
        var target = b.Bar.arrayOfStandingPoints[3].Position + new Vector3(offset, 0, 0);
        b.Host.Drag(visitor.GameObject, target);
        Assert.Equal(b.Bar.arrayOfStandingPoints[expected], visitor.Transform.Parent);
        // Seating snaps the character onto the point and gives it the open bar's scale, leaving z
        // at 1.
        Assert.Equal(Vector3.Zero, visitor.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), visitor.Transform.LocalScale);
        Assert.Equal("Character_Layer", visitor.Require<SpriteRenderer>().SortingLayerName);
    }

    /// <summary>
    /// The component starts enabled in the room and is switched off in two ways: for those seated
    /// when the bar opens, and for a visitor when it takes its seat.
    /// </summary>
    [Fact]
    public void Characters_in_the_bar_take_nothing_into_their_areas()
    {
        using var b = new BarRoom(points: 5, characters: 2);
        var visitor = AddVisitor(b, v =>
        {
            foreach (var kid in b.Characters) kid.GameObject.AddComponent<PlacingObjectData>();
            v.GameObject.AddComponent<PlacingObjectData>();
        });
        Assert.All(b.Characters, c => Assert.True(c.Require<PlacingObjectData>().Enabled));
        b.Open();
        Assert.All(b.Characters, c => Assert.False(c.Require<PlacingObjectData>().Enabled));
        b.Host.Drag(visitor.GameObject, b.Bar.arrayOfStandingPoints[3].Position);
        Assert.Same(b.Bar.arrayOfStandingPoints[3], visitor.Transform.Parent);
        Assert.False(visitor.Require<PlacingObjectData>().Enabled);
    }

    /// <summary>
    /// With no free point the nearest one does not count: released over point 2, the visitor still
    /// goes to point 0 and shares it with Kid0.
    /// </summary>
    [Fact]
    public void A_character_released_on_a_full_bar_goes_to_point_0()
    {
        using var b = new BarRoom(points: 3, characters: 3);
        var visitor = AddVisitor(b);
        b.Open();
        b.Host.Drag(visitor.GameObject, b.Bar.arrayOfStandingPoints[2].Position);
        Assert.Equal(b.Bar.arrayOfStandingPoints[0], visitor.Transform.Parent);
        Assert.Equal(2, b.Bar.arrayOfStandingPoints[0].ChildCount);
    }

    /// <summary>
    /// Dropped right on a free point, so position cannot be the reason for the refusal; the cup
    /// lacks the Character tag and keeps its own layer.
    /// </summary>
    [Fact]
    public void Something_that_is_not_a_character_is_not_taken_by_the_bar()
    {
        using var b = new BarRoom();
        var cup = b.Room.Build(() => b.Room.Item("Cup", -8, Room.FloorY));
        b.Open();
        b.Host.Drag(cup.GameObject, b.Bar.arrayOfStandingPoints[4].Position);
        Assert.Null(cup.Transform.Parent);
        Assert.NotEqual("Character_Layer", cup.Require<SpriteRenderer>().SortingLayerName);
    }

    /// <summary>
    /// The bar is closed throughout, and it still takes the visitor at the open scale of 0.7
    /// instead of leaving it in the room.
    /// </summary>
    [Fact]
    public void A_character_from_the_room_let_go_over_nothing_goes_back_to_the_bar()
    {
        using var b = new BarRoom(points: 5, characters: 2);
        var visitor = AddVisitor(b);
        b.Host.Drag(visitor.GameObject, new Vector3(3, -4.5f, 0));
        // Free points 2, 3 and 4 stand at x 0, 2 and 4: 3 and 4 tie, the lower index wins.
        Assert.Equal(b.Bar.arrayOfStandingPoints[3], visitor.Transform.Parent);
        Assert.Equal("Character_Layer", visitor.Require<SpriteRenderer>().SortingLayerName);
        Assert.Equal(10, visitor.Require<SpriteRenderer>().SortingOrder);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), visitor.Transform.LocalScale);
        Assert.Contains("Resetting the Character Position.", b.Room.World.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_character_taken_from_the_bar_and_let_go_over_nothing_is_resolved_once_more_where_it_was_taken()
    {
        using var b = new BarRoom(points: 5, characters: 2);
        b.Open();
        var kid = b.Characters[1];
        var taken = kid.Transform.Position;
        // A drop at y -9.5 is far below the bar's centre at -6.4, where nothing can take the
        // character.
        b.Host.Drag(kid.GameObject, new Vector3(taken.X + 0.3f, -9.5f, 0));
        // Put back where it was picked up, resolved again (nothing there), then seated by the bar.
        Assert.Equal(b.Bar.arrayOfStandingPoints[1], kid.Transform.Parent);
        // The flag has to be down again once the second attempt is over, so that it does not carry
        // into the next drag.
        Assert.False(kid.stopRecursion);
    }

    /// <summary>
    /// The view shows 19.2 units across 1920 pixels, so 300 pixels are 3 units. The second drag of
    /// 5000 pixels would be 50 units and stops at the upper limit. With no characters in the bar,
    /// the press cannot pick one up.
    /// </summary>
    [Fact]
    public void A_press_inside_the_bar_and_a_sideways_drag_scroll_it_within_its_range()
    {
        using var b = new BarRoom(points: 5, characters: 0);
        b.Open();
        // Turns off the room's scrolling, so the drag has just the bar to move.
        b.Room.Driver.IsAllowedToScroll = false;
        var start = b.Host.ScreenOf(new Vector3(6, -6.4f, 0));
        b.Host.Drag(start, start + new Vector2(300, 0), seconds: 0.2f);
        Assert.Equal(3f, b.Bar.Transform.LocalPosition.X, 3);
        b.Host.Drag(start, start + new Vector2(5000, 0), seconds: 0.2f);
        Assert.Equal(b.Bar.maximum_CameraX, b.Bar.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// Where the press begins decides. This drag also covers 3 units sideways and ends inside the
    /// bar, yet the bar stays at 0 because the press was at y 0.
    /// </summary>
    [Fact]
    public void A_press_outside_the_bar_dragged_into_it_does_not_scroll_the_bar()
    {
        using var b = new BarRoom(points: 5, characters: 0);
        b.Open();
        b.Room.Driver.IsAllowedToScroll = false;
        b.Host.Drag(b.Host.ScreenOf(new Vector3(6, 0, 0)), b.Host.ScreenOf(new Vector3(9, -6.4f, 0)), seconds: 0.2f);
        Assert.Equal(0f, b.Bar.Transform.LocalPosition.X, 3);
    }
}
