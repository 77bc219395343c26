namespace Nookville.Engine;

/// <summary>Delivers pointer down, drag and up to the topmost collider under the pointer (placeholder until built).</summary>
internal sealed class PointerEvents
{
    private readonly World _world;
    internal PointerEvents(World world) => _world = world;
    internal void Process() { }
}
