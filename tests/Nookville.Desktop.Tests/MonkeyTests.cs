/*
 * Tests the monkey from two sides. The first two tests run the built game with --monkey and read
 * its report, once over a sound room and once over a save altered to break a rule. The others feed
 * MonkeyScript by hand and compare its text, calling FrameRan once for each frame that would have
 * run, since waits are worked out from those calls.
 */
using System.Numerics;
using Nookville.Engine;
using Nookville.Game;

namespace Nookville.Desktop.Tests;

/// <summary>The monkey: random play over a room that checks the room's promise after every quiet frame.</summary>
public class MonkeyTests
{
    [Fact]
    public void A_short_monkey_run_over_the_play_room_loses_nothing()
    {
        using var temp = new TempFolder();

        var run = GameProcess.Run(["--headless", "--monkey", "2000", "--seed", "7", "--scene", "3.PlayRoom", "--data-dir", temp.File("data")]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The frame count is left open, while events, scene and seed must match the command line.
        Assert.Matches(@"^monkey: 2000 events over '3\.PlayRoom' \(seed 7\), \d+ frames, nothing lost", run.Output);
    }

    [Fact]
    public void A_room_that_breaks_its_promise_stops_the_monkey_with_the_object_and_a_script_of_what_was_played()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        // The back key makes the room save itself, which leaves the file that is altered below;
        // the wait after it gives the game time to do so before quitting.
        var leave = temp.Write("leave.txt", "wait 1.5\nkey Escape\nwait 1.5\nquit\n");
        Assert.Equal(0, GameProcess.Run(["--headless", "--scene", "3.PlayRoom", "--data-dir", data, "--script", leave]).ExitCode);
        // The saved teddy (the eleventh saved object) can no longer be dragged, so play cannot mend it.
        var save = Path.Combine(data, "3.PlayRoom.dat");
        Assert.True(RoomSaveFile.TryLoad(save, out var record, out _));
        record.arrayOfIsAllowToDrag[10] = false;
        // The altered record goes back under the same name, so the monkey's run on this data
        // folder starts from it.
        Assert.True(RoomSaveFile.TrySave(save, record, out _));

        var run = GameProcess.Run(["--headless", "--monkey", "500", "--seed", "3", "--scene", "3.PlayRoom", "--data-dir", data]);

        Assert.Equal(1, run.ExitCode);
        Assert.Matches(@"^monkey: breach in '3\.PlayRoom' at frame \d+ \(seed 3, after \d+ events\): 'Teddy' can no longer be dragged", run.Output);
        Assert.Contains("# the events so far, as a script:\n# monkey over '3.PlayRoom', seed 3\n", run.Output);
    }

    [Fact]
    public void The_script_of_a_run_gives_a_step_a_frame_and_the_frames_between_as_waits()
    {
        var script = new MonkeyScript(1f / 60f);
        script.Down(1, new Vector2(100, 1000));
        script.FrameRan();
        script.Move(1, new Vector2(110.4f, 990));
        script.FrameRan();
        script.FrameRan();
        script.FrameRan();
        script.Up(1);
        script.FrameRan();
        script.Key(Key.Escape); // down one frame, up the next
        script.FrameRan();
        script.FrameRan();
        script.FrameRan();
        script.Cancel(2);

        // Heights are flipped on a 1080 screen, so 1000 becomes 80, and 110.4 is rounded to 110. A
        // touch step takes up one frame: three frames after the move leave two to wait, 2/60 =
        // 0.033333. A key takes two, so three frames after it leave one, 0.016667.
        Assert.Equal("down 1 100,80\nmove 1 110,90\nwait 0.033333\nup 1\nkey Escape\nwait 0.016667\ncancel 2\n",
            script.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Coming_back_to_the_room_is_a_scene_step_that_takes_no_frame()
    {
        var script = new MonkeyScript(1f / 60f);
        script.Key(Key.Escape);
        script.FrameRan();
        script.FrameRan();
        script.FrameRan(); // the selection scene comes up
        script.Scene("3.PlayRoom");
        script.Down(1, new Vector2(100, 1000));
        script.FrameRan();
        script.FrameRan();
        script.Up(1);

        // Of the three frames after the key, two belong to it and one becomes the wait. The scene
        // step uses none, so the touch follows it directly with no wait between.
        Assert.Equal("key Escape\nwait 0.016667\nscene 3.PlayRoom\ndown 1 100,80\nwait 0.016667\nup 1\n",
            script.ToString().ReplaceLineEndings("\n"));
    }
}
