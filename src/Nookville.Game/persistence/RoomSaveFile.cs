using System.Diagnostics.CodeAnalysis;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A room's save file in the data folder: its place, a save that never leaves a half-written
/// file behind, and a load that turns every failure into one message naming the file.
/// </summary>
public static class RoomSaveFile
{
    public const string Extension = ".dat";

    /// <summary>Far above any room's save (a few kilobytes); a larger file is not read at all.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// The save file of the room scene <paramref name="sceneName"/>: the scene name with ".dat",
    /// directly inside <paramref name="dataFolder"/>. False for a name that could reach another
    /// folder or is no file name at all (empty, with a path separator, with "..").
    /// </summary>
    public static bool TryGetPath(string dataFolder, string sceneName, [NotNullWhen(true)] out string? path)
    {
        path = null;
        if (string.IsNullOrEmpty(dataFolder) || string.IsNullOrWhiteSpace(sceneName)) return false;
        if (sceneName.Contains("..", StringComparison.Ordinal) || sceneName.IndexOfAny(['/', '\\']) >= 0
            || sceneName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        path = Path.Combine(dataFolder, sceneName + Extension);
        return true;
    }

    /// <summary>
    /// Writes the record to a new temporary file beside <paramref name="path"/> (a fresh name,
    /// created exclusively), flushes it to the disk and only then moves it over the old save, so a
    /// crash or a full disk mid-save keeps the previous save. A path that holds anything but a
    /// regular file (a link, a FIFO) is not replaced. False with a one-line <paramref name="error"/>
    /// when it cannot be written.
    /// </summary>
    public static bool TrySave(string path, MyLevelData record, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(record);
        string? temporary = null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (SafeFiles.RefusalOf(path) is { } refusal) throw new IOException(refusal);
            using (var file = SafeFiles.CreateTemporaryBeside(path, out temporary))
            {
                RoomSaveWriter.Write(record, file);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            SafeFiles.RemoveLeftoverTemporaries(path);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"Cannot save the room to '{path}': {e.Message}";
            if (temporary != null) SafeFiles.TryDelete(temporary);
            return false;
        }
    }

    /// <summary>Reads the record saved at <paramref name="path"/>; false with a one-line <paramref name="error"/> naming the file when it cannot.</summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out MyLevelData? record, [NotNullWhen(false)] out string? error)
    {
        record = null;
        try
        {
            if (SafeFiles.RefusalOf(path) is { } refusal) throw new IOException(refusal);
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (file.Length > MaxFileBytes) throw new RoomSaveException($"the file has {file.Length} bytes, more than any room's save");
            var bytes = new byte[(int)file.Length];
            file.ReadExactly(bytes);
            record = RoomSaveReader.Read(bytes);
            error = null;
            return true;
        }
        catch (Exception e) when (e is RoomSaveException or IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"Cannot load the room from '{path}': {e.Message}";
            return false;
        }
    }
}
