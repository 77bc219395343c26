using Nookville.Engine;

namespace Nookville.Game;

/// <summary>The looping audio sources of interactables, areas and the sound manager.</summary>
internal static class LoopSource
{
    /// <summary>A looping source on <paramref name="owner"/> that waits to be given a clip.</summary>
    public static AudioSource Add(GameObject owner, float volume)
    {
        var source = owner.AddComponent<AudioSource>();
        source.PlayOnStart = false;
        source.Loop = true;
        source.Volume = volume;
        return source;
    }

    /// <summary>Stops the source and takes its clip away; nothing without a source.</summary>
    public static void Stop(AudioSource? source)
    {
        if (source == null) return;
        source.Stop();
        source.Clip = null;
    }
}
