namespace Nookville.Engine;

/// <summary>Loads clips from the content folder: the clip "Idle" is the file anim/Idle.clip.json.</summary>
public sealed class AnimationClipLoader : IContentLoader
{
    public Type Kind => typeof(AnimationClip);
    public string Folder => "anim";
    public string Extension => AnimationReader.ClipSuffix;

    public object Load(string path, string name) => AnimationReader.ReadClip(path, File.ReadAllText(path), name);
}
