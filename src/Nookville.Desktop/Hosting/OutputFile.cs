namespace Nookville.Desktop;

/// <summary>
/// Writes a file through a temporary file beside it, creating its folder first, so that a reader
/// never finds it half written. The temporary name is unique to the process and thread, since
/// the art cache writes from several threads at once. On failure the temporary file is removed
/// and the exception goes on to the caller.
/// </summary>
internal static class OutputFile
{
    public static void Write(string file, Action<Stream> write)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder != null) Directory.CreateDirectory(folder);
        var temp = $"{file}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            using (var stream = File.Create(temp)) write(stream);
            File.Move(temp, file, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }
}
