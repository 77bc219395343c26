using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The consent panel (accept: personalised ads; decline: non-personalised) and the privacy
/// panel. Once an answer is stored ("ConsentSet" 1 or 0) the panel stays hidden and the ads start.
/// When the grown-up checks ask for it, an answer counts only once the parental gate is passed.
/// </summary>
public sealed class ConcentAndPolicy : Component
{
    public GameObject? consentPanel;
    public GameObject? privacyPanel;

    protected override void OnStart()
    {
        if (World.Preferences.HasKey(MobAdsNetwork.ConsentKey))
        {
            Manager.InitializeAds();
            consentPanel?.SetActive(false);
        }
        else consentPanel?.SetActive(true);
    }

    public void Accept() => AnswerByGrownUp(1);
    public void Decline() => AnswerByGrownUp(0);

    public void ShowPrivacy() => privacyPanel?.SetActive(true);
    public void PrivacyOkay() => privacyPanel?.SetActive(false);

    private void AnswerByGrownUp(int consent)
    {
        if (GrownUpChecks.Read(World).ConsentPanel) GrownUpGate.Then(this, () => Answer(consent));
        else Answer(consent);
    }

    private void Answer(int consent)
    {
        World.Preferences.SetInt(MobAdsNetwork.ConsentKey, consent);
        consentPanel?.SetActive(false);
        Manager.InitializeAds();
    }

    private MobAdsNetwork Manager => MobAdsNetwork.instance.InWorld(World) ?? throw new InvalidOperationException("The consent panel needs the ad manager in its scene");
}
