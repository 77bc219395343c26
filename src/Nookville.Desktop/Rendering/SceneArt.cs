using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Keeps the atlases in step with the scenes. A scene asked for has its packs filled in the background
/// while the current one (a loading scene, a curtain) still plays; once a scene is up, the textures of
/// packs that neither it, the scene before it, nor a scene still on its way uses are given back. The
/// scene before is kept so a room reached through the loading scene finds its shared art still up.
/// </summary>
public sealed class SceneArt
{
    private readonly TextureAtlases _atlases;
    private readonly ScenePacks _packs;
    private readonly SceneManager _scenes;
    private readonly Dictionary<string, HashSet<string>> _requested = new(StringComparer.Ordinal);
    private HashSet<string> _current;
    private HashSet<string> _previous = [];

    public SceneArt(TextureAtlases atlases, ScenePacks packs, SceneManager scenes, IReadOnlySet<string> first)
    {
        _atlases = atlases;
        _packs = packs;
        _scenes = scenes;
        _current = new HashSet<string>(first, StringComparer.Ordinal);
        scenes.SceneRequested += Requested;
        scenes.SceneLoaded += Loaded;
    }

    private void Requested(string scene)
    {
        var packs = _packs.Of(scene);
        _requested[scene] = packs;
        _atlases.Prepare(packs);
    }

    private void Loaded(string scene)
    {
        _previous = _current;
        _current = _requested.Remove(scene, out var packs) ? packs : _packs.Of(scene);
        if (!_scenes.IsLoading) _requested.Clear(); // a request that was replaced or failed keeps nothing
        _atlases.Prepare(_current); // a scene loaded without being asked for first
        var keep = new HashSet<string>(_current, StringComparer.Ordinal);
        keep.UnionWith(_previous);
        foreach (var wanted in _requested.Values) keep.UnionWith(wanted);
        _atlases.KeepOnly(keep);
    }
}
