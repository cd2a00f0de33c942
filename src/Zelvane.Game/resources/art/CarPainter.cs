/*
 * Turns a car number and a palette into a finished image: Paint makes a canvas, lets one car
 * method draw on it, then tidies up and returns its image.
 */
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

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
            // Car 13 and any number outside 0 to 12 end up here, so Paint itself never rejects an
            // index.
            default: Concept(c, pal); break;
        }
        // Waits until the car method has returned, because some use their fields up to a late
        // Decal or Livery call.
        c.ReleaseFields();
        ArtKit.ClearBorder(c.Image);
        return c.Image;
    }

    private static Color Dark(Color c) => ArtKit.Shade(c, -0.55f);
}
