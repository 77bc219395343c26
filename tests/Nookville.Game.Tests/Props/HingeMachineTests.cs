using Nookville.Game.Tests.Support;
using static Nookville.Game.Tests.Props.MechanismRoom;

namespace Nookville.Game.Tests.Props;

/// <summary>
/// A machine arm on the left: a shoulder at (-4, 0) with an upper arm 2 long, a forearm 1.5 long
/// and a claw at its end, solved toward the target "IK"; the handle sits at (0, 0).
/// </summary>
public class HingeMachineTests
{
    private static (Room Room, HingeMachinesObjects Handle, BoneChain2D Arm) Machine(bool withFocus)
    {
        var room = NewRoom();
        var (handle, arm) = room.Build(() =>
        {
            var ik = room.Host.Create("IK", new Vector3(-0.5f, 0, 0));
            var shoulder = room.Host.Create("Shoulder", new Vector3(-4, 0, 0));
            var elbow = room.Host.Create("Elbow", new Vector3(2, 0, 0), shoulder.Transform);
            var claw = room.Host.Create("Claw", new Vector3(1.5f, 0, 0), elbow.Transform);
            var arm = shoulder.AddComponent<BoneChain2D>();
            arm.Bones = [shoulder.Transform, elbow.Transform];
            arm.Tip = claw.Transform;
            arm.Target = ik.Transform;
            var handle = Prop<HingeMachinesObjects>(room, "Handle", Vector3.Zero, new Vector2(1, 1));
            handle.IK_CCD = ik.Transform;
            if (withFocus) handle.focusPoint = room.Host.Create("Focus", new Vector3(0, 5, 0)).Transform;
            return (handle, arm);
        });
        return (room, handle, arm);
    }

    [Fact]
    public void Dragging_the_handle_moves_the_target_with_the_press_offset_and_the_arm_reaches_after_it()
    {
        var (room, handle, arm) = Machine(withFocus: false);
        using var _ = room;
        room.Host.Press(new Vector3(0.2f, 0.1f, 0));
        room.Host.Frame();
        Assert.True(MultiTouch.IsStop);

        room.Host.Move(new Vector3(-1.3f, 1.6f, 0));
        room.Host.Frames(3);

        var target = arm.Target!.Position;
        // The target goes under the finger less the handle's offset from it at the press, (0.5, 0).
        Assert.Equal(-1.8f, target.X, 3);
        Assert.Equal(1.6f, target.Y, 3);
        Assert.True(Vector2.Distance(new Vector2(target.X, target.Y), new Vector2(arm.Tip!.Position.X, arm.Tip.Position.Y)) < 0.01f);
        Assert.Equal(Vector3.Zero, handle.Transform.Position);
        Assert.Equal(Quaternion.Identity, handle.Transform.Rotation); // no focus point: the handle never turns

        room.Host.Release();
        room.Host.Frame();
        Assert.False(MultiTouch.IsStop);
        room.Host.Frames(5);
        Assert.Equal(-1.8f, arm.Target.Position.X, 3); // the target stays where the drag left it
    }

    [Fact]
    public void Pulled_out_of_reach_the_arm_stretches_toward_the_target_without_shaking()
    {
        var (room, _, arm) = Machine(withFocus: false);
        using var __ = room;
        room.Host.Press(new Vector3(0, 0, 0));
        room.Host.Frame();
        room.Host.Move(new Vector3(6f, -3f, 0));
        room.Host.Frames(3);
        var pose = arm.Bones.Select(b => b.Rotation).ToArray();

        room.Host.Frames(20);

        var tip = arm.Tip!.Position;
        Assert.True(float.IsFinite(tip.X) && float.IsFinite(tip.Y));
        Assert.Equal(3.5f, Vector2.Distance(new Vector2(-4, 0), new Vector2(tip.X, tip.Y)), 2);
        for (int i = 0; i < pose.Length; i++) Assert.True(MathF.Abs(Quaternion.Dot(pose[i], arm.Bones[i].Rotation)) > 0.99999f);
    }

    [Theory]
    [InlineData(1 / 60f, 1, 15f)]       // each frame turns the fraction (frame time x 10) of what is left
    [InlineData(1 / 60f, 2, 27.5f)]
    [InlineData(1 / 20f, 1, 45f)]
    [InlineData(1 / 20f, 2, 67.5f)]
    [InlineData(0.25f, 1, 90f)]         // the fraction is at most 1: it lands on the focus in one step
    public void With_a_focus_point_the_handle_turns_toward_it_smoothly(float frameSeconds, int dragSteps, float expected)
    {
        var (room, handle, _) = Machine(withFocus: true);
        using var __ = room;
        room.Host.FrameSeconds = frameSeconds;
        room.Host.Press(handle.GameObject);
        room.Host.Frame();

        room.Host.Frames(dragSteps);

        Assert.Equal(expected, AngleZ(handle.Transform), 2);
    }
}
