namespace Nookville.Engine;

/// <summary>
/// Everything one running game owns: the scene graph, the lifecycle, time, and the services
/// components reach (physics, input, UI, tweens, animators, audio, scenes, preferences, platform).
/// A host creates one world and runs frames on it through <see cref="FrameLoop"/>.
/// </summary>
public sealed class World : IDisposable
{
    /// <summary>Logical screen size in pixels; the window letterboxes it.</summary>
    public const int ScreenWidth = 1920;
    public const int ScreenHeight = 1080;

    private readonly List<Transform> _roots = new();
    private long _objectIds;

    /// <summary>Counts transform changes, so caches of world shapes can tell that nothing moved.</summary>
    internal long TransformChanges;

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Log = new Logger(Options.DataFolder, Options.EchoLog, Options.VerboseLog, Options.LogHeader);
        Settings = Options.Settings ?? ProjectSettings.Default;
        Time = new Time();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Tweens = new Tweens(this);
        Physics = new Physics2D(this);
        Input = new Input();
        Ui = new EventSystem(this);
        Animators = new Animators(this);
        Audio = new AudioSystem(this, Options.AudioBackend);
        Scenes = new SceneManager(this);
        Preferences = new Preferences(this, Options.DataFolder);
        Platform = new PlatformServices(this, Options.PlatformBackend, Options.Offline);
        MainThread = new MainThreadQueue(this);
        Ads = Options.AdsService?.Invoke(this) ?? new HouseAdsService(this);
        Random = new GameRandom(Options.Seed);
        Assets = Options.Assets ?? new AssetLibrary();
        Overlay = new Overlay();
        PictureEffects = new PictureEffects();
        DrawList = new DrawList(this);
        PointerEvents = new PointerEvents(this);
    }

    public WorldOptions Options { get; }
    public Logger Log { get; }
    public ProjectSettings Settings { get; }
    public Time Time { get; }
    public Lifecycle Lifecycle { get; }
    public Scheduler Scheduler { get; }
    public Tweens Tweens { get; }
    public Physics2D Physics { get; }
    public Input Input { get; }
    public EventSystem Ui { get; }
    public Animators Animators { get; }
    public AudioSystem Audio { get; }
    public SceneManager Scenes { get; }
    public Preferences Preferences { get; }
    public PlatformServices Platform { get; }
    /// <summary>Work other threads hand to the main thread; run once a frame (see <see cref="FrameLoop"/>).</summary>
    public MainThreadQueue MainThread { get; }
    public IAdsService Ads { get; }
    public GameRandom Random { get; }
    public AssetLibrary Assets { get; }
    /// <summary>Drawing-only poses and bursts (touch feedback) that the window's renderer adds to the draw list.</summary>
    public PictureEffects PictureEffects { get; }
    public Overlay Overlay { get; }
    public DrawList DrawList { get; }
    internal PointerEvents PointerEvents { get; }

    /// <summary>The enabled camera tagged "MainCamera" (the first such in scene order), if any.</summary>
    public Camera? MainCamera => Camera.FindMain(this);

    /// <summary>The root objects in scene order.</summary>
    public IReadOnlyList<Transform> Roots => _roots;
    internal List<Transform> RootList => _roots;

    internal long NextObjectId() => ++_objectIds;
    internal void AddRoot(Transform t) => _roots.Add(t);
    internal void RemoveRoot(Transform t) => _roots.Remove(t);
    internal int RootIndexOf(Transform t) => _roots.IndexOf(t);

    /// <summary>Creates an empty active object at the scene root or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        if (parent == null) _roots.Add(go.Transform);
        else go.Transform.SetParent(parent, keepWorld: false);
        return go;
    }

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy(GameObject go) => Lifecycle.Destroy(go);

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component component) => Lifecycle.Destroy(component);

    /// <summary>Marks a root object (and so its tree) to survive scene loads.</summary>
    public void KeepAcrossLoads(GameObject go)
    {
        go.ThrowIfDestroyed();
        if (go.Transform.Parent != null) go.Transform.SetParent(null);
        go.KeptAcrossLoads = true;
    }

    /// <summary>Makes a copy of an object tree; see <see cref="ObjectCopier"/> for what is copied.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) => ObjectCopier.Copy(this, original, parent);

    /// <summary>Makes a new object tree from a template.</summary>
    public GameObject Instantiate(ObjectTemplate template, Transform? parent = null)
    {
        Lifecycle.BeginBuild();
        try { return template.Build(this, parent); }
        finally { Lifecycle.EndBuild(); }
    }

    /// <summary>The first active object with this name, depth first through the roots.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;

        static GameObject? FindIn(Transform t, string name)
        {
            if (!t.GameObject.ActiveSelf || t.GameObject.IsDestroyed) return null;
            if (t.Name == name) return t.GameObject;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var found = FindIn(t.GetChild(i), name);
                if (found != null) return found;
            }
            return null;
        }
    }

    /// <summary>Finds an object by its path from the scene root, e.g. "Room/Shelf/Point2" (inactive objects too).</summary>
    public GameObject? FindByPath(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != first || root.GameObject.IsDestroyed) continue;
            if (slash < 0) return root.GameObject;
            var found = root.Find(path[(slash + 1)..]);
            if (found != null) return found.GameObject;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in AllObjects(activeOnly: true))
            if (go.Tag == tag) return go;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag) => AllObjects(activeOnly: true).Where(go => go.Tag == tag).ToList();

    /// <summary>Every component of type T on active objects, in scene order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in AllObjects(!includeInactive)) go.GetComponents(list);
        return list;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var go in AllObjects(activeOnly: true))
        {
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every object, depth first through the roots in scene order.</summary>
    public IEnumerable<GameObject> AllObjects(bool activeOnly = false)
    {
        var stack = new Stack<Transform>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.GameObject.IsDestroyed || (activeOnly && !t.GameObject.ActiveSelf)) continue;
            yield return t.GameObject;
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    /// <summary>
    /// Decides what happens to an exception thrown by a component callback: logged with the
    /// component and its object's path, then swallowed (the window keeps running) or rethrown
    /// (tests see it) as <see cref="WorldOptions.RethrowComponentErrors"/> says.
    /// </summary>
    internal bool Swallow(Component c, string what, Exception e)
    {
        var where = c.IsDestroyed ? c.Name : SafePath(c);
        Log.Error($"{e.GetType().Name} in {what} of {c.GetType().Name} on '{where}': {e.Message}");
        return !Options.RethrowComponentErrors;
    }

    private static string SafePath(Component c)
    {
        try { return c.GameObject.Path; }
        catch (InvalidOperationException) { return c.Name; }
    }

    /// <summary>Raised once when the run ends (the host disposes the world), before the preferences are written.</summary>
    public event Action? Quitting;

    public void Dispose()
    {
        var quitting = Quitting;
        Quitting = null;
        quitting?.Invoke();
        Ads.Dispose();
        Preferences.Flush();
        Audio.Dispose();
        Log.Dispose();
    }
}
