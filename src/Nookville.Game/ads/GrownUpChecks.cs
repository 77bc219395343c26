using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Whether the parental gate stands in front of the consent panel's answers and of the rate
/// prompt's store link (content/settings/GrownUpChecks.json). Without the file neither does.
/// </summary>
public sealed class GrownUpChecks
{
    public const string SettingsName = "GrownUpChecks";

    public bool ConsentPanel { get; set; }
    public bool RateStoreLink { get; set; }

    public static GrownUpChecks Read(World world) =>
        world.Assets.TryGet<SettingsAsset>(SettingsName)?.Deserialize<GrownUpChecks>() ?? new GrownUpChecks();
}
