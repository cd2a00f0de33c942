using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zelvane.Engine;

/// <summary>
/// The few ways of opening a file on Linux and macOS that .NET does not offer: without blocking on a FIFO (a pipe
/// opened for reading waits for a writer, for ever), without following a link, and telling a regular file from a
/// device or a pipe once it is open. Every call is a thin wrapper over the C library.
/// </summary>
internal static unsafe partial class UnixFile
{
    /// <summary>What an open file is: a regular file, something else, or (where that cannot be asked) not known.</summary>
    public enum Kind { Regular, Special, Unknown }

    public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    private static readonly bool IsLinux = OperatingSystem.IsLinux();

    // The flags of open(2) differ between the kernels, and O_NOFOLLOW between the Linux architectures too.
    private static int NonBlock => IsLinux ? 0x800 : 0x4;
    private static int AppendFlag => IsLinux ? 0x400 : 0x8;
    private static int CloseOnExec => IsLinux ? 0x80000 : OperatingSystem.IsMacOS() ? 0x1000000 : 0x100000;

    private static int NoFollow => IsLinux
        ? RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000
        : 0x100;

    private const int WriteOnly = 1, ReadWrite = 2;
    private const int LockExclusive = 2, LockNonBlocking = 4;

    /// <summary>The error number of "the lock is held by someone else" (EWOULDBLOCK).</summary>
    public static int WouldBlock => IsLinux ? 11 : 35;

    /// <summary>
    /// Opens an existing file, never waiting on a pipe and never passing on the descriptor to programs the game
    /// starts. With <paramref name="noFollow"/> a link at the path is refused (ELOOP) rather than followed.
    /// </summary>
    public static SafeFileHandle? Open(string path, FileAccess access, bool append, bool noFollow, out int errno)
    {
        int flags = NonBlock | CloseOnExec
            | access switch { FileAccess.Read => 0, FileAccess.Write => WriteOnly, _ => ReadWrite }
            | (append ? AppendFlag : 0) | (noFollow ? NoFollow : 0);
        int fd = OpenRaw(path, flags);
        if (fd < 0)
        {
            errno = Marshal.GetLastPInvokeError();
            return null;
        }
        errno = 0;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>
    /// Whether the open file is a regular file. Linux says so exactly (statx); elsewhere only a file that cannot
    /// seek (a pipe, a socket, a terminal) is known to be special, and the size limit of the reader does the rest.
    /// </summary>
    public static Kind KindOf(SafeFileHandle handle)
    {
        if (IsLinux)
        {
            try
            {
                // struct statx has one layout on every Linux architecture; its stx_mode is the 16 bits at byte 28.
                byte* buffer = stackalloc byte[256];
                if (Statx(handle, "", AtEmptyPath, StatxType, buffer) == 0)
                    return (*(ushort*)(buffer + 28) & FileTypeMask) == RegularFileType ? Kind.Regular : Kind.Special;
            }
            catch (EntryPointNotFoundException)
            {
                // A C library older than statx: the seek below still tells a pipe.
            }
        }
        return LSeek(handle, 0, SeekCurrent) < 0 ? Kind.Special : Kind.Unknown;
    }

    /// <summary>Takes the exclusive lock on the open file without waiting; false with the error number if it is not taken.</summary>
    public static bool TryLock(SafeFileHandle handle, out int errno)
    {
        if (Flock(handle, LockExclusive | LockNonBlocking) == 0)
        {
            errno = 0;
            return true;
        }
        errno = Marshal.GetLastPInvokeError();
        return false;
    }

    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int FileTypeMask = 0xF000, RegularFileType = 0x8000;
    private const int SeekCurrent = 1;

    // open(2) is variadic; called with its two fixed arguments only (no O_CREAT, so no mode), which every ABI passes
    // as it passes an ordinary call.
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenRaw(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(SafeFileHandle dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static partial long LSeek(SafeFileHandle fd, long offset, int whence);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle fd, int operation);
}
