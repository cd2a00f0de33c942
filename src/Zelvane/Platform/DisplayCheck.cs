using System.Runtime.InteropServices;

namespace Zelvane.Platform;

/// <summary>
/// Tells whether a window can be opened at all. The native windowing layer takes the whole process down when the
/// display it is given cannot be reached, so the display is really opened (and closed again) before any window
/// call. The window needs X11: on a Wayland desktop that is XWayland, which sets DISPLAY.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>False with a reason when the desktop has no display to open; Windows and macOS always have one.</summary>
    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        const string instead = " Run with --headless to play without a window, or start a virtual screen (e.g. xvfb-run -a).";
        if (!string.IsNullOrEmpty(x))
        {
            if (CanOpenX(out string why)) return true;
            reason = $"The display DISPLAY={x} cannot be opened ({why}), so no window can be opened." + instead;
            return false;
        }
        if (!string.IsNullOrEmpty(wayland))
        {
            reason = (CanConnectWayland()
                    ? $"Only a Wayland display (WAYLAND_DISPLAY={wayland}) is set, and the window needs an X display: start XWayland, which sets DISPLAY."
                    : $"WAYLAND_DISPLAY={wayland} is set, but no Wayland compositor answers there and no X display (DISPLAY) is set, so no window can be opened.")
                + instead;
            return false;
        }
        reason = "No display found (neither DISPLAY nor WAYLAND_DISPLAY is set), so no window can be opened." + instead;
        return false;
    }

    private static bool CanOpenX(out string why)
    {
        why = "";
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                why = "no X server answers there";
                return false;
            }
            _ = XCloseDisplay(display); // only a probe: the answer was the opening
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "the X11 library libX11 is not installed";
            return false;
        }
    }

    private static bool CanConnectWayland()
    {
        try
        {
            // The client library complains on standard error about the session it finds; the message here says more.
            nint display;
            using (NativeQuiet.Stderr()) display = WlDisplayConnect(0);
            if (display == 0) return false;
            WlDisplayDisconnect(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // A null name makes both libraries read DISPLAY / WAYLAND_DISPLAY themselves, as the window layer will.
    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libwayland-client.so.0", EntryPoint = "wl_display_connect")]
    private static partial nint WlDisplayConnect(nint name);

    [LibraryImport("libwayland-client.so.0", EntryPoint = "wl_display_disconnect")]
    private static partial void WlDisplayDisconnect(nint display);
}
