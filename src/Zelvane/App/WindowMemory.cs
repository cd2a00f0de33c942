using Zelvane.Engine;
using Zelvane.Platform;

namespace Zelvane.App;

/// <summary>
/// Keeps the window as the player left it for the next start, in the preference store: its size, its place and
/// whether it filled the screen. The command line wins for its run: <c>--window</c> opens that size in a window,
/// <c>--fullscreen</c> fills the screen, and neither is kept merely for being asked; what the player then does with
/// the window (moves it, resizes it, F11) is kept.
/// </summary>
public sealed class WindowMemory
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string FullScreenKey = "WindowFullScreen";

    private readonly Preferences _prefs;
    private WindowPlacement? _last;

    public WindowMemory(Preferences prefs) => _prefs = prefs;

    /// <summary>How the window opens for these options, from what was kept.</summary>
    public WindowStart Start(AppOptions options)
    {
        if (options.WindowGiven)
            return new WindowStart(options.Width, options.Height, null, null, options.Fullscreen, SizeChosen: true);
        int w = _prefs.GetInt(WidthKey), h = _prefs.GetInt(HeightKey);
        bool kept = w >= 100 && h >= 100 && w <= 16384 && h <= 16384;
        int? x = kept && _prefs.HasKey(XKey) && _prefs.HasKey(YKey) ? _prefs.GetInt(XKey) : null;
        int? y = x.HasValue ? _prefs.GetInt(YKey) : null;
        bool full = options.Fullscreen || _prefs.GetInt(FullScreenKey) == 1;
        return kept
            ? new WindowStart(w, h, x, y, full, SizeChosen: true)
            : new WindowStart(options.Width, options.Height, null, null, full, SizeChosen: false);
    }

    /// <summary>
    /// Frames in which the window is still settling where it opened (a window manager adds its frame and may nudge
    /// it): what it does then is the opening, not the player.
    /// </summary>
    public const int SettlingFrames = 15;

    private int _frames;

    /// <summary>
    /// Called every frame with where the window is: the window as it settles after opening is the starting point,
    /// and each later change is written to the store (saved at the next save point; quit is one).
    /// </summary>
    public void Track(WindowPlacement now)
    {
        if (_last is not WindowPlacement last || _frames < SettlingFrames)
        {
            _frames++;
            _last = now;
            return;
        }
        if (now == last) return;
        _last = now;
        _prefs.SetInt(WidthKey, now.Width);
        _prefs.SetInt(HeightKey, now.Height);
        _prefs.SetInt(XKey, now.X);
        _prefs.SetInt(YKey, now.Y);
        _prefs.SetInt(FullScreenKey, now.FullScreen ? 1 : 0);
    }
}
