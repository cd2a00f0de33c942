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

    private readonly bool _fullscreen;
    private readonly int? _fps;
    private bool _disposed;

    /// <summary>The smallest window the game allows.</summary>
    public const int MinWindowWidth = 360, MinWindowHeight = 640;

    /// <summary>Opens the window. Call <see cref="DisplayCheck.TryOpen"/> first and hold the display until this returns.</summary>
    /// <param name="fps">Frames to draw a second whatever the game asks for (the player's --fps); null follows the game.</param>
    public RaylibBackend(int width, int height, bool fullscreen, int? fps = null)
    {
        _fullscreen = fullscreen;
        _fps = fps;
        RaylibLog.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: it multiplies the cost of every pixel filled, and the engine draws its outlines with
        // their own anti-aliased fringe while the pictures are smooth in their textures.
        if (!OpenWindow(width, height, ConfigFlags.ResizableWindow))
            throw new PlatformStartException("The window could not be opened: no usable OpenGL display was found.");

        Raylib.SetExitKey(KeyboardKey.Null);
        // Mirrored sprites and camera-flipped geometry arrive with either winding; draw both faces.
        Rlgl.DisableBackfaceCulling();
        // The screens are laid out so every text stays legible (12 pixels or more) down to 360 x 640; the window
        // may not be dragged smaller than that.
        Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        else OpenedSize = FitOnMonitor(width, height);

        GraphicsDevice = new RaylibGraphicsDevice();
        AudioDevice = new RaylibAudioDevice();
        _focused = Raylib.IsWindowFocused();
    }

    public bool IsHeadless => false;

    /// <summary>The window's size when it opened, after any shrinking to fit the screen; (0, 0) in full screen.</summary>
    public (int Width, int Height) OpenedSize { get; }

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
        // Full screen belongs to the player's --fullscreen choice; the game's requests only shape the window.
        if (_fullscreen || width <= 0 || height <= 0) return;
        FitOnMonitor(width, height);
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

    /// <summary>Sizes the window as asked, shrunk (keeping its shape) to fit the monitor, and centres it; returns the size.</summary>
    private static (int Width, int Height) FitOnMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0)
        {
            // Leave room for the title bar and the task bar.
            float room = Math.Min((mw * 0.95f) / width, (mh * 0.9f) / height);
            if (room < 1f)
            {
                width = Math.Max(1, (int)(width * room));
                height = Math.Max(1, (int)(height * room));
            }
        }
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(width, height);
        if (mw > 0 && mh > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (mw - width) / 2, (int)origin.Y + Math.Max(0, (mh - height) / 2));
        }
        return (width, height);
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
