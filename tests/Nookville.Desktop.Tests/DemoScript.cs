using System.Text.Json;

namespace Nookville.Desktop.Tests;

/// <summary>The demo room as a child plays it: say hello, then carry the teddy to the right of the rug.</summary>
internal static class DemoScript
{
    /// <summary>The middle of the hello button in screenshot pixels.</summary>
    public const string HelloButton = "250,130";
    /// <summary>Where the teddy is carried, in screenshot pixels; in the world that is (4.4, -3.1).</summary>
    public const string RugRight = "1400,850";

    public static string Steps(string extra = "") => $"""
        wait 0.2
        tap {HelloButton}
        drag @Teddy -> {RugRight} over 0.5
        wait 0.1
        {extra}
        quit
        """;

    public static (double X, double Y) PositionIn(string dumpFile, string path)
    {
        using var dump = JsonDocument.Parse(File.ReadAllText(dumpFile));
        foreach (var o in dump.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (o.GetProperty("path").GetString() != path) continue;
            var p = o.GetProperty("position");
            return (p.GetProperty("x").GetDouble(), p.GetProperty("y").GetDouble());
        }
        throw new KeyNotFoundException($"{path} is not in the dump");
    }
}
