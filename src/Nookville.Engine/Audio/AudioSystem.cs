namespace Nookville.Engine;

/// <summary>Tracks audio sources and hands sounds to the backend (placeholder until built).</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly World _world;
    private readonly IAudioBackend? _backend;
    internal AudioSystem(World world, IAudioBackend? backend) { _world = world; _backend = backend; }
    internal void Tick() { }
    public void Dispose() => _backend?.Dispose();
}
