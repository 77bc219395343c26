/*
 * Drives the screwdriver with simulated touches and checks its Z angle after each step. The tests
 * show the turn being measured from the press: the tool's angle at the press plus the finger's
 * angle now minus the finger's angle at the press, applied only strictly between -35 and 35
 * degrees. ToolRoom builds the room and the tool, At and ExactlyAt turn angles into screen points,
 * and Steps feeds those points in one per frame. MultiTouch.IsStop and the tool's count are
 * static, so they are shared between rooms.
 */
using Nookville.Game.Tests.Support;
using static Nookville.Game.Tests.Props.MechanismRoom;

namespace Nookville.Game.Tests.Props;

/// <summary>The screwdriver's pivot sits on the world origin, which the camera shows at screen (960, 540).</summary>
public class ScrewdriverTests
{
    private static readonly Vector2 Pivot = new(960, 540);

    /// <summary>
    /// The caller owns the returned room and must dispose it, which each test does with a using
    /// declaration right after the call.
    /// </summary>
    private static (Room Room, screwdriveRotation Tool) ToolRoom()
    {
        var room = NewRoom();
        var tool = room.Build(() => Prop<screwdriveRotation>(room, "Screwdriver", Vector3.Zero, new Vector2(3, 0.6f)));
        return (room, tool);
    }

    /// <summary>A screen point 120 pixels from the pivot at the given angle.</summary>
    private static Vector2 At(float degrees) =>
        Pivot + 120f * new Vector2(MathF.Cos(degrees * Angles.Deg2Rad), MathF.Sin(degrees * Angles.Deg2Rad));

    /// <summary>
    /// A screen point whose angle around the pivot, taken as the tool takes it, is exactly
    /// <paramref name="degrees"/> in single precision (searched along the ray at that angle).
    /// </summary>
    private static Vector2 ExactlyAt(float degrees)
    {
        // At can miss the wanted angle by a rounding step, which is enough to land on the wrong
        // side of a strict limit. The point is therefore searched for instead of computed once.
        var direction = new Vector2(MathF.Cos(degrees * Angles.Deg2Rad), MathF.Sin(degrees * Angles.Deg2Rad));
        // The coordinates round differently at each radius, so the angle read back varies in its
        // last bits along the ray. About 810 radii between 100 and 400 pixels are tried until one
        // gives the wanted value.
        for (float r = 100f; r < 400f; r += 0.37f)
        {
            var p = Pivot + r * direction;
            var d = p - Pivot;
            // The equality is exact on purpose, with no tolerance: the limit test is only
            // meaningful if the angle equals the limit bit for bit.
            if (MathF.Atan2(d.Y, d.X) * 57.29578f == degrees) return p;
        }
        throw new InvalidOperationException($"no screen point found at exactly {degrees} degrees");
    }

    /// <summary>
    /// Each point gets a frame of its own, so the tool sees every point as a separate drag step and
    /// not just the last one.
    /// </summary>
    private static void Steps(Room room, params Vector2[] points)
    {
        foreach (var p in points)
        {
            room.Host.Move(p);
            room.Host.Frame();
        }
    }

    [Theory]
    [InlineData(20f, 20f)]
    [InlineData(-30f, -30f)]
    [InlineData(40f, 30f)]    // past the window: it stays at the last angle inside
    [InlineData(-40f, -30f)]
    public void The_tool_turns_with_the_finger_inside_the_window_and_stays_at_the_last_angle_inside(float last, float expected)
    {
        var (room, tool) = ToolRoom();
        using var _ = room;
        room.Host.Press(At(0));
        room.Host.Frame();

        // The finger approaches in stages so that there is a last angle inside the window to stay
        // at. For 40 the points are 10, 30 and 40 degrees, and the tool keeps 30; for 20 they are
        // 10, 20 and 20.
        Steps(room, At(MathF.CopySign(10, last)), At(MathF.CopySign(30, last) * MathF.Min(1, MathF.Abs(last) / 30)), At(last));

        Assert.Equal(expected, AngleZ(tool.Transform), 3);
        Assert.True(MultiTouch.IsStop);
    }

    [Theory]
    [InlineData(35f)]
    [InlineData(-35f)]
    public void At_exactly_the_limit_the_tool_does_not_move(float limit)
    {
        var (room, tool) = ToolRoom();
        using var _ = room;
        room.Host.Press(At(0));
        room.Host.Frame();
        // Half the limit, 17.5 degrees, is a known angle inside the window. If the limit itself
        // were accepted, the tool would end at 35 instead of staying here.
        Steps(room, At(limit / 2));

        Steps(room, ExactlyAt(limit));

        Assert.Equal(limit / 2, AngleZ(tool.Transform), 3);
    }

    [Fact]
    public void Let_go_it_springs_back_upright_in_half_a_second_and_shows_the_cursor()
    {
        var (room, tool) = ToolRoom();
        using var _ = room;
        // The cursor starts hidden so that the true value checked after the release has to be set
        // during the run.
        room.World.Platform.CursorVisible = false;
        room.Host.Press(At(0));
        room.Host.Frame();
        Steps(room, At(15), At(30));

        room.Host.Release();
        room.Host.Frame();
        Assert.True(room.World.Platform.CursorVisible);
        Assert.False(MultiTouch.IsStop);
        room.Host.StepSeconds(0.2f);
        // Part of the way through the half second the tool must be between its start at 30 and
        // upright, which rules out a jump straight to 0.
        Assert.InRange(AngleZ(tool.Transform), 1f, 29f);
        room.Host.StepSeconds(0.3f);
        Assert.Equal(0f, AngleZ(tool.Transform), 3);
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(20f, -150f)]
    [InlineData(-25f, 179f)]
    public void A_press_does_not_turn_the_tool_by_itself(float toolAngle, float pressAngle)
    {
        var (room, tool) = ToolRoom();
        using var _ = room;
        // The tool starts at an angle unrelated to the finger's. A finger held still has turned by
        // 0 degrees since the press, so the tool must keep this angle.
        tool.Transform.EulerAngles = new Vector3(0, 0, toolAngle);

        room.Host.Press(At(pressAngle));
        room.Host.Frames(4); // the press and three drag steps held still

        Assert.Equal(toolAngle, AngleZ(tool.Transform), 3);
    }

    [Fact]
    public void Crossing_the_half_turn_line_from_the_press_leaves_the_tool_until_the_finger_comes_back()
    {
        var (room, tool) = ToolRoom();
        using var _ = room;
        // Atan2 jumps from 180 to -180 at the half turn, so a press at 170 lets a small move cross
        // that jump.
        room.Host.Press(At(170));
        room.Host.Frame();
        Steps(room, At(180 - 15)); // 5 degrees back: t = -5
        Assert.Equal(-5f, AngleZ(tool.Transform), 3);

        Steps(room, At(-175)); // 15 degrees on, across the line: t = -345, outside the window
        Assert.Equal(-5f, AngleZ(tool.Transform), 3);

        // 160 - 170 = -10 is inside the window again, so the tool goes straight there; the steps
        // spent outside leave no offset behind.
        Steps(room, At(160));
        Assert.Equal(-10f, AngleZ(tool.Transform), 3);
    }

    [Fact]
    public void A_new_press_during_the_spring_back_stops_it_so_the_tool_follows_the_finger()
    {
        var (room, tool) = ToolRoom();
        using var _ = room;
        room.Host.Press(At(0));
        room.Host.Frame();
        Steps(room, At(30));
        room.Host.Release();
        room.Host.Frame();
        room.Host.StepSeconds(0.1f);

        float caught = AngleZ(tool.Transform);
        room.Host.Press(At(caught)); // on the blade, wherever it has turned to
        room.Host.Frame();
        // This wait is as long as a whole spring back, so a spring still running would have
        // brought the tool to 0 by now.
        room.Host.StepSeconds(0.5f);

        Assert.Equal(caught, AngleZ(tool.Transform), 3);
    }

    [Fact]
    public void The_shared_counter_is_reset_at_start_and_on_request()
    {
        // A value other than 0 is set before the room is built, so the 0 found afterwards must
        // come from the tool's start.
        screwdriveRotation.count = 7;
        var (room, _) = ToolRoom();
        using var __ = room;
        Assert.Equal(0, screwdriveRotation.count);
        screwdriveRotation.count = 3;
        screwdriveRotation.resetcount();
        Assert.Equal(0, screwdriveRotation.count);
    }
}
