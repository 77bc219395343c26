namespace Nookville.Engine;

/// <summary>
/// Wires a whole content folder into a world: art, sounds, settings and animations as assets,
/// templates, and the scene files. Component types name what scene files may use.
/// </summary>
public static class ContentInstaller
{
    public static void Install(World world, string contentFolder, ComponentTypes types)
    {
        var assets = new ContentAssets(contentFolder);
        assets.AddLoader(new AnimationClipLoader());
        assets.AddLoader(new AnimatorControllerLoader(world.Assets.TryGet<AnimationClip>));
        world.Assets.AddSource(assets);
        SceneContent.Install(world, contentFolder, types);
    }
}
