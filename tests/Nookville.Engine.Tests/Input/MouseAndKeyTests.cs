/*
 * Checks how mouse buttons, keys and the first finger appear to code that polls world.Input once a
 * frame. The tests feed scripted events through InputScene's Frame, which also runs the frame, and
 * then turn the down, held and up flags into a word with Button or KeyState. Several cases put
 * press and release into one frame, where the later change has to wait for a following frame to be
 * seen.
 */
using static Nookville.Engine.Tests.Input.InputScene;

namespace Nookville.Engine.Tests.Input;

public sealed class MouseAndKeyTests
{
    /// <summary>
    /// Gives "down held" on the frame of the press, "held" while it lasts, "up" on the release and
    /// an empty string when idle.
    /// </summary>
    private static string Button(World world, int b) =>
        $"{(world.Input.GetMouseButtonDown(b) ? "down " : "")}{(world.Input.GetMouseButton(b) ? "held" : "")}{(world.Input.GetMouseButtonUp(b) ? "up" : "")}";

    private static string KeyState(World world, Key k) =>
        $"{(world.Input.GetKeyDown(k) ? "down " : "")}{(world.Input.GetKey(k) ? "held" : "")}{(world.Input.GetKeyUp(k) ? "up" : "")}";

    [Theory]
    [InlineData(0, "press B | | release B |", "down held | held | up | ")]
    [InlineData(1, "press B | | release B |", "down held | held | up | ")]
    [InlineData(2, "press B; release B | |", "down held | up | ")]
    [InlineData(1, "press B; release B; press B | | |", "down held | up | down held | held")]
    public void Mouse_buttons_go_down_stay_held_and_come_up_on_separate_frames(int button, string script, string expected)
    {
        var world = NewWorld();
        // Select is lazy, so each frame runs and is read in turn while string.Join walks the
        // sequence; walking it twice would feed the script again. In the last case press, release,
        // press spreads over three frames, and the empty frames give the waiting changes time to
        // show.
        var frames = script.Replace("B", button.ToString()).Split('|').Select(f => { Frame(world, f); return Button(world, button); });

        Assert.Equal(expected, string.Join(" | ", frames));
    }

    /// <summary>
    /// Finger 4 came first, so it keeps the mouse position and button 0 while finger 5 goes down,
    /// lifts and sends a stray move. The second finger does not count as button 1.
    /// </summary>
    [Fact]
    public void The_first_touch_screen_finger_acts_as_mouse_button_0()
    {
        var world = NewWorld();

        Frame(world, "down 4 300,200");
        Assert.Equal(("down held", new Vector2(300, 200)), (Button(world, 0), world.Input.MousePosition));

        Frame(world, "down 5 900,900; move 4 310,220");
        Assert.Equal(("held", new Vector2(310, 220)), (Button(world, 0), world.Input.MousePosition));

        Frame(world, "up 5; move 5 0,0");
        Assert.Equal(("held", new Vector2(310, 220)), (Button(world, 0), world.Input.MousePosition));

        Frame(world, "up 4");
        Assert.Equal("up", Button(world, 0));
        Assert.Equal("", Button(world, 1));
    }

    /// <summary>
    /// The feed drops button 3 and still handles the press of button 0 after it, whereas asking
    /// about 3 or -1 throws.
    /// </summary>
    [Fact]
    public void Mouse_buttons_other_than_0_to_2_are_a_mistake_to_ask_about_and_ignored_in_the_feed()
    {
        var world = NewWorld();
        Frame(world, "press 3; press 0");

        Assert.True(world.Input.GetMouseButton(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Input.GetMouseButton(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Input.GetMouseButtonDown(-1));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.F12)]
    [InlineData(Key.Z)]
    [InlineData(Key.D0)]
    [InlineData(Key.Left)]
    public void A_key_tapped_between_two_frames_shows_down_then_up(Key key)
    {
        var world = NewWorld();
        var states = new List<string>();
        var any = new List<bool>();
        // The first frame holds a whole tap, so its release shows in the empty second frame.
        // Frames three to five are an ordinary press, hold and release. AnyKeyDown is true just on
        // the two frames with a new press.
        foreach (var frame in new[] { $"key {key}; unkey {key}", "", $"key {key}", "", $"unkey {key}" })
        {
            Frame(world, frame);
            states.Add(KeyState(world, key));
            any.Add(world.Input.AnyKeyDown);
        }

        Assert.Equal(["down held", "up", "down held", "held", "up"], states);
        Assert.Equal([true, false, true, false, false], any);
        Assert.Equal("", KeyState(world, key == Key.Space ? Key.Tab : Key.Space));
    }

    /// <summary>
    /// Escape's release must wait a frame, and Enter waits behind it although it could have gone
    /// down at once. Both then show in the second frame.
    /// </summary>
    [Fact]
    public void Keys_keep_their_order_when_one_has_to_wait()
    {
        var world = NewWorld();

        Frame(world, "key Escape; unkey Escape; key Enter");
        Assert.Equal(("down held", ""), (KeyState(world, Key.Escape), KeyState(world, Key.Enter)));

        Frame(world, "");
        Assert.Equal(("up", "down held"), (KeyState(world, Key.Escape), KeyState(world, Key.Enter)));
    }

    [Fact]
    public void A_mouse_button_is_not_a_key()
    {
        var world = NewWorld();

        Frame(world, "press 0");

        Assert.False(world.Input.AnyKeyDown);
    }
}
