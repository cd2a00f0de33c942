using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>Paints the interface icons: white glyphs on transparent (the coin in its own gold), tinted by the screens.</summary>
internal static partial class IconPainter
{
    public const int Size = 128;

    public static Image Paint(string name)
    {
        var img = new Image(Size, Size);
        Painter.FillCircle(img, new Vector2(64), 50, Color.White);
        return img;
    }
}
