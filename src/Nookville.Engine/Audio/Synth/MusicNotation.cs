namespace Nookville.Engine;

/// <summary>
/// Reads the text of tracks. Notes: "C5 E5:0.5 F#4+A4:2 r:1 | G4" (pitch names with
/// octave, "#" or "b", optional ":beats", "+" joins a chord, "r" rests, "|" marks bars).
/// Patterns: one character per step, "X" loud, "x" soft, "." silent, "|" and spaces ignored.
/// Errors are <see cref="FormatException"/>s that quote the faulty part.
/// </summary>
internal static class MusicNotation
{
    public const float SoftHit = 0.6f;
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    /// <summary>Adds the notes to <paramref name="into"/>, starting at <paramref name="beat"/>; returns the beat after the last.</summary>
    public static float ReadNotes(string text, float beat, float velocity, List<NoteEvent> into)
    {
        foreach (var token in text.Split([' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            var pitches = colon < 0 ? token : token[..colon];
            float beats = 1f;
            if (colon >= 0 && (!float.TryParse(token[(colon + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out beats) || beats <= 0f))
                throw new FormatException($"the note '{token}' needs a length in beats above 0 after ':'");
            if (pitches is not ("r" or "-"))
                foreach (var pitch in pitches.Split('+'))
                    into.Add(new NoteEvent(beat, beats, Frequency(pitch), velocity));
            beat += beats;
        }
        return beat;
    }

    public static float ReadPattern(string text, float beat, float step, float freq, float velocity, List<NoteEvent> into)
    {
        foreach (var c in text)
        {
            if (c is '|' or ' ') continue;
            if (c is 'X' or 'x') into.Add(new NoteEvent(beat, step, freq, c == 'X' ? velocity : velocity * SoftHit));
            else if (c != '.') throw new FormatException($"the pattern '{text}' has '{c}'; use X, x or .");
            beat += step;
        }
        return beat;
    }

    /// <summary>The pitch in Hz of a name such as "A4" (440), "C#5" or "Bb3".</summary>
    public static float Frequency(string name)
    {
        if (name.Length < 2 || name[0] is < 'A' or > 'G')
            throw new FormatException($"'{name}' is not a note (write it like C4, F#5 or Bb3)");
        int semitone = Semitones[name[0] - 'A'];
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 9)
            throw new FormatException($"'{name}' is not a note (write it like C4, F#5 or Bb3)");
        var midi = 12 * (octave + 1) + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
