/*
 * Checks how preferences keep typed values in memory and store them in one JSON file in the data
 * folder. Opening a second world on the same folder plays the part of a restart. Changes are
 * written at the end of a frame, by an explicit flush or when the world is disposed, and only if
 * something changed. Many tests plant something awkward at the file's path first, such as damaged
 * text, a folder, a link or a fifo, and check the log, the values and what is left on disk.
 */
using Nookville.Engine.Tests.Content;

namespace Nookville.Engine.Tests.Platform;

public class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so this folder is shared by the
    /// worlds inside one test but not between tests.
    /// </summary>
    private readonly ScratchFolder _data = new();

    private World NewWorld() => new(new WorldOptions { DataFolder = _data.Path, RethrowComponentErrors = true });

    private string FilePath => _data.PathOf(Preferences.FileName);

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Ints_floats_and_texts_survive_a_restart_with_their_kinds()
    {
        using (var world = NewWorld())
        {
            world.Preferences.SetInt("Music", 1);
            world.Preferences.SetFloat("TimeSinceStart", 12.345f);
            world.Preferences.SetFloat("Tiny", 0.1f);
            // Far beyond the range of an int, this number survives because it is stored as text.
            world.Preferences.SetString("TimeSinceOpen", "5249038000000000000");
            world.Preferences.SetString("Empty", "");
            FrameLoop.RunFrame(world, 1 / 60f);
        }

        using var again = NewWorld();
        var p = again.Preferences;
        Assert.Equal(1, p.GetInt("Music"));
        Assert.Equal(12.345f, p.GetFloat("TimeSinceStart"));
        // Compared without a tolerance: the written form must read back as exactly the same float.
        Assert.Equal(0.1f, p.GetFloat("Tiny"));
        Assert.Equal("5249038000000000000", p.GetString("TimeSinceOpen"));
        Assert.Equal("", p.GetString("Empty"));
        Assert.DoesNotContain(again.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Keys_never_written_or_read_as_another_kind_give_the_default()
    {
        using var world = NewWorld();
        var p = world.Preferences;
        p.SetInt("Volume", 1);
        p.SetFloat("Speed", 2.5f);
        p.SetString("Name", "Pip");

        Assert.Equal((0, 0f, null, "none"), (p.GetInt("Nope"), p.GetFloat("Nope"), p.GetString("Nope"), p.GetString("Nope", "none")));
        // A value of another kind is never converted, not even int 1 to float 1; the caller gets
        // the default it passed.
        Assert.Equal(7f, p.GetFloat("Volume", 7f));
        Assert.Null(p.GetString("Volume"));
        Assert.Equal(-1, p.GetInt("Speed", -1));
        Assert.Equal(0, p.GetInt("Name"));
        Assert.Equal(3, p.GetInt("Name", 3));
        Assert.Equal("Pip", p.GetString("Name", "none"));
    }

    [Fact]
    public void Writing_another_kind_under_a_key_replaces_the_old_value()
    {
        using var world = NewWorld();
        world.Preferences.SetInt("ConsentSet", 1);
        // A key holds one value of one kind, so storing the text removes the int, and GetInt falls
        // back to 0.
        world.Preferences.SetString("ConsentSet", "yes");

        Assert.Equal(0, world.Preferences.GetInt("ConsentSet"));
        Assert.Equal("yes", world.Preferences.GetString("ConsentSet"));
    }

    [Fact]
    public void Deleting_keys_is_stored_too()
    {
        // No frame runs in this block; leaving it disposes the world, and that alone must store
        // the three writes and the deletion.
        using (var world = NewWorld())
        {
            world.Preferences.SetInt("A", 1);
            world.Preferences.SetInt("B", 2);
            world.Preferences.SetInt("C", 3);
            world.Preferences.DeleteKey("B");
            Assert.True(world.Preferences.HasKey("A"));
            Assert.False(world.Preferences.HasKey("B"));
        }
        using (var world = NewWorld())
        {
            Assert.Equal((1, false, 3), (world.Preferences.GetInt("A"), world.Preferences.HasKey("B"), world.Preferences.GetInt("C")));
            world.Preferences.DeleteAll();
            FrameLoop.RunFrame(world, 1 / 60f);
        }
        using (var world = NewWorld())
            Assert.False(world.Preferences.HasKey("A") || world.Preferences.HasKey("C"));
    }

    [Fact]
    public void The_file_is_written_at_the_end_of_a_frame_only_when_something_changed()
    {
        using var world = NewWorld();
        FrameLoop.RunFrame(world, 1 / 60f);
        Assert.False(File.Exists(FilePath));

        world.Preferences.SetInt("IsFirstTime", 1);
        // Setting a value only marks the preferences as changed; the file appears when the frame
        // ends.
        Assert.False(File.Exists(FilePath));
        FrameLoop.RunFrame(world, 1 / 60f);
        Assert.Contains("\"IsFirstTime\": 1", File.ReadAllText(FilePath));

        // With the file gone, its reappearance or absence shows whether the next frame wrote
        // anything.
        File.Delete(FilePath);
        world.Preferences.SetInt("IsFirstTime", 1); // the same value: nothing changed
        FrameLoop.RunFrame(world, 1 / 60f);
        Assert.False(File.Exists(FilePath));

        world.Preferences.SetInt("IsFirstTime", 2);
        FrameLoop.RunFrame(world, 1 / 60f);
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void Writing_replaces_the_file_by_renaming_a_complete_new_one_over_it()
    {
        using var world = NewWorld();
        world.Preferences.SetInt("Music", 1);
        world.Preferences.Flush();
        // Named like a temporary file that an interrupted write left behind; it must be gone once
        // the next flush is done.
        var leftover = FilePath + ".5f1e2d.tmp";
        File.WriteAllText(leftover, "half a file from a crash");

        // Opened before the second write, this handle would show the new text if the file were
        // overwritten in place. With a rename it still reads the old content.
        using var oldFile = File.OpenRead(FilePath);
        world.Preferences.SetInt("Music", 0);
        world.Preferences.Flush();

        // A reader of the old file still sees the old file whole: the new one took its name.
        Assert.Contains("\"Music\": 1", new StreamReader(oldFile).ReadToEnd());
        Assert.Contains("\"Music\": 0", File.ReadAllText(FilePath));
        Assert.False(File.Exists(leftover));
    }

    /// <summary>
    /// Each pair is a label for the failure message and the file's content. Valid JSON is not
    /// enough: a section of the wrong shape, a value of the wrong kind and an unknown section all
    /// count as damage.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "truncated", "{\"ints\": {\"Music\": 1, \"Vol" },
        { "empty", "" },
        { "not JSON", "\u0001\u0002garbage" },
        { "a list", "[1, 2, 3]" },
        { "a section that is not an object", "{\"ints\": [1]}" },
        { "an int that is a text", "{\"ints\": {\"Music\": \"on\"}}" },
        { "an int with a fraction", "{\"ints\": {\"Music\": 1.5}}" },
        { "a text that is a number", "{\"strings\": {\"Name\": 3}}" },
        { "an unknown section", "{\"ints\": {}, \"bools\": {\"Music\": true}}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_logged_and_read_as_empty_and_the_next_change_mends_it(string what, string content)
    {
        File.WriteAllText(FilePath, content);

        using (var world = NewWorld())
        {
            Assert.False(world.Preferences.HasKey("Music"), what);
            Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(FilePath) && l.Text.Contains("damaged"));
            // Zero is also what GetInt gives for a missing key, yet storing it must count as a
            // change, because the key did not exist before.
            world.Preferences.SetInt("Music", 0);
            FrameLoop.RunFrame(world, 1 / 60f);
        }
        // The damaged content is kept word for word under the suffixed name, so writing the new
        // file loses nothing.
        Assert.Equal(content, File.ReadAllText(FilePath + Preferences.DamagedSuffix));

        using var again = NewWorld();
        Assert.True(again.Preferences.HasKey("Music"));
        Assert.DoesNotContain(again.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_game_goes_on_with_its_values()
    {
        Directory.CreateDirectory(FilePath); // a folder stands where the file would go

        using var world = NewWorld();
        world.Preferences.SetInt("Music", 1);
        FrameLoop.RunFrame(world, 1 / 60f);
        // The second frame shows that a failed write is not logged again each frame: exactly one
        // warning is expected below.
        FrameLoop.RunFrame(world, 1 / 60f);

        Assert.Equal(1, world.Preferences.GetInt("Music"));
        Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith($"Cannot write the preferences file '{FilePath}'"));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_file_too_large_for_preferences_is_not_read_and_is_kept_aside()
    {
        // One byte over the limit, the smallest size that must be refused.
        File.WriteAllBytes(FilePath, new byte[Preferences.MaxFileBytes + 1]);

        using (var world = NewWorld())
        {
            Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"{Preferences.MaxFileBytes + 1} bytes"));
            // Disposing the world writes this value, so the new file is in place when the sizes
            // and contents are checked.
            world.Preferences.SetInt("Music", 1);
        }

        Assert.Equal(Preferences.MaxFileBytes + 1, new FileInfo(FilePath + Preferences.DamagedSuffix).Length);
        Assert.Contains("\"Music\": 1", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// The link leads to valid preferences holding Music, so following it would make HasKey true.
    /// Opening a fifo to read normally blocks until a writer appears, so an attempt to read it
    /// would hang the test.
    /// </summary>
    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    public void A_path_that_holds_no_regular_file_is_neither_read_nor_written(string planted)
    {
        var victim = _data.PathOf("victim.txt");
        File.WriteAllText(victim, "{\"ints\": {\"Music\": 7}}");
        if (planted == "link") File.CreateSymbolicLink(FilePath, victim);
        else MakeFifo(FilePath);

        using (var world = NewWorld())
        {
            Assert.False(world.Preferences.HasKey("Music"));
            Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith($"Cannot read the preferences file '{FilePath}'"));
            world.Preferences.SetInt("Music", 1);
            FrameLoop.RunFrame(world, 1 / 60f);
            // The value still works in memory although it could not be stored.
            Assert.Equal(1, world.Preferences.GetInt("Music"));
        }

        Assert.Equal("{\"ints\": {\"Music\": 7}}", File.ReadAllText(victim));
        // The link must still point at the same file, which shows it was not replaced by a regular
        // one; a fifo has no link target, hence null.
        Assert.Equal(planted == "link" ? victim : null, new FileInfo(FilePath).LinkTarget);
        Assert.NotNull(SafeFiles.RefusalOf(FilePath));
    }

    [Fact]
    public void A_link_planted_at_the_old_temporary_name_is_not_followed()
    {
        var victim = _data.PathOf("victim.txt");
        File.WriteAllText(victim, "keep me");
        // A write that opened this fixed name would go through the link and overwrite the victim's
        // text.
        File.CreateSymbolicLink(FilePath + ".tmp", victim);

        using var world = NewWorld();
        world.Preferences.SetInt("Music", 1);
        world.Preferences.Flush();

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Contains("\"Music\": 1", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Runs the system's mkfifo command, so the fifo case needs a Unix-like platform. The exit code
    /// is checked so that a failed setup does not pass for a missing file.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void Without_a_data_folder_preferences_live_in_memory()
    {
        using var world = new World(new WorldOptions { RethrowComponentErrors = true });
        world.Preferences.SetFloat("TimeSinceStart", 3f);
        // With no data folder there is no path to write to, so both the flush and the end of the
        // frame must pass without an error.
        world.Preferences.Flush();
        FrameLoop.RunFrame(world, 1 / 60f);

        Assert.Null(world.Preferences.FilePath);
        Assert.Equal(3f, world.Preferences.GetFloat("TimeSinceStart"));
    }

    /// <summary>
    /// JSON has no number for NaN or infinity. The refused write leaves the earlier value of 1 in
    /// place.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_that_cannot_be_stored_is_refused_with_a_warning(float value)
    {
        using var world = NewWorld();
        world.Preferences.SetFloat("Speed", 1f);
        world.Preferences.SetFloat("Speed", value);

        Assert.Equal(1f, world.Preferences.GetFloat("Speed"));
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Speed'"));
    }

    [Fact]
    public void Checking_for_changes_each_frame_allocates_nothing()
    {
        using var world = NewWorld();
        world.Preferences.SetInt("Music", 1);
        // Writes the pending change before measuring, so the calls in the loop find nothing to
        // store and take the path of an ordinary quiet frame.
        world.Preferences.FlushIfDirty();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            world.Preferences.FlushIfDirty();
            _ = world.Preferences.GetInt("Music");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
