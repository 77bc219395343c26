using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Steps through a list of sprites or animation clips, one step per tap on its collider, going back to
/// the first after the last. The first tap shows step 0. The press holds the touch driver until released.
/// </summary>
public sealed class StateChangerObject : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool isSpriteBased;
    public bool isParticales;
    public Sprite[] arrayOfSpritesToChangeWith = [];
    public SpriteRenderer? mySpriteRenderer;
    public AnimationClip[] arrayOfAnimatioinClips = [];
    public ParticleSystem[] arrayOfParticleSystems = [];
    public Animator? myAnimator;
    public int touchCount;
    public AudioClip? tappingSound;

    protected override void OnStart()
    {
        mySpriteRenderer = GetComponent<SpriteRenderer>();
        myAnimator = GetComponent<Animator>();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (GameManager.Instance.ForUI || World.Ui.IsPointerOverUi(e.FingerId) || World.Ui.Selected != null) return;
        MultiTouch.IsStop = true;
        this.PlayEffect(tappingSound);
        int steps = isSpriteBased ? arrayOfSpritesToChangeWith.Length : arrayOfAnimatioinClips.Length;
        int i = touchCount;
        if (i >= steps) i = touchCount = 0;
        if (steps > 0)
        {
            if (isSpriteBased && mySpriteRenderer != null) mySpriteRenderer.Sprite = arrayOfSpritesToChangeWith[i];
            if (isParticales && arrayOfParticleSystems.Length > 0) arrayOfParticleSystems[0]?.Play();
            if (!isSpriteBased) myAnimator?.Play(arrayOfAnimatioinClips[i].Name);
        }
        touchCount = i + 1;
    }

    public void OnPointerUp(PointerEvent e) => PropSteps.ReleaseDriver();
}
