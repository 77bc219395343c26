namespace Nookville.Engine;

/// <summary>A resonant filter on a layer; the cutoff can glide to <see cref="To"/> over the layer's length.</summary>
public sealed record FilterRecipe
{
    public FilterKind Type { get; set; } = FilterKind.Lowpass;
    /// <summary>Cutoff (or centre, for a band-pass) in Hz.</summary>
    public float Cutoff { get; set; } = 2000f;
    public float? To { get; set; }
    /// <summary>Q: 0.7 is smooth, higher rings at the cutoff.</summary>
    public float Resonance { get; set; } = 0.707f;
}
