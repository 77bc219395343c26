/*
 * Tests the sound mixer without a sound device, by asking it for buffers and looking at single
 * samples. Constant makes a clip of one repeated value, so an expected level does not depend on
 * the position in the clip, and Mix turns the mixer's bytes into numbers. Each Mix call carries on
 * where the last one stopped, so the order of Play, SetVolume, Stop and Mix calls is part of what
 * a test says.
 */
using Nookville.Engine;

namespace Nookville.Desktop.Tests;

public class MixerTests
{
    private static AudioClip Constant(float value, int frames, int rate = Mixer.SampleRate) =>
        new("tone", Enumerable.Repeat(value, frames).ToArray(), rate);

    /// <summary>
    /// A frame is one 16-bit sample, hence two bytes for each.
    /// </summary>
    private static short[] Mix(Mixer mixer, int frames)
    {
        var pcm = new byte[frames * 2];
        mixer.Mix(pcm);
        var samples = new short[frames];
        for (int i = 0; i < frames; i++) samples[i] = BitConverter.ToInt16(pcm, 2 * i);
        return samples;
    }

    [Fact]
    public void Voices_add_up_at_their_volumes_and_a_clip_ends_on_its_own()
    {
        var mixer = new Mixer();
        mixer.Play(1, Constant(0.4f, 100), volume: 0.5f, loop: false);
        mixer.Play(2, Constant(0.2f, 300), volume: 1f, loop: false);

        var samples = Mix(mixer, 400);

        // The cast cuts off the fraction, as the expected value must match exactly: 0.4 * 32767 =
        // 13106.8 becomes 13106.
        Assert.Equal((short)(0.4f * short.MaxValue), samples[50]);   // 0.2 + 0.2
        Assert.Equal((short)(0.2f * short.MaxValue), samples[200]);  // the first clip has ended
        Assert.Equal(0, samples[350]);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void A_clip_asked_for_before_its_samples_are_made_sounds_from_its_start_once_they_are()
    {
        var making = new TaskCompletionSource<float[]>();
        var mixer = new Mixer();
        // The length is given up front while the samples are still a pending task, so the first
        // Mix must give silence without using up any of the clip.
        mixer.Play(3, new AudioClip("late", 4, Mixer.SampleRate, making.Task), volume: 1f, loop: false);

        var before = Mix(mixer, 4);
        making.SetResult([0.1f, 0.2f, 0.3f, 0.4f]);
        var after = Mix(mixer, 6);

        Assert.All(before, s => Assert.Equal(0, s));
        Assert.Equal((short)(0.1f * short.MaxValue), after[0]);
        Assert.Equal((short)(0.4f * short.MaxValue), after[3]);
        Assert.Equal(0, after[4]);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void A_loop_wraps_round_until_stopped()
    {
        var mixer = new Mixer();
        mixer.Play(7, new AudioClip("ramp", [0.1f, 0.2f, 0.3f, 0.4f]), volume: 1f, loop: true);

        var samples = Mix(mixer, 10);
        mixer.Stop(7);
        var after = Mix(mixer, 4);

        // The ramp is four samples long, so samples 1 and 5, and 3 and 7, fall on the same place
        // in it.
        Assert.Equal(samples[1], samples[5]);
        Assert.Equal(samples[3], samples[7]);
        Assert.All(after, s => Assert.Equal(0, s));
    }

    [Fact]
    public void A_clip_at_half_the_rate_plays_twice_as_long()
    {
        var mixer = new Mixer();
        mixer.Play(1, Constant(0.5f, 100, rate: Mixer.SampleRate / 2), volume: 1f, loop: false);

        var samples = Mix(mixer, 300);

        // 100 frames at half the rate fill 200 output frames; 190 and 210 lie on either side of
        // that end, clear of the edge itself.
        Assert.NotEqual(0, samples[190]);
        Assert.Equal(0, samples[210]);
    }

    [Fact]
    public void Volume_changes_glide_over_a_buffer_and_muting_silences_without_stopping()
    {
        var mixer = new Mixer();
        mixer.Play(1, Constant(0.5f, 10_000), volume: 1f, loop: true);
        // This buffer lets the voice sound at full volume, so the next one has a level to fall
        // from.
        Mix(mixer, 100);
        mixer.SetVolume(1, 0f);

        var glide = Mix(mixer, 100);
        // The volume is raised again before muting, so the silence that follows is due to Muted
        // and not to the volume.
        mixer.SetVolume(1, 1f);
        mixer.Muted = true;
        var muted = Mix(mixer, 100);
        mixer.Muted = false;

        Assert.True(glide[0] > glide[50] && glide[50] > glide[99], "the volume falls across the buffer, not at once");
        Assert.All(muted, s => Assert.Equal(0, s));
        Assert.Equal(1, mixer.VoiceCount);
        Assert.NotEqual(0, Mix(mixer, 10)[5]);
    }

    [Fact]
    public void Loud_sums_are_softened_instead_of_wrapping_round()
    {
        var mixer = new Mixer();
        for (int i = 0; i < 4; i++) mixer.Play(i, Constant(0.9f, 50), volume: 1f, loop: false);

        var samples = Mix(mixer, 10);

        // Four voices at 0.9 add up to 3.6 times the full range, which would overflow a short. The
        // result must stay positive and near the top, between 31128 and 32767.
        Assert.InRange(samples[5], (short)(0.95f * short.MaxValue), short.MaxValue);
    }
}
