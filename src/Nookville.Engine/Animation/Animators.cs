namespace Nookville.Engine;

/// <summary>Advances every enabled animator once per frame (placeholder until built).</summary>
public sealed class Animators
{
    private readonly World _world;
    internal Animators(World world) => _world = world;
    internal void Tick() { }
}
