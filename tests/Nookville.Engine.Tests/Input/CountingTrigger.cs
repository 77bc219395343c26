namespace Nookville.Engine.Tests.Input;

/// <summary>Counts trigger contacts without allocating, for the allocation test.</summary>
public sealed class CountingTrigger : Component, ITriggerEnterHandler
{
    [NotSerialized] public int Entered;

    public void OnTriggerEnter(Collider2D other) => Entered++;
}
