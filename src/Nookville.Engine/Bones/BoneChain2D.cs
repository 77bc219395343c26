using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// A 2D chain of bones that reaches for a target each frame by cyclic coordinate descent: from the
/// last joint back to the first, each joint turns about z so that the line from it to the tip points
/// at the target, kept inside that joint's angle limits; this is repeated <see cref="Iterations"/>
/// times, or until the tip is within <see cref="Tolerance"/> of the target.
/// <para><see cref="Bones"/> lists the joints from the root outward, each a descendant of the one
/// before; <see cref="Tip"/> is the end of the last bone (a descendant of it). A limit is the range
/// (min, max) in degrees of the joint's own z angle relative to its parent, folded into (−180, 180];
/// a joint without an entry in <see cref="AngleLimits"/> turns freely. A target out of reach leaves the
/// chain stretched straight toward it, which is a fixed point of the solve, so it holds still
/// frame after frame.</para>
/// The chain solves in its update. Pointer drag steps come before updates, so a target moved by a
/// drag is reached for in the same frame.
/// </summary>
public sealed class BoneChain2D : Component
{
    private const float MinReach = 1e-5f;

    [Serialized] public Transform[] Bones { get; set; } = [];
    [Serialized] public Transform? Tip { get; set; }
    [Serialized] public Transform? Target { get; set; }
    [Serialized] public Vector2[] AngleLimits { get; set; } = [];
    [Serialized] public int Iterations { get; set; } = 10;
    [Serialized] public float Tolerance { get; set; } = 0.001f;

    protected internal override void OnUpdate() => Solve();

    /// <summary>Runs the solve once toward the target's current world position.</summary>
    public void Solve()
    {
        if (Tip == null || Target == null || Bones.Length == 0) return;
        var target = Flat(Target.Position);
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y)) return;
        for (int pass = 0; pass < Iterations; pass++)
        {
            if (Vector2.Distance(Flat(Tip.Position), target) <= Tolerance) return;
            for (int j = Bones.Length - 1; j >= 0; j--) TurnToward(j, target);
        }
    }

    private void TurnToward(int index, Vector2 target)
    {
        var joint = Bones[index];
        var pivot = Flat(joint.Position);
        var toTip = Flat(Tip!.Position) - pivot;
        var toTarget = target - pivot;
        // A tip or target on the joint itself gives no direction to turn toward.
        if (toTip.LengthSquared() < MinReach * MinReach || toTarget.LengthSquared() < MinReach * MinReach) return;
        float turn = MathF.Atan2(Cross(toTip, toTarget), Vector2.Dot(toTip, toTarget)) * Angles.Rad2Deg;
        // A mirrored parent turns its children the other way round.
        var scale = joint.LossyScale;
        if (scale.X * scale.Y < 0f) turn = -turn;
        float angle = Angles.DeltaAngle(0f, joint.LocalEulerAngles.Z) + turn;
        angle = Angles.DeltaAngle(0f, angle);
        if (index < AngleLimits.Length)
        {
            var limit = AngleLimits[index];
            angle = Math.Clamp(angle, MathF.Min(limit.X, limit.Y), MathF.Max(limit.X, limit.Y));
        }
        joint.LocalRotation = Angles.AboutZ(angle);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
