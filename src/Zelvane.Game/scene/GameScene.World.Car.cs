/*
 * Assembles the car with its effects, the steering wheel and the links between them, and leaves
 * the finished components in the shared SceneContext. BuildCar creates the car object and calls
 * the smaller builders, which hang smoke, explosion and lights under it as children, so they
 * travel with it. The road has to be built before the car, which takes its line, and the car
 * before the wheel, which is handed to the car's movement. Most effects are created switched off
 * and wait for other components to start them. LinkPickupTemplates runs once the road and both
 * templates exist.
 */
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Garage;
using Zelvane.Game.Pickups;

namespace Zelvane.Game.Scene;

public static partial class GameScene
{
    /// <summary>
    /// Parts are created before the components that refer to them: the picture before the outline
    /// and the wreck look, the barrier before the movement, the effects before the death manager.
    /// Keep that order when adding a part, or a component receives a null or unassigned reference.
    /// </summary>
    private static void BuildCar(SceneContext ctx)
    {
        var engine = ctx.Engine;
        var art = ctx.Art;
        var car = engine.CreateObject("Car");
        car.Transform.Position = WorldLayout.CarStart;
        ctx.Car = car;

        var picture = car.AddComponent<SpriteRenderer>(s =>
        {
            // With no car art loaded the sprite stays null instead of the index failing; the wheel
            // and the shadow do the same.
            s.Sprite = art.Cars.Length > 0 ? art.Cars[0] : null;
            s.SortingOrder = WorldLayout.CarOrder;
        });
        var rimGo = engine.CreateObject("Outline", car.Transform);
        // One sorting step below the car, so the rim shows only where it reaches past the picture.
        var rim = rimGo.AddComponent<SpriteRenderer>(s => s.SortingOrder = WorldLayout.CarOrder - 1);
        // Drawn between its last two ticks, so it glides at any display rate; a put-back is shown at once.
        car.AddComponent<SmoothMotion>();
        car.AddComponent<Rigidbody2D>();
        // The collision box comes from the layout and not from the sprite, so its size here does
        // not depend on which car picture is shown.
        car.AddComponent<BoxCollider2D>(b => b.Size = WorldLayout.CarBody);

        // The barrier is an object of its own, not a child of the car, because it follows the
        // road's oldest end.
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
        car.AddComponent<CarOutline>(o =>
        {
            o.car = picture;
            o.rim = rim;
            // Read once, here: if the road has not been built yet, the outline gets null and
            // nothing in this method fills it in later.
            o.road = ctx.Road?.line;
        });
        var wreckSmoke = BuildWreckSmoke(ctx, car.Transform);
        car.AddComponent<CarWreckLook>(w =>
        {
            w.picture = picture;
            // The same explosion object that the death manager holds, so both components act on
            // one effect.
            w.explosion = explosion;
            w.smoke = wreckSmoke;
        });

        var aura = engine.CreateObject("ShieldAura", car.Transform);
        var auraSprite = aura.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = art.ShieldAura;
            s.SortingOrder = WorldLayout.ShieldOrder;
            // The renderer is disabled, not the object, and the shield manager holds that
            // renderer.
            s.Enabled = false;
        });
        ctx.CarShield = car.AddComponent<ShieldManager>(s => s.shieldSprite = auraSprite);

        ctx.CarGraphics = car.AddComponent<CarGraphicsManager>(g =>
        {
            g.spriteRenderer = picture;
            // Passed as a method and looked up at each call, so the car catalogue may be built
            // after the car.
            g.hasColourVariants = CarHasColourVariants;
            g.carSpriteList.AddRange(art.Cars);
            // All five families or none: with fewer than five entries every list stays empty, so
            // no index runs past the end. The order matches the catalogue's, where car 6 has
            // family index 0 (taxi) and car 10 has index 4.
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
        // The manager gets the whole array, while the renderer above starts on its first entry.
        shadow.AddComponent<ShadowManager>(s => s.shadowSpriteArr = art.CarShadows);

        var light1 = BuildLight(ctx, car.Transform, "LightLeft", WorldLayout.LightLeft);
        var light2 = BuildLight(ctx, car.Transform, "LightRight", WorldLayout.LightRight);
        car.AddComponent<LightsManager>(l =>
        {
            l.light1 = light1;
            l.light2 = light2;
        });
    }

    /// <summary>
    /// Makes one lamp as a child of the car at the given local position; both lamps share the
    /// sprite, scale and tint, so a change here alters the pair.
    /// </summary>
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
            // At 28 puffs a second living at most 0.85 seconds, about 24 are alive at once, well
            // under the limit of 80. Raise the limit too if rate or lifetime grows much.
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
            // Same colour as the start with alpha 0, so a puff fades without changing hue.
            p.EndColor = new Color(0.88f, 0.9f, 0.95f, 0f);
            p.MaxParticles = 80;
            p.SortingOrder = WorldLayout.SmokeOrder;
            // Off until another component turns it on; the death manager receives this emitter.
            p.Emitting = false;
        });
    }

    /// <summary>The explosion: a bright flash with eight arrows that fly out; hidden until a crash shows it.</summary>
    private static GameObject BuildExplosion(SceneContext ctx, Transform car)
    {
        // The angle step and the array size both follow from this number, so changing it keeps the
        // arrows evenly spread.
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
            // Eight arrows give steps of 45 degrees: arrow 0 is at 0, arrow 2 at 90, arrow 7 at
            // 315.
            float angle = i * (360f / arrowCount);
            arrow.Transform.LocalRotation = angle;
            // The offset (0, 0.18) is turned by the arrow's own angle, so each arrow sits on a
            // small circle and points outward. Arrow 4, at 180 degrees, lands at (0, -0.18).
            arrow.Transform.LocalPosition = new Vector3(Mathf.Rotate(new Vector2(0f, 0.18f), angle), 0f);
            arrows[i] = arrow.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = ctx.Art.Arrow;
                s.SortingOrder = WorldLayout.ExplosionOrder + 1;
            });
        }
        // The layers stack by sorting order: fireball one below the flash, arrows one above it,
        // sparks two above.
        var fireball = BurstEmitter(ctx, go.Transform, "Fireball", ctx.Art.Puff, WorldLayout.ExplosionOrder - 1, e =>
        {
            e.SpeedMin = 0.5f;
            e.SpeedMax = 2.2f;
            e.LifetimeMin = 0.35f;
            e.LifetimeMax = 0.8f;
            e.StartSize = 0.45f;
            e.EndSize = 1.3f;
            e.StartColor = new Color(1f, 0.62f, 0.16f, 1f);
            e.EndColor = new Color(0.6f, 0.1f, 0.04f, 0f);
            // The positive y pulls the fireball upward, unlike ordinary gravity.
            e.Gravity = new Vector2(0f, 0.6f);
            e.MaxParticles = 48;
        });
        var sparks = BurstEmitter(ctx, go.Transform, "Sparks", ctx.Art.WhiteSquare, WorldLayout.ExplosionOrder + 2, e =>
        {
            e.SpeedMin = 2.4f;
            e.SpeedMax = 5f;
            e.LifetimeMin = 0.25f;
            e.LifetimeMax = 0.6f;
            e.StartSize = 0.07f;
            e.EndSize = 0.02f;
            e.StartColor = new Color(1f, 0.95f, 0.55f, 1f);
            e.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
            e.MaxParticles = 32;
        });
        go.AddComponent<ExplosionArrowsEffect>(e =>
        {
            e.sprites = arrows;
            e.flash = flash;
            e.flashTime = 0.45f;
            e.flashStartScale = 1.1f;
            e.flashEndScale = 3.4f;
            e.fireball = fireball;
            e.sparks = sparks;
        });
        // Switched off last, once the children are built and linked; the one parent hides flash,
        // arrows and both emitters together.
        go.SetActive(false);
        return go;
    }

    /// <summary>An emitter that only fires bursts, in every direction.</summary>
    private static ParticleEmitter BurstEmitter(SceneContext ctx, Transform parent, string name, Sprite sprite, int order, Action<ParticleEmitter> look)
    {
        // Shared settings are applied first and the caller's look last, so a look can override any
        // of them, including the rate of zero that prevents a steady stream.
        var go = ctx.Engine.CreateObject(name, parent);
        return go.AddComponent<ParticleEmitter>(p =>
        {
            p.Sprite = sprite;
            p.Emitting = false;
            p.RatePerSecond = 0f;
            p.Direction = new Vector2(0f, 1f);
            p.SpreadDegrees = 180f;
            p.SortingOrder = order;
            look(p);
        });
    }

    /// <summary>
    /// Dark smoke that rises from a wrecked car while it stands; the wreck look switches it on and off.
    /// </summary>
    private static ParticleEmitter BuildWreckSmoke(SceneContext ctx, Transform car)
    {
        var go = ctx.Engine.CreateObject("WreckSmoke", car);
        go.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        return go.AddComponent<ParticleEmitter>(p =>
        {
            p.Sprite = ctx.Art.Puff;
            p.Emitting = false;
            p.RatePerSecond = 18f;
            // Up to 1.7 seconds at 18 puffs a second is about 31 alive, within the limit of 48.
            p.LifetimeMin = 0.9f;
            p.LifetimeMax = 1.7f;
            p.SpeedMin = 0.25f;
            p.SpeedMax = 0.55f;
            p.Direction = new Vector2(0f, 1f);
            p.SpreadDegrees = 22f;
            p.StartSize = 0.22f;
            p.EndSize = 0.85f;
            p.StartColor = new Color(0.16f, 0.15f, 0.16f, 0.75f);
            p.EndColor = new Color(0.35f, 0.35f, 0.38f, 0f);
            p.MaxParticles = 48;
            // One step below the fireball and two below the flash, so the explosion is drawn over
            // this smoke.
            p.SortingOrder = WorldLayout.ExplosionOrder - 2;
        });
    }

    /// <summary>The wheel on its own canvas, bottom centre; hidden until the round starts.</summary>
    private static void BuildWheel(SceneContext ctx)
    {
        var engine = ctx.Engine;
        var canvas = engine.CreateObject("WheelCanvas");
        canvas.AddComponent<RectTransform>(r => r.Stretch());
        ctx.WheelCanvas = canvas.AddComponent<Canvas>(c => c.SortOrder = WorldLayout.WheelCanvasOrder);

        var wheelGo = engine.CreateObject("Wheel", canvas.Transform);
        // The anchor is the bottom centre and the offset is to the wheel's middle, hence the added
        // half size. With a size of 200 and a margin of 20 the centre would sit at 120 and the
        // lower edge at 20.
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
        // Needs BuildCar to have run, as the movement component is taken from the context.
        ctx.CarMovement!.wheel = ctx.Wheel;
        // Only the wheel object is switched off; its canvas stays active and is listed among the
        // round's canvases.
        wheelGo.SetActive(false);
    }

    /// <summary>The road places copies of the pick-up templates.</summary>
    private static void LinkPickupTemplates(SceneContext ctx)
    {
        // Both the road and the two templates must already be in the context, because the
        // references are copied once.
        ctx.Road!.diamond = ctx.DiamondTemplate;
        ctx.Road.shield = ctx.ShieldTemplate;
    }

    /// <summary>The garage's catalogue item at the car's position (child i is car i) offers colour variants.</summary>
    private static bool CarHasColourVariants(int carIndex)
    {
        // The catalogue is found through its static instance, which can be missing or no longer
        // alive; the answer is then false, meaning no variants.
        var container = ShopItemContainer.instance;
        if (container == null || !container.IsAlive) return false;
        var t = container.Transform;
        // Valid positions run from 0 to ChildCount - 1: with 14 children, 13 is accepted, while 14
        // and -1 give false.
        if (carIndex < 0 || carIndex >= t.ChildCount) return false;
        var item = t.GetChild(carIndex).GameObject.GetComponent<ShopItem>();
        // A child without a ShopItem counts as having no variants. In the catalogue as built, cars
        // 6 to 10 give true.
        return item != null && item.canUseChroma;
    }
}
