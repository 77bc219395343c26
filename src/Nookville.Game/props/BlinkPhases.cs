using Nookville.Engine;

namespace Nookville.Game;

/// <summary>The random phases of a blinking picture: invisible, then visible, each for 0 to 1 s, for as long as it lives.</summary>
internal static class BlinkPhases
{
    /// <summary>Phases come in whole milliseconds so both ends, 0 s and 1 s, can come up.</summary>
    public static float Next(GameRandom random) => random.Range(0, 1001) / 1000f;

    /// <summary>Starts the blink on <paramref name="owner"/>; it runs for ever, so it never counts as a step under way.</summary>
    public static void Start(Component owner, Action<float> setAlpha, Action<float> setTime) =>
        owner.StartSequence(Run(owner, setAlpha, setTime)).IsEndless = true;

    private static IEnumerator<Wait> Run(Component owner, Action<float> setAlpha, Action<float> setTime)
    {
        while (true)
        {
            setAlpha(0f);
            float time = Next(owner.World.Random);
            setTime(time);
            yield return Wait.Seconds(time);
            setAlpha(1f);
            time = Next(owner.World.Random);
            setTime(time);
            yield return Wait.Seconds(time);
        }
    }
}
