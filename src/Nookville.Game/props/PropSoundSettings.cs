using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Whether machines with no sound of their own answer a press with one (content/settings/PropSounds.json).
/// The sounds are extra feedback and change no rule; without the file they are on.
/// </summary>
public sealed class PropSoundSettings
{
    public const string SettingsName = "PropSounds";

    public bool PressSounds { get; set; } = true;

    public static PropSoundSettings Read(World world) =>
        world.Assets.TryGet<SettingsAsset>(SettingsName)?.Deserialize<PropSoundSettings>() ?? new PropSoundSettings();
}
