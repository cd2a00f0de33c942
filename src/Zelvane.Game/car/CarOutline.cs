using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Car;

/// <summary>
/// A soft rim round the car, so the car in use stands out from whatever colours the round's road has (an orange
/// car on a salmon road, a black one on ink): the car's own picture drawn a little larger underneath it, dark on a
/// light road and light on a dark one. Purely for the look; it reads the road's colour and the car's picture.
/// </summary>
public sealed class CarOutline : Component
{
    /// <summary>How much larger than the car the rim is drawn, and how strongly.</summary>
    public const float Grow = 1.16f, DarkAlpha = 0.62f, LightAlpha = 0.55f;

    /// <summary>Roads lighter than this get the dark rim.</summary>
    public const float LightRoad = 0.42f;

    /// <summary>The dark rim's strength on the colour-blind-safe roads, where lightness alone must tell the car from the road.</summary>
    public const float SafeDarkAlpha = 0.92f;

    public SpriteRenderer? car;
    public SpriteRenderer? rim;
    public LineRenderer? road;

    protected override void Awake()
    {
        if (rim != null) rim.Transform.LocalScale = new Vector3(Grow, Grow, 1f);
    }

    protected override void Update()
    {
        if (car == null || rim == null) return;
        if (!ReferenceEquals(rim.Sprite, car.Sprite)) rim.Sprite = car.Sprite;
        // On the colour-blind-safe roads the rim is drawn at full strength.
        rim.Color = RimFor(road != null ? road.StartColor : Color.White, Accessibility.SafeRoads(Engine));
    }

    /// <summary>The rim's colour over a road of this colour.</summary>
    public static Color RimFor(Color road, bool strong = false)
    {
        float luminance = 0.2126f * road.R + 0.7152f * road.G + 0.0722f * road.B;
        return luminance > LightRoad
            ? new Color(0.04f, 0.05f, 0.1f, strong ? SafeDarkAlpha : DarkAlpha)
            : new Color(1f, 1f, 1f, strong ? SafeDarkAlpha : LightAlpha);
    }
}
