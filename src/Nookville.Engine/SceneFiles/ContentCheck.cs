namespace Nookville.Engine;

/// <summary>
/// Builds every scene and every template of a content folder, each in a fresh world with the
/// folder's project settings, and reports what is broken in the loader's own words. Only data is
/// checked: the build's batch is never ended, so no component code runs.
/// </summary>
public static class ContentCheck
{
    /// <param name="prepare">Adds what the content needs besides scene files and templates, such as sprite and sound sources.</param>
    public static List<string> Run(string contentFolder, ComponentTypes types, Action<World>? prepare = null)
    {
        var settings = SceneContent.ReadSettings(contentFolder);
        var problems = new List<string>();
        var scenes = new SceneFileSource(Path.Combine(contentFolder, SceneContent.ScenesFolder), types);
        foreach (var scene in scenes.SceneNames())
            Check(world => scenes.Build(world, scene));
        var templates = new TemplateFileSource(Path.Combine(contentFolder, SceneContent.TemplatesFolder), types);
        foreach (var template in templates.Names(typeof(ObjectTemplate)))
            Check(world => world.Instantiate(world.Assets.Get<ObjectTemplate>(template)));
        return problems;

        void Check(Action<World> build)
        {
            using var world = new World(new WorldOptions { Settings = settings });
            SceneContent.Install(world, contentFolder, types);
            prepare?.Invoke(world);
            world.Lifecycle.BeginBuild();
            try { build(world); }
            catch (SceneLoadException e) { problems.Add(e.Message); }
        }
    }
}
