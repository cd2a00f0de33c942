using System.Numerics;
using Zelvane.Engine;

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
        rim.Color = RimFor(road != null ? road.StartColor : Color.White);
    }

    /// <summary>The rim's colour over a road of this colour.</summary>
    public static Color RimFor(Color road)
    {
        float luminance = 0.2126f * road.R + 0.7152f * road.G + 0.0722f * road.B;
        return luminance > LightRoad ? new Color(0.04f, 0.05f, 0.1f, DarkAlpha) : new Color(1f, 1f, 1f, LightAlpha);
    }
}
