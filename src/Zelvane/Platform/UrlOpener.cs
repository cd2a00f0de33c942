using System.ComponentModel;
using System.Diagnostics;

namespace Zelvane.Platform;

/// <summary>
/// Hands a web address to the desktop's browser opener, started directly with the address as its one argument:
/// no shell reads it, so no character in an address can run anything.
/// </summary>
public static class UrlOpener
{
    /// <summary>The opener for this platform: xdg-open on Linux and BSD, open on macOS; null on Windows (the shell's own).</summary>
    public static string? OpenerName =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? null : "xdg-open";

    /// <summary>False when there is no opener to start (the game then shows the address).</summary>
    public static bool Open(string url) => Open(url, Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The same, looking for the opener in the given search path.</summary>
    public static bool Open(string url, string? searchPath)
    {
        try
        {
            ProcessStartInfo start;
            if (OpenerName is string opener)
            {
                string? path = FindOnPath(opener, searchPath);
                if (path == null) return false;
                start = new ProcessStartInfo(path) { UseShellExecute = false };
                start.ArgumentList.Add(url);
            }
            else
            {
                // Windows opens an address through its shell API, which takes it as one address, not a command line.
                start = new ProcessStartInfo(url) { UseShellExecute = true };
            }
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    /// <summary>The full path of an executable in the search path, or null.</summary>
    public static string? FindOnPath(string name, string? searchPath)
    {
        foreach (string dir in (searchPath ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
