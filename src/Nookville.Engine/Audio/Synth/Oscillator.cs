using System.Runtime.CompilerServices;

namespace Nookville.Engine;

/// <summary>
/// One waveform generator. Square and saw are band-limited (PolyBLEP) so high notes stay
/// smooth; every shape starts near zero except the square. Noise comes from a seeded
/// xorshift, so a sound renders the same every time; given a pitch, noise is sampled and
/// held at that rate (with linear steps between values) for a softer, rumbling texture.
/// </summary>
internal struct Oscillator
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

    private readonly Waveform _wave;
    private double _phase;
    private uint _state;
    private float _held, _next;

    public Oscillator(Waveform wave, int seed)
    {
        _wave = wave;
        _state = (uint)seed * 2654435761u | 1u;
        _held = Random();
        _next = Random();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(double freq, int sampleRate)
    {
        var dt = freq / sampleRate;
        float v = _wave switch
        {
            Waveform.Sine => Sine(_phase),
            Waveform.Triangle => (float)(_phase < 0.25 ? 4 * _phase : _phase < 0.75 ? 2 - 4 * _phase : 4 * _phase - 4),
            Waveform.Square => (float)((_phase < 0.5 ? 1.0 : -1.0) + Blep(_phase, dt) - Blep(Wrap(_phase + 0.5), dt)),
            Waveform.Saw => Saw(Wrap(_phase + 0.5), dt),
            _ => freq <= 0 ? Random() : _held + (_next - _held) * (float)_phase,
        };
        _phase += dt;
        if (_phase >= 1.0)
        {
            _phase -= Math.Floor(_phase);
            if (_wave == Waveform.Noise) { _held = _next; _next = Random(); }
        }
        return v;
    }

    private static double Wrap(double p) => p >= 1.0 ? p - 1.0 : p;

    /// <summary>sin(2π p) for p in [0, 1), from a table with linear interpolation (error below 1e-6).</summary>
    private static float Sine(double p)
    {
        var x = (float)(p * TableSize);
        int i = (int)x;
        var f = x - i;
        i &= TableSize - 1; // p * size can round up to the size itself
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    private static float Saw(double p, double dt) => (float)(2 * p - 1 - Blep(p, dt));

    /// <summary>The correction that rounds off a jump at phase 0, spread over one sample either side.</summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    private float Random()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return table;
    }
}
