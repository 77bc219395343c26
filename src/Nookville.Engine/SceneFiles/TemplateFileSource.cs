namespace Nookville.Engine;

/// <summary>
/// Offers the templates of a folder (content/prefabs/NAME.json) to an <see cref="AssetLibrary"/>,
/// so that <c>World.Assets.Get&lt;ObjectTemplate&gt;("Cup")</c> and template fields in scene files find them.
/// A file is read the first time its template is asked for.
/// </summary>
public sealed class TemplateFileSource(string folder, ComponentTypes types) : IAssetSource
{
    private readonly Dictionary<string, FileTemplate> _read = new(StringComparer.Ordinal);

    public string Folder { get; } = folder;

    public object? Load(Type kind, string name)
    {
        if (!kind.IsAssignableFrom(typeof(FileTemplate)) || !ContentNames.IsPlain(name)) return null;
        if (_read.TryGetValue(name, out var known)) return known;
        var path = Path.Combine(Folder, name + ContentNames.Extension);
        if (!File.Exists(path)) return null;
        var label = ContentNames.Label(Folder, name);
        var template = FileTemplate.Parse(name, label, ContentNames.ReadText(path, label), types);
        _read[name] = template;
        return template;
    }

    public IEnumerable<string> Names(Type kind) =>
        kind.IsAssignableFrom(typeof(FileTemplate)) ? ContentNames.In(Folder) : [];
}
