using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Nookville.Engine;

namespace Nookville.Desktop.Tests;

[Collection(InProcessGame.Name)]
public class DumpRoundTripTests
{
    /// <summary>
    /// The play room after it settled (fields the game changed since the file set them), dumped; the
    /// scene written out with every dumped component's fields in place of the writer's; that file
    /// built into a fresh world and dumped before any component starts: the components read the same.
    /// </summary>
    [Fact]
    public void A_dumps_component_fields_read_back_as_scene_file_fields_with_the_same_values()
    {
        using var temp = new TempFolder();
        var content = ContentPaths.Locate(null);
        using var session = new GameSession(new GameOptions { Scene = "3.PlayRoom", DataDir = temp.File("data") }, null, content, Stopwatch.StartNew());
        var run = HeadlessRun.Start(session);
        for (int i = 0; i < 90; i++) run.Frame();
        var types = GameSession.ComponentTypes();
        // Objects kept across scene loads (the background music) belong to no scene file, so the writer leaves them out.
        var kept = run.World.Roots.Where(r => r.GameObject.KeptAcrossLoads).Select(r => r.Name).ToHashSet();
        var played = Components(session.Dumper, run.World).Where(o => !kept.Contains(o.Key.Split('/')[0])).ToDictionary();

        var scene = JsonNode.Parse(new SceneFileWriter(types).WriteScene(run.World))!;
        foreach (var top in scene["objects"]!.AsArray()) PutDumpedFields(top!.AsObject(), "", played);
        Directory.CreateDirectory(temp.File("scenes"));
        File.WriteAllText(temp.File("scenes/Copy.json"), scene.ToJsonString());

        using var copy = new HeadlessHost(session.WorldOptions(null, null));
        ContentInstaller.Install(copy.World, content.Root, types);
        copy.World.Lifecycle.BeginBuild();
        new SceneFileSource(temp.File("scenes"), types).Build(copy.World, "Copy");
        var read = Components(new SceneDumper(), copy.World);
        copy.World.Lifecycle.EndBuild();

        Assert.True(played.Count > 30, $"only {played.Count} objects with components");
        Assert.Equal(played.Keys.Order(), read.Keys.Order());
        foreach (var (path, components) in played)
            Assert.True(JsonNode.DeepEquals(components, read[path]), $"{path}:\n{components.ToJsonString()}\nread back as\n{read[path].ToJsonString()}");
    }

    private static void PutDumpedFields(JsonObject written, string parentPath, Dictionary<string, JsonObject> dumped)
    {
        var path = parentPath.Length == 0 ? (string)written["name"]! : $"{parentPath}/{written["name"]}";
        if (dumped.TryGetValue(path, out var components))
            foreach (var (key, fields) in components)
                written["components"]![key] = fields!.DeepClone();
        if (written["children"] is JsonArray children)
            foreach (var child in children) PutDumpedFields(child!.AsObject(), path, dumped);
    }

    /// <summary>The "components" of every object in a dump whose path names one object only.</summary>
    private static Dictionary<string, JsonObject> Components(SceneDumper dumper, World world)
    {
        var stream = new MemoryStream();
        dumper.Write(world, stream);
        var objects = JsonNode.Parse(stream.ToArray())!["objects"]!.AsArray();
        return objects
            .GroupBy(o => (string)o!["path"]!)
            .Where(g => g.Count() == 1 && g.Single()!["components"] != null)
            .ToDictionary(g => g.Key, g => g.Single()!["components"]!.AsObject());
    }
}
