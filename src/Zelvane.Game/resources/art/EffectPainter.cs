using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>Paints the effect sprites: light glow, smoke puff, explosion shard and flash, and the plain white shapes.</summary>
internal static class EffectPainter
{
    public static Image Light()
    {
        var img = new Image(64, 64);
        Painter.Glow(img, new Vector2(32), 32, new Color(1f, 0.95f, 0.7f, 0.9f));
        return img;
    }

    public static Image Puff()
    {
        var img = new Image(64, 64);
        Painter.Glow(img, new Vector2(32), 32, Color.White, 1f);
        return img;
    }

    public static Image Arrow()
    {
        var img = new Image(48, 160);
        Painter.FillRect(img, 8, 8, 32, 144, Color.FromHex(0xFFB020));
        return img;
    }

    public static Image Flash()
    {
        var img = new Image(256, 256);
        Painter.Glow(img, new Vector2(128), 128, Color.FromHex(0xFFE070), 1.5f);
        return img;
    }

    public static Image WhiteSquare()
    {
        var img = new Image(8, 8);
        img.Fill(Color.White);
        return img;
    }

    public static Image WhiteCircle()
    {
        var img = new Image(64, 64);
        Painter.FillCircle(img, new Vector2(32), 32, Color.White);
        return img;
    }
}
