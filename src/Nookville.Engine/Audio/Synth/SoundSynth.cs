using System.Text.Json;

namespace Nookville.Engine;

/// <summary>
/// Our synthesiser: turns a <see cref="SoundRecipe"/> (a JSON file of content/audio) into an
/// <see cref="AudioClip"/>. Rendering is deterministic. A recipe that cannot be read or cannot
/// make a sound is a <see cref="FormatException"/> that names the file.
/// </summary>
public static class SoundSynth
{
    /// <summary>Bumped whenever rendering changes, so cached samples are made again.</summary>
    public const string Version = "synth-1";

    private const float EndFadeSeconds = 0.003f;

    /// <summary>Reads and renders a recipe file; the clip is named after the file.</summary>
    public static AudioClip Load(string path) =>
        Render(Path.GetFileNameWithoutExtension(path), Parse(File.ReadAllText(path), path), path);

    /// <summary>Reads a recipe; <paramref name="source"/> names it in errors.</summary>
    public static SoundRecipe Parse(string json, string source)
    {
        try
        {
            return JsonSerializer.Deserialize(json, SynthJsonContext.Default.SoundRecipe) ?? throw new FormatException($"{source}: the recipe is empty");
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source}: {e.Message}", e);
        }
    }

    /// <summary>Checks and renders a recipe into a clip called <paramref name="name"/>; errors name <paramref name="source"/> (or the name).</summary>
    public static AudioClip Render(string name, SoundRecipe recipe, string? source = null)
    {
        var plan = Prepare(name, recipe, source);
        return new AudioClip(name, plan.Render(), plan.SampleRate);
    }

    /// <summary>
    /// Checks a recipe and lays out its voices, which is quick: the plan knows the sound's length,
    /// and <see cref="SoundPlan.Render"/> makes the samples (on any thread).
    /// </summary>
    public static SoundPlan Prepare(string name, SoundRecipe recipe, string? source = null)
    {
        var voices = new List<SynthVoice>();
        float length;
        try
        {
            RecipeCheck.Check(recipe);
            length = Arrange(recipe, voices);
            if (!(length > 0f && length <= RecipeCheck.MaxSeconds)) throw new FormatException($"the sound would last {length:0.###} s; it must last above 0 and at most {RecipeCheck.MaxSeconds} s");
        }
        catch (FormatException e)
        {
            throw new FormatException($"{source ?? name}: {e.Message}", e);
        }
        return new SoundPlan(source ?? name, recipe, voices, Math.Max(1, (int)MathF.Round(length * recipe.SampleRate)));
    }

    /// <summary>Renders the voices into samples, levelled and with the end faded; silence is an error naming the source.</summary>
    internal static float[] Render(SoundRecipe recipe, List<SynthVoice> voices, int sampleCount, string source)
    {
        var samples = new float[sampleCount];
        foreach (var voice in voices) VoiceRenderer.Render(samples, recipe.Loop, recipe.SampleRate, voice);
        if (!Level(samples, recipe.Peak)) throw new FormatException($"{source}: the recipe renders only silence");
        if (!recipe.Loop) FadeEnd(samples, recipe.SampleRate);
        return samples;
    }

    /// <summary>Lists every voice of the recipe and returns the length of the sound in seconds.</summary>
    private static float Arrange(SoundRecipe recipe, List<SynthVoice> voices)
    {
        for (int i = 0; i < recipe.Layers.Length; i++)
        {
            var layer = recipe.Layers[i];
            voices.Add(new SynthVoice(layer, layer.Start, layer.Length!.Value, layer.Freq ?? 0f, 1f, layer.Seed ?? i + 1));
        }

        float musicSeconds = 0f;
        if (recipe.Tracks.Length > 0)
        {
            var secondsPerBeat = 60f / recipe.Tempo!.Value;
            float lastBeat = 0f;
            var notes = new List<NoteEvent>();
            for (int t = 0; t < recipe.Tracks.Length; t++)
            {
                var track = recipe.Tracks[t];
                notes.Clear();
                float beat = 0f;
                try
                {
                    for (int r = 0; r < track.Repeat; r++)
                        beat = track.Notes != null
                            ? MusicNotation.ReadNotes(track.Notes, beat, track.Gain, notes)
                            : MusicNotation.ReadPattern(track.Pattern!, beat, track.Step, MusicNotation.Frequency(track.Note), track.Gain, notes);
                }
                catch (FormatException e)
                {
                    throw new FormatException($"track {t + 1}: {e.Message}", e);
                }
                lastBeat = MathF.Max(lastBeat, beat);
                AddNotes(recipe.Instruments[track.Instrument], notes, secondsPerBeat, 1000 * (t + 1), voices);
            }
            musicSeconds = (recipe.Beats ?? lastBeat) * secondsPerBeat;
        }

        if (recipe.Length is { } length) return length;
        if (recipe.Loop) return musicSeconds;
        var end = musicSeconds;
        foreach (var v in voices) end = MathF.Max(end, v.End);
        return end;
    }

    private static void AddNotes(LayerRecipe[] instrument, List<NoteEvent> notes, float secondsPerBeat, int seedBase, List<SynthVoice> voices)
    {
        for (int n = 0; n < notes.Count; n++)
        {
            var note = notes[n];
            for (int j = 0; j < instrument.Length; j++)
            {
                var layer = instrument[j];
                var start = note.Beat * secondsPerBeat + layer.Start;
                var gate = layer.Length ?? note.Beats * secondsPerBeat;
                // Noise keeps its own colour: it follows the note only through its timing.
                var freq = layer.Freq ?? (layer.Wave == Waveform.Noise ? 0f : note.Freq * layer.Ratio);
                voices.Add(new SynthVoice(layer, start, gate, freq, note.Velocity, (layer.Seed ?? j + 1) * 7919 + seedBase + n));
            }
        }
    }

    /// <summary>Scales the sound so its loudest sample is <paramref name="peak"/>; false when it is silent.</summary>
    private static bool Level(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (!(max > 1e-5f) || float.IsInfinity(max)) return false;
        var scale = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
        return true;
    }

    /// <summary>Brings the last few milliseconds down to zero so the end never clicks.</summary>
    private static void FadeEnd(float[] samples, int sampleRate)
    {
        int fade = Math.Min(samples.Length, (int)(EndFadeSeconds * sampleRate));
        for (int i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= i / (float)fade;
    }
}
