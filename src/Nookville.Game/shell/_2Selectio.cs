using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The selection scene's room buttons, bound in the scene to <see cref="SelectingScene"/> with
/// their loading level. A button whose room this build does not have is hidden when the scene
/// starts: the loading scene has no way back, so it would be a dead end.
/// </summary>
public sealed class _2Selectio : Component
{
    protected override void OnStart()
    {
        foreach (var button in World.FindAll<UiButton>(includeInactive: true))
            foreach (var binding in button.Bindings)
                if (binding.Target == this && binding.Method == nameof(SelectingScene) && !LeadsSomewhere(binding))
                    button.GameObject.SetActive(false);
    }

    public void SelectingScene(int i)
    {
        ShellSound.Click(World);
        LoadingScene.LoadingNextScene(World, i, true);
    }

    private bool LeadsSomewhere(ClickBinding binding) =>
        int.TryParse(binding.Argument, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level)
        && SceneLevels.Exists(World, level);
}
