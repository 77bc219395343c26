namespace Nookville.Engine;

/// <summary>Touches, mouse and keys for the current frame (placeholder until built).</summary>
public sealed class Input
{
    private readonly World _world;
    internal Input(World world) => _world = world;
    internal void BeginFrame() { }
}
