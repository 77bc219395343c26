/*
 * Runs the play room with its two doors and follows each from the tap to the next scene. The cafe
 * door swaps its shut and open pictures, and its next button closes the curtain, waits in game
 * time and goes through LoadingScene; the kitchen door is animated and its button loads the
 * kitchen directly. A door shows only if its room exists, so RoomWithNeighbours registers simple
 * rooms for both, while one test runs on a copy of the content without them. TapWorld needs its
 * target in view, so LookAt moves the camera first.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Shell;

/// <summary>The play room's two doors: the cafe door (shut and open pictures, through the curtain) and the kitchen door (animated, at once).</summary>
public class DoorTests
{
    /// <summary>The play room with stand-ins for the rooms its doors lead to, so the doors show.</summary>
    private static ShellApp RoomWithNeighbours() => SceneFlowTests.OpenRoom(world =>
    {
        world.Scenes.Register("4.Cafe", w => w.CreateObject("Cafe"));
        world.Scenes.Register("5.Kitchen", w => w.CreateObject("Kitchen"));
    });

    private static void TapWorld(ShellApp app, string path) => app.Host.Tap(app.Host.ScreenOf(app.Host.Object(path)));

    /// <summary>
    /// Only the camera's x changes, and a frame is run so that screen positions worked out
    /// afterwards use the new view.
    /// </summary>
    private static void LookAt(ShellApp app, string path)
    {
        var camera = app.Host.Camera.Transform;
        camera.Position = new Vector3(app.Host.Object(path).Transform.Position.X, camera.Position.Y, camera.Position.Z);
        app.Host.Frame();
    }

    [Fact]
    public void A_door_whose_room_is_missing_is_hidden_with_its_button()
    {
        // The random part of the name gives each run its own folder, which is deleted in the
        // finally block even if a check fails.
        var content = Path.Combine(Path.GetTempPath(), "nookville-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyContentWithout(content, "4.Cafe", "5.Kitchen");
            using var app = new ShellApp(contentFolder: content);
            app.Load("3.PlayRoom");
            app.Host.StepSeconds(2.5f);
            foreach (var path in new[] { "CafeDoor", "KitchenDoor", "Canvas/CafeDoorNext", "Canvas/KitchenDoorNext" })
                Assert.False(app.Host.Object(path).ActiveSelf, path);
            // The cafe door normally plays this sound when the room starts; a hidden door must
            // stay silent too.
            Assert.DoesNotContain(app.Host.Sounds, s => s.Clip.Name == "door-close");
        }
        finally { Directory.Delete(content, recursive: true); }
    }

    /// <summary>A copy of the game's content without the named rooms, so the doors to them lead nowhere.</summary>
    private static void CopyContentWithout(string folder, params string[] rooms)
    {
        foreach (var file in Directory.GetFiles(ShellApp.Content, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(ShellApp.Content, file);
            // Only the room's own scene file, such as scenes/4.Cafe.json, is left out. Everything
            // else is copied with its relative path, so the play room itself still loads.
            if (rooms.Any(r => relative == Path.Combine("scenes", r + ".json"))) continue;
            var target = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [Fact]
    public void The_cafe_door_shuts_with_its_sound_at_start_ignores_taps_under_a_popup_and_opens_on_a_tap()
    {
        using var app = RoomWithNeighbours();
        // The door shuts by itself when the room opens, so one closing sound is there before any
        // tap; the tap at the end of the test makes it 2.
        Assert.Single(app.Host.Sounds, s => s.Clip.Name == "door-close");
        LookAt(app, "CafeDoor");
        GameManager.Instance.ForUI = true;
        TapWorld(app, "CafeDoor/Shut");
        Assert.True(app.Host.Object("CafeDoor/Shut").ActiveSelf);
        Assert.False(app.Host.Object("Canvas/CafeDoorNext").ActiveSelf);

        GameManager.Instance.ForUI = false;
        TapWorld(app, "CafeDoor/Shut");
        Assert.False(app.Host.Object("CafeDoor/Shut").ActiveSelf);
        Assert.True(app.Host.Object("CafeDoor/Open").ActiveSelf);
        Assert.True(app.Host.Object("Canvas/CafeDoorNext").ActiveSelf);
        Assert.Single(app.Host.Sounds, s => s.Clip.Name == "door-open");
        Assert.False(MultiTouch.IsStop);

        TapWorld(app, "CafeDoor/Open");
        Assert.True(app.Host.Object("CafeDoor/Shut").ActiveSelf);
        Assert.Equal(2, app.Host.Sounds.Count(s => s.Clip.Name == "door-close"));
    }

    [Fact]
    public void The_cafe_doors_departure_closes_the_curtain_once_waits_two_seconds_of_game_time_and_counts_a_loading_visit()
    {
        using var app = RoomWithNeighbours();
        LookAt(app, "CafeDoor");
        TapWorld(app, "CafeDoor/Shut");
        app.TapUi("Canvas/CafeDoorNext");
        // The second tap must not start another departure; the counter of 1 and the single load
        // message below confirm it.
        app.TapUi("Canvas/CafeDoorNext");
        Assert.Equal("CurtainClose", app.Get<Animator>("Curtain").CurrentStateName);
        Assert.True(GameManager.Instance.ForUI);

        // With game time stopped, 3 seconds of stepping must not complete the 2 second wait. Once
        // time runs again, 2.1 seconds do.
        app.World.Time.TimeScale = 0f;
        app.Host.StepSeconds(3f);
        Assert.Equal("3.PlayRoom", app.Scene);
        app.World.Time.TimeScale = 1f;
        app.Host.StepSeconds(2.1f);
        Assert.Equal("LoadingScene", app.Scene);
        // Level 3 is the cafe, as the last check shows, and the visit counter has gone up once.
        Assert.Equal((3, 1), (LoadingScene.loadingLevel, LoadingScene.adShowcounter));
        Assert.Equal(1, app.LogCount("Scene 'LoadingScene' loaded"));
        Assert.Equal(0, app.LogCount("State is Saving,..."));
        // The loading scene gets a little over a second before its next button is tapped.
        app.Host.StepSeconds(1.1f);
        app.TapUi("Canvas/NextButton");
        app.Host.Frame();
        Assert.Equal("4.Cafe", app.Scene);
    }

    [Fact]
    public void Two_touches_on_the_kitchen_door_in_one_frame_toggle_it_twice_and_one_opens_it()
    {
        using var app = RoomWithNeighbours();
        LookAt(app, "KitchenDoor");
        var door = app.Host.ScreenOf(app.Host.Object("KitchenDoor"));
        // Sounds may have been played already, so the toggles are counted from this number.
        int clicks = app.Host.Sounds.Count(s => s.Clip.Name == "door-open");
        app.Host.Press(door, finger: 0);
        // The second finger lands 30 pixels to the side in the same frame. Each touch toggles the
        // door, so it opens and shuts again, with the same sound both times.
        app.Host.Press(door + new Vector2(30, 0), finger: 1);
        app.Host.Frame();
        app.Host.Release(0);
        app.Host.Release(1);
        app.Host.Frame();
        Assert.False(OfficeDoor.IsOpen);
        Assert.Equal(clicks + 2, app.Host.Sounds.Count(s => s.Clip.Name == "door-open"));
        Assert.False(app.Host.Object("Canvas/KitchenDoorNext").ActiveSelf);

        app.Host.Tap(door);
        Assert.True(OfficeDoor.IsOpen);
        Assert.Equal("KitchenDoorOpen", app.Get<Animator>("KitchenDoor").CurrentStateName);
        app.TapUi("Canvas/KitchenDoorNext");
        app.Host.Frame();
        Assert.Equal("5.Kitchen", app.Scene);
        // Unlike the cafe door, this one leads to its room without passing through the loading
        // scene.
        Assert.Equal(0, app.LogCount("Scene 'LoadingScene' loaded"));
    }
}
