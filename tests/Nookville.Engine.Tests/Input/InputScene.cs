using System.Globalization;

namespace Nookville.Engine.Tests.Input;

/// <summary>
/// A world with a main camera at (0, 0, -10) (screen centre = world origin, 100 pixels a unit) and a
/// small script language for feeding input: frames split by '|', events in a frame by ';':
/// "down ID X,Y", "move ID X,Y", "up ID", "cancel ID", "mouse X,Y", "press B", "release B",
/// "key NAME", "unkey NAME".
/// </summary>
internal static class InputScene
{
    public static World NewWorld()
    {
        var world = new World(new WorldOptions { RethrowComponentErrors = true });
        var cam = world.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        return world;
    }

    public static void Step(World world) => FrameLoop.RunFrame(world, 1 / 60f);

    /// <summary>Feeds one frame's events, runs the frame and returns its touches as "id:Phase" words.</summary>
    public static string Frame(World world, string events)
    {
        Feed(world.Input.Feed, events);
        Step(world);
        return Touches(world);
    }

    /// <summary>Runs every frame of the script and returns what each frame's touches were.</summary>
    public static string Run(World world, string script) =>
        string.Join(" | ", script.Split('|').Select(frame => Frame(world, frame)));

    public static string Touches(World world)
    {
        var words = new List<string>();
        for (int i = 0; i < world.Input.TouchCount; i++)
        {
            var t = world.Input.GetTouch(i);
            words.Add($"{t.FingerId}:{t.Phase}");
        }
        return string.Join(" ", words);
    }

    public static void Feed(InputFeed feed, string events)
    {
        foreach (var text in events.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (parts[0])
            {
                case "down": feed.TouchDown(Int(parts[1]), Point(parts[2])); break;
                case "move": feed.TouchMove(Int(parts[1]), Point(parts[2])); break;
                case "up": feed.TouchUp(Int(parts[1])); break;
                case "cancel": feed.TouchCancel(Int(parts[1])); break;
                case "mouse": feed.MouseMove(Point(parts[1])); break;
                case "press": feed.MouseButton(Int(parts[1]), true); break;
                case "release": feed.MouseButton(Int(parts[1]), false); break;
                case "key": feed.Key(Enum.Parse<Key>(parts[1]), true); break;
                case "unkey": feed.Key(Enum.Parse<Key>(parts[1]), false); break;
                default: throw new ArgumentException($"Unknown input step '{text}'");
            }
        }
    }

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static Vector2 Point(string text)
    {
        var xy = text.Split(',');
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }
}
