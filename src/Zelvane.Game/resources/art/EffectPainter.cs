using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>Paints the effect sprites: light glow, smoke puff, explosion shard and flash, and the plain white shapes.</summary>
internal static class EffectPainter
{
    /// <summary>A soft warm glow, 0.32 units across.</summary>
    public static Image Light()
    {
        var img = ArtBuffers.NewImage(64, 64);
        Painter.Glow(img, new Vector2(32), 31, Color.FromHex(0xFFE9A8, 0.75f), 1.6f);
        Painter.Glow(img, new Vector2(32), 14, Color.FromHex(0xFFFBEA, 0.9f), 1.5f);
        return img;
    }

    /// <summary>A soft, slightly lumpy puff of white smoke, 0.32 units across.</summary>
    public static Image Puff()
    {
        var img = ArtBuffers.NewImage(64, 64);
        Painter.Glow(img, new Vector2(32, 33), 30, new Color(1, 1, 1, 0.75f), 1.4f);
        Painter.Glow(img, new Vector2(25, 28), 16, new Color(1, 1, 1, 0.5f), 1.2f);
        Painter.Glow(img, new Vector2(39, 30), 15, new Color(1, 1, 1, 0.45f), 1.2f);
        Painter.Glow(img, new Vector2(32, 39), 15, new Color(1, 1, 1, 0.4f), 1.2f);
        return img;
    }

    /// <summary>A burning shard of the explosion pointing up, 0.12 × 0.40 units.</summary>
    public static Image Arrow()
    {
        var img = ArtBuffers.NewImage(48, 160);
        var shard = ArtKit.Smooth(new[] { new Vector2(24, 4), new Vector2(40, 52), new Vector2(30, 156), new Vector2(18, 156), new Vector2(8, 52) }, 1);
        Painter.FillPolygon(img, shard, Brush.Linear(new Vector2(0, 8), new Vector2(0, 156), Color.FromHex(0xFFE15A), Color.FromHex(0xFF4D1F, 0.1f)).WithMid(Color.FromHex(0xFF9A1F), 0.45f));
        var core = ArtKit.Smooth(new[] { new Vector2(24, 14), new Vector2(31, 52), new Vector2(26, 120), new Vector2(22, 120), new Vector2(17, 52) }, 1);
        Painter.FillPolygon(img, core, Brush.Linear(new Vector2(0, 14), new Vector2(0, 120), Color.FromHex(0xFFFDE8), Color.FromHex(0xFFD04A, 0f)));
        return img;
    }

    /// <summary>A bright burst with rays for the centre of the explosion, 1.28 units across.</summary>
    public static Image Flash()
    {
        var img = ArtBuffers.NewImage(256, 256);
        var c = new Vector2(128);
        var rays = Painter.RegularPolygon(c, 124f, 12, 7f, 44f);
        Painter.FillPolygon(img, rays, Brush.Radial(c, 124f, Color.FromHex(0xFFF2B0, 0.8f), Color.FromHex(0xFF8A1F, 0f)));
        Painter.BoxBlur(img, 3, 2);
        Painter.Glow(img, c, 110f, Color.FromHex(0xFFB347, 0.8f), 1.6f);
        Painter.Glow(img, c, 64f, Color.FromHex(0xFFF0A0, 0.95f), 1.3f);
        Painter.Glow(img, c, 30f, Color.White, 1.1f);
        return img;
    }

    public static Image WhiteSquare()
    {
        var img = ArtBuffers.NewImage(8, 8);
        img.Fill(Color.White);
        return img;
    }

    public static Image WhiteCircle()
    {
        var img = ArtBuffers.NewImage(64, 64);
        Painter.FillCircle(img, new Vector2(32), 32, Color.White);
        return img;
    }
}
