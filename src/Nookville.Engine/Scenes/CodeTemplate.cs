namespace Nookville.Engine;

/// <summary>A template built by code, for tests and for objects the game makes on its own.</summary>
public sealed class CodeTemplate(string name, Func<World, Transform?, GameObject> build) : ObjectTemplate(name)
{
    protected internal override GameObject Build(World world, Transform? parent) => build(world, parent);
}
