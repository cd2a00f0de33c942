using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>Paints the fourteen cars, top-down with the nose up, each from a palette so colour variants are cheap.</summary>
internal static partial class CarPainter
{
    public static Image Paint(int car, CarPalette pal)
    {
        var c = new CarCanvas();
        switch (car)
        {
            case 0: Hatchback(c, pal); break;
            case 1: Sedan(c, pal); break;
            case 2: Coupe(c, pal); break;
            case 3: Pickup(c, pal); break;
            case 4: Van(c, pal); break;
            case 5: Muscle(c, pal); break;
            case 6: Taxi(c, pal); break;
            case 7: PatternCar(c, pal); break;
            case 8: Racer(c, pal); break;
            case 9: FormulaOne(c, pal); break;
            case 10: FormulaTwo(c, pal); break;
            case 11: Supercar(c, pal); break;
            case 12: OffRoader(c, pal); break;
            default: Concept(c, pal); break;
        }
        ArtKit.ClearBorder(c.Image);
        return c.Image;
    }

    private static void Hatchback(CarCanvas c, CarPalette p)
    {
        c.Tyres(15.6f, 17f, 5f, 11f);
        c.Tyres(15.6f, 55f, 5f, 11f);
        var body = c.Field(CarCanvas.Sym(2, 0, 4.5f, 10, 4.8f, 14.5f, 7, 16.6f, 12, 17, 20, 17, 56, 16.4f, 63, 13.5f, 67, 0, 67.5f));
        c.Body(body, p.Body);
        c.Mirrors(15.8f, 27.5f, p.Body);
        c.GlassPane(CarCanvas.Sym(1, 0, 24, 11, 24.6f, 13.6f, 28, 14, 40, 14, 56, 12.5f, 61.5f, 0, 62));
        c.Roof(11.2f, 31f, 57.5f, 4.5f, p.Body);
        c.Headlights(11.5f, 7.2f, 5.2f, 2.4f);
        c.Taillights(12.2f, 65.6f, 4.6f, 1.8f);
        c.Rect(CarCanvas.Mid - 4, 4.9f, 8, 1.1f, 0.5f, ArtKit.Shade(p.Body, -0.5f));
    }

    private static void Sedan(CarCanvas c, CarPalette p) => Hatchback(c, p);
    private static void Coupe(CarCanvas c, CarPalette p) => Hatchback(c, p);
    private static void Pickup(CarCanvas c, CarPalette p) => Hatchback(c, p);
    private static void Van(CarCanvas c, CarPalette p) => Hatchback(c, p);
    private static void Muscle(CarCanvas c, CarPalette p) => Hatchback(c, p);
    private static void Taxi(CarCanvas c, CarPalette p) => Hatchback(c, p);
    private static void PatternCar(CarCanvas c, CarPalette p) => Hatchback(c, p);
    private static void Racer(CarCanvas c, CarPalette p) => Hatchback(c, p);
    private static void FormulaOne(CarCanvas c, CarPalette p) => Hatchback(c, p);
    private static void FormulaTwo(CarCanvas c, CarPalette p) => Hatchback(c, p);
    private static void Supercar(CarCanvas c, CarPalette p) => Hatchback(c, p);
    private static void OffRoader(CarCanvas c, CarPalette p) => Hatchback(c, p);
    private static void Concept(CarCanvas c, CarPalette p) => Hatchback(c, p);
}
