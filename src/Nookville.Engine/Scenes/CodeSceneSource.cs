/*
 * Keeps one delegate per scene name, and Build runs it on the given world.
 */
namespace Nookville.Engine;

/// <summary>Scenes built by code, registered by name.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Action<World>> _builders = new();

    /// <summary>
    /// Adding a name again replaces its earlier builder.
    /// </summary>
    public void Add(string sceneName, Action<World> build) => _builders[sceneName] = build;

    public bool Has(string sceneName) => _builders.ContainsKey(sceneName);

    /// <summary>
    /// An unregistered name throws KeyNotFoundException, so check Has first.
    /// </summary>
    public void Build(World world, string sceneName) => _builders[sceneName](world);
}
