/*
 * Fills static members of a sample class with a flag, a plain object, a list, a destroyed object
 * and a getter that throws, then dumps a ScriptedWorld and compares the dump's "shared" part with
 * the JSON expected. SceneDumper is given this test assembly, which is where it finds SampleFlags.
 */
using System.Text.Json.Nodes;
using Nookville.Engine;

namespace Nookville.Desktop.Tests;

public class SharedStateDumpTests
{
    [Fact]
    public void Marked_statics_are_dumped_under_their_class_with_plain_objects_as_their_fields_and_references_as_paths()
    {
        using var world = new ScriptedWorld();
        var box = world.World.FindByPath("Box")!;
        SampleFlags.IsStop = true;
        SampleFlags.Holder = new SampleHolder { Count = 3, Held = box.Transform };
        SampleFlags.Sources = [box.GetComponent<BoxCollider2D>()!];
        SampleFlags.Gone = world.World.FindByPath("Far");
        // The static keeps its reference after the object is destroyed, so the dump has to name
        // something no longer in the world: "Far (destroyed)".
        world.World.Destroy(SampleFlags.Gone!);
        world.Host.Frame();

        var stream = new MemoryStream();
        new SceneDumper(typeof(SharedStateDumpTests).Assembly).Write(world.World, stream);
        var shared = JsonNode.Parse(stream.ToArray())!["shared"];

        var expected = JsonNode.Parse("""
            { "SampleFlags": { "IsStop": true, "Holder": { "Count": 3, "Held": "Box" }, "Sources": ["Box"],
                               "Gone": "Far (destroyed)", "Broken": "(cannot be read: not today)" } }
            """);
        // The whole node is compared, so an extra entry fails too: NotMarked, which lacks the
        // attribute, must stay out.
        Assert.True(JsonNode.DeepEquals(expected, shared), shared!.ToJsonString());
    }
}

internal static class SampleFlags
{
    [SharedState] public static bool IsStop;
    [SharedState] public static SampleHolder? Holder;
    [SharedState] public static List<BoxCollider2D> Sources = new();
    [SharedState] internal static GameObject? Gone;
    /// <summary>
    /// The getter throws on purpose: its message must stand in the dump as the value, with the
    /// other members still written.
    /// </summary>
    [SharedState] private static int Broken => throw new InvalidOperationException("not today");
    public static int NotMarked = 7;
}

internal sealed class SampleHolder
{
    public int Count;
    public Transform? Held;
}
