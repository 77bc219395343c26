using System.Runtime.CompilerServices;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The switches for what the game does beyond its rules to feel good under the finger
/// (content/settings/Feel.json). A content folder without the file has every switch on.
/// </summary>
public sealed class FeelSettings
{
    public const string AssetName = "Feel";

    private static readonly ConditionalWeakTable<SettingsAsset, FeelSettings> Read = new();
    private static readonly FeelSettings Defaults = new();

    /// <summary>Squash, lift, shadow, settle, sparkle and puff, drawn over the game's own pictures.</summary>
    public bool TouchFeedback = true;
    /// <summary>A held object near a side of the screen scrolls the room toward it.</summary>
    public bool EdgeScrolling = true;
    /// <summary>A free-standing drop that would rest under a screen button is moved out to where it shows.</summary>
    public bool NudgeFromButtons = true;

    /// <summary>The settings of <paramref name="world"/>'s content, read once per settings file.</summary>
    public static FeelSettings Of(World world) =>
        world.Assets.TryGet<SettingsAsset>(AssetName) is { } asset
            ? Read.GetValue(asset, a => a.Deserialize<FeelSettings>())
            : Defaults;
}
