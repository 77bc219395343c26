namespace Nookville.Engine;

/// <summary>A house banner: drawn across the top (or bottom) of the screen once loaded, until hidden.</summary>
public sealed class HouseBanner : HouseAd, IBannerAd
{
    internal HouseBanner(HouseAdsService service, string adUnitId, AdSize size, AdPosition position)
        : base(service, adUnitId, HouseAdFormat.Banner)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool Hidden { get; private set; }

    // House banners take no taps, so they never open a page or leave the game.
    public event EventHandler? LeftApplication { add { } remove { } }

    public void Show()
    {
        Hidden = false;
        if (IsLoaded()) Service.Screen.ShowBanner(this);
    }

    public void Hide()
    {
        Hidden = true;
        Service.Screen.HideBanner(this);
    }

    public override void Destroy()
    {
        base.Destroy();
        Service.Screen.HideBanner(this);
    }

    private protected override void OnLoaded()
    {
        if (!Hidden) Service.Screen.ShowBanner(this);
    }
}
