namespace Nookville.Engine;

/// <summary>
/// The host's mixer. The engine decides what sounds and when; the backend only makes it
/// audible. A voice is one playing clip, named by an id the engine never reuses: a source's
/// main clip or one of its one-shots. A voice that is not looped ends on its own at the end
/// of its clip; the engine calls <see cref="Stop"/> only to cut a voice short.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> from its beginning at a volume in [0, 1].</summary>
    void Play(int voice, AudioClip clip, float volume, bool loop);

    /// <summary>Silences a voice at once; unknown or finished voices are ignored.</summary>
    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Silences (or restores) the whole output; voices go on being mixed in time.</summary>
    void SetMuted(bool muted);
}
