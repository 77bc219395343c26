namespace Nookville.Engine;

/// <summary>Wires a content folder's scenes (scenes/) and templates (prefabs/) into a world.</summary>
public static class SceneContent
{
    public const string ScenesFolder = "scenes";
    public const string TemplatesFolder = "prefabs";
    public const string SettingsFile = "settings/project.json";

    /// <summary>Adds the folder's scene files to the world's scenes and its templates to the world's assets.</summary>
    public static void Install(World world, string contentFolder, ComponentTypes types)
    {
        world.Scenes.AddSource(new SceneFileSource(Path.Combine(contentFolder, ScenesFolder), types));
        world.Assets.AddSource(new TemplateFileSource(Path.Combine(contentFolder, TemplatesFolder), types));
    }

    /// <summary>Whether a content folder has the scene file of that name (a plain name, with no folders in it).</summary>
    public static bool HasSceneFile(string contentFolder, string sceneName) =>
        ContentNames.IsPlain(sceneName) && File.Exists(Path.Combine(contentFolder, ScenesFolder, sceneName + ContentNames.Extension));

    /// <summary>The project settings of a content folder.</summary>
    public static ProjectSettings ReadSettings(string contentFolder) =>
        ProjectSettingsFile.Read(Path.Combine(contentFolder, SettingsFile));
}
