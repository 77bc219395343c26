namespace Nookville.Engine;

/// <summary>The pictures of a frame in draw order (placeholder until built).</summary>
public sealed class DrawList
{
    private readonly World _world;
    internal DrawList(World world) => _world = world;
    internal void Build() { }
}
