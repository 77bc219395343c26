using System.Runtime.CompilerServices;

namespace Nookville.Engine;

/// <summary>
/// A two-pole resonant filter (trapezoidal state-variable form), stable at any cutoff, so a
/// cutoff can glide freely. The band-pass is scaled to a gain of one at its centre.
/// </summary>
internal struct StateVariableFilter
{
    private readonly FilterKind _kind;
    private readonly double _k;
    private double _a1, _a2, _a3;
    private double _ic1, _ic2;

    public StateVariableFilter(FilterKind kind, float resonance, float cutoff, int sampleRate)
    {
        _kind = kind;
        _k = 1.0 / resonance;
        SetCutoff(cutoff, sampleRate);
    }

    public void SetCutoff(float hz, int sampleRate)
    {
        var f = Math.Clamp(hz, 10f, 0.45f * sampleRate);
        var g = Math.Tan(Math.PI * f / sampleRate);
        _a1 = 1.0 / (1.0 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        var v3 = input - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return (float)(_kind switch
        {
            FilterKind.Lowpass => v2,
            FilterKind.Highpass => input - _k * v1 - v2,
            _ => _k * v1,
        });
    }
}
