/*
 * Numbers the two forms of the rate prompt, stars and yes/no.
 */
namespace Nookville.Game;

public enum RatePopupTypes
{
    StarsPopup = 0,
    YesNoPopup = 1,
}
