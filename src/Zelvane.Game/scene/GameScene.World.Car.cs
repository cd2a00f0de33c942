using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game;

public static partial class GameScene
{
    private static void BuildCar(SceneContext ctx)
    {
        var engine = ctx.Engine;
        var art = ctx.Art;
        var car = engine.CreateObject("Car");
        car.Transform.Position = WorldLayout.CarStart;
        ctx.Car = car;

        var picture = car.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = art.Cars.Length > 0 ? art.Cars[0] : null;
            s.SortingOrder = WorldLayout.CarOrder;
        });
        car.AddComponent<Rigidbody2D>();
        car.AddComponent<BoxCollider2D>(b => b.Size = WorldLayout.CarBody);

        var barrier = BuildTailBarrier(ctx);
        ctx.CarMovement = car.AddComponent<CarMovementManager>(m =>
        {
            m.edge = barrier;
            // Its first run (speed, start-up roll, score tick) belongs to the round start.
            m.Enabled = false;
        });

        var smoke = BuildSmoke(ctx, car.Transform);
        var explosion = BuildExplosion(ctx, car.Transform);
        ctx.CarDeath = car.AddComponent<CarDeathManager>(d =>
        {
            d.smokeParticle = smoke;
            d.explosionParticle = explosion;
        });

        var aura = engine.CreateObject("ShieldAura", car.Transform);
        var auraSprite = aura.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = art.ShieldAura;
            s.SortingOrder = WorldLayout.ShieldOrder;
            s.Enabled = false;
        });
        ctx.CarShield = car.AddComponent<ShieldManager>(s => s.shieldSprite = auraSprite);

        ctx.CarGraphics = car.AddComponent<CarGraphicsManager>(g =>
        {
            g.spriteRenderer = picture;
            g.carSpriteList.AddRange(art.Cars);
            if (art.Chromas.Length >= 5)
            {
                g.taxiChromaList.AddRange(art.Chromas[0]);
                g.patternChromaList.AddRange(art.Chromas[1]);
                g.racingChromaList.AddRange(art.Chromas[2]);
                g.fomula_1_ChromaList.AddRange(art.Chromas[3]);
                g.fomula_2_ChromaList.AddRange(art.Chromas[4]);
            }
        });

        var shadow = engine.CreateObject("CarShadow", car.Transform);
        shadow.Transform.LocalPosition = WorldLayout.ShadowOffset;
        shadow.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = art.CarShadows.Length > 0 ? art.CarShadows[0] : null;
            s.SortingOrder = WorldLayout.ShadowOrder;
        });
        shadow.AddComponent<ShadowManager>(s => s.shadowSpriteArr = art.CarShadows);

        var light1 = BuildLight(ctx, car.Transform, "LightLeft", WorldLayout.LightLeft);
        var light2 = BuildLight(ctx, car.Transform, "LightRight", WorldLayout.LightRight);
        car.AddComponent<LightsManager>(l =>
        {
            l.light1 = light1;
            l.light2 = light2;
        });
    }

    private static SpriteRenderer BuildLight(SceneContext ctx, Transform car, string name, Vector3 at)
    {
        var go = ctx.Engine.CreateObject(name, car);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        return go.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = ctx.Art.Light;
            s.Color = new Color(1f, 1f, 0.92f, 0.95f);
            s.SortingOrder = WorldLayout.LightOrder;
        });
    }

    /// <summary>The smoke trail from the car's tail: soft grey puffs that drift back, swell and fade.</summary>
    private static ParticleEmitter BuildSmoke(SceneContext ctx, Transform car)
    {
        var go = ctx.Engine.CreateObject("Smoke", car);
        go.Transform.LocalPosition = new Vector3(0f, -0.38f, 0f);
        return go.AddComponent<ParticleEmitter>(p =>
        {
            p.Sprite = ctx.Art.Puff;
            p.RatePerSecond = 28f;
            p.LifetimeMin = 0.45f;
            p.LifetimeMax = 0.85f;
            p.SpeedMin = 0.05f;
            p.SpeedMax = 0.25f;
            p.Direction = new Vector2(0f, -1f);
            p.SpreadDegrees = 28f;
            p.StartSize = 0.12f;
            p.EndSize = 0.38f;
            p.StartColor = new Color(0.88f, 0.9f, 0.95f, 0.45f);
            p.EndColor = new Color(0.88f, 0.9f, 0.95f, 0f);
            p.MaxParticles = 80;
            p.SortingOrder = WorldLayout.SmokeOrder;
            p.Emitting = false;
        });
    }

    /// <summary>The explosion: a bright flash with eight arrows that fly out; hidden until a crash shows it.</summary>
    private static GameObject BuildExplosion(SceneContext ctx, Transform car)
    {
        const int arrowCount = 8;
        var engine = ctx.Engine;
        var go = engine.CreateObject("Explosion", car);
        var flashGo = engine.CreateObject("Flash", go.Transform);
        flashGo.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var flash = flashGo.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = ctx.Art.Flash;
            s.Color = new Color(1f, 0.95f, 0.8f, 0.9f);
            s.SortingOrder = WorldLayout.ExplosionOrder;
        });
        var arrows = new SpriteRenderer[arrowCount];
        for (int i = 0; i < arrowCount; i++)
        {
            var arrow = engine.CreateObject("Arrow" + i, go.Transform);
            float angle = i * (360f / arrowCount);
            arrow.Transform.LocalRotation = angle;
            arrow.Transform.LocalPosition = new Vector3(Mathf.Rotate(new Vector2(0f, 0.18f), angle), 0f);
            arrows[i] = arrow.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = ctx.Art.Arrow;
                s.SortingOrder = WorldLayout.ExplosionOrder + 1;
            });
        }
        go.AddComponent<ExplosionArrowsEffect>(e =>
        {
            e.sprites = arrows;
            e.flash = flash;
        });
        go.SetActive(false);
        return go;
    }

    /// <summary>The wheel on its own canvas, bottom centre; hidden until the round starts.</summary>
    private static void BuildWheel(SceneContext ctx)
    {
        var engine = ctx.Engine;
        var canvas = engine.CreateObject("WheelCanvas");
        canvas.AddComponent<RectTransform>(r => r.Stretch());
        ctx.WheelCanvas = canvas.AddComponent<Canvas>(c => c.SortOrder = WorldLayout.WheelCanvasOrder);

        var wheelGo = engine.CreateObject("Wheel", canvas.Transform);
        wheelGo.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0f),
            new Vector2(0f, WorldLayout.WheelBottomMargin + WorldLayout.WheelSize * 0.5f),
            new Vector2(WorldLayout.WheelSize, WorldLayout.WheelSize)));
        var image = wheelGo.AddComponent<UIImage>(i =>
        {
            i.Sprite = ctx.Art.Wheels.Length > 0 ? ctx.Art.Wheels[0] : null;
            i.PreserveAspect = true;
        });
        ctx.Wheel = wheelGo.AddComponent<SteeringWheel>(w =>
        {
            w.carSpriteArr = ctx.Art.Wheels;
            w.UI_Element = image;
        });
        ctx.CarMovement!.wheel = ctx.Wheel;
        wheelGo.SetActive(false);
    }

    /// <summary>The road places copies of the pick-up templates.</summary>
    private static void LinkPickupTemplates(SceneContext ctx)
    {
        ctx.Road!.diamond = ctx.DiamondTemplate;
        ctx.Road.shield = ctx.ShieldTemplate;
    }
}
