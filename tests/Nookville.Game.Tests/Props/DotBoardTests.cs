using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

/// <summary>
/// A board with ten bottles standing in a row on the floor from x = -9 (bottle i at x = -9 + 1.5 i),
/// each an ordinary draggable object whose tip is a child 0.6 above its pivot, and sticky pads
/// over y 0.5 to 3.5: pad 0 from x -3 to 1, pad 1 (when asked for) from x 2 to 6.
/// </summary>
public class DotBoardTests
{
    private sealed class Board : IDisposable
    {
        public readonly Room Room = new();
        public readonly DotManager Dots;
        // Every dot of a template starts with the template's one material, as scene templates share theirs.
        public readonly Material Dot1Ink = new("dot1 ink", new Color(0.2f, 0.2f, 0.2f));
        public readonly Material Dot2Ink = new("dot2 ink", new Color(0.5f, 0.3f, 0.1f));

        public Board(int pads = 1)
        {
            Dots = Room.Build(() =>
            {
                var bottles = new List<GameObject>();
                var tips = new List<Transform>();
                for (int i = 0; i < 10; i++)
                {
                    var bottle = Room.Item($"Bottle{i}", -9 + 1.5f * i, Room.FloorY).GameObject;
                    bottle.AddComponent<PolygonCollider2D>().Points = [new(-0.4f, 0), new(0.4f, 0), new(0.2f, 0.8f), new(-0.2f, 0.8f)];
                    bottles.Add(bottle);
                    tips.Add(Room.Host.Create("Tip", new Vector3(0, 0.6f, 0), bottle.Transform).Transform);
                }
                var padColliders = new List<Collider2D>();
                for (int p = 0; p < pads; p++)
                {
                    var pad = Room.Host.Create($"Pad{p}", new Vector3(-1 + 5 * p, 2, 0));
                    var box = pad.AddComponent<BoxCollider2D>();
                    box.Size = new Vector2(4, 3);
                    padColliders.Add(box);
                }
                var dots = Room.Host.Create("Board").AddComponent<DotManager>();
                dots.dot1 = DotTemplate("Dot1", Dot1Ink);
                dots.dot2 = DotTemplate("Dot2", Dot2Ink);
                dots.bottles = bottles.ToArray();
                dots.pointerToPoint = tips.ToArray();
                dots.stickypad = padColliders.ToArray();
                return dots;
            });
        }

        private static CodeTemplate DotTemplate(string name, Material ink) => new(name, (world, parent) =>
        {
            var go = world.CreateObject(name, parent);
            var line = go.AddComponent<LineRenderer>();
            line.Material = ink;
            line.PositionCount = 1;
            return go;
        });

        public Transform Tip(int bottle) => Dots.pointerToPoint[bottle];

        /// <summary>Presses on bottle <paramref name="bottle"/> and carries it so its tip passes through the points, a frame each.</summary>
        public void Draw(int bottle, params Vector2[] tipPoints)
        {
            var host = Room.Host;
            var grip = Dots.bottles[bottle].Transform.Position + new Vector3(0, 0.3f, 0);
            host.Press(grip);
            host.Frame();
            Carry(tipPoints);
        }

        /// <summary>Moves the held bottle so its tip passes through the points, a frame each.</summary>
        public void Carry(params Vector2[] tipPoints)
        {
            foreach (var p in tipPoints)
            {
                Room.Host.Move(new Vector3(p.X, p.Y - 0.6f, 0)); // the bottle's pivot goes under the finger
                Room.Host.Frame();
            }
        }

        public void Lift()
        {
            Room.Host.Release();
            Room.Host.Frame();
        }

        public List<LineRenderer> Lines(int pad = 0) =>
            Room.World.FindAll<LineRenderer>().Where(l => l.Transform.Parent == Dots.stickypad[pad].Transform).ToList();

        public void Dispose() => Room.Dispose();
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Fact]
    public void Bottle_three_puts_an_orange_dot_on_the_pad_and_its_line_grows_from_there_at_order_ten_then_eleven()
    {
        using var board = new Board();

        board.Draw(3, new Vector2(-2, -1), new Vector2(-1, 1));

        var line = Assert.Single(board.Lines());
        Assert.Same(board.Dots.currentLine, line);
        Assert.Equal(new Color(253 / 255f, 133 / 255f, 53 / 255f), line.Material!.Color);
        Near(new Vector3(-1, 1, 0), line.Transform.Position);
        Assert.Equal(1, line.PositionCount);
        Near(new Vector3(-1, 1, 0), line.GetPosition(0));
        Assert.Equal(10, line.SortingOrder);
        Assert.Contains(board.Room.Host.Log, l => l.Text == "3");

        board.Carry(new Vector2(0, 2), new Vector2(0.5f, 2.5f)); // the same press: the line follows the tip
        Assert.Equal(3, line.PositionCount);
        Near(new Vector3(0.5f, 2.5f, 0), line.GetPosition(2));
        board.Lift();
        Assert.Null(board.Dots.currentLine);

        board.Draw(3, new Vector2(0, 3));
        board.Lift();
        Assert.Equal([10, 11], board.Lines().Select(l => l.SortingOrder));
        // Each dot coloured its own copy: the template's material is as it was.
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), board.Dot1Ink.Color);
        Assert.DoesNotContain(board.Lines(), l => l.Material == board.Dot1Ink);
    }

    [Fact]
    public void The_line_keeps_growing_after_the_tip_leaves_the_pad_until_the_press_ends()
    {
        using var board = new Board();
        board.Draw(1, new Vector2(0, 1));
        var line = board.Dots.currentLine!;

        board.Room.Host.Move(new Vector3(8, 0, 0));
        board.Room.Host.Frames(4); // off the pad, held still: one point a frame all the same
        Assert.Equal(5, line.PositionCount);
        Near(new Vector3(8, 0.6f, 0), line.GetPosition(4));

        board.Lift();
        board.Room.Host.Frames(3);
        Assert.Equal(5, line.PositionCount);
        Assert.Equal(-1, board.Dots.currentSelectedBottle);
    }

    [Fact]
    public void A_press_that_starts_on_empty_space_selects_nothing_even_when_it_passes_over_a_bottle()
    {
        using var board = new Board();
        board.Room.Host.Press(new Vector3(-9, -1.2f, 0));
        board.Room.Host.Frame();
        board.Room.Host.Move(board.Dots.bottles[2].Transform.Position + new Vector3(0, 0.3f, 0));
        board.Room.Host.Frame();
        board.Room.Host.Move(new Vector3(-1, 1.4f, 0));
        board.Room.Host.Frames(3);

        Assert.Equal(-1, board.Dots.currentSelectedBottle);
        Assert.False(board.Dots.stop);
        Assert.Empty(board.Lines());
    }

    [Theory]
    [InlineData(0, "Dot1", 255, 0, 0)]
    [InlineData(1, "Dot1", 0, 255, 0)]
    [InlineData(2, "Dot1", 0, 0, 255)]
    [InlineData(3, "Dot1", 253, 133, 53)]
    [InlineData(4, "Dot2", 255, 0, 0)]
    [InlineData(5, "Dot2", 240, 90, 212)]
    [InlineData(6, "Dot2", 90, 240, 118)]
    [InlineData(7, "Dot2", 22, 36, 237)]
    [InlineData(8, "Dot2", 0, 0, 0)]
    [InlineData(9, "Dot2", -1, -1, -1)]  // past the table: the template's own colour
    public void Each_bottle_draws_from_its_template_in_its_colour(int bottle, string template, int r, int g, int b)
    {
        using var board = new Board();

        board.Draw(bottle, new Vector2(-1, 2));

        var dot = board.Dots.currentDot!;
        Assert.StartsWith(template, dot.Name);
        var colour = dot.Require<LineRenderer>().Material!.Color;
        Assert.Equal(r < 0 ? new Color(0.5f, 0.3f, 0.1f) : new Color(r / 255f, g / 255f, b / 255f), colour);
    }

    [Fact]
    public void With_two_pads_each_frame_of_drawing_adds_two_identical_points()
    {
        using var board = new Board(pads: 2);
        board.Draw(5, new Vector2(3, 2), new Vector2(3.5f, 2));

        var line = board.Dots.currentLine!;
        Assert.Single(board.Lines(pad: 1));
        Assert.Equal(3, line.PositionCount);
        Near(line.GetPosition(1), line.GetPosition(2));
        Near(new Vector3(3.5f, 2, 0), line.GetPosition(2));
    }
}
