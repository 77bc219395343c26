/*
 * Checks that ScriptParser turns script text into a list of steps, each carrying the number of its
 * source line, and that bad text ends in a UsageException naming the file and line. Parsing also
 * follows which fingers are down from line to line, so some errors depend on earlier lines.
 * Nothing is played here: object paths and offsets stay as written, and whether an object exists
 * is not asked.
 */
using System.Numerics;
using Nookville.Desktop;
using Nookville.Engine;

namespace Nookville.Desktop.Tests;

public class ScriptParserTests
{
    [Fact]
    public void Every_step_is_read_with_its_line_number()
    {
        var steps = ScriptParser.Parse("""
            # a walk through the demo room
            wait 0.5
            tap 960,540   # the middle of the screen

            tap @Canvas/Hello Button
            drag 100, 200 -> 700,250 over 1.5
            drag @Teddy -> @Room/Rug Spot
            key Escape
            shot out/my room.png
            dump out/room.json
            down 1 @Shelf/Shirt+0,-20
            down 2 @Spot-1
            move 1 500,600 over 0.25
            move 2 @Table-10,5
            up 1
            cancel 2
            expect Shelf/Cup.position.x = 2.5 within 0.01
            expect @Main Camera.pictures[0].sortingLayer != Drag_Layer
            expect $shared.MultiTouch.touches.count > 1
            expect Cup.Interactable.tappingSound = "pop "
            scene 6.Control Room   # a name may hold a space
            quit
            """, "walk.txt");

        Assert.Equal<ScriptStep>([
            new WaitStep(2, 0.5f),
            new TapStep(3, new ScriptPoint(new Vector2(960, 540))),
            new TapStep(5, ScriptPoint.AtObject("Canvas/Hello Button")),
            new DragStep(6, new ScriptPoint(new Vector2(100, 200)), new ScriptPoint(new Vector2(700, 250)), 1.5f),
            new DragStep(7, ScriptPoint.AtObject("Teddy"), ScriptPoint.AtObject("Room/Rug Spot"), ScriptParser.DefaultDragSeconds),
            new KeyStep(8, Key.Escape),
            new ShotStep(9, "out/my room.png"),
            new DumpStep(10, "out/room.json"),
            new FingerDownStep(11, 1, ScriptPoint.AtObject("Shelf/Shirt", new Vector2(0, -20))),
            new FingerDownStep(12, 2, ScriptPoint.AtObject("Spot-1")),
            new FingerMoveStep(13, 1, new ScriptPoint(new Vector2(500, 600)), 0.25f),
            new FingerMoveStep(14, 2, ScriptPoint.AtObject("Table", new Vector2(-10, 5)), 0f),
            new FingerLiftStep(15, 1, Canceled: false),
            new FingerLiftStep(16, 2, Canceled: true),
            new ExpectStep(17, "Shelf/Cup.position.x", ExpectOperator.Equal, "2.5", Tolerance: 0.01f),
            new ExpectStep(18, "Main Camera.pictures[0].sortingLayer", ExpectOperator.NotEqual, "Drag_Layer"),
            new ExpectStep(19, "$shared.MultiTouch.touches.count", ExpectOperator.Greater, "1"),
            new ExpectStep(20, "Cup.Interactable.tappingSound", ExpectOperator.Equal, "pop ", Quoted: true),
            new SceneStep(21, "6.Control Room"),
            new QuitStep(22),
        ], steps);
    }

    /// <summary>
    /// The messages are compared in full, so changing their wording means changing these rows.
    /// Limits shown: seconds and tolerances may not be negative, points must lie on the 1920x1080
    /// screen, fingers go from 0 to 9, and keys are given by name, not by number. 'within' and
    /// '&lt;' need a value that can be measured, so text such as Ground is refused for both.
    /// </summary>
    [Theory]
    [InlineData("wait", "walk.txt line 2: wait expects a number of seconds, as in 'wait 0.5'")]
    [InlineData("wait -1", "walk.txt line 2: wait expects a number of seconds, as in 'wait 0.5'")]
    [InlineData("tap 960", "walk.txt line 2: tap expects X,Y or @path, as in 'tap 960,540'")]
    [InlineData("tap 2000,10", "walk.txt line 2: 2000,10 is outside the 1920x1080 screen")]
    [InlineData("tap @", "walk.txt line 2: '@' is not an object path (write @Parent/Child)")]
    [InlineData("drag 1,1 700,1", "walk.txt line 2: drag expects 'drag X,Y -> X,Y over S' or 'drag @path -> @path'")]
    [InlineData("drag 1,1 -> 700,1 over", "walk.txt line 2: drag expects 'drag X,Y -> X,Y over S' or 'drag @path -> @path'")]
    [InlineData("drag 1,1 -> 700,1 over soon", "walk.txt line 2: 'over' expects a number of seconds, as in 'over 0.5'")]
    [InlineData("key Esc", "walk.txt line 2: unknown key 'Esc' (keys are named as in 'key Escape')")]
    [InlineData("key 3", "walk.txt line 2: unknown key '3' (keys are named as in 'key Escape')")]
    [InlineData("shot", "walk.txt line 2: shot expects a file name, as in 'shot out/room.png'")]
    [InlineData("scene", "walk.txt line 2: scene expects the name of a scene, as in 'scene 3.PlayRoom'")]
    [InlineData("quit now", "walk.txt line 2: quit takes nothing after it")]
    [InlineData("down 10 5,5", "walk.txt line 2: down expects a finger and X,Y or @path, as in 'down 1 960,540'")]
    [InlineData("move 1 5,5", "walk.txt line 2: finger 1 is not down (put it down first, as in 'down 1 960,540')")]
    [InlineData("up 3", "walk.txt line 2: finger 3 is not down (put it down first, as in 'down 3 960,540')")]
    [InlineData("cancel", "walk.txt line 2: cancel expects a finger from 0 to 9, as in 'cancel 1'")]
    [InlineData("expect Cup.position.x 2", "walk.txt line 2: expect needs PATH.FIELD, an operator (=, !=, <, >) and a value, as in 'expect Cup.position.x = 2.5'")]
    [InlineData("expect Cup = 2", "walk.txt line 2: 'Cup' names no field: write the object's path, a dot and a field of its dump entry, as in 'Cup.position.x'")]
    [InlineData("expect Cup.tag < Ground", "walk.txt line 2: '<' compares numbers: 'Ground' is not one")]
    [InlineData("expect Cup.tag = Ground within 1", "walk.txt line 2: 'within' goes with a number or a vector, not with text")]
    [InlineData("expect Cup.position.x = 1 within -1", "walk.txt line 2: 'within' expects a number (0 or more), as in 'within 0.01'")]
    [InlineData("click 5,5", "walk.txt line 2: unknown step 'click' (steps: wait, tap, drag, down, move, up, cancel, key, scene, expect, shot, dump, quit)")]
    public void A_bad_line_is_an_error_naming_the_file_and_line(string line, string message)
    {
        var e = Assert.Throws<UsageException>(() => ScriptParser.Parse($"wait 1\n{line}\nquit\n", "walk.txt"));
        Assert.Equal(message, e.Message);
    }

    [Theory]
    [InlineData("down 1 5,5\ndown 1 6,6", "walk.txt line 3: finger 1 is already down (since line 2)")]
    [InlineData("down 1 5,5\nup 1\nup 1", "walk.txt line 4: finger 1 is not down (put it down first, as in 'down 1 960,540')")]
    [InlineData("down 4 5,5\ndown 2 5,5\ntap 9,9", "walk.txt line 4: tap presses the mouse, which does nothing while a finger is down: lift finger 2 (down since line 3) first, or use down and up")]
    [InlineData("down 0 5,5\ncancel 0\ndrag 1,1 -> 2,2\ndown 0 5,5\ndrag 1,1 -> 2,2", "walk.txt line 6: drag presses the mouse, which does nothing while a finger is down: lift finger 0 (down since line 5) first, or use down and up")]
    public void Fingers_are_followed_from_line_to_line(string lines, string message)
    {
        var e = Assert.Throws<UsageException>(() => ScriptParser.Parse($"wait 1\n{lines}\nquit\n", "walk.txt"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_hash_inside_a_word_is_not_a_comment()
    {
        // A '#' starts a comment only at the start of a word, so this one stays in the file name.
        // The Windows line ending must be cut off too, or the name would end in a carriage return;
        // the line end after it adds no step.
        var steps = ScriptParser.Parse("shot out/room#2.png\r\n", "s.txt");
        Assert.Equal([new ShotStep(1, "out/room#2.png")], steps);
    }
}
