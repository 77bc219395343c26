namespace Nookville.Engine.Tests.Physics;

/// <summary>Moves its object to <see cref="Target"/> during the update phase.</summary>
public sealed class Mover : Component
{
    [NotSerialized] public Vector3? Target;

    protected internal override void OnUpdate()
    {
        if (Target is { } target) Transform.Position = target;
    }
}
