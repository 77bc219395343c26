using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Gives a machine that has no sound of its own a press sound: the clip plays on the room's effect
/// source when the primary pointer goes down inside the object's 2D collider, unless a popup or
/// transition owns the pointer. It changes nothing else; "pressSounds" in the prop-sound settings
/// switches every such sound off.
/// </summary>
public sealed class PressSound : Component
{
    public AudioClip? clip;

    private Collider2D? _collider;
    private bool _switchedOn;

    protected override void OnStart()
    {
        _collider = GetComponent<Collider2D>();
        _switchedOn = PropSoundSettings.Read(World).PressSounds;
    }

    protected override void OnUpdate()
    {
        if (_switchedOn && !GameManager.Instance.ForUI && PropSteps.WentDownIn(World, World.MainCamera, _collider)) this.PlayEffect(clip);
    }
}
