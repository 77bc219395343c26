/*
 * Times loading a scene by name from a JSON file on disk. Setup writes Big.json to a temporary
 * folder of its own and registers that folder as a scene source. The benchmark loads the same
 * scene into the same world again and again, and Cleanup deletes the folder.
 */
using System.Text;

namespace Nookville.Bench;

/// <summary>Loading a scene file of 500 objects (goal: ≤ 20 ms).</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    private string _folder = null!;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "nookville-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var json = new StringBuilder("{\"objects\":[");
        for (int i = 0; i < 500; i++)
        {
            if (i > 0) json.Append(',');
            // Object 57 lands at [17,7] and, being odd, gets a SpriteRenderer with sorting order
            // 57; object 58 gets a box collider. Each has one child, so the file holds 1,000
            // objects counting children.
            json.Append($"{{\"name\":\"Thing{i}\",\"position\":[{i % 40},{i % 10}],\"components\":{{");
            json.Append(i % 2 == 0 ? "\"BoxCollider2D\":{\"size\":[1,1]}" : "\"SpriteRenderer\":{\"sortingOrder\":" + i + "}");
            json.Append("},\"children\":[{\"name\":\"Point\",\"position\":[0,0.5]}]}");
        }
        json.Append("]}");
        File.WriteAllText(Path.Combine(_folder, "Big.json"), json.ToString());
        _world = new World();
        _world.Scenes.AddSource(new SceneFileSource(_folder, new ComponentTypes()));
    }

    /// <summary>Each load is followed by a frame, as in play, so components start instead of piling up.</summary>
    [Benchmark]
    public bool Load500Objects()
    {
        bool loaded = _world.Scenes.LoadImmediately("Big");
        FrameLoop.RunFrame(_world, 1 / 60f);
        return loaded;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);
}
