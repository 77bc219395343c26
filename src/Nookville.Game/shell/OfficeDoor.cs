using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// An animated door with a collider: each touch that begins on it opens or shuts it (several in
/// one frame toggle it once each); while it is open its next button loads the door's scene at once.
/// A door whose scene this build does not have is hidden when the room starts.
/// </summary>
public sealed class OfficeDoor : Component
{
    /// <summary>While true, office doors ignore touches.</summary>
    [SharedState] public static bool IsStop;
    /// <summary>Whether the office door is open; one flag for every office door of the scene.</summary>
    [SharedState] public static bool IsOpen;

    public AnimationClip? OpeningDoor;
    public AnimationClip? ClosingDoor;
    public UiButton? NextButton;
    public string SceneName = "";
    public AudioClip? Click;
    public Camera? myCamera;
    public Animator? myAnimator;
    public Collider2D? myCollider;

    protected override void OnStart()
    {
        IsStop = false;
        IsOpen = false;
        if (!World.Scenes.Exists(SceneName))
        {
            GameObject.SetActive(false);
            NextButton?.GameObject.SetActive(false);
            return;
        }
        myAnimator = GetComponent<Animator>();
        myCamera = World.MainCamera;
        myCollider = GetComponent<Collider2D>();
        NextButton?.OnClick.AddListener(LoadingNextScene);
        NextButton?.GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (IsStop || myCamera == null || myCollider == null) return;
        var input = World.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            if (World.Ui.Selected != null) return;
            var p = myCamera.ScreenToPlane(touch.Position);
            if (myCollider.Bounds.Contains2D(new System.Numerics.Vector2(p.X, p.Y))) Toggle();
        }
    }

    public void LoadingNextScene()
    {
        ShellSound.Effect(World, Click);
        World.Scenes.Load(SceneName);
    }

    private void Toggle()
    {
        IsOpen = !IsOpen;
        myAnimator?.Play((IsOpen ? OpeningDoor : ClosingDoor)?.Name ?? "");
        ShellSound.Effect(World, Click);
        NextButton?.GameObject.SetActive(IsOpen);
    }
}
