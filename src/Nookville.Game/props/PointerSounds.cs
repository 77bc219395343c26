using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The sounds of a prop worked by dragging it (a chair that rolls, an arm that whirs): a sound when it
/// is pressed, a loop while it is held and a sound when it is let go, on the room's effect source.
/// It goes on the same object as the mechanism and hears the same presses (its own collider, one
/// finger at a time); it is silent while a UI layer owns the pointer. These sounds are extra feedback
/// that change no rule: "pressSounds" in the prop-sound settings switches them off with the other
/// machines' press sounds.
/// </summary>
public sealed class PointerSounds : DragMechanism
{
    public AudioClip? pressSound;
    public AudioClip? releaseSound;
    public AudioClip? holdLoop;
    public float loopVolume = 0.6f;

    private AudioSource? _loop;
    private bool _switchedOn;

    protected override void OnStart() => _switchedOn = PropSoundSettings.Read(World).PressSounds;

    protected override bool Press(PointerEvent e)
    {
        if (GameManager.Instance.ForUI || !_switchedOn) return false;
        this.PlayEffect(pressSound);
        if (holdLoop == null) return true;
        _loop ??= LoopSource.Add(GameObject, loopVolume);
        _loop.Clip = holdLoop;
        _loop.Play();
        return true;
    }

    protected override void DragStep(PointerEvent e) { }

    protected override void Release()
    {
        LoopSource.Stop(_loop);
        if (!GameManager.Instance.ForUI) this.PlayEffect(releaseSound);
    }
}
