using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A fade button: covers the screen with the fader and, after the fader's speed in real
/// seconds, goes through the loading scene to <see cref="sceneNumber"/>. Each click starts one more fade.
/// A button whose scene this build does not have is hidden when the room starts.
/// </summary>
public sealed class GoToNextSceneScript : Component
{
    public int sceneNumber;

    /// <summary>A button whose scene this build does not have is hidden, as doors are, so it never leads nowhere.</summary>
    protected override void OnStart()
    {
        if (!SceneLevels.Exists(World, sceneNumber))
        {
            GameObject.SetActive(false);
            return;
        }
        GetComponent<UiButton>()?.OnClick.AddListener(GoToNextScene);
    }

    public void GoToNextScene() => StartSequence(NextScene());

    public IEnumerator<Wait> NextScene()
    {
        var fader = ScreenFader.instance.InWorld(World);
        if (fader != null) fader.FadingDirection = 1;
        yield return Wait.RealSeconds(fader?.FadingSpeed ?? 0.8f);
        LoadingScene.LoadingNextScene(World, sceneNumber, false);
    }
}
