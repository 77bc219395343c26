namespace Nookville.Engine;

/// <summary>
/// Sound clips from the recipes in content/audio. The recipe is read and checked at once (a broken
/// one is an error naming the file, and the clip's length is known); its samples are made on the
/// thread pool, from the sound cache when it has them, so a scene loads without waiting for them.
/// </summary>
internal sealed class SoundRecipeLoader(SoundCache? cache) : IContentLoader
{
    public Type Kind => typeof(AudioClip);
    public string Folder => "audio";
    public string Extension => ".json";

    public object Load(string path, string name)
    {
        var bytes = File.ReadAllBytes(path);
        var text = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true).ReadToEnd();
        var plan = SoundSynth.Prepare(name, SoundSynth.Parse(text, path), path);
        var making = cache == null
            ? Task.Run(plan.Render)
            : Task.Run(() => cache.LoadOrRender(SoundCache.KeyOf(bytes), plan));
        return new AudioClip(name, plan.SampleCount, plan.SampleRate, making);
    }
}
