using Nookville.Engine;

namespace Nookville.Engine.Tests.Animation;

/// <summary>Shared set-up for the animator tests: worlds, clips and controllers built in code.</summary>
internal static class AnimatorTesting
{
    public const float Frame = 0.05f;

    public static World NewWorld(AssetLibrary? assets = null, bool rethrow = true) =>
        new(new WorldOptions { RethrowComponentErrors = rethrow, Assets = assets });

    public static void Step(World world, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) FrameLoop.RunFrame(world, Frame);
    }

    public static ClipCurve Curve(string path, AnimatedProperty property, params (float Time, float Value)[] keys) =>
        new(path, property, keys.Select(k => new CurveKey(k.Time, k.Value)));

    public static AnimationClip Clip(string name, float length, bool loop, params ClipCurve[] curves) => new(name, length, loop, curves);

    public static AnimationClip ClipWithEvents(string name, float length, bool loop, params ClipEvent[] events) =>
        new(name, length, loop, events: events);

    /// <summary>A controller with one state per clip, named after it, starting in the first.</summary>
    public static AnimatorController Controller(params AnimationClip[] clips) =>
        new("Test", clips.Select(c => new AnimatorState(c.Name, c)));

    /// <summary>An object with an animator playing <paramref name="controller"/>.</summary>
    public static Animator Animated(World world, string name, AnimatorController controller, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public static int Warnings(World world, string fragment) =>
        world.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains(fragment));
}
