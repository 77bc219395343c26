using System.Runtime.CompilerServices;

namespace Nookville.Engine;

/// <summary>
/// Steps through the level of one sounding layer, one sample at a time, for a given hold
/// (gate) length: a straight rise, a curved fall to the sustain level while held, and a curved
/// release after. The falls are exponential, like a struck string, and reach exactly 0.
/// </summary>
internal struct Envelope
{
    private const float Steepness = 4f;
    private static readonly float Floor = MathF.Exp(-Steepness);

    private readonly int _attack, _decay, _gate, _release;
    private readonly float _sustain, _decayStep, _releaseStep;
    private int _i;
    private float _fall, _held;

    public Envelope(EnvelopeRecipe recipe, float gate, int sampleRate)
    {
        _attack = (int)(recipe.Attack * sampleRate);
        _decay = (int)(recipe.Decay * sampleRate);
        _gate = (int)(gate * sampleRate);
        _release = (int)(recipe.Release * sampleRate);
        _sustain = recipe.Sustain;
        _decayStep = _decay > 0 ? MathF.Exp(-Steepness / _decay) : 0f;
        _releaseStep = _release > 0 ? MathF.Exp(-Steepness / _release) : 0f;
        _fall = 1f;
        End = EndOf(recipe, gate);
    }

    /// <summary>Seconds after which the layer is silent for good.</summary>
    public float End { get; }

    /// <summary>A layer that sustains nothing and has died away before its gate is over ends there.</summary>
    public static float EndOf(EnvelopeRecipe recipe, float gate) =>
        recipe.Sustain <= 0f && recipe.Attack + recipe.Decay <= gate ? recipe.Attack + recipe.Decay : gate + recipe.Release;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float level;
        int i = _i++;
        if (i < _gate)
        {
            if (i < _attack) level = i / (float)_attack;
            else if (i < _attack + _decay)
            {
                level = _sustain + (1f - _sustain) * (_fall - Floor) / (1f - Floor);
                _fall *= _decayStep;
            }
            else level = _sustain;
            _held = level;
            if (i == _gate - 1) _fall = 1f;
            return level;
        }
        if (i - _gate >= _release) return 0f;
        level = _held * (_fall - Floor) / (1f - Floor);
        _fall *= _releaseStep;
        return level;
    }
}
