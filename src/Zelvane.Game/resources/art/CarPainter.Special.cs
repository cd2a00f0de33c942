/*
 * Paints a supercar, an off-roader and a concept car onto a CarCanvas, from the tyres upwards,
 * with later paint covering earlier. Only the concept car uses a livery layer, which Livery clips,
 * draws and hands back. The other details are painted straight onto the car without clipping to
 * the body, so their coordinates alone keep them in place, and changing a body outline or a wheel
 * position means checking the parts that sit on it. Several lamps are built from plain shapes
 * instead of the board's lamp helpers.
 */
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

internal static partial class CarPainter
{
    private static void Supercar(CarCanvas c, CarPalette p)
    {
        c.Tyres(16.2f, 15f, 5.6f, 11f);
        c.Tyres(16.4f, 55.5f, 6.4f, 12.5f);
        var body = c.Field(CarCanvas.Sym(2, 0, 2, 7, 2.3f, 13, 3.6f, 16.5f, 7, 17.6f, 14, 17.8f, 24, 17.2f, 34, 17.7f, 46, 18.1f, 56, 17.5f, 65, 14, 69, 0, 69.8f));
        c.Body(body, p.Body);
        // Hood vents and the dark side intakes ahead of the rear wheels.
        c.RectPair(5.5f, 12f, 4f, 1.4f, 0.7f, Dark(p.Body), Dark(p.Body), 10f);
        c.RectPair(5.5f, 15f, 4f, 1.4f, 0.7f, Dark(p.Body), Dark(p.Body), 10f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Smoothing 0 keeps the triangle's corners sharp, and side mirrors it. Nothing clips
            // it: its outer points, 17.2 and 17.4 from the centre line, must stay inside the body,
            // which is about 17.3 and 17.7 wide there.
            var intake = CarCanvas.Poly(0, CarCanvas.Mid + side * 17.2f, 36, CarCanvas.Mid + side * 12.6f, 42, CarCanvas.Mid + side * 17.4f, 47);
            c.Fill(intake, p.Accent);
        }
        c.Mirrors(16.4f, 25f, p.Body);
        c.GlassPane(CarCanvas.Sym(1, 0, 21.5f, 10, 22.4f, 12.6f, 27.5f, 12.2f, 40, 9, 44, 0, 44.5f), 6f);
        c.Roof(9.6f, 28f, 40.5f, 3.5f, p.Body);
        // Engine cover with louvres.
        c.Rect(CarCanvas.Mid - 9.5f, 46f, 19f, 15f, 3f, ArtKit.Shade(p.Accent, 0.05f));
        // Six louvres 1.1 deep at steps of 2.2, so gaps equal bars. The last ends at 59.7, inside
        // the cover's end at 61.
        for (int i = 0; i < 6; i++)
            c.Rect(CarCanvas.Mid - 8f, 47.6f + i * 2.2f, 16f, 1.1f, 0.55f, ArtKit.Shade(p.Accent, 0.3f));
        // Ducktail wing, light bar and diffuser.
        c.Rect(CarCanvas.Mid - 15f, 63.4f, 30f, 2.2f, 1.1f, ArtKit.Shade(p.Body, -0.15f));
        c.Rect(CarCanvas.Mid - 14f, 66.8f, 28f, 1.2f, 0.6f, CarCanvas.TaillightColor);
        c.Headlights(12.6f, 6.8f, 6.6f, 1.6f, 24f);
    }

    private static void OffRoader(CarCanvas c, CarPalette p)
    {
        c.Tyres(15.6f, 14.5f, 7f, 12.5f);
        c.Tyres(15.6f, 56f, 7f, 12.5f);
        var body = c.Field(CarCanvas.Sym(1, 0, 3, 12, 3.2f, 16, 3.8f, 16.6f, 6, 16.6f, 66, 16, 68.6f, 0, 69));
        // Chunky fender flares over each wheel.
        Color flare = ArtKit.Shade(p.Accent, -0.2f);
        // These y values match the tyre centres above and must move with them. The flares go over
        // the tyres but under the body, whose field is made earlier without painting anything. A
        // flare reaches 18.3 from the centre line, its rim 18.8 and the tyre 19.1, while the body
        // stops near 16.6, so a strip of each shows.
        foreach (float y in new[] { 14.5f, 56f })
        {
            c.RectPair(16.2f, y, 5.2f, 15.6f, 2f, ArtKit.Shade(flare, -0.5f), ArtKit.Shade(flare, -0.5f));
            c.RectPair(16.2f, y, 4.2f, 14.6f, 1.6f, flare, flare);
        }
        c.Body(body, p.Body, 1.8f);
        // Hood bulge, a flat upright windscreen and a soft top with seams.
        c.Rect(CarCanvas.Mid - 6, 6, 12, 11, 2, ArtKit.Shade(p.Body, -0.12f));
        c.Rect(CarCanvas.Mid - 5.2f, 6.6f, 10.4f, 9.6f, 1.6f, ArtKit.Shade(p.Body, 0.08f));
        c.Mirrors(17f, 21.5f, p.Body);
        // The glint length of 4 matches the pane's depth from 19.5 to 23.5.
        c.GlassPane(CarCanvas.Poly(0, CarCanvas.Mid - 14, 19.5f, CarCanvas.Mid + 14, 19.5f, CarCanvas.Mid + 14, 23.5f, CarCanvas.Mid - 14, 23.5f), 4f);
        Color top = p.Trim;
        c.Rect(CarCanvas.Mid - 14.4f, 24f, 28.8f, 36f, 2.2f, ArtKit.Shade(top, -0.5f));
        c.Rect(CarCanvas.Mid - 13.8f, 24.6f, 27.6f, 34.8f, 1.8f, top);
        // Seams are centred at 31.6, 38.6, 45.6 and 52.6, which splits the 34.8 long top into four
        // panels of 7 and a last one of 6.8.
        for (int i = 1; i < 5; i++)
            c.Rect(CarCanvas.Mid - 13.8f, 24.6f + i * 7f - 0.35f, 27.6f, 0.7f, 0.3f, ArtKit.Shade(top, -0.35f));
        c.Rect(CarCanvas.Mid - 12.5f, 25.5f, 4f, 33f, 1.5f, ArtKit.Shade(top, 0.1f));
        // A light bar on the front of the roof.
        c.Rect(CarCanvas.Mid - 10f, 25.2f, 20f, 2.4f, 1.2f, CarCanvas.Black);
        for (int i = 0; i < 5; i++)
            c.Circle(CarCanvas.Mid - 8f + i * 4f, 26.4f, 0.8f, p.Decal);
        // The spare wheel on the tailgate.
        c.Rect(CarCanvas.Mid - 6.5f, 65.6f, 13f, 5.4f, 2.4f, CarCanvas.Tyre);
        c.Rect(CarCanvas.Mid - 5.5f, 66.2f, 11f, 1.2f, 0.6f, Color.FromHex(0x3A3C45));
        c.Rect(CarCanvas.Mid - 2f, 65.4f, 4f, 1.6f, 0.8f, CarCanvas.Chrome);
        // Round headlamps and a bar grille.
        c.RectPair(11.5f, 4.8f, 4.6f, 4.6f, 2.3f, CarCanvas.Black, CarCanvas.Black);
        // A radius of half the side turns the square into a circle, so a change of size needs the
        // radius changed too.
        c.RectPair(11.5f, 4.8f, 3.4f, 3.4f, 1.7f, CarCanvas.HeadlightColor, CarCanvas.HeadlightColor);
        for (int i = -2; i <= 2; i++) c.Rect(CarCanvas.Mid + i * 1.8f - 0.4f, 3.4f, 0.8f, 2.6f, 0.4f, Dark(p.Body));
        c.RectPair(14.2f, 66.8f, 2f, 2.4f, 0.6f, CarCanvas.TaillightColor, CarCanvas.TaillightColor);
    }

    private static void Concept(CarCanvas c, CarPalette p)
    {
        // Faired-in wheels: only a sliver of tyre shows.
        c.Tyres(14.8f, 17f, 4f, 10f);
        c.Tyres(14.8f, 54f, 4f, 10f);
        var body = c.Field(CarCanvas.Sym(2, 0, 2, 6, 2.5f, 11, 4.5f, 14.5f, 9, 16.5f, 18, 17, 30, 16.6f, 44, 15.6f, 56, 12.5f, 64, 7, 68.5f, 0, 69.5f));
        c.Body(body, p.Body, 2.0f);
        // Glowing light lines: across the nose, down the flanks and across the tail.
        var glow = c.NewLayer();
        var nose = ArtKit.Arc(CarCanvas.P(CarCanvas.Mid, 22f), 18.5f * CarCanvas.Scale, -38f, 38f, 24);
        // The wide faint stroke goes down first and the narrow one over it, leaving a halo about 1
        // wide on either side of the line. The arc's front is at y = 22 - 18.5 = 3.5, just behind
        // the nose at 2.
        Painter.StrokePolyline(glow, nose, 3.2f * CarCanvas.Scale, p.Accent.WithAlpha(0.35f));
        Painter.StrokePolyline(glow, nose, 1.1f * CarCanvas.Scale, p.Accent);
        var tail = ArtKit.Arc(CarCanvas.P(CarCanvas.Mid, 44f), 23f * CarCanvas.Scale, 157f, 203f, 24);
        Painter.StrokePolyline(glow, tail, 3.2f * CarCanvas.Scale, p.Decal.WithAlpha(0.35f));
        Painter.StrokePolyline(glow, tail, 1.1f * CarCanvas.Scale, p.Decal);
        // An inset of 0.9 lies just past the body's 0.8 outline, so the glow may spread over the
        // side panels but leaves the dark edge clear.
        c.Livery(glow, body, null, null, 0.9f);
        // One bubble canopy with no roof panel.
        c.GlassPane(CarCanvas.Sym(2, 0, 15.5f, 7, 16.5f, 11, 22, 12.2f, 32, 11, 42, 7, 49, 0, 51), 10f);
        // Painted after the canopy, since the pane would hide it; at 0.7 alpha some of the glass
        // still shows through.
        c.Rect(CarCanvas.Mid - 0.6f, 20f, 1.2f, 28f, 0.6f, p.Accent.WithAlpha(0.7f));
        // Side light strips.
        foreach (float side in new[] { -1f, 1f })
        {
            // The offset shrinks from 14.6 to 14.2 as the body narrows towards the tail. Both ends
            // stay outside the canopy, which is at most 12.2 from the centre line.
            var strip = new[] { CarCanvas.P(CarCanvas.Mid + side * 14.6f, 26), CarCanvas.P(CarCanvas.Mid + side * 14.2f, 46) };
            Painter.StrokePolyline(c.Image, strip, 0.9f * CarCanvas.Scale, p.Accent);
        }
        c.Rect(CarCanvas.Mid - 8, 58f, 16f, 1.2f, 0.6f, ArtKit.Shade(p.Body, -0.3f));
        c.Rect(CarCanvas.Mid - 5, 61f, 10f, 1.2f, 0.6f, ArtKit.Shade(p.Body, -0.3f));
    }
}
