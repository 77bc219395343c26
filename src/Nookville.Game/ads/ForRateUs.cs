using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Asks the rate prompt to show when its scene starts, holding the room's input meanwhile, and
/// counts one custom event for the prompt. Input comes back when the prompt has closed, or at
/// once when it does not show.
/// </summary>
public sealed class ForRateUs : Component
{
    protected override void OnStart()
    {
        GameManager.Instance.ForUI = true;
        MultiTouch.IsStop = true;
        var prompt = RateGame.Instance(World);
        if (!prompt.ShowRatePopup(afterRateus)) afterRateus();
        prompt.IncreaseCustomEvents();
    }

    public void afterRateus()
    {
        GameManager.Instance.ForUI = false;
        MultiTouch.IsStop = false;
    }
}
