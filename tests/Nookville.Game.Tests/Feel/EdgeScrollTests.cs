using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Feel;

public class EdgeScrollTests
{
    /// <summary>Picks the cup up, carries it to screen x <paramref name="x"/> and holds it there for <paramref name="seconds"/>.</summary>
    private static void HoldAt(Room room, Interactable cup, float x, float seconds)
    {
        room.Host.Press(cup.GameObject);
        room.Host.Frame();
        room.Host.Move(new Vector2(x, 400));
        room.Step(seconds);
    }

    private static float CameraX(Room room) => room.World.MainCamera!.Transform.Position.X;

    [Theory]
    [InlineData(1000f, 0f)]        // the middle of the screen: no scrolling
    [InlineData(1700f, 0f)]        // just outside the right-hand band (8 % of 1920 is 153.6 pixels)
    [InlineData(1843.2f, 3.5f)]    // half way into the band: half speed for half a second
    [InlineData(1920f, 7f)]        // at the very edge: full speed
    [InlineData(0f, -7f)]          // the left edge scrolls left
    public void A_held_object_near_a_side_scrolls_the_room_faster_the_nearer_the_edge(float x, float expectedCameraX)
    {
        using var room = new Room();
        var cup = room.Build(() => room.Item("Cup", 0, 0));
        HoldAt(room, cup, x, 0.5f);
        Assert.Equal(expectedCameraX, CameraX(room), 1);
        // The cup stays under the finger while the room moves under it.
        var underFinger = room.World.MainCamera!.ScreenToPlane(new Vector2(x, 400));
        Assert.True(Vector3.Distance(underFinger with { Z = 0 }, cup.Transform.Position) < 1e-3f);
        Assert.Equal("Drag_Layer", cup.Require<SpriteRenderer>().SortingLayerName);
    }

    [Fact]
    public void A_toy_picked_up_beside_the_edge_scrolls_only_once_its_finger_moves_on_toward_the_edge()
    {
        using var room = new Room();
        var cup = room.Build(() => room.Item("Cup", 8.8f, 0)); // screen x 1840, inside the right-hand band
        room.Host.Press(cup.GameObject);
        room.Step(0.5f);
        Assert.Equal(0f, CameraX(room));
        room.Host.Move(new Vector2(1800, 400)); // away from the edge, still in the band
        room.Step(0.5f);
        Assert.Equal(0f, CameraX(room));
        room.Host.Move(new Vector2(1900, 400)); // on toward the edge
        room.Step(0.5f);
        Assert.True(CameraX(room) > 3f, $"the camera is at {CameraX(room)}");
        room.Host.Release();
        room.Step(0.6f);

        // The next hold starts afresh.
        room.Host.Press(cup.GameObject);
        room.Step(0.5f);
        Assert.True(MultiTouch.touches.Count == 1);
        var x = CameraX(room);
        room.Step(0.5f);
        Assert.Equal(x, CameraX(room));
    }

    [Fact]
    public void Edge_scrolling_stops_at_the_background_limits_and_the_drop_lands_as_ever()
    {
        using var room = new Room();
        var cup = room.Build(() => room.Item("Cup", 0, 0));
        HoldAt(room, cup, 1900f, 5f);
        Assert.Equal(room.Driver.maximum_CameraX, CameraX(room), 3);
        var held = cup.Transform.Position;
        room.Host.Release();
        room.Step(0.6f);
        Assert.Equal(room.Driver.maximum_CameraX, CameraX(room), 3);
        Assert.Equal(new Vector3(held.X, Room.FloorY, 0), cup.Transform.Position);
    }

    [Fact]
    public void Nothing_scrolls_with_the_switch_off_or_with_an_empty_finger_at_the_edge()
    {
        using (var room = new Room())
        {
            var cup = room.Build(() => room.Item("Cup", 0, 0));
            room.Feel(edgeScrolling: false);
            HoldAt(room, cup, 1900f, 0.5f);
            Assert.Equal(0f, CameraX(room));
        }
        using (var room = new Room())
        {
            room.Host.Press(new Vector2(1900, 400));
            room.Step(0.5f);
            Assert.Equal(0f, CameraX(room));
        }
    }

    [Fact]
    public void Nothing_scrolls_while_the_character_bar_is_open()
    {
        using var bar = new BarRoom();
        var cup = bar.Room.Build(() => bar.Room.Item("Cup", 0, 2));
        bar.Open();
        HoldAt(bar.Room, cup, 1900f, 0.5f);
        Assert.Equal(0f, CameraX(bar.Room));
    }
}
