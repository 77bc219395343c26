/*
 * Checks where a dragged object ends up once it is let go: on a point of an area, as the area's
 * own child, on the ground below, or back at its start. Many tests take a fresh shelf, table and
 * cup from Make, and the others build a room of their own. Each one drags through the room's Host,
 * then reads parent, drawing order and position. Parent and order are set at release, but a slide
 * or fall takes game time, so Step must run before its end position is read.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Core;

/// <summary>Dropping objects into areas, onto grounds and over nothing, as a child drags them.</summary>
public class DropResolutionTests
{
    /// <summary>
    /// Offsets from the area's centre, not room positions: on the shelf at (0, 1) they come to (-1,
    /// 1), (0, 1) and (1, 1).
    /// </summary>
    private static readonly Vector2[] ShelfPoints = [new(-1, 0), new(0, 0), new(1, 0)];

    /// <summary>
    /// Carries the scene of one test. Make does not dispose the Room, so the calling test takes it
    /// over with its own using variable.
    /// </summary>
    private sealed class Setup
    {
        public required Room Room;
        public required PlacingObjectData Shelf;
        public required PlacingObjectData Table;
        public required Interactable Cup;
    }

    /// <summary>A shelf (three points, order 50) at y 1, a table (four points, order 60) at x 6, y −1, and a cup on the floor at x −6.</summary>
    private static Setup Make()
    {
        var room = new Room();
        var (shelf, table, cup) = room.Build(() =>
        {
            var shelf = room.Area("Shelf", 0, 1, 3, 0.6f, 50, ShelfPoints);
            shelf.arrayOfObjectPlacedSounds = [Room.Clip("shelf-place")];
            var table = room.Area("Table", 6, -1, 3, 0.5f, 60, new(-1.2f, 0), new(-0.4f, 0), new(0.4f, 0), new(1.2f, 0));
            var cup = room.Item("Cup", -6, Room.FloorY);
            cup.arrayOfAreasToCollideWith = [shelf.Require<Collider2D>(), table.Require<Collider2D>()];
            return (shelf, table, cup);
        });
        return new Setup { Room = room, Shelf = shelf, Table = table, Cup = cup };
    }

    /// <summary>
    /// Allows a gap of under 0.001, for end positions that are worked out in floating point.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Let go at x 0.3, the cup is 0.3 from point 1 and 0.7 from point 2 sideways, so index 1 wins.
    /// Parent, sound and drawing order are checked before any Step, because they are settled at
    /// release and only the slide needs the quarter second.
    /// </summary>
    [Fact]
    public void Released_inside_an_area_it_slides_onto_the_nearest_free_point_in_a_quarter_second()
    {
        var s = Make();
        using var room = s.Room;
        room.Host.Drag(s.Cup.GameObject, new Vector3(0.3f, 1.1f, 0));
        Assert.Equal(s.Shelf.arrayOfPoints[1], s.Cup.Transform.Parent);
        Assert.Contains(room.Host.Sounds, p => p.Clip.Name == "shelf-place");
        var sprite = s.Cup.Require<SpriteRenderer>();
        // The 50 is the shelf's own order. An object standing on the ground gets one that follows
        // from its height instead.
        Assert.Equal(("Default", 50), (sprite.SortingLayerName, sprite.SortingOrder));
        room.Step(0.25f);
        Assert.Equal(s.Shelf.arrayOfPoints[1].Position, s.Cup.Transform.Position);
        Assert.Contains("Object is dragged inside an area", room.World.Log.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// The table's points stand at x 4.8, 5.6, 6.4 and 7.2, so a release at 6.5 picks index 2, just
    /// 0.1 away sideways. The parent would be the same after a direct hit, so the log line is what
    /// proves that the ray found the table.
    /// </summary>
    [Fact]
    public void Released_above_a_table_without_touching_it_the_ray_finds_it_and_the_object_slides_down()
    {
        var s = Make();
        using var room = s.Room;
        room.Host.Drag(s.Cup.GameObject, new Vector3(6.5f, 2, 0));
        Assert.Equal(s.Table.arrayOfPoints[2], s.Cup.Transform.Parent);
        room.Step(0.25f);
        Near(s.Table.arrayOfPoints[2].Position, s.Cup.Transform.Position);
        Assert.Contains("We raycasted and get an area with points or nor..", room.World.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_full_area_is_passed_over_and_the_object_falls_to_the_floor_below()
    {
        var s = Make();
        using var room = s.Room;
        // A point counts as taken once it has a child, so one empty object under each point fills
        // the shelf.
        foreach (var point in s.Shelf.arrayOfPoints) room.Host.Create("Taken", parent: point);
        room.Host.Drag(s.Cup.GameObject, new Vector3(0, 1, 0));
        Assert.Null(s.Cup.Transform.Parent);
        room.Step(0.5f);
        Near(new Vector3(0, Room.FloorY, 0), s.Cup.Transform.Position);
        // On the ground the order follows height: y -3 gives 840 here and y 1 gives 440 in the
        // disabled-area test, 100 per unit, so what stands lower is drawn in front.
        Assert.Equal(840, s.Cup.Require<SpriteRenderer>().SortingOrder);
    }

    [Fact]
    public void With_the_pivot_in_two_areas_the_first_one_with_a_free_point_takes_it()
    {
        var s = Make();
        using var room = s.Room;
        var box = room.Build(() => room.Area("Box", 0, 1, 1, 1, 70, new Vector2(0, 0.3f)));
        // The box lies over the middle of the shelf and comes first in the array, so it is the
        // first choice. With its single point taken, the search has to go on to the shelf instead
        // of letting the cup fall.
        s.Cup.arrayOfAreasToCollideWith = [box.Require<Collider2D>(), s.Shelf.Require<Collider2D>()];
        room.Host.Create("Taken", parent: box.arrayOfPoints[0]);
        room.Host.Drag(s.Cup.GameObject, new Vector3(0, 1, 0));
        Assert.Equal(s.Shelf.arrayOfPoints[1], s.Cup.Transform.Parent);
    }

    [Theory]
    [InlineData(-6f, -3f, -6f, -3f)]     // on the floor: stays, depth order only
    [InlineData(-6f, 2f, -6f, -3f)]      // above the floor: falls onto its line
    [InlineData(3f, -4.5f, -6f, -3f)]    // below the floor, over nothing: back to where it started
    public void Released_free_it_stands_falls_or_goes_back(float x, float y, float endX, float endY)
    {
        var s = Make();
        using var room = s.Room;
        room.Host.Drag(s.Cup.GameObject, new Vector3(x, y, 0));
        // Half a second is enough for the fall from y 2 to end. The other two rows have no fall to
        // wait for.
        room.Step(0.5f);
        Near(new Vector3(endX, endY, 0), s.Cup.Transform.Position);
        var sprite = s.Cup.Require<SpriteRenderer>();
        Assert.Equal("Default", sprite.SortingLayerName);
    }

    /// <summary>
    /// The object is named Glass in both rows, so the tag alone decides. Emptying changes only the
    /// height of the first child: (0.8, 0.6) becomes (0.8, 0), and the width stays.
    /// </summary>
    [Theory]
    [InlineData("Glass", 0f)]   // a glass going back to its start is emptied
    [InlineData("Untagged", 0.6f)] // anything else keeps what its first child shows
    public void A_glass_sent_back_to_its_start_is_emptied(string tag, float drinkHeight)
    {
        using var room = new Room();
        var glass = room.Build(() =>
        {
            var glass = room.Item("Glass", -6, Room.FloorY);
            glass.GameObject.Tag = tag;
            var drink = room.Host.Create("Drink", parent: glass.Transform).AddComponent<SpriteRenderer>();
            drink.Sprite = new Sprite("juice", 80, 60);
            drink.DrawMode = SpriteDrawMode.Sliced;
            drink.Size = new Vector2(0.8f, 0.6f);
            return glass;
        });
        room.Host.Drag(glass.GameObject, new Vector3(3, -4.5f, 0)); // below the floor, over nothing
        // No Step comes first, as the way back to the start is already over when Drag returns.
        Assert.Equal(new Vector3(-6, Room.FloorY, 0), glass.Transform.Position);
        var size = glass.Transform.GetChild(0).GameObject.Require<SpriteRenderer>().Size;
        Assert.Equal(new Vector2(0.8f, drinkHeight), size);
    }

    [Fact]
    public void An_object_already_at_a_point_keeps_it_when_resolved_again()
    {
        var s = Make();
        using var room = s.Room;
        room.Host.Drag(s.Cup.GameObject, new Vector3(1.1f, 1, 0));
        room.Step(0.3f);
        Assert.Equal(s.Shelf.arrayOfPoints[2], s.Cup.Transform.Parent);
        // Point 1 is nearer to the pivot now, but the point holding the cup scores lowest.
        s.Cup.Transform.Position = new Vector3(0.1f, 1, 0);
        // Runs the drop rules again without a finger. Sideways, point 1 is 0.1 away and the cup's
        // own point 2 is 0.9 away, so distance alone would move the cup.
        s.Cup.InteractedWith();
        Assert.Equal(s.Shelf.arrayOfPoints[2], s.Cup.Transform.Parent);
    }

    /// <summary>
    /// Disabling the shelf takes its points out of the choice, yet its Ground tag lets the cup
    /// stand where it was let go, at y 1. The order 440 comes from that height and not from the
    /// shelf's 50.
    /// </summary>
    [Fact]
    public void A_disabled_area_is_passed_over_but_its_ground_tag_still_counts()
    {
        var s = Make();
        using var room = s.Room;
        s.Shelf.Enabled = false;
        s.Shelf.GameObject.Tag = "Ground";
        room.Host.Drag(s.Cup.GameObject, new Vector3(0.2f, 1, 0));
        room.Step(0.5f);
        Assert.Null(s.Cup.Transform.Parent);
        Near(new Vector3(0.2f, 1, 0), s.Cup.Transform.Position);
        Assert.Equal(440, s.Cup.Require<SpriteRenderer>().SortingOrder);
    }

    /// <summary>
    /// Three equal steps follow the sequence. At 0.25 seconds the lid has gone from x 1.30095 to
    /// 2.3, at 0.5 the banana's scale has reached zero, and at 0.75 the lid is back and the banana
    /// stands at its start, full size and without a parent.
    /// </summary>
    [Fact]
    public void Food_in_a_bin_works_the_lid_shrinks_away_and_is_back_at_its_start_after_three_quarters_of_a_second()
    {
        using var room = new Room();
        var (bin, banana, lid) = room.Build(() =>
        {
            var bin = room.Area("Bin", 4, -2, 1.5f, 1.5f, 30, Vector2.Zero);
            bin.isTouchedObjectReset = true;
            var lid = room.Host.Create("Lid", parent: bin.Transform).Transform;
            lid.LocalPosition = new Vector3(1.30095f, 0.8f, 0);
            bin.boneToMove = lid;
            var banana = room.Item("Banana", -4, Room.FloorY);
            banana.GameObject.Tag = "Food";
            banana.arrayOfAreasToCollideWith = [bin.Require<Collider2D>()];
            return (bin, banana, lid);
        });
        room.Host.Drag(banana.GameObject, new Vector3(4, -2, 0), seconds: 0.1f);
        room.Step(0.25f);
        Assert.Equal(2.3f, lid.LocalPosition.X);
        room.Step(0.25f);
        Assert.Equal(Vector3.Zero, banana.Transform.LocalScale);
        room.Step(0.25f);
        Assert.Equal(1.30095f, lid.LocalPosition.X);
        Assert.Equal(new Vector3(-4, Room.FloorY, 0), banana.Transform.Position);
        Assert.Equal(Vector3.One, banana.Transform.LocalScale);
        Assert.Null(banana.Transform.Parent);
    }

    [Fact]
    public void An_area_that_gets_its_points_itself_takes_its_children_in_order_and_seats_a_drop_on_the_nearest()
    {
        using var room = new Room();
        var (shelf, cup) = room.Build(() =>
        {
            var shelf = room.Area("Shelf", 0, 1, 3, 0.6f, 50, ShelfPoints);
            // Set inside the Build callback, because the empty array has already been filled from
            // the children when Build returns.
            shelf.isAutoGet = true;
            shelf.arrayOfPoints = [];
            var cup = room.Item("Cup", -6, Room.FloorY);
            cup.arrayOfAreasToCollideWith = [shelf.Require<Collider2D>()];
            return (shelf, cup);
        });
        Assert.Equal(["Point0", "Point1", "Point2"], shelf.arrayOfPoints.Select(p => p.GameObject.Name));
        Assert.All(shelf.arrayOfPoints, p => Assert.Same(shelf.Transform, p.Parent));
        // At x 0.8 the cup is 0.2 from point 2 and 0.8 from point 1 sideways, so the last child
        // takes it.
        room.Host.Drag(cup.GameObject, new Vector3(0.8f, 1.1f, 0));
        Assert.Same(shelf.arrayOfPoints[2], cup.Transform.Parent);
    }

    /// <summary>
    /// Without points nothing pulls the cup sideways, so x stays 0.5 in both rows. Only the release
    /// at y 2 changes height, down to the rug's centre at y 0.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f)] // released on the rug: it stays where it was let go
    [InlineData(2f, 0f)]     // released above it: the ray finds it and the object slides down onto it
    public void An_area_without_points_takes_the_object_as_its_own_child(float releaseY, float restingY)
    {
        using var room = new Room();
        var (rug, cup) = room.Build(() =>
        {
            var rug = room.Area("Rug", 0, 0, 2, 1, 30);
            var cup = room.Item("Cup", -6, Room.FloorY);
            cup.arrayOfAreasToCollideWith = [rug.Require<Collider2D>()];
            return (rug, cup);
        });
        room.Host.Drag(cup.GameObject, new Vector3(0.5f, releaseY, 0));
        Assert.Same(rug.Transform, cup.Transform.Parent);
        Assert.Same(rug.GameObject, cup.lastInteractedWithObject);
        var sprite = cup.Require<SpriteRenderer>();
        Assert.Equal(("Default", 30), (sprite.SortingLayerName, sprite.SortingOrder));
        room.Step(0.5f);
        Near(new Vector3(0.5f, restingY, 0), cup.Transform.Position);
        Assert.Same(rug.Transform, cup.Transform.Parent);
    }
}
