using System.Runtime.InteropServices;

namespace Zelvane.Platform;

/// <summary>
/// Tells whether a window can be opened at all. The native windowing layer takes the whole process down when the
/// display it is given cannot be reached, so the display is really opened before any window call, and kept open
/// until the window stands: a virtual X server started without -noreset (as xvfb-run starts it) resets when its
/// last client leaves, and a connection made during the reset fails, so a probe closed just before the window
/// opens made about one window start in twenty fail. The window needs X11: on a Wayland desktop that is XWayland,
/// which sets DISPLAY.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>How many times the display is tried, and how long to wait between tries (a server resetting, or busy).</summary>
    public const int Tries = 8;

    public static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(150);

    /// <summary>
    /// False with a reason when the desktop has no display to open; Windows and macOS always have one. When true,
    /// <paramref name="hold"/> keeps the display open until it is disposed, once the window is open.
    /// </summary>
    public static bool TryOpen(out IDisposable? hold, out string reason)
    {
        hold = null;
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        const string instead = " Run with --headless to play without a window, or start a virtual screen (e.g. xvfb-run -a).";
        if (!string.IsNullOrEmpty(x))
        {
            string why = "";
            for (int attempt = 1; attempt <= Tries; attempt++)
            {
                if (OpenX(out hold, out why)) return true;
                if (hold == null && why == NoLibrary) break;
                if (attempt < Tries) Thread.Sleep(Pause);
            }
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

    private const string NoLibrary = "the X11 library libX11 is not installed";

    private static bool OpenX(out IDisposable? hold, out string why)
    {
        hold = null;
        why = "";
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                why = "no X server answers there";
                return false;
            }
            hold = new XConnection(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = NoLibrary;
            return false;
        }
    }

    /// <summary>An open connection to the X server, closed once the window has its own.</summary>
    private sealed class XConnection : IDisposable
    {
        private nint _display;

        public XConnection(nint display) => _display = display;

        public void Dispose()
        {
            if (_display == 0) return;
            _ = XCloseDisplay(_display);
            _display = 0;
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
