namespace Nookville.Engine;

/// <summary>A component on a collider's object that hears when a trigger contact ends (apart, disabled or destroyed).</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider2D other);
}
