namespace Nookville.Engine;

/// <summary>
/// One sound the game started: which clip, on which source, at what volume (the source's volume
/// times the one-shot scale; 0 when the source is muted), looped or not, and the real time it began.
/// </summary>
public readonly record struct PlayedSound(AudioClip Clip, AudioSource Source, float Volume, bool Loop, bool OneShot, double RealTime)
{
    public override string ToString() => $"{RealTime:0.000}s {Clip.Name} on '{Source.Name}' at {Volume:0.##}{(Loop ? " (loop)" : "")}";
}
