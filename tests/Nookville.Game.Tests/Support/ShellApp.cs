using System.Runtime.CompilerServices;
using Nookville.Game;

namespace Nookville.Game.Tests.Support;

/// <summary>
/// The shipped game on the headless host, as a fresh start of the program: the real content, a
/// temporary data folder (kept across <see cref="Restart"/>), and the run-wide statics as the
/// program starts them. Buttons are tapped by their object path, like a child's finger. Unless
/// it is the first start ever, the player has answered the first-run prompts (privacy notice
/// acknowledged, personalised ads declined) on an earlier start; every house ad fills.
/// </summary>
public sealed class ShellApp : IDisposable
{
    public static readonly string Content = LocateContent();

    private readonly string _data;
    private readonly string _content;
    private readonly Action<World>? _extraScenes;
    private readonly bool _firstStart;
    private readonly bool _kiosk;

    /// <param name="contentFolder">Another content folder to run on; the repository's own by default.</param>
    public ShellApp(Action<World>? extraScenes = null, string? dataFolder = null, bool firstStart = false, bool kiosk = false, string? contentFolder = null)
    {
        _extraScenes = extraScenes;
        _firstStart = firstStart;
        _kiosk = kiosk;
        _content = contentFolder ?? Content;
        _data = dataFolder ?? Path.Combine(Path.GetTempPath(), "nookville-shell-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        Host = Start();
    }

    public HeadlessHost Host { get; private set; }
    public World World => Host.World;
    public string DataFolder => _data;
    public string Scene => World.Scenes.ActiveSceneName;

    /// <summary>Ends this run (its preferences written) and starts the program again on the same data folder.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = Start();
    }

    public void Load(string scene) => Host.LoadScene(scene);

    /// <summary>Taps the middle of a UI object's rectangle.</summary>
    public void TapUi(string path) => Host.Tap(Host.Object(path).Require<UiRect>().ScreenRect.Center);

    /// <summary>How many times the log holds this exact line.</summary>
    public int LogCount(string text) => Host.Log.Count(l => l.Text == text);

    public T Get<T>(string path) where T : class => Host.Object(path).Require<T>();

    private HeadlessHost Start()
    {
        LoadingScene.adShowcounter = 0;
        LoadingScene.isShowAd = false;
        LoadingScene.loadingLevel = 0;
        _1MainMenu.isPolicy = false;
        MultiTouch.IsStop = false;
        GameManager.Instance.ForUI = true;
        var host = new HeadlessHost(GameContent.Options(_content, new WorldOptions { DataFolder = _data, RethrowComponentErrors = true, Seed = 7, Kiosk = _kiosk }));
        GameContent.Install(host.World, _content);
        if (!_firstStart && !host.World.Preferences.HasKey("PolicyOff"))
        {
            host.World.Preferences.SetInt("PolicyOff", 100);
            host.World.Preferences.SetInt("ConsentSet", 0);
        }
        var ads = (HouseAdsService)host.World.Ads;
        ads.Settings.FillRate = 1f;
        ads.Settings.UnitFillRates.Clear();
        _extraScenes?.Invoke(host.World);
        return host;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private static string LocateContent([CallerFilePath] string sourceFile = "")
    {
        try { return ContentFolder.Locate(); }
        catch (DirectoryNotFoundException) { return Path.GetFullPath(Path.Combine(Path.GetDirectoryName(sourceFile)!, "..", "..", "..", "content")); }
    }
}
