/*
 * Fixes a HouseAd's kind at construction; HouseAd.ToString prints the member's name.
 */
namespace Nookville.Engine;

public enum HouseAdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
