using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A seesaw that rocks only while both of its seats are taken, and stops in its pose when either
/// is left. Riders are drawn in "TopLayer" (their next placement sets their order again). The two
/// taken-seat flags are shared by every seesaw.
/// </summary>
public sealed class Seasaw : Component
{
    public const string RiderLayer = "TopLayer";

    [SharedState] public static bool forOnce;
    [SharedState] public static bool forTwo;

    public Transform? placeOne;
    public Transform? placeTwo;
    public Animator? myAnimator;

    private readonly ActivePictures _pictures = new();

    protected override void OnUpdate()
    {
        var one = placeOne ?? throw Missing(nameof(placeOne));
        var two = placeTwo ?? throw Missing(nameof(placeTwo));
        var animator = myAnimator ?? throw Missing(nameof(myAnimator));
        if (one.ChildCount > 0 && !forOnce)
        {
            forOnce = true;
            Seat(one.GetChild(0));
        }
        if (two.ChildCount > 0 && !forTwo)
        {
            forTwo = true;
            Seat(two.GetChild(0));
        }
        animator.Enabled = forOnce && forTwo;
        if (one.ChildCount == 0) forOnce = false;
        if (two.ChildCount == 0) forTwo = false;
    }

    private void Seat(Transform rider)
    {
        Riders.SitDown(rider);
        _pictures.PutInLayer(rider.GameObject, RiderLayer);
    }

    private MissingComponentException Missing(string field) => new($"'{GameObject.Path}' has no {field} set");
}
