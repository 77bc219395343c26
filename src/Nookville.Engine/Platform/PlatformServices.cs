namespace Nookville.Engine;

/// <summary>Open a URL, quit, reachability, cursor (placeholder until built).</summary>
public sealed class PlatformServices
{
    private readonly World _world;
    private readonly IPlatformBackend? _backend;
    internal PlatformServices(World world, IPlatformBackend? backend, bool offline) { _world = world; _backend = backend; InternetReachable = !offline; }
    public bool InternetReachable { get; set; }
}
