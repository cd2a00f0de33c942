namespace Zelvane.Engine;

/// <summary>The screen as the game sees it: the window's size in pixels, the resolution asked for and the sleep time-out.</summary>
public sealed class ScreenInfo
{
    private readonly EngineHost _engine;

    internal ScreenInfo(EngineHost engine) => _engine = engine;

    public int Width => _engine.Backend.Graphics.Width;
    public int Height => _engine.Backend.Graphics.Height;

    public bool FullScreen { get; private set; }

    /// <summary>Seconds before the screen may sleep; <see cref="NeverSleep"/> keeps it awake.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    /// <summary>Asks for a resolution; on the desktop this sets the window's size (full screen only when asked).</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        FullScreen = fullScreen;
        _engine.Backend.SetWindowSize(width, height, fullScreen);
    }
}
