using Nookville.Engine;

namespace Nookville.Game;

/// <summary>Makes a button usable once the stored flag named by <see cref="toBeCheck"/> is 1 (it was unlocked).</summary>
public sealed class RewardedVideoBtns : Component
{
    public string toBeCheck = "";
    public UiButton? toBeOn;

    protected override void OnStart()
    {
        if (toBeCheck.Length > 0 && toBeOn != null && World.Preferences.GetInt(toBeCheck) == 1) toBeOn.Interactable = true;
    }
}
