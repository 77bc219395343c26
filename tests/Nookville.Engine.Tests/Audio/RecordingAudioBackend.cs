/*
 * Stands in for a real mixer by storing calls instead of making sound. It has no clock, so a voice
 * stays in Voices until Stop is called for it.
 */
namespace Nookville.Engine.Tests.Audio;

/// <summary>A mixer that remembers what it was told: which voices sound, at what volume.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly Dictionary<int, (AudioClip Clip, float Volume, bool Loop)> Voices = new();
    public readonly List<int> Stopped = new();
    public bool Muted;
    public bool Disposed;

    public void Play(int voice, AudioClip clip, float volume, bool loop) => Voices[voice] = (clip, volume, loop);

    public void Stop(int voice)
    {
        Stopped.Add(voice);
        Voices.Remove(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        // A voice that is not sounding is ignored, so a late volume change cannot bring it back.
        if (Voices.TryGetValue(voice, out var v)) Voices[voice] = v with { Volume = volume };
    }

    public void SetMuted(bool muted) => Muted = muted;

    public void Dispose() => Disposed = true;

    /// <summary>
    /// Throws unless exactly one sounding voice has this clip name.
    /// </summary>
    public float VolumeOf(string clipName) => Voices.Values.Single(v => v.Clip.Name == clipName).Volume;
}
