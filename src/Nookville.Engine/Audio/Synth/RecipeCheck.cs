/*
 * Vets a whole recipe before SoundSynth arranges it, throwing at the first fault found. Check goes
 * from the global settings to layers, instruments and tracks, and the order matters: lists are
 * proved non-null before they are indexed. Arrange relies on the result when it unwraps Length and
 * Tempo and looks up instruments. Note and pattern text is judged later, by MusicNotation, and
 * Render puts the recipe's source in front of each message.
 */
namespace Nookville.Engine;

/// <summary>
/// Rejects recipes that cannot make a good sound, with a message that says where:
/// "layer 2 needs a length in seconds". Numbers are tested so that NaN fails too.
/// </summary>
internal static class RecipeCheck
{
    /// <summary>
    /// Applied here to a length the recipe states, and again in Render to the arranged one: 300
    /// beats at 120 per minute pass Check but come to 150 s and fail there.
    /// </summary>
    public const float MaxSeconds = 120f;
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 48000;

    public static void Check(SoundRecipe recipe)
    {
        if (!(recipe.Peak > 0f && recipe.Peak <= 1f)) Fail("peak must be above 0 and at most 1");
        if (recipe.SampleRate is < MinSampleRate or > MaxSampleRate) Fail($"sampleRate must be between {MinSampleRate} and {MaxSampleRate}");
        if (recipe.Length is { } length && !(length > 0f && length <= MaxSeconds)) Fail($"length must be above 0 and at most {MaxSeconds} seconds");
        if (recipe.Layers is null || recipe.Tracks is null || recipe.Instruments is null) Fail("layers, tracks and instruments must be lists, not null");
        if (recipe.Layers.Length == 0 && recipe.Tracks.Length == 0) Fail("the recipe has neither layers nor tracks");
        for (int i = 0; i < recipe.Layers.Length; i++) CheckLayer(recipe.Layers[i], $"layer {i + 1}", inInstrument: false);
        foreach (var (name, layers) in recipe.Instruments)
        {
            if (layers is null || layers.Length == 0) Fail($"instrument '{name}' has no layers");
            for (int i = 0; i < layers.Length; i++) CheckLayer(layers[i], $"instrument '{name}' layer {i + 1}", inInstrument: true);
        }
        // A missing tempo fails too, since comparing null with 0 is false.
        if (recipe.Tracks.Length > 0 && !(recipe.Tempo > 0f)) Fail("music needs a tempo above 0 (beats per minute)");
        if (recipe.Beats is { } beats && !(beats > 0f)) Fail("beats must be above 0");
        for (int i = 0; i < recipe.Tracks.Length; i++) CheckTrack(recipe, recipe.Tracks[i], $"track {i + 1}");
        // Without tracks Arrange would return 0 s for such a loop.
        if (recipe.Loop && recipe.Length == null && recipe.Tracks.Length == 0) Fail("a loop needs a length, or music with a tempo");
    }

    private static void CheckLayer(LayerRecipe? layer, string where, bool inInstrument)
    {
        if (layer is null) Fail($"{where} is empty");
        // A missing length passes only in an instrument, where AddNotes falls back on the note's
        // length.
        if (layer.Length is { } length ? !(length > 0f) : !inInstrument) Fail($"{where} needs a length in seconds above 0");
        // Freq may be missing for noise, or in an instrument, where the note's pitch times Ratio
        // serves.
        if (layer.Freq is { } freq ? !(freq > 0f) : layer.Wave != Waveform.Noise && !inInstrument) Fail($"{where} needs a freq in Hz above 0");
        if (layer.To is { } to && (layer.Freq == null || !(to > 0f))) Fail($"{where}: 'to' glides from a fixed freq to a pitch above 0");
        if (!(layer.Ratio > 0f)) Fail($"{where}: ratio must be above 0");
        if (!(layer.Start >= 0f)) Fail($"{where}: start must not be negative");
        if (!(layer.Gain >= 0f)) Fail($"{where}: gain must not be negative");
        var e = layer.Envelope;
        if (e is null) Fail($"{where}: the envelope is empty");
        if (!(e.Attack >= 0f && e.Decay >= 0f && e.Release >= 0f)) Fail($"{where}: envelope times must not be negative");
        if (!(e.Sustain >= 0f && e.Sustain <= 1f)) Fail($"{where}: sustain must be between 0 and 1");
        // With no decay, Envelope falls straight to the sustain level after the attack, so at 0
        // nothing would be held.
        if (e.Sustain == 0f && e.Decay == 0f) Fail($"{where}: an envelope that sustains 0 needs a decay");
        // A missing 'to' counts as 1 and passes.
        if (layer.Filter is { } f && !(f.Cutoff > 0f && f.Resonance > 0f && (f.To ?? 1f) > 0f)) Fail($"{where}: filter cutoff, 'to' and resonance must be above 0");
        if (layer.Vibrato is { } v && !(v.Rate >= 0f && v.Depth >= 0f)) Fail($"{where}: vibrato rate and depth must not be negative");
    }

    private static void CheckTrack(SoundRecipe recipe, TrackRecipe? track, string where)
    {
        if (track is null) Fail($"{where} is empty");
        if (track.Instrument is null || !recipe.Instruments.ContainsKey(track.Instrument)) Fail($"{where} plays '{track.Instrument}', which is not among the instruments");
        // The null tests are equal when both or neither are given.
        if ((track.Notes == null) == (track.Pattern == null)) Fail($"{where} needs either notes or a pattern");
        if (!(track.Step > 0f)) Fail($"{where}: step must be above 0 beats");
        if (track.Repeat < 1) Fail($"{where}: repeat must be at least 1");
        if (!(track.Gain >= 0f)) Fail($"{where}: gain must not be negative");
    }

    /// <summary>
    /// The attribute lets null analysis treat values as non-null after a failed test calls this.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static void Fail(string message) => throw new FormatException(message);
}
