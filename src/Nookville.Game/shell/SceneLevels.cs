using Nookville.Engine;

namespace Nookville.Game;

/// <summary>The scenes by loading level: the number by which the loading scene, the selection and the doors name a scene.</summary>
public static class SceneLevels
{
    private static readonly string[] Names =
        ["1.MainMenu", "2.Selection", "3.PlayRoom", "4.Cafe", "5.Kitchen", "6.Control Room", "7.Library", "8.OutDoor"];

    /// <summary>The scene of a loading level; null for a number that maps to no scene.</summary>
    public static string? SceneOf(int level) => level >= 0 && level < Names.Length ? Names[level] : null;

    /// <summary>Whether the level names a scene this build has.</summary>
    public static bool Exists(World world, int level) => SceneOf(level) is { } name && world.Scenes.Exists(name);
}
