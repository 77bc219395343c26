/*
 * Checks the bytes that RoomSaveWriter produces. One test compares the small room with a layout
 * written out by hand, another has Microsoft's decoder read each sample room, and the rest pin
 * down null runs, shared strings and the stream overload. Rooms and Room supply named sample
 * records that RoomSaveReaderTests uses as well.
 */
using Nookville.Game;
using static Nookville.Game.Tests.Persistence.StreamBytes;

namespace Nookville.Game.Tests.Persistence;

public class RoomSaveWriterTests
{
    public static TheoryData<string> Rooms => new() { "small", "empty", "busy", "one of each", "many objects" };

    /// <summary>
    /// The last arm serves "many objects" and also any name without an arm of its own, so a new
    /// entry in Rooms needs its own arm to get a different record.
    /// </summary>
    internal static MyLevelData Room(string name) => name switch
    {
        "small" => SavedRooms.Small(),
        "empty" => new MyLevelData(0, 0, 0),
        "busy" => SavedRooms.Busy(200, 400, 10),
        "one of each" => SavedRooms.Busy(1, 1, 1),
        _ => SavedRooms.Busy(300, 5, 0),
    };

    [Fact]
    public void A_small_room_is_written_byte_for_byte_as_the_format_lays_it_out()
    {
        // Numbers are stored lowest byte first: 540 is 0x21C and appears as 1C020000. Ids run in
        // writing order: 1 is the root, 2 the library, 3 to 12 the arrays, 13 the one layer name
        // and 14 to 16 the links. The root only refers to its arrays, which follow it in the same
        // order. The first link carries the class description, and the later two point back to it
        // through id 14.
        var expected = Join(
            Hex("00 01000000 FFFFFFFF 01000000 00000000"), // header: root 1, header id −1, version 1.0
            Hex("0C 02000000"), Text("Nookville.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"),
            Hex("05 01000000"), Text("MyLevelData"), Int(11),
            Text("arrayOfPositionsX"), Text("arrayOfPositionsY"), Text("arrayOfPositionsZ"), Text("arrayOfBaseSortingOrder"),
            Text("arrayOfSortingLayerName"), Text("arrayOfCurrentAnimationClipName"), Text("arrayOfIsAllowToDrag"),
            Text("arrayOfActiveStatus"), Text("arrayOfGeneratorObjectUsed"), Text("arrayOfStructure"), Text("CameraX"),
            Hex("07 07 07 07 06 06 07 07 07 04 00"), // member types
            Hex("0B 0B 0B 08 01 01 08"), Text("serializationInfo[]"), Hex("02000000 0B"), // their element types, the links class, the camera's Single
            Hex("02000000"), // library of the root class
            Hex("09 03000000 09 04000000 09 05000000 09 06000000 09 07000000 09 08000000 09 09000000 09 0A000000 09 0B000000 09 0C000000"),
            Hex("00004C41"), // CameraX 12.75
            Hex("0F 03000000 02000000 0B 0000C03F 000010C0"), // x: 1.5, −2.25
            Hex("0F 04000000 02000000 0B 0000003F 000040C0"), // y: 0.5, −3
            Hex("0F 05000000 02000000 0B 00000000 CDCCCC3D"), // z: 0, 0.1
            Hex("0F 06000000 02000000 08 1C020000 F9FFFFFF"), // orders: 540, −7
            Hex("11 07000000 02000000 06 0D000000"), Text("Default"), Hex("09 0D000000"), // the second "Default" refers to the first
            Hex("11 08000000 02000000 0D 02"), // clip names: a run of two nulls
            Hex("0F 09000000 02000000 01 01 00"),
            Hex("0F 0A000000 02000000 01 01 01"),
            Hex("0F 0B000000 01000000 08 02000000"),
            Hex("07 0C000000 00 01000000 03000000 04"), Text("serializationInfo"), Hex("02000000"),
            Hex("05 0E000000"), Text("serializationInfo"), Int(2), Text("childIndex"), Text("parentIndex"), Hex("00 00 08 08 02000000"),
            Hex("00000000 02000000"),
            Hex("01 0F000000 0E000000 01000000 FFFFFFFF"),
            Hex("01 10000000 0E000000 02000000 FFFFFFFF"),
            Hex("0B"));

        // Comparing hex text makes a failure show the differing bytes in the same notation as the
        // layout above.
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(RoomSaveWriter.ToBytes(SavedRooms.Small())));
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Microsoft_s_decoder_reads_every_save_as_a_room_record_with_the_same_values(string room)
    {
        var record = Room(room);
        SavedRooms.AssertSame(record, MicrosoftReader.Read(RoomSaveWriter.ToBytes(record)));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "0A")]
    [InlineData(2, "0D 02")]
    [InlineData(255, "0D FF")]
    [InlineData(256, "0E 00010000")]
    [InlineData(1000, "0E E8030000")]
    public void The_clip_names_are_one_run_of_nulls_in_its_shortest_form(int objects, string run)
    {
        var file = RoomSaveWriter.ToBytes(new MyLevelData(objects, 0, 0));
        // The header of array 8 and the start of array 9 enclose the run, so no extra record can
        // hide between them. 255 is the last count that fits the one-byte form; 256 needs the
        // four-byte form, 00010000. An empty array has no run at all.
        var clipArray = Join(Hex("11 08000000"), Int(objects), Hex(run), Hex("0F 09000000"));
        Assert.True(file.AsSpan().IndexOf(clipArray) > 0, Convert.ToHexString(clipArray));
    }

    [Fact]
    public void Each_distinct_layer_name_is_written_once_and_referenced_after()
    {
        // With 200 objects, the four layer names and the accented one all occur, and they repeat
        // many times.
        var record = SavedRooms.Busy(200, 1, 0);
        var file = RoomSaveWriter.ToBytes(record);
        foreach (var name in SavedRooms.LayerNames.Append("Étagère"))
            Assert.Equal(1, Occurrences(file, Text(name)));
        SavedRooms.AssertSame(record, MicrosoftReader.Read(file));
    }

    [Fact]
    public void Writing_to_a_stream_gives_the_same_bytes()
    {
        var record = SavedRooms.Busy(20, 30, 2);
        var stream = new MemoryStream();
        RoomSaveWriter.Write(record, stream);
        Assert.Equal(RoomSaveWriter.ToBytes(record), stream.ToArray());
    }

    private static int Occurrences(byte[] file, byte[] part)
    {
        int count = 0;
        // After each match the search resumes behind it, so overlapping matches are not counted.
        // The part must not be empty: it would match at 0 each time and the loop would not
        // advance.
        for (var rest = file.AsSpan(); rest.IndexOf(part) is int at and >= 0; rest = rest[(at + part.Length)..]) count++;
        return count;
    }
}
