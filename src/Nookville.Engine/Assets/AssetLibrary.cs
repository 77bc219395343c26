namespace Nookville.Engine;

/// <summary>
/// Assets by kind and name: sprites, sound clips, animation clips and controllers, materials,
/// fonts, templates and settings. Registered assets win; otherwise each source is asked in the
/// order added, and what it returns is kept.
/// </summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<(Type, string), object> _assets = new();
    private readonly List<IAssetSource> _sources = new();

    public void AddSource(IAssetSource source) => _sources.Add(source);

    public void Register<T>(string name, T asset) where T : class => _assets[(typeof(T), name)] = asset;

    public T? TryGet<T>(string name) where T : class
    {
        if (_assets.TryGetValue((typeof(T), name), out var found)) return (T)found;
        foreach (var source in _sources)
        {
            var loaded = source.Load(typeof(T), name);
            if (loaded is T t)
            {
                _assets[(typeof(T), name)] = t;
                return t;
            }
        }
        return null;
    }

    /// <summary>The asset, or an error naming its kind and name.</summary>
    public T Get<T>(string name) where T : class =>
        TryGet<T>(name) ?? throw new KeyNotFoundException($"No {typeof(T).Name} named '{name}'");

    /// <summary>Every name a source offers for this kind (for checks that load everything).</summary>
    public IEnumerable<string> Names<T>() where T : class =>
        _sources.SelectMany(s => s.Names(typeof(T)))
            .Concat(_assets.Keys.Where(k => k.Item1 == typeof(T)).Select(k => k.Item2))
            .Distinct();
}
