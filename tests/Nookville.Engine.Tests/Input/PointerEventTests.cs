/*
 * Checks how presses from fingers and the mouse become pointer events on objects with colliders. A
 * test places boxes with Thing, adds a PointerRecorder to hear the events, and drives frames with
 * Frame or Run from InputScene. The cases cover choosing the target at the press, through sorting,
 * layers, UI and ancestors, and then keeping it until the release. Screen points turn into world
 * points as (x - 960) / 100 and (y - 540) / 100 while the camera is in its starting place.
 */
using static Nookville.Engine.Tests.Input.InputScene;

namespace Nookville.Engine.Tests.Input;

/// <summary>The main camera puts screen (960, 540) on the world origin, 100 pixels a unit.</summary>
public sealed class PointerEventTests
{
    /// <summary>
    /// Creates an object with a box collider at a world position, whatever its parent. A box of
    /// size one reaches 50 pixels from its centre on screen, which decides whether the scripted
    /// points hit or miss.
    /// </summary>
    private static GameObject Thing(World world, string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.Position = new Vector3(position, 0);
        go.AddComponent<BoxCollider2D>().Size = size;
        return go;
    }

    private static GameObject Thing(World world, string name) => Thing(world, name, Vector2.Zero, Vector2.One);

    /// <summary>
    /// Seven frames give six events: down, four drags and up, with the last frame adding none.
    /// Frames without movement still bring a drag with zero Delta, and the press stays with the cup
    /// after the finger leaves it, since (1500, 900) is world (5.4, 3.6), far outside the box.
    /// </summary>
    [Fact]
    public void A_press_goes_down_drags_every_frame_the_finger_stays_down_and_comes_up_wherever_the_finger_lifts()
    {
        var world = NewWorld();
        var cup = Thing(world, "cup", new Vector2(1, 0), Vector2.One);
        var heard = cup.AddComponent<PointerRecorder>();

        Frame(world, "down 3 1060,540");
        Frame(world, "");
        Frame(world, "move 3 1080,550");
        Frame(world, "move 3 1500,900");
        Frame(world, "");
        Frame(world, "up 3");
        Frame(world, "");

        Assert.Equal(["down", "drag", "drag", "drag", "drag", "up"], heard.Heard);
        var down = heard.Events[0];
        Assert.Equal((3, new Vector2(1060, 540), Vector2.Zero), (down.FingerId, down.ScreenPosition, down.Delta));
        Assert.Equal(1f, down.WorldPosition.X, 4);
        Assert.Equal(0f, down.WorldPosition.Y, 4);
        Assert.Same(cup.GetComponent<Collider2D>(), down.Collider);
        var still = heard.Events[1];
        Assert.Equal((new Vector2(1060, 540), Vector2.Zero), (still.ScreenPosition, still.Delta));
        var drag = heard.Events[2];
        Assert.Equal((new Vector2(1080, 550), new Vector2(20, 10)), (drag.ScreenPosition, drag.Delta));
        Assert.Equal(1.2f, drag.WorldPosition.X, 4);
        Assert.Equal(0.1f, drag.WorldPosition.Y, 4);
        // Held still far off the collider: the drag step still comes, at the finger's point.
        var away = heard.Events[4];
        Assert.Equal((new Vector2(1500, 900), Vector2.Zero), (away.ScreenPosition, away.Delta));
        Assert.Equal(5.4f, away.WorldPosition.X, 4);
        Assert.Equal(3.6f, away.WorldPosition.Y, 4);
        var up = heard.Events[5];
        Assert.Equal(new Vector2(1500, 900), up.ScreenPosition);
        Assert.Same(down.Collider, up.Collider);
    }

    /// <summary>
    /// The finger stays at the screen centre, but the camera moves two units to the right, so the
    /// drag's world X must be 2. A world point remembered from the press would still be 0.
    /// </summary>
    [Fact]
    public void A_held_drag_follows_the_camera_when_the_view_moves_under_a_still_finger()
    {
        var world = NewWorld();
        var heard = Thing(world, "cup").AddComponent<PointerRecorder>();
        Frame(world, "down 1 960,540");

        world.MainCamera!.Transform.Position = new Vector3(2, 0, -10);
        Frame(world, "");

        Assert.Equal(["down", "drag"], heard.Heard);
        Assert.Equal(2f, heard.Events[1].WorldPosition.X, 4);
    }

    /// <summary>
    /// Screen X 1100 is world 1.4, beyond the cup's edge at 0.5. Sliding onto the cup afterwards
    /// does not start a press, because the target is chosen when the finger goes down.
    /// </summary>
    [Fact]
    public void A_press_beside_every_collider_reaches_nothing()
    {
        var world = NewWorld();
        var heard = Thing(world, "cup").AddComponent<PointerRecorder>().Heard;

        Run(world, "down 1 1100,540 | move 1 960,540 | up 1");

        Assert.Empty(heard);
    }

    // Pictures of the two overlapping objects: "Layer/order" on the object itself, "child:Layer/order"
    // on a child, "asleep:Layer/order" on an inactive child, "off:Layer/order" a disabled renderer.
    [Theory]
    [InlineData("Default/5", "Default/3", "first")]
    [InlineData("Default/0", "TopLayer/-10", "second")]
    [InlineData("Drag_Layer/0", "Character_Layer/100", "first")]
    [InlineData("Default/2", "Default/2", "second")]
    [InlineData("", "", "second")]
    [InlineData("Default/-100", "", "first")]
    [InlineData("", "Default/-100", "second")]
    [InlineData("child:Default/9", "Default/5", "first")]
    [InlineData("Default/1 child:TopLayer/0", "TopLayer/-1", "first")]
    [InlineData("off:Default/9 Default/1", "Default/5", "second")]
    [InlineData("asleep:Default/9", "Default/5", "second")]
    public void The_press_goes_to_the_collider_with_the_highest_picture(string firstPictures, string secondPictures, string expected)
    {
        // Both boxes lie on the origin, so one press hits both and the pictures decide. The
        // sorting layer counts before the order, as TopLayer/-10 beats Default/0, and any active
        // picture beats having none. A child's picture counts for its parent, while disabled
        // renderers and inactive children do not. On a tie the second object, created later, wins.
        var world = NewWorld();
        var first = Thing(world, "first");
        var second = Thing(world, "second");
        AddPictures(world, first, firstPictures);
        AddPictures(world, second, secondPictures);
        var firstHeard = first.AddComponent<PointerRecorder>().Heard;
        var secondHeard = second.AddComponent<PointerRecorder>().Heard;

        Frame(world, "down 1 960,540");

        Assert.Equal(expected == "first" ? ["down"] : [], firstHeard);
        Assert.Equal(expected == "second" ? ["down"] : [], secondHeard);
    }

    /// <summary>
    /// Adds one renderer per word, so an empty string adds none. Taking the last part after
    /// splitting on ':' reads the layer and order with or without a prefix: "child:Default/9" gives
    /// "child" and "Default/9". The prefixes "child" and "asleep" put the renderer on a new child,
    /// while "off" leaves it on the object itself.
    /// </summary>
    private static void AddPictures(World world, GameObject go, string pictures)
    {
        foreach (var word in pictures.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = word.Split(':');
            var where = parts.Length > 1 ? parts[0] : "";
            var layerOrder = parts[^1].Split('/');
            var holder = go;
            if (where is "child" or "asleep") holder = world.CreateObject("picture", go.Transform);
            var renderer = holder.AddComponent<SpriteRenderer>();
            renderer.SortingLayerName = layerOrder[0];
            renderer.SortingOrder = int.Parse(layerOrder[1]);
            if (where == "off") renderer.Enabled = false;
            if (where == "asleep") holder.SetActive(false);
        }
    }

    /// <summary>
    /// Neither button nor panel has a handler, so the press climbs to the machine, yet the event
    /// still names the button's collider as the one hit. The lever has its own recorder and stops
    /// the climb there, which is why the machine hears nothing of the second press.
    /// </summary>
    [Fact]
    public void A_collider_without_a_handler_passes_the_press_to_the_nearest_ancestor_with_one()
    {
        var world = NewWorld();
        var machine = world.CreateObject("machine");
        var machineHeard = machine.AddComponent<PointerRecorder>();
        var panel = world.CreateObject("panel", machine.Transform);
        var button = Thing(world, "button", Vector2.Zero, Vector2.One, panel.Transform);
        var lever = Thing(world, "lever", new Vector2(3, 0), Vector2.One, panel.Transform);
        var leverHeard = lever.AddComponent<PointerRecorder>();

        Run(world, "down 1 960,540 | move 1 1000,540 | up 1");
        Run(world, "down 2 1260,540 | up 2");

        Assert.Equal(["down", "drag", "up"], machineHeard.Heard);
        Assert.Same(button.GetComponent<Collider2D>(), machineHeard.Events[0].Collider);
        Assert.Equal(["down", "up"], leverHeard.Heard);
    }

    /// <summary>
    /// The cover wins by its higher sorting order and has no handler on itself or above it. The
    /// press is then lost instead of falling through to the object below.
    /// </summary>
    [Fact]
    public void The_topmost_collider_takes_the_press_even_without_a_handler()
    {
        var world = NewWorld();
        var below = Thing(world, "below");
        below.AddComponent<SpriteRenderer>().SortingOrder = 1;
        var heard = below.AddComponent<PointerRecorder>().Heard;
        var cover = Thing(world, "cover");
        cover.AddComponent<SpriteRenderer>().SortingOrder = 2;

        Run(world, "down 1 960,540 | up 1");

        Assert.Empty(heard);
    }

    /// <summary>
    /// The ghost has the higher picture and no handler, so if it were hit it would swallow the
    /// press and the table would hear nothing.
    /// </summary>
    [Fact]
    public void Colliders_on_the_ignore_raycast_layer_are_not_pressed()
    {
        var world = NewWorld();
        var ghost = Thing(world, "ghost");
        ghost.Layer = ProjectSettings.IgnoreRaycastLayer;
        ghost.AddComponent<SpriteRenderer>().SortingOrder = 10;
        var table = Thing(world, "table");
        var heard = table.AddComponent<PointerRecorder>().Heard;

        Frame(world, "down 1 960,540");

        Assert.Equal(["down"], heard);
    }

    /// <summary>
    /// The cup is four units wide and spans screen X 760 to 1160, reaching past the panel. The
    /// press at 960 lands on the image and is kept from the cup, while the one at 1100 misses the
    /// image and shows that the cup can still be pressed.
    /// </summary>
    [Fact]
    public void A_press_over_a_ui_image_does_not_reach_the_collider_behind_it()
    {
        var world = NewWorld();
        var heard = Thing(world, "cup", Vector2.Zero, new Vector2(4, 1)).AddComponent<PointerRecorder>().Heard;
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var panel = world.CreateObject("panel", canvas.Transform);
        var rect = panel.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(960, 540);
        rect.SizeDelta = new Vector2(100, 100);
        panel.AddComponent<UiImage>();

        Run(world, "down 1 960,540 | up 1");
        Assert.Empty(heard);

        Run(world, "down 1 1100,540 | up 1");
        Assert.Equal(["down", "up"], heard);
    }

    /// <summary>
    /// Takes the camera away in three ways: by disabling the component, removing the tag or
    /// deactivating the object. The press is aimed at the cup's centre, so a missing camera is what
    /// keeps it silent.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("untagged")]
    [InlineData("asleep")]
    public void Without_a_main_camera_nothing_is_pressed(string camera)
    {
        var world = NewWorld();
        var cam = world.FindWithTag("MainCamera")!;
        switch (camera)
        {
            case "none": cam.GetComponent<Camera>()!.Enabled = false; break;
            case "untagged": cam.Tag = "Untagged"; break;
            case "asleep": cam.SetActive(false); break;
        }
        var heard = Thing(world, "cup").AddComponent<PointerRecorder>().Heard;

        Run(world, "down 1 960,540 | up 1");

        Assert.Empty(heard);
    }

    /// <summary>
    /// Mouse events carry finger id 0, and moving with button 0 held gives drags like a finger's.
    /// </summary>
    [Fact]
    public void The_mouse_presses_like_a_finger()
    {
        var world = NewWorld();
        var heard = Thing(world, "cup").AddComponent<PointerRecorder>();

        Run(world, "mouse 960,540; press 0 | mouse 990,540 | release 0");

        Assert.Equal(["down", "drag", "up"], heard.Heard);
        Assert.All(heard.Events, e => Assert.Equal(0, e.FingerId));
    }

    /// <summary>
    /// Each finger keeps its own target. In the third frame finger 1 lifts while finger 2 rests, so
    /// left hears its up and right still gets a drag, the second of its three.
    /// </summary>
    [Fact]
    public void Two_fingers_work_two_objects_at_once()
    {
        var world = NewWorld();
        var left = Thing(world, "left", new Vector2(-3, 0), Vector2.One).AddComponent<PointerRecorder>();
        var right = Thing(world, "right", new Vector2(3, 0), Vector2.One).AddComponent<PointerRecorder>();

        Run(world, "down 1 660,540; down 2 1260,540 | move 2 1270,540 | up 1 | move 2 1280,540 | up 2");

        Assert.Equal(["down", "drag", "up"], left.Heard);
        Assert.Equal(["down", "drag", "drag", "drag", "up"], right.Heard);
        Assert.All(right.Events, e => Assert.Equal(2, e.FingerId));
    }

    /// <summary>
    /// Finger 2 moves in the same frame in which it becomes hidden. Its object gets an up at (1260,
    /// 540), the last point it was told of, and not at the new 1300.
    /// </summary>
    [Fact]
    public void A_press_hidden_by_switching_multi_touch_off_comes_up_where_it_was()
    {
        var world = NewWorld();
        Thing(world, "left", new Vector2(-3, 0), Vector2.One).AddComponent<PointerRecorder>();
        var right = Thing(world, "right", new Vector2(3, 0), Vector2.One).AddComponent<PointerRecorder>();
        Frame(world, "down 1 660,540; down 2 1260,540");

        world.Input.MultiTouchEnabled = false;
        Frame(world, "move 2 1300,540");

        Assert.Equal(["down", "up"], right.Heard);
        Assert.Equal(new Vector2(1260, 540), right.Events[1].ScreenPosition);
    }

    /// <summary>
    /// The bowl is destroyed by its own press, so its recorder hears the down and none of the later
    /// moves. The cup's recorder is disabled after one drag and gets neither the next drag nor the
    /// up, even though its finger is still down.
    /// </summary>
    [Fact]
    public void A_handler_switched_off_or_destroyed_during_the_press_hears_no_more()
    {
        var world = NewWorld();
        var cup = Thing(world, "cup", new Vector2(-3, 0), Vector2.One);
        var cupHeard = cup.AddComponent<PointerRecorder>();
        var bowl = Thing(world, "bowl", new Vector2(3, 0), Vector2.One);
        bowl.AddComponent<PressOnly>().DestroyObjectOnPress = true;
        var bowlHeard = bowl.AddComponent<PointerRecorder>();

        Run(world, "down 1 660,540; down 2 1260,540 | move 1 670,540; move 2 1270,540");
        cupHeard.Enabled = false;
        Run(world, "move 1 680,540 | up 1; up 2");

        Assert.Equal(["down", "drag"], cupHeard.Heard);
        Assert.Equal(["down"], bowlHeard.Heard);
    }

    /// <summary>
    /// Both components take the same down event, so one handler does not use it up for the other.
    /// The drag and the up reach the recorder and leave the press count at 1.
    /// </summary>
    [Fact]
    public void Each_handler_on_the_object_hears_only_its_own_kind()
    {
        var world = NewWorld();
        var cup = Thing(world, "cup");
        var pressOnly = cup.AddComponent<PressOnly>();
        var all = cup.AddComponent<PointerRecorder>();

        Run(world, "down 1 960,540 | move 1 970,540 | up 1");

        Assert.Equal(1, pressOnly.Presses);
        Assert.Equal(["down", "drag", "up"], all.Heard);
    }
}
