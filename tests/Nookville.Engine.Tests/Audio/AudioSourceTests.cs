/*
 * Checks when an AudioSource starts and ends its voices, how loud they are and what the world's
 * history records, without listening to any output. Clips are silent buffers, since their length
 * and name are what the tests use. A test creates a source, plays it and moves the clock on in
 * frames of 1/60 s. It then compares what the source and the world's audio system report with the
 * voices a recording backend holds or lists as stopped; two tests use a world with no backend
 * given.
 */
namespace Nookville.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// The samples are all zero; their number alone sets the length, so 0.5 s is half of
    /// DefaultSampleRate.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

    /// <summary>
    /// Hands back the recording backend with the world, so that a test can look at the voices it
    /// was given. Component errors are rethrown so that an exception inside a frame fails the test.
    /// </summary>
    private static (World World, RecordingAudioBackend Mixer) NewWorld()
    {
        var mixer = new RecordingAudioBackend();
        return (new World(new WorldOptions { AudioBackend = mixer, RethrowComponentErrors = true }), mixer);
    }

    /// <summary>
    /// Sets the source up and then runs one frame, so callers get a source that has been through
    /// its first frame. A test that needs the state before that frame builds its source by hand.
    /// </summary>
    private static AudioSource Source(World world, AudioClip? clip = null, bool loop = false, bool playOnStart = false)
    {
        var source = world.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnStart = playOnStart;
        FrameLoop.RunFrame(world, Frame);
        return source;
    }

    /// <summary>
    /// Rounds to whole frames, because the division may land just beside a whole number: 0.3 s is
    /// 18 frames, and plain truncation could make it 17.
    /// </summary>
    private static void Step(World world, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) FrameLoop.RunFrame(world, Frame);
    }

    [Fact]
    public void A_clip_still_being_made_is_recorded_and_sounds_for_its_length_from_the_frame_it_was_asked_for()
    {
        var (world, mixer) = NewWorld();
        var source = Source(world);
        Step(world, 0.5f);
        // This task is never completed, so the samples are missing for the whole test. The clip's
        // length of 0.5 s comes from the sample count given beside it.
        var making = new TaskCompletionSource<float[]>();
        var late = new AudioClip("late", AudioClip.DefaultSampleRate / 2, AudioClip.DefaultSampleRate, making.Task);

        source.PlayOneShot(late);

        var played = Assert.Single(world.Audio.History);
        Assert.Equal(("late", world.Time.RealTime), (played.Clip.Name, played.RealTime));
        Assert.Equal("late", Assert.Single(mixer.Voices.Values).Clip.Name);
        // Still sounding at 0.4 s and over by 0.6 s, so the half second is counted from the call
        // and does not wait for the samples.
        Step(world, 0.4f);
        Assert.Equal(1, world.Audio.PlayingVoiceCount);
        Step(world, 0.2f);
        Assert.Equal(0, world.Audio.PlayingVoiceCount);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_loop_and_end_after_their_own_length()
    {
        var (world, mixer) = NewWorld();
        var source = Source(world, Clip("music", 1f), loop: true);
        source.Play();
        source.PlayOneShot(Clip("pop", 0.25f));
        source.PlayOneShot(Clip("boing", 0.5f), 0.5f);

        Assert.Equal(3, world.Audio.PlayingVoiceCount);
        Assert.Equal(new[] { "music", "pop", "boing" }, mixer.Voices.Values.Select(v => v.Clip.Name));
        Assert.Equal(0.5f, mixer.VolumeOf("boing"));

        // At 0.3 s the pop of 0.25 s has ended, and at 0.6 s the boing of 0.5 s has too. The loop
        // is the one voice left.
        Step(world, 0.3f);
        Assert.Equal(2, world.Audio.PlayingVoiceCount);
        Step(world, 0.3f);
        Assert.Equal(1, world.Audio.PlayingVoiceCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_loop_plays_until_stopped_and_stop_silences_its_one_shots_too()
    {
        var (world, mixer) = NewWorld();
        var source = Source(world, Clip("drums", 0.2f), loop: true);
        source.Play();
        // The chime must outlast the 3 s below, so that Stop still has a one-shot to silence.
        source.PlayOneShot(Clip("chime", 5f));
        Step(world, 3f);
        Assert.True(source.IsPlaying);
        // Three seconds are 15 rounds of the 0.2 s clip, so the playback time has to wrap and not
        // go on growing.
        Assert.InRange(source.PlaybackTime, 0f, 0.2f);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Empty(mixer.Voices);
        Assert.Equal(0, world.Audio.PlayingVoiceCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(3f)]
    public void A_clip_plays_for_its_length_in_real_seconds_whatever_the_time_scale(float timeScale)
    {
        var (world, _) = NewWorld();
        var source = Source(world, Clip("whoosh", 0.5f));
        // With a scale of 0 the world's scaled time stands still, and with 3 it runs three times
        // as fast; neither may move the end at 0.5 s.
        world.Time.TimeScale = timeScale;
        source.Play();

        Step(world, 0.45f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0.44f, 0.46f);
        Step(world, 0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_starts_the_clip_again_from_the_beginning_on_one_voice()
    {
        var (world, mixer) = NewWorld();
        var source = Source(world, Clip("tune", 1f));
        source.Play();
        var first = mixer.Voices.Keys.Single();
        Step(world, 0.5f);

        source.Play();

        Assert.Contains(first, mixer.Stopped);
        Assert.Single(mixer.Voices);
        Assert.Equal(0f, source.PlaybackTime, 3);
        // By now 1.4 s have passed since the first Play, more than the clip's second. The source
        // is still playing only because the second Play began again at 0.
        Step(world, 0.9f);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_source_that_goes_away_stops_all_its_sounds(string how)
    {
        var (world, mixer) = NewWorld();
        var source = Source(world, Clip("loop", 1f), loop: true);
        source.Play();
        source.PlayOneShot(Clip("pop", 2f));

        // Disabling and deactivating must silence the source at once, while destroying is given a
        // frame before the checks.
        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": source.GameObject.SetActive(false); break;
            default: world.Destroy(source.GameObject); FrameLoop.RunFrame(world, Frame); break;
        }

        Assert.Empty(mixer.Voices);
        // Both the loop and the one-shot were stopped through the backend, and did not merely drop
        // out of the count.
        Assert.Equal(2, mixer.Stopped.Count);
        Assert.Empty(world.Audio.Sources);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_inactive_source_plays_nothing_and_says_why()
    {
        var (world, mixer) = NewWorld();
        var source = Source(world, Clip("pop", 1f));
        source.Enabled = false;

        // Each of the two calls logs its own warning naming the object, and neither gets into the
        // history, which is for sounds that did start.
        source.Play();
        source.PlayOneShot(Clip("click", 1f));

        Assert.Empty(mixer.Voices);
        Assert.Empty(world.Audio.History);
        Assert.Equal(2, world.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("'Speaker'")));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Play_on_start_starts_the_clip_in_the_first_frame(bool playOnStart, bool expectPlaying)
    {
        var (world, mixer) = NewWorld();
        var source = world.CreateObject("Music").AddComponent<AudioSource>();
        source.Clip = Clip("theme", 2f);
        source.Loop = true;
        source.PlayOnStart = playOnStart;
        // Setting PlayOnStart does nothing by itself; the clip waits for the first frame.
        Assert.Empty(mixer.Voices);

        FrameLoop.RunFrame(world, Frame);

        Assert.Equal(expectPlaying, source.IsPlaying);
        Assert.Equal(expectPlaying, mixer.Voices.Values.Any(v => v.Clip.Name == "theme" && v.Loop));
    }

    [Fact]
    public void Play_on_start_plays_again_each_time_the_object_is_switched_on_and_never_while_it_is_off()
    {
        var (world, mixer) = NewWorld();
        var source = world.CreateObject("Tap sound").AddComponent<AudioSource>();
        source.Clip = Clip("pour", 0.5f);
        source.PlayOnStart = true;
        FrameLoop.RunFrame(world, Frame);
        // The clip lasts 0.5 s, so after a second it has ended by itself and the next play must
        // come from switching the object on.
        Step(world, 1f);
        Assert.False(source.IsPlaying);

        source.GameObject.SetActive(false);
        Step(world, 0.2f);
        // No frame runs between switching on and the check, so the clip has to start within
        // SetActive. With the first frame's play and the second switch below, that makes three.
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);
        Assert.Equal(3, world.Audio.History.Count(p => p.Clip.Name == "pour"));

        // The flag is read again at each switch, so clearing it keeps the count at three.
        source.PlayOnStart = false;
        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);
        Assert.Equal(3, world.Audio.History.Count(p => p.Clip.Name == "pour"));
    }

    [Fact]
    public void Volume_mute_and_master_volume_reach_every_voice_at_once()
    {
        var (world, mixer) = NewWorld();
        var source = Source(world, Clip("loop", 5f), loop: true);
        source.Volume = 0.5f;
        source.Play();
        // A one-shot's own volume multiplies the source's: 0.5 × 0.5 = 0.25.
        source.PlayOneShot(Clip("pop", 5f), 0.5f);
        Assert.Equal(0.5f, mixer.VolumeOf("loop"));
        Assert.Equal(0.25f, mixer.VolumeOf("pop"));

        source.Volume = 0f;
        Assert.Equal(0f, mixer.VolumeOf("loop"));
        // Volume is capped at 1, so the pop gets 1 × 0.5 and not 2 × 0.5.
        source.Volume = 2f;
        Assert.Equal(1f, source.Volume);
        Assert.Equal(0.5f, mixer.VolumeOf("pop"));

        // The master volume is one more factor: 1 × 0.5 for the loop and 1 × 0.5 × 0.5 for the
        // pop.
        world.Audio.MasterVolume = 0.5f;
        Assert.Equal(0.5f, mixer.VolumeOf("loop"));
        Assert.Equal(0.25f, mixer.VolumeOf("pop"));

        // Muting sends volume 0 to a voice that goes on playing, so unmuting brings back the
        // earlier 0.5 without a new Play.
        source.Mute = true;
        Assert.Equal(0f, mixer.VolumeOf("loop"));
        source.Mute = false;
        Assert.Equal(0.5f, mixer.VolumeOf("loop"));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_one_that_plays()
    {
        var (world, mixer) = NewWorld();
        var source = Source(world, Clip("drums", 1f), loop: true);
        source.Play();

        source.Clip = null;

        Assert.False(source.IsPlaying);
        Assert.Empty(mixer.Voices);
        // Play without a clip starts no voice and throws nothing, as an exception would fail the
        // test.
        source.Play();
        Assert.Empty(mixer.Voices);
    }

    [Fact]
    public void History_says_what_played_where_how_loud_and_when_even_when_muted_or_silent()
    {
        var world = new World(new WorldOptions { RethrowComponentErrors = true });
        world.Audio.Muted = true;
        var source = Source(world, Clip("theme", 1f), loop: true);
        source.Volume = 0.4f;
        Step(world, 0.5f);
        source.Play();
        source.PlayOneShot(Clip("click", 0.1f), 0.5f);

        Assert.True(source.IsPlaying);
        var played = world.Audio.History;
        Assert.Equal(2, played.Count);
        // The history holds the source's volume times the shot's, 0.4 and 0.4 × 0.5 = 0.2, and
        // ignores that the world is muted.
        Assert.Equal(("theme", 0.4f, true, false), (played[0].Clip.Name, played[0].Volume, played[0].Loop, played[0].OneShot));
        Assert.Equal(("click", 0.2f, false, true), (played[1].Clip.Name, played[1].Volume, played[1].Loop, played[1].OneShot));
        Assert.Same(source, played[1].Source);
        Assert.Equal(world.Time.RealTime, played[1].RealTime);
    }

    [Fact]
    public void History_keeps_only_the_latest_sounds()
    {
        var (world, _) = NewWorld();
        var source = Source(world);
        var clip = Clip("tick", 0.01f);
        for (int i = 0; i < AudioSystem.HistoryCapacity + 10; i++) source.PlayOneShot(clip);

        // A range and not an exact count, so the history may drop old entries in blocks of up to
        // half its capacity.
        Assert.InRange(world.Audio.History.Count, AudioSystem.HistoryCapacity / 2, AudioSystem.HistoryCapacity);
    }

    [Fact]
    public void Muting_the_world_mutes_the_mixer_and_disposing_it_releases_the_mixer()
    {
        var (world, mixer) = NewWorld();
        world.Audio.Muted = true;
        Assert.True(mixer.Muted);
        world.Audio.Muted = false;
        Assert.False(mixer.Muted);

        world.Dispose();
        Assert.True(mixer.Disposed);
    }

    [Fact]
    public void Playing_sounds_allocates_nothing_once_warm()
    {
        var world = new World(new WorldOptions { RethrowComponentErrors = true });
        var source = Source(world, Clip("loop", 0.05f), loop: true);
        var pop = Clip("pop", 0.05f);
        // Both clips last 0.05 s, or three frames, so the warm-up starts and ends many voices and
        // gets one-time costs out of the way.
        for (int i = 0; i < 30; i++) { source.Play(); source.PlayOneShot(pop); FrameLoop.RunFrame(world, Frame); }
        world.Audio.ClearHistory();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            source.Play();
            source.PlayOneShot(pop);
            _ = source.IsPlaying;
            // Advancing the clock and ticking the audio stands in for a full frame, so allocations
            // elsewhere in the frame loop are not counted.
            world.Time.Advance(Frame);
            world.Audio.Tick();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
