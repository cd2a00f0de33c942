using System.Numerics;
using System.Runtime.CompilerServices;
using Zelvane.Engine;

namespace Zelvane.Game.Missions;

/// <summary>
/// The pictures of the mission panel's reward buttons, painted in code: entry 0 a reward still to earn (cool
/// navy), entry 1 a reward ready to collect (warm gold), entry 2 a reward collected (calm teal). Each is a rounded
/// pill with a darker lip and a soft highlight, painted once per run and uploaded once per engine.
/// </summary>
public static class MissionArt
{
    /// <summary>The pictures' size in pixels: twice the reward button's reference size, so they stay crisp.</summary>
    public const int Width = 232, Height = 112;

    private static readonly Lazy<Image[]> Pictures = new(PaintAll);
    private static readonly Lazy<Image> ListPicture = new(PaintListIcon);
    private static readonly ConditionalWeakTable<EngineHost, Sprite[]> Uploaded = new();
    private static readonly ConditionalWeakTable<EngineHost, Sprite> UploadedIcon = new();

    /// <summary>The missions button's icon: a clipboard with ticked lines, white on transparent for tinting.</summary>
    public static Sprite ListIcon(EngineHost engine) => UploadedIcon.GetValue(engine, e =>
    {
        var texture = new Texture(ListPicture.Value, "icon-missions");
        e.Backend.Graphics.Upload(texture);
        return new Sprite(texture, 100f, name: texture.Name);
    });

    /// <summary>The three button pictures for an engine.</summary>
    public static Sprite[] ButtonSprites(EngineHost engine) => Uploaded.GetValue(engine, e =>
    {
        var images = Pictures.Value;
        var sprites = new Sprite[images.Length];
        for (int i = 0; i < images.Length; i++)
        {
            var texture = new Texture(images[i], "mission-button-" + i);
            e.Backend.Graphics.Upload(texture);
            sprites[i] = new Sprite(texture, 100f, name: texture.Name);
        }
        return sprites;
    });

    private static Image[] PaintAll() => new[]
    {
        Pill(Color.FromHex(0x3A5391), Color.FromHex(0x2B4075), Color.FromHex(0x1B2A52)),
        Pill(Color.FromHex(0xFFC23A), Color.FromHex(0xF28C1B), Color.FromHex(0xA85A10)),
        Pill(Color.FromHex(0x2EB8AB), Color.FromHex(0x1E9489), Color.FromHex(0x125C55)),
    };

    private static Image PaintListIcon()
    {
        const int size = 128;
        var image = new Image(size, size);
        var white = Color.White;
        Painter.StrokeRoundedRect(image, 22f, 18f, 84f, 100f, 14f, 9f, white);
        Painter.FillRoundedRect(image, 44f, 8f, 40f, 22f, 8f, white);
        for (int i = 0; i < 3; i++)
        {
            float y = 50f + i * 22f;
            // A tick before each line, the first two done.
            if (i < 2)
            {
                Painter.ThickLine(image, new Vector2(36f, y), new Vector2(42f, y + 6f), 5f, white);
                Painter.ThickLine(image, new Vector2(42f, y + 6f), new Vector2(53f, y - 6f), 5f, white);
            }
            else Painter.FillCircle(image, new Vector2(44f, y), 5f, white);
            Painter.ThickLine(image, new Vector2(62f, y), new Vector2(92f, y), 6f, white);
        }
        return image;
    }

    private static Image Pill(Color top, Color bottom, Color lip)
    {
        var image = new Image(Width, Height);
        const float lipDrop = 10f, radius = 34f;
        float faceHeight = Height - lipDrop - 2f;
        Painter.FillRoundedRect(image, 1f, lipDrop + 1f, Width - 2f, faceHeight, radius, lip);
        Painter.FillRoundedRect(image, 1f, 1f, Width - 2f, faceHeight, radius,
            Brush.Linear(new Vector2(0f, 0f), new Vector2(0f, faceHeight), top, bottom));
        // A faint sheen along the upper half, so the pill reads as a raised key.
        Painter.FillRoundedRect(image, 12f, 6f, Width - 24f, faceHeight * 0.38f, radius * 0.6f, Color.White.WithAlpha(0.12f));
        return image;
    }
}
