using System.Runtime.InteropServices;

namespace Zelvane.Platform;

/// <summary>
/// Silences the process's standard error while a native library starts, on Linux and macOS: a sound library that
/// probes its drivers writes straight to the file descriptor, past .NET's own Console.Error.
/// </summary>
internal static partial class NativeQuiet
{
    private const int StderrFd = 2;

    /// <summary>Points descriptor 2 at /dev/null until disposed; does nothing where that cannot be done.</summary>
    public static Restore Stderr()
    {
        if (OperatingSystem.IsWindows()) return default;
        try
        {
            int saved = Dup(StderrFd);
            if (saved < 0) return default;
            int devNull = Open("/dev/null", 1 /* O_WRONLY */);
            if (devNull < 0)
            {
                _ = Close(saved);
                return default;
            }
            Console.Error.Flush();
            bool quiet = Dup2(devNull, StderrFd) >= 0;
            _ = Close(devNull);
            if (quiet) return new Restore(saved);
            _ = Close(saved);
            return default;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return default;
        }
    }

    /// <summary>Puts standard error back.</summary>
    public readonly struct Restore : IDisposable
    {
        private readonly int _saved;

        public Restore(int saved) => _saved = saved + 1;

        public void Dispose()
        {
            if (_saved <= 0) return;
            // Nothing more can be done if putting it back fails: the game plays on with a quiet standard error.
            _ = Dup2(_saved - 1, StderrFd);
            _ = Close(_saved - 1);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
