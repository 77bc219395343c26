/*
 * Checks that animation clips and controllers are read from JSON, from the text to a moving
 * object. The two constants are a valid clip and a controller that uses it; the first test reads
 * both and plays them in a world, and the last loads the same texts from disk through the content
 * loaders. A controller gets its clips through a lookup function, so the clip is read first and
 * handed in by name. The theories between them feed broken files and check that the error names
 * the file and the faulty field.
 */
using Nookville.Engine;
using static Nookville.Engine.Tests.Animation.AnimatorTesting;

namespace Nookville.Engine.Tests.Animation;

public class AnimationReaderTests
{
    /// <summary>
    /// The text also tests leniency: it has a comment and a comma after the last curve. Its events
    /// are out of time order on purpose, 1 before 0.5.
    /// </summary>
    private const string Swing = """
        // the seat rocks and says so at the end of each swing
        { "length": 1, "loop": true,
          "curves": [
            { "path": "Seat", "property": "rotationZ", "keys": [[0, 0], [0.5, 30], [1, 0]] },
            { "path": "Seat/Flag", "property": "active", "keys": [[0, true], [0.5, false]] },
          ],
          "events": [ { "time": 1, "method": "CallingAfterAnimation" }, { "time": 0.5, "method": "Say", "int": 2 } ] }
        """;

    /// <summary>
    /// The state "Swing" names no clip and must find the one that shares its name. The second
    /// transition has no "from", which is read as null.
    /// </summary>
    private const string Seesaw = """
        { "default": "Still",
          "states": [ { "name": "Still", "clip": "Swing", "speed": 0.5 }, { "name": "Swing" } ],
          "parameters": { "HasChild": false },
          "transitions": [ { "from": "Still", "to": "Swing", "when": { "HasChild": true } },
                           { "to": "Still", "when": { "HasChild": false }, "afterClipEnds": true } ] }
        """;

    [Fact]
    public void A_clip_and_a_controller_read_from_their_files_play_on_an_object()
    {
        var clip = AnimationReader.ReadClip("anim/Swing.clip.json", Swing);
        var controller = AnimationReader.ReadController("anim/Seesaw.controller.json", Seesaw, name => name == "Swing" ? clip : null);

        Assert.Equal("Swing", clip.Name);
        Assert.True(clip.Loop);
        // The file lists the event at 1 first, so this order shows that the reader sorts events by
        // time.
        Assert.Equal(["Say", "CallingAfterAnimation"], clip.Events.Select(e => e.Method));
        Assert.Equal(2, clip.Events[0].Argument);
        Assert.Equal("Seesaw", controller.Name);
        // Both states use the same clip, and it is listed once.
        Assert.Equal([clip], controller.Clips);
        // One second of clip at speed 0.5 lasts 1 / 0.5 = 2 seconds.
        Assert.Equal(2f, controller.DefaultState.Length);
        Assert.Null(controller.Transitions[1].From);
        Assert.True(controller.Transitions[1].AfterClipEnds);

        var world = NewWorld();
        var seesaw = world.CreateObject("Seesaw");
        var seat = world.CreateObject("Seat", seesaw.Transform);
        var flag = world.CreateObject("Flag", seat.Transform);
        var animator = seesaw.AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetBool("HasChild", true);
        // The first 0.05 covers the change from "Still" to "Swing", and 0.25 is then played in the
        // new state. The seat turns 0 to 30 degrees in 0.5 seconds, so it stands at 15, and the
        // flag stays on until 0.5.
        Step(world, 0.05f + 0.25f);

        Assert.Equal("Swing", animator.CurrentStateName);
        Assert.Equal(15f, seat.Transform.LocalEulerAngles.Z, 3);
        Assert.True(flag.ActiveSelf);
    }

    /// <summary>
    /// A misspelled field is an error, not something to pass over, and a fault inside a list is
    /// named with its indexes. The last row is cut off in the middle, so there is no field to name
    /// and the message must give the line instead.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": 1, "lenght": 2 }""", "lenght")]
    [InlineData("""{ "loop": true }""", "length")]
    [InlineData("""{ "length": "long" }""", "length")]
    [InlineData("""{ "length": 1, "curves": [ { "path": "", "property": "rotationX", "keys": [[0, 1]] } ] }""", "curves[0].property")]
    [InlineData("""{ "length": 1, "curves": [ { "property": "scaleX", "keys": [[0, 1], [1]] } ] }""", "curves[0].keys[1]")]
    [InlineData("""{ "length": 1, "curves": [ { "property": "sprite", "keys": [[0, 3]] } ] }""", "curves[0].keys[0][1]")]
    [InlineData("""{ "length": 1, "events": [ { "time": 1, "method": "Go", "int": 1.5 } ] }""", "events[0].int")]
    [InlineData("""{ "length": 1, "curves": [ """, "line")]
    public void A_malformed_clip_file_is_refused_naming_the_file_and_the_field(string json, string field)
    {
        var error = Assert.Throws<FormatException>(() => AnimationReader.ReadClip("anim/Broken.clip.json", json));

        Assert.Contains("anim/Broken.clip.json", error.Message);
        Assert.Contains(field, error.Message);
    }

    /// <summary>
    /// The lookup used here knows only "Idle", so "Nope" comes back as null and must be reported at
    /// the state that asked for it. For a transition to an unknown state, the message has to
    /// contain the state's name.
    /// </summary>
    [Theory]
    [InlineData("""{ "states": [ { "name": "Idle", "clip": "Nope" } ] }""", "states[0].clip")]
    [InlineData("""{ "states": [ { "name": "Idle" } ], "parameters": { "HasChild": 1 } }""", "parameters.HasChild")]
    [InlineData("""{ "states": [ { "name": "Idle" } ], "transitions": [ { "to": "Ride" } ] }""", "Ride")]
    [InlineData("""{ "states": [] }""", "states")]
    public void A_malformed_controller_file_is_refused_naming_the_file_and_the_field(string json, string field)
    {
        var idle = Clip("Idle", 1f, true);
        var error = Assert.Throws<FormatException>(() =>
            AnimationReader.ReadController("Broken.controller.json", json, name => name == "Idle" ? idle : null));

        Assert.Contains("Broken.controller.json", error.Message);
        Assert.Contains(field, error.Message);
    }

    [Fact]
    public void The_content_loaders_read_files_under_their_asset_names()
    {
        var folder = Directory.CreateTempSubdirectory("nookville-anim-");
        try
        {
            var clipFile = Path.Combine(folder.FullName, "Swing.clip.json");
            var controllerFile = Path.Combine(folder.FullName, "Seesaw.controller.json");
            File.WriteAllText(clipFile, Swing);
            File.WriteAllText(controllerFile, Seesaw);
            var clip = (AnimationClip)new AnimationClipLoader().Load(clipFile, "Swing");
            var controller = (AnimatorController)new AnimatorControllerLoader(name => name == "Swing" ? clip : null)
                .Load(controllerFile, "park/Seesaw");

            // The asset name given to Load wins over the file name, folder part included; without
            // one, as in the first test, the name comes from the file.
            Assert.Equal("park/Seesaw", controller.Name);
            Assert.Same(clip, controller.States[1].Clip);
        }
        finally { folder.Delete(recursive: true); }
    }
}
