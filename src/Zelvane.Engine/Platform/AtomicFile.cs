/*
 * Replaces a file as a whole, so a write that fails before the final rename leaves the target as
 * it was. A leftover temporary file is simply overwritten by the next write to that path.
 */
namespace Zelvane.Engine;

/// <summary>Whole-file writes that never leave a half-written file: temporary file, flush to disk, rename over.</summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data, string? keepPreviousAs = null)
    {
        string tmp = TempPathFor(path);
        // A bare handle rather than a FileStream: frequent small saves stay light on garbage.
        using (var handle = OpenForWrite(tmp, path))
        {
            RandomAccess.Write(handle, data, 0);
            RandomAccess.FlushToDisk(handle);
        }
        // A copy rather than a move, so the target exists throughout; on a first write there is
        // nothing to keep.
        if (keepPreviousAs != null && File.Exists(path))
            File.Copy(path, keepPreviousAs, overwrite: true);
        File.Move(tmp, path, overwrite: true);
    }

    private static readonly Dictionary<string, string> TempPaths = new(StringComparer.Ordinal);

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

    private static Microsoft.Win32.SafeHandles.SafeFileHandle OpenForWrite(string tmp, string path)
    {
        try
        {
            return File.OpenHandle(tmp, FileMode.Create, FileAccess.Write, FileShare.None, FileOptions.WriteThrough);
        }
        catch (DirectoryNotFoundException)
        {
            // The folder is created only after opening failed. GetFullPath is needed because a
            // bare file name has no folder part.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return File.OpenHandle(tmp, FileMode.Create, FileAccess.Write, FileShare.None, FileOptions.WriteThrough);
        }
    }
}
