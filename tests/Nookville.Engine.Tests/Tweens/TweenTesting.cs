using Nookville.Engine;

namespace Nookville.Engine.Tests.Tweens;

/// <summary>Shared set-up for the tween tests: a world that rethrows, and stepping by fixed frames.</summary>
internal static class TweenTesting
{
    public const float Frame = 0.05f;

    public static World NewWorld(bool rethrow = true) => new(new WorldOptions { RethrowComponentErrors = rethrow });

    /// <summary>Runs whole frames of <paramref name="frame"/> seconds covering <paramref name="seconds"/>.</summary>
    public static void Step(World world, float seconds, float frame = Frame)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) FrameLoop.RunFrame(world, frame);
    }
}
