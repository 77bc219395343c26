using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Gives a machine that has no sound of its own a press sound: the clip plays on the room's effect
/// source when the primary pointer goes down inside the object's 2D collider, unless a popup or
/// transition owns the pointer. It changes nothing else; a scene leaves it off to keep the machine silent.
/// </summary>
public sealed class PressSound : Component
{
    public AudioClip? clip;

    private Collider2D? _collider;

    protected override void OnStart() => _collider = GetComponent<Collider2D>();

    protected override void OnUpdate()
    {
        if (!GameManager.Instance.ForUI && PropSteps.WentDownIn(World, World.MainCamera, _collider)) this.PlayEffect(clip);
    }
}
