using Microsoft.Xna.Framework.Audio;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// The engine's audio output in the window: a <see cref="Mixer"/> streamed through one
/// MonoGame dynamic sound instance, topped up from the game thread every frame (a few buffers
/// ahead, about 70 ms). The device opens with <see cref="Open"/>, on the window's thread once the
/// first frame is shown; what the game played before that waits in the mixer and sounds from its start.
/// Without a working audio device it stays silent and says why once.
/// </summary>
public sealed class MonoGameAudio : IAudioBackend
{
    private const int BufferFrames = 1024;
    private const int BuffersAhead = 3;

    private readonly Mixer _mixer = new();
    private readonly byte[] _pcm = new byte[BufferFrames * 2];
    private DynamicSoundEffectInstance? _output;

    public void Open()
    {
        if (_output != null || Unavailable != null) return;
        try
        {
            _output = new DynamicSoundEffectInstance(Mixer.SampleRate, AudioChannels.Mono);
            Pump();
            _output.Play();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            Disable(e);
        }
    }

    /// <summary>Why there is no sound ("Audio unavailable: ..."), or null when the device works.</summary>
    public string? Unavailable { get; private set; }

    public void Play(int voice, AudioClip clip, float volume, bool loop) => _mixer.Play(voice, clip, volume, loop);
    public void Stop(int voice) => _mixer.Stop(voice);
    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);
    public void SetMuted(bool muted) => _mixer.Muted = muted;

    /// <summary>Mixes and queues buffers until the device has enough ahead; call once a frame.</summary>
    public void Pump()
    {
        if (_output == null) return;
        try
        {
            while (_output.PendingBufferCount < BuffersAhead)
            {
                _mixer.Mix(_pcm);
                _output.SubmitBuffer(_pcm);
            }
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException)
        {
            Disable(e);
        }
    }

    private void Disable(Exception e)
    {
        // MonoGame's text points at console output that the quieted sound library no longer prints.
        var why = e.Message.Replace(", see console output for details", "", StringComparison.Ordinal).TrimEnd('.');
        Unavailable = $"Audio unavailable: {why}; the game runs silent";
        Dispose();
    }

    public void Dispose()
    {
        var output = _output;
        _output = null;
        try { output?.Dispose(); }
        catch (InvalidOperationException) { } // a device that failed may refuse to close as well
    }
}
