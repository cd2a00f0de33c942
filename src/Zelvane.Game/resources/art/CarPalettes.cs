/*
 * Holds the colours that CarPainter paints with, as fixed tables looked up by index. Base has one
 * palette per car, and Families has a list of palettes for each car that comes in several colours.
 * A family number picks the same position in Families and in FamilyCar, so a caller takes the car
 * from FamilyCar and its colours from Chroma.
 */
namespace Zelvane.Game.Resources;

/// <summary>The look of each car and the colour variants of the five families that have them.</summary>
internal static class CarPalettes
{
    /// <summary>
    /// The position is the car number that CarPainter.Paint switches on, so reordering entries
    /// would give cars each other's colours.
    /// </summary>
    private static readonly CarPalette[] Base =
    {
        CarPalette.Of(0xFF7043, 0xFFD166, 0x2B2D42, 0xFFFFFF), // 0 hatchback: warm coral
        CarPalette.Of(0x3A7BFF, 0xE8F0FF, 0x1F2A44, 0xFFFFFF), // 1 sedan
        CarPalette.Of(0x9B5DE5, 0xF15BB5, 0x2A1E3F, 0xFFFFFF), // 2 coupe
        CarPalette.Of(0x43AA5B, 0x2D3142, 0x3B3F4A, 0xFFFFFF), // 3 pickup
        CarPalette.Of(0xEEF2F6, 0x2EC4B6, 0x5B6270, 0xFF9F1C), // 4 van
        CarPalette.Of(0xD62839, 0xFFFFFF, 0x1E1E24, 0xFFFFFF), // 5 muscle
        CarPalette.Of(0xFFC53D, 0x22252B, 0xFFFFFF, 0x22252B), // 6 taxi
        CarPalette.Of(0x18C8C8, 0xFF4F8B, 0xFFE45E, 0x1E2240), // 7 pattern
        CarPalette.Of(0xF5F5F5, 0x1E6BFF, 0xFF3B3B, 0x1A1C24), // 8 racing
        CarPalette.Of(0xE10600, 0xFFFFFF, 0x1A1A1F, 0xFFD23F), // 9 formula 1
        CarPalette.Of(0x1565C0, 0xFFB400, 0x15171D, 0xFFFFFF), // 10 formula 2
        CarPalette.Of(0xFFB703, 0x1B1B1F, 0x1B1B1F, 0xFB8500), // 11 supercar
        CarPalette.Of(0x6B8F3E, 0x3D4A2A, 0x2C2F26, 0xE9C46A), // 12 off-roader
        CarPalette.Of(0xE9ECF5, 0x00E5FF, 0x1A1F3A, 0x7C4DFF), // 13 concept
    };

    /// <summary>
    /// Must stay below Base: static fields are initialised in the order they are written, and these
    /// lists read Base[6] to Base[10], so placed above it they would find null and the type would
    /// fail to load. Each list opens with the car's own palette, which makes variant 0 the standard
    /// look.
    /// </summary>
    private static readonly CarPalette[][] Families =
    {
        new[] // taxi
        {
            Base[6],
            CarPalette.Of(0xFF8C2A, 0x22252B, 0xFFFFFF, 0x22252B),
            CarPalette.Of(0x8BD346, 0x22252B, 0xFFFFFF, 0x22252B),
            CarPalette.Of(0x3FA9F5, 0xFFFFFF, 0xFFFFFF, 0x1B2A3A),
            CarPalette.Of(0xFF6FB5, 0x22252B, 0xFFFFFF, 0x22252B),
            CarPalette.Of(0xF4F4F4, 0x22252B, 0xFFC53D, 0x22252B),
            CarPalette.Of(0x2B2E35, 0xFFC53D, 0xFFC53D, 0xFFC53D),
            CarPalette.Of(0xE63946, 0xFFFFFF, 0xFFFFFF, 0x22252B),
        },
        new[] // pattern
        {
            Base[7],
            CarPalette.Of(0xFFD23F, 0x3A86FF, 0xFF006E, 0x1E2240),
            CarPalette.Of(0x8338EC, 0xFFBE0B, 0x3AFFD8, 0xFFFFFF),
            CarPalette.Of(0xFF5D8F, 0xFFFFFF, 0x5BC0EB, 0x2B193D),
            CarPalette.Of(0x2B2D42, 0xEF233C, 0xEDF2F4, 0x8D99AE),
            CarPalette.Of(0x06D6A0, 0x073B4C, 0xFFD166, 0xEF476F),
            CarPalette.Of(0xFB5607, 0xFFBE0B, 0x3A0CA3, 0xFFFFFF),
            CarPalette.Of(0xF1FAEE, 0xE63946, 0x457B9D, 0x1D3557),
        },
        new[] // racing
        {
            Base[8],
            CarPalette.Of(0x1E6BFF, 0xFFFFFF, 0xFFD23F, 0x0D1B3D),
            CarPalette.Of(0x111318, 0xFF3B3B, 0xFFFFFF, 0xFF3B3B),
            CarPalette.Of(0x2EC46B, 0xFFFFFF, 0x0B3D2A, 0x0B3D2A),
            CarPalette.Of(0xFF7A00, 0x1B1B1F, 0xFFFFFF, 0x1B1B1F),
            CarPalette.Of(0x8E44AD, 0xFFD23F, 0xFFFFFF, 0x2E1538),
            CarPalette.Of(0xFFD23F, 0x1E6BFF, 0x1B1B1F, 0x1B1B1F),
            CarPalette.Of(0x00B4D8, 0xFF006E, 0xFFFFFF, 0x03045E),
        },
        new[] // formula 1
        {
            Base[9],
            CarPalette.Of(0x00A19B, 0xFFFFFF, 0x111111, 0xC0C0C8),
            CarPalette.Of(0xFF8000, 0x1E3A8A, 0x111111, 0xFFFFFF),
            CarPalette.Of(0x1E2A5A, 0xFF2D55, 0x111111, 0xFFD23F),
            CarPalette.Of(0xC8CCD4, 0x00D2BE, 0x111111, 0x111111),
        },
        new[] // formula 2
        {
            Base[10],
            CarPalette.Of(0xE63946, 0xFFFFFF, 0x15171D, 0xFFD23F),
            CarPalette.Of(0x2A9D8F, 0xE9C46A, 0x15171D, 0xFFFFFF),
            CarPalette.Of(0xF4F4F4, 0xFF4F00, 0x15171D, 0x15171D),
            CarPalette.Of(0x6A0DAD, 0x3AFFD8, 0x15171D, 0xFFFFFF),
        },
    };

    /// <summary>The car each family's variants repaint.</summary>
    public static readonly int[] FamilyCar = { 6, 7, 8, 9, 10 };

    /// <summary>
    /// Accepts 0 to 13 and throws on anything else, whereas CarPainter.Paint has a default car for
    /// unknown numbers.
    /// </summary>
    public static CarPalette For(int car) => Base[car];

    /// <summary>
    /// Chroma(0, 3) is the fourth taxi palette, the one with body 0x3FA9F5. Both indexes must be in
    /// range, or the array access throws.
    /// </summary>
    public static CarPalette Chroma(int family, int variant) => Families[family][variant];

    /// <summary>
    /// Variants run from 0 to this count minus 1. The count differs by family: 8 for families 0 to
    /// 2 and 5 for families 3 and 4.
    /// </summary>
    public static int VariantCount(int family) => Families[family].Length;
}
