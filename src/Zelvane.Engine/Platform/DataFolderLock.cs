using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zelvane.Engine;

/// <summary>
/// One game per data folder: an exclusive lock, taken by the operating system on a file in the folder and held
/// while the process lives. The system lets go of it when the process ends however it ends (a kill included), so
/// a stale lock can never keep the next start out. The file itself is never written and stays empty.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zelvane.lock";

    private readonly SafeFileHandle? _handle;

    private DataFolderLock(SafeFileHandle? handle, string? unlockedBecause)
    {
        _handle = handle;
        UnlockedBecause = unlockedBecause;
    }

    /// <summary>Why the folder runs without a lock (a file system that cannot lock), or null when it is locked.</summary>
    public string? UnlockedBecause { get; }

    /// <summary>
    /// Takes the folder's lock. Null when another process holds it (the folder is in use). When the file system
    /// cannot lock at all, the game still runs: the lock comes back empty, saying why in <see cref="UnlockedBecause"/>.
    /// Whatever stands at the lock's name and is not a plain file (a link, a pipe, a folder) is set aside first.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        for (int attempt = 0; ; attempt++)
        {
            if (SafeFile.IsLink(path) || Directory.Exists(path)) SafeFile.SetAside(path);
            if (!SafeFile.EntryExists(path))
            {
                try
                {
                    // Made without a lock of its own: it is taken below, the same way as on a file already there.
                    File.OpenHandle(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite).Dispose();
                }
                catch (IOException) when (attempt < 3)
                {
                    continue; // another start made it first, or something appeared there: look again
                }
            }
            if (!UnixFile.Supported) return TakeWindows(path);

            var handle = UnixFile.Open(path, FileAccess.ReadWrite, append: false, noFollow: true, out int errno);
            if (handle == null || UnixFile.KindOf(handle) == UnixFile.Kind.Special)
            {
                handle?.Dispose();
                if (attempt >= 3) return new DataFolderLock(null, handle == null ? Marshal.GetPInvokeErrorMessage(errno) : "the lock file is not a regular file");
                if (SafeFile.EntryExists(path) && (handle != null || SafeFile.IsLink(path) || errno == 6)) SafeFile.SetAside(path);
                continue;
            }
            if (UnixFile.TryLock(handle, out errno)) return new DataFolderLock(handle, null);
            handle.Dispose();
            if (errno == UnixFile.WouldBlock) return null;
            // A file system without locks (some network shares): the game runs as it did before locks.
            return new DataFolderLock(null, Marshal.GetPInvokeErrorMessage(errno));
        }
    }

    // Windows locks the file itself: opened shared with no one, it cannot be opened again until this process ends.
    private static DataFolderLock? TakeWindows(string path)
    {
        try
        {
            return new DataFolderLock(File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is 32 or 33)
        {
            return null; // ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION: another game has it open
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, e.Message);
        }
    }

    /// <summary>Lets go of the lock; the process ending does the same.</summary>
    public void Dispose() => _handle?.Dispose();
}
