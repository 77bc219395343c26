using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// Draws the house ads as UI on a canvas of their own ("HouseAds", kept across scene loads,
/// above the game's canvases): the banner across the top of the screen, and one full-screen
/// ad at a time (a page, or the rewarded card with its countdown) with a close button. The
/// banner takes no presses, so nothing in the room under it is out of a finger's reach; the
/// full-screen layer takes every press, so the room under it stays still.
/// </summary>
public sealed class HouseAdsScreen
{
    public const string RootName = "HouseAds";
    private static readonly Color Dim = new(0.13f, 0.11f, 0.2f, 0.85f);
    private static readonly Color CaptionColor = new(0.25f, 0.18f, 0.35f);

    private readonly World _world;
    private readonly HouseAdsSettings _settings;
    private readonly int[] _pagesShown = new int[3];
    private GameObject? _root;
    private HouseBanner? _bannerAd;

    internal HouseAdsScreen(World world, HouseAdsSettings settings)
    {
        _world = world;
        _settings = settings;
    }

    /// <summary>The banner's object while a banner is up, else null.</summary>
    public GameObject? Banner { get; private set; }
    public bool BannerVisible => Banner is { IsDestroyed: false, ActiveSelf: true };
    /// <summary>The full-screen ad that is up, if any.</summary>
    public HouseAd? FullScreenAd { get; private set; }
    public GameObject? FullScreen { get; private set; }
    public UiButton? CloseButton => FullScreen?.Transform.Find("Close")?.GameObject.GetComponent<UiButton>();
    public HouseAdCard? Card => FullScreen?.GetComponent<HouseAdCard>();

    internal void ShowBanner(HouseBanner ad)
    {
        _bannerAd = ad;
        if (Banner == null || Banner.IsDestroyed)
        {
            bool top = ad.Position == AdPosition.Top;
            bool smart = ad.Size == AdSize.SmartBanner;
            var edge = new Vector2(smart ? 0f : 0.5f, top ? 1f : 0f);
            Banner = Element(Root(), "Banner", edge, smart ? edge with { X = 1f } : edge, new Vector2(0.5f, edge.Y),
                smart ? new Vector2(0, _settings.SmartBannerHeight) : new Vector2(320, 50));
            Picture(Banner, _settings.PageFor(HouseAdFormat.Banner, _pagesShown[0]++), captionSize: 44, captionBand: 1f);
            Banner.Require<UiImage>().RaycastTarget = false; // presses go through to the game under it
        }
        Banner.SetActive(true);
    }

    internal void HideBanner(HouseBanner ad)
    {
        if (_bannerAd == ad && Banner is { IsDestroyed: false }) Banner.SetActive(false);
    }

    internal void OpenFullScreen(HouseAd ad, float? countdown, Action<HouseAd> close, Action<HouseAd> rewardEarned)
    {
        FullScreenAd = ad;
        FullScreen = Element(Root(), ad.Format == HouseAdFormat.Rewarded ? "Rewarded" : "Interstitial", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero);
        var backdrop = FullScreen.AddComponent<UiImage>();
        backdrop.Color = Dim;
        var page = _settings.PageFor(ad.Format, _pagesShown[(int)ad.Format]++);
        var card = FullScreen.AddComponent<HouseAdCard>();
        if (countdown is { } seconds)
        {
            var holder = Element(FullScreen, "Card", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(1100, 700));
            Picture(holder, page, captionSize: 64, captionBand: 0.28f);
            var label = Element(FullScreen, "Countdown", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(900, 110));
            label.Transform.LocalPosition = new Vector3(0, 40, 0);
            var text = label.AddComponent<UiText>();
            text.FontSize = 60;
            card.Begin(holder.Transform, text, seconds, () => rewardEarned(ad));
        }
        else
        {
            Picture(Element(FullScreen, "Page", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero), page, captionSize: 80, captionBand: 0.26f);
            card.Begin(null, null, 0f, null);
        }
        var closeButton = Element(FullScreen, "Close", Vector2.One, Vector2.One, Vector2.One, new Vector2(130, 130));
        closeButton.Transform.LocalPosition = new Vector3(-30, -30, 0);
        var closeImage = closeButton.AddComponent<UiImage>();
        closeImage.Sprite = Sprite(_settings.CloseButtonPicture);
        if (closeImage.Sprite == null) closeImage.Color = CaptionColor;
        closeButton.AddComponent<UiButton>().OnClick.AddListener(() => close(ad));
    }

    internal void CloseFullScreen()
    {
        if (FullScreen is { IsDestroyed: false }) _world.Destroy(FullScreen);
        FullScreen = null;
        FullScreenAd = null;
    }

    private GameObject Root()
    {
        if (_root is { IsDestroyed: false }) return _root;
        _root = _world.CreateObject(RootName);
        var canvas = _root.AddComponent<Canvas>();
        canvas.Order = _settings.CanvasOrder;
        canvas.AboveOverlay = true;
        _world.KeepAcrossLoads(_root);
        return _root;
    }

    /// <summary>The page's picture filling the object, with its caption in the bottom <paramref name="captionBand"/> of its height.</summary>
    private void Picture(GameObject holder, HouseAdPage page, float captionSize, float captionBand)
    {
        var image = holder.AddComponent<UiImage>();
        image.Sprite = Sprite(page.Picture);
        if (page.Caption.Length == 0) return;
        var caption = Element(holder, "Caption", new Vector2(0, 0), new Vector2(1, captionBand), new Vector2(0.5f, 0), Vector2.Zero);
        var text = caption.AddComponent<UiText>();
        text.Text = page.Caption;
        text.FontSize = captionSize;
        text.Color = CaptionColor;
    }

    private Sprite? Sprite(string name) => name.Length == 0 ? null : _world.Assets.TryGet<Sprite>(name);

    private GameObject Element(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var go = _world.CreateObject(name, parent.Transform);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        return go;
    }
}
