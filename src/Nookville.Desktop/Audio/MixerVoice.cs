using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// One clip playing in the <see cref="Mixer"/>: where it is and how loud. A clip whose samples are
/// still being made waits at its start and sounds from the first buffer after they are ready.
/// </summary>
internal sealed class MixerVoice(int id, AudioClip clip, bool loop, float volume)
{
    private readonly double _step = clip.SampleRate / (double)Mixer.SampleRate;
    private double _position;
    private float _volume = volume;

    public int Id { get; } = id;
    public float TargetVolume { get; set; } = volume;

    /// <summary>Adds this voice to the buffer; false once a clip that does not loop has ended.</summary>
    public bool AddTo(Span<float> buffer)
    {
        if (!clip.TryGetSamples(out var samples)) return true;
        if (samples.Length == 0) return false;
        var from = _volume;
        var glide = (TargetVolume - from) / buffer.Length;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (_position >= samples.Length)
            {
                if (!loop) return false;
                _position -= samples.Length;
            }
            var at = (int)_position;
            var frac = (float)(_position - at);
            var next = at + 1 < samples.Length ? samples[at + 1] : loop ? samples[0] : 0f;
            buffer[i] += (samples[at] + (next - samples[at]) * frac) * (from + glide * i);
            _position += _step;
        }
        _volume = TargetVolume;
        return loop || _position < samples.Length;
    }
}
