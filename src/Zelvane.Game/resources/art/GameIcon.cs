using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>
/// The game's icon, painted like the rest of the art: a rounded navy tile with the winding teal road running
/// through it and the first car on it, nose up. The window shows it, and the Linux release carries it as a PNG.
/// </summary>
public static class GameIcon
{
    /// <summary>Paints the icon at a size in pixels (16 to 1024), square.</summary>
    public static Image Paint(int size)
    {
        size = Math.Clamp(size, 16, 1024);
        float s = size;
        var art = new Image(size, size);
        float inset = s * 0.03f, radius = s * 0.22f;
        Painter.FillRoundedRect(art, inset, inset, s - 2f * inset, s - 2f * inset, radius,
            Brush.Linear(new Vector2(0f, 0f), new Vector2(0f, s), Color.FromHex(0x24386B), Color.FromHex(0x0E1730)));

        // The road bends once left and once right on its way up, and leaves the tile at both ends.
        var road = new Vector2[24];
        for (int i = 0; i < road.Length; i++) road[i] = RoadAt(s, i / (road.Length - 1f));
        Painter.StrokePolyline(art, road, s * 0.30f, Color.FromHex(0x1A7F76));
        Painter.StrokePolyline(art, road, s * 0.25f, Color.FromHex(0x2EC4B6));

        // The car on the road's lower bend, turned along it, on a soft shadow.
        const float carT = 0.3f;
        Vector2 at = RoadAt(s, carT), ahead = RoadAt(s, carT + 0.02f) - at;
        float turn = -MathF.Atan2(ahead.X, -ahead.Y) * 180f / MathF.PI;
        var car = CarPainter.Paint(0, CarPalettes.For(0));
        Painter.FillEllipse(art, at + new Vector2(s * 0.02f, s * 0.03f), new Vector2(s * 0.09f, s * 0.19f), new Color(0f, 0f, 0.05f, 0.35f), turn);
        art.DrawImage(car, at, s * 0.42f / car.Height, turn);

        // A diamond's sparkle up the road.
        PickupPainter.Sparkle(art, new Vector2(s * 0.68f, s * 0.22f), s * 0.07f);

        ClipToTile(art, inset, radius);
        return art;
    }

    /// <summary>The road's centre line, from below the tile's bottom (t = 0) to above its top (t = 1).</summary>
    private static Vector2 RoadAt(float s, float t) =>
        new(s * (0.5f + 0.17f * MathF.Sin((t * 1.6f - 0.3f) * MathF.PI)), s * (1.08f - 1.16f * t));

    /// <summary>Keeps only what lies on the rounded tile, so the road's ends and the sparkle never spill past its corners.</summary>
    private static void ClipToTile(Image art, float inset, float radius)
    {
        var mask = new Image(art.Width, art.Height);
        Painter.FillRoundedRect(mask, inset, inset, art.Width - 2f * inset, art.Height - 2f * inset, radius, Color.White);
        var pixels = art.Pixels;
        var cover = mask.Pixels;
        for (int i = 3; i < pixels.Length; i += 4)
            pixels[i] = (byte)(pixels[i] * cover[i] / 255);
    }
}
