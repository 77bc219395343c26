/*
 * Checks which saved records FitsRoom accepts for a room of given list sizes. Each theory row
 * takes a fresh small record (two saved objects, three listed objects, one generator), spoils at
 * most one aspect of it, and compares the verdict and the reported problem. The record's name
 * links a row to its case in the switch, so a new row needs a matching case or the record is
 * tested unchanged. Separate tests cover a deep parent chain and an empty room.
 */
using Nookville.Game;

namespace Nookville.Game.Tests.Persistence;

public class RoomRecordFitTests
{
    /// <summary>
    /// Columns: the record's name, the room's counts of saved objects, listed objects and
    /// generators, and text the problem must contain, or null where the record fits. The record
    /// holds 2, 3 and 1, so "as saved" with 3, 3, 1 fails on the first count.
    /// </summary>
    public static TheoryData<string, int, int, int, string?> Cases => new()
    {
        { "as saved", 2, 3, 1, null },
        { "as saved", 3, 3, 1, "arrayOfPositionsX has 2 entries but the room has 3 saved objects" },
        { "as saved", 2, 4, 1, "arrayOfStructure has 3 entries but the room has 4 listed objects" },
        { "as saved", 2, 3, 0, "arrayOfGeneratorObjectUsed has 1 entries but the room has 0 generators" },
        { "one layer name short", 2, 3, 1, "arrayOfSortingLayerName has 1 entries but the room has 2 saved objects" },
        { "one flag short", 2, 3, 1, "arrayOfActiveStatus has 1 entries but the room has 2 saved objects" },
        { "entry past the list", 2, 3, 1, "arrayOfStructure entry 1 names entry 3 of a list of 3" },
        { "negative entry", 2, 3, 1, "arrayOfStructure entry 1 names entry -1 of a list of 3" },
        { "parent past the list", 2, 3, 1, "arrayOfStructure entry 1 names parent 3 in a list of 3" },
        { "parent below −1", 2, 3, 1, "arrayOfStructure entry 1 names parent -2 in a list of 3" },
        { "own parent", 2, 3, 1, "arrayOfStructure puts entry 2 under itself" },
        { "two under each other", 2, 3, 1, "under itself" },
        { "a repeated transform", 2, 3, 1, null },
        { "x not a number", 2, 3, 1, "the position of saved object 1 is not a finite number" },
        { "z infinite", 2, 3, 1, "the position of saved object 0 is not a finite number" },
        { "camera not a number", 2, 3, 1, "CameraX is not a finite number" },
        { "camera far away", 2, 3, 1, "CameraX 20000 is beyond any room" },
        { "y of 1e30", 2, 3, 1, "the position (1, 1E+30, 0) of saved object 0 is beyond any room" },
        { "x just within reach", 2, 3, 1, null },
        { "order of int max", 2, 3, 1, "the drawing order of saved object 1 is 2147483647, the largest there is" },
        { "order one below int max", 2, 3, 1, null },
        { "unknown layer", 2, 3, 1, "saved object 0 is in the sorting layer 'Ceiling', which the game does not have" },
        { "drag layer", 2, 3, 1, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_record_fits_a_room_only_when_its_arrays_and_links_match_the_room_s_lists(string record, int n, int m, int g, string? problem)
    {
        var r = SavedRooms.Small();
        switch (record)
        {
            case "one layer name short": r.arrayOfSortingLayerName = ["Default"]; break;
            case "one flag short": r.arrayOfActiveStatus = [true]; break;
            case "entry past the list": r.arrayOfStructure[1].childIndex = 3; break;
            case "negative entry": r.arrayOfStructure[1].childIndex = -1; break;
            case "parent past the list": r.arrayOfStructure[1].parentIndex = 3; break;
            case "parent below −1": r.arrayOfStructure[1].parentIndex = -2; break;
            case "own parent": r.arrayOfStructure[2].parentIndex = 2; break;
            case "two under each other": r.arrayOfStructure[2].parentIndex = 0; break; // 0 already hangs under 2
            case "a repeated transform": // the list holds one transform at 0 and 2, under the one at 1
                // The arguments are child, then parent. Both entries say that 0 hangs under 1, so
                // the repeat agrees with itself and forms no loop.
                r.arrayOfStructure[0] = new serializationInfo(0, 1);
                r.arrayOfStructure[2] = new serializationInfo(0, 1);
                break;
            case "x not a number": r.arrayOfPositionsX[1] = float.NaN; break;
            case "z infinite": r.arrayOfPositionsZ[0] = float.PositiveInfinity; break;
            case "camera not a number": r.CameraX = float.NaN; break;
            case "camera far away": r.CameraX = 20_000f; break;
            // X and z are set too, so that the whole position quoted in the message is known.
            case "y of 1e30": (r.arrayOfPositionsX[0], r.arrayOfPositionsY[0], r.arrayOfPositionsZ[0]) = (1f, 1e30f, 0f); break;
            // A distance of exactly 10,000 is accepted, here on the negative side, while the
            // camera case at 20,000 is refused.
            case "x just within reach": r.arrayOfPositionsX[1] = -10_000f; break;
            case "order of int max": r.arrayOfBaseSortingOrder[1] = int.MaxValue; break;
            case "order one below int max": r.arrayOfBaseSortingOrder[1] = int.MaxValue - 1; break;
            case "unknown layer": r.arrayOfSortingLayerName[0] = "Ceiling"; break;
            case "drag layer": r.arrayOfSortingLayerName[0] = "Drag_Layer"; break;
        }

        bool fits = r.FitsRoom(n, m, g, out var found, ProjectSettings.Default.SortingLayers);

        Assert.Equal(problem == null, fits);
        // Only a part has to match: for two objects under each other the row leaves open which
        // entry the message names.
        if (problem != null) Assert.Contains(problem, found);
    }

    [Fact]
    public void A_long_chain_of_parents_fits_and_closing_it_into_a_ring_does_not()
    {
        var r = new MyLevelData(0, 400, 0);
        // Entry 0 gets parent -1, meaning none, and each later entry hangs under the one before
        // it, 400 deep.
        for (int i = 0; i < 400; i++) r.arrayOfStructure[i] = new serializationInfo(i, i - 1);
        Assert.True(r.FitsRoom(0, 400, 0, out _));

        // Index 399 is within the list, so the range check passes and only following the parents
        // reveals the ring.
        r.arrayOfStructure[0].parentIndex = 399;
        Assert.False(r.FitsRoom(0, 400, 0, out var problem));
        Assert.Contains("under itself", problem);
    }

    [Fact]
    public void An_empty_room_s_record_fits_an_empty_room()
    {
        // Goes through the writer and reader first, so arrays of length zero must survive the file
        // format as well as the check.
        Assert.True(RoomSaveReader.Read(RoomSaveWriter.ToBytes(new MyLevelData(0, 0, 0))).FitsRoom(0, 0, 0, out _));
    }
}
