using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// A simple effect of small sprites: while playing it emits <see cref="Burst"/> particles at the
/// start of each cycle of <see cref="Duration"/> seconds and <see cref="EmissionRate"/> per second,
/// from the object's position along its up direction spread over <see cref="SpreadAngle"/>
/// degrees. Particles live in world space on game time (a time scale of 0 holds them), fall by
/// <see cref="Gravity"/>, and blend size and colour from start to end over their lifetime.
/// At most <see cref="MaxParticles"/> live at once; more are not emitted.
/// </summary>
public sealed class ParticleSystem : Picture
{
    private Particle[] _pool = [];
    private float _cycleTime;
    private float _carry;

    [Serialized] public bool PlayOnStart { get; set; } = true;
    [Serialized] public bool Loop { get; set; } = true;
    [Serialized] public float Duration { get; set; } = 5f;
    [Serialized] public float EmissionRate { get; set; } = 10f;
    [Serialized] public int Burst { get; set; }
    [Serialized] public float Lifetime { get; set; } = 1f;
    [Serialized] public float StartSpeed { get; set; } = 2f;
    [Serialized] public float SpreadAngle { get; set; } = 30f;
    /// <summary>Downward acceleration in world units per second squared.</summary>
    [Serialized] public float Gravity { get; set; }
    [Serialized] public float StartSize { get; set; } = 0.2f;
    [Serialized] public float EndSize { get; set; } = 0.2f;
    [Serialized] public Color StartColor { get; set; } = Color.White;
    [Serialized] public Color EndColor { get; set; } = Color.White;
    /// <summary>The particles' picture; none draws round dots.</summary>
    [Serialized] public Sprite? Sprite { get; set; }
    /// <summary>The pool size, taken when the system next plays or emits.</summary>
    [Serialized] public int MaxParticles { get; set; } = 100;

    /// <summary>True while emitting: from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping cycle.</summary>
    public bool IsPlaying { get; private set; }
    public int AliveCount { get; private set; }
    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || AliveCount > 0;

    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, AliveCount);
    internal ReadOnlyMemory<Particle> ParticleMemory => new(_pool, 0, AliveCount);

    /// <summary>Starts emitting from the beginning of a cycle (the burst fires again); live particles carry on.</summary>
    public void Play()
    {
        IsPlaying = true;
        _cycleTime = 0f;
        _carry = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => AliveCount = 0;

    /// <summary>Emits particles now, as many as the pool has room for.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var origin = Transform.Position;
        var up = Vector3.Transform(new Vector3(0f, 1f, 0f), Transform.Rotation);
        for (int i = 0; i < count && AliveCount < _pool.Length; i++)
        {
            var angle = World.Random.Range(-0.5f, 0.5f) * SpreadAngle * Angles.Deg2Rad;
            var direction = Vector3.Transform(up, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
            _pool[AliveCount++] = new Particle
            {
                Position = origin,
                Velocity = direction * StartSpeed,
                Lifetime = MathF.Max(Lifetime, 1e-3f),
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (IsPlaying) EmitOverTime(dt);
    }

    private void Simulate(float dt)
    {
        var fall = new Vector3(0f, -Gravity * dt, 0f);
        for (int i = AliveCount - 1; i >= 0; i--)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _pool[--AliveCount]; // the last live particle takes this slot
                continue;
            }
            p.Position += (p.Velocity + fall * 0.5f) * dt; // exact under constant gravity
            p.Velocity += fall;
            var t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
    }

    private void EmitOverTime(float dt)
    {
        var duration = MathF.Max(Duration, 1e-3f);
        var emitting = Loop ? dt : MathF.Min(dt, duration - _cycleTime);
        _carry += MathF.Max(EmissionRate, 0f) * emitting;
        var count = (int)_carry;
        _carry -= count;
        Emit(count);
        _cycleTime += dt;
        if (_cycleTime < duration) return;
        if (!Loop) { IsPlaying = false; return; }
        _cycleTime %= duration;
        Emit(Burst);
    }

    private void EnsurePool()
    {
        var size = Math.Max(MaxParticles, 0);
        if (_pool.Length == size) return;
        var pool = new Particle[size];
        AliveCount = Math.Min(AliveCount, size);
        Array.Copy(_pool, pool, AliveCount);
        _pool = pool;
    }

    public override Bounds Bounds
    {
        get
        {
            if (AliveCount == 0) return new Bounds(Transform.Position, Transform.Position);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (ref readonly var p in Particles)
            {
                var half = new Vector3(p.Size * 0.5f, p.Size * 0.5f, 0f);
                min = Vector3.Min(min, p.Position - half);
                max = Vector3.Max(max, p.Position + half);
            }
            return new Bounds(min, max);
        }
    }
}
