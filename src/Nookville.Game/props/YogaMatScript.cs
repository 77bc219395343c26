using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A mat where characters strike poses: a tap gives every character standing on it a pose of its
/// own, drawn at random; the next tap sends them all back to the idle animation.
/// </summary>
public sealed class YogaMatScript : Component, IPointerDownHandler
{
    public AnimationClip[] arrayOfAnimations = [];
    public int animationCounter;
    public Transform? characterPoint;
    public bool turnOn;
    public AnimationClip? Ideal;

    public void OnPointerDown(PointerEvent e)
    {
        var point = characterPoint ?? throw new MissingComponentException($"'{GameObject.Path}' has no characterPoint set");
        turnOn = !turnOn;
        for (int i = 0; i < point.ChildCount; i++)
        {
            var animator = point.GetChild(i).GameObject.GetComponent<Animator>();
            if (animator == null) continue;
            if (!turnOn)
            {
                if (Ideal != null) animator.Play(Ideal.Name);
            }
            else if (arrayOfAnimations.Length > 0)
            {
                animationCounter = World.Random.Range(0, arrayOfAnimations.Length);
                animator.Play(arrayOfAnimations[animationCounter].Name);
            }
        }
    }
}
