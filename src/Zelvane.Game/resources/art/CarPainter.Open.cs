/*
 * Paints two open-wheel racing cars onto a CarCanvas, sharing one routine for the suspension arms
 * and one for the cockpit. The order of painting decides what shows: arms first, then tyres over
 * their outer ends and the body over their inner ends, then the livery. Intakes, cockpit and wings
 * follow, because they are painted straight onto the car and the livery would otherwise cover
 * them. Positions are in grid units from the centre line, and both wings must stay within 20 of it
 * to fit the board.
 */
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

internal static partial class CarPainter
{
    /// <summary>
    /// Draws a V of two arms on each side, from y0 and y1 near the hull to one point halfway
    /// between them at reach. With 14, 20 and 13 the arms meet at y = 17, under a front tyre whose
    /// inner edge is 11 from the centre line.
    /// </summary>
    private static void Wishbones(CarCanvas c, float y0, float y1, float reach)
    {
        Color arm = ArtKit.Shade(CarCanvas.Black, 0.15f);
        foreach (float side in new[] { -1f, 1f })
        {
            c.Line(CarCanvas.Mid + side * 2.5f, y0, CarCanvas.Mid + side * reach, (y0 + y1) * 0.5f, 0.8f, arm);
            c.Line(CarCanvas.Mid + side * 2.5f, y1, CarCanvas.Mid + side * reach, (y0 + y1) * 0.5f, 0.8f, arm);
        }
    }

    /// <summary>
    /// Apart from fixed rims and the halo's strut, sizes are fractions of halfW, so the driver
    /// scales with the opening. A corner radius of halfW makes the opening's ends half circles.
    /// Call it after Livery, or the centre stripe would run over it.
    /// </summary>
    private static void Cockpit(CarCanvas c, CarPalette p, float top, float bottom, float halfW)
    {
        c.Rect(CarCanvas.Mid - halfW - 0.6f, top - 0.6f, halfW * 2f + 1.2f, bottom - top + 1.2f, halfW + 0.6f, ArtKit.Shade(p.Body, -0.6f));
        c.Rect(CarCanvas.Mid - halfW, top, halfW * 2f, bottom - top, halfW, CarCanvas.Black);
        float hy = top + (bottom - top) * 0.55f;
        c.Circle(CarCanvas.Mid, hy, halfW * 0.82f, ArtKit.Shade(p.Decal, -0.45f));
        c.Circle(CarCanvas.Mid, hy, halfW * 0.72f, p.Decal);
        c.Rect(CarCanvas.Mid - halfW * 0.55f, hy - halfW * 0.55f, halfW * 1.1f, halfW * 0.35f, halfW * 0.17f, ArtKit.Shade(CarCanvas.Glass, 0.1f));
        c.Circle(CarCanvas.Mid - halfW * 0.25f, hy + halfW * 0.15f, halfW * 0.18f, new Color(1, 1, 1, 0.55f));
        // The halo over the cockpit.
        c.Line(CarCanvas.Mid, top - 1.6f, CarCanvas.Mid, top + 1.2f, 1.1f, p.Trim);
        // The angles are even about the nose direction, so the hoop is symmetric. For top = 27 and
        // halfW = 3.2 its centre is at y = 30.52 and its radius 3.36, which puts its front at
        // 27.16, on the strut that runs from 25.4 to 28.2.
        var arc = ArtKit.Arc(CarCanvas.P(CarCanvas.Mid, top + halfW * 1.1f), halfW * 1.05f * CarCanvas.Scale, -80f, 80f, 16);
        Painter.StrokePolyline(c.Image, arc, 1.0f * CarCanvas.Scale, p.Trim);
    }

    private static void FormulaOne(CarCanvas c, CarPalette p)
    {
        Wishbones(c, 14f, 20f, 13f);
        Wishbones(c, 52f, 58f, 13f);
        c.Tyres(14.2f, 16.5f, 6.4f, 11f);
        c.Tyres(14.2f, 56f, 7.6f, 13f);
        var body = c.Field(CarCanvas.Sym(2, 0, 4.5f, 1.6f, 4.8f, 2.6f, 10, 3.2f, 20, 4.2f, 25, 9.6f, 29, 10.4f, 33, 10.4f, 45, 8, 52, 5, 57, 4.2f, 63, 0, 63.6f));
        // The narrower side panel leaves room for a top face on the slim nose: it starts 0.8 + 1.4
        // = 2.2 in, where the half width at y = 10 is only 2.6. The default of 3 would leave
        // nothing there.
        c.Body(body, p.Body, 1.4f);
        // Livery: a nose flash and sidepod stripes.
        var layer = c.NewLayer();
        CarCanvas.Band(layer, 0f, 1.6f, p.Accent);
        // The band runs the full length, but its offsets of 6.95 to 8.25 lie on the body only
        // along the sidepods, so Livery removes the rest.
        CarCanvas.Band(layer, -7.6f, 1.3f, p.Accent);
        CarCanvas.Band(layer, 7.6f, 1.3f, p.Accent);
        c.Livery(layer, body, null, null, 1.6f);
        // Sidepod intakes.
        c.RectPair(8.4f, 28.6f, 3.2f, 1.4f, 0.7f, CarCanvas.Black, CarCanvas.Black);
        Cockpit(c, p, 27f, 38f, 3.2f);
        c.Rect(CarCanvas.Mid - 2f, 39.5f, 4f, 3.5f, 1.6f, ArtKit.Shade(p.Trim, 0.1f));
        // Front wing: a wide flat plane with end plates and an accent flap.
        c.Rect(CarCanvas.Mid - 18.6f, 1.6f, 37.2f, 4.4f, 1f, ArtKit.Shade(p.Trim, -0.3f));
        c.Rect(CarCanvas.Mid - 18f, 2.1f, 36f, 1.7f, 0.8f, ArtKit.Shade(p.Trim, 0.18f));
        c.Rect(CarCanvas.Mid - 17.6f, 4.0f, 35.2f, 1.2f, 0.6f, p.Body);
        c.RectPair(18.2f, 3.4f, 1.4f, 5.6f, 0.6f, p.Accent, p.Accent);
        // Rear wing.
        c.Rect(CarCanvas.Mid - 13.6f, 63.4f, 27.2f, 6.4f, 1f, ArtKit.Shade(p.Trim, -0.3f));
        c.Rect(CarCanvas.Mid - 13f, 64f, 26f, 2.3f, 0.8f, p.Body);
        c.Rect(CarCanvas.Mid - 12.4f, 66.9f, 24.8f, 1.6f, 0.8f, ArtKit.Shade(p.Trim, 0.2f));
        c.RectPair(13.4f, 66.6f, 1.4f, 7f, 0.6f, p.Accent, p.Accent);
        c.Rect(CarCanvas.Mid - 1.2f, 68.8f, 2.4f, 1.6f, 0.6f, CarCanvas.TaillightColor);
    }

    private static void FormulaTwo(CarCanvas c, CarPalette p)
    {
        Wishbones(c, 15f, 21f, 12.5f);
        Wishbones(c, 51f, 57f, 12.5f);
        c.Tyres(13.8f, 17.5f, 6f, 10.5f);
        c.Tyres(13.8f, 55f, 7.2f, 12.5f);
        // A broad, blunt nose and long rounded sidepods.
        var body = c.Field(CarCanvas.Sym(2, 0, 6, 3.6f, 6.2f, 4, 12, 4.2f, 22, 8.6f, 25, 10.4f, 30, 10.6f, 44, 9.2f, 50, 5.2f, 56, 3.6f, 62, 0, 62.6f));
        c.Body(body, p.Body, 1.4f);
        var layer = c.NewLayer();
        var chevron = new[]
        {
            CarCanvas.P(0, 34), CarCanvas.P(CarCanvas.Mid, 23), CarCanvas.P(CarCanvas.GridWidth, 34),
            CarCanvas.P(CarCanvas.GridWidth, 38), CarCanvas.P(CarCanvas.Mid, 27), CarCanvas.P(0, 38),
        };
        Painter.FillPolygon(layer, chevron, p.Accent);
        CarCanvas.Band(layer, 0f, 3.2f, p.Accent);
        c.Livery(layer, body, null, null, 1.6f);
        c.RectPair(8.8f, 26f, 2.6f, 1.4f, 0.7f, CarCanvas.Black, CarCanvas.Black);
        Cockpit(c, p, 28f, 38.5f, 3.1f);
        // The airbox behind the driver.
        c.Circle(CarCanvas.Mid, 41.5f, 2.4f, ArtKit.Shade(p.Body, -0.6f));
        c.Circle(CarCanvas.Mid, 41.5f, 1.6f, CarCanvas.Black);
        // Swept front wing in two elements.
        var wing = CarCanvas.Poly(1, CarCanvas.Mid - 18.4f, 7.4f, CarCanvas.Mid - 4, 3.2f, CarCanvas.Mid + 4, 3.2f, CarCanvas.Mid + 18.4f, 7.4f,
            CarCanvas.Mid + 18.4f, 10.6f, CarCanvas.Mid + 4, 7f, CarCanvas.Mid - 4, 7f, CarCanvas.Mid - 18.4f, 10.6f);
        // A field rather than a plain polygon, so that one outline can be filled three times at
        // growing insets, giving a dark rim, the body colour and a lighter core. The wing is 3.8
        // deep at the centre, so the 1.3 inset leaves 1.2 there.
        var wingField = c.Field(wing);
        wingField.Fill(c.Image, ArtKit.Shade(p.Trim, -0.3f));
        wingField.Fill(c.Image, p.Body, 0.6f * CarCanvas.Scale);
        wingField.Fill(c.Image, ArtKit.Shade(p.Body, 0.2f), 1.3f * CarCanvas.Scale);
        c.RectPair(18f, 8.8f, 1.4f, 5f, 0.6f, p.Accent, p.Accent);
        // A narrow, tall two-element rear wing.
        c.Rect(CarCanvas.Mid - 12f, 61.6f, 24f, 8.2f, 1f, ArtKit.Shade(p.Trim, -0.3f));
        c.Rect(CarCanvas.Mid - 11.4f, 62.2f, 22.8f, 3f, 1f, p.Accent);
        // Starts at 65.9 while the element ahead ends at 65.2, so 0.7 of the dark base shows as
        // the slot between them.
        c.Rect(CarCanvas.Mid - 11.4f, 65.9f, 22.8f, 3f, 1f, p.Body);
        c.RectPair(11.8f, 65.7f, 1.6f, 8.6f, 0.6f, ArtKit.Shade(p.Trim, 0.15f), ArtKit.Shade(p.Trim, 0.15f));
        c.Rect(CarCanvas.Mid - 1.2f, 69.3f, 2.4f, 1.4f, 0.6f, CarCanvas.TaillightColor);
    }
}
