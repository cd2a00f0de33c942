/*
 * Checks the software painter by reading back the pixels of small images. Shapes are judged by
 * their summed alpha against the area from geometry, while fill rules, brushes, blur, shadow,
 * compositing and edge bleeding are probed at chosen pixels. Image coordinates have y pointing
 * down, so "above" means a smaller y.
 */
using System.Numerics;

namespace Zelvane.Engine.Tests.Graphics;

public class PainterTests
{
    private static float Alpha(Image img, int x, int y) => img.GetPixel(x, y).A;

    /// <summary>
    /// A fully covered pixel adds 1 and a half covered one 0.5, so for opaque white paint the sum
    /// is the painted area in pixels.
    /// </summary>
    private static float TotalAlpha(Image img)
    {
        float sum = 0f;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++) sum += img.GetPixel(x, y).A;
        return sum;
    }

    /// <summary>
    /// Each row holds a name, a paint action and the exact area. A rounded corner of radius r loses
    /// r² - πr²/4, so four lose (4 - π)r², as in 800 - (4 - π) * 36. The capsule's axis is 50 long
    /// (40 across, 30 down), giving 50 * 10 plus one full disc of radius 5. In the path, the circle
    /// lies inside the rectangle and counts as a hole, so its area is subtracted. Turning a shape
    /// leaves its area unchanged.
    /// </summary>
    public static IEnumerable<object[]> Shapes() => new[]
    {
        new object[] { "circle", (Action<Image>)(i => Painter.FillCircle(i, new Vector2(32.3f, 31.7f), 20f, Color.White)), MathF.PI * 400f },
        new object[] { "ring", (Action<Image>)(i => Painter.StrokeCircle(i, new Vector2(32f, 32f), 20f, 4f, Color.White)), MathF.PI * (22f * 22f - 18f * 18f) },
        new object[] { "ellipse", (Action<Image>)(i => Painter.FillEllipse(i, new Vector2(32f, 32f), new Vector2(25f, 10f), Color.White, 33f)), MathF.PI * 250f },
        new object[] { "rounded", (Action<Image>)(i => Painter.FillRoundedRect(i, 10f, 20f, 40f, 20f, 6f, Color.White, 20f)), 800f - (4f - MathF.PI) * 36f },
        new object[] { "capsule", (Action<Image>)(i => Painter.FillCapsule(i, new Vector2(10f, 10f), new Vector2(50f, 40f), 5f, Color.White)), 50f * 10f + MathF.PI * 25f },
        new object[] { "triangle", (Action<Image>)(i => Painter.FillPolygon(i, new[] { new Vector2(5.2f, 5f), new Vector2(60f, 12.5f), new Vector2(20f, 58.3f) }, Color.White)),
            0.5f * MathF.Abs((60f - 5.2f) * (58.3f - 5f) - (20f - 5.2f) * (12.5f - 5f)) },
        new object[] { "ring sector", (Action<Image>)(i => Painter.FillArc(i, new Vector2(32f, 32f), 10f, 25f, 90f, -135f, Color.White)), MathF.PI * (625f - 100f) * 135f / 360f },
        new object[] { "path", (Action<Image>)(i => new PaintPath().AddRoundedRect(4f, 6f, 50f, 40f, 8f).AddCircle(29f, 26f, 10f).Fill(i, Color.White)),
            2000f - (4f - MathF.PI) * 64f - MathF.PI * 100f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_cover_their_true_area_with_soft_edges(string name, Action<Image> paint, float area)
    {
        var img = new Image(64, 64);
        paint(img);
        // Anti-aliased coverage adds up to the exact area within a couple of percent; a hard-edged fill would too,
        // so also check that the outline has partial pixels.
        Assert.InRange(TotalAlpha(img), area * 0.98f, area * 1.02f);
        int partial = 0;
        foreach (var i in Enumerable.Range(0, 64 * 64))
        {
            // One index walks the image row by row: i % 64 is x and i / 64 is y.
            float a = Alpha(img, i % 64, i / 64);
            if (a > 0.05f && a < 0.95f) partial++;
        }
        Assert.True(partial > 10, name);
    }

    [Fact]
    public void Concave_and_self_crossing_polygons_fill_by_the_even_odd_rule()
    {
        var img = new Image(40, 40);
        // A "C" shape: the notch on the right stays empty.
        Vector2[] c = { new(5, 5), new(35, 5), new(35, 15), new(15, 15), new(15, 25), new(35, 25), new(35, 35), new(5, 35) };
        // Going left from (25, 20) crosses the outline at x = 15 and x = 5, an even count, so it
        // is empty; from (10, 20) there is one crossing, so it is filled.
        Painter.FillPolygon(img, c, Color.White);
        Assert.Equal(1f, Alpha(img, 10, 20));
        Assert.Equal(0f, Alpha(img, 25, 20));
        Assert.Equal(1f, Alpha(img, 30, 10));

        // A five-point star drawn in one stroke leaves its centre pentagon empty under even-odd.
        var star = new Image(40, 40);
        var p = new Vector2[5];
        // Each step turns 144 degrees, two fifths of a circle, so the stroke skips a corner each
        // time and crosses itself. The first tip is at (20, 2).
        for (int i = 0; i < 5; i++) p[i] = new Vector2(20f + 18f * MathF.Sin(i * 4f * MathF.PI / 5f), 20f - 18f * MathF.Cos(i * 4f * MathF.PI / 5f));
        Painter.FillPolygon(star, p, Color.White);
        Assert.Equal(0f, Alpha(star, 20, 20));
        Assert.Equal(1f, Alpha(star, 20, 5));

        // A pie slice sits on the side its angles name: counter-clockwise on screen from +x, y down in the image.
        var pie = new Image(40, 40);
        // An inner radius of 0 turns the ring sector into a pie slice. The filled probe is right
        // of and above the centre; the empty ones are below right and above left.
        Painter.FillArc(pie, new Vector2(20, 20), 0f, 15f, 0f, 90f, Color.White);
        Assert.Equal(1f, Alpha(pie, 26, 13));
        Assert.Equal(0f, Alpha(pie, 26, 27));
        Assert.Equal(0f, Alpha(pie, 13, 13));
    }

    [Fact]
    public void Brushes_give_gradients_and_the_eraser_cuts_holes()
    {
        Color a = new(1, 0, 0), b = new(0, 0, 1);
        var linear = Brush.Linear(new Vector2(0, 0), new Vector2(10, 0), a, b);
        // Points before the start or past the end of the axis take the end colours, and y has no
        // influence on a horizontal gradient.
        Assert.Equal(a, linear.ColorAt(-5, 3));
        Assert.Equal(b, linear.ColorAt(15, 3));
        Assert.Equal(0.5f, linear.ColorAt(5, 99).R, 4);
        var radial = Brush.Radial(new Vector2(5, 5), 10f, a, b).WithMid(new Color(0, 1, 0), 0.25f);
        // The point is 2.5 from the centre, 2.5 / 10 = 0.25 of the radius, exactly where the
        // middle colour sits.
        Assert.Equal(new Color(0, 1, 0), radial.ColorAt(5f, 7.5f));
        Assert.Equal(b, radial.ColorAt(50f, 5f));

        var img = new Image(20, 20);
        Painter.FillRect(img, 0, 0, 20, 20, linear);
        Assert.True(img.GetPixel(1, 10).R > 0.8f && img.GetPixel(18, 10).B > 0.8f);
        // The eraser lowers the alpha already there, where a transparent colour painted over it
        // would leave the picture as it was.
        Painter.FillCircle(img, new Vector2(10, 10), 4f, Brush.Eraser);
        Assert.Equal(0f, Alpha(img, 10, 10));
        Assert.Equal(1f, Alpha(img, 1, 1));
    }

    [Fact]
    public void Glow_blur_and_shadow_spread_softly_without_losing_paint()
    {
        var glow = new Image(41, 41);
        Painter.Glow(glow, new Vector2(20.5f, 20.5f), 15f, Color.White);
        Assert.True(Alpha(glow, 20, 20) > 0.9f);
        Assert.True(Alpha(glow, 27, 20) < Alpha(glow, 24, 20));
        // Row 37 is about 17 pixels from the centre, outside the radius of 15.
        Assert.Equal(0f, Alpha(glow, 20, 37));

        var img = new Image(40, 40);
        Painter.FillRect(img, 15, 15, 10, 10, new Color(1, 0, 0));
        float before = TotalAlpha(img);
        Painter.BoxBlur(img, 2);
        // Blurring moves alpha around but keeps its sum; the square is far enough from the border
        // for none to spill over it.
        Assert.InRange(TotalAlpha(img), before * 0.99f, before * 1.01f);
        // The square starts at x = 15, so a radius of 2 just reaches x = 13.
        Assert.True(Alpha(img, 13, 20) > 0f);
        Assert.Equal(new Color(1, 0, 0), img.GetPixel(13, 20) with { A = 1f }); // no dark fringe from transparent neighbours

        var car = new Image(40, 40);
        Painter.FillRect(car, 10, 10, 10, 10, Color.White);
        // The square covers 10 to 19, so its shadow covers about 16 to 25. Pixel (23, 23) is in
        // the shadow but outside the picture.
        Painter.DropShadow(car, new Vector2(6, 6), 1, new Color(0, 0, 0, 0.5f));
        Assert.Equal(Color.White, car.GetPixel(15, 15));       // the picture stays on top
        Assert.InRange(Alpha(car, 23, 23), 0.4f, 0.6f);        // its shadow falls below-right
        Assert.Equal(0f, Alpha(car, 5, 5));
    }

    [Fact]
    public void DrawImage_composites_with_offset_scale_and_tint()
    {
        var src = new Image(4, 4);
        src.Fill(new Color(1, 1, 1, 1));
        var dst = new Image(20, 20);
        dst.Fill(new Color(0, 0, 0, 1));
        // Four pixels at scale 2 cover x 2 to 9 and y 3 to 10, so (9, 10) is the last one painted
        // and (10, 11) is untouched. Half transparent green over black gives a green of 0.5.
        dst.DrawImage(src, 2f, 3f, 2f, new Color(0, 1, 0, 0.5f));
        Assert.Equal(new Color(0, 0, 0, 1), dst.GetPixel(1, 5));
        Assert.Equal(0.5f, dst.GetPixel(5, 6).G, 2);
        Assert.Equal(0.5f, dst.GetPixel(9, 10).G, 2);
        Assert.Equal(new Color(0, 0, 0, 1), dst.GetPixel(10, 11));

        src.Tint(new Color(1, 0, 0, 0.5f));
        // Channels are stored as bytes: 0.5 * 255 = 127.5 is rounded to 128, hence the expected
        // alpha.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), src.GetPixel(0, 0));
    }

    [Fact]
    public void Edge_bleeding_colours_empty_neighbours_without_changing_what_shows()
    {
        var img = new Image(30, 30);
        Painter.FillCircle(img, new Vector2(15, 15), 6f, new Color(1f, 0.5f, 0f));
        // Pixels holds four bytes per pixel with alpha last, for 30 * 30 = 900 pixels.
        var alphaBefore = Enumerable.Range(0, 900).Select(i => img.Pixels[i * 4 + 3]).ToArray();
        img.BleedEdgeColours();
        Assert.Equal(alphaBefore, Enumerable.Range(0, 900).Select(i => img.Pixels[i * 4 + 3]).ToArray());
        var rim = img.GetPixel(15, 7);   // two pixels beyond the disc's edge
        Assert.Equal(0f, rim.A);
        Assert.Equal(1f, rim.R, 2);
        Assert.Equal(0.5f, rim.G, 1);
        Assert.Equal(0f, rim.B, 2);
        // The bleeding has a limited reach: a pixel far from the disc stays fully clear, colour
        // included.
        Assert.Equal(Color.Clear, img.GetPixel(2, 2));
    }
}
