/*
 * Checks the three sounds of a worked prop, using a sliding chair that also carries a
 * PointerSounds component. One press, hold and release is played for each case, and the sounds
 * heard are compared in order with the expected list, which is empty when a UI layer owns the
 * pointer or the settings switch press sounds off.
 */
using Nookville.Game.Tests.Support;
using static Nookville.Game.Tests.Props.MechanismRoom;

namespace Nookville.Game.Tests.Props;

public class PointerSoundsTests
{
    [Theory]
    [InlineData(false, null, new[] { "roll", "hum", "stop" })]
    [InlineData(true, null, new string[0])]
    [InlineData(false, """{"pressSounds": false}""", new string[0])]
    public void A_worked_prop_sounds_on_press_hums_while_held_and_sounds_on_release_unless_a_ui_layer_owns_the_pointer_or_they_are_switched_off(
        bool forUi, string? settings, string[] expected)
    {
        using var room = NewRoom();
        if (settings != null) room.World.Assets.Register(PropSoundSettings.SettingsName, new SettingsAsset(PropSoundSettings.SettingsName, settings));
        var (chair, sounds) = room.Build(() =>
        {
            var chair = Chair(room, Vector3.Zero, 0f, 3f);
            var sounds = chair.GameObject.AddComponent<PointerSounds>();
            sounds.pressSound = Room.Clip("roll");
            sounds.holdLoop = Room.Clip("hum");
            sounds.releaseSound = Room.Clip("stop");
            return (chair, sounds);
        });
        // Set after NewRoom, which clears the flag.
        GameManager.Instance.ForUI = forUi;
        // Drops whatever sounded during the build, so the list compared below holds the press
        // alone.
        room.World.Audio.ClearHistory();

        room.Host.Press(chair.GameObject);
        room.Host.Frames(3);
        // Sampled before the release, because the loop must have stopped by the last check.
        var humming = room.World.FindAll<AudioSource>().Any(s => s.Clip?.Name == "hum" && s.IsPlaying);
        room.Host.Release();
        room.Host.Frame();

        Assert.Equal(expected, room.Host.Sounds.Select(s => s.Clip.Name));
        Assert.Equal(expected.Length > 0, humming);
        Assert.DoesNotContain(room.World.FindAll<AudioSource>(), s => s.IsPlaying && s.Clip?.Name == "hum");
    }
}
