using System.Runtime.CompilerServices;

namespace Nookville.Engine.Tests.Content;

/// <summary>The repository's own content folder, found from this source file, and its assets loaded once.</summary>
internal static class RepoContent
{
    private static readonly object Gate = new();
    private static AssetLibrary? _assets;

    public static string Folder { get; } = Find();

    /// <summary>Loads from the shipped content; one library for all tests, so each sound renders once.</summary>
    public static T Get<T>(string name) where T : class
    {
        lock (Gate)
        {
            if (_assets == null)
            {
                _assets = new AssetLibrary();
                _assets.AddSource(new ContentAssets(Folder));
            }
            return _assets.Get<T>(name);
        }
    }

    public static IReadOnlyList<string> Names<T>() where T : class => new ContentAssets(Folder).Names(typeof(T)).ToList();

    private static string Find([CallerFilePath] string here = "")
    {
        for (var dir = Path.GetDirectoryName(here); dir != null; dir = Path.GetDirectoryName(dir))
            if (Directory.Exists(Path.Combine(dir, "content", "audio"))) return Path.Combine(dir, "content");
        throw new DirectoryNotFoundException($"No content folder above {here}");
    }
}
