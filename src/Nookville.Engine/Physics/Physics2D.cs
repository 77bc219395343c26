namespace Nookville.Engine;

/// <summary>2D physics queries and trigger contacts (placeholder until built).</summary>
public sealed class Physics2D
{
    private readonly World _world;
    internal Physics2D(World world) => _world = world;
    internal void ProcessTriggers() { }
}
