/*
 * Plays short scripts in the test process against a ScriptedWorld and checks the touches, scenes,
 * shots and errors that come out. World.Play parses and runs the text, and a step that cannot be
 * carried out, or an expect that does not hold, ends it with a ScriptException naming test.txt and
 * the line. Each test builds its own world and disposes of it. The class belongs to the
 * InProcessGame collection, so xUnit does not run its tests at the same time as others in that
 * collection.
 */
using System.Numerics;
using Nookville.Engine;

namespace Nookville.Desktop.Tests;

/// <summary>Scripts played in the test process against a small world (see <see cref="ScriptedWorld"/>).</summary>
[Collection(InProcessGame.Name)]
public class ScriptRunnerTests
{
    [Theory]
    [InlineData("@Box", 1110, 440)]          // the middle of its collider, not its pivot
    [InlineData("@Sign", 760, 440)]          // the middle of its picture
    [InlineData("@Shelf/Point", 1260, 740)]  // its pivot
    [InlineData("@Box+10,20", 1120, 460)]    // screenshot pixels: y down
    [InlineData("@Lamp.v2-5,-5", 955, 635)]
    public void A_path_aims_where_a_finger_would(string at, float x, float y)
    {
        using var world = new ScriptedWorld();
        world.Play($"down 3 {at}\nwait 0.1\nquit\n");

        // The finger is still down here: Play returns at quit before the lift shows in the input.
        Assert.True(world.World.Input.TryFindTouch(3, out var touch));
        // Touch positions count y from the bottom, script points from the top: 440 becomes 1080 -
        // 440 = 640.
        Assert.Equal(new Vector2(x, World.ScreenHeight - y), touch.Position);
    }

    [Fact]
    public void A_path_off_the_screen_stops_the_script_with_its_line()
    {
        using var world = new ScriptedWorld();
        var e = Assert.Throws<ScriptException>(() => world.Play("wait 0.1\ndown 1 @Far\n"));
        Assert.Equal("test.txt line 2: @Far is off the screen, at 2960,540 (scroll the room to it first)", e.Message);
    }

    /// <summary>
    /// With the switch off only the first finger is reported, though the script still runs through
    /// its steps for the second.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Scripted_fingers_go_through_the_touch_input_and_obey_the_multi_touch_switch(bool multiTouch, int reported)
    {
        using var world = new ScriptedWorld();
        world.World.Input.MultiTouchEnabled = multiTouch;
        world.Play("down 1 100,100\ndown 2 @Box\nmove 2 1310,440 over 0.1\nquit\n");

        Assert.Equal(reported, world.World.Input.TouchCount);
        Assert.Equal(new Vector2(100, 980), world.World.Input.GetTouch(0).Position);
        // Asked only with the switch on, as there is no second touch otherwise.
        if (multiTouch) Assert.Equal(new Vector2(1310, 640), world.World.Input.GetTouch(1).Position);
    }

    [Fact]
    public void A_cancel_ends_the_touch_as_canceled_and_fingers_left_down_are_lifted_when_the_script_ends()
    {
        using var world = new ScriptedWorld();
        // There is no quit: the script ends by running out of lines, with finger 2 still down.
        world.Play("down 1 100,100\ndown 2 200,200\ncancel 1\n");
        Assert.True(world.World.Input.TryFindTouch(1, out var canceled));
        Assert.Equal(TouchPhase.Canceled, canceled.Phase);

        // Two frames later both are gone, the canceled finger and the one the script left down.
        world.Host.Frames(2);
        Assert.Equal(0, world.World.Input.TouchCount);
    }

    [Fact]
    public void A_shot_takes_a_frame_of_its_own_so_it_never_pictures_the_next_steps_input()
    {
        using var world = new ScriptedWorld();
        world.Play("wait 0.1\nshot a.png\ntap 10,10\nshot b.png\ndown 1 5,5\nquit\n");

        // The 0 beside each name shows that neither the tap after the first shot nor the finger
        // after the second had reached the picture.
        Assert.Equal([("a.png", 0), ("b.png", 0)], world.Shots);
    }

    [Fact]
    public void A_scene_step_loads_its_scene_between_two_frames_and_the_steps_after_it_play_there()
    {
        using var world = new ScriptedWorld();
        world.World.Scenes.Register("Other", w => w.CreateObject("Marker"));
        // The frame number is 7 both before and after the scene step, so loading uses up no frame.
        // Marker and Box then show that the new scene has replaced the old one.
        world.Play("wait 0.1\nexpect $frame = 7\nscene Other\nexpect $frame = 7\nexpect Marker.exists = true\nexpect Box.exists = false\nquit\n");

        Assert.Equal("Other", world.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_scene_that_cannot_be_loaded_stops_the_script_with_its_line()
    {
        using var world = new ScriptedWorld();
        world.World.Scenes.Register("Broken", _ => throw new SceneLoadException("no floor"));
        var e = Assert.Throws<ScriptException>(() => world.Play("wait 0.1\nscene Broken\n"));
        Assert.Equal("test.txt line 2: the scene 'Broken' could not be loaded (see the log)", e.Message);
        // A failed load leaves the old scene in place, so Box can still be found.
        Assert.NotNull(world.World.FindByPath("Box"));
    }

    /// <summary>
    /// Box is at 1,1,0. A vector is compared only in the parts given, so '1,1' holds without the
    /// third. With a tolerance, 1.05 within 0.1 holds because the difference is 0.05. List entries
    /// can be written [0] or .0. 'exists' is the one field that may be asked of a path with no
    /// object.
    /// </summary>
    [Theory]
    [InlineData("Box.position.x = 1")]
    [InlineData("Box.position = 1,1")]                     // a vector: the parts given
    [InlineData("@Box.position.x = 1.05 within 0.1")]
    [InlineData("Box.position.y > 0.5")]
    [InlineData("Box.colliders.count = 1")]
    [InlineData("Box.colliders[0].bounds.min = 0.5,0.5")]
    [InlineData("Box.colliders.0.trigger = false")]
    [InlineData("Box.parent = null")]
    [InlineData("Shelf/Point.parent = Shelf")]
    [InlineData("Box.tag != \"Untagged \"")]
    [InlineData("Lamp.v2.position.y = -1")]                // a dot in a name
    [InlineData("Box.exists = true")]
    [InlineData("Nobody.exists = false")]
    [InlineData("Main Camera.Camera.OrthographicSize = 5.4")] // a component without "components."
    [InlineData("Main Camera.components.Camera.BackgroundColor = 0.95,0.9,0.8")]
    [InlineData("$timeScale = 1")]
    [InlineData("$multiTouch = true")]
    [InlineData("$soundsStarted.count = 0")]
    public void An_expect_that_holds_lets_the_script_go_on(string expect)
    {
        using var world = new ScriptedWorld();
        world.Play($"wait 0.1\nexpect {expect}\nquit\n");
        Assert.True(world.Quitted);
    }

    /// <summary>
    /// Two kinds of failure: a comparison that is false reports what was expected and what was
    /// found, as in 1.2 within 0.1 against 1, a difference of 0.2. One that makes no sense, such as
    /// a word against a number or a field of a plain text, says why instead.
    /// </summary>
    [Theory]
    [InlineData("Box.position = 1,1,0.5", "expected Box.position = 1,1,0.5, but it is 1,1,0")]
    [InlineData("Box.position.x > 2", "expected Box.position.x > 2, but it is 1")]
    [InlineData("Box.position.x = 1.2 within 0.1", "expected Box.position.x = 1.2 within 0.1, but it is 1")]
    [InlineData("Box.parent != null", "expected Box.parent != null, but it is null")]
    [InlineData("Sign.pictures.0.sprite = cup", "expected Sign.pictures.0.sprite = cup, but it is \"sign\"")]
    [InlineData("$multiTouch = false", "expected $multiTouch = false, but it is true")]
    [InlineData("Box.exists = false", "expected Box.exists = false, but it is true")]
    [InlineData("Box.position.x = abc", "Box.position.x is a number (1), and 'abc' is not")]
    [InlineData("Box.position = up", "Box.position is the vector 1,1,0, and 'up' is not one like it")]
    [InlineData("Box.colliders = 1", "Box.colliders is a list: name one of its parts, as in 'Box.colliders.count'")]
    [InlineData("Box.colliders.3.enabled = true", "Box.colliders is a list of 1: '3' is neither an index in it nor 'count'")]
    [InlineData("Box.tag.name = x", "Box.tag is \"Untagged\", which has no field 'name'")]
    [InlineData("Nobody.position.x = 1", "no object at path 'Nobody'")]
    public void An_expect_that_fails_stops_the_script_with_its_line(string expect, string message)
    {
        using var world = new ScriptedWorld();
        var e = Assert.Throws<ScriptException>(() => world.Play($"wait 0.1\n\nexpect {expect}\nquit\n"));
        Assert.Equal($"test.txt line 3: {message}", e.Message);
    }

    [Fact]
    public void An_object_flung_to_nan_still_dumps_and_an_expect_can_name_it()
    {
        using var world = new ScriptedWorld();
        // JSON has no numbers for NaN and infinity, so the dump has to write them as text, as the
        // "Infinity" below shows.
        world.World.FindByPath("Box")!.Transform.Position = new Vector3(float.NaN, float.PositiveInfinity, 0);
        var dump = Path.Combine(Path.GetTempPath(), $"nookville-nan-{Guid.NewGuid():N}.json");
        try
        {
            // Here NaN equals NaN, unlike in C#'s == on floats; otherwise no expect could name
            // such a value. The infinite y has become NaN in the collider's bounds.
            world.Play($"dump {dump}\nexpect Box.position.x = NaN\nexpect Box.colliders.0.bounds.min.y = NaN\nquit\n");
            Assert.True(world.Quitted);
            Assert.Contains("\"y\": \"Infinity\"", File.ReadAllText(dump));
        }
        finally { File.Delete(dump); }
    }

    [Fact]
    public void An_expect_naming_a_missing_field_lists_the_fields_there_are()
    {
        using var world = new ScriptedWorld();
        var e = Assert.Throws<ScriptException>(() => world.Play("expect Box.positon.x = 1\n"));
        // Only the start is compared, because the list of fields goes on after it.
        Assert.StartsWith("test.txt line 1: Box has no field 'positon' (it has: path, name, activeSelf,", e.Message);
    }
}
