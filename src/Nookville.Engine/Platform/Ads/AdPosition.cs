/*
 * Says which screen edge an ad takes; an unset value means Top.
 */
namespace Nookville.Engine;

public enum AdPosition
{
    Top,
    Bottom,
}
