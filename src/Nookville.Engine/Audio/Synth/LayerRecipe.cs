namespace Nookville.Engine;

/// <summary>
/// One oscillator of a sound. In a sound effect it has its own pitch and timing; in an
/// instrument it sounds once per note, at the note's pitch times <see cref="Ratio"/> unless
/// it has a fixed <see cref="Freq"/> (drums).
/// </summary>
public sealed record LayerRecipe
{
    public Waveform Wave { get; set; } = Waveform.Sine;
    /// <summary>Pitch in Hz. Noise has none (white hiss, whatever the note) unless given one, which makes it rumble.</summary>
    public float? Freq { get; set; }
    /// <summary>A pitch in Hz to glide to over the layer's length (layers with a fixed pitch only).</summary>
    public float? To { get; set; }
    public float Ratio { get; set; } = 1f;
    /// <summary>Pitch offset in cents (hundredths of a semitone), for a gentle chorus of layers.</summary>
    public float Detune { get; set; }
    /// <summary>Seconds from the start of the sound (or of the note) to this layer.</summary>
    public float Start { get; set; }
    /// <summary>Seconds the layer is held before its release; in an instrument, the note's length by default.</summary>
    public float? Length { get; set; }
    public float Gain { get; set; } = 1f;
    public EnvelopeRecipe Envelope { get; set; } = new();
    public FilterRecipe? Filter { get; set; }
    public VibratoRecipe? Vibrato { get; set; }
    /// <summary>Seed of the noise; each layer gets its own by default.</summary>
    public int? Seed { get; set; }
}
