using Nookville.Engine;

namespace Nookville.Game;

/// <summary>One-shot sounds of the shell and the room props, played on the scene's sound manager (none in a scene without one).</summary>
internal static class ShellSound
{
    public static void Effect(World world, AudioClip? clip) => SoundManager.instance.InWorld(world)?.PlayEffect(clip);

    /// <summary>The common click of every UI button.</summary>
    public static void Click(World world)
    {
        var sounds = SoundManager.instance.InWorld(world);
        sounds?.PlayEffect(sounds.buttonClick);
    }
}
