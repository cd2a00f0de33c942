/*
 * Paints three cars with enclosed bodies onto a CarCanvas: a taxi, one covered in bold decals and
 * a racer with stripes and numbers. Each method works from the bottom up, since later paint covers
 * earlier: tyres, body, then glass, roof and lamps. Markings go on a separate layer that Livery
 * trims to the body, draws and hands back, so the layer must not be used after that call. The
 * board's helpers take grid units, while Painter and StrokeGlyphs take pixels, hence the factors
 * of Scale.
 */
using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

internal static partial class CarPainter
{
    /// <summary>
    /// The right half as (offset from the centre, y) pairs. The first and last offsets are 0, so
    /// Sym adds those points only once: these 10 pairs become 18 points before smoothing.
    /// </summary>
    private static readonly float[] SedanOutline = { 0, 2.5f, 9, 2.8f, 13.8f, 4.5f, 15.8f, 8, 16.2f, 14, 16.3f, 40, 16.1f, 60, 15.2f, 66, 11, 69, 0, 69.5f };

    private static void Taxi(CarCanvas c, CarPalette p)
    {
        // Painted before the body, which hides the inner part: a tyre reaches 17.6 from the centre
        // line and the body about 16.3, so roughly 1.3 shows.
        c.Tyres(15.3f, 15f, 4.6f, 10.5f);
        c.Tyres(15.3f, 56f, 4.6f, 10.5f);
        var body = c.Field(CarCanvas.Sym(2, SedanOutline));
        c.Body(body, p.Body);
        // Chequered bands across the hood and the boot lid.
        var layer = c.NewLayer();
        foreach (float top in new[] { 15.5f, 58.5f })
            for (int row = 0; row < 2; row++)
                for (int k = 0; k < 20; k++)
                {
                    // Skipping odd sums staggers the rows: the first paints k = 0, 2, 4 and the
                    // second 1, 3, 5. The cells run from x = 4 to 36, wider than the top face, and
                    // Livery trims the ends.
                    if (((k + row) & 1) == 1) continue;
                    float x = 4f + k * 1.6f, y = top + row * 1.6f;
                    Painter.FillRect(layer, x * CarCanvas.Scale, y * CarCanvas.Scale, 1.6f * CarCanvas.Scale, 1.6f * CarCanvas.Scale, p.Accent);
                }
        // No glass or roof is passed because both are painted later, and the bands, at 15.5 to
        // 18.7 and 58.5 to 61.7, miss the pane at 20.5 to 51.
        c.Livery(layer, body, null, null, 2.6f);
        c.Mirrors(15.6f, 24f, p.Body);
        c.GlassPane(CarCanvas.Sym(1, 0, 20.5f, 11.5f, 21, 13.4f, 25, 13.6f, 44, 12, 50, 0, 51));
        c.Roof(11f, 27f, 46.5f, 4f, p.Body);
        // The roof sign.
        c.Rect(CarCanvas.Mid - 7.6f, 33.6f, 15.2f, 6.2f, 1.6f, ArtKit.Shade(p.Accent, 0.05f));
        c.Rect(CarCanvas.Mid - 6.8f, 34.4f, 13.6f, 4.6f, 1.1f, p.Trim);
        c.Rect(CarCanvas.Mid - 6.2f, 34.8f, 12.4f, 1.2f, 0.6f, ArtKit.Shade(p.Trim, 0.5f));
        StrokeGlyphs.Draw(c.Image, "TAXI", CarCanvas.P(CarCanvas.Mid, 36.8f), 2.6f * CarCanvas.Scale, 0.65f * CarCanvas.Scale, p.Decal);
        c.Headlights(11.8f, 5.8f, 6f, 2.2f);
        c.Taillights(12.2f, 67.6f, 5.4f, 1.8f);
        c.Rect(CarCanvas.Mid - 5, 3.2f, 10, 1.0f, 0.5f, Dark(p.Body));
    }

    private static void PatternCar(CarCanvas c, CarPalette p)
    {
        c.Tyres(15.6f, 16f, 5f, 11f);
        c.Tyres(15.6f, 56f, 5f, 11f);
        var outline = CarCanvas.Sym(2, 0, 3.5f, 9, 3.8f, 14, 5.5f, 16.4f, 10, 17, 18, 17, 56, 16.4f, 63, 13.5f, 67.6f, 0, 68.4f);
        var body = c.Field(outline);
        c.Body(body, p.Body);
        c.Mirrors(15.8f, 26.5f, p.Body);
        var glass = c.GlassPane(CarCanvas.Sym(1, 0, 23, 11.5f, 23.5f, 13.6f, 27.5f, 13.8f, 50, 11.5f, 56, 0, 56.6f));
        // The roof lies inside the pane, so Livery needs both shapes: it keeps the pattern off the
        // glass, then lets the roof's coverage override that.
        var roof = c.Roof(11.2f, 29.5f, 52f, 4.5f, p.Body);
        // Bold decals: chevrons sweeping back in the accent colour, dots in the trim colour, edged in the decal colour.
        var layer = c.NewLayer();
        float s = CarCanvas.Scale;
        for (int k = -1; k < 7; k++)
        {
            float y = k * 11f;
            var chevron = new[]
            {
                new Vector2(0, (y + 10) * s), new Vector2(CarCanvas.Mid * s, y * s), new Vector2(CarCanvas.GridWidth * s, (y + 10) * s),
                new Vector2(CarCanvas.GridWidth * s, (y + 14.5f) * s), new Vector2(CarCanvas.Mid * s, (y + 4.5f) * s), new Vector2(0, (y + 14.5f) * s),
            };
            // Stroked before it is filled, so the accent covers the part of the stroke inside the
            // chevron and the decal colour remains as an edging.
            Painter.StrokePolyline(layer, chevron, 0.9f * s, p.Decal, closed: true);
            Painter.FillPolygon(layer, chevron, p.Accent);
        }
        foreach (var (x, y, r) in new[] { (8f, 13f, 2.2f), (30f, 21f, 1.6f), (13f, 34f, 2.6f), (27f, 44f, 2f), (10f, 58f, 1.8f), (29f, 61f, 2.4f), (20f, 9f, 1.3f), (21f, 50f, 1.5f) })
        {
            Painter.FillCircle(layer, CarCanvas.P(x, y), (r + 0.5f) * s, p.Decal);
            Painter.FillCircle(layer, CarCanvas.P(x, y), r * s, p.Trim);
        }
        c.Livery(layer, body, glass, roof);
        c.Headlights(11.5f, 6.6f, 5.4f, 2.4f);
        c.Taillights(12.2f, 66.4f, 4.8f, 1.8f);
    }

    private static void Racer(CarCanvas c, CarPalette p)
    {
        c.Tyres(15.8f, 15f, 5.4f, 11f);
        c.Tyres(15.8f, 55.5f, 6f, 12f);
        var body = c.Field(CarCanvas.Sym(2, 0, 1.8f, 8, 2, 13.5f, 3.4f, 16.4f, 7, 17.3f, 14, 17, 26, 16.6f, 36, 17.4f, 50, 17.6f, 62, 16.8f, 67.5f, 12, 69.6f, 0, 70));
        c.Body(body, p.Body);
        // Front splitter.
        c.Rect(CarCanvas.Mid - 12, 1.2f, 24, 1.6f, 0.8f, p.Decal);
        c.Mirrors(16.2f, 27.5f, p.Body);
        var glass = c.GlassPane(CarCanvas.Sym(1, 0, 24.5f, 11, 25.2f, 13, 29, 13, 46, 10.5f, 51, 0, 51.5f));
        var roof = c.Roof(10.6f, 30.5f, 47f, 3.5f, p.Body);
        // Livery: a broad centre band with pinstripes either side.
        var layer = c.NewLayer();
        CarCanvas.Band(layer, 0f, 10f, p.Accent);
        CarCanvas.Band(layer, -6.2f, 1.2f, p.Trim);
        CarCanvas.Band(layer, 6.2f, 1.2f, p.Trim);
        c.Livery(layer, body, glass, roof);
        // Race number roundels on the hood and the roof.
        foreach (var (y, r) in new[] { (13.5f, 5.2f), (38.8f, 4.6f) })
        {
            // Painted straight onto the car after the livery and not clipped, so the numbers
            // themselves keep each roundel on its panel: the roof one spans y 33.6 to 44, within
            // the roof's 30.5 to 47.
            c.Circle(CarCanvas.Mid, y, r + 0.6f, p.Decal);
            c.Circle(CarCanvas.Mid, y, r, Color.White);
            StrokeGlyphs.Draw(c.Image, "8", CarCanvas.P(CarCanvas.Mid, y), r * 1.15f * CarCanvas.Scale, r * 0.3f * CarCanvas.Scale, p.Decal);
        }
        // Rear wing with end plates.
        c.Rect(CarCanvas.Mid - 16.6f, 63.2f, 33.2f, 4.2f, 1.2f, ArtKit.Shade(p.Decal, -0.2f));
        c.Rect(CarCanvas.Mid - 15.8f, 63.8f, 31.6f, 1.8f, 0.8f, ArtKit.Shade(p.Decal, 0.25f));
        c.RectPair(16f, 65.3f, 1.6f, 5.2f, 0.6f, p.Accent, p.Accent);
        c.Headlights(12f, 5.4f, 5.8f, 2f, 18f);
        c.Taillights(12.6f, 68.8f, 5f, 1.2f, 0f);
    }
}
