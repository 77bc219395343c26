namespace Nookville.Game;

/// <summary>
/// The rate prompt's settings asset (content/settings/RateGameSettingsData.json): display
/// conditions, the store identifier, the templates of the canvas and the popup (by template
/// name), and the texts.
/// </summary>
[Serializable]
public sealed class RateGameSettings
{
    public DisplayConditions firstShowSettings = new();
    public DisplayConditions postponeSettings = new();
    /// <summary>The store identifier on the other mobile platform; not used here.</summary>
    public string iosAppID = "";
    public string googlePlayBundleID = "";
    public string ratePopupCanvas = "";
    public string popupTemplate = "";
    /// <summary>Which form the template is; not consulted at run time.</summary>
    public RatePopupTypes ratePopupType;
    public string mainText = "What do you think about this game?";
    public string yesButton = "It`s Great";
    public string noButton = "Needs Work";
    public string laterButton = "Ask Later";
    public string sendButton = "Send";
    public string notNowButton = "Later";
    public string neverButton = "Never";
    public int minStarsToSend = 3;
}
