/*
 * Decodes a saved room with System.Formats.Nrbf and copies the members by name into a MyLevelData,
 * so that a test can compare it with what the game's own code reads. Read handles the root, the
 * parent links and the camera, and leaves the arrays to two small helpers. A differing type name
 * or element type ends in a failed assertion or an exception, not in a partly filled record.
 */
using System.Formats.Nrbf;
using Nookville.Game;

namespace Nookville.Game.Tests.Persistence;

/// <summary>Reads a save file with Microsoft's independent decoder of the format, into the same record type, for comparison.</summary>
internal static class MicrosoftReader
{
    public static MyLevelData Read(byte[] file)
    {
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(file));
        Assert.Equal("MyLevelData", root.TypeName.FullName);
        // The links are objects, not primitives, so they arrive as general records and are cast
        // one by one below.
        var links = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("arrayOfStructure")!).GetArray();
        var structure = new serializationInfo[links.Length];
        for (int i = 0; i < links.Length; i++)
        {
            var link = (ClassRecord)links[i]!;
            Assert.Equal("serializationInfo", link.TypeName.FullName);
            structure[i] = new serializationInfo(link.GetInt32("childIndex"), link.GetInt32("parentIndex"));
        }
        // Zero sizes are enough here, since the initializer replaces the arrays.
        return new MyLevelData(0, 0, 0)
        {
            arrayOfPositionsX = Primitives<float>(root, "arrayOfPositionsX"),
            arrayOfPositionsY = Primitives<float>(root, "arrayOfPositionsY"),
            arrayOfPositionsZ = Primitives<float>(root, "arrayOfPositionsZ"),
            arrayOfBaseSortingOrder = Primitives<int>(root, "arrayOfBaseSortingOrder"),
            arrayOfSortingLayerName = Strings(root, "arrayOfSortingLayerName"),
            arrayOfCurrentAnimationClipName = Strings(root, "arrayOfCurrentAnimationClipName"),
            arrayOfIsAllowToDrag = Primitives<bool>(root, "arrayOfIsAllowToDrag"),
            arrayOfActiveStatus = Primitives<bool>(root, "arrayOfActiveStatus"),
            arrayOfGeneratorObjectUsed = Primitives<int>(root, "arrayOfGeneratorObjectUsed"),
            arrayOfStructure = structure,
            CameraX = root.GetSingle("CameraX"),
        };
    }

    /// <summary>
    /// The cast demands the exact element type: an int array stored under a float member throws
    /// instead of being converted.
    /// </summary>
    private static T[] Primitives<T>(ClassRecord root, string member) where T : unmanaged =>
        ((SZArrayRecord<T>)root.GetArrayRecord(member)!).GetArray()!;

    private static string?[] Strings(ClassRecord root, string member) =>
        ((SZArrayRecord<string>)root.GetArrayRecord(member)!).GetArray();
}
