namespace Nookville.Engine;

/// <summary>One layer sounding once: from <see cref="Start"/> seconds, held for <see cref="Gate"/>, at <see cref="Freq"/> Hz.</summary>
internal readonly record struct SynthVoice(LayerRecipe Layer, float Start, float Gate, float Freq, float Velocity, int Seed)
{
    public float End => Start + Envelope.EndOf(Layer.Envelope, Gate);
}
