using System.Numerics;

namespace Nookville.Engine;

/// <summary>Touches, mouse and keys for the current frame (being built).</summary>
public sealed class Input
{
    private readonly World _world;
    private readonly List<Touch> _touches = new();
    internal Input(World world) => _world = world;

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public Vector2 MousePosition { get; private set; }

    internal void BeginFrame() { }
}
