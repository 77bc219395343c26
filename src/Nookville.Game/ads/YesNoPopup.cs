using Nookville.Engine;

namespace Nookville.Game;

/// <summary>The yes / no / later form of the rate prompt: yes opens the store page; yes and no end the prompt for good.</summary>
public sealed class YesNoPopup : Component
{
    public UiText? mainText;
    public UiText? yesButtonText;
    public UiText? noButtonText;
    public UiText? laterButtonText;

    private RateGame Manager => RateGame.Instance(World);

    protected override void OnStart()
    {
        var settings = Manager.rateGameSettings ?? new RateGameSettings();
        RatePopupTexts.Show(mainText, settings.mainText);
        RatePopupTexts.ShowButton(yesButtonText, settings.yesButton);
        RatePopupTexts.ShowButton(noButtonText, settings.noButton);
        RatePopupTexts.ShowButton(laterButtonText, settings.laterButton);
    }

    public void YesButtonClick()
    {
        Manager.ClosePopup(this);
        Manager.NeverShowPopup();
        Manager.OpenUrl();
    }

    public void NoButtonClick()
    {
        Manager.ClosePopup(this);
        Manager.NeverShowPopup();
    }

    public void LaterButtonClick() => Manager.ClosePopup(this);
}
