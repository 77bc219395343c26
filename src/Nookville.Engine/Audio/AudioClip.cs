namespace Nookville.Engine;

/// <summary>
/// A sound: mono samples in [-1, 1] at <see cref="SampleRate"/>. A clip may be made before its
/// samples exist (they are synthesised in the background): its length is known from the start, so
/// it can be played and recorded at once; the mixer sounds it as soon as the samples are ready, and
/// reading <see cref="Samples"/> waits for them.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Task<float[]>? _making;
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        _samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="making"/> delivers.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Task<float[]> making)
    {
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        _making = making;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>The samples, waiting for them if they are still being made; a sound that could not be made throws its error here.</summary>
    public float[] Samples => _samples ??= Checked(_making!.GetAwaiter().GetResult());

    /// <summary>The samples if they are ready, without waiting; a sound that could not be made has none, ever.</summary>
    public bool TryGetSamples(out float[] samples)
    {
        if (_samples == null && _making!.IsCompleted)
            _samples = _making.IsCompletedSuccessfully ? Checked(_making.Result) : [];
        samples = _samples ?? [];
        return _samples != null;
    }

    private float[] Checked(float[] samples) => samples.Length == SampleCount
        ? samples
        : throw new InvalidOperationException($"{this} was made with {samples.Length} samples instead of {SampleCount}");

    public override string ToString() => $"clip '{Name}'";
}
