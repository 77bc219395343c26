namespace Nookville.Engine;

/// <summary>
/// A sound as the files in content/audio describe it: effect <see cref="Layers"/>, and/or music
/// (<see cref="Tempo"/>, <see cref="Instruments"/> and <see cref="Tracks"/>). The result is
/// levelled so that its loudest sample is <see cref="Peak"/>. A <see cref="Loop"/> has an exact
/// length and its ringing tails wrap round to its start, so it repeats without a seam.
/// </summary>
public sealed record SoundRecipe
{
    public float Peak { get; set; } = 0.8f;
    /// <summary>Samples per second; soft music sounds as good at half the usual rate and renders twice as fast.</summary>
    public int SampleRate { get; set; } = AudioClip.DefaultSampleRate;
    public bool Loop { get; set; }
    /// <summary>Seconds; by default where the music's beats end, or where the last layer has faded.</summary>
    public float? Length { get; set; }
    public LayerRecipe[] Layers { get; set; } = [];
    /// <summary>Beats per minute.</summary>
    public float? Tempo { get; set; }
    /// <summary>Length of the music in beats; by default that of the longest track.</summary>
    public float? Beats { get; set; }
    public Dictionary<string, LayerRecipe[]> Instruments { get; set; } = new();
    public TrackRecipe[] Tracks { get; set; } = [];
}
