/*
 * Compares clips loaded through ContentAssets and a SoundCache with the same recipe rendered
 * directly by SoundSynth. Reading Samples has to come before looking at the cache folder, because
 * rendering happens in the background and the read waits for its result.
 */
namespace Nookville.Engine.Tests.Content;

/// <summary>Sounds from recipes: made in the background, kept on disk by the recipe's hash, the same samples every way.</summary>
public class SoundCacheTests : IDisposable
{
    private const string Beep = """{ "layers": [ { "wave": "triangle", "freq": 660, "length": 0.2 } ] }""";
    private readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Builds a new source and cache object for each load, so a second load can find earlier work
    /// only on disk.
    /// </summary>
    private AudioClip Load(string name) =>
        (AudioClip)new ContentAssets(_folder.PathOf("content"), new SoundCache(_folder.PathOf("cache"))).Load(typeof(AudioClip), name)!;

    private string[] CacheFiles() => Directory.Exists(_folder.PathOf("cache")) ? Directory.GetFiles(_folder.PathOf("cache")) : [];

    [Fact]
    public void A_clip_knows_its_length_at_once_and_its_samples_match_rendering_in_the_foreground_cached_or_not()
    {
        var path = _folder.Write("content/audio/beep.json", Beep);
        var rendered = SoundSynth.Load(path);

        var first = Load("beep");
        Assert.Equal(rendered.SampleCount, first.SampleCount);
        Assert.Equal(rendered.Samples, first.Samples);
        var cacheFile = Assert.Single(CacheFiles());
        var stamp = File.GetLastWriteTimeUtc(cacheFile);

        var second = Load("beep");
        Assert.Equal(rendered.Samples, second.Samples);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(Assert.Single(CacheFiles()))); // read, not written again
    }

    [Fact]
    public void A_changed_recipe_is_rendered_again_and_a_damaged_cache_file_is_made_again()
    {
        var path = _folder.Write("content/audio/beep.json", Beep);
        // Waits for the render, so there is a cache file to damage; ToString only turns the
        // property read into a statement.
        Load("beep").Samples.ToString();
        File.WriteAllBytes(Assert.Single(CacheFiles()), [1, 2, 3, 4, 5, 6, 7, 8, 9]);

        Assert.Equal(SoundSynth.Load(path).Samples, Load("beep").Samples);

        var changed = _folder.Write("content/audio/beep.json", Beep.Replace("660", "440"));
        Assert.Equal(SoundSynth.Load(changed).Samples, Load("beep").Samples);
        // The damaged file was replaced under its own name, and the changed recipe hashed to a
        // second one.
        Assert.Equal(2, CacheFiles().Length);
    }

    [Fact]
    public void A_recipe_that_renders_only_silence_fails_when_its_samples_are_read_and_the_mixer_finds_none()
    {
        var path = _folder.Write("content/audio/quiet.json", """{ "layers": [ { "freq": 440, "length": 0.1, "gain": 0 } ] }""");

        var clip = Load("quiet");

        var error = Assert.Throws<FormatException>(() => clip.Samples);
        Assert.StartsWith(path + ": ", error.Message);
        // A failed render counts as finished: the answer is true with an empty array, so the mixer
        // neither waits nor throws.
        Assert.True(clip.TryGetSamples(out var none));
        Assert.Empty(none);
        Assert.Empty(CacheFiles());
    }
}
