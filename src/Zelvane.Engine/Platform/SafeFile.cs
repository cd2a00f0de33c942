using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zelvane.Engine;

/// <summary>
/// Reading and writing the files of the player's data folder so that nothing else is ever touched. Reads take
/// regular files only, of a bounded size checked before reading: a pipe (which would wait for a writer for ever), a
/// device or a link to one, or a file past the limit is reported, for the caller to set aside like a damaged file.
/// Writes create their file new: whatever stands at the name (a file, a link, a pipe) is removed first, never what a
/// link points to, and the file is created exclusively, so a link planted there is never followed.
/// </summary>
public static class SafeFile
{
    /// <summary>The most a small file of the player's data may hold: the record, the settings, a store, a cloud copy.</summary>
    public const long SmallFileLimit = 4L << 20;

    private const int NoSuchFile = 2;

    /// <summary>
    /// The whole file, or null: with <paramref name="problem"/> null when there is no file, else why it was not read
    /// (not a regular file, larger than <paramref name="limit"/>, unreadable).
    /// </summary>
    public static byte[]? ReadAll(string path, long limit, out string? problem) => ReadAll(path, limit, out problem, out _);

    /// <summary>
    /// As <see cref="ReadAll(string, long, out string?)"/>; <paramref name="unfit"/> tells a file that is there but
    /// is no file to read (not a regular file, over the limit, a folder), which the caller sets aside, from one
    /// that could not be read this time (no permission, a failing disk).
    /// </summary>
    public static byte[]? ReadAll(string path, long limit, out string? problem, out bool unfit)
    {
        using var handle = OpenRead(path, limit, out problem, out unfit);
        if (handle == null) return null;
        try
        {
            var bytes = ReadBounded(handle, limit, out problem);
            unfit = bytes == null;
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Opens a regular file for reading, if it is no longer than <paramref name="limit"/>; null as for
    /// <see cref="ReadAll(string, long, out string?, out bool)"/>. The caller owns the handle.
    /// </summary>
    public static SafeFileHandle? OpenRead(string path, long limit, out string? problem, out bool unfit)
    {
        problem = null;
        unfit = false;
        SafeFileHandle? handle;
        try
        {
            if (UnixFile.Supported)
            {
                handle = UnixFile.Open(path, FileAccess.Read, append: false, noFollow: false, out int errno);
                if (handle == null)
                {
                    unfit = Directory.Exists(path);
                    if (errno != NoSuchFile) problem = unfit ? FolderProblem : Marshal.GetPInvokeErrorMessage(errno);
                    return null;
                }
                if (UnixFile.KindOf(handle) == UnixFile.Kind.Special)
                {
                    handle.Dispose();
                    problem = Directory.Exists(path) ? FolderProblem : SpecialProblem;
                    unfit = true;
                    return null;
                }
            }
            else
            {
                if (Directory.Exists(path))
                {
                    problem = FolderProblem;
                    unfit = true;
                    return null;
                }
                handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
        try
        {
            if (RandomAccess.GetLength(handle) <= limit) return handle;
            problem = TooLargeProblem(limit);
            unfit = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
        }
        handle.Dispose();
        return null;
    }

    /// <summary>What a reader says of a file over its limit.</summary>
    public static string TooLargeProblem(long limit) =>
        limit >= 1 << 20
            ? $"it is larger than {(limit >> 20).ToString(CultureInfo.InvariantCulture)} MB"
            : $"it is larger than {limit.ToString(CultureInfo.InvariantCulture)} bytes";

    private const string SpecialProblem = "it is a pipe, a device or a link to one, not a regular file";
    private const string FolderProblem = "it is a folder, not a file";

    // Reads the length the file reports, then on past it while there is more, up to limit + 1 bytes: a device
    // reports no length, and a file may grow while it is read.
    private static byte[]? ReadBounded(SafeFileHandle handle, long limit, out string? problem)
    {
        problem = null;
        var buffer = new byte[RandomAccess.GetLength(handle)];
        int filled = ReadInto(handle, buffer, 0);
        if (filled < buffer.Length) return buffer.AsSpan(0, filled).ToArray();
        Span<byte> probe = stackalloc byte[1];
        if (RandomAccess.Read(handle, probe, filled) <= 0) return buffer;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > limit)
                {
                    problem = TooLargeProblem(limit);
                    return null;
                }
                Array.Resize(ref buffer, (int)Math.Min(limit + 1, Math.Max(4096, buffer.Length * 2L)));
            }
            int n = ReadInto(handle, buffer, filled);
            if (n == filled) return buffer.AsSpan(0, filled).ToArray();
            filled = n;
        }
    }

    // Fills the buffer from the offset on; returns how far it got (short of the end only at the file's end).
    private static int ReadInto(SafeFileHandle handle, byte[] buffer, int from)
    {
        while (from < buffer.Length)
        {
            int n = RandomAccess.Read(handle, buffer.AsSpan(from), from);
            if (n <= 0) break;
            from += n;
        }
        return from;
    }

    /// <summary>
    /// Creates a new, empty file at the path: what stood there is removed first (a file, a link but never what it
    /// points to, a pipe; a folder is never removed, and the creation fails), and the file is created exclusively,
    /// so a link that appears in between makes the creation fail rather than be followed.
    /// </summary>
    public static SafeFileHandle CreateNew(string path, FileOptions options = FileOptions.None, FileAccess access = FileAccess.Write)
    {
        for (int attempt = 0; ; attempt++)
        {
            RemoveEntry(path);
            try
            {
                return File.OpenHandle(path, FileMode.CreateNew, access, FileShare.None, options);
            }
            catch (IOException) when (attempt < 2 && EntryExists(path))
            {
                // Something was put at the name after it was cleared: clear it again.
            }
        }
    }

    /// <summary>
    /// Writes a new file whole (see <see cref="CreateNew"/>) and flushes it to the disk; a write that fails (a full
    /// disk) removes the file again, so no empty or cut file is left behind.
    /// </summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> data)
    {
        var handle = CreateNew(path);
        try
        {
            using (handle)
            {
                RandomAccess.Write(handle, data, 0);
                RandomAccess.FlushToDisk(handle);
            }
        }
        catch
        {
            TryDelete(path);
            throw;
        }
    }

    /// <summary>
    /// Adds bytes at the end of a regular file, made if missing. The file is never reached through a link and is
    /// never a pipe or a device: anything else standing at the name is set aside first (its new name comes back in
    /// <paramref name="setAsideAs"/>). A write that fails half-way (a full disk) is cut back, so the file only ever
    /// grows by whole writes.
    /// </summary>
    public static void Append(string path, ReadOnlySpan<byte> data, out string? setAsideAs)
    {
        using var handle = OpenForAppend(path, out setAsideAs);
        long end = RandomAccess.GetLength(handle);
        try
        {
            RandomAccess.Write(handle, data, end);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                RandomAccess.SetLength(handle, end);
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
            }
            throw;
        }
    }

    private static SafeFileHandle OpenForAppend(string path, out string? setAsideAs)
    {
        setAsideAs = null;
        for (int attempt = 0; ; attempt++)
        {
            if (IsLink(path) || Directory.Exists(path)) setAsideAs = SetAside(path);
            if (!UnixFile.Supported)
                return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
            var handle = UnixFile.Open(path, FileAccess.Write, append: false, noFollow: true, out int errno);
            if (handle != null)
            {
                if (UnixFile.KindOf(handle) != UnixFile.Kind.Special) return handle;
                handle.Dispose();
            }
            else if (errno == NoSuchFile)
            {
                try
                {
                    return File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
                }
                catch (IOException) when (attempt < 2)
                {
                    continue;
                }
            }
            else if (!(IsPipeError(errno) || IsLink(path) || Directory.Exists(path)))
            {
                throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}");
            }
            if (attempt >= 2) throw new IOException($"{path} keeps being replaced by something that is not a regular file.");
            setAsideAs = SetAside(path);
        }
    }

    // ENXIO: a pipe with no reader refuses a writer that will not wait.
    private static bool IsPipeError(int errno) => errno == 6;

    /// <summary>
    /// Moves whatever stands at the path (a file, a link, a pipe, a folder) to a name of its own beside it,
    /// <c>name.damaged-&lt;moment&gt;</c>; returns that name. Nothing is deleted.
    /// </summary>
    public static string SetAside(string path)
    {
        string aside = AsideName(path);
        // A folder, or a link to one: a file move refuses both (it looks through the link), a folder move renames
        // the name itself, so a link moves as a link and what it points to stays where it is.
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        return Path.GetFileName(aside);
    }

    /// <summary>
    /// Makes sure a folder of the data folder's own stands at the path: a link there (to a folder, a file or
    /// nothing) would carry every write outside, and a file or a pipe there would refuse every one, so whatever it
    /// is, it is set aside and a real folder made; returns its new name, or null when nothing had to move.
    /// </summary>
    public static string? OwnFolder(string path)
    {
        string? aside = StandsInPlaceOfFolder(path) ? SetAside(path) : null;
        Directory.CreateDirectory(path);
        return aside;
    }

    /// <summary>Whether something that is not a folder of its own (a link, a file, a pipe) stands at the path.</summary>
    public static bool StandsInPlaceOfFolder(string path) => IsLink(path) || (EntryExists(path) && !Directory.Exists(path));

    /// <summary>A free name beside the path for something set aside: <c>name.damaged-&lt;moment&gt;</c>, numbered if taken.</summary>
    public static string AsideName(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string aside = path + ".damaged-" + stamp;
        for (int n = 1; EntryExists(aside); n++) aside = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return aside;
    }

    /// <summary>Whether the name itself is a link (whether or not what it points to exists).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Whether anything at all stands at the name: a file, a folder, a link (even one pointing nowhere).</summary>
    public static bool EntryExists(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    /// <summary>Removes the file (or link, or pipe) at the path if there is one; a failure is ignored.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path) || IsLink(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // A link goes, never what it points to; a real folder is never removed (whatever it holds is someone's), so
    // the file cannot be made.
    private static void RemoveEntry(string path)
    {
        if (IsLink(path))
        {
            if (OperatingSystem.IsWindows() && Directory.Exists(path)) Directory.Delete(path);
            else File.Delete(path);
        }
        else if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, so no file can be made there.");
        else if (File.Exists(path)) File.Delete(path);
    }
}
