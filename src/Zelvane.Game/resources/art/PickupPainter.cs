/*
 * Draws the pick-up art in code, each picture built from back to front on a new image from
 * ArtBuffers, so later layers cover earlier ones. The gem is a dark outline under flat polygons,
 * the shield is one ShapeField filled at growing insets, and the bubble is computed pixel by pixel
 * from the distance to its centre. The finished images pass to the caller unreleased, while the
 * shield's scratch layer and field go back to ArtBuffers before it returns.
 */
using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>Paints the pick-ups on the road: the diamond, the shield and the shield's bubble round the car.</summary>
internal static class PickupPainter
{
    /// <summary>A faceted gem, 120 pixels (0.30 units) wide, with sparkles.</summary>
    public static Image Diamond()
    {
        var img = ArtBuffers.NewImage(120, 120);
        Vector2 tl = new(32, 24), tr = new(88, 24), gl = new(7, 50), gr = new(113, 50), b = new(60, 112);
        // These four points split the top edge and the widest line (y 50) in three, giving three
        // facets above it and three below that meet at the bottom point. Neighbours share corners,
        // so moving a point here moves both facets and the edge lines.
        Vector2 t1 = new(48, 24), t2 = new(72, 24), g1 = new(38, 50), g2 = new(82, 50);
        var outline = new[] { tl, tr, gr, b, gl };
        // The dark stroke goes down before the facets, which fill the outline and leave just the
        // stroke's outer part showing.
        Painter.StrokePolyline(img, outline, 8f, Color.FromHex(0x0B3470), closed: true);
        Painter.FillPolygon(img, outline, Color.FromHex(0x0B3470));
        Facet(img, 0x9EF0FF, tl, t1, g1, gl);
        Facet(img, 0xE4FDFF, t1, t2, g2, g1);
        Facet(img, 0x5CD6F6, t2, tr, gr, g2);
        Facet(img, 0x3BBEF0, gl, g1, b);
        Facet(img, 0x2A9BE4, g1, g2, b);
        Facet(img, 0x1766C4, g2, gr, b);
        var edge = new Color(1, 1, 1, 0.55f);
        Painter.ThickLine(img, gl, gr, 2f, edge);
        Painter.ThickLine(img, t1, g1, 1.6f, edge);
        Painter.ThickLine(img, t2, g2, 1.6f, edge);
        Painter.ThickLine(img, g1, b, 1.6f, edge);
        Painter.ThickLine(img, g2, b, 1.6f, edge);
        Painter.ThickLine(img, tl + new Vector2(4, 3), t1 + new Vector2(0, 3), 3f, new Color(1, 1, 1, 0.8f));
        Sparkle(img, new Vector2(30, 40), 13f);
        Sparkle(img, new Vector2(80, 78), 8f);
        return img;
    }

    private static void Facet(Image img, uint rgb, params Vector2[] pts)
    {
        // Facets sit a little inside the outline so the dark edge shows between them.
        Color c = Color.FromHex(rgb);
        // The gradient is centred on the mean of the corners and runs 14 pixels each way along the
        // diagonal, so a facet of any size is lit from the upper left.
        Vector2 centre = Vector2.Zero;
        foreach (var p in pts) centre += p;
        centre /= pts.Length;
        Painter.FillPolygon(img, pts, Brush.Linear(centre - new Vector2(14, 14), centre + new Vector2(14, 14), ArtKit.Shade(c, 0.25f), ArtKit.Shade(c, -0.08f)));
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(Image img, Vector2 c, float r)
    {
        Painter.Glow(img, c, r * 1.2f, new Color(1, 1, 1, 0.6f), 2.5f);
        // The last argument pulls the points between the tips in to 0.22 of the radius: for r = 13
        // they lie 2.86 pixels from the centre, which makes thin rays.
        var star = Painter.RegularPolygon(c, r, 4, 0f, r * 0.22f);
        Painter.FillPolygon(img, star, Color.White);
    }

    /// <summary>A shield emblem, 136 pixels (0.34 units) across.</summary>
    public static Image Shield()
    {
        var img = ArtBuffers.NewImage(136, 136);
        // The points mirror each other about x = 68, the middle of the image, so an edit on one
        // side needs its twin on the other.
        var outline = ArtKit.Smooth(new[]
        {
            new Vector2(68, 10), new Vector2(96, 16), new Vector2(120, 20), new Vector2(121, 52), new Vector2(116, 82),
            new Vector2(96, 110), new Vector2(68, 128), new Vector2(40, 110), new Vector2(20, 82), new Vector2(15, 52), new Vector2(16, 20), new Vector2(40, 16),
        }, 3);
        var f = ShapeField.Polygon(136, 136, outline);
        // Insets of -2, 4 and 11 leave a dark rim 6 pixels wide and a pale border 7 wide round the
        // inner panel.
        f.Fill(img, Color.FromHex(0x0A4F3A), -2f);
        f.Fill(img, Brush.Linear(new Vector2(0, 10), new Vector2(0, 128), Color.FromHex(0xC4FFB8), Color.FromHex(0x4FE08A)), 4f);
        f.Fill(img, Brush.Linear(new Vector2(30, 20), new Vector2(100, 120), Color.FromHex(0x3CD98A), Color.FromHex(0x10A07A)), 11f);
        // The lit left half.
        var layer = ArtBuffers.NewImage(136, 136);
        Painter.FillRect(layer, 0, 0, 68, 136, new Color(1, 1, 1, 0.16f));
        // The inset equals the inner panel's, so the light stops at the panel's edge. The field
        // must still be held here, because after Release it reads as far outside and would clear
        // the layer.
        f.Clip(layer, 11f);
        f.Release();
        img.DrawImage(layer, 0, 0);
        ArtBuffers.Release(layer);
        var star = ArtKit.Smooth(Painter.RegularPolygon(new Vector2(68, 66), 30f, 5, 0f, 13f), 1);
        Painter.FillPolygon(img, ArtKit.Transform(star, 1f, new Vector2(0, 3)), new Color(0.02f, 0.3f, 0.28f, 0.45f));
        Painter.FillPolygon(img, star, Color.White);
        Painter.FillEllipse(img, new Vector2(44, 32), new Vector2(16, 6), new Color(1, 1, 1, 0.55f), 18f);
        return img;
    }

    /// <summary>A translucent bubble, 360 pixels (0.90 units) across, drawn round a car that carries a shield.</summary>
    public static Image Aura()
    {
        const int size = 360;
        var img = ArtBuffers.NewImage(size, size);
        var c = new Vector2(size * 0.5f);
        float r = 160f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance as a fraction of the radius: 0 at the centre, 1 on the rim, 1.125 at
                // the middle of an image side.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) / r;
                // Clear middle, a denser skin towards the rim, a soft glow outside it.
                float a = d < 1f ? 0.06f + 0.34f * MathF.Pow(d, 4f) : 0.5f * MathF.Exp(-MathF.Pow((d - 1f) / 0.06f, 2f));
                if (a > 0.002f) img.BlendPixel(x, y, Color.FromHex(0x6FF3FF), a);
            }
        // This line lies over the jump in alpha at the rim.
        Painter.StrokeCircle(img, c, r, 5f, Color.FromHex(0xB8FBFF, 0.9f));
        var arc = ArtKit.Arc(c, r - 18f, -70f, -20f, 24);
        Painter.StrokePolyline(img, arc, 10f, new Color(1, 1, 1, 0.55f));
        // An arc with equal start and end angles serves to get one point, 12 degrees past the end
        // of the highlight on the same radius.
        Painter.FillCircle(img, ArtKit.Arc(c, r - 18f, -8f, -8f, 1)[0], 6f, new Color(1, 1, 1, 0.55f));
        var low = ArtKit.Arc(c, r - 14f, 120f, 150f, 16);
        Painter.StrokePolyline(img, low, 5f, new Color(1, 1, 1, 0.3f));
        return img;
    }
}
