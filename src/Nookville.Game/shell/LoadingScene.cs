using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The small scene between most others. It counts its visits over the whole run: every second
/// visit asks the ad manager for an interstitial. One second in it shows the continue button,
/// which opens the scene of <see cref="loadingLevel"/>.
/// </summary>
public sealed class LoadingScene : Component
{
    public const string SceneName = "LoadingScene";

    [SharedState] public static int loadingLevel;
    [SharedState] public static bool isShowAd;
    [SharedState] public static int adShowcounter;

    public GameObject? nextbtn;
    public SpriteRenderer? loadingText;
    public Sprite? LoadingAd;
    public Sprite? Loading;
    public GameObject? WorldLoading;

    /// <summary>Opens the loading scene, which then leads to <paramref name="scene"/>; the visit counter, not <paramref name="ad"/>, decides about ads.</summary>
    public static void LoadingNextScene(World world, int scene, bool ad)
    {
        loadingLevel = scene;
        world.Scenes.Load(SceneName);
    }

    protected override void OnStart()
    {
        adShowcounter++;
        isShowAd = adShowcounter == 2;
        if (isShowAd) adShowcounter = 0;
        if (loadingText != null) loadingText.Sprite = isShowAd && World.Platform.InternetReachable ? LoadingAd : Loading;
        WorldLoading?.Transform.RotateTo(new System.Numerics.Vector3(0f, 0f, -360f), 5f, RotationPath.FullAngle)
            .WithEase(Ease.Linear).WithLoops(-1);
        Invoke(nameof(showAd), 1f);
    }

    public void showAd()
    {
        if (isShowAd) MobAdsNetwork.instance.InWorld(World)?.ShowInterstitial();
        nextbtn?.SetActive(true);
    }

    /// <summary>The continue button: opens the scene of the loading level; a level that names no scene only clicks.</summary>
    public void gotoNextScene()
    {
        ShellSound.Click(World);
        if (SceneLevels.SceneOf(loadingLevel) is { } scene) World.Scenes.Load(scene);
    }
}
