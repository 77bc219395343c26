using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Mixes the engine's voices into mono 16-bit samples at <see cref="SampleRate"/>. A clip at
/// another rate is resampled linearly; a volume change glides over one buffer so it never clicks.
/// Allocation-free once its voice list has grown to the number of voices in play.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;

    private readonly List<MixerVoice> _voices = new();
    private float[] _sum = [];

    public bool Muted { get; set; }
    public int VoiceCount => _voices.Count;

    public void Play(int id, AudioClip clip, float volume, bool loop)
    {
        Stop(id);
        var v = Math.Clamp(volume, 0f, 1f);
        _voices.Add(new MixerVoice(id, clip, loop, v));
    }

    public void Stop(int id)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Id == id) _voices.RemoveAt(i);
    }

    public void SetVolume(int id, float volume)
    {
        foreach (var v in _voices)
            if (v.Id == id) v.TargetVolume = Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>Fills <paramref name="pcm"/> (little-endian 16-bit mono) with the next stretch of the mix.</summary>
    public void Mix(byte[] pcm)
    {
        var frames = pcm.Length / 2;
        if (_sum.Length < frames) _sum = new float[frames];
        var sum = _sum.AsSpan(0, frames);
        sum.Clear();
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (!_voices[i].AddTo(sum)) _voices.RemoveAt(i);
        for (int i = 0; i < frames; i++)
        {
            var s = Muted ? 0f : SoftClip(sum[i]);
            var value = (short)(s * short.MaxValue);
            pcm[2 * i] = (byte)value;
            pcm[2 * i + 1] = (byte)(value >> 8);
        }
    }

    /// <summary>Keeps loud moments (many voices at once) from wrapping around: linear below 0.8, then a gentle knee.</summary>
    private static float SoftClip(float x)
    {
        var a = MathF.Abs(x);
        if (a <= 0.8f) return x;
        var over = a - 0.8f;
        return MathF.CopySign(0.8f + 0.2f * over / (over + 0.2f), x);
    }
}
