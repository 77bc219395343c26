using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A seat whose animation switches on half a second after a character sits down ("HasChild" on
/// the object's animator) and off as soon as the seat is empty. The half-second wait runs out
/// even when the seat empties within it.
/// </summary>
public sealed class TuringOnAnimation : Component
{
    public const float SwitchOnDelay = 0.5f;

    public bool hasChild;
    public Transform? pos;
    public Animator? myAnimator;

    protected override void OnStart() => myAnimator = Require<Animator>();

    protected override void OnUpdate()
    {
        var seat = pos ?? throw new MissingComponentException($"'{GameObject.Path}' has no seat (pos)");
        if (seat.ChildCount > 0 && !hasChild)
        {
            hasChild = true;
            StartSequence(SwitchOnLate());
        }
        else if (seat.ChildCount == 0 && hasChild)
        {
            hasChild = false;
            Animator.SetBool(RocketMove.HasChildParameter, false);
        }
    }

    private IEnumerator<Wait> SwitchOnLate()
    {
        yield return Wait.Seconds(SwitchOnDelay);
        Animator.SetBool(RocketMove.HasChildParameter, true);
    }

    private Animator Animator => myAnimator ??= Require<Animator>();
}
