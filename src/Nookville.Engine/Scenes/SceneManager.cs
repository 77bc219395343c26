namespace Nookville.Engine;

/// <summary>
/// The active scene and scene loading. A load replaces every object except those kept across
/// loads. <see cref="Load(string)"/> takes effect at the end of the current frame;
/// <see cref="LoadInBackground"/> on the end of the next frame at the earliest. An unknown name,
/// or a scene whose data is broken, logs an error and keeps the current scene.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<ISceneSource> _sources = new();
    private readonly CodeSceneSource _code = new();
    private string? _pending;
    private readonly List<SceneLoad> _background = new();

    internal SceneManager(World world)
    {
        _world = world;
        _sources.Add(_code);
    }

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>The active scene's position in the build order, or -1.</summary>
    public int ActiveBuildIndex => IndexOf(ActiveSceneName);

    /// <summary>Whether a load has been asked for and has not replaced the scene yet: the scene is on its way out.</summary>
    public bool IsLoading => _pending != null || _background.Count > 0;

    /// <summary>Raised after a scene has been loaded and its components created.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised when a load of a known scene is asked for, before it is built, so a host can get what the scene shows ready meanwhile.</summary>
    public event Action<string>? SceneRequested;

    public void AddSource(ISceneSource source) => _sources.Add(source);

    /// <summary>Registers a scene built by code (tests, demo scenes).</summary>
    public void Register(string sceneName, Action<World> build) => _code.Add(sceneName, build);

    public bool Exists(string sceneName) => FindSource(sceneName) != null;

    public void Load(string sceneName)
    {
        if (!CheckKnown(sceneName)) return;
        _pending = sceneName;
        SceneRequested?.Invoke(sceneName);
    }

    public void Load(int buildIndex)
    {
        if (SceneAt(buildIndex) is { } sceneName) Load(sceneName);
    }

    public SceneLoad LoadInBackground(string sceneName)
    {
        var load = new SceneLoad(sceneName, _world.Time.FrameCount);
        if (CheckKnown(sceneName))
        {
            _background.Add(load);
            SceneRequested?.Invoke(sceneName);
        }
        else load.IsDone = load.Failed = true;
        return load;
    }

    public SceneLoad LoadInBackground(int buildIndex) =>
        SceneAt(buildIndex) is { } sceneName ? LoadInBackground(sceneName)
            : new SceneLoad("", _world.Time.FrameCount) { IsDone = true, Failed = true };

    /// <summary>Loads the scene at once, outside the frame loop (a host's first scene, a reload key).</summary>
    public bool LoadImmediately(string sceneName) => CheckKnown(sceneName) && Switch(sceneName);

    /// <summary>Loads the active scene again from its source.</summary>
    public void Reload()
    {
        if (ActiveSceneName.Length > 0) Load(ActiveSceneName);
    }

    internal void ProcessPending()
    {
        for (int i = 0; i < _background.Count; i++)
        {
            var load = _background[i];
            if (load.RequestFrame >= _world.Time.FrameCount) { load.Progress = 0.9f; continue; }
            _background.RemoveAt(i--);
            load.Failed = !Switch(load.SceneName);
            load.Progress = 1f;
            load.IsDone = true;
            _pending = null; // the background load replaced the scene a plain load asked for
            return;
        }
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        Switch(name);
    }

    private bool Switch(string sceneName)
    {
        var source = FindSource(sceneName)!;
        var before = _world.Roots.ToArray();
        _world.Lifecycle.BeginBuild();
        try
        {
            source.Build(_world, sceneName);
        }
        catch (Exception e) when (e is SceneLoadException or KeyNotFoundException or FormatException or IOException or MissingComponentException)
        {
            foreach (var root in _world.Roots.Except(before).ToArray())
                _world.Lifecycle.DestroyImmediately(root.GameObject);
            _world.Lifecycle.EndBuild();
            _world.Log.Error($"Scene '{sceneName}' could not be loaded: {e.Message}");
            return false;
        }
        foreach (var root in before)
            if (!root.GameObject.KeptAcrossLoads) _world.Lifecycle.DestroyImmediately(root.GameObject);
        ActiveSceneName = sceneName;
        _world.Lifecycle.EndBuild();
        _world.Log.Info($"Scene '{sceneName}' loaded");
        SceneLoaded?.Invoke(sceneName);
        return true;
    }

    private bool CheckKnown(string sceneName)
    {
        if (FindSource(sceneName) != null) return true;
        _world.Log.Error($"Scene '{sceneName}' is not known; staying in '{ActiveSceneName}'");
        return false;
    }

    private ISceneSource? FindSource(string sceneName)
    {
        foreach (var s in _sources)
            if (s.Has(sceneName)) return s;
        return null;
    }

    /// <summary>The scene at a build position; without one, an error is logged and the answer is null.</summary>
    private string? SceneAt(int buildIndex)
    {
        var order = _world.Settings.BuildOrder;
        if (buildIndex >= 0 && buildIndex < order.Count) return order[buildIndex];
        _world.Log.Error($"No scene at build position {buildIndex}");
        return null;
    }

    private int IndexOf(string sceneName)
    {
        var order = _world.Settings.BuildOrder;
        for (int i = 0; i < order.Count; i++)
            if (order[i] == sceneName) return i;
        return -1;
    }
}
