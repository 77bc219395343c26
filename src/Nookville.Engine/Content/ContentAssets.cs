namespace Nookville.Engine;

/// <summary>
/// The assets of a content folder, one <see cref="IContentLoader"/> per kind: sprites from
/// art/*.svg, sound clips from audio/*.json (synthesised in the background), settings from settings/*.json,
/// materials from materials/*.json.
/// Names are paths inside the kind's folder without the extension, with '/' between folders.
/// A missing file is no asset (null); a broken one is an error naming the file.
/// </summary>
public sealed class ContentAssets : IAssetSource
{
    private readonly Dictionary<Type, IContentLoader> _loaders = new();

    /// <param name="soundCache">Where synthesised sounds are kept between runs; none renders every sound each run.</param>
    public ContentAssets(string folder, SoundCache? soundCache = null)
    {
        Folder = Path.GetFullPath(folder);
        AddLoader(new SvgSpriteLoader());
        AddLoader(new SoundRecipeLoader(soundCache));
        AddLoader(new SettingsLoader());
        AddLoader(new MaterialLoader());
    }

    /// <summary>The assets of the folder <see cref="ContentFolder.Locate"/> finds.</summary>
    public static ContentAssets Located() => new(ContentFolder.Locate());

    public string Folder { get; }

    /// <summary>Adds a kind of asset, or replaces the loader of that kind.</summary>
    public void AddLoader(IContentLoader loader) => _loaders[loader.Kind] = loader;

    public object? Load(Type kind, string name)
    {
        if (!_loaders.TryGetValue(kind, out var loader) || !IsPlainName(name)) return null;
        var path = PathOf(loader, name);
        return File.Exists(path) ? loader.Load(path, name) : null;
    }

    public IEnumerable<string> Names(Type kind)
    {
        if (!_loaders.TryGetValue(kind, out var loader)) return [];
        var folder = Path.Combine(Folder, loader.Folder);
        if (!Directory.Exists(folder)) return [];
        var names = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*" + loader.Extension, SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            names.Add(relative[..^loader.Extension.Length]);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private string PathOf(IContentLoader loader, string name) => Path.Combine(Folder, loader.Folder, name + loader.Extension);

    /// <summary>Names stay inside the content folder: no empty parts, no "..", no rooted paths.</summary>
    private static bool IsPlainName(string name)
    {
        if (name.Length == 0 || name.Contains('\\') || Path.IsPathRooted(name)) return false;
        foreach (var part in name.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }
}
