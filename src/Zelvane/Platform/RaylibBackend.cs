using Raylib_cs;
using Zelvane.Engine;

namespace Zelvane.Platform;

/// <summary>
/// The desktop: one resizable window, mouse and keyboard, the sound card. The window's close button and the
/// Escape key never close the window by themselves: closing goes through the game's own quit path.
/// </summary>
public sealed partial class RaylibBackend : IPlatformBackend
{
    public const string Title = "Zelvane";

    private readonly int? _fps;
    private bool _disposed;
    private bool _sizeChosen;
    private WindowPlacement _windowed;

    /// <summary>
    /// Opens the window, hidden until <see cref="Place"/> gives it its size, place and full-screen state, so the
    /// player never sees it jump. Call <see cref="DisplayCheck.TryOpen"/> first and hold the display until this returns.
    /// </summary>
    /// <param name="fps">Frames to draw a second whatever the game asks for (the player's --fps); null follows the game.</param>
    public RaylibBackend(int width, int height, int? fps = null)
    {
        _fps = fps;
        RaylibLog.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: it multiplies the cost of every pixel filled, and the engine draws its outlines with
        // their own anti-aliased fringe while the pictures are smooth in their textures.
        if (!OpenWindow(width, height, ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow))
            throw new PlatformStartException("The window could not be opened: no usable OpenGL display was found.");

        Raylib.SetExitKey(KeyboardKey.Null);
        // Mirrored sprites and camera-flipped geometry arrive with either winding; draw both faces.
        Rlgl.DisableBackfaceCulling();
        Raylib.SetWindowMinSize(WindowFit.MinWidth, WindowFit.MinHeight);

        GraphicsDevice = new RaylibGraphicsDevice();
        AudioDevice = new RaylibAudioDevice();
    }

    /// <summary>
    /// Gives the hidden window its size (shrunk to fit the screen, keeping its shape, never below the smallest
    /// window), its place (centred when none is given or the one given is on no screen now) and its full-screen
    /// state, then shows it. Returns the window's size.
    /// </summary>
    public (int Width, int Height) Place(WindowStart start)
    {
        _sizeChosen = start.SizeChosen;
        var size = FitOnMonitor(start.Width, start.Height, start.X, start.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (start.FullScreen) Raylib.ToggleBorderlessWindowed();
        _focused = Raylib.IsWindowFocused();
        return size;
    }

    /// <summary>Gives the window the game's icon (RGBA pixels, row 0 at the top), as the title bar and task bar show it.</summary>
    public unsafe void SetIcon(Zelvane.Engine.Image icon)
    {
        // The window system copies the pixels, so they need to stay put only for the call.
        fixed (byte* pixels = icon.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>Whether the window fills the screen now (F11, Alt+Enter or --fullscreen).</summary>
    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is now; while it fills the screen, the window it goes back to.</summary>
    public WindowPlacement Placement
    {
        get
        {
            bool full = IsFullScreen;
            if (!full)
            {
                var p = Raylib.GetWindowPosition();
                _windowed = new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
            }
            return _windowed with { FullScreen = full };
        }
    }

    /// <summary>Fills the screen, or goes back to the window it was.</summary>
    public void ToggleFullScreen()
    {
        // Remember the window as it is before it fills the screen.
        _ = Placement;
        Raylib.ToggleBorderlessWindowed();
    }

    public bool IsHeadless => false;

    public RaylibGraphicsDevice GraphicsDevice { get; }
    public RaylibAudioDevice AudioDevice { get; }
    public IGraphicsDevice Graphics => GraphicsDevice;
    public IAudioDevice Audio => AudioDevice;

    /// <summary>
    /// Asked at the end of each frame: true when this frame is the last (the game is quitting), so the frame is
    /// kept for <see cref="IGraphicsDevice.SaveScreenshot"/> before it is presented. Null keeps no frame.
    /// </summary>
    public Func<bool>? KeepFrameWhen { get; set; }

    public float BeginFrame(Input input)
    {
        PollInput(input);
        return Raylib.GetFrameTime();
    }

    public void EndFrame()
    {
        GraphicsDevice.EnsureFrameBegun();
        if (KeepFrameWhen != null && KeepFrameWhen()) GraphicsDevice.KeepFrame();
        GraphicsDevice.Present();
    }

    public void SetTargetFrameRate(int framesPerSecond) =>
        Raylib.SetTargetFPS(_fps ?? (framesPerSecond > 0 ? framesPerSecond : 60));

    public void SetWindowSize(int width, int height, bool fullscreen)
    {
        // Full screen and the window's size belong to the player (F11, --fullscreen, --window, the size kept from the
        // last run); the game's requests only shape a window nobody chose.
        if (_sizeChosen || IsFullScreen || width <= 0 || height <= 0) return;
        FitOnMonitor(width, height, null, null);
    }

    public bool OpenUrl(string url) => UrlOpener.Open(url);

    private static bool OpenWindow(int width, int height, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        RaylibLog.Opening = true;
        Raylib.InitWindow(width, height, Title);
        RaylibLog.Opening = false;
        return Raylib.IsWindowReady();
    }

    /// <summary>
    /// Sizes the window as asked, shrunk (keeping its shape) to fit the monitor and never below the smallest window,
    /// and puts its top-left corner where asked if that lies on a monitor, else centres it; returns the size.
    /// </summary>
    private static (int Width, int Height) FitOnMonitor(int width, int height, int? x, int? y)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        (width, height) = WindowFit.Fit(width, height, mw, mh, WindowFit.MinWidth, WindowFit.MinHeight);
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(width, height);
        if (x is int wx && y is int wy && OnAMonitor(wx, wy, width))
            Raylib.SetWindowPosition(wx, wy);
        else if (mw > 0 && mh > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (mw - width) / 2, (int)origin.Y + Math.Max(0, (mh - height) / 2));
        }
        return (width, height);
    }

    /// <summary>Whether a window with its top-left corner here shows its title bar on one of the monitors now attached.</summary>
    private static bool OnAMonitor(int x, int y, int width)
    {
        int count = Raylib.GetMonitorCount();
        for (int m = 0; m < count; m++)
        {
            var o = Raylib.GetMonitorPosition(m);
            var area = new WindowFit.Area((int)o.X, (int)o.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            if (WindowFit.TitleBarShows(x, y, width, area)) return true;
        }
        return false;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        AudioDevice.Dispose();
        GraphicsDevice.Dispose();
        Raylib.CloseWindow();
    }
}
