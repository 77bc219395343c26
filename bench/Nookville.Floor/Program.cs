using System.Diagnostics;
using System.Globalization;

namespace Nookville.Floor;

/// <summary>
/// A bare MonoGame window, the floor the game is measured against:
/// <c>nookville-floor [--quads N] [--window WxH] [--exit-after SECONDS] [--stats]</c>.
/// Without --quads it clears and presents each frame; with it, it clears and draws the same N
/// quads as the game's Bench500 scene with one sprite batch. It prints the same "First frame
/// drawn" and --stats lines as the game, timed the same way.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var sinceLaunch = Stopwatch.StartNew();
        var options = new FloorOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--quads": options.Quads = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--exit-after": options.ExitAfter = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--stats": options.Stats = true; break;
                case "--window":
                    var size = Next().Split('x');
                    options.Width = int.Parse(size[0], CultureInfo.InvariantCulture);
                    options.Height = int.Parse(size[1], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"nookville-floor: unknown option '{args[i]}'");
                    return 2;
            }
        }
        using var game = new FloorGame(options, sinceLaunch);
        game.Run();
        if (options.Stats) game.PrintStats(Console.Out);
        return 0;
    }
}
