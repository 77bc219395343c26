namespace Nookville.Engine;

/// <summary>
/// A component on a collider's object that hears when another collider starts touching it,
/// where at least one of the two is a trigger. Told once per contact, after the animators of the frame.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider2D other);
}
