using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

public class OutdoorRateRequestTests
{
    /// <summary>
    /// The outdoor room's rocket on the main camera, started with the shipped rate prompt: its first
    /// showing needs two app starts and one custom event, and this run's first request is the second start.
    /// </summary>
    private static (AdsHost, _8OutDoor) OutdoorStart(int firstShow, int events)
    {
        var ads = new AdsHost(withContent: true);
        ads.Prefs.SetInt("FirstShow", firstShow);
        ads.Prefs.SetInt("NrOfSessions", 1);
        ads.Prefs.SetInt("NrOfEvents", events);
        MultiTouch.IsStop = false;
        var camera = ads.Host.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var rocket = camera.AddComponent<_8OutDoor>();
        rocket.positioninRocket = ads.Host.Create("Seat").Transform;
        ads.Host.Frame();
        return (ads, rocket);
    }

    private static GameObject? Popup(AdsHost ads) => ads.World.FindFirst<StarsPopup>()?.GameObject;

    [Theory]
    [InlineData(2, 5)] // never again
    [InlineData(0, 0)] // no custom event counted yet
    public void A_refused_request_leaves_input_running_and_counts_one_event(int firstShow, int events)
    {
        var (ads, _) = OutdoorStart(firstShow, events);
        using var _ = ads;
        Assert.Null(Popup(ads));
        Assert.False(MultiTouch.IsStop);
        Assert.Equal(events + 1, ads.Prefs.GetInt("NrOfEvents"));
    }

    [Theory]
    [InlineData("NotNow")]
    [InlineData("Never")]
    public void A_granted_request_holds_input_until_the_star_form_closes(string button)
    {
        var (ads, _) = OutdoorStart(firstShow: 0, events: 1);
        using var _ = ads;
        ads.Step(0.4f);
        var popup = Popup(ads);
        Assert.NotNull(popup);
        Assert.True(MultiTouch.IsStop);
        Assert.Equal(1, ads.Prefs.GetInt("NrOfEvents")); // counted again from the showing

        ads.Host.Tap(popup.Transform.Find(button)!.GameObject.Require<UiImage>().ScreenRect.Center);
        ads.Step(0.5f);
        Assert.False(MultiTouch.IsStop);
        Assert.Null(Popup(ads));
    }

    [Fact]
    public void Without_rate_settings_the_garden_starts_with_input_free_and_a_toy_can_be_carried()
    {
        using var room = new Room(); // no content, so the rate prompt has no settings
        var ball = room.Build(() => room.Item("Ball", 2, 0));
        room.BuildWithoutSettling(() =>
        {
            var rocket = room.World.MainCamera!.GameObject.AddComponent<_8OutDoor>();
            rocket.positioninRocket = room.Host.Create("Seat", new Vector3(6, -1, 0)).Transform;
        });
        room.Step(0.5f);

        Assert.Contains(room.Host.Log, l => l.Level == LogLevel.Warning && l.Text == RateGame.NotSetUp);
        Assert.False(MultiTouch.IsStop);
        room.Host.Drag(ball.GameObject, new Vector3(-3, -2, 0), seconds: 0.2f);
        room.Step(0.6f);
        Assert.Equal(-3f, ball.Transform.Position.X, 2);
    }
}
