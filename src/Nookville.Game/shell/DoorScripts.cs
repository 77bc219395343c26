using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A door drawn as a shut and an open picture. A tap on the visible picture opens or shuts it;
/// while it is open its next button closes the curtain and, 2 s of game time later, leaves: through
/// the loading scene when the door shows ads, else straight to its scene. A door whose scene this
/// build does not have is hidden when the room starts, so it never leads nowhere.
/// </summary>
public sealed class DoorScripts : Component
{
    public GameObject? openDoor;
    public GameObject? closeDoor;
    public UiButton? nextButton;
    public string nextSceneName = "";
    public int nextSceneNumber;
    public AudioClip? openingSound;
    public AudioClip? closingSound;
    public bool isShowingAd;
    public bool stop;

    protected override void OnStart()
    {
        if (!LeadsSomewhere())
        {
            GameObject.SetActive(false);
            nextButton?.GameObject.SetActive(false);
            return;
        }
        nextButton?.OnClick.AddListener(GoToNextScene);
        lockTheDoor();
    }

    public void lockTheDoor() => Show(open: false, closingSound);

    public void openTheDoor() => Show(open: true, openingSound);

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (!input.GetMouseButtonDown(0) || GameManager.Instance.ForUI || World.Ui.Selected != null) return;
        if (World.MainCamera is not { } camera) return;
        var point = camera.ScreenToPlane(input.MousePosition);
        var p = new System.Numerics.Vector2(point.X, point.Y);
        if (closeDoor is { ActiveSelf: true })
        {
            if (closeDoor.Require<SpriteRenderer>().Bounds.Contains2D(p)) openTheDoor();
        }
        else if (openDoor != null && openDoor.Require<SpriteRenderer>().Bounds.Contains2D(p)) lockTheDoor();
    }

    public void GoToNextScene()
    {
        if (stop) return;
        stop = true;
        ShellSound.Click(World);
        SplashController.instance.InWorld(World)?.CloseSplash();
        StartSequence(goToNext());
    }

    public IEnumerator<Wait> goToNext()
    {
        yield return Wait.Seconds(2f);
        if (isShowingAd) LoadingScene.LoadingNextScene(World, nextSceneNumber, false);
        else World.Scenes.LoadInBackground(nextSceneName);
    }

    private void Show(bool open, AudioClip? sound)
    {
        ShellSound.Effect(World, sound);
        closeDoor?.SetActive(!open);
        openDoor?.SetActive(open);
        nextButton?.GameObject.SetActive(open);
        MultiTouch.IsStop = false;
    }

    private bool LeadsSomewhere() => isShowingAd ? SceneLevels.Exists(World, nextSceneNumber) : World.Scenes.Exists(nextSceneName);
}
