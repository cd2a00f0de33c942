using Zelvane.Engine;

namespace Zelvane.Game.Resources;

internal static partial class IconPainter
{
    /// <summary>A wall calendar: two rings on top of a sheet with its header band and a dot for the day.</summary>
    private static void Calendar(Image img)
    {
        Painter.StrokeRoundedRect(img, 18, 28, 92, 84, 14, 10, W);
        Painter.FillRect(img, 18, 28, 92, 26, W);
        Painter.FillRoundedRect(img, 36, 12, 12, 30, 6, W);
        Painter.FillRoundedRect(img, 80, 12, 12, 30, 6, W);
        Painter.FillRoundedRect(img, 38, 66, 18, 16, 4, W);
        Painter.FillRoundedRect(img, 72, 66, 18, 16, 4, W);
        Painter.FillRoundedRect(img, 38, 88, 18, 14, 4, W);
    }

    /// <summary>A bar chart: three bars of rising height on a base line.</summary>
    private static void Chart(Image img)
    {
        Painter.FillRoundedRect(img, 22, 70, 22, 40, 6, W);
        Painter.FillRoundedRect(img, 53, 44, 22, 66, 6, W);
        Painter.FillRoundedRect(img, 84, 20, 22, 90, 6, W);
    }
}
