using Nookville.Engine;

namespace Nookville.Game;

/// <summary>A room's exit button: saves the room, closes the curtain and, 2 s of game time later, loads the next scene. Works once.</summary>
public sealed class GoToNextSceneDirect : Component
{
    public string nextSceneName = "";
    public bool stop;

    protected override void OnStart() => GetComponent<UiButton>()?.OnClick.AddListener(GoToNextScene);

    public void GoToNextScene()
    {
        if (stop) return;
        stop = true;
        ShellSound.Click(World);
        StateSaverAndLoader.instance.InWorld(World)?.SaveTheState();
        SplashController.instance.InWorld(World)?.CloseSplash();
        StartSequence(Leave());
    }

    private IEnumerator<Wait> Leave()
    {
        yield return Wait.Seconds(2f);
        World.Scenes.LoadInBackground(nextSceneName);
    }
}
