using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>
/// The list of every picture: its name, its pixels per unit (which fixes its size in the world) and its painter.
/// Cars are painted at four times their on-road pixel size so they stay crisp on big windows.
/// </summary>
internal static class ArtCatalog
{
    /// <summary>Car pictures: 160 × 288 pixels for a 0.40 × 0.72 unit car.</summary>
    public const float CarPixelsPerUnit = 400f;

    /// <summary>Pick-ups and their shadows, painted at the cars' density.</summary>
    public const float PickupPixelsPerUnit = 400f;

    public const float EffectPixelsPerUnit = 200f;
    public const float WheelPixelsPerUnit = 200f;
    public const float IconPixelsPerUnit = 128f;

    /// <summary>Blur and opacity of every shadow.</summary>
    public const int ShadowMargin = 24, ShadowBlur = 7;
    public const float ShadowAlpha = 0.35f;

    public static string CarName(int car) => "car-" + car;
    public static string CarShadowName(int car) => "car-shadow-" + car;
    public static string WheelName(int car) => "wheel-" + car;
    public static string ChromaName(int family, int variant) => "chroma-" + family + "-" + variant;

    public static void AddJobs(List<ArtJob> jobs)
    {
        for (int i = 0; i < GameArt.CarCount; i++)
        {
            int car = i;
            jobs.Add(new ArtJob(CarName(car), CarPixelsPerUnit, _ => CarPainter.Paint(car, CarPalettes.For(car))));
            jobs.Add(new ArtJob(CarShadowName(car), CarPixelsPerUnit, Shadow, CarName(car)));
            jobs.Add(new ArtJob(WheelName(car), WheelPixelsPerUnit, _ => WheelPainter.Paint(car, CarPalettes.For(car))));
        }
        for (int f = 0; f < GameArt.ChromaCounts.Length; f++)
        {
            int family = f, car = CarPalettes.FamilyCar[f];
            // The first variant is the car's own look: the very same pixels.
            jobs.Add(new ArtJob(ChromaName(family, 0), CarPixelsPerUnit, src => src!.Image, CarName(car)));
            for (int v = 1; v < GameArt.ChromaCounts[f]; v++)
            {
                int variant = v;
                jobs.Add(new ArtJob(ChromaName(family, variant), CarPixelsPerUnit, _ => CarPainter.Paint(car, CarPalettes.Chroma(family, variant))));
            }
        }
        jobs.Add(new ArtJob("diamond", PickupPixelsPerUnit, _ => PickupPainter.Diamond()));
        jobs.Add(new ArtJob("diamond-shadow", PickupPixelsPerUnit, Shadow, "diamond"));
        jobs.Add(new ArtJob("shield", PickupPixelsPerUnit, _ => PickupPainter.Shield()));
        jobs.Add(new ArtJob("shield-shadow", PickupPixelsPerUnit, Shadow, "shield"));
        jobs.Add(new ArtJob("shield-aura", PickupPixelsPerUnit, _ => PickupPainter.Aura()));
        jobs.Add(new ArtJob("light", EffectPixelsPerUnit, _ => EffectPainter.Light()));
        jobs.Add(new ArtJob("puff", EffectPixelsPerUnit, _ => EffectPainter.Puff()));
        jobs.Add(new ArtJob("arrow", PickupPixelsPerUnit, _ => EffectPainter.Arrow()));
        jobs.Add(new ArtJob("flash", EffectPixelsPerUnit, _ => EffectPainter.Flash()));
        jobs.Add(new ArtJob("white-square", 8f, _ => EffectPainter.WhiteSquare()));
        jobs.Add(new ArtJob("white-circle", 64f, _ => EffectPainter.WhiteCircle()));
        foreach (var name in GameArt.IconNames)
        {
            string icon = name;
            jobs.Add(new ArtJob("icon-" + icon, IconPixelsPerUnit, _ => IconPainter.Paint(icon)));
        }
    }

    private static Image Shadow(ArtPicture? source) => ArtKit.Silhouette(source!.Image, ShadowMargin, ShadowBlur, ShadowAlpha);
}
