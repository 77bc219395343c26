/*
 * Checks that RoomSaveReader refuses malformed saves with a RoomSaveException that gives the
 * reason in one line, without allocating much more than the file's size warrants. BadFiles pairs a
 * case name with part of the expected message, and File builds the bytes for that name, mostly by
 * patching one spot in the save of the small room. A last test cuts a valid save at every possible
 * length. The patches rely on the exact byte layout that RoomSaveWriterTests pins down.
 */
using Nookville.Game;
using static Nookville.Game.Tests.Persistence.StreamBytes;

namespace Nookville.Game.Tests.Persistence;

public class RoomSaveRejectionTests
{
    /// <summary>
    /// Shared by the cases. Replace and Join build new arrays, so no case alters it for another.
    /// </summary>
    private static readonly byte[] Small = RoomSaveWriter.ToBytes(SavedRooms.Small());
    /// <summary>
    /// 2,000,000,000 is 0x77359400, stored with the lowest byte first. It is a valid positive
    /// Int32, so only a check against the file or the expected lengths can refuse it.
    /// </summary>
    private const string TwoBillion = "00943577";

    /// <summary>
    /// The second string is only a fragment of the message, but it is specific enough to show that
    /// the intended check fired and not a different one. A new case needs an entry here and an arm
    /// of the same name in File.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "the file is empty" },
        { "text file", "does not start with a stream header" },
        { "version 2.0", "version 2.0, not 1.0" },
        { "root is a system class", "holds a 'System.Collections.Hashtable', not a MyLevelData" },
        { "root is another game's class", "holds a 'OtherGame.SaveData', not a MyLevelData" },
        { "root is a string", "the root object is a string, not a MyLevelData" },
        { "root is missing", "the root object 99 is missing" },
        { "unknown member", "unknown member 'arrayOfPositionsQ'" },
        { "member named twice", "names member 'arrayOfPositionsX' twice" },
        { "member of another type", "arrayOfPositionsY is declared as type 6" },
        { "array of another element type", "arrayOfBaseSortingOrder is declared with primitive type 11" },
        { "a null array", "arrayOfPositionsX is null" },
        { "array written in place", "an array stands in place of a member value" },
        { "reference to nothing", "arrayOfPositionsX refers to object 99, which the file does not hold" },
        { "reference to the wrong array", "arrayOfPositionsX is an array of Int32, not an array of Single" },
        { "id used twice", "object id 3 is used twice" },
        { "undefined library", "library 7 is named before it is defined" },
        { "flag of 2", "neither 0 nor 1" },
        { "null run past the end", "a run of 3 nulls does not fit array 8" },
        { "links of another class", "holds 'serializationInfX' objects" },
        { "arrays of different lengths", "arrayOfPositionsY has 3 entries but arrayOfPositionsX has 2" },
        { "bytes after the end", "bytes follow the end of the message" },
        { "no end", "the file ends early" },
        { "deep nesting", "nested too deeply" },
        { "primitive array of two billion", "claims 2000000000 entries" },
        { "link array of two billion", "claims 2000000000 entries" },
        { "null run of two billion", "arrayOfCurrentAnimationClipName has 2000000000 entries" },
        { "text of two billion bytes", "a text claims 2000000000 bytes" },
        { "two billion members", "has 2000000000 members" },
    };

    /// <summary>
    /// Inside this class the name hides System.IO.File. Replace patches the first match, so each
    /// pattern includes enough neighbouring bytes to hit the intended record, and it fails the test
    /// if the pattern is gone. In the null run case both the array length and the run count become
    /// two billion, so the run still fits its array and the length itself must be refused. The text
    /// case swaps the one-byte length 45 (69 bytes) for 80A8D6B907, which is two billion in 7-bit
    /// groups, lowest group first.
    /// </summary>
    private static byte[] File(string name) => name switch
    {
        "empty" => [],
        "text file" => "arrayOfPositionsX=1.5\n"u8.ToArray(),
        "version 2.0" => Replace(Small, "FFFFFFFF 01000000", "FFFFFFFF 02000000"),
        "root is a system class" => Join(Hex("00 01000000 FFFFFFFF 01000000 00000000 04 01000000"), Text("System.Collections.Hashtable"), Int(0), Hex("0B")),
        "root is another game's class" => Join(Hex("00 01000000 FFFFFFFF 01000000 00000000 0C 02000000"), Text("OtherGame"),
            Hex("05 01000000"), Text("OtherGame.SaveData"), Int(0), Hex("02000000 0B")),
        "root is a string" => Join(Hex("00 01000000 FFFFFFFF 01000000 00000000 06 01000000"), Text("hello"), Hex("0B")),
        "root is missing" => Replace(Small, "00 01000000", "00 63000000"),
        "unknown member" => Replace(Small, Text("arrayOfPositionsX"), Text("arrayOfPositionsQ")),
        "member named twice" => Replace(Small, Text("arrayOfPositionsY"), Text("arrayOfPositionsX")),
        "member of another type" => Replace(Small, "07 07 07 07 06 06", "07 06 07 07 06 06"),
        "array of another element type" => Replace(Small, "0B 0B 0B 08 01 01", "0B 0B 0B 0B 01 01"),
        "a null array" => Replace(Small, "09 03000000", "0A"),
        "array written in place" => new OtherEncoder("inline") { InlineArrays = true }.Write(SavedRooms.Small()),
        "reference to nothing" => Replace(Small, "09 03000000", "09 63000000"),
        "reference to the wrong array" => Replace(Small, "09 03000000", "09 06000000"),
        "id used twice" => Replace(Small, "0F 04000000", "0F 03000000"),
        "undefined library" => Replace(Small, "02000000 09 03000000", "07000000 09 03000000"),
        "flag of 2" => Replace(Small, "0F 09000000 02000000 01 01", "0F 09000000 02000000 01 02"),
        "null run past the end" => Replace(Small, "0D 02", "0D 03"),
        "links of another class" => Replace(Small, Join(Hex("04"), Text("serializationInfo")), Join(Hex("04"), Text("serializationInfX"))),
        "arrays of different lengths" => RoomSaveWriter.ToBytes(Uneven()),
        "bytes after the end" => Join(Small, Hex("00")),
        "no end" => Small[..^1],
        "deep nesting" => DeepNesting(),
        "primitive array of two billion" => Replace(Small, "0F 03000000 02000000", "0F 03000000 " + TwoBillion),
        "link array of two billion" => Replace(Small, "07 0C000000 00 01000000 03000000", "07 0C000000 00 01000000 " + TwoBillion),
        "null run of two billion" => Replace(Small, "11 08000000 02000000 0D 02", $"11 08000000 {TwoBillion} 0E {TwoBillion}"),
        "text of two billion bytes" => Replace(Small, "0C 02000000 45", "0C 02000000 80A8D6B907"),
        "two billion members" => Replace(Small, Join(Text("MyLevelData"), Int(11)), Join(Text("MyLevelData"), Hex(TwoBillion))),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_rejected_with_one_line_saying_why_and_little_memory(string file, string reason)
    {
        var bytes = File(file);
        // The counter covers the current thread only, which is enough because Assert.Throws runs
        // the lambda on it. The bytes are built beforehand and do not count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Assert.Throws accepts exactly this type, so an out-of-memory, index or overflow
        // exception fails the case.
        var error = Assert.Throws<RoomSaveException>(() => RoomSaveReader.Read(bytes));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains(reason, error.Message);
        Assert.DoesNotContain('\n', error.Message);
        // The fixed 64 KiB leaves room for the exception and its message even when the file is
        // empty. A reader that sized an array from a claimed count of two billion would go far
        // past the limit.
        Assert.True(allocated < 64 * 1024 + 16L * bytes.Length, $"{allocated} bytes allocated for a file of {bytes.Length}");
    }

    [Fact]
    public void A_save_cut_short_anywhere_is_rejected()
    {
        var file = RoomSaveWriter.ToBytes(SavedRooms.Busy(12, 15, 2));
        // Runs from the empty file up to a file that lacks only its final end record, so each
        // possible cut is tried once.
        for (int length = 0; length < file.Length; length++)
            Assert.Throws<RoomSaveException>(() => RoomSaveReader.Read(file.AsSpan(0, length)));
    }

    private static MyLevelData Uneven()
    {
        var record = SavedRooms.Small();
        // The other per-object arrays keep two entries. The writer stores this mismatch without
        // complaint, so the reader has to notice it.
        record.arrayOfPositionsY = [1, 2, 3];
        return record;
    }

    /// <summary>A record whose first member holds a record in place, whose first member holds another, a hundred thousand deep.</summary>
    private static byte[] DeepNesting()
    {
        // This reference is the root's first member value. Everything before it is kept, so the
        // nested records start where that value is expected.
        int firstValue = Small.AsSpan().IndexOf(Hex("09 03000000"));
        var nested = new List<byte>(Small[..firstValue]);
        // Each 9-byte record reuses the class of object 1, the root, so its own first member is
        // again the next record. Ids start at 100, clear of the 1 to 16 used in the small save, so
        // a duplicate id is not what stops the reader. A reader that recursed without a depth
        // limit would overflow the stack, which cannot be caught and would end the test process.
        for (int id = 100; id < 100_100; id++) nested.AddRange(Join(Hex("01"), Int(id), Int(1)));
        return nested.ToArray();
    }
}
