/*
 * Checks how raw finger and mouse events become the list of touches that each frame shows. A
 * script holds frames split by "|" and events within a frame split by ";", and the expected text
 * lists the touches seen after each frame as id:phase, in the same order. Events go into the feed
 * and are taken by the next frame, except those that must wait because a finger can begin or end
 * only once per frame. Tests that need positions or counts read the input directly between frames.
 */
using static Nookville.Engine.Tests.Input.InputScene;

namespace Nookville.Engine.Tests.Input;

public sealed class TouchPhaseTests
{
    [Theory]
    // A finger's life, frame by frame.
    [InlineData("down 1 100,100 | | move 1 120,100 | | up 1 |", "1:Began | 1:Stationary | 1:Moved | 1:Stationary | 1:Ended | ")]
    [InlineData("down 1 0,0 | move 1 10,0; move 1 20,0 |", "1:Began | 1:Moved | 1:Stationary")]
    [InlineData("down 1 0,0 | cancel 1 |", "1:Began | 1:Canceled | ")]
    // A quick tap between two frames is not lost: down one frame, up the next.
    [InlineData("down 1 100,100; up 1 | |", "1:Began | 1:Ended | ")]
    [InlineData("down 1 100,100; move 1 150,100; up 1 | | |", "1:Began | 1:Moved | 1:Ended | ")]
    [InlineData("down 1 0,0 | up 1; down 1 5,5 | |", "1:Began | 1:Ended | 1:Began | 1:Stationary")]
    // Events after one that waits wait too, so the order holds.
    [InlineData("down 9 0,0 | down 1 0,0; up 1; down 2 5,5 | |", "9:Began | 9:Stationary 1:Began | 9:Stationary 1:Ended 2:Began | 9:Stationary 2:Stationary")]
    // The first finger is mouse button 0: its release and the next first finger's press take two frames.
    [InlineData("down 1 0,0; up 1; down 2 5,5 | | |", "1:Began | 1:Ended | 2:Began | 2:Stationary")]
    // Touches are listed by when the finger went down, not by id.
    [InlineData("down 5 0,0 | down 2 10,10 | up 5 |", "5:Began | 5:Stationary 2:Began | 5:Ended 2:Stationary | 2:Stationary")]
    // Unknown fingers and repeats change nothing.
    [InlineData("move 4 1,1; up 4 | down 4 1,1 | down 4 1,1 |", " | 4:Began | 4:Stationary | 4:Stationary")]
    // The mouse's left button is finger 0 while no touch-screen finger is down.
    [InlineData("mouse 100,100; press 0 | mouse 120,100 | release 0 |", "0:Began | 0:Moved | 0:Ended | ")]
    [InlineData("press 0; release 0 | |", "0:Began | 0:Ended | ")]
    [InlineData("press 1 | release 1; press 2 | release 2", " |  | ")]
    [InlineData("down 3 50,50 | press 0 | release 0; up 3 |", "3:Began | 3:Stationary | 3:Ended | ")]
    [InlineData("press 0 | down 3 50,50 | up 3 | release 0 |", "0:Began | 0:Canceled 3:Began | 3:Ended |  | ")]
    [InlineData("press 0 | down 0 50,50 | | up 0", "0:Began | 0:Canceled | 0:Began | 0:Ended")]
    public void Phases_follow_the_fingers_frame_by_frame(string script, string expected)
    {
        var world = NewWorld();

        Assert.Equal(expected, Run(world, script));
    }

    /// <summary>
    /// Finger 2 goes down while finger 1 is held, and is still not shown after finger 1 lifts: the
    /// frames stay empty until every finger is up. Only then can a new one, here finger 3, be seen.
    /// In the last row a real finger takes over from the mouse finger, and the mouse's later
    /// release shows nothing.
    /// </summary>
    [Theory]
    [InlineData("down 1 0,0 | down 2 5,5 | move 2 6,6 | up 1 | move 2 7,7 | up 2 | down 3 1,1 |", "1:Began | 1:Stationary | 1:Stationary | 1:Ended |  |  | 3:Began | 3:Stationary")]
    [InlineData("down 1 0,0; down 2 5,5 | up 2 | up 1 |", "1:Began | 1:Stationary | 1:Ended | ")]
    [InlineData("press 0 | down 2 5,5 | up 2 | release 0", "0:Began | 0:Canceled 2:Began | 2:Ended | ")]
    public void With_multi_touch_off_only_the_first_finger_is_seen(string script, string expected)
    {
        var world = NewWorld();
        world.Input.MultiTouchEnabled = false;

        Assert.Equal(expected, Run(world, script));
    }

    [Fact]
    public void Switching_multi_touch_off_hides_all_but_the_first_finger_down()
    {
        var world = NewWorld();
        Assert.True(world.Input.MultiTouchEnabled);
        // Finger 7 goes down first, so it is the one that stays visible although its id is higher
        // than 3.
        Frame(world, "down 7 0,0; down 3 5,5");

        world.Input.MultiTouchEnabled = false;

        Assert.Equal("7:Stationary", Frame(world, "move 3 9,9"));
        // Finger 3 was hidden, so its release is not reported, but it still has to be taken in:
        // otherwise finger 4 would not count as the first finger in the next frame.
        Assert.Equal("7:Ended", Frame(world, "up 7; up 3"));
        Assert.Equal("4:Began", Frame(world, "down 4 1,1"));
    }

    [Fact]
    public void Positions_and_deltas_are_in_screen_pixels_since_the_last_frame()
    {
        var world = NewWorld();

        Frame(world, "down 1 100,100");
        var began = world.Input.GetTouch(0);
        // Two moves in one frame add up to one delta measured from the last frame's position: from
        // (100, 100) to (130, 90) gives (30, -10), not the (20, -5) of the last move alone.
        Frame(world, "move 1 110,95; move 1 130,90");
        var moved = world.Input.GetTouch(0);
        // A frame without events must bring the delta back to zero and keep the position.
        Frame(world, "");
        var still = world.Input.GetTouch(0);

        Assert.Equal((new Vector2(100, 100), Vector2.Zero), (began.Position, began.DeltaPosition));
        Assert.Equal((new Vector2(130, 90), new Vector2(30, -10)), (moved.Position, moved.DeltaPosition));
        Assert.Equal((new Vector2(130, 90), Vector2.Zero), (still.Position, still.DeltaPosition));
    }

    [Fact]
    public void The_mouse_finger_is_where_the_mouse_is()
    {
        var world = NewWorld();

        Frame(world, "mouse 400,300; press 0");
        var began = world.Input.GetTouch(0);
        // No button event comes in this frame: the held mouse finger follows the mouse by itself,
        // 20 right and 10 up.
        Frame(world, "mouse 420,310");
        var moved = world.Input.GetTouch(0);

        Assert.Equal(new Vector2(400, 300), began.Position);
        Assert.Equal((new Vector2(420, 310), new Vector2(20, 10)), (moved.Position, moved.DeltaPosition));
        Assert.Equal(new Vector2(420, 310), world.Input.MousePosition);
    }

    [Fact]
    public void Events_wait_in_the_feed_until_a_frame_takes_them()
    {
        var world = NewWorld();
        world.Input.Feed.TouchDown(1, Vector2.Zero);
        world.Input.Feed.TouchUp(1);

        // Nothing is sampled until a frame runs, so both events are pending and no touch exists
        // yet.
        Assert.Equal(2, world.Input.Feed.PendingCount);
        Assert.Equal(0, world.Input.TouchCount);
        // This frame takes the press and leaves the release of the same finger waiting, so the
        // count goes 2, 1, 0 over two frames.
        Step(world);
        Assert.Equal(1, world.Input.Feed.PendingCount);
        Step(world);
        Assert.Equal(0, world.Input.Feed.PendingCount);
    }
}
