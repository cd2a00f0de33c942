/*
 * Draws one interface icon per call: Paint makes an image, picks a glyph method by name and
 * returns what it drew. The glyph methods place shapes at literal pixel positions, with y growing
 * downwards, either through Painter directly or through the Poly and Stroke helpers. Holes are
 * made with Brush.Eraser, which has to come after the white shapes it cuts into. Angles given to
 * ArtKit.Arc run clockwise in degrees from the top.
 */
using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>
/// Paints the interface icons on a 128-pixel square: white glyphs on transparent so the screens can tint them,
/// except the coin, which is gold.
/// </summary>
internal static partial class IconPainter
{
    /// <summary>
    /// The glyphs' coordinates are literals laid out for 128, so a different size would crop them
    /// or leave a margin instead of scaling them.
    /// </summary>
    public const int Size = 128;

    private static readonly Color W = Color.White;

    /// <summary>
    /// The name must match exactly, case included. An unknown or null name gives a plain disc of
    /// radius 40 rather than an error.
    /// </summary>
    public static Image Paint(string name)
    {
        var img = ArtBuffers.NewImage(Size, Size);
        switch (name)
        {
            case "play": Play(img); break;
            case "pause": Pause(img); break;
            case "home": Home(img); break;
            case "settings": Gear(img); break;
            case "shop": Cart(img); break;
            case "trophy": Trophy(img); break;
            case "coin": Coin(img); break;
            case "close": Close(img); break;
            case "music": Music(img); break;
            case "sound": Sound(img); break;
            case "vibration": Vibration(img); break;
            case "steering": Steering(img); break;
            case "video": Video(img); break;
            case "star": Star(img); break;
            case "cloud": Cloud(img); break;
            case "back": Back(img); break;
            case "share": Share(img); break;
            case "question": Question(img); break;
            case "lock": Lock(img); break;
            case "diamond": Gem(img); break;
            case "check": Check(img); break;
            case "end": End(img); break;
            case "replay": Replay(img); break;
            case "calendar": Calendar(img); break;
            case "chart": Chart(img); break;
            case "keys": Keys(img); break;
            default: Painter.FillCircle(img, new Vector2(64), 40, W); break;
        }
        return img;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Reads xy as x, y pairs, so six numbers make three points; an odd last number is dropped by
    /// the integer division. With smooth at 0 the corners stay sharp, otherwise ArtKit.Smooth
    /// rounds them. Passing Brush.Eraser cuts the shape out.
    /// </summary>
    private static void Poly(Image img, Brush b, int smooth, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = V(xy[i * 2], xy[i * 2 + 1]);
        Painter.FillPolygon(img, smooth > 0 ? ArtKit.Smooth(pts, smooth) : pts, b);
    }

    /// <summary>
    /// Takes the same pairs as Poly but draws an open line through them, in white only.
    /// </summary>
    private static void Stroke(Image img, float width, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = V(xy[i * 2], xy[i * 2 + 1]);
        Painter.StrokePolyline(img, pts, width, W);
    }

    private static void Play(Image img)
    {
        // Corner cutting rounds the triangle; the extra points keep its sides straight.
        Poly(img, W, 2, 38, 18, 38, 64, 38, 110, 71, 87, 108, 64, 71, 41);
    }

    private static void Pause(Image img)
    {
        // The bars cover x 30 to 54 and 74 to 98, which leaves a gap of 20 centred on 64.
        Painter.FillRoundedRect(img, 30, 22, 24, 84, 8, W);
        Painter.FillRoundedRect(img, 74, 22, 24, 84, 8, W);
    }

    private static void Home(Image img)
    {
        Stroke(img, 14, 14, 64, 64, 20, 114, 64);
        Poly(img, W, 0, 30, 60, 64, 30, 98, 60, 98, 110, 30, 110);
        // The doorway reaches y 112, past the wall's lower edge at 110, so no white sill is left
        // under it.
        Painter.FillRoundedRect(img, 54, 78, 20, 34, 5, Brush.Eraser);
        // The chimney's foot at y 48 ends within the sloping roof stroke, so the two join up.
        Painter.FillRoundedRect(img, 84, 22, 12, 26, 3, W);
    }

    private static void Gear(Image img)
    {
        var c = V(64, 64);
        // Teeth turn about their own centre, so each is placed on the ring first.
        for (int i = 0; i < 8; i++)
        {
            // The angle runs clockwise from the top: tooth 0 sits at (64, 22) and tooth 2, at 90
            // degrees, at (106, 64). Each box has its longer side of 26 along the radius.
            float a = i * 45f * Mathf.Deg2Rad;
            var p = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 42f;
            Painter.FillRoundedRect(img, p.X - 11, p.Y - 13, 22, 26, 5, W, -i * 45f);
        }
        // Covers the inner half of every tooth: they reach 42 + 13 = 55 from the centre, so 13
        // pixels stick out. The hole comes last because it cuts through this disc.
        Painter.FillCircle(img, c, 42, W);
        Painter.FillCircle(img, c, 17, Brush.Eraser);
    }

    private static void Cart(Image img)
    {
        Stroke(img, 11, 10, 26, 26, 26, 40, 84, 98, 84);
        Poly(img, W, 1, 30, 36, 116, 36, 104, 74, 40, 74);
        Painter.FillCircle(img, V(48, 104), 11, W);
        Painter.FillCircle(img, V(92, 104), 11, W);
        // The slots run from y 44 to 66 in a basket that spans 36 to 74, so its top and bottom
        // edges stay whole.
        Painter.ThickLine(img, V(60, 44), V(62, 66), 5, Brush.Eraser);
        Painter.ThickLine(img, V(80, 44), V(80, 66), 5, Brush.Eraser);
    }

    private static void Trophy(Image img)
    {
        Poly(img, W, 2, 32, 14, 96, 14, 96, 40, 90, 62, 76, 76, 52, 76, 38, 62, 32, 40);
        Painter.FillRoundedRect(img, 30, 12, 68, 10, 4, W);
        // From 180 to 360 degrees is the left half of a circle and from 0 to 180 the right half.
        // Both ends of each arc land just inside the cup's edge, so the handles look attached.
        var left = ArtKit.Arc(V(34, 40), 18, 180f, 360f, 18);
        var right = ArtKit.Arc(V(94, 40), 18, 0f, 180f, 18);
        Painter.StrokePolyline(img, left, 9, W);
        Painter.StrokePolyline(img, right, 9, W);
        Painter.FillRoundedRect(img, 56, 72, 16, 22, 3, W);
        Painter.FillRoundedRect(img, 38, 92, 52, 12, 4, W);
        Painter.FillRoundedRect(img, 30, 102, 68, 14, 5, W);
        var star = Painter.RegularPolygon(V(64, 42), 14, 5, 0f, 6f);
        Painter.FillPolygon(img, star, Brush.Eraser);
    }

    private static void Coin(Image img)
    {
        var c = V(64, 64);
        // The same disc moved down by 4 shows as a darker edge under the coin. Its lowest point is
        // 64 + 4 + 56 = 124, still inside the image.
        Painter.FillCircle(img, c + V(0, 4), 56, Color.FromHex(0x9A5B05));
        Painter.FillCircle(img, c, 56, Color.FromHex(0xC77D0A));
        Painter.FillCircle(img, c, 51, Brush.Linear(V(30, 14), V(98, 114), Color.FromHex(0xFFE27A), Color.FromHex(0xF5A623)));
        Painter.StrokeCircle(img, c, 40, 5, Color.FromHex(0xE0900F));
        Painter.FillCircle(img, c, 37, Brush.Linear(V(40, 28), V(88, 100), Color.FromHex(0xFFD54A), Color.FromHex(0xF7B731)));
        var star = ArtKit.Smooth(Painter.RegularPolygon(c, 24, 5, 0f, 11f), 1);
        // The darker copy sits 3 pixels lower and has to be painted before the light star, which
        // then leaves only its lower edges visible as a shadow.
        Painter.FillPolygon(img, ArtKit.Transform(star, 1f, V(0, 3)), Color.FromHex(0xC77D0A));
        Painter.FillPolygon(img, star, Color.FromHex(0xFFF1B0));
        // A shine on the upper left. At radius 46 and width 6 it covers 43 to 49, between the
        // inner ring and the edge of the gold face at 51.
        Painter.StrokePolyline(img, ArtKit.Arc(c, 46, -70f, -15f, 16), 6, new Color(1, 1, 1, 0.7f));
    }

    private static void Close(Image img)
    {
        Painter.ThickLine(img, V(30, 30), V(98, 98), 18, W);
        Painter.ThickLine(img, V(98, 30), V(30, 98), 18, W);
    }

    private static void Music(Image img)
    {
        Painter.FillEllipse(img, V(40, 96), V(17, 13), W, 20f);
        Painter.FillEllipse(img, V(92, 84), V(17, 13), W, 20f);
        Painter.ThickLine(img, V(54, 92), V(54, 26), 9, W);
        Painter.ThickLine(img, V(106, 80), V(106, 14), 9, W);
        // The beam climbs 12 pixels from left to right, the same difference as between the two
        // stems' tops and between the two heads; move them together.
        Poly(img, W, 0, 50, 22, 110, 10, 110, 30, 50, 42);
    }

    private static void Sound(Image img)
    {
        Poly(img, W, 1, 14, 46, 38, 46, 66, 20, 66, 108, 38, 82, 14, 82);
        // Both waves share one centre and spread 45 degrees either side of 90, which points right.
        // The inner one starts at about x 79, clear of the cone's edge at 66.
        Painter.StrokePolyline(img, ArtKit.Arc(V(62, 64), 24, 45f, 135f, 16), 9, W);
        Painter.StrokePolyline(img, ArtKit.Arc(V(62, 64), 44, 45f, 135f, 24), 9, W);
    }

    private static void Vibration(Image img)
    {
        Painter.StrokeRoundedRect(img, 42, 18, 44, 92, 9, 10, W);
        Painter.FillRoundedRect(img, 56, 92, 16, 6, 3, W);
        // The other zigzag is this one mirrored about x 64: 24 becomes 104 and 16 becomes 112.
        Stroke(img, 7, 24, 36, 16, 48, 24, 60, 16, 72, 24, 84, 16, 92);
        Stroke(img, 7, 104, 36, 112, 48, 104, 60, 112, 72, 104, 84, 112, 92);
    }

    private static void Steering(Image img)
    {
        var c = V(64, 64);
        Painter.StrokeCircle(img, c, 46, 13, W);
        Painter.FillCircle(img, c, 15, W);
        // The spokes' outer ends lie 42 to 44 pixels from the centre, within the rim's band, so no
        // gap shows where they meet it.
        Painter.ThickLine(img, V(20, 60), c, 12, W);
        Painter.ThickLine(img, V(108, 60), c, 12, W);
        Painter.ThickLine(img, V(64, 106), c, 12, W);
        Painter.FillRoundedRect(img, 58, 12, 12, 18, 3, Brush.Eraser);
    }

    private static void Video(Image img)
    {
        Painter.FillRoundedRect(img, 10, 32, 76, 64, 14, W);
        // Starts at x 80 while the camera body ends at 86, and the overlap joins the two shapes.
        Poly(img, W, 1, 80, 58, 116, 36, 116, 92, 80, 70);
        Poly(img, Brush.Eraser, 1, 36, 48, 36, 80, 62, 64);
    }

    /// <summary>
    /// The centre is 4 below the middle because a five-pointed star reaches further up than down:
    /// 68 - 58 = 10 at the top, but about 68 + 47 = 115 at the lower points.
    /// </summary>
    private static void Star(Image img) =>
        Painter.FillPolygon(img, ArtKit.Smooth(Painter.RegularPolygon(V(64, 68), 58, 5, 0f, 25f), 1), W);

    private static void Cloud(Image img)
    {
        // The two outer circles and the bar share a base line at y 94 (70 + 24, 74 + 20 and 70 +
        // 24), which gives the cloud its flat bottom.
        Painter.FillCircle(img, V(44, 70), 24, W);
        Painter.FillCircle(img, V(70, 56), 32, W);
        Painter.FillCircle(img, V(96, 74), 20, W);
        Painter.FillRoundedRect(img, 20, 70, 96, 24, 12, W);
    }

    /// <summary>Skip to the end: two triangles running into a bar.</summary>
    private static void End(Image img)
    {
        Poly(img, W, 1, 14, 28, 14, 100, 58, 64);
        Poly(img, W, 1, 56, 28, 56, 100, 100, 64);
        // Begins at x 98, 2 pixels before the second triangle's tip at 100, so the two touch.
        Painter.FillRoundedRect(img, 98, 28, 16, 72, 5, W);
    }

    /// <summary>Watch it again: an arrow going round a small play triangle.</summary>
    private static void Replay(Image img)
    {
        // Stopping at 330 and starting at 60 leaves a quarter of the circle open at the top for
        // the arrowhead.
        var ring = ArtKit.Arc(V(64, 64), 44, 60f, 330f, 28);
        Painter.StrokePolyline(img, ring, 12, W);
        // The arrowhead at the ring's open end, pointing on round the circle.
        float a = 60f * Mathf.Deg2Rad;
        // Works out the ring's starting point the way Arc does: 60 degrees gives about (102, 42).
        // If the ring's start angle or radius changes, these numbers must follow.
        var tip = V(64 + 44 * MathF.Sin(a), 64 - 44 * MathF.Cos(a));
        Poly(img, W, 0, tip.X - 20, tip.Y - 4, tip.X + 14, tip.Y - 14, tip.X + 4, tip.Y + 22);
        Poly(img, W, 1, 52, 44, 52, 84, 84, 64);
    }

    private static void Back(Image img)
    {
        Painter.ThickLine(img, V(30, 64), V(106, 64), 16, W);
        Stroke(img, 16, 62, 28, 26, 64, 62, 100);
    }

    private static void Share(Image img)
    {
        Painter.ThickLine(img, V(36, 64), V(92, 30), 9, W);
        Painter.ThickLine(img, V(36, 64), V(92, 98), 9, W);
        Painter.FillCircle(img, V(92, 30), 17, W);
        Painter.FillCircle(img, V(36, 64), 17, W);
        Painter.FillCircle(img, V(92, 98), 17, W);
    }

    private static void Question(Image img)
    {
        var hook = ArtKit.Arc(V(64, 44), 24, -80f, 150f, 28);
        // One extra point carries the hook from its end near (76, 65) down to (64, 82). As a
        // single polyline, hook and stem have no seam.
        var pts = new Vector2[hook.Length + 1];
        hook.CopyTo(pts, 0);
        pts[^1] = V(64, 82);
        Painter.StrokePolyline(img, pts, 15, W);
        Painter.FillCircle(img, V(64, 106), 10, W);
    }

    private static void Lock(Image img)
    {
        Painter.StrokePolyline(img, ArtKit.Arc(V(64, 50), 24, -90f, 90f, 24), 13, W);
        // The legs continue the arc's ends at x 40 and 88 down to y 62, past the body's top at 58,
        // so the shackle meets the body.
        Painter.ThickLine(img, V(40, 50), V(40, 62), 13, W);
        Painter.ThickLine(img, V(88, 50), V(88, 62), 13, W);
        Painter.FillRoundedRect(img, 24, 58, 80, 58, 12, W);
        // The disc spans y 73 to 91 and the slot starts at 84, so the two cuts merge into one
        // keyhole.
        Painter.FillCircle(img, V(64, 82), 9, Brush.Eraser);
        Painter.FillRoundedRect(img, 60, 84, 8, 18, 3, Brush.Eraser);
    }

    private static void Gem(Image img)
    {
        Poly(img, W, 0, 38, 22, 90, 22, 116, 50, 64, 112, 12, 50);
        var cut = Brush.Eraser;
        // The cut stops 8 pixels short of the outline's corners at x 12 and 116, which keeps the
        // silhouette whole. The other cuts share the points (44, 50) and (84, 50) so that the
        // facets meet.
        Painter.ThickLine(img, V(20, 50), V(108, 50), 4, cut);
        Painter.ThickLine(img, V(52, 24), V(44, 50), 4, cut);
        Painter.ThickLine(img, V(76, 24), V(84, 50), 4, cut);
        Painter.ThickLine(img, V(44, 50), V(64, 104), 4, cut);
        Painter.ThickLine(img, V(84, 50), V(64, 104), 4, cut);
    }

    private static void Keys(Image img)
    {
        Painter.StrokeRoundedRect(img, 8, 28, 112, 72, 12, 9, W);
        // Keys are 12 wide at a step of 18, so five of them cover x 22 to 106, 14 from each side
        // of the frame. The next row has one key fewer and starts 9 further in, half a step, which
        // staggers it and keeps it centred.
        for (int i = 0; i < 5; i++) Painter.FillRoundedRect(img, 22 + i * 18, 42, 12, 12, 3, W);
        for (int i = 0; i < 4; i++) Painter.FillRoundedRect(img, 31 + i * 18, 60, 12, 12, 3, W);
        Painter.FillRoundedRect(img, 36, 78, 56, 10, 4, W);
    }

    private static void Check(Image img) => Stroke(img, 18, 24, 66, 52, 94, 106, 36);
}
