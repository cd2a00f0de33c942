using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>Paints the on-screen steering wheel of each car.</summary>
internal static partial class WheelPainter
{
    public const int Size = 512;

    public static Image Paint(int car, CarPalette pal)
    {
        var img = new Image(Size, Size);
        Painter.FillCircle(img, new Vector2(Size / 2f), Size * 0.45f, pal.Body);
        return img;
    }
}
