/*
 * Taps a machine with a PressSound and then a spot beside it, with the settings asset missing, on
 * or off, and counts how often the clip was played.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

/// <summary>A machine's extra press sound, and the settings switch that silences it.</summary>
public class PressSoundTests
{
    /// <summary>
    /// The flag lives on a shared instance and xUnit constructs the class anew for each case, so a
    /// value left by another test cannot mute the press.
    /// </summary>
    public PressSoundTests() => GameManager.Instance.ForUI = false;

    [Theory]
    [InlineData(null, true)]                        // no settings file: on
    [InlineData("""{"pressSounds": true}""", true)]
    [InlineData("""{"pressSounds": false}""", false)]
    public void A_press_on_the_machine_plays_its_sound_unless_switched_off(string? settings, bool plays)
    {
        using var room = new Room();
        if (settings != null) room.World.Assets.Register(PropSoundSettings.SettingsName, new SettingsAsset(PropSoundSettings.SettingsName, settings));
        room.Build(() =>
        {
            var machine = room.Host.Create("Fridge", new Vector3(2, 1, 0));
            machine.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            machine.AddComponent<PressSound>().clip = Room.Clip("clunk");
        });
        room.Host.Tap(new Vector3(2, 1, 0));
        room.Step(0.1f);
        Assert.Equal(plays, room.Host.Sounds.Any(s => s.Clip.Name == "clunk"));

        // The machine's box spans x 1 to 3, so this tap misses it and the count must stay as it
        // was.
        room.Host.Tap(new Vector3(-5, 1, 0)); // beside the machine: never
        room.Step(0.1f);
        Assert.Equal(plays ? 1 : 0, room.Host.Sounds.Count(s => s.Clip.Name == "clunk"));
    }
}
