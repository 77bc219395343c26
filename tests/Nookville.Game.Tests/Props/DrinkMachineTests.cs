/*
 * Plays the cafe's drink props through real taps and drags and checks their timing, locks and
 * leftovers. MakeTap and MakeJug each build a room with one prop and hand back its parts; the
 * drinking machine's tests build theirs in place. Both filling props grow the height of the drink
 * that is the glass's first child, which Height reads. A tap fills a glass standing on its place,
 * a jug brought to a juice glass flies over, pours and flies back, and the machine moves one
 * listed drink to its slot per tap.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

/// <summary>The cafe's filling tap, juice glass and jug, and the drinking machine.</summary>
public class DrinkMachineTests
{
    /// <summary>
    /// GameManager.Instance is shared by all tests and one of them switches ForUI on. The test
    /// class is created anew for each test, so this puts it back even after that test fails
    /// halfway.
    /// </summary>
    public DrinkMachineTests() => GameManager.Instance.ForUI = false;

    private static readonly Vector3 TapAt = new(-2, 2, 0);

    /// <summary>A draggable glass tagged "Glass" whose first child is its drink, drawn sliced so its height can grow from 0.</summary>
    private static Interactable Glass(Room room, string name, float x, float y, Transform? parent = null, float width = 0.16f)
    {
        var glass = room.Item<Interactable>(name, x, y, order: 20, parent: parent);
        glass.GameObject.Tag = "Glass";
        var drink = room.Host.Create("Drink", new Vector3(0, -0.4f, 0), glass.Transform).AddComponent<SpriteRenderer>();
        drink.Sprite = new Sprite("juice", 16, 16, border: new Vector4(2));
        drink.DrawMode = SpriteDrawMode.Sliced;
        drink.Size = new Vector2(width, 0);
        // One below the glass's order of 20, so the drink is drawn behind the glass.
        drink.SortingOrder = 19;
        return glass;
    }

    /// <summary>
    /// Relies on the drink being child 0 of the glass; anything parented in front of it would be
    /// measured instead.
    /// </summary>
    private static float Height(Interactable glass) => glass.Transform.GetChild(0).GameObject.Require<SpriteRenderer>().Size.Y;

    /// <summary>
    /// Only carries the parts. It does not dispose the room, so each test takes Room into a using
    /// of its own.
    /// </summary>
    private sealed class TapSetup
    {
        public required Room Room;
        public required FillingGlass Tap;
        public required Interactable Glass;
        public required ParticleSystem Stream;
        public required GameObject Sound;
    }

    /// <summary>A tap at (−2, 2) over a glass place at (−2, 0) with a glass on it (unless told); its stream and a pouring sound object.</summary>
    private static TapSetup MakeTap(bool withGlass = true, float frameSeconds = 1 / 60f)
    {
        var room = new Room();
        room.Host.FrameSeconds = frameSeconds;
        var (tap, glass, stream, sound) = room.Build(() =>
        {
            var place = room.Area("GlassPlace", -2, 0, 1, 1, 30, Vector2.Zero);
            var glass = Glass(room, "Glass", -2, 0, withGlass ? place.arrayOfPoints[0] : null);
            if (!withGlass) glass.Transform.Position = new Vector3(-6, Room.FloorY, 0);
            var go = room.Host.Create("Tap", TapAt);
            go.AddComponent<BoxCollider2D>();
            var stream = room.Host.Create("Water", new Vector3(0, -0.5f, 0), go.Transform).AddComponent<ParticleSystem>();
            // Must not start by itself, or IsPlaying would say nothing about whether the tap was
            // switched on.
            stream.PlayOnStart = false;
            var sound = room.Host.Create("PourSound", Vector3.Zero, go.Transform);
            var source = sound.AddComponent<AudioSource>();
            source.Clip = Room.Clip("pour");
            source.Loop = true;
            // The sound object starts inactive and the tap activates it, which is what starts the
            // clip. That is why switching on twice is heard as two sounds.
            sound.SetActive(false);
            var tap = go.AddComponent<FillingGlass>();
            tap.GlassPlace = place.arrayOfPoints[0];
            tap.WaterPS = [stream];
            tap.SoundsToPlay = [sound];
            return (tap, glass, stream, sound);
        });
        return new TapSetup { Room = room, Tap = tap, Glass = glass, Stream = stream, Sound = sound };
    }

    [Theory]
    [InlineData(1 / 30f)]
    [InlineData(1 / 60f)]
    [InlineData(1 / 144f)]
    public void The_filling_tap_fills_a_glass_in_1_6_seconds_at_any_frame_rate_then_switches_itself_off(float frameSeconds)
    {
        var s = MakeTap(frameSeconds: frameSeconds);
        using var room = s.Room;
        room.Host.Tap(TapAt);
        Assert.True(s.Tap.isOn && s.Tap.isFilling && s.Stream.IsPlaying && s.Sound.ActiveSelf);
        Assert.Contains(room.Host.Sounds, p => p.Clip.Name == "pour");

        // 1.45 seconds and then 1.7 in all bracket the 1.6 seconds, with room for a frame of 1/30
        // second on either side.
        room.Step(1.45f);
        Assert.True(s.Tap.isFilling);
        room.Step(0.25f);
        Assert.False(s.Tap.isOn || s.Tap.isFilling || s.Stream.IsPlaying || s.Sound.ActiveSelf);
        // The height grows by frames, so the last one may carry it a little past full.
        Assert.InRange(Height(s.Glass), FillingGlass.FullHeight, FillingGlass.FullHeight + 0.01f);
        Assert.Equal(FillingGlass.LiquidWidth, s.Glass.Transform.GetChild(0).GameObject.Require<SpriteRenderer>().Size.X);
    }

    [Fact]
    public void Without_a_glass_the_tap_runs_and_pours_its_sound_each_time_it_is_switched_on_but_fills_nothing()
    {
        var s = MakeTap(withGlass: false);
        using var room = s.Room;
        room.Host.Tap(TapAt);
        // Well past the 1.6 seconds after which a tap with a glass would have switched itself off.
        room.Step(3f);
        Assert.True(s.Tap.isOn && s.Stream.IsPlaying && s.Sound.ActiveSelf);
        Assert.False(s.Tap.isFilling);
        room.Host.Tap(TapAt);
        Assert.False(s.Stream.IsPlaying || s.Sound.ActiveSelf);
        room.Host.Tap(TapAt);
        // Three taps mean on, off and on again, so the clip is heard twice.
        Assert.Equal(2, room.Host.Sounds.Count(p => p.Clip.Name == "pour"));
        Assert.Equal(0f, Height(s.Glass));
    }

    [Fact]
    public void A_glass_keeps_its_drink_when_taken_away_and_a_reset_to_its_start_empties_it()
    {
        var s = MakeTap();
        using var room = s.Room;
        room.Host.Tap(TapAt);
        // Longer than the filling takes, so the glass is full and the tap is off before the glass
        // is taken.
        room.Step(2f);
        room.Host.Drag(s.Glass.GameObject, new Vector3(4, Room.FloorY, 0));
        Assert.True(Height(s.Glass) > 0.15f);
        s.Glass.ResetMe();
        Assert.Equal(0f, Height(s.Glass));
        // The reset takes only the height to 0. The width has to stay, or the next filling would
        // be drawn at the wrong width.
        Assert.Equal(FillingGlass.LiquidWidth, s.Glass.Transform.GetChild(0).GameObject.Require<SpriteRenderer>().Size.X);
    }

    private sealed class JugSetup
    {
        public required Room Room;
        public required JugFilling Juice;
        public required Interactable Glass;
        public required Interactable Jug;
        public required ParticleSystem Stream;
    }

    /// <summary>A juice glass standing on the floor at (2, −3) and the jug on the floor at (−4, −3), its first child the stream.</summary>
    private static JugSetup MakeJug()
    {
        var room = new Room();
        var (juice, glass, jug, stream) = room.Build(() =>
        {
            var glass = Glass(room, "JuiceGlass", 2, Room.FloorY, width: JugFilling.JuiceWidth);
            glass.Require<Collider2D>().IsTrigger = true;
            // The pouring component sits on the glass itself, so Juice and Glass in the setup are
            // two components of one object.
            var juice = glass.GameObject.AddComponent<JugFilling>();
            // The name matters: JugFilling ignores an object that is called anything else.
            var jug = room.Item("Jug", -4, Room.FloorY);
            var stream = room.Host.Create("Stream", Vector3.Zero, jug.Transform).AddComponent<ParticleSystem>();
            stream.PlayOnStart = false;
            return (juice, glass, jug, stream);
        });
        return new JugSetup { Room = room, Juice = juice, Glass = glass, Jug = jug, Stream = stream };
    }

    /// <summary>
    /// Lets go of the jug right on the glass; this contact is what starts a pour.
    /// </summary>
    private static void BringJug(JugSetup s) => s.Room.Host.Drag(s.Jug.GameObject, s.Glass.Transform.Position);

    /// <summary>
    /// Takes the jug back to its side of the floor and waits, so that the next BringJug counts as a
    /// new contact.
    /// </summary>
    private static void TakeJugAway(JugSetup s)
    {
        s.Room.Host.Drag(s.Jug.GameObject, new Vector3(-4, Room.FloorY, 0));
        s.Room.Step(0.6f);
    }

    [Fact]
    public void The_jug_tips_over_the_glass_pours_for_6_1_seconds_and_flies_back_with_glass_and_jug_locked_throughout()
    {
        var s = MakeJug();
        using var room = s.Room;
        BringJug(s);
        Assert.Same(s.Jug.GameObject, s.Juice.Jug);
        Assert.False(s.Jug.Require<Collider2D>().Enabled);
        room.Step(1f);
        // The glass stands at (2, −3), so the pouring position is 1.3 to its right and 1.5 above
        // it.
        Assert.True(Vector3.Distance(new Vector3(3.3f, -1.5f, 0), s.Jug.Transform.Position) < 1e-3f, $"the jug is at {s.Jug.Transform.Position}");
        Assert.Equal(100f, s.Jug.Transform.EulerAngles.Z, 0.1f);
        Assert.True(s.Juice.isFilling && s.Stream.IsPlaying);

        // Gathers the lock state over every frame of both waits below; a single unlocked frame
        // makes it false for good.
        var locked = true;
        int frames = room.Host.StepUntil(() =>
        {
            locked &= !s.Glass.isAllowToDrag && !s.Jug.isAllowToDrag;
            return s.Juice.isFilled;
        }, maxFrames: 1000);
        // Counted from the end of the one-second flight, at 60 frames a second: 6.0 to 6.2 seconds
        // are 360 to 372 frames.
        Assert.InRange(frames / 60f, 6.0f, 6.2f);
        Assert.InRange(Height(s.Glass), JugFilling.FullHeight, JugFilling.FullHeight + 0.01f);
        Assert.False(s.Stream.IsPlaying);

        room.Host.StepUntil(() =>
        {
            bool back = s.Jug.Require<Collider2D>().Enabled;
            // The locks are lifted by the time the jug's collider is on again, so that last frame
            // must not be counted as locked time.
            if (!back) locked &= !s.Glass.isAllowToDrag && !s.Jug.isAllowToDrag;
            return back;
        }, maxFrames: 70);
        Assert.True(locked);
        Assert.True(s.Glass.isAllowToDrag && s.Jug.isAllowToDrag);
        Assert.Equal(JugFilling.JugReturnPoint.X, s.Jug.Transform.Position.X, 1e-3f);
        Assert.Equal(0f, s.Jug.Transform.EulerAngles.Z, 0.1f);
    }

    [Fact]
    public void A_filled_glass_takes_no_more_juice_and_after_a_reset_the_first_contact_only_clears_the_mark_and_the_second_pours()
    {
        var s = MakeJug();
        using var room = s.Room;
        BringJug(s);
        // Covers the whole round: one second over, 6.1 seconds of pouring and the flight back.
        room.Step(9f);
        Assert.True(s.Juice.isFilled);
        BringJug(s);
        // A pour switches the jug's collider off on contact, so finding it on shows that none
        // began.
        Assert.True(s.Jug.Require<Collider2D>().Enabled); // nothing happened
        Assert.False(s.Juice.isFilling);
        TakeJugAway(s);

        s.Glass.ResetMe();
        room.Step(0.1f);
        BringJug(s);
        // The reset emptied the glass but left it marked as filled. This contact uses up the mark,
        // and the jug stays free.
        Assert.False(s.Juice.isFilled);
        Assert.True(s.Jug.isAllowToDrag);
        TakeJugAway(s);
        BringJug(s);
        // The jug is locked from the moment of contact, but isFilling comes only after the
        // one-second flight, hence the step before the last check.
        Assert.False(s.Jug.isAllowToDrag);
        room.Step(1.1f);
        Assert.True(s.Juice.isFilling);
    }

    [Theory]
    [InlineData(0.5f)] // the jug still flying over
    [InlineData(3f)]   // pouring
    public void A_glass_put_away_mid_pour_ends_the_pour_with_the_glass_full_and_the_jug_back_and_free(float after)
    {
        var s = MakeJug();
        using var room = s.Room;
        var hand = room.Host.Create("Hand", s.Glass.Transform.Position); // a child's hand, as the closed bar hides it
        // keepWorld leaves the glass where it stands, so the jug can be brought to it as usual.
        s.Glass.Transform.SetParent(hand.Transform, keepWorld: true);
        BringJug(s);
        room.Step(after);

        // Hiding the hand deactivates the glass below it. No frame is stepped before the checks,
        // so the pour has to be settled within this call.
        hand.SetActive(false);
        Assert.False(s.Juice.IsBusy);
        Assert.Equal((JugFilling.JugReturnPoint.X, 0f), (s.Jug.Transform.Position.X, s.Jug.Transform.EulerAngles.Z));
        Assert.True(s.Jug.isAllowToDrag && s.Jug.Require<Collider2D>().Enabled);
        Assert.False(s.Stream.IsPlaying);
        // Longer than the jug's flight, so a movement still running would have carried it off the
        // return point.
        room.Step(1.5f); // nothing of the pour goes on
        Assert.Equal(JugFilling.JugReturnPoint.X, s.Jug.Transform.Position.X, 1e-3f);

        hand.SetActive(true);
        // Full exactly, even when the pour had not begun, because the height is set at once and
        // not grown by frames.
        Assert.Equal(JugFilling.FullHeight, Height(s.Glass));
        Assert.True(s.Glass.isAllowToDrag);
        Assert.True(s.Juice.isFilled);
    }

    [Fact]
    public void A_room_unloaded_mid_pour_goes_without_settling_it()
    {
        var s = MakeJug();
        using var room = s.Room;
        room.World.Scenes.Register("Elsewhere", w => w.CreateObject("Elsewhere"));
        var hand = room.Host.Create("Hand", s.Glass.Transform.Position); // the glass in a hand
        s.Glass.Transform.SetParent(hand.Transform, keepWorld: true);
        BringJug(s);
        room.Step(3f);
        Assert.True(s.Juice.IsBusy);
        // Remembers the length of the log, so that only lines written during the unloading are
        // searched for warnings.
        var lines = room.Host.Log.Count;

        room.Host.LoadScene("Elsewhere");
        Assert.Equal("Elsewhere", room.World.Scenes.ActiveSceneName);
        // Unlike hiding the glass, unloading leaves the pour as it was. The component can still be
        // read after its room is gone.
        Assert.True(s.Juice.IsBusy); // the pour was not ended with the room half gone
        Assert.DoesNotContain(room.Host.Log.Skip(lines), l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Only_an_object_named_Jug_pours()
    {
        var s = MakeJug();
        using var room = s.Room;
        // Nothing but the name differs from the tests above, where the same drag starts a pour.
        s.Jug.GameObject.Name = "Teapot";
        BringJug(s);
        // Past the one-second flight, after which a jug would already be pouring.
        room.Step(1.5f);
        Assert.False(s.Juice.isFilling);
        Assert.Null(s.Juice.Jug);
    }

    [Fact]
    public void The_drinking_machine_hands_out_its_three_drinks_in_some_order_and_the_fourth_tap_does_nothing()
    {
        using var room = new Room();
        var (machine, drinks) = room.Build(() =>
        {
            var go = room.Host.Create("DrinkMachine", new Vector3(5, 0, 0));
            go.AddComponent<BoxCollider2D>().Size = new Vector2(2, 3);
            var inside = room.Host.Create("Inside", new Vector3(5, 0, 0));
            var drinks = new[] { "Cola", "Lemonade", "Milkshake" }
                .Select((n, i) => room.Item<Interactable>(n, -0.5f + 0.5f * i, 1, order: 5, size: 0.4f, parent: inside.Transform)).ToArray();
            // Drinks inside the machine cannot be dragged. The machine lifts this when it hands
            // one out, which is how the test tells which one came.
            foreach (var d in drinks) d.isAllowToDrag = false;
            var slot = room.Host.Create("Slot", new Vector3(0, -2, 0), inside.Transform); // below the machine's box
            var machine = go.AddComponent<DrinkingMachine>();
            machine.items = drinks.Select(d => d.GameObject).ToList();
            machine.posistionToSet = slot.Transform;
            return (machine, drinks);
        });
        // Near the corner of the machine's box, which spans x 4 to 6 and y −1.5 to 1.5, so the tap
        // meets the machine.
        var machineAt = new Vector3(5.8f, 1.2f, 0);
        GameManager.Instance.ForUI = true;
        room.Host.Tap(machineAt);
        // With ForUI on the tap is ignored and all three drinks stay listed.
        Assert.Equal(3, machine.items.Count);
        GameManager.Instance.ForUI = false;

        var out1 = new List<Interactable>();
        for (int i = 0; i < 3; i++)
        {
            room.Host.Tap(machineAt);
            Assert.Equal(2 - i, machine.items.Count);
            // The order is not fixed, so the drink is found as the one that became draggable and
            // was not seen before. Single fails if a tap released none or two.
            var handed = drinks.Single(d => d.isAllowToDrag && !out1.Contains(d));
            Assert.Equal(new Vector3(0, -2, 0), handed.Transform.LocalPosition);
            out1.Add(handed);
            // Clears the slot for the next drink and shows that the one handed out can be dragged.
            room.Host.Drag(handed.GameObject, new Vector3(-3 + i, Room.FloorY, 0));
        }
        Assert.Empty(machine.items);
        room.Host.Tap(machineAt);
        // All three were carried off, so a drink back at the slot would mean that the fourth tap
        // moved one.
        Assert.All(drinks, d => Assert.NotEqual(new Vector3(0, -2, 0), d.Transform.LocalPosition));
    }

    [Fact]
    public void A_drink_no_longer_where_the_scene_put_it_counts_as_handed_out()
    {
        using var room = new Room();
        var (machine, cola, lemonade) = room.Build(() =>
        {
            var go = room.Host.Create("DrinkMachine", new Vector3(5, 0, 0));
            go.AddComponent<BoxCollider2D>().Size = new Vector2(2, 3);
            var cola = room.Item("Cola", 5, 1, size: 0.4f);
            var lemonade = room.Item("Lemonade", 5.5f, 1, size: 0.4f);
            cola.isAllowToDrag = lemonade.isAllowToDrag = false;
            var slot = room.Host.Create("Slot", new Vector3(5, -1, 0));
            var machine = go.AddComponent<DrinkingMachine>();
            machine.items = [cola.GameObject, lemonade.GameObject];
            machine.posistionToSet = slot.Transform;
            return (machine, cola, lemonade);
        });
        // Moved only after the room is built, so the machine can tell this position from the one
        // the scene gave.
        cola.Transform.LocalPosition = new Vector3(-2, Room.FloorY, 0); // as a restore of an earlier visit puts it
        cola.isAllowToDrag = true;
        room.Host.Tap(new Vector3(5.8f, 1.2f, 0));
        Assert.Equal(new Vector3(5, -1, 0), lemonade.Transform.LocalPosition);
        Assert.Equal(new Vector3(-2, Room.FloorY, 0), cola.Transform.LocalPosition);
        // One tap empties a list of two: the cola is struck off without being moved, and the
        // lemonade is handed out.
        Assert.Empty(machine.items);
    }
}
