/*
 * Holds a sound's samples, keeping the array it is given rather than a copy, and derives the
 * length from them.
 */
namespace Nookville.Engine;

/// <summary>A sound: mono samples in [-1, 1] at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>
    /// Length in seconds; the cast avoids integer division, so 22050 samples at 44100 give 0.5, not
    /// 0.
    /// </summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"clip '{Name}'";
}
