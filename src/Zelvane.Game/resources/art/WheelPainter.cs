using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// Paints the on-screen steering wheel of each car: a padded rim, spokes and a hub in the car's colours, with a
/// bright marker at the top of the rim so the player sees it turn. Racing cars get flat-bottomed or formula wheels.
/// </summary>
internal static partial class WheelPainter
{
    public const int Size = 512;
    private const float C = Size * 0.5f;
    private const float OuterRadius = 232f, InnerRadius = 184f;

    private static readonly Color Grip = Color.FromHex(0x363B48);
    private static readonly Color Metal = Color.FromHex(0xB9C1CC);
    private static readonly Color Carbon = Color.FromHex(0x22252D);

    private enum Style { Classic, FourSpoke, Sport, Formula, Future }

    public static Image Paint(int car, CarPalette pal)
    {
        var img = new Image(Size, Size);
        Color accent = AccentOf(pal);
        Style style = car switch
        {
            9 or 10 => Style.Formula,
            2 or 5 or 8 or 11 => Style.Sport,
            3 or 4 or 12 => Style.FourSpoke,
            13 => Style.Future,
            _ => Style.Classic,
        };
        switch (style)
        {
            case Style.Classic: Classic(img, accent, new[] { 90f, 180f, 270f }, false); break;
            case Style.FourSpoke: Classic(img, accent, new[] { 90f, 150f, 210f, 270f }, false); break;
            case Style.Sport: Classic(img, accent, new[] { 90f, 180f, 270f }, true); break;
            case Style.Formula: Formula(img, accent, pal); break;
            default: Future(img, accent, pal); break;
        }
        Painter.DropShadow(img, new Vector2(0, 8), 8, new Color(0, 0, 0, 0.35f));
        return img;
    }

    /// <summary>The car's colour, unless the body is near white or grey, when its accent reads better.</summary>
    private static Color AccentOf(CarPalette pal)
    {
        Color b = pal.Body;
        float max = MathF.Max(b.R, MathF.Max(b.G, b.B)), min = MathF.Min(b.R, MathF.Min(b.G, b.B));
        return max - min < 0.2f ? pal.Accent : b;
    }

    private static float Circle(Vector2 p, float r) => Vector2.Distance(p, new Vector2(C, C)) - r;

    /// <summary>A rim between two outlines, shaded like a padded tube lit from the upper left.</summary>
    private static ShapeField Rim(Image img, Func<Vector2, float> outer, Func<Vector2, float> inner, Color grip)
    {
        var ring = ShapeField.Analytic(Size, Size, 0, 0, Size, Size, p => MathF.Max(outer(p), -inner(p)));
        ring.Fill(img, ArtKit.Shade(grip, -0.55f));
        ring.Fill(img, (x, y) =>
        {
            var p = new Vector2(x, y);
            float dOut = outer(p), dIn = inner(p);
            float t = (dIn + dOut) / MathF.Max(dIn - dOut, 1e-3f);
            float lit = Vector2.Dot(Vector2.Normalize(p - new Vector2(C, C) + new Vector2(1e-3f)), Vector2.Normalize(new Vector2(-1f, -1.2f)));
            Color c = ArtKit.Shade(grip, 0.2f * (1f - t * t) - 0.06f);
            c = ArtKit.Shade(c, MathF.Max(0f, lit) * 0.32f * MathF.Exp(-MathF.Pow((t + 0.3f) / 0.35f, 2f)));
            return c;
        }, 3f);
        return ring;
    }

    /// <summary>The marker at the top of the rim: a bright band across it.</summary>
    private static void Marker(Image img, ShapeField ring, Color accent, float top, float bottom, float width = 40f)
    {
        var layer = new Image(Size, Size);
        Painter.FillRoundedRect(layer, C - width * 0.5f - 3f, top - 6f, width + 6f, bottom - top + 12f, 6f, ArtKit.Shade(accent, -0.45f));
        Painter.FillRoundedRect(layer, C - width * 0.5f, top - 6f, width, bottom - top + 12f, 5f, accent);
        Painter.FillRoundedRect(layer, C - width * 0.5f + 5f, top - 6f, width * 0.3f, bottom - top + 12f, 4f, ArtKit.Shade(accent, 0.35f));
        ring.Clip(layer, 3f);
        img.DrawImage(layer, 0, 0);
    }

    private static Vector2 Polar(float deg, float r)
    {
        float a = deg * Mathf.Deg2Rad;
        return new Vector2(C + MathF.Sin(a) * r, C - MathF.Cos(a) * r);
    }

    /// <summary>A spoke from the hub to the rim along a direction (degrees, 0 up, clockwise).</summary>
    private static void Spoke(Image img, float deg, float hubWidth, float rimWidth, float reach, Color color, Color edge)
    {
        Vector2 dir = Polar(deg, 1f) - new Vector2(C, C);
        var side = new Vector2(-dir.Y, dir.X);
        Vector2 a = new Vector2(C, C) + dir * 40f, b = new Vector2(C, C) + dir * reach;
        var pts = new[] { a + side * hubWidth * 0.5f, b + side * rimWidth * 0.5f, b - side * rimWidth * 0.5f, a - side * hubWidth * 0.5f };
        var f = ShapeField.Polygon(Size, Size, pts);
        f.Fill(img, edge);
        f.Fill(img, Brush.Linear(b + side * rimWidth * 0.5f, b - side * rimWidth * 0.5f, ArtKit.Shade(color, 0.3f), ArtKit.Shade(color, -0.15f)), 3f);
    }

    private static void Hub(Image img, Color accent, float radius, Color face)
    {
        var c = new Vector2(C, C);
        Painter.FillCircle(img, c, radius + 4f, ArtKit.Shade(face, -0.6f));
        Painter.FillCircle(img, c, radius, Brush.Linear(c - new Vector2(radius * 0.6f, radius), c + new Vector2(radius * 0.6f, radius), ArtKit.Shade(face, 0.25f), ArtKit.Shade(face, -0.25f)));
        Painter.StrokeCircle(img, c, radius * 0.62f, 8f, ArtKit.Shade(face, -0.35f));
        Painter.FillCircle(img, c, radius * 0.5f, ArtKit.Shade(accent, -0.45f));
        Painter.FillCircle(img, c, radius * 0.44f, Brush.Radial(c - new Vector2(radius * 0.15f, radius * 0.18f), radius * 0.5f, ArtKit.Shade(accent, 0.35f), accent));
        Painter.FillEllipse(img, c - new Vector2(radius * 0.14f, radius * 0.22f), new Vector2(radius * 0.2f, radius * 0.1f), new Color(1, 1, 1, 0.45f), -20f);
    }

    private static void Classic(Image img, Color accent, float[] spokes, bool flatBottom)
    {
        float flat = flatBottom ? 188f : 1e4f, flatIn = flatBottom ? 140f : 1e4f;
        Func<Vector2, float> outer = p => MathF.Max(Circle(p, OuterRadius), p.Y - C - flat);
        Func<Vector2, float> inner = p => MathF.Max(Circle(p, InnerRadius), p.Y - C - flatIn);
        Color spoke = flatBottom ? Carbon : Color.FromHex(0x444A57);
        foreach (float deg in spokes)
        {
            float reach = deg == 180f && flatBottom ? flatIn + 16f : InnerRadius + 16f;
            Spoke(img, deg, flatBottom ? 64f : 78f, flatBottom ? 44f : 58f, reach, spoke, ArtKit.Shade(spoke, -0.55f));
        }
        if (flatBottom)
        {
            // Accent inlays down the spokes.
            foreach (float deg in spokes)
            {
                float reach = deg == 180f ? flatIn + 4f : InnerRadius + 2f;
                Painter.ThickLine(img, Polar(deg, 70f), Polar(deg, reach), 10f, accent);
            }
        }
        else
        {
            foreach (float deg in spokes)
                Painter.ThickLine(img, Polar(deg, 88f), Polar(deg, InnerRadius - 6f), 6f, ArtKit.Shade(spoke, 0.3f));
        }
        var ring = Rim(img, outer, inner, Grip);
        if (flatBottom)
        {
            // Stitching along the hand grips.
            float mid = (OuterRadius + InnerRadius) * 0.5f;
            foreach (float from in new[] { 52f, 232f })
                for (float a = from; a < from + 76f; a += 7f)
                    Painter.ThickLine(img, Polar(a, mid), Polar(a + 3.5f, mid), 3f, ArtKit.Shade(accent, 0.2f));
        }
        Marker(img, ring, accent, C - OuterRadius, C - InnerRadius);
        Hub(img, accent, flatBottom ? 70f : 82f, flatBottom ? Carbon : Metal);
    }

    private static void Formula(Image img, Color accent, CarPalette pal)
    {
        const float flat = 158f, flatIn = 118f;
        Func<Vector2, float> outer = p => MathF.Max(Circle(p, OuterRadius), MathF.Abs(p.Y - C) - flat);
        Func<Vector2, float> inner = p => MathF.Max(Circle(p, InnerRadius - 10f), MathF.Abs(p.Y - C) - flatIn);
        // The centre plate joins the grips.
        var plate = ShapeField.RoundRect(Size, Size, C - 188f, C - 96f, 376f, 200f, 48f);
        plate.Fill(img, ArtKit.Shade(Carbon, -0.5f));
        plate.Fill(img, Brush.Linear(new Vector2(0, C - 96f), new Vector2(0, C + 104f), ArtKit.Shade(Carbon, 0.12f), ArtKit.Shade(Carbon, -0.1f)), 4f);
        var ring = Rim(img, outer, inner, Grip);
        Marker(img, ring, accent, C - flat, C - flatIn, 40f);
        // A small display and the buttons.
        Painter.FillRoundedRect(img, C - 66f, C - 78f, 132f, 44f, 10f, Color.FromHex(0x0E1014));
        Painter.FillRoundedRect(img, C - 58f, C - 70f, 116f, 28f, 6f, Brush.Linear(new Vector2(C - 58f, 0), new Vector2(C + 58f, 0), Color.FromHex(0x2BE38B), Color.FromHex(0x22B3E8)));
        for (int i = 0; i < 7; i++)
            Painter.FillRoundedRect(img, C - 52f + i * 15f, C - 64f, 10f, 16f, 3f, new Color(1, 1, 1, i < 5 ? 0.75f : 0.25f));
        var buttons = new[] { (C - 118f, C - 40f, pal.Accent), (C - 118f, C + 16f, accent), (C + 118f, C - 40f, Color.FromHex(0xFFD23F)), (C + 118f, C + 16f, Color.FromHex(0x2EC4B6)) };
        foreach (var (x, y, col) in buttons)
        {
            Painter.FillCircle(img, new Vector2(x, y), 19f, ArtKit.Shade(col, -0.6f));
            Painter.FillCircle(img, new Vector2(x, y), 15f, col);
            Painter.FillCircle(img, new Vector2(x - 4f, y - 5f), 5f, new Color(1, 1, 1, 0.5f));
        }
        // Paddle dials at the bottom and the hub.
        foreach (float dx in new[] { -54f, 54f })
        {
            Painter.FillCircle(img, new Vector2(C + dx, C + 66f), 20f, ArtKit.Shade(Metal, -0.5f));
            Painter.FillCircle(img, new Vector2(C + dx, C + 66f), 16f, Metal);
            Painter.ThickLine(img, new Vector2(C + dx, C + 66f), new Vector2(C + dx, C + 52f), 5f, accent);
        }
        Hub(img, accent, 40f, Carbon);
    }

    private static void Future(Image img, Color accent, CarPalette pal)
    {
        Func<Vector2, float> outer = p => Circle(p, OuterRadius);
        Func<Vector2, float> inner = p => Circle(p, OuterRadius - 34f);
        var c = new Vector2(C, C);
        // Two slim wing spokes.
        foreach (float deg in new[] { 90f, 270f })
            Spoke(img, deg, 52f, 30f, OuterRadius - 20f, pal.Body, ArtKit.Shade(pal.Trim, 0.1f));
        var ring = Rim(img, outer, inner, ArtKit.Shade(pal.Trim, 0.05f));
        // A glowing line inside the rim.
        var glow = new Image(Size, Size);
        Painter.StrokeCircle(glow, c, OuterRadius - 17f, 14f, accent.WithAlpha(0.35f));
        Painter.StrokeCircle(glow, c, OuterRadius - 17f, 5f, ArtKit.Shade(accent, 0.4f));
        ring.Clip(glow, 3f);
        img.DrawImage(glow, 0, 0);
        Marker(img, ring, pal.Decal, C - OuterRadius, C - OuterRadius + 34f, 36f);
        Painter.FillCircle(img, c, 74f, ArtKit.Shade(pal.Trim, -0.2f));
        Painter.StrokeCircle(img, c, 62f, 6f, accent);
        Painter.FillCircle(img, c, 50f, Brush.Radial(c - new Vector2(12f, 16f), 60f, ArtKit.Shade(pal.Body, 0.4f), ArtKit.Shade(pal.Body, -0.2f)));
        Painter.FillCircle(img, c, 16f, accent);
    }
}
