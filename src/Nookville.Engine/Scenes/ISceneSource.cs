namespace Nookville.Engine;

/// <summary>Where scenes come from: scene files, or code in tests.</summary>
public interface ISceneSource
{
    bool Has(string sceneName);

    /// <summary>
    /// Creates the scene's objects in the world. Runs inside a lifecycle batch, so no component
    /// is created before the whole scene exists. Throws <see cref="SceneLoadException"/> on bad data.
    /// </summary>
    void Build(World world, string sceneName);
}
