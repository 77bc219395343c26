using Nookville.Engine;

namespace Nookville.Game;

/// <summary>Sets a world up with the game's content folder and the game's component types.</summary>
public static class GameContent
{
    /// <summary>Engine and game components, as scene files name them.</summary>
    public static ComponentTypes Types()
    {
        var types = new ComponentTypes();
        types.Add(typeof(GameContent).Assembly);
        return types;
    }

    /// <summary>World options that read the project settings (tags, layers, build order) from the folder.</summary>
    public static WorldOptions Options(string contentFolder, WorldOptions? basis = null) =>
        (basis ?? new WorldOptions()) with { Settings = SceneContent.ReadSettings(contentFolder) };

    public static void Install(World world, string contentFolder) => ContentInstaller.Install(world, contentFolder, Types());
}
