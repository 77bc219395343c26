/*
 * Checks clothes and balloons, two kinds of draggable object with their own landing rules. A shirt
 * ends up folded when it reaches the floor or is brought to its target, and slides onto an area it
 * is let go above; a balloon springs back unless let go in one of its areas, and pulls a thread
 * from a fixed point. ShirtRoom sets up the shirt tests, the balloon tests build their own rooms,
 * and landings that take time are checked after Step.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Interactables;

public class ClothesAndAttacherTests
{
    /// <summary>
    /// At 100 pixels to a unit, 80 by 40 pixels gives the 0.8 by 0.4 collider that the first test
    /// expects.
    /// </summary>
    private static readonly Sprite Folded = new("shirt-folded", 80, 40);

    /// <summary>
    /// The shirt's fields are set inside Build because it acts on them there: by the time Build
    /// returns, a shirt above the floor has already fallen and folded. The caller disposes the
    /// room.
    /// </summary>
    private static (Room, ClothAttacherObjects) ShirtRoom(float x, float y, Action<Room>? more = null)
    {
        var room = new Room();
        var shirt = room.Build(() =>
        {
            var shirt = room.Item<ClothAttacherObjects>("Shirt", x, y, size: 1.2f);
            shirt.arrayOfFoldedTextures = [Folded];
            shirt.targetObjectTag = "Character";
            room.Host.Create("Sleeves", parent: shirt.Transform).AddComponent<SpriteRenderer>().SortingOrder = 2;
            // Extra objects join the same Build as the shirt, so they are there when it first
            // settles.
            more?.Invoke(room);
            return shirt;
        });
        return (room, shirt);
    }

    private static bool IsFolded(ClothAttacherObjects shirt) => shirt.Require<SpriteRenderer>().Sprite == Folded;

    [Fact]
    public void A_shirt_on_the_floor_folds_in_place_and_gets_a_collider_fitted_to_the_folded_picture()
    {
        var (room, shirt) = ShirtRoom(2, Room.FloorY);
        using var _ = room;
        Assert.True(IsFolded(shirt));
        Assert.False(shirt.Transform.GetChild(0).GameObject.ActiveSelf);
        // Exactly one box may be present: a second one of another size would let the shirt be
        // touched outside its folded picture.
        var box = Assert.Single(shirt.GameObject.GetComponents<BoxCollider2D>());
        Assert.Equal(new Vector2(0.8f, 0.4f), box.Size);
        Assert.Equal(new Vector3(2, Room.FloorY, 0), shirt.Transform.Position);
        Assert.Contains("onGround", room.World.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_shirt_let_go_above_the_floor_falls_and_folds()
    {
        var (room, shirt) = ShirtRoom(-5, 2);
        using var _ = room;
        Assert.True(IsFolded(shirt));
        Assert.Equal(Room.FloorY, shirt.Transform.Position.Y, 3);
        Assert.Contains("Going to Ground", room.World.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_shirt_let_go_above_an_area_without_points_slides_down_onto_it_as_its_child()
    {
        var (room, shirt) = ShirtRoom(-5, 2);
        using var _ = room;
        // The rack is added after the shirt has settled on the floor, so only the drag below can
        // bring the shirt onto it.
        var rack = room.Build(() => room.Area("Rack", 3, 0, 2, 0.6f, 45));
        shirt.arrayOfAreasToCollideWith = [rack.Require<Collider2D>()];
        room.Host.Drag(shirt.GameObject, new Vector3(3.2f, 2, 0));
        // Parent and order change at the drop itself, while the slide down is given the half
        // second that follows.
        Assert.Same(rack.Transform, shirt.Transform.Parent);
        Assert.Equal(45, shirt.Require<SpriteRenderer>().SortingOrder);
        Assert.Contains("We raycasted and get an area with points or nor..", room.World.Log.Lines.Select(l => l.Text));
        room.Step(0.5f);
        // The slide changes only the height: y goes from 2 to the rack's 0, and x stays at 3.2,
        // where the shirt was let go.
        Assert.Equal(0f, shirt.Transform.Position.Y, 3);
        Assert.Equal(3.2f, shirt.Transform.Position.X, 3);
    }

    [Fact]
    public void A_shirt_brought_to_its_target_folds_and_falls_to_the_nearest_ground()
    {
        GameObject? target = null;
        var (room, shirt) = ShirtRoom(-5, -4.5f, r =>
        {
            target = r.Host.Create("Kid", new Vector3(3, 1, 0));
            target.Tag = "Character";
            target.AddComponent<CircleCollider2D>().Radius = 0.8f;
        });
        using var _ = room;
        Assert.False(IsFolded(shirt)); // below the floor, over nothing: it stays as it is
        // The drop is at the centre of the target's circle, and the target carries the tag that
        // the shirt's targetObjectTag names.
        room.Host.Drag(shirt.GameObject, new Vector3(3, 1, 0));
        Assert.Contains("Changing Clothes", room.World.Log.Lines.Select(l => l.Text));
        room.Step(0.5f);
        Assert.True(IsFolded(shirt));
        Assert.Equal(Room.FloorY, shirt.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_balloon_let_go_outside_its_areas_springs_back_and_its_thread_follows_every_frame()
    {
        using var room = new Room();
        var (balloon, knot) = room.Build(() =>
        {
            var template = Room.ThreadTemplate();
            var post = room.Host.Create("Post", new Vector3(-2, -2, 0));
            // The balloon is given no areas, so a release anywhere counts as outside and it must
            // return to (-2, 1).
            var balloon = room.Item<AttacherObjects>("Balloon", -2, 1);
            var knot = room.Host.Create("Knot", new Vector3(0, -0.5f, 0), balloon.Transform).Transform;
            balloon.startingStaticPoint = post.Transform;
            balloon.endingMovingPoint = knot;
            balloon.ThreadTemplate = template;
            balloon.threadColor = new Color(1, 0, 0);
            balloon.threadWidth = 0.04f;
            return (balloon, knot);
        });
        var line = balloon.threadUsing!.Require<LineRenderer>();
        Assert.Equal(0.04f, line.StartWidth);
        room.Host.Press(balloon.GameObject);
        room.Host.Frame();
        for (int i = 1; i <= 5; i++)
        {
            room.Host.Move(new Vector3(-2 + i, 1 + i * 0.2f, 0));
            room.Host.Frame();
            // The balloon moves about 1.02 units a frame, so a thread updated one frame late would
            // go far over the 0.25 limit.
            Assert.True(Vector3.Distance(knot.Position, line.GetPosition(1)) < 0.25f, $"frame {i}: thread end lags the balloon");
            Assert.Equal(new Vector3(-2, -2, 0), line.GetPosition(0));
        }
        room.Host.Release();
        room.Host.Frame();
        room.Step(0.25f);
        Assert.Equal(new Vector3(-2, 1, 0), balloon.Transform.Position);
        Assert.Equal("Default", balloon.Require<SpriteRenderer>().SortingLayerName);
        balloon.GameObject.SetActive(false);
        balloon.GameObject.SetActive(true);
        Assert.Equal(2, room.World.AllObjects().Count(o => o.Name == "Thread"));
    }

    [Theory]
    [InlineData(true)]  // on the area's nearest free point, sliding there in a quarter second
    [InlineData(false)] // an area without points takes it where it was let go
    public void A_balloon_let_go_in_one_of_its_areas_stays_there_at_the_area_s_order(bool withPoint)
    {
        using var room = new Room();
        var (balloon, hook) = room.Build(() =>
        {
            var hook = withPoint ? room.Area("Hook", 3, 1, 2, 2, 70, new Vector2(0.5f, 0)) : room.Area("Hook", 3, 1, 2, 2, 70);
            var balloon = room.Item<AttacherObjects>("Balloon", -2, 1);
            balloon.ThreadTemplate = Room.ThreadTemplate();
            balloon.arrayOfAreasToCollideWith = [hook.Require<Collider2D>()];
            return (balloon, hook);
        });
        room.Host.Drag(balloon.GameObject, new Vector3(3.2f, 1.1f, 0));
        // The parent is set at the drop, to the point or else to the area itself. With a point the
        // balloon then slides from (3.2, 1.1) to (3.5, 1), the hook's position plus the 0.5
        // offset.
        Assert.Same(withPoint ? hook.arrayOfPoints[0] : hook.Transform, balloon.Transform.Parent);
        Assert.Equal(70, balloon.Require<SpriteRenderer>().SortingOrder);
        room.Step(0.25f);
        var expected = withPoint ? new Vector3(3.5f, 1, 0) : new Vector3(3.2f, 1.1f, 0);
        Assert.True(Vector3.Distance(expected, balloon.Transform.Position) < 1e-3f, $"expected {expected}, got {balloon.Transform.Position}");
        Assert.Contains("Object is dragged inside an area", room.World.Log.Lines.Select(l => l.Text));
    }
}
