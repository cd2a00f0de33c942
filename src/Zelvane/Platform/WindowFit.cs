namespace Zelvane.Platform;

/// <summary>The sums that size and place the window on the screens there are, kept apart from the window itself.</summary>
public static class WindowFit
{
    /// <summary>
    /// The smallest window the game allows: the screens are laid out so every text stays legible (12 pixels or more)
    /// down to this size.
    /// </summary>
    public const int MinWidth = 360, MinHeight = 640;

    /// <summary>A monitor's area in screen pixels.</summary>
    public readonly record struct Area(int X, int Y, int Width, int Height);

    /// <summary>
    /// The window size that fits a monitor: as asked when it fits (with room for a title bar and a task bar), else
    /// shrunk keeping its shape; never below the smallest window, even where that breaks the shape. An unknown
    /// monitor (size 0) leaves the size as asked.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight, int minWidth, int minHeight)
    {
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            float room = Math.Min(monitorWidth * 0.95f / width, monitorHeight * 0.9f / height);
            if (room < 1f)
            {
                width = (int)(width * room);
                height = (int)(height * room);
            }
        }
        return (Math.Max(minWidth, width), Math.Max(minHeight, height));
    }

    /// <summary>Whether enough of a window's top edge lies on the monitor to grab it by its title bar (100 pixels, or the whole window).</summary>
    public static bool TitleBarShows(int x, int y, int width, Area monitor)
    {
        const int Grip = 100;
        int left = Math.Max(x, monitor.X), right = Math.Min(x + width, monitor.X + monitor.Width);
        return y >= monitor.Y && y < monitor.Y + monitor.Height - Grip / 2 && right - left >= Math.Min(Grip, width);
    }
}
