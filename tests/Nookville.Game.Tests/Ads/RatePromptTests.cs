/*
 * Drives the rate prompt in a headless world and checks when it shows, what its buttons store and
 * when the room gets input back. Tests mostly go through the Prompt helper, which builds the host,
 * a main camera with a counting hook and the RateGame manager, then taps buttons by screen
 * position. The outcome is read from preferences: FirstShow is 1 after a showing or a postponement
 * and 2 once the prompt has ended for good. Time moves only when a test steps the host, so a popup
 * must be shown and stepped before it is tapped. Tests about quitting, session counts or a world
 * without settings build their own hosts instead.
 */
using System.Globalization;
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Ads;

public class RatePromptTests
{
    /// <summary>Counts the calls of the hook a room puts on its main camera.</summary>
    private sealed class RoomHook : Component, IAfterRateUs
    {
        public int Calls;
        public void AfterRateUs() => Calls++;
    }

    /// <summary>
    /// Owns one host for the length of a test; disposing it disposes the AdsHost and with it the
    /// world.
    /// </summary>
    private sealed class Prompt : IDisposable
    {
        /// <summary>
        /// The form name and the conditions are written into the manager's settings before any
        /// request, because a request reads them to pick the popup and to decide whether to show
        /// it. With switchesOff the first-show conditions become a new DisplayConditions whose
        /// switches are all off, so the first request is not held up by session, event or time
        /// counts.
        /// </summary>
        public Prompt(string form = "RateStarsPopup", bool switchesOff = true, params int[] canvasOrders)
        {
            // Content has to be loaded for the manager to have settings; without it
            // rateGameSettings could not be filled in below.
            Ads = new AdsHost(withContent: true);
            var camera = Ads.Host.Create("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            Hook = camera.AddComponent<RoomHook>();
            foreach (var order in canvasOrders) Ads.Host.Create($"Canvas{order}").AddComponent<Canvas>().Order = order;
            Manager = RateGame.Instance(Ads.World);
            Manager.rateGameSettings!.popupTemplate = form;
            if (switchesOff) Manager.rateGameSettings.firstShowSettings = new DisplayConditions();
        }

        public AdsHost Ads { get; }
        public HeadlessHost Host => Ads.Host;
        public Preferences Prefs => Ads.Prefs;
        public RateGame Manager { get; }
        public RoomHook Hook { get; }
        /// <summary>
        /// Looked up anew at each read and null when no popup canvas exists, which lets tests
        /// assert both that it came and that it went. An instantiated template carries the
        /// "(Clone)" suffix, so that name is tried first.
        /// </summary>
        public GameObject? Canvas => Ads.World.Find("RatePopupCanvas(Clone)") ?? Ads.World.Find("RatePopupCanvas");
        /// <summary>
        /// Takes the last child of the canvas as the popup, so it needs a canvas that is up and
        /// throws otherwise.
        /// </summary>
        public GameObject Popup => Canvas!.Transform.GetChild(Canvas.Transform.ChildCount - 1).GameObject;
        public StarsPopup Stars => Popup.Require<StarsPopup>();

        /// <summary>
        /// Returns the manager's answer, but steps the clock in both cases, so a refused request
        /// also advances 0.4 s.
        /// </summary>
        public bool Show()
        {
            bool shown = Manager.ShowRatePopup(null);
            Host.StepSeconds(0.4f); // the popup has grown in
            return shown;
        }

        /// <summary>
        /// Finds the button by its name under the popup and taps the centre of its image. The popup
        /// must still be up; afterwards half a second covers both the closing animation and the
        /// later removal of the canvas.
        /// </summary>
        public void Press(string button)
        {
            Host.Tap(Popup.Transform.Find(button)!.GameObject.Require<UiImage>().ScreenRect.Center);
            Host.StepSeconds(0.5f); // the popup has shrunk away
        }

        /// <summary>
        /// The index counts from 0, so index 2 is the third star. Works with the stars form only,
        /// as the yes/no form is not asked for a StarsPopup.
        /// </summary>
        public void PickStar(int index) => Host.Tap(Stars.starsHolder!.GetChild(index).GameObject.Require<UiImage>().ScreenRect.Center);

        public void Dispose() => Ads.Dispose();
    }

    /// <summary>
    /// The popup canvas goes one above the highest order present: with canvases at 3 and 7 it gets
    /// 8. With no extra canvases the expected order is 2.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 2)]
    [InlineData(new[] { 3, 7 }, 8)]
    public void With_every_switch_off_the_first_request_shows_the_popup_above_every_canvas_and_starts_the_counts_again(int[] orders, int expected)
    {
        using var prompt = new Prompt(canvasOrders: orders);
        // Starts from a count other than zero, so that the 0 read after the showing proves a
        // reset.
        prompt.Prefs.SetInt("NrOfEvents", 4);

        Assert.True(prompt.Show());

        var canvas = prompt.Canvas!.Require<Canvas>();
        Assert.Equal(expected, canvas.Order);
        Assert.Equal(new Vector2(1920, 1080), canvas.ReferenceResolution);
        Assert.Equal((1, 0, 0, 0f), (prompt.Prefs.GetInt("FirstShow"), prompt.Prefs.GetInt("NrOfEvents"), prompt.Prefs.GetInt("NrOfSessions"), prompt.Prefs.GetFloat("TimeSinceStart")));
        Assert.Equal("What do you think about this game?", prompt.Popup.Transform.Find("Question")!.GameObject.Require<UiText>().Text);
        // Send stays disabled until a star is picked, which is why tests that press it call
        // PickStar first.
        Assert.False(prompt.Popup.Transform.Find("Send")!.GameObject.Require<UiButton>().Interactable);
        // The hook belongs to the moment input goes back to the room, so it must not have run
        // while the popup is up.
        Assert.Equal(0, prompt.Hook.Calls);
    }

    /// <summary>
    /// The threshold lies between index 1 and index 2: two stars close the popup quietly, three or
    /// more lead to the store page.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    public void From_the_third_star_on_send_opens_the_store_page(int starIndex, bool opensStore)
    {
        using var prompt = new Prompt();
        prompt.Show();
        prompt.PickStar(starIndex);

        // Child 0 of a star is its filled picture. The query runs when the next assertion
        // enumerates it, so that assertion has to stay ahead of the Send press, which removes the
        // popup. Picking index 2 gives true, true, true, false, false.
        var filled = Enumerable.Range(0, 5).Select(i => prompt.Stars.starsHolder!.GetChild(i).GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i <= starIndex), filled);
        prompt.Press("Send");
        Assert.Equal(2, prompt.Prefs.GetInt("FirstShow"));
        Assert.Equal(1, prompt.Hook.Calls);
        Assert.Null(prompt.Canvas);

        // The store page waits for a grown-up to pass the parental gate that comes up once the popup has gone.
        var gate = prompt.Ads.World.FindFirst<ParentalGate>();
        // The pattern is false both for no gate at all and for a gate that is closed, so the two
        // low-star outcomes need no separate case.
        Assert.Equal(opensStore, gate is { IsOpen: true });
        // Checked before the gate is answered: pressing Send alone must not request the page.
        Assert.Empty(prompt.Ads.World.Platform.UrlRequests);
        // Digits count from 1 and keys from 0, so digit 1 is keys[0]. The answer is copied first,
        // so the loop does not depend on what the taps do to the gate.
        if (gate != null)
            foreach (var digit in gate.Answer.ToArray()) prompt.Host.Tap(gate.keys[digit - 1].Require<UiImage>().ScreenRect.Center);
        Assert.Equal(opensStore ? ["market://details?id=org.nookville.game"] : [], prompt.Ads.World.Platform.UrlRequests.Select(u => u.Url));
    }

    /// <summary>
    /// The two forms differ in the hook: closing the stars form calls it once, closing the yes/no
    /// form does not call it. The stored FirstShow depends on the button alone.
    /// </summary>
    [Theory]
    [InlineData("RateStarsPopup", "Send", 2, 1)]
    [InlineData("RateStarsPopup", "Never", 2, 1)]
    [InlineData("RateStarsPopup", "NotNow", 1, 1)]
    [InlineData("RateYesNoPopup", "Yes", 2, 0)]
    [InlineData("RateYesNoPopup", "No", 2, 0)]
    [InlineData("RateYesNoPopup", "Later", 1, 0)]
    public void Send_never_yes_and_no_end_the_prompt_for_good_while_later_waits_for_the_postpone_conditions(string form, string button, int firstShow, int hookCalls)
    {
        using var prompt = new Prompt(form);
        prompt.Show();
        // A single star is enough to enable Send and stays below the store threshold, so no
        // parental gate gets in the way of the second request.
        if (button == "Send") prompt.PickStar(0);
        prompt.Press(button);
        Assert.Equal(firstShow, prompt.Prefs.GetInt("FirstShow"));
        Assert.Equal(hookCalls, prompt.Hook.Calls);

        // Even with every condition switched off, only a postponed prompt shows again.
        prompt.Manager.rateGameSettings!.postponeSettings = new DisplayConditions();
        Assert.Equal(firstShow == 1, prompt.Show());
        // After Never the refusal takes the count from 1 to 2, after Yes from 0 to 1. After Later
        // the second popup is up, so the count stays at 0.
        Assert.Equal(firstShow == 1 ? hookCalls : hookCalls + 1, prompt.Hook.Calls); // a refusal hands input back
    }

    /// <summary>
    /// Calls the manager directly, since Prompt.Show passes no callback, and steps in small slices
    /// around the end of the Close state.
    /// </summary>
    [Fact]
    public void Closing_plays_close_runs_the_callback_when_the_state_ends_and_removes_the_canvas_a_tenth_later()
    {
        using var prompt = new Prompt();
        int closed = 0;
        prompt.Manager.ShowRatePopup(() => closed++);
        prompt.Host.StepSeconds(0.4f);
        var animator = prompt.Popup.Require<Animator>();

        prompt.Host.Tap(prompt.Popup.Transform.Find("NotNow")!.GameObject.Require<UiImage>().ScreenRect.Center);
        Assert.Equal("Close", animator.CurrentStateName);
        // Read once the Close state is current, because the length belongs to whichever state is
        // playing.
        float length = animator.CurrentStateLength;
        // Stops 0.05 s short of the end, where the callback must not have run. The next step of
        // 0.07 s lands 0.02 s past the end, and the last one of 0.12 s lands 0.14 s past it,
        // beyond the tenth of a second the canvas remains.
        prompt.Host.StepSeconds(length - 0.05f);
        Assert.Equal(0, closed);
        prompt.Host.StepSeconds(0.07f);
        Assert.Equal(1, closed);
        Assert.NotNull(prompt.Canvas);
        prompt.Host.StepSeconds(0.12f);
        Assert.Null(prompt.Canvas);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Starts with all four conditions met and then breaks one at a time, restoring it before the
    /// next, so each refusal has a single cause.
    /// </summary>
    [Fact]
    public void Conditions_count_app_starts_custom_events_play_time_and_hours_since_the_reference_time()
    {
        using var prompt = new Prompt(switchesOff: false);
        var conditions = new DisplayConditions
        {
            useSessionsCount = true, minSessiosnCount = 2, useCustomEvents = true, minCustomEvents = 1,
            useInGameTime = true, gamePlayTime = 1, useRealTime = true, realTime = 24,
        };
        prompt.Manager.rateGameSettings!.firstShowSettings = conditions;
        prompt.Prefs.SetInt("NrOfSessions", 2);
        prompt.Prefs.SetInt("NrOfEvents", 1);
        prompt.Prefs.SetFloat("TimeSinceStart", 59f);
        prompt.Host.StepSeconds(1.5f); // with this run's play time, a minute in all
        // Stores a reference time the given number of hours ago, in the format the manager keeps.
        // The threshold is 24, so 25 passes and 23 fails.
        void Since(double hours) => prompt.Prefs.SetString("TimeSinceOpen", Local(DateTime.Now.AddHours(-hours)));

        Since(25);
        Assert.True(prompt.Manager.ConditionsAllow());
        Since(23);
        Assert.False(prompt.Manager.ConditionsAllow());
        Since(25);
        prompt.Prefs.SetFloat("TimeSinceStart", 50f);   // 50 s before this run and 1.5 s of it: under a minute
        Assert.False(prompt.Manager.ConditionsAllow());
        prompt.Prefs.SetFloat("TimeSinceStart", 59f);
        prompt.Prefs.SetInt("NrOfSessions", 1);
        Assert.False(prompt.Manager.ConditionsAllow());
        prompt.Prefs.SetInt("NrOfSessions", 2);
        prompt.Prefs.SetInt("NrOfEvents", 0);
        Assert.False(prompt.Manager.ConditionsAllow());
        // The counts and times all pass again here, so the refusal comes from FirstShow alone: 2
        // outranks the conditions.
        prompt.Prefs.SetInt("FirstShow", 2);
        prompt.Prefs.SetInt("NrOfEvents", 1);
        Assert.False(prompt.Manager.ConditionsAllow());
    }

    /// <summary>
    /// Two calls in one world must count a single start, and a reference time found in the
    /// preferences must survive the next start.
    /// </summary>
    [Fact]
    public void The_first_use_in_a_run_counts_one_app_start_and_stores_the_reference_time_as_local_ticks_with_the_local_kind()
    {
        using var ads = new AdsHost(withContent: true);
        var before = DateTime.Now.Ticks;
        RateGame.Instance(ads.World);
        RateGame.Instance(ads.World);

        Assert.Equal(1, ads.Prefs.GetInt("NrOfSessions"));
        var value = long.Parse(ads.Prefs.GetString("TimeSinceOpen")!, CultureInfo.InvariantCulture);
        // The two highest bits hold the kind, and 2 there stands for local time. The mask in the
        // next check clears them and leaves the plain ticks.
        Assert.Equal(2UL, (ulong)value >> 62);
        Assert.InRange(value & 0x3FFF_FFFF_FFFF_FFFF, before, DateTime.Now.Ticks);

        var stored = ads.Prefs.GetString("TimeSinceOpen");
        ads.Prefs.SetInt("NrOfSessions", 5);
        using var next = new AdsHost(withContent: true);
        // Has to be stored before the first Instance call in this world, which would otherwise
        // write a reference time of its own.
        next.Prefs.SetString("TimeSinceOpen", stored!);
        RateGame.Instance(next.World);
        Assert.Equal(stored, next.Prefs.GetString("TimeSinceOpen")); // kept once stored
    }

    /// <summary>
    /// Three hosts share one data folder and stand for three runs; leaving a using block is the
    /// quit that saves the play time. The first run gives 100 + 30 = 130. In the second the showing
    /// sets the count back to zero, so just the 10 s after it remain. The last host is disposed
    /// when the try block ends, before the folder is deleted.
    /// </summary>
    [Fact]
    public void Play_time_of_a_run_is_added_when_the_game_quits_counted_from_a_showing_in_it()
    {
        var folder = Path.Combine(Path.GetTempPath(), "nookville-rate-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This world has no content and so no rate settings, yet its play time is still added.
            using (var host = new HeadlessHost(new WorldOptions { DataFolder = folder, RethrowComponentErrors = true }))
            {
                host.World.Preferences.SetFloat("TimeSinceStart", 100f);
                RateGame.Instance(host.World);
                host.StepSeconds(30f);
            }
            using (var again = new HeadlessHost(GameContent.Options(AdsHost.ContentFolder, new WorldOptions { DataFolder = folder, RethrowComponentErrors = true })))
            {
                GameContent.Install(again.World, AdsHost.ContentFolder);
                Assert.Equal(130f, again.World.Preferences.GetFloat("TimeSinceStart"), 1);
                again.StepSeconds(20f);
                var prompt = RateGame.Instance(again.World);
                Assert.True(prompt.ForceShowRatePopup(null));
                again.StepSeconds(10f);
            }
            using var third = new HeadlessHost(new WorldOptions { DataFolder = folder });
            Assert.Equal(10f, third.World.Preferences.GetFloat("TimeSinceStart"), 1); // the 20 s before the showing do not count
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// A world without content gives the manager no settings. An ordinary and a forced request are
    /// both refused, and the ordinary refusal must still call the hook, or a room that had stopped
    /// input would stay blocked.
    /// </summary>
    [Fact]
    public void Without_settings_a_warning_is_logged_nothing_shows_and_the_room_gets_input_back()
    {
        using var host = new HeadlessHost();
        var camera = host.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var hook = camera.AddComponent<RoomHook>();
        var manager = RateGame.Instance(host.World);

        Assert.Contains(host.Log, l => l.Level == LogLevel.Warning && l.Text == RateGame.NotSetUp);
        Assert.False(manager.ShowRatePopup(null));
        Assert.Equal(1, hook.Calls);
        Assert.False(manager.ForceShowRatePopup(null));
        Assert.Empty(host.World.FindAll<Canvas>());
    }

    [Fact]
    public void A_rate_request_holds_input_while_the_prompt_is_up_and_hands_it_back_when_it_closes_or_does_not_show()
    {
        using var prompt = new Prompt();
        prompt.Ads.Host.Create("Rate").AddComponent<ForRateUs>();
        prompt.Host.StepSeconds(0.4f);
        Assert.True(GameManager.Instance.ForUI);
        Assert.True(MultiTouch.IsStop);
        // A showing sets this count to 0, so the 1 shows that the request is counted after the
        // showing has begun.
        Assert.Equal(1, prompt.Prefs.GetInt("NrOfEvents"));

        // Never stores 2, which makes the second request below a refused one.
        prompt.Press("Never");
        Assert.False(GameManager.Instance.ForUI);
        Assert.False(MultiTouch.IsStop);

        prompt.Ads.Host.Create("RateAgain").AddComponent<ForRateUs>();
        // One frame is enough for a refusal, whereas a popup would need its closing time before
        // input returns.
        prompt.Host.Frame();
        Assert.False(GameManager.Instance.ForUI); // refused: input back at once
        Assert.False(MultiTouch.IsStop);
        Assert.Null(prompt.Canvas);
    }

    /// <summary>
    /// Shifting 2 by 62 sets the sign bit, so the text is a negative number. DateTime.ToBinary is
    /// no substitute: it converts a local time to UTC ticks, while these are local ticks.
    /// </summary>
    private static string Local(DateTime local) =>
        (local.Ticks | (2L << 62)).ToString(CultureInfo.InvariantCulture);
}
