namespace Nookville.Engine;

/// <summary>A checked recipe with its voices laid out: the sound's length is known, its samples are not made yet.</summary>
public sealed class SoundPlan
{
    private readonly string _source;
    private readonly SoundRecipe _recipe;
    private readonly List<SynthVoice> _voices;

    internal SoundPlan(string source, SoundRecipe recipe, List<SynthVoice> voices, int sampleCount)
    {
        _source = source;
        _recipe = recipe;
        _voices = voices;
        SampleCount = sampleCount;
    }

    public int SampleCount { get; }
    public int SampleRate => _recipe.SampleRate;

    /// <summary>Makes the samples; the same plan always makes the same samples.</summary>
    public float[] Render() => SoundSynth.Render(_recipe, _voices, SampleCount, _source);
}
