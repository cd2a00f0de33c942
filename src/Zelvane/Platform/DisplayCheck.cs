namespace Zelvane.Platform;

/// <summary>
/// Tells whether a window can be opened at all. The native windowing layer takes the whole process down when
/// there is no display to connect to, so this is asked before any window call.
/// </summary>
public static class DisplayCheck
{
    /// <summary>False with a reason when the desktop has no display; Windows and macOS always have one.</summary>
    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return true;
        reason = "No display found (neither DISPLAY nor WAYLAND_DISPLAY is set), so no window can be opened. " +
                 "Run with --headless to play without a window, or start a virtual screen (e.g. xvfb-run -a).";
        return false;
    }
}
