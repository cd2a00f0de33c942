/*
 * Checks that the headless device's count of filled pixels takes in only what falls inside the
 * window and the clip. Each case names a drawing and the area it should cover in a window of 100
 * by 200; the test makes that drawing in a fresh device and compares the two.
 */
using System.Numerics;

namespace Zelvane.Engine.Tests.Graphics;

public class OverdrawCountTests
{
    /// <summary>
    /// Corners run round the box from (x0, y0), along the x side first; another order could cross
    /// the quad over itself and change its area.
    /// </summary>
    private static Quad Box(float x0, float y0, float x1, float y1) => new()
    {
        P0 = new Vector2(x0, y0),
        P1 = new Vector2(x1, y0),
        P2 = new Vector2(x1, y1),
        P3 = new Vector2(x0, y1),
    };

    /// <summary>
    /// The drawing has to happen between BeginDraw and EndDraw, and the count is read after
    /// EndDraw.
    /// </summary>
    private static double Filled(Action<HeadlessGraphicsDevice> draw)
    {
        var device = new HeadlessGraphicsDevice(100, 200) { FillSampleEvery = 1 };
        device.BeginDraw();
        draw(device);
        device.EndDraw();
        return device.FilledPixels;
    }

    /// <summary>
    /// Areas are written as sums to show where they come from. The quad half off the left edge runs
    /// from x = -20 to 20, so 20 of its 40 columns count, each 10 high.
    /// </summary>
    public static TheoryData<string, double> Cases => new()
    {
        { "a quad inside the window", 40 * 50 },
        { "a dimmer stretched far past every edge", 100 * 200 },
        { "a quad half off the left edge", 20 * 10 },
        { "a quad wholly off the window", 0 },
        { "a quad turned on its corner over the window's corner", 50 * 50 / 2 },
        { "a quad under a clip", 10 * 10 },
        { "a clear larger than the window", 100 * 200 },
        { "triangles half off the bottom", (100 + 50) / 2.0 * 20 },
        { "a text box cut by the right edge", 10 * 20 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_the_pixels_inside_the_window_and_the_clip_count(string what, double pixels)
    {
        double filled = Filled(d =>
        {
            // The text both names the case and picks the drawing, so it must match an entry in
            // Cases letter for letter.
            switch (what)
            {
                case "a quad inside the window": d.DrawQuad(null, Box(10, 10, 50, 60), Color.White); break;
                case "a dimmer stretched far past every edge": d.DrawQuad(null, Box(-400, -400, 500, 600), Color.White); break;
                case "a quad half off the left edge": d.DrawQuad(null, Box(-20, 0, 20, 10), Color.White); break;
                case "a quad wholly off the window": d.DrawQuad(null, Box(120, 0, 140, 10), Color.White); break;
                case "a quad turned on its corner over the window's corner":
                    // A diamond round the top-left corner: the quarter inside is a right triangle with sides of 50.
                    d.DrawQuad(null, new Quad { P0 = new(0, -50), P1 = new(50, 0), P2 = new(0, 50), P3 = new(-50, 0) }, Color.White);
                    break;
                case "a quad under a clip":
                    // The quad covers the whole clip, so the clip alone decides the area: 10 by
                    // 10.
                    d.SetClip(new RectInt(0, 0, 10, 10));
                    d.DrawQuad(null, Box(-5, -5, 60, 60), Color.White);
                    break;
                case "a clear larger than the window": d.Clear(Color.Black, new RectInt(-10, -10, 300, 300)); break;
                // At y = 200 the triangle is halfway to its tip and 50 wide, so the part inside
                // averages 75 across over 20 rows: 1500.
                case "triangles half off the bottom":
                    // 100 wide at y = 180, narrowing to nothing at y = 220: the part above y = 200 is a trapezoid.
                    d.DrawTriangles(new ColorVertex[] { new(new(0, 180), Color.White), new(new(100, 180), Color.White), new(new(0, 220), Color.White) });
                    break;
                case "a text box cut by the right edge":
                    // The headless device measures 0.55 of the size a letter: 4 letters at size 20 are 44 wide.
                    d.DrawText(d.DefaultFont, "abcd", new Vector2(90, 0), 20f, Color.White);
                    break;
            }
        });
        Assert.Equal(pixels, filled, 2);
    }
}
