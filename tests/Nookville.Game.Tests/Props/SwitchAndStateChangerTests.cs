/*
 * Taps switches and state changers placed at one fixed point and checks what they show, play and
 * count. A SwitcherObject alternates between on and off, either by swapping two lists of objects
 * or by running particle systems; a StateChangerObject moves through sprites or animation clips
 * and wraps around. Prop builds the tapped object, and Played counts its sounds by clip name.
 * GameManager's ForUI flag blocks taps while a popup is up, and MultiTouch.IsStop freezes other
 * drags during a press.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

/// <summary>Light switches, stove knobs and things that step through pictures or clips on each tap.</summary>
public class SwitchAndStateChangerTests
{
    /// <summary>
    /// ForUI lives on the shared GameManager instance, and some tests end with it set to true.
    /// xUnit creates the class anew for each test case, so this clears it before every one.
    /// </summary>
    public SwitchAndStateChangerTests() => GameManager.Instance.ForUI = false;

    private static readonly Vector3 At = new(2, 1, 0);

    /// <summary>
    /// The object is placed at At, the point that the tests tap, so a room should hold only one
    /// object made by this method.
    /// </summary>
    private static T Prop<T>(Room room, string name) where T : Component, new()
    {
        var go = room.Host.Create(name, At);
        go.AddComponent<SpriteRenderer>().Sprite = new Sprite(name, 100, 100);
        go.AddComponent<BoxCollider2D>();
        return go.AddComponent<T>();
    }

    private static int Played(Room room, string clip) => room.Host.Sounds.Count(p => p.Clip.Name == clip);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switch_in_object_mode_swaps_its_two_lists_and_plays_its_sound_once_per_tap_or_loops_it_while_on(bool looping)
    {
        using var room = new Room();
        var (light, lamp, dark) = room.Build(() =>
        {
            var lamp = room.Host.Create("LampOn");
            var dark = room.Host.Create("Dark");
            // The lamp starts off and the dark overlay on, so the first tap has to swap both.
            lamp.SetActive(false);
            var light = Prop<SwitcherObject>(room, "LightSwitch");
            light.arrayOfToTurnOn = [lamp];
            light.arrayOfToTurnOff = [dark];
            light.tappingSound = Room.Clip("hum");
            light.IsSoundLopping = looping;
            return (light, lamp, dark);
        });
        var source = light.audioSourceObject!;
        // The source is set to loop in both cases, even when the switch plays its sound only once
        // per tap.
        Assert.Equal((0.3f, true, true), (source.Volume, source.Loop, light.Require<Collider2D>().IsTrigger));

        room.Host.Tap(At);
        Assert.Equal((true, false), (lamp.ActiveSelf, dark.ActiveSelf));
        // Without looping the source stays silent although the sound is counted below, so the
        // single sound is played apart from this source.
        Assert.Equal(looping, source.IsPlaying);
        room.Step(1f);
        room.Host.Tap(At);
        Assert.Equal((false, true), (lamp.ActiveSelf, dark.ActiveSelf));
        Assert.False(source.IsPlaying);
        // When looping, the first tap starts the sound and the second only stops it, giving 1
        // play; otherwise each of the two taps plays it, giving 2.
        Assert.Equal(looping ? 1 : 2, Played(room, "hum"));
        Assert.True(light.touchCount);
    }

    [Fact]
    public void A_switch_in_particle_mode_starts_its_looping_sound_and_flames_and_the_next_tap_stops_them_and_clears_the_clip()
    {
        using var room = new Room();
        var (stove, flames) = room.Build(() =>
        {
            var flames = room.Host.Create("Flames").AddComponent<ParticleSystem>();
            // With automatic play off, the flames can only be running because of the tap.
            flames.PlayOnStart = false;
            var stove = Prop<SwitcherObject>(room, "StoveKnob");
            stove.isParticleSystemBased = true;
            stove.arrayOfParticleSystems = [flames];
            stove.tappingSound = Room.Clip("sizzle");
            return (stove, flames);
        });
        room.Host.Tap(At);
        Assert.True(flames.IsPlaying);
        Assert.True(stove.audioSourceObject!.IsPlaying);
        Assert.Equal("sizzle", stove.audioSourceObject.Clip?.Name);
        room.Host.Tap(At);
        Assert.False(flames.IsPlaying);
        Assert.False(stove.audioSourceObject.IsPlaying);
        // Stopping also takes the clip off the source, so the next start has to assign it again.
        Assert.Null(stove.audioSourceObject.Clip);
    }

    [Fact]
    public void A_switch_press_holds_the_driver_until_it_is_released_and_a_press_under_a_popup_does_nothing()
    {
        using var room = new Room();
        var (light, cup) = room.Build(() =>
        {
            var light = Prop<SwitcherObject>(room, "LightSwitch");
            var cup = room.Item("Cup", -4, Room.FloorY);
            return (light, cup);
        });
        room.Host.Press(At);
        room.Host.Frame();
        Assert.True(MultiTouch.IsStop);
        // A second finger tries to drag the cup while the first still holds the switch; the cup
        // must stay at x = -4 because IsStop freezes dragging for every finger.
        room.Host.Press(cup.GameObject, finger: 1);
        room.Host.Move(new Vector3(-2, 0, 0), finger: 1);
        room.Host.Frames(3);
        Assert.Equal(-4f, cup.Transform.Position.X, 1e-4f); // frozen while the switch is pressed
        room.Host.Release();
        room.Host.Release(finger: 1);
        room.Host.Frame();
        Assert.False(MultiTouch.IsStop);
        // One press and release leaves the flag false, whereas two taps in the object mode test
        // leave it true. It must still be false after the tap under the popup, which shows that
        // this tap was not taken as a second one.
        Assert.False(light.touchCount);

        GameManager.Instance.ForUI = true;
        room.Host.Tap(At);
        Assert.False(light.touchCount);
    }

    [Fact]
    public void A_state_changer_shows_step_0_1_2_and_wraps_to_0_and_ignores_taps_under_a_popup()
    {
        using var room = new Room();
        Sprite[] steps = [new("oven_0", 100, 100), new("oven_1", 100, 100), new("oven_2", 100, 100)];
        var oven = room.Build(() =>
        {
            var oven = Prop<StateChangerObject>(room, "OvenWindow");
            oven.isSpriteBased = true;
            oven.arrayOfSpritesToChangeWith = steps;
            oven.tappingSound = Room.Clip("click");
            return oven;
        });
        var shown = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            room.Host.Tap(At);
            shown.Add(oven.mySpriteRenderer!.Sprite!.Name);
        }
        // The first tap shows step 0, not step 1: the step is shown before the counter moves on.
        Assert.Equal(["oven_0", "oven_1", "oven_2", "oven_0", "oven_1"], shown);
        Assert.False(MultiTouch.IsStop);

        GameManager.Instance.ForUI = true;
        room.Host.Tap(At);
        // After five taps the counter is 2, the step that the next tap would show. The sixth tap
        // came under the popup, so the picture, the counter and the 5 clicks are unchanged.
        Assert.Equal(("oven_1", 2, 5), (oven.mySpriteRenderer!.Sprite!.Name, oven.touchCount, Played(room, "click")));
    }

    [Fact]
    public void A_state_changer_in_animation_mode_plays_the_clips_by_name_in_turn_with_its_particles()
    {
        using var room = new Room();
        AnimationClip[] clips = [new("PotIdle", 1f, true), new("PotBubble", 1f, true)];
        var (pot, steam) = room.Build(() =>
        {
            var pot = Prop<StateChangerObject>(room, "Pot");
            pot.arrayOfAnimatioinClips = clips;
            pot.isParticales = true;
            var steam = room.Host.Create("Steam").AddComponent<ParticleSystem>();
            steam.PlayOnStart = false;
            pot.arrayOfParticleSystems = [steam];
            // Each state is named after its clip, because the changer starts clips by name and the
            // controller must have a state of that name.
            pot.GameObject.AddComponent<Animator>().Controller =
                new AnimatorController("Pot", clips.Select(c => new AnimatorState(c.Name, c)));
            return (pot, steam);
        });
        var played = new List<string?>();
        // Three taps on two clips are enough to see the wrap back to the first.
        for (int i = 0; i < 3; i++)
        {
            room.Host.Tap(At);
            played.Add(pot.myAnimator!.CurrentStateName);
        }
        Assert.Equal(["PotIdle", "PotBubble", "PotIdle"], played);
        Assert.True(steam.IsPlaying);
    }
}
