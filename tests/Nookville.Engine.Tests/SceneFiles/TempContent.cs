/*
 * Gives a test its own content folder under the system's temporary path, so that it can add files
 * without touching the fixtures. Fixture scenes are not copied, so the scenes folder starts empty.
 * Disposal deletes the whole tree.
 */
namespace Nookville.Engine.Tests.SceneFiles;

/// <summary>A throwaway content folder: the fixture settings and templates, plus files a test writes.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Folder = Path.Combine(Path.GetTempPath(), "nookville-scenefiles-" + Guid.NewGuid().ToString("N"));
        foreach (var sub in new[] { "settings", "prefabs" })
        {
            Directory.CreateDirectory(Path.Combine(Folder, sub));
            foreach (var file in Directory.GetFiles(Path.Combine(SceneFileKit.Fixtures, sub)))
                File.Copy(file, Path.Combine(Folder, sub, Path.GetFileName(file)));
        }
        Directory.CreateDirectory(Path.Combine(Folder, "scenes"));
    }

    public string Folder { get; }

    /// <summary>
    /// The target subfolder must be one the constructor made; returning the instance lets calls be
    /// chained.
    /// </summary>
    public TempContent Write(string relativePath, string text)
    {
        File.WriteAllText(Path.Combine(Folder, relativePath), text);
        return this;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
