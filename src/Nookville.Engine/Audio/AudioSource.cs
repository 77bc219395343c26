namespace Nookville.Engine;

/// <summary>
/// Plays clips from an object. <see cref="Play"/> starts the source's own <see cref="Clip"/>
/// from the beginning (replacing what it played before); <see cref="PlayOneShot"/> adds a clip
/// on top of whatever the source plays. Sounds run on the real-time clock, so they go on while
/// the game-time scale is 0. Disabling or destroying the source stops all of its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _mute;

    // The main voice, kept by the audio system; 0 while the source's own clip is not playing.
    internal int MainVoice;
    internal AudioClip? MainClip;
    internal double MainStart;
    internal bool MainLoop;
    internal int VoiceCount;

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops the clip that is playing.</summary>
    [Serialized]
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (MainVoice != 0) World.Audio.StopMain(this);
            _clip = value;
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped; read when it starts.</summary>
    [Serialized] public bool Loop { get; set; }

    /// <summary>Whether the clip starts by itself when the component starts, and again each time it becomes active after that.</summary>
    [Serialized] public bool PlayOnStart { get; set; } = true;

    /// <summary>Volume in [0, 1]; applies at once to everything the source is playing.</summary>
    [Serialized]
    public float Volume
    {
        get => _volume;
        set
        {
            var v = AudioSystem.ClampVolume(value);
            if (v == _volume) return;
            _volume = v;
            if (VoiceCount > 0) World.Audio.VolumeChanged(this);
        }
    }

    /// <summary>Silences the source while its sounds go on in time.</summary>
    [Serialized]
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            if (VoiceCount > 0) World.Audio.VolumeChanged(this);
        }
    }

    /// <summary>True while the source's own clip plays: a loop until stopped, otherwise for the clip's length.</summary>
    public bool IsPlaying => MainVoice != 0 && AudioSystem.Sounds(MainClip!, MainStart, MainLoop, World.Time.RealTime);

    /// <summary>Seconds into the playing clip (within the current repeat for a loop); 0 when not playing.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!IsPlaying) return 0f;
            var elapsed = (float)(World.Time.RealTime - MainStart);
            return MainLoop ? elapsed % MainClip!.Length : elapsed;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning; nothing without a clip.</summary>
    public void Play() => World.Audio.PlayMain(this);

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop() => World.Audio.StopSource(this);

    /// <summary>Plays a clip once at <paramref name="volumeScale"/> times the source's volume, over whatever plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => World.Audio.PlayOneShot(this, clip, volumeScale);

    protected internal override void OnEnable()
    {
        World.Audio.Track(this);
        if (HasStarted && PlayOnStart && _clip != null) Play(); // the first activation plays from OnStart
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart && _clip != null) Play();
    }

    protected internal override void OnDisable() => World.Audio.Untrack(this);
}
