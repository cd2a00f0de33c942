using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>
/// The colours one car is painted in: the body, an accent (stripes, decals, livery), a trim (roof, bumpers) and a
/// second decal colour. Colour variants are the same car painted with another palette.
/// </summary>
internal readonly record struct CarPalette(Color Body, Color Accent, Color Trim, Color Decal)
{
    public static CarPalette Of(uint body, uint accent, uint trim, uint decal) =>
        new(Color.FromHex(body), Color.FromHex(accent), Color.FromHex(trim), Color.FromHex(decal));
}
