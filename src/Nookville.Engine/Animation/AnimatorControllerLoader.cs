namespace Nookville.Engine;

/// <summary>
/// Loads controllers from the content folder: the controller "Rocket" is the file
/// anim/Rocket.controller.json. Its clips are found by name through <c>clips</c>,
/// usually the asset library's <c>TryGet&lt;AnimationClip&gt;</c>.
/// </summary>
public sealed class AnimatorControllerLoader(Func<string, AnimationClip?> clips) : IContentLoader
{
    public Type Kind => typeof(AnimatorController);
    public string Folder => "anim";
    public string Extension => AnimationReader.ControllerSuffix;

    public object Load(string path, string name) => AnimationReader.ReadController(path, File.ReadAllText(path), clips, name);
}
