namespace Nookville.Engine;

/// <summary>
/// How loud a layer is over time, in seconds: it rises over <see cref="Attack"/>, falls over
/// <see cref="Decay"/> to the <see cref="Sustain"/> level (0..1) while the layer is held, and
/// fades out over <see cref="Release"/> after it. Falls are curved like a struck bell.
/// </summary>
public sealed record EnvelopeRecipe
{
    public float Attack { get; set; } = 0.005f;
    public float Decay { get; set; }
    public float Sustain { get; set; } = 1f;
    public float Release { get; set; } = 0.02f;
}
