using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;

namespace Zelvane.Game.Car;

/// <summary>The car's shadow: the chosen car's shadow picture, slid a little along the diagonal as the car turns.</summary>
public sealed class ShadowManager : Component
{
    private static readonly Vector3 Diagonal = new(-0.7071f, 0.7071f, 0f);

    public static ShadowManager? instance { get => Hosted.Get<ShadowManager>(); set => Hosted.Set(value); }

    public Sprite[] shadowSpriteArr = Array.Empty<Sprite>();

    /// <summary>The shadow's offset from the car, measured when it first runs.</summary>
    public Vector3 positionoffset;

    private Transform? Car => Transform.Parent;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (Car != null) positionoffset = Transform.Position - Car.Position;
        ShadowUpdate();
    }

    public void ShadowUpdate()
    {
        var renderer = GameObject.GetComponent<SpriteRenderer>();
        if (renderer == null || shadowSpriteArr.Length == 0) return;
        var round = RoundContext.Of(Engine);
        if (round.Replaying && round.Start is { } start)
        {
            // A replay shows the car it was driven in, whatever the garage holds now.
            renderer.Sprite = shadowSpriteArr[GameData.CarOrDefault(start.Car, shadowSpriteArr.Length)];
            return;
        }
        var data = DataController.instance?.GetGameData();
        if (data == null) return;
        renderer.Sprite = shadowSpriteArr[data.SafeCarIndex(shadowSpriteArr.Length)];
    }

    protected override void Update()
    {
        var car = Car;
        if (car == null) return;
        float q = MathF.Sin(car.Rotation * Mathf.Deg2Rad * 0.5f);
        Transform.Position = car.Position + positionoffset + Diagonal * (q / 25f);
    }
}
