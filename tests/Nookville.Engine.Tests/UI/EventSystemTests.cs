/*
 * Checks how touches and the mouse turn into clicks, selection and pointer-over-UI answers. The
 * tests build canvases and buttons with the UiScene helpers, feed touches by finger id and run a
 * frame after an event, so an assertion sees the state that frame left behind. Clicks are observed
 * through OnClick listeners or scene bindings, and the two private components at the end record
 * what game code would see. Worlds rethrow handler errors unless a test passes rethrow: false to
 * look at the log instead.
 */
using static Nookville.Engine.Tests.UI.UiScene;

namespace Nookville.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// The middle of the 1920 x 1080 screen. A button of ButtonSize placed here covers x 860 to
    /// 1060 and y 490 to 590, which leaves Empty well outside.
    /// </summary>
    private static readonly Vector2 Centre = new(960f, 540f);
    private static readonly Vector2 Empty = new(100f, 100f);
    private static readonly Vector2 ButtonSize = new(200f, 100f);

    [Fact]
    public void A_tap_on_a_button_clicks_and_selects_it_and_a_press_on_empty_screen_clears_the_selection()
    {
        var world = NewWorld();
        var button = AddButton(world, "play", AddCanvas(world).Transform, Centre, ButtonSize);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The point (1050, 580) lies just inside the button's upper right corner, so the whole
        // rect must react and not only its middle. Selection comes with the press, the click with
        // the release.
        Down(world, Centre + new Vector2(90f, 40f));
        Assert.Equal(0, clicks);
        Assert.Same(button.GameObject, world.Ui.Selected);
        Up(world);
        Assert.Equal(1, clicks);
        Assert.Same(button.GameObject, world.Ui.Selected);

        Down(world, Empty);
        Assert.Null(world.Ui.Selected);
        Up(world);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_selection_is_already_cleared_when_components_update_in_the_frame_of_the_press()
    {
        var world = NewWorld();
        AddButton(world, "play", AddCanvas(world).Transform, Centre, ButtonSize);
        var watcher = world.CreateObject("room").AddComponent<SelectionWatcher>();
        Tap(world, Centre);
        Assert.True(watcher.SawSelection);

        // Down runs a single frame, and the watcher's OnUpdate in that frame already finds no
        // selection. This holds only while UI events are handled before components update.
        Down(world, Empty);
        Assert.False(watcher.SawSelection);
    }

    [Fact]
    public void A_non_interactable_button_neither_clicks_nor_takes_the_selection()
    {
        var world = NewWorld();
        var canvas = AddCanvas(world).Transform;
        // Its centre is 300 above the locked button's while both are 100 high, so a tap can hit
        // only one of them.
        var other = AddButton(world, "other", canvas, Centre + new Vector2(0f, 300f), ButtonSize);
        var locked = AddButton(world, "locked", canvas, Centre, ButtonSize);
        locked.Interactable = false;
        var clicks = 0;
        locked.OnClick.AddListener(() => clicks++);

        // Selects another button first, so that the tap on the locked one has a selection to
        // clear.
        Tap(world, Centre + new Vector2(0f, 300f));
        Assert.Same(other.GameObject, world.Ui.Selected);
        Tap(world, Centre);
        Assert.Equal(0, clicks);
        Assert.Null(world.Ui.Selected);
        // Calling Click from code obeys the same rule as a tap: it returns false and runs no
        // listener.
        Assert.False(locked.Click());
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_switched_off_between_press_and_release_does_not_click()
    {
        var world = NewWorld();
        var button = AddButton(world, "toggle", AddCanvas(world).Transform, Centre, ButtonSize);
        var clicks = 0;
        // The listener switches the button off during its first click. The press and release that
        // follow meet a button that is no longer interactable, so the count stays at 1.
        button.OnClick.AddListener(() => { clicks++; button.Interactable = false; });

        Tap(world, Centre);
        Down(world, Centre);
        Up(world);
        Assert.Equal(1, clicks);
    }

    public static TheoryData<string, int, int, string> Overlaps => new()
    {
        // which button lies on top: same canvas, later in the scene wins; a higher canvas order wins over scene order
        { "same canvas", 0, 0, "second" },
        { "second canvas higher", 0, 1, "second" },
        { "first canvas higher", 2, 1, "first" },
        { "equal orders, later canvas", 3, 3, "second" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Of_overlapping_buttons_the_topmost_wins(string layout, int firstOrder, int secondOrder, string winner)
    {
        var world = NewWorld();
        var firstCanvas = AddCanvas(world, "first canvas", firstOrder);
        // In the same-canvas row both buttons share the first canvas and secondOrder is not used;
        // scene order alone decides there.
        var secondCanvas = layout == "same canvas" ? firstCanvas : AddCanvas(world, "second canvas", secondOrder);
        var clicked = new List<string>();
        AddButton(world, "first", firstCanvas.Transform, Centre, ButtonSize).OnClick.AddListener(() => clicked.Add("first"));
        AddButton(world, "second", secondCanvas.Transform, Centre + new Vector2(50f, 0f), ButtonSize).OnClick.AddListener(() => clicked.Add("second"));

        // The first button covers x 860 to 1060 and the second 910 to 1110. This tap at 985 hits
        // both, while the next one at 870 hits only the first and shows that it was covered and
        // not dead.
        Tap(world, Centre + new Vector2(25f, 0f));
        Assert.Equal([winner], clicked);
        Tap(world, Centre - new Vector2(90f, 0f)); // only the first covers this point
        Assert.Equal([winner, "first"], clicked);
    }

    [Fact]
    public void Presses_reach_a_button_through_its_children_and_past_images_that_take_no_presses()
    {
        var world = NewWorld();
        var canvas = AddCanvas(world).Transform;
        var button = AddButton(world, "play", canvas, Centre, ButtonSize);
        var icon = AddImage(world, "icon", button.Transform, Vector2.Zero, new Vector2(40f, 40f));
        // AddImage anchors to the parent's bottom left corner. Moving both anchors to the middle
        // puts the icon, with its zero position, right on the button's centre.
        icon.GameObject.GetComponent<UiRect>()!.AnchorMin = icon.GameObject.GetComponent<UiRect>()!.AnchorMax = new Vector2(0.5f);
        // Added last and 400 wide, the glow lies on top of the button and would swallow the tap if
        // it were still a raycast target.
        var glow = AddImage(world, "glow", canvas, Centre, new Vector2(400f, 400f));
        glow.RaycastTarget = false;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Tap(world, Centre);
        Assert.Equal(1, clicks);
        // The raycast reports the image that was hit, here the icon. Click and selection go up
        // from there to the object that carries the button.
        Assert.Same(icon, world.Ui.Raycast(Centre));
        Assert.Same(button.GameObject, world.Ui.Selected);
    }

    [Fact]
    public void Lifting_away_from_the_button_or_a_cancelled_touch_does_not_click()
    {
        var world = NewWorld();
        var button = AddButton(world, "play", AddCanvas(world).Transform, Centre, ButtonSize);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Down(world, Centre);
        Move(world, Empty);
        // Sliding off lifts the pressed state at once, before the finger is released.
        Assert.False(button.IsPressed);
        Up(world);
        Assert.Equal(0, clicks);

        Down(world, Centre);
        // A cancel ends the touch without counting as a release, even though the finger is still
        // over the button.
        world.Input.Feed.TouchCancel(1);
        Step(world);
        Assert.Equal(0, clicks);

        // The press stays bound to the button while the finger wanders: leaving, coming back and
        // lifting at (970, 550) still clicks.
        Down(world, Centre);
        Move(world, Empty);
        Move(world, Centre + new Vector2(10f, 10f));
        Up(world);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_and_each_clicks_its_own()
    {
        var world = NewWorld();
        var canvas = AddCanvas(world).Transform;
        var clicked = new List<string>();
        AddButton(world, "left", canvas, new Vector2(400f, 540f), ButtonSize).OnClick.AddListener(() => clicked.Add("left"));
        AddButton(world, "right", canvas, new Vector2(1500f, 540f), ButtonSize).OnClick.AddListener(() => clicked.Add("right"));

        Down(world, new Vector2(400f, 540f), finger: 1);
        // A second press must not replace the first. Each finger keeps its own pressed button, so
        // lifting finger 1 clicks only the left one.
        Down(world, new Vector2(1500f, 540f), finger: 2);
        Up(world, finger: 1);
        Assert.Equal(["left"], clicked);
        Up(world, finger: 2);
        Assert.Equal(["left", "right"], clicked);
    }

    [Fact]
    public void Pointer_over_ui_follows_each_finger_and_only_live_canvases_count()
    {
        var world = NewWorld();
        var canvas = AddCanvas(world);
        AddImage(world, "panel", canvas.Transform, Centre, ButtonSize);
        var off = AddCanvas(world, "off");
        AddImage(world, "hidden", off.Transform, Empty, ButtonSize);
        // Switches off the canvas under finger 4, so its image must not count even though it lies
        // at that point.
        off.GameObject.SetActive(false);

        world.Input.Feed.TouchDown(3, Centre);
        world.Input.Feed.TouchDown(4, Empty);
        Step(world);
        Assert.True(world.Ui.IsPointerOverUi(3));
        Assert.False(world.Ui.IsPointerOverUi(4));
        // Finger 9 never touched the screen and gives false, not an error.
        Assert.False(world.Ui.IsPointerOverUi(9));
        // Without a finger id the answer is true here although only finger 3 is over an image.
        Assert.True(world.Ui.IsPointerOverUi());

        // No frame runs between these changes and the questions, so the answer has to come from
        // the canvases as they are now. Switching off the object or only its Canvas component has
        // the same effect.
        off.GameObject.SetActive(true);
        Assert.True(world.Ui.IsPointerOverUi(4));
        canvas.Enabled = false;
        Assert.False(world.Ui.IsPointerOverUi(3));
    }

    [Fact]
    public void Without_touches_the_mouse_position_decides_whether_the_pointer_is_over_ui()
    {
        var world = NewWorld();
        AddImage(world, "panel", AddCanvas(world).Transform, Centre, ButtonSize);
        // The mouse position, like a touch, takes effect in the next frame, hence the Step before
        // asking.
        world.Input.Feed.MouseMove(Centre);
        Step(world);
        Assert.True(world.Ui.IsPointerOverUi());
        world.Input.Feed.MouseMove(Empty);
        Step(world);
        Assert.False(world.Ui.IsPointerOverUi());
    }

    [Fact]
    public void Handlers_run_in_order_and_a_failing_one_is_logged_while_the_rest_still_run()
    {
        var world = NewWorld(rethrow: false);
        var button = AddButton(world, "play", AddCanvas(world).Transform, Centre, ButtonSize);
        var calls = new List<string>();
        // Kept in a variable because removing a listener needs the same delegate that was added;
        // writing the lambda again would create another one.
        Action second = () => calls.Add("second");
        button.OnClick.AddListener(() => calls.Add("first"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(second);
        button.OnClick.AddListener(() => calls.Add("last"));

        Tap(world, Centre);
        Assert.Equal(["first", "second", "last"], calls);
        // The logged text names the object by its path, canvas/play, along with the exception's
        // message.
        Assert.Contains(world.Log.Errors, l => l.Text.Contains("boom") && l.Text.Contains("canvas/play"));

        button.OnClick.RemoveListener(second);
        // The throwing listener is still attached and fails again, yet Click returns true and the
        // last listener runs.
        Assert.True(button.Click());
        Assert.Equal(["first", "second", "last", "first", "last"], calls);
        button.OnClick.RemoveAllListeners();
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_failing_handler_fails_the_frame_when_errors_are_rethrown()
    {
        var world = NewWorld();
        var button = AddButton(world, "play", AddCanvas(world).Transform, Centre, ButtonSize);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        Down(world, Centre);
        // Feeds the release by hand and leaves the Step to the assertion below, so only the frame
        // that handles the release may throw. The error is logged before it is passed on.
        world.Input.Feed.TouchUp(1);
        Assert.Throws<InvalidOperationException>(() => Step(world));
        Assert.Contains(world.Log.Errors, l => l.Text.Contains("boom"));
    }

    [Fact]
    public void Scene_bindings_call_methods_by_name_with_their_argument_before_code_handlers()
    {
        var world = NewWorld(rethrow: false);
        var selection = world.CreateObject("selection").AddComponent<RoomPicker>();
        var button = AddButton(world, "room 3", AddCanvas(world).Transform, Centre, ButtonSize);
        // The argument is stored as text and has to be converted to the int that Pick takes. Ping
        // takes none and is private, so the lookup must find non-public methods too.
        button.Bindings = [new ClickBinding { Target = selection, Method = "Pick", Argument = "3" }, new ClickBinding { Target = selection, Method = "Ping" }];
        button.OnClick.AddListener(() => selection.Calls.Add("code"));

        Tap(world, Centre);
        Assert.Equal(["pick 3", "ping", "code"], selection.Calls);

        // A name that cannot be found is logged when the button is clicked. The world does not
        // rethrow, so the tap itself goes through.
        button.Bindings = [new ClickBinding { Target = selection, Method = "Missing" }];
        Tap(world, Centre);
        Assert.Contains(world.Log.Errors, l => l.Text.Contains("no method 'Missing'"));
    }

    [Fact]
    public void The_selection_can_be_set_and_forgets_a_destroyed_object()
    {
        var world = NewWorld();
        var button = AddButton(world, "play", AddCanvas(world).Transform, Centre, ButtonSize);
        world.Ui.SetSelected(button.GameObject);
        Assert.Same(button.GameObject, world.Ui.Selected);
        world.Destroy(button.GameObject);
        // The assertion comes after one frame, by which time the destroyed object must no longer
        // be held as the selection.
        Step(world);
        Assert.Null(world.Ui.Selected);
    }

    [Fact]
    public void A_button_shows_pressed_and_disabled_states_on_its_image()
    {
        var world = NewWorld();
        var button = AddButton(world, "play", AddCanvas(world).Transform, Centre, ButtonSize);
        // A colour other than white shows that the state colour is multiplied with the image's own
        // and does not replace it.
        button.Image!.Color = new Color(1f, 0.5f, 1f);

        // Draws afresh and returns the colour that reached the draw list, since the state shows
        // there.
        Color Drawn()
        {
            FrameLoop.Draw(world);
            world.DrawList.TryFind(button.Image!, out var item);
            return item.Color;
        }

        Assert.Equal(new Color(1f, 0.5f, 1f), Drawn());
        Down(world, Centre);
        Assert.True(button.IsPressed);
        Assert.Equal(new Color(1f, 0.5f, 1f) * button.PressedColor, Drawn());
        Up(world);
        Assert.False(button.IsPressed);
        button.Interactable = false;
        // The expected value starts from the image's colour again, so the pressed tint must not
        // have stuck to it. The switch shows in the next draw without a frame in between.
        Assert.Equal(new Color(1f, 0.5f, 1f) * button.DisabledColor, Drawn());
    }

    /// <summary>
    /// Remembers whether anything was selected at its latest update, which makes the order of UI
    /// handling and updates visible to a test.
    /// </summary>
    private sealed class SelectionWatcher : Component
    {
        public bool SawSelection;
        protected internal override void OnUpdate() => SawSelection = World.Ui.Selected != null;
    }

    /// <summary>
    /// Target for scene bindings. It lists the calls in order, so a test can compare bindings and
    /// code listeners in one sequence.
    /// </summary>
    private sealed class RoomPicker : Component
    {
        public readonly List<string> Calls = new();
        public void Pick(int level) => Calls.Add($"pick {level}");
        private void Ping() => Calls.Add("ping");
    }
}
