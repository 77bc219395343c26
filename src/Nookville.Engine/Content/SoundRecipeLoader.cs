namespace Nookville.Engine;

/// <summary>Sound clips from the recipes in content/audio, rendered by <see cref="SoundSynth"/>.</summary>
internal sealed class SoundRecipeLoader : IContentLoader
{
    public Type Kind => typeof(AudioClip);
    public string Folder => "audio";
    public string Extension => ".json";

    public object Load(string path, string name) => SoundSynth.Render(name, SoundSynth.Parse(File.ReadAllText(path), path), path);
}
