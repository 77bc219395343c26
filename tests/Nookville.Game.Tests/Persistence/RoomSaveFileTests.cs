/*
 * Checks that a room's save goes to disk and comes back whole, or fails with one readable line and
 * leaves what was there alone. A test gets its path from TryGetPath or builds it by hand, puts a
 * good, damaged or hostile thing at that path, then calls TrySave or TryLoad and looks at the
 * result, the error and the bytes on disk. The tests share only the temporary folder, which
 * Dispose removes after each one.
 */
using Nookville.Game;

namespace Nookville.Game.Tests.Persistence;

public sealed class RoomSaveFileTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run side by side out of each other's folder. Only the path
    /// is made here, so a test that writes directly must create the folder first.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nookville-saves-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("4.Cafe", "4.Cafe.dat")]
    [InlineData("6.Control Room", "6.Control Room.dat")]
    [InlineData("8.OutDoor", "8.OutDoor.dat")]
    [InlineData("../4.Cafe", null)]
    [InlineData("..", null)]
    [InlineData("rooms/4.Cafe", null)]
    [InlineData("rooms\\4.Cafe", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("4.Ca\0fe", null)]
    public void A_room_s_save_is_its_scene_name_with_dat_directly_in_the_data_folder(string scene, string? fileName)
    {
        bool found = RoomSaveFile.TryGetPath(_folder, scene, out var path);

        // A null fileName stands for a scene name that must be refused, so the same comparison
        // covers both outcomes.
        Assert.Equal(fileName != null, found);
        if (fileName != null) Assert.Equal(Path.Combine(_folder, fileName), path);
    }

    [Fact]
    public void A_save_reads_back_and_the_next_save_replaces_it_leaving_nothing_else()
    {
        Assert.True(RoomSaveFile.TryGetPath(_folder, "4.Cafe", out var path));
        Assert.True(RoomSaveFile.TrySave(path, SavedRooms.Small(), out _));
        var later = SavedRooms.Busy(30, 40, 2);
        Assert.True(RoomSaveFile.TrySave(path, later, out _));

        Assert.True(RoomSaveFile.TryLoad(path, out var loaded, out _));
        SavedRooms.AssertSame(later, loaded);
        // Exactly one file may remain, so a temporary file left behind by either save fails here.
        Assert.Equal([path], Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_reported_and_keeps_the_previous_save()
    {
        // A name so long that the temporary file's name, longer still, cannot be made.
        Assert.True(RoomSaveFile.TryGetPath(_folder, new string('k', 215), out var path));
        Directory.CreateDirectory(_folder);
        // The earlier save is written directly, because TrySave could not write under this name
        // either: 215 letters and ".dat" still fit, the longer temporary name does not.
        File.WriteAllBytes(path, RoomSaveWriter.ToBytes(SavedRooms.Small()));
        var before = File.ReadAllBytes(path);

        Assert.False(RoomSaveFile.TrySave(path, SavedRooms.Busy(30, 40, 2), out var error));

        Assert.Contains(path, error);
        Assert.DoesNotContain('\n', error);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData("missing", "Could not find")]
    [InlineData("cut short", "the file ends early")]
    [InlineData("foreign", "does not start with a stream header")]
    [InlineData("oversized", "more than any room's save")]
    public void A_file_that_cannot_be_loaded_gives_one_line_naming_it(string file, string reason)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "7.Library.dat");
        // "missing" matches no case, so nothing is created at the path.
        switch (file)
        {
            case "cut short": File.WriteAllBytes(path, RoomSaveWriter.ToBytes(SavedRooms.Small())[..^3]); break;
            case "foreign": File.WriteAllText(path, "{\"ints\": {}}"); break;
            case "oversized":
                // SetLength gives the file a size one byte over the limit without writing any
                // content.
                using (var big = File.Create(path)) big.SetLength(RoomSaveFile.MaxFileBytes + 1L);
                break;
        }

        Assert.False(RoomSaveFile.TryLoad(path, out var record, out var error));

        Assert.Null(record);
        Assert.StartsWith($"Cannot load the room from '{path}': ", error);
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData("link", "it is a symbolic link")]
    [InlineData("fifo", "it is not a regular file")]
    [InlineData("folder", "it is a folder")]
    public void A_save_path_that_holds_no_regular_file_is_neither_read_nor_replaced(string planted, string reason)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "3.PlayRoom.dat");
        var victim = Path.Combine(_folder, "victim");
        File.WriteAllBytes(victim, RoomSaveWriter.ToBytes(SavedRooms.Small()));
        switch (planted)
        {
            case "link": File.CreateSymbolicLink(path, victim); break;
            case "fifo": MakeFifo(path); break;
            case "folder": Directory.CreateDirectory(path); break;
        }

        // A plain open of a fifo waits for a writer, so a load that opened it before checking
        // would hang here.
        Assert.False(RoomSaveFile.TryLoad(path, out _, out var loadError));
        Assert.False(RoomSaveFile.TrySave(path, SavedRooms.Busy(30, 40, 2), out var saveError));

        // The message is cut right after the reason, so whatever follows it is left open, while
        // everything before it must match exactly.
        Assert.Equal($"Cannot load the room from '{path}': {reason}", loadError[..(loadError.IndexOf(reason) + reason.Length)]);
        Assert.Contains(reason, saveError);
        // In the link case, a save that wrote through the link would have changed this file.
        Assert.Equal(RoomSaveWriter.ToBytes(SavedRooms.Small()), File.ReadAllBytes(victim));
    }

    [Fact]
    public void A_link_planted_at_the_old_temporary_name_is_not_followed()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "3.PlayRoom.dat");
        var victim = Path.Combine(_folder, "victim");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(path + ".tmp", victim);

        Assert.True(RoomSaveFile.TrySave(path, SavedRooms.Small(), out _));

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.True(RoomSaveFile.TryLoad(path, out var loaded, out _));
        SavedRooms.AssertSame(SavedRooms.Small(), loaded);
    }

    private static void MakeFifo(string path)
    {
        // The fifo is made by the system's mkfifo command, so this case needs a Unix-like system.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
