/*
 * Adds one voice to a shared buffer in a single pass over its samples. Values that hold for the
 * whole voice are worked out first, with the pitch and cutoff glides kept as logarithms of ratios.
 * The loop then takes an oscillator sample at the current pitch, filters it and scales it by
 * envelope and gain. Oscillator, filter and envelope are locals that step once per sample, so
 * their order and count must stay in line with the loop.
 */
namespace Nookville.Engine;

/// <summary>Mixes one voice into a sample buffer: oscillator, pitch glide and vibrato, filter, envelope.</summary>
internal static class VoiceRenderer
{
    /// <summary>Adds the voice to <paramref name="buffer"/>; with <paramref name="wrap"/>, what passes the end continues at the start.</summary>
    public static void Render(float[] buffer, bool wrap, int sampleRate, in SynthVoice voice)
    {
        var layer = voice.Layer;
        var envelope = new Envelope(layer.Envelope, voice.Gate, sampleRate);
        // Detune is in cents: 1200 doubles the frequency, 100 raises it one semitone.
        var detune = MathF.Pow(2f, layer.Detune / 1200f);
        var fromHz = voice.Freq * detune;
        // The detune cancels out, leaving ln(to / Freq). From 440 to 880 Hz that is 0.693, so
        // halfway gives exp(0.347) = 1.41, about 622 Hz: equal times cover equal intervals.
        var glide = layer.To is { } to && voice.Freq > 0f ? MathF.Log(to * detune / fromHz) : 0f;
        var oscillator = new Oscillator(layer.Wave, voice.Seed);
        var filterRecipe = layer.Filter;
        var filter = filterRecipe == null ? default : new StateVariableFilter(filterRecipe.Type, filterRecipe.Resonance, filterRecipe.Cutoff, sampleRate);
        var cutoffGlide = filterRecipe?.To is { } cutTo ? MathF.Log(cutTo / filterRecipe.Cutoff) : 0f;
        var vibrato = layer.Vibrato;
        var vibratoRate = 2f * MathF.PI * (vibrato?.Rate ?? 0f);
        var vibratoDepth = (vibrato?.Depth ?? 0f) * MathF.Log(2f) / 12f;
        var gain = layer.Gain * voice.Velocity;

        var secondsPerSample = 1f / sampleRate;
        var perGate = voice.Gate > 0f ? 1f / voice.Gate : float.PositiveInfinity;
        int first = (int)MathF.Round(voice.Start * sampleRate);
        int count = (int)MathF.Ceiling(envelope.End * sampleRate);
        for (int i = 0; i < count; i++)
        {
            int index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap) break;
                // The remainder also copes with a tail longer than the buffer: index 250 in 100
                // samples lands on 50.
                index %= buffer.Length;
            }
            float t = i * secondsPerSample;
            // The glides reach their target when the gate ends and stay there through the rest of
            // the envelope.
            float progress = MathF.Min(t * perGate, 1f);
            double hz = glide == 0f ? fromHz : fromHz * MathF.Exp(glide * progress);
            if (vibrato != null) hz *= MathF.Exp(vibratoDepth * MathF.Sin(vibratoRate * t));
            float sample = oscillator.Next(hz, sampleRate);
            if (filterRecipe != null)
            {
                if (cutoffGlide != 0f) filter.SetCutoff(filterRecipe.Cutoff * MathF.Exp(cutoffGlide * progress), sampleRate);
                sample = filter.Process(sample);
            }
            buffer[index] += sample * envelope.Next() * gain;
        }
    }
}
