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
            new QuitStep(11),
        ], steps);
    }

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
    [InlineData("quit now", "walk.txt line 2: quit takes nothing after it")]
    [InlineData("click 5,5", "walk.txt line 2: unknown step 'click' (steps: wait, tap, drag, down, move, up, cancel, key, expect, shot, dump, quit)")]
    public void A_bad_line_is_an_error_naming_the_file_and_line(string line, string message)
    {
        var e = Assert.Throws<UsageException>(() => ScriptParser.Parse($"wait 1\n{line}\nquit\n", "walk.txt"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_hash_inside_a_word_is_not_a_comment()
    {
        var steps = ScriptParser.Parse("shot out/room#2.png\r\n", "s.txt");
        Assert.Equal([new ShotStep(1, "out/room#2.png")], steps);
    }
}
