namespace Nookville.Game;

/// <summary>Where a banner may stand; the ad manager always puts it at the top.</summary>
public enum AMPosition
{
    Top = 0,
    Bottom = 1,
}
