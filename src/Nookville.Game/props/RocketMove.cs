using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A toy rocket that gives a ride while a character sits in it: a boarding character is locked in,
/// the rocket's animator gets "HasChild" and the rocket sound plays once. The ride clip ends with
/// an event that calls <see cref="RocketBack"/>, which frees the rider; the ride starts again only
/// after the seat has been emptied and taken again.
/// </summary>
public sealed class RocketMove : Component, ISettlesBeforeSave
{
    public const string HasChildParameter = "HasChild";

    public bool hasChild;
    public Transform? pos;
    public Animator? myAnimator;
    public AudioClip? rocketSound;

    /// <summary>A ride is under way: a rider is seated and the ride has not called <see cref="RocketBack"/> yet.</summary>
    public bool IsBusy => hasChild && myAnimator != null && myAnimator.GetBool(HasChildParameter);

    protected override void OnStart() => myAnimator = Require<Animator>();

    protected override void OnUpdate()
    {
        var seat = Seat;
        if (seat.ChildCount > 0 && !hasChild)
        {
            hasChild = true;
            Animator.SetBool(HasChildParameter, true);
            Riders.On(seat)!.isAllowToDrag = false;
            SoundManager.instance.InWorld(World)?.effectSource?.PlayOneShot(rocketSound);
        }
        else if (seat.ChildCount == 0 && hasChild)
        {
            hasChild = false;
            Animator.SetBool(HasChildParameter, false);
        }
    }

    /// <summary>Ends a ride: the animator lets go of "HasChild" and the rider can be picked up again.</summary>
    public void RocketBack()
    {
        Animator.SetBool(HasChildParameter, false);
        var rider = Riders.On(Seat);
        if (rider != null) rider.isAllowToDrag = true;
    }

    public void SettleBeforeSave()
    {
        if (IsBusy) RocketBack();
    }

    private Transform Seat => pos ?? throw new MissingComponentException($"'{GameObject.Path}' has no seat (pos)");

    private Animator Animator => myAnimator ??= Require<Animator>();
}
