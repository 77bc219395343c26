using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The outdoor room's rocket, on the main camera's object. A character that boards is locked in
/// and the rocket flies: its top closes, the character bar closes, the rocket rises off the top of
/// the screen, the character goes back to its start while it is away, and the rocket comes down
/// and opens again, 14 s in all. The seat's collider is off meanwhile, so nobody boards mid-flight.
/// When the room starts it asks the rate prompt to show; the prompt hands input back through
/// <see cref="AfterRateUs"/>.
/// </summary>
public sealed class _8OutDoor : Component, ISettlesBeforeSave, IAfterRateUs
{
    public const float TopClosedY = 9.9f;
    public const float TopOpenY = 12.16f;
    public const float AwayY = 16.3f;
    public const float HomeY = -8.66f;

    public GameObject? Rocket;
    public GameObject? RocketTop;
    public Transform? positioninRocket;
    public CharacterBarController? cb;
    public Collider2D? col;
    public AudioClip? rocketSound;
    public bool hasChild;

    private Tween? _flight; // the running step of a flight

    /// <summary>A flight is under way.</summary>
    public bool IsBusy => _flight != null;

    /// <summary>
    /// Holds the touch driver, asks the rate prompt to show and counts one custom event. The
    /// driver is held before the request: a prompt that refuses, or has no settings, calls
    /// <see cref="AfterRateUs"/> while it is asked, and a hold set after that would stay with
    /// nothing on screen to lift it.
    /// </summary>
    protected override void OnStart()
    {
        MultiTouch.IsStop = true;
        var prompt = RateGame.Instance(World);
        prompt.ShowRatePopup(null);
        prompt.IncreaseCustomEvents();
    }

    protected override void OnUpdate()
    {
        var seat = Seat;
        if (seat.ChildCount == 0 || hasChild) return;
        hasChild = true;
        Riders.On(seat)!.isAllowToDrag = false;
        Collider.Enabled = false;
        FlyAway();
    }

    /// <summary>Sets the touch driver going again; the rate prompt calls it when it refuses to show and when its star form closes.</summary>
    public void AfterRateUs() => MultiTouch.IsStop = false;

    /// <summary>The flight: each step starts when the one before it has finished.</summary>
    public void FlyAway() => _flight = Top.MoveLocalYTo(TopClosedY, 1f).WithDelay(1f).OnComplete(TakeOff);

    private void TakeOff()
    {
        Bar.ClosePanel();
        SoundManager.instance.InWorld(World)?.PlayEffect(rocketSound);
        _flight = Body.MoveYTo(AwayY, 5f).OnComplete(ComeBack);
    }

    private void ComeBack()
    {
        var rider = Riders.On(Seat);
        if (rider != null) SendBack(rider);
        hasChild = false;
        _flight = Body.MoveYTo(HomeY, 5f).OnComplete(OpenTop);
    }

    private void OpenTop() => _flight = Top.MoveLocalYTo(TopOpenY, 1f).WithDelay(1f).OnComplete(Landed);

    private void Landed()
    {
        _flight = null;
        Collider.Enabled = true;
    }

    public void SettleBeforeSave()
    {
        while (_flight is { IsActive: true } step) step.Kill(complete: true);
    }

    /// <summary>
    /// Puts the rider back where and as it started. A character whose start spot another
    /// object took while it flew goes to a free spot of the character bar instead: sharing a spot,
    /// it would never be grown or made draggable by the bar again.
    /// </summary>
    private void SendBack(Interactable rider)
    {
        rider.ResetMe();
        var start = rider.Transform.Parent;
        if (start == null || start.ChildCount < 2 || rider is not CharacterManager) return;
        var points = Bar.arrayOfStandingPoints;
        if (points.Length == 0) return;
        var free = points[Bar.FindTheNearestChild_WithoutParent(rider.Transform)];
        if (free.ChildCount > 0) return;
        rider.Transform.SetParent(free, keepWorld: false);
        rider.Transform.LocalPosition = Vector3.Zero;
    }

    private Transform Seat => positioninRocket ?? throw Missing(nameof(positioninRocket));
    private Transform Body => Rocket?.Transform ?? throw Missing(nameof(Rocket));
    private Transform Top => RocketTop?.Transform ?? throw Missing(nameof(RocketTop));
    private Collider2D Collider => col ?? throw Missing(nameof(col));
    private CharacterBarController Bar => cb ?? throw Missing(nameof(cb));

    private MissingComponentException Missing(string field) => new($"'{GameObject.Path}' has no {field} set");
}
