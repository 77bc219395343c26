/*
 * Times writing and reading one room save in memory, beside the platform's own NRBF decoder on the
 * same bytes. Setup fills a MyLevelData from a fixed seed and encodes it once; Write then encodes
 * that object again, while Read and MicrosoftDecode both start from the encoded bytes.
 */
using System.Formats.Nrbf;
using Nookville.Game;

namespace Nookville.Bench;

/// <summary>
/// The room save file for a busy room: 200 saved objects, 400 listed transforms, 10 generators
/// (goals: writing ≤ 50 µs, reading ≤ 50 µs and no slower than Microsoft's decoder on the same bytes).
/// </summary>
[MemoryDiagnoser]
public class PersistenceBenchmarks
{
    private static readonly string[] Layers = ["Default", "TopLayer", "Character_Layer", "Drag_Layer"];
    private readonly MemoryStream _file = new();
    private MyLevelData _room = null!;
    private byte[] _bytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(5);
        _room = new MyLevelData(200, 400, 10);
        for (int i = 0; i < 200; i++)
        {
            _room.arrayOfPositionsX[i] = random.NextSingle() * 40 - 20;
            _room.arrayOfPositionsY[i] = random.NextSingle() * 10 - 5;
            _room.arrayOfBaseSortingOrder[i] = random.Next(0, 1000);
            _room.arrayOfSortingLayerName[i] = Layers[random.Next(Layers.Length)];
            _room.arrayOfIsAllowToDrag[i] = random.Next(2) == 1;
            _room.arrayOfActiveStatus[i] = true;
        }
        for (int i = 0; i < 10; i++) _room.arrayOfGeneratorObjectUsed[i] = random.Next(0, 5);
        // The upper bound is exclusive, so the second value runs from -1 to i - 1: entry 0 gets
        // -1, entry 3 gets -1, 0, 1 or 2.
        for (int i = 0; i < 400; i++) _room.arrayOfStructure[i] = new serializationInfo(i, random.Next(-1, i));
        _room.CameraX = 7.5f;
        _bytes = RoomSaveWriter.ToBytes(_room);
    }

    [Benchmark]
    public long Write()
    {
        // Truncating also brings the position back to 0 but keeps the grown buffer, so runs
        // neither append nor reallocate.
        _file.SetLength(0);
        RoomSaveWriter.Write(_room, _file);
        return _file.Length;
    }

    [Benchmark]
    public MyLevelData Read() => RoomSaveReader.Read(_bytes);

    [Benchmark]
    public SerializationRecord MicrosoftDecode() => NrbfDecoder.Decode(new MemoryStream(_bytes));
}
