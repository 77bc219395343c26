using Nookville.Engine;

namespace Nookville.Game;

/// <summary>What the rides do with the character on a seat.</summary>
internal static class Riders
{
    /// <summary>The seat's first child as an interactable, or none when the seat is empty.</summary>
    public static Interactable? On(Transform seat) =>
        seat.ChildCount > 0 ? seat.GetChild(0).GameObject.Require<Interactable>() : null;

    /// <summary>
    /// A character glides onto a seat by moving to where the seat was when it was let go; a seat
    /// that starts moving at once would leave it hanging beside the seat for good, so a moving
    /// ride ends the glide first and the rider sits exactly on its seat.
    /// </summary>
    public static void SitDown(Transform rider) => rider.GameObject.World.Tweens.FinishPlaying(rider);
}
