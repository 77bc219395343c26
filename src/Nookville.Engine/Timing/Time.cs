namespace Nookville.Engine;

/// <summary>
/// Frame timing. Game time is real time multiplied by <see cref="TimeScale"/>; a scale of 0
/// holds tweens, animators, game-time waits and delayed calls, while real-time waits go on.
/// </summary>
public sealed class Time
{
    private float _timeScale = 1f;

    /// <summary>Game seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds of the current frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since the world started.</summary>
    public double GameTime { get; private set; }
    /// <summary>Real seconds since the world started.</summary>
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float realSeconds)
    {
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * _timeScale;
        RealTime += realSeconds;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
