/*
 * Feeds thousands of randomly damaged saves to RoomSaveReader and requires that each is either
 * read or refused with a RoomSaveException. Damage makes one changed copy of a save from
 * RealSaves, and the test loop reads it, counts the outcome and checks how much memory the attempt
 * took. Any other exception type escapes the loop and fails the test.
 */
using Nookville.Game;

namespace Nookville.Game.Tests.Persistence;

public class RoomSaveFuzzTests
{
    private const int Copies = 12_000;

    /// <summary>
    /// Used in turn, so 12,000 copies give each of the six saves 2,000. They mix the game's own
    /// writer with other encodings, so damage also lands in record kinds the game does not write.
    /// </summary>
    private static readonly byte[][] RealSaves =
    [
        RoomSaveWriter.ToBytes(SavedRooms.Small()),
        RoomSaveWriter.ToBytes(new MyLevelData(0, 0, 0)),
        RoomSaveWriter.ToBytes(SavedRooms.Busy(200, 400, 10)),
        RoomSaveWriter.ToBytes(SavedRooms.Busy(300, 3, 1)),
        new OtherEncoder("strings and links last") { StringsAtEnd = true, Links = LinkForm.ReferencedAfter }.Write(SavedRooms.Busy(30, 40, 2)),
        new OtherEncoder("without types") { WithoutTypes = true, GeneralArrays = true }.Write(SavedRooms.Busy(30, 40, 2)),
    ];

    [Fact]
    public void Damaged_copies_of_real_saves_are_each_read_or_rejected_cleanly()
    {
        // The fixed seed repeats the same damage on each run, so a failing copy number can be
        // reproduced.
        var random = new Random(4711);
        int read = 0, rejected = 0;
        for (int i = 0; i < Copies; i++)
        {
            var file = Damage(RealSaves[i % RealSaves.Length], random);
            // Taken after the damaged copy is built, so only the read and its error handling
            // count. A file of 1,000 bytes may cost up to 65,536 + 16,000 = 81,536 bytes.
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                RoomSaveReader.Read(file);
                read++;
            }
            catch (RoomSaveException e)
            {
                Assert.DoesNotContain('\n', e.Message);
                rejected++;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < 64 * 1024 + 16L * file.Length, $"copy {i}: {allocated} bytes allocated for a file of {file.Length}");
        }
        // Both outcomes occur: a changed float still reads, most other damage is caught.
        Assert.True(read > Copies / 50 && rejected > Copies / 2, $"{read} read, {rejected} rejected");
    }

    private static byte[] Damage(byte[] save, Random random)
    {
        // The saves are shared by all iterations, and two of the cases below write in place.
        var file = (byte[])save.Clone();
        switch (random.Next(6))
        {
            case 0: // a few bytes changed
                for (int k = random.Next(1, 4); k > 0; k--) file[random.Next(file.Length)] = (byte)random.Next(256);
                return file;
            case 1: // cut short
                return file[..random.Next(file.Length)];
            case 2: // a stretch of random bytes put in
            {
                var extra = new byte[random.Next(1, 9)];
                random.NextBytes(extra);
                int at = random.Next(file.Length);
                return [.. file[..at], .. extra, .. file[at..]];
            }
            case 3: // a stretch taken out
            {
                // Next excludes its upper bound, hence the + 1. At the last byte the range is 1 to
                // 2, so exactly one byte is removed and the slice stays inside the file.
                int at = random.Next(file.Length), length = random.Next(1, Math.Min(16, file.Length - at) + 1);
                return [.. file[..at], .. file[(at + length)..]];
            }
            case 4: // a stretch repeated
            {
                // With at 10 and length 4, bytes 0 to 13 are followed by bytes 10 onwards, so 10
                // to 13 appear twice.
                int at = random.Next(file.Length), length = random.Next(1, Math.Min(32, file.Length - at) + 1);
                return [.. file[..(at + length)], .. file[at..]];
            }
            default: // four bytes set to a value that breaks lengths, ids and counts
            {
                // The highest start is Length - 4, which leaves room for all four bytes;
                // TryWriteBytes would otherwise return false and change nothing.
                int at = random.Next(file.Length - 3);
                int value = random.Next(5) switch { 0 => int.MaxValue, 1 => int.MinValue, 2 => -1, 3 => 0, _ => 2_000_000_000 };
                BitConverter.TryWriteBytes(file.AsSpan(at), value);
                return file;
            }
        }
    }
}
