namespace Nookville.Engine;

/// <summary>Active scene, loading by name or build position (placeholder until built).</summary>
public sealed class SceneManager
{
    private readonly World _world;
    internal SceneManager(World world) => _world = world;
    internal void ProcessPending() { }
}
