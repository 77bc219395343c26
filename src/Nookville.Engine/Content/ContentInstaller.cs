namespace Nookville.Engine;

/// <summary>
/// Wires a whole content folder into a world: art, sounds, settings and animations as assets,
/// templates, and the scene files. Component types name what scene files may use.
/// </summary>
public static class ContentInstaller
{
    public static void Install(World world, string contentFolder, ComponentTypes types)
    {
        var soundCache = world.Options.SoundCacheFolder is { } folder ? new SoundCache(folder) : null;
        var assets = new ContentAssets(contentFolder, soundCache);
        assets.AddLoader(new AnimationClipLoader());
        assets.AddLoader(new AnimatorControllerLoader(world.Assets.TryGet<AnimationClip>));
        world.Assets.AddSource(assets);
        SceneContent.Install(world, contentFolder, types);
    }
}
