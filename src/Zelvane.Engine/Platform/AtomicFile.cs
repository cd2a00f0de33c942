namespace Zelvane.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: a temporary file created new (see
/// <see cref="SafeFile.CreateNew"/>), flushed to the disk, then renamed over. The rename replaces the name only: a
/// link standing there is replaced, never followed. A write that fails leaves neither the temporary file nor any
/// change to the file.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        string tmp = TempPathFor(path);
        try
        {
            SafeFile.WriteNew(tmp, data);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            SafeFile.WriteNew(tmp, data);
        }
        try
        {
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            SafeFile.TryDelete(tmp);
            throw;
        }
    }

    private static readonly Dictionary<string, string> TempPaths = new(StringComparer.Ordinal);

    // Frequent small saves stay light on garbage: the temporary name of a file is made once.
    private static string TempPathFor(string path)
    {
        lock (TempPaths)
        {
            if (!TempPaths.TryGetValue(path, out var tmp))
            {
                tmp = path + ".tmp";
                // Past 64 paths the name is built anew on each call, which bounds the cache
                // without changing the result.
                if (TempPaths.Count < 64) TempPaths[path] = tmp;
            }
            return tmp;
        }
    }
}
