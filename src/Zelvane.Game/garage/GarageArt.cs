using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Garage;

/// <summary>
/// The garage's backdrop, painted in code: a studio wall that darkens towards the top, a soft spotlight pool and a
/// turntable ring the chosen car comes to rest on. The pixels are painted once per process; each engine makes its
/// own textures from them.
/// </summary>
internal static class GarageArt
{
    private static readonly Lazy<Image> BackdropPixels = new(PaintBackdrop);
    private static readonly Lazy<Image> GlowPixels = new(PaintGlow);
    private static readonly Lazy<Image> TurntablePixels = new(PaintTurntable);

    public static Sprite Backdrop(EngineHost engine) => Make(BackdropPixels.Value, "garage-backdrop");
    public static Sprite Glow(EngineHost engine) => Make(GlowPixels.Value, "garage-glow");
    public static Sprite Turntable(EngineHost engine) => Make(TurntablePixels.Value, "garage-turntable");

    private static Sprite Make(Image image, string name) => new(new Texture(image, name), 100f, name: name);

    /// <summary>A tall gradient: deep navy at the top, a lighter floor-blue low down, dark again at the very bottom.</summary>
    private static Image PaintBackdrop()
    {
        var img = new Image(16, 256);
        var brush = Brush.Linear(new Vector2(0f, 0f), new Vector2(0f, 256f), Color.FromHex(0x070C1C), Color.FromHex(0x0A1024))
            .WithMid(Color.FromHex(0x1C2D5C), 0.62f);
        Painter.FillRect(img, 0f, 0f, 16f, 256f, brush);
        return img;
    }

    /// <summary>A round pool of light, brightest in the middle and fading to nothing at the rim.</summary>
    private static Image PaintGlow()
    {
        var img = new Image(256, 256);
        var c = new Vector2(128f, 128f);
        var brush = Brush.Radial(c, 128f, new Color(1f, 1f, 1f, 0.9f), new Color(1f, 1f, 1f, 0f)).WithMid(new Color(1f, 1f, 1f, 0.35f), 0.45f);
        Painter.FillCircle(img, c, 128f, brush);
        return img;
    }

    /// <summary>A dark disc with a bright rim and a faint inner ring.</summary>
    private static Image PaintTurntable()
    {
        var img = new Image(256, 256);
        var c = new Vector2(128f, 128f);
        Painter.FillCircle(img, c, 122f, Brush.Radial(c, 122f, Color.FromHex(0x22345F, 0.95f), Color.FromHex(0x101A36, 0.95f)));
        Painter.StrokeCircle(img, c, 121f, 5f, Color.FromHex(0x6F8FD8, 0.9f));
        Painter.StrokeCircle(img, c, 96f, 2f, Color.FromHex(0x3A5391, 0.7f));
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI * 2f / 24f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Painter.ThickLine(img, c + dir * 104f, c + dir * 114f, 2f, Color.FromHex(0x4F6AAE, 0.8f));
        }
        return img;
    }
}
