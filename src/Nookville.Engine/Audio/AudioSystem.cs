namespace Nookville.Engine;

/// <summary>
/// Keeps track of the live audio sources and their voices and hands them to the host's mixer
/// (none: silent). Whether a voice still sounds is decided here from the real-time clock, the
/// same in a window and in tests. <see cref="History"/> keeps the latest sounds started, for
/// hosts and tests that ask what was heard.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    public const int HistoryCapacity = 1000;

    private readonly World _world;
    private readonly IAudioBackend? _backend;
    private readonly List<AudioSource> _sources = new();
    private readonly List<Voice> _voices = new();
    private readonly List<PlayedSound> _history = new();
    private int _lastVoice;
    private bool _muted;
    private float _masterVolume = 1f;

    internal AudioSystem(World world, IAudioBackend? backend)
    {
        _world = world;
        _backend = backend;
    }

    /// <summary>The enabled sources on active objects.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The sounds started so far, oldest first; the oldest are dropped past <see cref="HistoryCapacity"/>.</summary>
    public IReadOnlyList<PlayedSound> History => _history;

    /// <summary>How many sounds were started so far, also those dropped from <see cref="History"/> or cleared from it.</summary>
    public long StartedCount { get; private set; }

    public void ClearHistory() => _history.Clear();

    /// <summary>Silences all output (the command line's mute); the game still plays and records sounds.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            _backend?.SetMuted(value);
        }
    }

    /// <summary>Scales every voice's volume, in [0, 1].</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            var v = ClampVolume(value);
            if (v == _masterVolume) return;
            _masterVolume = v;
            if (_backend == null) return;
            foreach (var voice in _voices) _backend.SetVolume(voice.Id, VolumeOf(voice.Source, voice.Scale));
        }
    }

    /// <summary>How many voices (clips and one-shots) are sounding now.</summary>
    public int PlayingVoiceCount
    {
        get
        {
            int count = 0;
            var now = _world.Time.RealTime;
            foreach (var v in _voices)
                if (Sounds(v.Clip, v.Start, v.Loop, now)) count++;
            return count;
        }
    }

    /// <summary>A volume in [0, 1]; NaN is silence.</summary>
    internal static float ClampVolume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    internal static bool Sounds(AudioClip clip, double start, bool loop, double now) =>
        clip.Length > 0f && (loop || now < start + clip.Length);

    internal void Track(AudioSource source) => _sources.Add(source);

    internal void Untrack(AudioSource source)
    {
        StopSource(source);
        _sources.Remove(source);
    }

    internal void PlayMain(AudioSource source)
    {
        var clip = source.Clip;
        if (clip == null || !CanPlay(source, clip)) return;
        StopMain(source);
        var id = Start(source, clip, 1f, source.Loop, oneShot: false);
        source.MainVoice = id;
        source.MainClip = clip;
        source.MainStart = _world.Time.RealTime;
        source.MainLoop = source.Loop;
    }

    internal void PlayOneShot(AudioSource source, AudioClip? clip, float scale)
    {
        if (clip == null)
        {
            _world.Log.Warning($"A one-shot without a clip was asked of the audio source on '{source.GameObject.Path}'");
            return;
        }
        if (!CanPlay(source, clip)) return;
        Start(source, clip, float.IsNaN(scale) ? 0f : Math.Max(0f, scale), loop: false, oneShot: true);
    }

    internal void StopMain(AudioSource source)
    {
        if (source.MainVoice == 0) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Id == source.MainVoice) Remove(i, cut: true);
    }

    internal void StopSource(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source == source) Remove(i, cut: true);
    }

    internal void VolumeChanged(AudioSource source)
    {
        if (_backend == null) return;
        foreach (var v in _voices)
            if (v.Source == source) _backend.SetVolume(v.Id, VolumeOf(source, v.Scale));
    }

    /// <summary>Forgets voices whose clips have played to their end.</summary>
    internal void Tick()
    {
        var now = _world.Time.RealTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!Sounds(v.Clip, v.Start, v.Loop, now)) Remove(i, cut: false);
        }
    }

    private bool CanPlay(AudioSource source, AudioClip clip)
    {
        if (source.IsActiveAndEnabled) return true;
        _world.Log.Warning($"Cannot play {clip} on '{source.GameObject.Path}': its audio source is inactive");
        return false;
    }

    private int Start(AudioSource source, AudioClip clip, float scale, bool loop, bool oneShot)
    {
        var id = ++_lastVoice;
        var now = _world.Time.RealTime;
        _voices.Add(new Voice(id, source, clip, now, loop, scale));
        source.VoiceCount++;
        if (_history.Count >= HistoryCapacity) _history.RemoveRange(0, HistoryCapacity / 4);
        StartedCount++;
        _history.Add(new PlayedSound(clip, source, source.Mute ? 0f : Math.Min(1f, source.Volume * scale), loop, oneShot, now));
        _backend?.Play(id, clip, VolumeOf(source, scale), loop);
        return id;
    }

    private void Remove(int index, bool cut)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        v.Source.VoiceCount--;
        if (v.Source.MainVoice == v.Id)
        {
            v.Source.MainVoice = 0;
            v.Source.MainClip = null;
        }
        if (cut) _backend?.Stop(v.Id);
    }

    private float VolumeOf(AudioSource source, float scale) =>
        source.Mute ? 0f : Math.Clamp(source.Volume * scale * _masterVolume, 0f, 1f);

    public void Dispose()
    {
        _voices.Clear();
        _backend?.Dispose();
    }

    private readonly record struct Voice(int Id, AudioSource Source, AudioClip Clip, double Start, bool Loop, float Scale);
}
