namespace Nookville.Engine;

/// <summary>The UI event system: button presses, selection, pointer over UI (placeholder until built).</summary>
public sealed class EventSystem
{
    private readonly World _world;
    internal EventSystem(World world) => _world = world;
    internal void Process() { }
}
