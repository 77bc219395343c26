using System.Globalization;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The five-star form of the rate prompt. Picking a star fills it and those before it and
/// enables Send; from <see cref="RateGameSettings.minStarsToSend"/> stars on, Send opens the
/// store page. Each star is named "_N" (N its index from 0) and its first child is its filled picture.
/// </summary>
public sealed class StarsPopup : Component
{
    public UiText? mainText;
    public UiText? sendButton;
    public UiText? notNowButton;
    public UiText? neverButton;
    public Transform? starsHolder;
    public UiButton? send;
    public bool openUrl;

    private RateGame Manager => RateGame.Instance(World);

    protected override void OnStart()
    {
        var settings = Manager.rateGameSettings ?? new RateGameSettings();
        RatePopupTexts.Show(mainText, settings.mainText);
        RatePopupTexts.ShowButton(sendButton, settings.sendButton);
        RatePopupTexts.ShowButton(notNowButton, settings.notNowButton);
        RatePopupTexts.ShowButton(neverButton, settings.neverButton);
        if (send != null) send.Interactable = false;
        FillStars(-1);
        if (starsHolder == null) return;
        for (int i = 0; i < starsHolder.ChildCount; i++)
        {
            var star = starsHolder.GetChild(i).GameObject;
            star.GetComponent<UiButton>()?.OnClick.AddListener(() => StarClicked(star));
        }
    }

    public void StarClicked(GameObject star)
    {
        int n = IndexOf(star);
        openUrl = n + 1 >= (Manager.rateGameSettings?.minStarsToSend ?? 3);
        FillStars(n);
        if (send != null) send.Interactable = true;
    }

    public void SendButtonClick()
    {
        Manager.ClosePopup(this);
        Manager.NeverShowPopup();
        if (openUrl) Manager.OpenUrl();
        Manager.AfterRateUs();
    }

    public void NotNowButton()
    {
        Manager.ClosePopup(this);
        Manager.AfterRateUs();
    }

    public void NeverButton()
    {
        Manager.ClosePopup(this);
        Manager.NeverShowPopup();
        Manager.AfterRateUs();
    }

    /// <summary>The index after the star's first underscore.</summary>
    private static int IndexOf(GameObject star)
    {
        var name = star.Name;
        var underscore = name.IndexOf('_');
        return underscore >= 0 && int.TryParse(name[(underscore + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    private void FillStars(int upTo)
    {
        if (starsHolder == null) return;
        for (int i = 0; i < starsHolder.ChildCount; i++)
        {
            var star = starsHolder.GetChild(i);
            if (star.ChildCount > 0) star.GetChild(0).GameObject.SetActive(IndexOf(star.GameObject) <= upTo);
        }
    }
}
