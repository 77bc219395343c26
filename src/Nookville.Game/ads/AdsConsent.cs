using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The first-run privacy notice (this component's own object) with one acknowledge button.
/// Once acknowledged ("PolicyOff" = 100) it hides itself on every start and starts the ads.
/// Acknowledging the notice is not consent: the consent answer comes only from the consent
/// panel, and until then every ad request is non-personalised.
/// </summary>
public sealed class AdsConsent : Component
{
    public const string PolicyKey = "PolicyOff";
    public const int Acknowledged = 100;

    public UiButton? PolicyButton;

    protected override void OnStart()
    {
        PolicyButton?.OnClick.AddListener(ButtonTapped);
        if (World.Preferences.GetInt(PolicyKey) == Acknowledged)
        {
            GameObject.SetActive(false);
            _1MainMenu.isPolicy = false;
            Manager.InitializeAds();
        }
        else _1MainMenu.isPolicy = true;
    }

    public void ButtonTapped()
    {
        World.Preferences.SetInt(PolicyKey, Acknowledged);
        GameObject.SetActive(false);
        _1MainMenu.isPolicy = false;
        Manager.InitializeAds();
    }

    private MobAdsNetwork Manager => MobAdsNetwork.instance.InWorld(World) ?? throw new InvalidOperationException("The privacy notice needs the ad manager in its scene");
}
