/*
 * Builds a steering wheel image for a car number and palette. Paint picks a style, copies that
 * style's shared base from Bases and adds the car's colours; the Future style is painted whole for
 * each call because its rim and spokes use the palette too. Outlines are signed distance functions
 * in pixels, negative inside, which Rim and Marker both read so that the marker follows the rim.
 * Layers depend on order: spokes or plate first, then the rim and hub that hide their ends, and
 * the shadow after the shapes it falls from.
 */
using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>
/// Paints the on-screen steering wheel of each car: a padded rim, spokes and a hub in the car's colours, with a
/// bright marker at the top of the rim so the player sees it turn. Racing cars get flat-bottomed or formula wheels.
/// </summary>
internal static partial class WheelPainter
{
    public const int Size = 512;
    private const float C = Size * 0.5f;
    /// <summary>
    /// The round rim is 48 pixels thick and ends 24 short of the image's sides, which leaves room
    /// for the shadow.
    /// </summary>
    private const float OuterRadius = 232f, InnerRadius = 184f;

    private static readonly Color Grip = Color.FromHex(0x363B48);
    private static readonly Color Metal = Color.FromHex(0xB9C1CC);
    private static readonly Color Carbon = Color.FromHex(0x22252D);

    /// <summary>
    /// The first four values index Bases, so both lists must keep the same order. Future has no
    /// base and must be handled before that lookup.
    /// </summary>
    private enum Style { Classic, FourSpoke, Sport, Formula, Future }

    private static readonly float[] ThreeSpokes = { 90f, 180f, 270f };
    private static readonly float[] FourSpokes = { 90f, 150f, 210f, 270f };

    // Each style's rim, spokes and shadow are painted once; the cars only add their own colour accents.
    private static readonly Lazy<Image>[] Bases =
    {
        new(() => ClassicBase(ThreeSpokes, false)),
        new(() => ClassicBase(FourSpokes, false)),
        new(() => ClassicBase(ThreeSpokes, true)),
        new(FormulaBase),
    };

    public static Image Paint(int car, CarPalette pal)
    {
        Color accent = AccentOf(pal);
        Style style = car switch
        {
            9 or 10 => Style.Formula,
            2 or 5 or 8 or 11 => Style.Sport,
            3 or 4 or 12 => Style.FourSpoke,
            13 => Style.Future,
            _ => Style.Classic,
        };
        if (style == Style.Future)
        {
            var future = ArtBuffers.NewImage(Size, Size);
            Future(future, accent, pal);
            Shadow(future);
            return future;
        }
        // The base is shared by the cars of its style, so the accents go on a copy; painting on
        // the base itself would carry one car's colours over to the next.
        var img = ArtBuffers.Copy(Bases[(int)style].Value);
        switch (style)
        {
            case Style.Classic: ClassicAccents(img, accent, ThreeSpokes, false); break;
            case Style.FourSpoke: ClassicAccents(img, accent, FourSpokes, false); break;
            case Style.Sport: ClassicAccents(img, accent, ThreeSpokes, true); break;
            default: FormulaAccents(img, accent, pal); break;
        }
        return img;
    }

    private static void Shadow(Image img) => ArtKit.ShadowUnder(img, 8, 8, 0.35f);

    /// <summary>The car's colour, unless the body is near white or grey, when its accent reads better.</summary>
    private static Color AccentOf(CarPalette pal)
    {
        Color b = pal.Body;
        // The spread between the strongest and weakest channel stands for colourfulness: (0.9,
        // 0.2, 0.1) spreads 0.8 and keeps the body colour, (0.9, 0.92, 0.95) spreads 0.05 and
        // takes the accent. A near-black body also falls under the limit.
        float max = MathF.Max(b.R, MathF.Max(b.G, b.B)), min = MathF.Min(b.R, MathF.Min(b.G, b.B));
        return max - min < 0.2f ? pal.Accent : b;
    }

    private static float Circle(Vector2 p, float r) => Vector2.Distance(p, new Vector2(C, C)) - r;

    /// <summary>
    /// A rim between two outlines, shaded like a padded tube lit from the upper left, with a dark edge. Only the
    /// annulus between <paramref name="minInner"/> and the outer radius is visited.
    /// </summary>
    private static void Rim(Image img, Func<Vector2, float> outer, Func<Vector2, float> inner, Color grip, float minInner)
    {
        Color edge = ArtKit.Shade(grip, -0.55f);
        var light = Vector2.Normalize(new Vector2(-1f, -1.2f));
        // The 2 extra pixels keep the soft edges. minInner must not exceed the inner outline's
        // smallest distance from the centre, or part of the rim is skipped; wheels with a flat
        // pass 0.
        float rMax = OuterRadius + 2f, rMin = minInner - 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                Vector2 off = p - new Vector2(C, C);
                float r = off.Length();
                if (r > rMax || r < rMin) continue;
                float dOut = outer(p), dIn = inner(p);
                // Negative only between the outlines: inside the outer one and outside the inner
                // one.
                float d = MathF.Max(dOut, -dIn);
                float cover = Mathf.Clamp01(0.5f - d);
                if (cover <= 0f) continue;
                img.BlendPixel(x, y, edge, cover);
                // The face starts 3 pixels in from both outlines, so the edge colour painted just
                // before stays visible as a border.
                float face = Mathf.Clamp01(0.5f - (d + 3f));
                if (face <= 0f) continue;
                // Position across the rim: -1 at the inner outline, 0 midway, 1 at the outer. On
                // the round part at radius 208, dOut is -24 and dIn is 24, which gives 0. The
                // floor avoids a division by zero where the outlines meet.
                float t = (dIn + dOut) / MathF.Max(dIn - dOut, 1e-3f);
                float lit = r > 1e-3f ? Vector2.Dot(off / r, light) : 0f;
                // Lightens the middle by 0.14 and darkens the borders by 0.06, which makes the
                // flat ring look round.
                Color c = ArtKit.Shade(grip, 0.2f * (1f - t * t) - 0.06f);
                // Adds a highlight where the rim faces the light. It peaks at t = -0.3, a little
                // inward of the middle, and fades to both sides.
                c = ArtKit.Shade(c, MathF.Max(0f, lit) * 0.32f * MathF.Exp(-(t + 0.3f) * (t + 0.3f) / 0.1225f));
                img.BlendPixel(x, y, c, face);
            }
    }

    /// <summary>The marker at the top of the rim: a bright band across it.</summary>
    private static void Marker(Image img, Func<Vector2, float> outer, Func<Vector2, float> inner, Color accent, float top, float bottom, float width = 40f)
    {
        // The bars are drawn on their own layer because the clip below cuts away whatever lies
        // outside the rim, which would erase the wheel if done on img.
        var layer = ArtBuffers.NewImage(Size, Size);
        // The bars run 6 pixels past the rim at both ends, so their rounded corners are clipped
        // off and the band ends along the rim's own outline.
        Painter.FillRoundedRect(layer, C - width * 0.5f - 3f, top - 6f, width + 6f, bottom - top + 12f, 6f, ArtKit.Shade(accent, -0.45f));
        Painter.FillRoundedRect(layer, C - width * 0.5f, top - 6f, width, bottom - top + 12f, 5f, accent);
        Painter.FillRoundedRect(layer, C - width * 0.5f + 5f, top - 6f, width * 0.3f, bottom - top + 12f, 4f, ArtKit.Shade(accent, 0.35f));
        // The field is measured only around the marker; elsewhere it reads as far outside, which
        // is enough because the bars lie within it.
        var ring = ShapeField.Analytic(Size, Size, C - width, top - 8f, C + width, bottom + 8f, p => MathF.Max(outer(p), -inner(p)));
        // The inset of 3 matches the rim's face, so the rim's dark border runs on past the marker.
        ring.Clip(layer, 3f);
        ring.Release();
        img.DrawImage(layer, 0, 0);
        ArtBuffers.Release(layer);
    }

    /// <summary>
    /// Turns an angle (0 up, clockwise) and a radius into image pixels: 90 degrees gives (C + r, C)
    /// and 180 gives (C, C + r).
    /// </summary>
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
        // The spoke starts 40 pixels from the centre, so a hub painted later must be wide enough
        // to hide its square end.
        Vector2 a = new Vector2(C, C) + dir * 40f, b = new Vector2(C, C) + dir * reach;
        // The corners go round the shape in order; swapping two would cross the sides and fill a
        // bow-tie.
        var pts = new[] { a + side * hubWidth * 0.5f, b + side * rimWidth * 0.5f, b - side * rimWidth * 0.5f, a - side * hubWidth * 0.5f };
        var f = ShapeField.Polygon(Size, Size, pts);
        f.Fill(img, edge);
        // The gradient runs across the spoke, lighter on its clockwise side.
        f.Fill(img, Brush.Linear(b + side * rimWidth * 0.5f, b - side * rimWidth * 0.5f, ArtKit.Shade(color, 0.3f), ArtKit.Shade(color, -0.15f)), 3f);
        f.Release();
    }

    /// <summary>
    /// Must come after the spokes, whose inner ends it covers. The dark groove at 0.62 of the
    /// radius leaves the middle free for HubBadge.
    /// </summary>
    private static void HubFace(Image img, float radius, Color face)
    {
        var c = new Vector2(C, C);
        Painter.FillCircle(img, c, radius + 4f, ArtKit.Shade(face, -0.6f));
        Painter.FillCircle(img, c, radius, Brush.Linear(c - new Vector2(radius * 0.6f, radius), c + new Vector2(radius * 0.6f, radius), ArtKit.Shade(face, 0.25f), ArtKit.Shade(face, -0.25f)));
        Painter.StrokeCircle(img, c, radius * 0.62f, 8f, ArtKit.Shade(face, -0.35f));
    }

    /// <summary>
    /// Needs the radius given to HubFace: the badge fills half of it and so stays inside the groove
    /// (41 against about 47 for a radius of 82).
    /// </summary>
    private static void HubBadge(Image img, Color accent, float radius)
    {
        var c = new Vector2(C, C);
        Painter.FillCircle(img, c, radius * 0.5f, ArtKit.Shade(accent, -0.45f));
        Painter.FillCircle(img, c, radius * 0.44f, Brush.Radial(c - new Vector2(radius * 0.15f, radius * 0.18f), radius * 0.5f, ArtKit.Shade(accent, 0.35f), accent));
        Painter.FillEllipse(img, c - new Vector2(radius * 0.14f, radius * 0.22f), new Vector2(radius * 0.2f, radius * 0.1f), new Color(1, 1, 1, 0.45f), -20f);
    }

    private static Func<Vector2, float> ClassicOuter(bool flatBottom)
    {
        // Taking the larger distance keeps only what is inside the circle and above the flat. A
        // flat at 1e4 lies far below the image and so cuts nothing.
        float flat = flatBottom ? 188f : 1e4f;
        return p => MathF.Max(Circle(p, OuterRadius), p.Y - C - flat);
    }

    private static Func<Vector2, float> ClassicInner(bool flatBottom)
    {
        // The inner flat at 140 and the outer one at 188 keep the rim 48 thick along the bottom,
        // as on the round part.
        float flatIn = flatBottom ? 140f : 1e4f;
        return p => MathF.Max(Circle(p, InnerRadius), p.Y - C - flatIn);
    }

    private static Image ClassicBase(float[] spokes, bool flatBottom)
    {
        var img = new Image(Size, Size);
        Color spoke = flatBottom ? Carbon : Color.FromHex(0x444A57);
        foreach (float deg in spokes)
        {
            // Each spoke ends 16 pixels under the rim: at 200 on the round part, or at 156 for the
            // bottom spoke, where the flat rim begins at 140.
            float reach = deg == 180f && flatBottom ? 156f : InnerRadius + 16f;
            Spoke(img, deg, flatBottom ? 64f : 78f, flatBottom ? 44f : 58f, reach, spoke, ArtKit.Shade(spoke, -0.55f));
            if (!flatBottom) Painter.ThickLine(img, Polar(deg, 88f), Polar(deg, InnerRadius - 6f), 6f, ArtKit.Shade(spoke, 0.3f));
        }
        Rim(img, ClassicOuter(flatBottom), ClassicInner(flatBottom), Grip, flatBottom ? 0f : InnerRadius);
        HubFace(img, flatBottom ? 70f : 82f, flatBottom ? Carbon : Metal);
        Shadow(img);
        return img;
    }

    /// <summary>
    /// spokes and flatBottom must be those the base was painted with, or the inlays, marker and
    /// badge miss their places.
    /// </summary>
    private static void ClassicAccents(Image img, Color accent, float[] spokes, bool flatBottom)
    {
        if (flatBottom)
        {
            // Accent inlays down the spokes, stopping short of the rim, and stitching along the hand grips.
            foreach (float deg in spokes)
                Painter.ThickLine(img, Polar(deg, 74f), Polar(deg, deg == 180f ? 132f : InnerRadius - 8f), 10f, accent);
            // Stitches run along the middle of the rim from 52 to 128 degrees and, mirrored, from
            // 232 to 308. Each covers 3.5 of every 7 degrees, so the gaps equal the stitches.
            float mid = (OuterRadius + InnerRadius) * 0.5f;
            foreach (float from in new[] { 52f, 232f })
                for (float a = from; a < from + 76f; a += 7f)
                    Painter.ThickLine(img, Polar(a, mid), Polar(a + 3.5f, mid), 3f, ArtKit.Shade(accent, 0.2f));
        }
        Marker(img, ClassicOuter(flatBottom), ClassicInner(flatBottom), accent, C - OuterRadius, C - InnerRadius);
        HubBadge(img, accent, flatBottom ? 70f : 82f);
    }

    /// <summary>
    /// Half-heights of the outer and inner outlines. The rim is 40 thick along the flats and 58 at
    /// the sides, where the circles are 232 and 174.
    /// </summary>
    private const float FormulaFlat = 158f, FormulaFlatIn = 118f;

    /// <summary>
    /// The absolute value cuts the circle at the top as well as the bottom.
    /// </summary>
    private static float FormulaOuter(Vector2 p) => MathF.Max(Circle(p, OuterRadius), MathF.Abs(p.Y - C) - FormulaFlat);

    private static float FormulaInner(Vector2 p) => MathF.Max(Circle(p, InnerRadius - 10f), MathF.Abs(p.Y - C) - FormulaFlatIn);

    private static Image FormulaBase()
    {
        var img = new Image(Size, Size);
        // The centre plate joins the grips.
        var plate = ShapeField.RoundRect(Size, Size, C - 188f, C - 96f, 376f, 200f, 48f);
        plate.Fill(img, ArtKit.Shade(Carbon, -0.5f));
        plate.Fill(img, Brush.Linear(new Vector2(0, C - 96f), new Vector2(0, C + 104f), ArtKit.Shade(Carbon, 0.12f), ArtKit.Shade(Carbon, -0.1f)), 4f);
        plate.Release();
        Rim(img, FormulaOuter, FormulaInner, Grip, 0f);
        // A small display and the buttons.
        Painter.FillRoundedRect(img, C - 66f, C - 78f, 132f, 44f, 10f, Color.FromHex(0x0E1014));
        Painter.FillRoundedRect(img, C - 58f, C - 70f, 116f, 28f, 6f, Brush.Linear(new Vector2(C - 58f, 0), new Vector2(C + 58f, 0), Color.FromHex(0x2BE38B), Color.FromHex(0x22B3E8)));
        // Five of the seven bars are bright and the last two dim, like a partly filled gauge.
        for (int i = 0; i < 7; i++)
            Painter.FillRoundedRect(img, C - 52f + i * 15f, C - 64f, 10f, 16f, 3f, new Color(1, 1, 1, i < 5 ? 0.75f : 0.25f));
        foreach (float dx in new[] { -54f, 54f })
        {
            // FormulaAccents draws its pointers from these same centres, so the two must move
            // together.
            Painter.FillCircle(img, new Vector2(C + dx, C + 66f), 20f, ArtKit.Shade(Metal, -0.5f));
            Painter.FillCircle(img, new Vector2(C + dx, C + 66f), 16f, Metal);
        }
        HubFace(img, 40f, Carbon);
        Shadow(img);
        return img;
    }

    private static void FormulaAccents(Image img, Color accent, CarPalette pal)
    {
        Marker(img, FormulaOuter, FormulaInner, accent, C - FormulaFlat, C - FormulaFlatIn, 40f);
        // Left buttons take the car's colours, right ones are the same on every car. Each is a
        // dark ring, a coloured face and a glint to the upper left.
        var buttons = new[] { (C - 118f, C - 40f, pal.Accent), (C - 118f, C + 16f, accent), (C + 118f, C - 40f, Color.FromHex(0xFFD23F)), (C + 118f, C + 16f, Color.FromHex(0x2EC4B6)) };
        foreach (var (x, y, col) in buttons)
        {
            Painter.FillCircle(img, new Vector2(x, y), 19f, ArtKit.Shade(col, -0.6f));
            Painter.FillCircle(img, new Vector2(x, y), 15f, col);
            Painter.FillCircle(img, new Vector2(x - 4f, y - 5f), 5f, new Color(1, 1, 1, 0.5f));
        }
        // Paddle dials at the bottom and the hub.
        foreach (float dx in new[] { -54f, 54f })
            Painter.ThickLine(img, new Vector2(C + dx, C + 66f), new Vector2(C + dx, C + 52f), 5f, accent);
        HubBadge(img, accent, 40f);
    }

    private static void Future(Image img, Color accent, CarPalette pal)
    {
        Func<Vector2, float> outer = p => Circle(p, OuterRadius);
        // The rim is 34 thick here. The spokes reach 212 and end beneath it, since it starts at
        // 198.
        Func<Vector2, float> inner = p => Circle(p, OuterRadius - 34f);
        var c = new Vector2(C, C);
        // Two slim wing spokes.
        foreach (float deg in new[] { 90f, 270f })
            Spoke(img, deg, 52f, 30f, OuterRadius - 20f, pal.Body, ArtKit.Shade(pal.Trim, 0.1f));
        Rim(img, outer, inner, ArtKit.Shade(pal.Trim, 0.05f), OuterRadius - 34f);
        // A glowing line inside the rim.
        Painter.StrokeCircle(img, c, OuterRadius - 17f, 14f, accent.WithAlpha(0.35f));
        // Radius 215 is the middle of the rim; this thin bright line goes over the wider, fainter
        // one to look like its core.
        Painter.StrokeCircle(img, c, OuterRadius - 17f, 5f, ArtKit.Shade(accent, 0.4f));
        Marker(img, outer, inner, pal.Decal, C - OuterRadius, C - OuterRadius + 34f, 36f);
        // The hub discs shrink from 74 to 16, each leaving a ring of the one before, and the first
        // hides the spokes' inner ends.
        Painter.FillCircle(img, c, 74f, ArtKit.Shade(pal.Trim, -0.2f));
        Painter.StrokeCircle(img, c, 62f, 6f, accent);
        Painter.FillCircle(img, c, 50f, Brush.Radial(c - new Vector2(12f, 16f), 60f, ArtKit.Shade(pal.Body, 0.4f), ArtKit.Shade(pal.Body, -0.2f)));
        Painter.FillCircle(img, c, 16f, accent);
    }
}
