namespace Zelvane.Engine;

/// <summary>Whole-file writes that never leave a half-written file: temporary file, flush to disk, rename over.</summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data, string? keepPreviousAs = null)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        string tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            fs.Write(data);
            fs.Flush(flushToDisk: true);
        }
        if (keepPreviousAs != null && File.Exists(path))
            File.Copy(path, keepPreviousAs, overwrite: true);
        File.Move(tmp, path, overwrite: true);
    }
}
