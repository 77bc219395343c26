namespace Nookville.Engine.Tests.SceneFiles;

/// <summary>Worlds that read scenes and templates from a content folder, with the test component types and a few assets.</summary>
internal static class SceneFileKit
{
    public static string Fixtures => Path.Combine(AppContext.BaseDirectory, "SceneFiles", "Fixtures");

    public static ComponentTypes Types()
    {
        var types = new ComponentTypes();
        types.Add(typeof(EveryKind), typeof(Sticker), typeof(CreationProbe));
        return types;
    }

    public static World NewWorld(string contentFolder)
    {
        var world = new World(new WorldOptions { RethrowComponentErrors = true, Settings = SceneContent.ReadSettings(contentFolder) });
        SceneContent.Install(world, contentFolder, Types());
        world.Assets.Register("cup", new Sprite("cup", 120, 80));
        world.Assets.Register("pop", new AudioClip("pop", new float[100]));
        return world;
    }

    /// <summary>Loads a scene at once; a failure fails the test with the loader's message.</summary>
    public static void Load(World world, string scene)
    {
        if (!world.Scenes.LoadImmediately(scene))
            throw new Xunit.Sdk.XunitException(string.Join("\n", world.Log.Errors.Select(e => e.Text)));
    }

    public static void Step(World world, int frames = 1)
    {
        for (int i = 0; i < frames; i++) FrameLoop.RunFrame(world, 1 / 60f);
    }

    public static GameObject At(World world, string path) =>
        world.FindByPath(path) ?? throw new Xunit.Sdk.XunitException($"no object at '{path}'");
}
