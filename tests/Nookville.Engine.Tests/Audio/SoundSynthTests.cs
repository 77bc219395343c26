/*
 * Checks the sound synthesiser in two ways: the shipped sounds are fetched by name and tested for
 * length, level and clean ends, and small JSON recipes written in the tests are rendered and
 * measured. Pitch is measured by counting zero crossings and loudness by the root-mean-square
 * level of a time window, so the tests do not depend on exact sample values. The two tables of
 * names drive the tests of shipped sounds and must together match the content.
 */
using Nookville.Engine.Tests.Content;

namespace Nookville.Engine.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Each row is a name with the shortest and longest length allowed, in seconds. A new shipped
    /// effect needs a row here, or the test comparing the names with the content fails.
    /// </summary>
    public static TheoryData<string, float, float> Effects => new()
    {
        { "click", 0.01f, 0.15f },
        { "pop", 0.03f, 0.3f },
        { "boing", 0.2f, 1f },
        { "chime", 0.5f, 3f },
        { "whoosh", 0.2f, 1.5f },
        { "pour", 0.5f, 3f },
        { "rocket", 0.8f, 3f },
        { "door-open", 0.2f, 1.5f },
        { "door-close", 0.08f, 1f },
        { "clunk", 0.1f, 0.6f },
        { "whir", 0.3f, 1.5f },
        { "lets-play", 0.8f, 2.5f },
        { "creak", 0.15f, 1f },
        { "slide", 0.8f, 2f },
        { "skate", 0.3f, 1.5f },
        { "liftoff", 3f, 6f },
        { "servo", 0.3f, 1.5f },
        { "squeak", 0.1f, 0.6f },
        { "ratchet", 0.1f, 0.5f },
        { "beep", 0.1f, 0.5f },
        { "scribble", 0.15f, 0.6f },
    };

    // Loops last exactly their beats: beats × 60 / tempo.
    public static TheoryData<string, float> Loops => new()
    {
        { "drum-loop", 8 * 60 / 100f },
        { "music-box", 24 * 60 / 132f },
        { "background-music", 32 * 60 / 92f },
        { "hum", 2 * 60 / 60f },
        { "sizzle", 4 * 60 / 120f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_renders_an_audible_clip_of_its_length_that_starts_and_ends_at_rest(string name, float shortest, float longest)
    {
        var clip = RepoContent.Get<AudioClip>(name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, shortest, longest);
        AssertAudibleAndInRange(clip);
        // A first or last sample away from zero would be heard as a click, since an effect begins
        // and ends in silence.
        Assert.InRange(clip.Samples[0], -1e-3f, 1e-3f);
        Assert.InRange(clip.Samples[^1], -1e-3f, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Each_loop_lasts_its_beats_and_wraps_without_a_click(string name, float seconds)
    {
        var clip = RepoContent.Get<AudioClip>(name);

        Assert.Equal(seconds, clip.Length, 2);
        AssertAudibleAndInRange(clip);
        // A loop's end runs straight into its start, so its ends need not be at zero, only close
        // to each other.
        Assert.True(MathF.Abs(clip.Samples[^1] - clip.Samples[0]) < 0.05f, $"{name} jumps from {clip.Samples[^1]} to {clip.Samples[0]} where it wraps");
    }

    [Fact]
    public void The_shipped_sounds_are_exactly_the_listed_ones()
    {
        // The content's names are compared in order, so the two tables are joined and sorted by
        // ordinal value first.
        var listed = Effects.Select(row => (string)row[0]).Concat(Loops.Select(row => (string)row[0])).Order(StringComparer.Ordinal);
        Assert.Equal(listed, RepoContent.Names<AudioClip>());
    }

    [Fact]
    public void Rendering_is_deterministic()
    {
        // Loading the recipe twice from its path makes two renders, and each sample must be equal,
        // including those of any noise in it.
        var path = Path.Combine(RepoContent.Folder, "audio", "pour.json");
        Assert.Equal(SoundSynth.Load(path).Samples, SoundSynth.Load(path).Samples);
    }

    [Theory]
    [InlineData("sine")]
    [InlineData("triangle")]
    [InlineData("square")]
    [InlineData("saw")]
    public void A_layer_sounds_at_its_pitch(string wave)
    {
        // The doubled dollar sign keeps single braces as JSON, and only the doubled braces around
        // wave are filled in.
        var clip = Render($$"""{ "layers": [ { "wave": "{{wave}}", "freq": 440, "length": 1 } ] }""");

        // Two zero crossings per cycle: 0.8 s of 440 Hz.
        Assert.InRange(Crossings(clip, 0.1f, 0.9f), 700, 708);
    }

    [Fact]
    public void A_glide_moves_the_pitch_from_freq_to_to()
    {
        var clip = Render("""{ "layers": [ { "freq": 200, "to": 800, "length": 1 } ] }""");

        // An even glide averages 230 Hz in the first tenth and 770 Hz in the last, which gives 46
        // and 154 crossings. The ranges also admit a glide by equal ratios, at about 43 and 149.
        var early = Crossings(clip, 0f, 0.1f);
        var late = Crossings(clip, 0.9f, 1f);
        Assert.InRange(early, 40, 48);
        Assert.InRange(late, 148, 160);
    }

    /// <summary>
    /// The values are equal temperament around A4 = 440 Hz: C4 is nine semitones lower, 440 ×
    /// 2^(-9/12) = 261.63. Octave numbers change at C, so C4 lies below A4.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("Bb3", 233.08f)]
    public void Note_names_have_their_pitch(string note, float hz) => Assert.Equal(hz, MusicNotation.Frequency(note), 1);

    [Fact]
    public void Notes_and_rests_take_their_beats_at_the_tempo()
    {
        // At 60 beats per minute: C5 for 1 s, silence for 1 s, E5 for 2 s.
        var clip = Render("""
            { "tempo": 60,
              "instruments": { "organ": [ { "envelope": { "attack": 0.01, "sustain": 1, "release": 0.01 } } ] },
              "tracks": [ { "instrument": "organ", "notes": "C5 r | E5:2" } ] }
            """);

        Assert.InRange(clip.Length, 4f, 4.05f); // and the last note's short release
        // The windows stay 0.1 s clear of each note's edges, so that the 0.01 s attack and release
        // do not blur sound and silence.
        Assert.True(Loudness(clip, 0.1f, 0.9f) > 0.1f);
        Assert.True(Loudness(clip, 1.1f, 1.9f) < 1e-4f);
        Assert.True(Loudness(clip, 2.1f, 3.9f) > 0.1f);
        // E5 is about 659 Hz and crosses zero twice a cycle. The instrument's layer has no freq,
        // so the pitch has to come from the note.
        Assert.InRange(Crossings(clip, 2.5f, 3.5f), 2 * 659 - 4, 2 * 659 + 4);
    }

    [Fact]
    public void A_pattern_hits_on_its_marked_steps()
    {
        // Steps of a quarter beat at 60 bpm: hits at 0 s (loud) and 0.5 s (soft).
        var clip = Render("""
            { "tempo": 60, "beats": 1,
              "instruments": { "tap": [ { "freq": 1000, "length": 0.05, "envelope": { "decay": 0.1, "sustain": 0 } } ] },
              "tracks": [ { "instrument": "tap", "pattern": "X.x." } ] }
            """);

        Assert.True(Loudness(clip, 0f, 0.1f) > Loudness(clip, 0.5f, 0.6f));
        Assert.True(Loudness(clip, 0.5f, 0.6f) > 0.05f);
        // A hit is over well within 0.2 s, so these two windows hold only the unmarked steps and
        // must be silent.
        Assert.True(Loudness(clip, 0.2f, 0.45f) < 1e-4f);
        Assert.True(Loudness(clip, 0.7f, 1f) < 1e-4f);
    }

    /// <summary>
    /// Each recipe is paired with a piece of the message it must cause. Faults found in the JSON
    /// give a path counted from 0, as in layers[0], while the recipe checks count layers and tracks
    /// from 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [ { "wave": "sinus", "freq": 440, "length": 1 } ] }""", "$.layers[0].wave")]
    [InlineData("""{ "layers": [ { "freq": 440, "length": 1, "volume": 2 } ] }""", "'volume'")]
    [InlineData("""{ "layers": [ { "freq": 440, "length": 1 } """, "")]
    [InlineData("""{ "layers": [ { "length": 1 } ] }""", "layer 1 needs a freq")]
    [InlineData("""{ "layers": [ { "freq": 440 } ] }""", "layer 1 needs a length")]
    [InlineData("""{ "layers": [ { "freq": 440, "length": 1, "envelope": { "sustain": 0 } } ] }""", "needs a decay")]
    [InlineData("""{ "layers": [ { "freq": 440, "length": 1, "gain": 0 } ] }""", "silence")]
    [InlineData("""{ "loop": true, "layers": [ { "freq": 440, "length": 1 } ] }""", "a loop needs a length")]
    [InlineData("""{ "instruments": { "a": [ {} ] }, "tracks": [ { "instrument": "a", "notes": "C4" } ] }""", "tempo")]
    [InlineData("""{ "tempo": 90, "instruments": { "a": [ {} ] }, "tracks": [ { "instrument": "b", "notes": "C4" } ] }""", "track 1 plays 'b'")]
    [InlineData("""{ "tempo": 90, "instruments": { "a": [ {} ] }, "tracks": [ { "instrument": "a", "notes": "C4 H4" } ] }""", "'H4' is not a note")]
    [InlineData("""{ "tempo": 90, "instruments": { "a": [ {} ] }, "tracks": [ { "instrument": "a", "pattern": "X.o." } ] }""", "has 'o'")]
    [InlineData("""{}""", "neither layers nor tracks")]
    [InlineData("""null""", "empty")]
    public void A_bad_recipe_is_a_format_error_naming_the_file_and_the_fault(string json, string fault)
    {
        using var folder = new ScratchFolder();
        var path = folder.Write("broken.json", json);

        var error = Assert.Throws<FormatException>(() => SoundSynth.Load(path));

        // Load puts the path before the fault, which is why these recipes go through a real file
        // and not through Parse.
        Assert.StartsWith(path + ": ", error.Message);
        Assert.Contains(fault, error.Message);
    }

    private static AudioClip Render(string json) => SoundSynth.Render("test", SoundSynth.Parse(json, "test.json"));

    /// <summary>
    /// The level is taken over the whole clip, so a long quiet tail lowers it; 0.02 is a low bar
    /// that mainly catches silence.
    /// </summary>
    private static void AssertAudibleAndInRange(AudioClip clip)
    {
        Assert.All(clip.Samples, s => Assert.True(s is >= -1f and <= 1f, $"{clip.Name} has a sample {s}"));
        Assert.True(Loudness(clip, 0f, clip.Length) > 0.02f, $"{clip.Name} is nearly silent");
    }

    /// <summary>
    /// Counts sign changes between neighbouring samples, with zero taken as positive, so touching
    /// zero from above is no crossing. Both times must lie within the clip, as the end is not
    /// clamped.
    /// </summary>
    private static int Crossings(AudioClip clip, float from, float to)
    {
        int count = 0;
        var s = clip.Samples;
        for (int i = (int)(from * clip.SampleRate) + 1; i < (int)(to * clip.SampleRate); i++)
            if (s[i - 1] < 0f != s[i] < 0f) count++;
        return count;
    }

    /// <summary>Root-mean-square level between two times.</summary>
    private static float Loudness(AudioClip clip, float from, float to)
    {
        // The end is clamped because a window may reach past the last sample.
        int a = (int)(from * clip.SampleRate), b = Math.Min(clip.Samples.Length, (int)(to * clip.SampleRate));
        double sum = 0;
        for (int i = a; i < b; i++) sum += clip.Samples[i] * clip.Samples[i];
        // The divisor is at least 1, so an empty window reads as level 0 and not as a division by
        // zero.
        return (float)Math.Sqrt(sum / Math.Max(1, b - a));
    }
}
