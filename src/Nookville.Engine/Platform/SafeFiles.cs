using System.Runtime.InteropServices;

namespace Nookville.Engine;

/// <summary>
/// The rules for the files the game keeps (saves, preferences, the sound cache): a path is
/// only read or replaced when it holds a regular file or nothing at all, so a planted link, a
/// FIFO (which would hang a read) or a device is refused; a new version is first written to a
/// temporary file with a fresh name, created exclusively (an existing file or link at that name
/// makes it fail instead of being followed), and then renamed over the old one.
/// </summary>
public static class SafeFiles
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>Why <paramref name="path"/> may not be read or replaced, or null when it holds a regular file or nothing.</summary>
    public static string? RefusalOf(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return "it is a symbolic link";
        if (Directory.Exists(path)) return "it is a folder, not a file";
        if (!info.Exists) return null;
        if (!OperatingSystem.IsWindows() && TypeBits(path) is { } type && type != RegularFileType)
            return "it is not a regular file (a FIFO, a socket or a device)";
        return null;
    }

    /// <summary>Creates a new temporary file beside <paramref name="path"/> under a name nothing else has.</summary>
    public static FileStream CreateTemporaryBeside(string path, out string temporary)
    {
        temporary = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
        return new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>Removes the temporary files of <paramref name="path"/> that an earlier run left behind (a crash mid-write).</summary>
    public static void RemoveLeftoverTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder)) return;
        foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*" + TemporarySuffix))
            TryDelete(leftover);
    }

    /// <summary>Deletes a file (a link itself, never what it points to); a failure leaves it.</summary>
    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* nothing more to do */ }
    }

    // The runtime's own portable stat (libSystem.Native), which reports the file type in the
    // high bits of its mode field, the second int of its result.
    private const int TypeMask = 0xF000, RegularFileType = 0x8000;

    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int LStat(string path, out FileStatus status);

    private static int? TypeBits(string path) => LStat(path, out var status) == 0 ? status.Mode & TypeMask : null;
}
