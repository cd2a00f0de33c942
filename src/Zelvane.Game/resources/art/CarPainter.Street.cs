/*
 * Draws six road cars onto a CarCanvas; Paint calls one of these methods for car numbers 0 to 5.
 * Coordinates are car units, with x mostly given as an offset from CarCanvas.Mid and y growing
 * from nose to tail. Each method works from the bottom up (tyres, body, glass, roof, then
 * details), because later shapes cover earlier ones. The fields that Field, GlassPane and Roof
 * return are handed on to Body, Decal and Livery, so they have to be made first.
 */
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

internal static partial class CarPainter
{
    private static void Hatchback(CarCanvas c, CarPalette p)
    {
        c.Tyres(15.6f, 16.5f, 5f, 11f);
        c.Tyres(15.6f, 55f, 5f, 11f);
        // After the leading whole number come pairs of half-width and y: 0 at 4.5, 10 at 4.8, 14.5
        // at 7, and so on to 0 at 67.5. Starting and ending at half-width 0 puts both ends of the
        // outline on the centre line.
        var body = c.Field(CarCanvas.Sym(2, 0, 4.5f, 10, 4.8f, 14.5f, 7, 16.6f, 12, 17, 20, 17, 56, 16.4f, 63, 13.5f, 67, 0, 67.5f));
        c.Body(body, p.Body);
        // A centred bar starts at Mid minus half its width, here 5 for a width of 10, so change
        // the two numbers together.
        c.Rect(CarCanvas.Mid - 5, 13f, 10, 0.7f, 0.35f, ArtKit.Shade(p.Body, -0.25f));
        c.Mirrors(15.8f, 25.5f, p.Body);
        c.GlassPane(CarCanvas.Sym(1, 0, 21.5f, 11, 22, 13.6f, 26, 14, 40, 14, 56, 12.5f, 61.5f, 0, 62));
        // The roof spans y 28.5 to 57.5 within glass that spans 21.5 to 62, which leaves 7 units
        // showing as windscreen and 4.5 as rear window.
        c.Roof(11.2f, 28.5f, 57.5f, 4.5f, p.Body);
        // A friendly touch: a small roof spoiler in the accent colour.
        c.Rect(CarCanvas.Mid - 9, 56.2f, 18, 1.6f, 0.8f, p.Accent);
        c.Headlights(11.5f, 7.2f, 5.2f, 2.6f);
        c.Taillights(12.2f, 65.6f, 4.6f, 1.8f);
        c.Rect(CarCanvas.Mid - 4, 4.9f, 8, 1.1f, 0.5f, Dark(p.Body));
    }

    private static void Sedan(CarCanvas c, CarPalette p)
    {
        c.Tyres(15.3f, 15f, 4.6f, 10.5f);
        c.Tyres(15.3f, 56f, 4.6f, 10.5f);
        var body = c.Field(CarCanvas.Sym(2, 0, 2.5f, 9, 2.8f, 13.8f, 4.5f, 15.8f, 8, 16.2f, 14, 16.3f, 40, 16.1f, 60, 15.2f, 66, 11, 69, 0, 69.5f));
        c.Body(body, p.Body);
        // Hood creases and the boot lid.
        c.Line(CarCanvas.Mid - 6, 7, CarCanvas.Mid - 7.5f, 19, 0.5f, ArtKit.Shade(p.Body, -0.22f));
        // Mirrors the crease before it: both spread from 6 to 7.5 units off centre, so a change to
        // one side needs the same on the other.
        c.Line(CarCanvas.Mid + 6, 7, CarCanvas.Mid + 7.5f, 19, 0.5f, ArtKit.Shade(p.Body, -0.22f));
        c.Rect(CarCanvas.Mid - 12, 56.5f, 24, 0.6f, 0.3f, ArtKit.Shade(p.Body, -0.25f));
        c.Mirrors(15.6f, 24f, p.Body);
        c.GlassPane(CarCanvas.Sym(1, 0, 20.5f, 11.5f, 21, 13.4f, 25, 13.6f, 44, 12, 50, 0, 51));
        c.Roof(11f, 27f, 46.5f, 4f, p.Body);
        c.Headlights(11.8f, 5.8f, 6f, 2.2f);
        c.Taillights(12.2f, 67.6f, 5.4f, 1.8f);
        c.Rect(CarCanvas.Mid - 5, 3.2f, 10, 1.0f, 0.5f, Dark(p.Body));
    }

    private static void Coupe(CarCanvas c, CarPalette p)
    {
        c.Tyres(15.6f, 16f, 5f, 11f);
        c.Tyres(15.6f, 55.5f, 5.2f, 11.5f);
        var body = c.Field(CarCanvas.Sym(2, 0, 3, 7, 3.2f, 12.5f, 5, 15.5f, 9, 16.6f, 16, 16.8f, 30, 16.9f, 52, 16.4f, 60, 15, 66, 10, 68.8f, 0, 69.2f));
        c.Body(body, p.Body);
        // Twin hood vents.
        c.RectPair(5f, 16f, 2.2f, 6f, 1f, Dark(p.Body), Dark(p.Body));
        // Painted second, narrower (1.2 against 2.2) and darker than the first pair, so a rim of
        // that pair stays visible and the vents look sunken.
        c.RectPair(5f, 15.6f, 1.2f, 5f, 0.6f, ArtKit.Shade(p.Body, -0.75f), ArtKit.Shade(p.Body, -0.75f));
        c.Mirrors(15.9f, 28.5f, p.Body);
        c.GlassPane(CarCanvas.Sym(1, 0, 25.5f, 11, 26.5f, 13.2f, 31, 13.2f, 50, 10, 56, 0, 57));
        c.Roof(10.6f, 32.5f, 51f, 5f, p.Body);
        // Ends at 33.5 + 16.5 = 50, inside the roof's 32.5 to 51. The alpha of 0.9 lets a little
        // body colour through.
        c.Rect(CarCanvas.Mid - 1.2f, 33.5f, 2.4f, 16.5f, 1.2f, p.Accent.WithAlpha(0.9f));
        // Duck-tail lip and a full-width light bar.
        c.Rect(CarCanvas.Mid - 13, 63.5f, 26, 1.8f, 0.9f, p.Accent);
        // Takes the place of a Taillights call for this car. The lip before it ends at 65.3, so
        // 1.3 units of body separate the two.
        c.Rect(CarCanvas.Mid - 12.5f, 66.6f, 25, 1.3f, 0.65f, CarCanvas.TaillightColor);
        c.Headlights(12f, 6.8f, 6.2f, 1.9f, 20f);
    }

    private static void Pickup(CarCanvas c, CarPalette p)
    {
        c.Tyres(15.8f, 14.5f, 5.4f, 11f);
        c.Tyres(15.8f, 56.5f, 5.4f, 11f);
        var body = c.Field(CarCanvas.Sym(1, 0, 3, 10, 3.2f, 14.8f, 4.2f, 16.8f, 7.5f, 17.1f, 14, 17.1f, 66, 16.5f, 68.6f, 12, 69.4f, 0, 69.6f));
        c.Body(body, p.Body, 2.0f);
        // Grille bars across the nose.
        c.Rect(CarCanvas.Mid - 7, 3.6f, 14, 1.6f, 0.6f, Dark(p.Body));
        c.Mirrors(16.4f, 20f, p.Body);
        c.GlassPane(CarCanvas.Sym(1, 0, 16.5f, 12.5f, 17, 14.2f, 21, 14.2f, 37, 0, 37.4f), 6f);
        c.Roof(12.2f, 22f, 35.5f, 3.5f, p.Body);
        // The load bed: a dark floor with ribs, behind a roll bar.
        Color bed = ArtKit.Shade(p.Trim, -0.15f);
        c.Rect(CarCanvas.Mid - 13.8f, 39.5f, 27.6f, 27.2f, 1.6f, ArtKit.Shade(bed, -0.5f));
        // Inset by 0.8 on all four sides of the darker rectangle below it, which is left showing
        // as the bed's wall.
        c.Rect(CarCanvas.Mid - 13f, 40.3f, 26f, 25.6f, 1.2f, bed);
        // Five ribs at offsets -10, -5, 0, 5 and 10; subtracting half the rib's width of 1 centres
        // each one. They run from y 41.5 to 64.5, inside the floor's 40.3 to 65.9.
        for (int i = -2; i <= 2; i++)
            c.Rect(CarCanvas.Mid + i * 5f - 0.5f, 41.5f, 1f, 23f, 0.5f, ArtKit.Shade(bed, 0.18f));
        // The bar reaches y 39.8 and the bed starts at 39.5, so it has to be painted after the bed
        // to overlap its front edge.
        c.Rect(CarCanvas.Mid - 14.5f, 37.6f, 29f, 2.2f, 1f, ArtKit.Shade(p.Trim, -0.3f));
        c.Rect(CarCanvas.Mid - 14f, 37.9f, 28f, 0.8f, 0.4f, ArtKit.Shade(p.Trim, 0.25f));
        c.Headlights(12.6f, 5.6f, 4.8f, 2.4f, 6f);
        c.Taillights(14.6f, 67.6f, 2.2f, 2.2f, 0f);
    }

    private static void Van(CarCanvas c, CarPalette p)
    {
        c.Tyres(16f, 12.5f, 5f, 10.5f);
        c.Tyres(16f, 57.5f, 5f, 10.5f);
        var body = c.Field(CarCanvas.Sym(1, 0, 3.5f, 10, 3.8f, 15, 5, 16.9f, 9, 17.3f, 16, 17.3f, 67, 16.6f, 69.2f, 12, 69.7f, 0, 69.8f));
        c.Body(body, p.Body, 1.8f);
        c.Mirrors(17.2f, 13f, p.Body);
        c.GlassPane(CarCanvas.Sym(1, 0, 8.5f, 13, 9, 14.7f, 12.5f, 14.8f, 17, 0, 17.4f), 5f);
        var roof = c.Roof(14.8f, 15.5f, 68.5f, 3f, p.Body);
        // Roof ribs and two livery stripes running the length of the roof.
        var layer = c.NewLayer();
        // Eight ribs, at y 21, 27 and so on to 63. Painter works in pixels, unlike the CarCanvas
        // methods, hence the Scale factor on each coordinate here.
        for (float y = 21; y < 67; y += 6f)
            Painter.FillRoundedRect(layer, (CarCanvas.Mid - 13.5f) * CarCanvas.Scale, y * CarCanvas.Scale, 27 * CarCanvas.Scale, 0.6f * CarCanvas.Scale, 1f, ArtKit.Shade(p.Body, -0.16f));
        // The stripes fill the layer's whole height, and c.Height is already in pixels, so it
        // takes no Scale. Left and right match: -11.5 to -8.3 here, 8.3 to 11.5 on the other side.
        Painter.FillRect(layer, (CarCanvas.Mid - 11.5f) * CarCanvas.Scale, 0, 3.2f * CarCanvas.Scale, c.Height, p.Accent);
        Painter.FillRect(layer, (CarCanvas.Mid + 8.3f) * CarCanvas.Scale, 0, 3.2f * CarCanvas.Scale, c.Height, p.Accent);
        Painter.FillRect(layer, (CarCanvas.Mid - 7.6f) * CarCanvas.Scale, 0, 1.2f * CarCanvas.Scale, c.Height, p.Decal);
        Painter.FillRect(layer, (CarCanvas.Mid + 6.4f) * CarCanvas.Scale, 0, 1.2f * CarCanvas.Scale, c.Height, p.Decal);
        // The layer must be complete by now, since this call is what puts the ribs and stripes on
        // the car, using the roof's field.
        c.Decal(roof, layer, 0.6f);
        // A roof vent.
        c.Rect(CarCanvas.Mid - 4, 30, 8, 6, 1.5f, ArtKit.Shade(p.Trim, -0.2f));
        c.Rect(CarCanvas.Mid - 3.2f, 30.8f, 6.4f, 4.4f, 1f, ArtKit.Shade(p.Trim, 0.35f));
        c.Headlights(12.4f, 5.6f, 5f, 2.2f, 8f);
        c.RectPair(15.4f, 67.2f, 1.8f, 3.4f, 0.8f, CarCanvas.TaillightColor, CarCanvas.TaillightColor);
    }

    private static void Muscle(CarCanvas c, CarPalette p)
    {
        c.Tyres(16f, 15f, 5.6f, 11.5f);
        c.Tyres(16f, 56f, 6f, 12f);
        var body = c.Field(CarCanvas.Sym(2, 0, 2, 10, 2.2f, 15.2f, 3.5f, 17, 7, 17.4f, 14, 17.1f, 40, 17.5f, 60, 16.8f, 67, 13, 69.6f, 0, 70));
        c.Body(body, p.Body);
        // The glass and roof fields are kept because Livery needs them, along with the body, to
        // place the stripes.
        var glass = c.GlassPane(CarCanvas.Sym(1, 0, 28.5f, 12, 29, 13.6f, 33, 13.6f, 50, 11.5f, 54, 0, 54.5f));
        var roof = c.Roof(11f, 33.5f, 50.5f, 3f, p.Body);
        // Twin stripes from nose to tail, over hood, roof and boot but not the glass.
        var layer = c.NewLayer();
        CarCanvas.Band(layer, -3.6f, 3.6f, p.Accent);
        CarCanvas.Band(layer, 3.6f, 3.6f, p.Accent);
        c.Livery(layer, body, glass, roof);
        // Hood scoop.
        c.Rect(CarCanvas.Mid - 4.5f, 13, 9, 9, 2.5f, Dark(p.Body));
        // The scoop is painted after the livery so that the stripes do not run across it. This
        // opening ends at 17.8 and the lip after it starts at 17.5, so no gap shows between them.
        c.Rect(CarCanvas.Mid - 3.6f, 13.8f, 7.2f, 4f, 1.5f, CarCanvas.Black);
        c.Rect(CarCanvas.Mid - 3.8f, 17.5f, 7.6f, 4f, 2f, ArtKit.Shade(p.Body, 0.05f));
        c.Mirrors(16.2f, 31f, p.Body);
        // Rear spoiler.
        c.Rect(CarCanvas.Mid - 15, 64.2f, 30, 2.4f, 1.2f, ArtKit.Shade(p.Trim, 0.1f));
        c.RectPair(13.8f, 63.4f, 1.4f, 4f, 0.6f, p.Trim, p.Trim);
        // Round twin headlights.
        foreach (float dx in new[] { 10.8f, 14.4f })
        {
            // The black discs of 1.9 leave a 0.5 rim round lenses of 1.4. The outer black disc
            // reaches in to 14.4 - 1.9 = 12.5, just clear of the inner lens, which ends at 12.2;
            // bring the pairs closer and it would cover that lens.
            c.Circle(CarCanvas.Mid - dx, 5.6f, 1.9f, CarCanvas.Black);
            c.Circle(CarCanvas.Mid + dx, 5.6f, 1.9f, CarCanvas.Black);
            c.Circle(CarCanvas.Mid - dx, 5.6f, 1.4f, CarCanvas.HeadlightColor);
            c.Circle(CarCanvas.Mid + dx, 5.6f, 1.4f, CarCanvas.HeadlightColor);
        }
        c.Taillights(11.5f, 68.3f, 7.5f, 1.5f, 0f);
    }
}
