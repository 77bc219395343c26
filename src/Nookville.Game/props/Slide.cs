using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A slide: a character put on the seat at the top rides it down to the foot, lands there through
/// its own drop handler, and the seat jumps back to the top. The rider is not locked: it can be
/// picked up on the way down.
/// </summary>
public sealed class Slide : Component, ISettlesBeforeSave
{
    public static readonly Vector3 TopPosition = new(0.32f, 1.23f, 0f);
    public static readonly Vector3 FootPosition = new(-1.98f, -2.1f, 0f);
    public const float StartDelay = 0.1f;
    public const float RideSeconds = 1f;

    public Transform? SlidePlace;
    public bool HasChild;

    private Tween? _ride;

    /// <summary>A rider is on its way down.</summary>
    public bool IsBusy => _ride != null;

    protected override void OnUpdate()
    {
        var seat = Seat;
        if (seat.ChildCount == 0 || HasChild) return;
        HasChild = true;
        Riders.SitDown(seat.GetChild(0));
        _ride = seat.MoveLocalTo(FootPosition, RideSeconds).WithDelay(StartDelay).OnComplete(Land);
    }

    private void Land()
    {
        _ride = null;
        var seat = Seat;
        Riders.On(seat)?.InteractedWith();
        if (seat.ChildCount > 0) seat.GetChild(0).SetParent(null, keepWorld: true);
        HasChild = false;
        seat.LocalPosition = TopPosition;
    }

    public void SettleBeforeSave() => _ride?.Kill(complete: true);

    private Transform Seat => SlidePlace ?? throw new MissingComponentException($"'{GameObject.Path}' has no seat (SlidePlace)");
}
