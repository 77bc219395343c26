/*
 * Checks how the reception chair follows a finger: along x alone, within its limits, and keeping
 * the distance to the finger it was pressed with. The later tests cover GameManager's ForUI flag,
 * under which a press is ignored for its whole length. ChairRoom puts the chair at (0, -1) with
 * limits -4 and 6, and the finger is then driven through the host.
 */
using Nookville.Game.Tests.Support;
using static Nookville.Game.Tests.Props.MechanismRoom;

namespace Nookville.Game.Tests.Props;

public class ReceptionChairTests
{
    private static (Room Room, ReceptionChairDrag Chair) ChairRoom()
    {
        var room = NewRoom();
        var chair = room.Build(() => Chair(room, new Vector3(0, -1, 0), -4f, 6f));
        return (room, chair);
    }

    [Theory]
    [InlineData(-30f, 0f, -4f)]    // far to the left: stops at Xmin
    [InlineData(30f, 0f, 6f)]      // far to the right: stops at Xmax
    [InlineData(2.5f, 0f, 2.5f)]
    [InlineData(0f, 3f, 0f)]       // straight up: it never leaves its line
    [InlineData(-1.5f, -2f, -1.5f)]
    public void The_chair_slides_with_the_finger_along_x_only_between_its_limits(float dx, float dy, float expectedX)
    {
        var (room, chair) = ChairRoom();
        using var _ = room;
        var start = chair.Transform.Position;

        // The drag starts at the chair's centre, so the finger's x is the chair's x until a limit
        // cuts it: -30 ends at -4.
        room.Host.Drag(start, start + new Vector3(dx, dy, 0), seconds: 0.3f);

        Assert.Equal(new Vector3(expectedX, -1f, 0f), chair.Transform.Position);
    }

    [Fact]
    public void Pressed_off_centre_the_chair_keeps_its_offset_and_does_not_jump_under_the_finger()
    {
        var (room, chair) = ChairRoom();
        using var _ = room;
        var moves = 0;
        chair.ActionMoveEvent += () => moves++;

        room.Host.Press(new Vector3(0.8f, -0.5f, 0));
        room.Host.Frames(3); // the press, then two drag steps held still: the chair stays
        Assert.Equal(0f, chair.Transform.Position.X, 4);
        // The offset is the chair minus the finger: 0 - 0.8 in x and -1 + 0.5 in y.
        Assert.True(Vector3.Distance(new Vector3(-0.8f, -0.5f, 10f), chair.offset) < 1e-4f, $"offset {chair.offset}");
        // With that offset kept, a finger at 2.8 puts the chair at 2.8 - 0.8 = 2.
        room.Host.Move(new Vector3(2.8f, 0.5f, 0));
        room.Host.Frame();
        Assert.Equal(2f, chair.Transform.Position.X, 4);
        room.Host.Release();
        room.Host.Frame();

        // Two steps held still and one after the move: a drag step raises the event even when the
        // chair stays where it is.
        Assert.Equal(3, moves);
        Assert.False(MultiTouch.IsStop);
    }

    [Fact]
    public void While_a_ui_layer_owns_the_pointer_the_chair_ignores_its_press_drag_and_release()
    {
        var (room, chair) = ChairRoom();
        using var _ = room;
        var heard = new List<string>();
        chair.ActionDownEvent += () => heard.Add("down");
        chair.ActionUpEvent += () => heard.Add("up");
        GameManager.Instance.ForUI = true;

        room.Host.Press(chair.GameObject);
        room.Host.Frame();
        Assert.False(MultiTouch.IsStop);
        room.Host.Move(new Vector3(3, -1, 0));
        room.Host.Frame();
        MultiTouch.IsStop = true; // someone else's stop is left as it is by the ignored release
        room.Host.Release();
        room.Host.Frame();

        Assert.Equal(0f, chair.Transform.Position.X);
        Assert.True(MultiTouch.IsStop);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_press_made_under_a_ui_layer_stays_ignored_when_the_layer_goes_before_the_finger_lifts()
    {
        var (room, chair) = ChairRoom();
        using var _ = room;
        // If the ignored press were dragged after all, the finger at 1 plus this offset would
        // carry the chair to 4, which is within its limits and so would show.
        chair.offset = new Vector3(3, 0, 0); // left over from an earlier drag
        GameManager.Instance.ForUI = true;
        room.Host.Press(chair.GameObject);
        room.Host.Frame();

        // The finger is still down, so the moves that follow belong to a press the chair never
        // accepted.
        GameManager.Instance.ForUI = false;
        room.Host.Move(new Vector3(1, -1, 0));
        room.Host.Frames(2);

        Assert.Equal(0f, chair.Transform.Position.X);
        Assert.False(MultiTouch.IsStop);
    }
}
