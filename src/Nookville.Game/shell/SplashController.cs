using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The curtain over a scene: it opens when the scene starts and closes before the scene is left.
/// Closing takes input away; the curtain's clips give it back through <see cref="CallingAfterAnimation"/>
/// (an animation event at the end of the opening clip).
/// </summary>
public sealed class SplashController : Component
{
    /// <summary>The most recently created curtain.</summary>
    [SharedState] public static readonly SharedInstance<SplashController> instance = new();

    public AnimationClip? openingAnimation;
    public AnimationClip? closingAnimation;
    public Animator? myAnimator;

    protected override void OnCreate() => instance.Set(this);

    protected override void OnStart()
    {
        myAnimator = GetComponent<Animator>();
        OpenSplash();
    }

    public void OpenSplash() => myAnimator?.Play(openingAnimation?.Name ?? "");

    public void CloseSplash()
    {
        MultiTouch.IsStop = true;
        GameManager.Instance.ForUI = true;
        myAnimator?.Play(closingAnimation?.Name ?? "");
    }

    /// <summary>Gives input back once the curtain has moved; called by the curtain's clips.</summary>
    public void CallingAfterAnimation()
    {
        MultiTouch.IsStop = false;
        GameManager.Instance.ForUI = false;
    }
}
