namespace Nookville.Engine;

/// <summary>A wobble of the pitch: <see cref="Rate"/> times a second, <see cref="Depth"/> semitones either way.</summary>
public sealed record VibratoRecipe
{
    public float Rate { get; set; } = 5f;
    public float Depth { get; set; } = 0.2f;
}
