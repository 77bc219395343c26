/*
 * Checks that RoomSaveReader recovers the same record from differently encoded files. Saves from
 * the game's own writer must survive a round trip, and OtherEncoder supplies files that differ in
 * ids, record order, null runs, string placement and link layout. Where Microsoft's decoder
 * accepts the style, it reads the file too and serves as a second judge. SavedRooms builds the
 * records and compares them field by field.
 */
using Nookville.Game;

namespace Nookville.Game.Tests.Persistence;

public class RoomSaveReaderTests
{
    /// <summary>
    /// Each entry changes one or two choices of the encoding and leaves the rest at the encoder's
    /// defaults, so a failing case points at the feature the reader mishandles.
    /// </summary>
    public static TheoryData<OtherEncoder> Encoders => new()
    {
        new OtherEncoder("other ids, members listed backwards") { FirstId = 700, ReverseMembers = true },
        new OtherEncoder("negative and large ids") { FirstId = -2_000_000 },
        new OtherEncoder("arrays in reverse order, links referenced and written last") { ReverseArrays = true, Links = LinkForm.ReferencedAfter },
        new OtherEncoder("strings written again each time") { RepeatStrings = true },
        new OtherEncoder("strings referenced ahead and written last") { StringsAtEnd = true },
        new OtherEncoder("one null record per null") { Nulls = NullForm.OneByOne },
        new OtherEncoder("every null run in the long form") { Nulls = NullForm.AlwaysLong },
        new OtherEncoder("long runs cut into short ones") { Nulls = NullForm.ShortRuns },
        new OtherEncoder("general array records") { GeneralArrays = true },
        new OtherEncoder("each link described in full") { Links = LinkForm.EachDescribed },
        new OtherEncoder("links in a second library") { SecondLibrary = true, FirstId = 40 },
        new OtherEncoder("the root after its arrays") { RootLast = true, ReverseArrays = true },
    };

    /// <summary>Styles Microsoft's decoder does not take, though the format allows them.</summary>
    public static TheoryData<OtherEncoder> EncodersWithoutTypes => new()
    {
        new OtherEncoder("classes without member types") { WithoutTypes = true },
        new OtherEncoder("classes without member types, links referenced") { WithoutTypes = true, Links = LinkForm.ReferencedAfter, ReverseArrays = true },
    };

    [Theory]
    [MemberData(nameof(RoomSaveWriterTests.Rooms), MemberType = typeof(RoomSaveWriterTests))]
    public void What_the_game_writes_it_reads_back_unchanged(string room)
    {
        // The case carries only a room's name; RoomSaveWriterTests.Room builds the record, so both
        // test classes cover the same rooms.
        var record = RoomSaveWriterTests.Room(room);
        SavedRooms.AssertSame(record, RoomSaveReader.Read(RoomSaveWriter.ToBytes(record)));
    }

    [Theory]
    [MemberData(nameof(Encoders))]
    public void Another_valid_encoding_reads_the_same_here_as_in_Microsoft_s_decoder(OtherEncoder encoder)
    {
        // The 300 objects matter for null runs: Busy leaves all 300 clip names null, more than the
        // 255 a one-byte count can hold. The last record covers arrays of length zero.
        foreach (var record in new[] { SavedRooms.Busy(40, 60, 3), SavedRooms.Busy(300, 2, 1), new MyLevelData(0, 0, 0) })
        {
            var file = encoder.Write(record);
            // Microsoft's decoder goes first: if it fails, the encoder produced a bad file and the
            // game's reader is not to blame.
            SavedRooms.AssertSame(record, MicrosoftReader.Read(file));
            SavedRooms.AssertSame(record, RoomSaveReader.Read(file));
        }
    }

    [Theory]
    [MemberData(nameof(EncodersWithoutTypes))]
    public void Classes_written_without_member_types_read_the_same(OtherEncoder encoder)
    {
        // There is no second decoder to compare with here, so the record that was encoded is the
        // only reference.
        var record = SavedRooms.Busy(40, 60, 3);
        SavedRooms.AssertSame(record, RoomSaveReader.Read(encoder.Write(record)));
    }
}
