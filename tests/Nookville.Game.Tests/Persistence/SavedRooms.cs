/*
 * Supplies the room records that the save tests write, damage and read back, and the comparison
 * that decides whether two records are equal. Small is fixed by hand because other tests spell out
 * its exact bytes, while Busy fills any sizes from a seeded generator. Both leave the clip names
 * unset, so that array is one run of nulls.
 */
using Nookville.Game;

namespace Nookville.Game.Tests.Persistence;

/// <summary>Room records to write and read back, and a field-by-field comparison.</summary>
internal static class SavedRooms
{
    public static readonly string[] LayerNames = ["Default", "TopLayer", "Character_Layer", "Drag_Layer"];

    /// <summary>A small room: two saved objects, one generator, three listed transforms.</summary>
    public static MyLevelData Small()
    {
        // Builds a new record on each call, so a test may change its copy. The values are repeated
        // as bytes in RoomSaveWriterTests and in the patches of RoomSaveRejectionTests, so a
        // change here has to be made there as well.
        var r = new MyLevelData(2, 3, 1);
        r.arrayOfPositionsX[0] = 1.5f;
        r.arrayOfPositionsX[1] = -2.25f;
        r.arrayOfPositionsY[0] = 0.5f;
        r.arrayOfPositionsY[1] = -3f;
        r.arrayOfPositionsZ[1] = 0.1f;
        r.arrayOfBaseSortingOrder[0] = 540;
        r.arrayOfBaseSortingOrder[1] = -7;
        r.arrayOfSortingLayerName[0] = "Default";
        r.arrayOfSortingLayerName[1] = "Default";
        r.arrayOfIsAllowToDrag[0] = true;
        r.arrayOfActiveStatus[0] = true;
        r.arrayOfActiveStatus[1] = true;
        r.arrayOfGeneratorObjectUsed[0] = 2;
        // The arguments are the child's index and the parent's: transform 0 sits under transform
        // 2, and -1 refers to no transform.
        r.arrayOfStructure[0] = new serializationInfo(0, 2);
        r.arrayOfStructure[1] = new serializationInfo(1, -1);
        r.arrayOfStructure[2] = new serializationInfo(2, -1);
        r.CameraX = 12.75f;
        return r;
    }

    /// <summary>A busy room of the given sizes with varied values, a few objects without a layer name and one non-ASCII name.</summary>
    public static MyLevelData Busy(int n, int m, int g, int seed = 7)
    {
        // Equal sizes and seed give equal rooms. Adding, removing or reordering a draw below
        // changes the values that follow it.
        var random = new Random(seed);
        var r = new MyLevelData(n, m, g);
        for (int i = 0; i < n; i++)
        {
            r.arrayOfPositionsX[i] = (float)(random.NextDouble() * 40 - 20);
            r.arrayOfPositionsY[i] = (float)(random.NextDouble() * 10 - 5);
            r.arrayOfPositionsZ[i] = i % 5 == 0 ? 0.25f : 0;
            r.arrayOfBaseSortingOrder[i] = random.Next(-100, 1000);
            // Objects 3, 20 and 37 get null, and 5, 34 and 63 the accented name, so even a room of
            // 12 objects has both kinds.
            r.arrayOfSortingLayerName[i] = i % 17 == 3 ? null : i % 29 == 5 ? "Étagère" : LayerNames[random.Next(LayerNames.Length)];
            r.arrayOfIsAllowToDrag[i] = random.Next(2) == 1;
            r.arrayOfActiveStatus[i] = random.Next(4) != 0;
        }
        for (int i = 0; i < g; i++) r.arrayOfGeneratorObjectUsed[i] = random.Next(0, 6);
        // A parent's index is below its child's, so the links cannot form a cycle. For i = 3 the
        // draw gives -1, 0, 1 or 2.
        for (int i = 0; i < m; i++) r.arrayOfStructure[i] = new serializationInfo(i, i == 0 ? -1 : random.Next(-1, i));
        r.CameraX = -8.5f;
        return r;
    }

    /// <summary>
    /// Arrays must match in length and order, and floats are compared without tolerance because a
    /// save has to keep them exactly. Links are compared by serializationInfo's own equality. A
    /// field added to MyLevelData needs a line here, or the round-trip tests will not notice its
    /// loss.
    /// </summary>
    public static void AssertSame(MyLevelData expected, MyLevelData actual)
    {
        Assert.Equal(expected.arrayOfPositionsX, actual.arrayOfPositionsX);
        Assert.Equal(expected.arrayOfPositionsY, actual.arrayOfPositionsY);
        Assert.Equal(expected.arrayOfPositionsZ, actual.arrayOfPositionsZ);
        Assert.Equal(expected.arrayOfBaseSortingOrder, actual.arrayOfBaseSortingOrder);
        Assert.Equal(expected.arrayOfSortingLayerName, actual.arrayOfSortingLayerName);
        Assert.Equal(expected.arrayOfCurrentAnimationClipName, actual.arrayOfCurrentAnimationClipName);
        Assert.Equal(expected.arrayOfIsAllowToDrag, actual.arrayOfIsAllowToDrag);
        Assert.Equal(expected.arrayOfActiveStatus, actual.arrayOfActiveStatus);
        Assert.Equal(expected.arrayOfGeneratorObjectUsed, actual.arrayOfGeneratorObjectUsed);
        Assert.Equal(expected.arrayOfStructure, actual.arrayOfStructure);
        Assert.Equal(expected.CameraX, actual.CameraX);
    }
}
