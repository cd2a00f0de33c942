/*
 * Checks what the player sees of the car: its picture, shadow and lights, the camera that follows
 * and shakes, the explosion arrows and the shop catalogue behind the pictures. Each test starts a
 * headless game with NewGame, changes the record, a transform or an effect, steps the host so the
 * components react, then reads the result. Frames last a sixtieth of a second unless a test sets
 * another step. The managers are reached through static instance fields, which the tests expect to
 * name the game made last, so the order of creation matters where two games run side by side.
 */
using System.Numerics;
using Zelvane.Game.Car;
using Zelvane.Game.Garage;
using Zelvane.Game.Progress;
using Zelvane.Game.Road;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Car;

public class CarLookTests
{
    private static CarGraphicsManager Graphics => CarGraphicsManager.instance!;

    [Fact]
    public void The_car_shows_the_chosen_car_or_colour_variant_at_once()
    {
        using var host = NewGame();
        var data = DataController.instance!.GetGameData();
        var picture = Graphics.spriteRenderer!;

        // Car 7 is the second variant family, so its pictures come from patternChromaList, and the
        // variant index picks entry 2.
        data.useCarIndex = 7;
        data.useChromaIndex = 2;
        host.Step();
        Assert.Same(Graphics.patternChromaList[2], picture.Sprite);

        // The variant index is still 2 here; a car without variants must ignore it.
        data.useCarIndex = 4;
        host.Step();
        Assert.Same(Graphics.carSpriteList[4], picture.Sprite);

        // A car marked as having variants but outside the variant cars keeps the picture it had.
        ShopItemContainer.instance!.Transform.GetChild(3).GameObject.GetComponent<ShopItem>()!.canUseChroma = true;
        data.useCarIndex = 3;
        host.Step();
        Assert.Same(Graphics.carSpriteList[4], picture.Sprite);

        // Indices from a damaged record never crash the car's look.
        data.useCarIndex = 99;
        // Both indices are out of range, one above and one below, and the look falls back to car
        // 0.
        data.useChromaIndex = -5;
        host.Step();
        Assert.Same(Graphics.carSpriteList[0], picture.Sprite);
        // The variant index is still -5. On a real variant car it falls back to the first variant
        // while the car itself is kept.
        data.useCarIndex = 10;
        host.Step();
        Assert.Same(Graphics.fomula_2_ChromaList[0], picture.Sprite);
    }

    [Fact]
    public void An_older_car_choice_that_names_no_car_drives_and_steers_the_default_car()
    {
        // An installation of the older release: no save file yet, the chosen car under "CarUse", beyond the 14 cars.
        using var host = NewGame(beforeStart: e => e.Preferences.SetInt("CarUse", 99));
        Play();
        host.Step(2);

        // Body, shadow and steering wheel each pick from an array of their own, so the fallback to
        // entry 0 is checked on all three.
        Assert.Same(Graphics.carSpriteList[0], Graphics.spriteRenderer!.Sprite);
        var shadow = ShadowManager.instance!;
        Assert.Same(shadow.shadowSpriteArr[0], shadow.GameObject.GetComponent<Zelvane.Engine.SpriteRenderer>()!.Sprite);
        var wheel = TheCar.wheel!;
        Assert.Same(wheel.carSpriteArr[0], wheel.UI_Element!.Sprite);
    }

    [Fact]
    public void The_catalogue_lists_the_fourteen_cars_in_order_out_of_the_main_cameras_sight()
    {
        using var host = NewGame();
        var container = ShopItemContainer.instance!;
        Assert.Equal(14, container.Transform.ChildCount);
        // Prices of cars 1 to 5, hence the i - 1 below. The later cars need only a price above
        // zero, and nothing is asked of car 0.
        var prices = new[] { 50, 100, 150, 200, 300 };
        for (int i = 0; i < 14; i++)
        {
            var item = container.Transform.GetChild(i).GameObject.GetComponent<ShopItem>()!;
            Assert.Equal(i, item.carIndex);
            Assert.Equal(i >= 6 && i <= 10, item.canUseChroma);
            // Cars 6 to 10 map to families 0 to 4, so car 8 is family 2. This is the same order
            // the art tests use for the chroma pictures.
            if (item.canUseChroma) Assert.Equal(i - 6, item.chromaCarIndex);
            if (i >= 1 && i <= 5) Assert.Equal(prices[i - 1], item.price);
            if (i > 0) Assert.True(item.price > 0);
            Assert.NotNull(item.sprite);
            int layer = item.GameObject.Layer;
            // The camera draws a layer only if that layer's bit is set in its mask. An item on
            // layer 5 needs bit 32 to be clear.
            Assert.Equal(0, host.Engine.Render.MainCamera!.CullingMask & (1 << layer));
        }
    }

    [Fact]
    public void The_shadow_slides_along_the_up_left_diagonal_as_the_car_turns()
    {
        using var host = NewGame();
        var shadow = ShadowManager.instance!;
        var car = TheCar.Transform;
        Vector3 offset = shadow.positionoffset;
        // The shadow rests to the lower right of the car, so the up-left slide runs against this
        // offset.
        Assert.True(offset.X > 0f && offset.Y < 0f);

        car.Rotation = 0f;
        host.Step();
        Assert.Equal(car.Position + offset, shadow.Transform.Position);

        car.Rotation = 180f;
        host.Step();
        // The car's position is read again after the step, so any movement of the car cancels out
        // and only the slide is left.
        Vector3 shift = shadow.Transform.Position - (car.Position + offset);
        // At half a turn the slide is 0.04 units long, and 0.7071 splits it evenly over both axes:
        // about -0.0283 across and 0.0283 up.
        Assert.Equal(-0.04f * 0.7071f, shift.X, 4);
        Assert.Equal(0.04f * 0.7071f, shift.Y, 4);
    }

    [Fact]
    public void The_lights_pulse_out_and_back_in_over_two_seconds()
    {
        using var host = NewGame();
        var lights = TheCar.GameObject.GetComponent<LightsManager>()!;
        float full = lights.light1!.Color.A;
        // A straight fade out over one second and back over the next would give 0.5, 0.02 and 0.98
        // of full at the three readings, all inside the bounds used here.
        host.RunSeconds(0.5f);
        Assert.InRange(lights.light1.Color.A, full * 0.4f, full * 0.6f);
        Assert.Equal(lights.light1.Color, lights.light2!.Color);
        host.RunSeconds(0.48f);
        Assert.True(lights.light1.Color.A < 0.1f * full);
        host.RunSeconds(1f);
        Assert.True(lights.light1.Color.A > full * 0.9f);
    }

    [Fact]
    public void The_camera_closes_eight_tick_times_of_its_distance_to_the_follow_point_each_tick()
    {
        using var host = NewGame();
        NoCrashes();
        StartAndBuildRoad(host);
        // The car must stand still, or the follow point would move on during the steps and the
        // distances below would not fit.
        Freeze();
        host.Step();
        var follow = Events.cameraTargetFollow!;
        var cam = follow.Transform;
        Vector3 goal = TheCar.Transform.Position - follow.offset;
        cam.Position = goal + new Vector3(3f, 0f, 0f);
        host.Step();
        // One tick closes 8 / 60 of the gap, so 3 units become 2.6.
        Assert.Equal(3f * (1f - 8f / 60f), cam.Position.X - goal.X, 3);
        // A frame of 0.1 s runs six ticks of a sixtieth each, every one closing the same share.
        host.Backend.Step = 0.1f;
        host.Step();
        // The power is 7 because the tick before the long frame counts too: 1 + 6. About 1.10
        // units of the gap are left.
        Assert.Equal(3f * MathF.Pow(1f - 8f / 60f, 7), cam.Position.X - goal.X, 3);
    }

    [Fact]
    public void The_shake_jolts_hard_then_dies_away_and_ends_after_its_time_without_touching_the_game_random()
    {
        // The twin has to be made first, so that CameraShakeEffect.instance below belongs to the
        // host and not to the twin.
        using var twin = NewGame(); // the same game, left unshaken
        using var host = NewGame();
        var shake = CameraShakeEffect.instance!;
        var cam = host.Engine.Render.MainCamera!.Transform;
        Vector3 o = cam.Position;
        shake.ActivateEffect();
        int frames = (int)MathF.Ceiling(CameraShakeEffect.Seconds * 60f);
        var seen = new HashSet<Vector3>();
        float early = 0f, late = 0f;
        for (int i = 0; i < frames; i++)
        {
            // Read before the step, so the first pass still sees the camera at rest. That is why
            // the early window starts at pass 1.
            Vector3 d = cam.Position - o;
            Assert.InRange(d.X, -CameraShakeEffect.Strength, CameraShakeEffect.Strength);
            Assert.InRange(d.Y, -CameraShakeEffect.Strength, CameraShakeEffect.Strength);
            if (i >= 1 && i < 6) early = MathF.Max(early, MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
            if (i >= frames - 5) late = MathF.Max(late, MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
            seen.Add(cam.Position);
            host.Step();
        }
        Assert.True(early > 0.1f, $"the first frames jolt the picture ({early})");
        Assert.True(late < early, "the shake dies away");
        // Three spare frames let the shake run out; after that, ten more must leave the camera
        // exactly where it is.
        host.Step(3);
        Vector3 settled = cam.Position;
        host.Step(10);
        Assert.Equal(settled, cam.Position);
        Assert.True(seen.Count > 10);
        // The game's own generator gave nothing to the shake: it draws as the unshaken twin's does.
        twin.Step(frames + 13);
        Assert.Equal(twin.Engine.Random.Range(0, int.MaxValue), host.Engine.Random.Range(0, int.MaxValue));
    }

    [Fact]
    public void A_shake_leaves_the_games_generator_and_the_road_untouched()
    {
        // Two games on one seed, one shaken, one not, while the road is being laid under the menu.
        using var shaken = NewGame(seed: 7);
        var shakenEngine = shaken.Engine;
        // Has to happen before the second game exists, while instance still names the shaken one.
        CameraShakeEffect.instance!.ActivateEffect();
        using var calm = NewGame(seed: 7);
        for (int i = 0; i < 40; i++)
        {
            shaken.Step();
            calm.Step();
        }
        // Shows that the shake really moved the picture; without that, the equal draws and roads
        // below would prove nothing.
        Assert.NotEqual(shakenEngine.Render.MainCamera!.Transform.Position, calm.Engine.Render.MainCamera!.Transform.Position);
        Assert.Equal(calm.Engine.Random.NextUInt(), shakenEngine.Random.NextUInt());
        // Found through each engine, since the static instance can name only one of the two roads.
        var shakenRoad = shakenEngine.FindObjectOfType<PathGenerator>()!.pointsMid;
        Assert.Equal(calm.Engine.FindObjectOfType<PathGenerator>()!.pointsMid, shakenRoad);
    }

    [Fact]
    public void The_explosion_arrows_fly_out_along_their_own_up_faster_and_faster()
    {
        using var host = NewGame();
        var explosion = TheCar.GameObject.GetComponent<CarDeathManager>()!.explosionParticle!;
        var arrows = explosion.GetComponent<ExplosionArrowsEffect>()!;
        explosion.SetActive(true);
        var before = new System.Numerics.Vector3[arrows.sprites.Length];
        // Taken before the first step, so that the distances below cover exactly one frame.
        for (int i = 0; i < before.Length; i++) before[i] = arrows.sprites[i].Transform.Position;

        host.Step();
        // Each arrow moves with the speed as raised by the arrows before it; the speed grows by 5 per arrow-second.
        float speed = 1f, dt = 1f / 60f;
        // All arrows share one speed, so their order counts: the first moves 1 / 60 = 0.0167
        // units, the second 1.0833 / 60 = 0.0181.
        for (int i = 0; i < before.Length; i++)
        {
            var t = arrows.sprites[i].Transform;
            Vector3 moved = t.Position - before[i];
            Assert.Equal(dt * speed, moved.Length(), 5);
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(moved), t.Up), 4);
            speed += dt * 5f;
        }
        Assert.Equal(speed, arrows.speed, 4);
        host.Step(59);
        // With the first step this makes 60 frames, one second, in which each arrow adds 5 to the
        // speed: four arrows would end at 21.
        Assert.Equal(1f + 5f * arrows.sprites.Length, arrows.speed, 2);
    }

    [Fact]
    public void A_self_destroying_effect_goes_after_its_time()
    {
        using var host = NewGame();
        var effect = host.Engine.CreateObject("Puff");
        effect.AddComponent<SelfDestroy>(s => s.destructionTime = 0.5f);
        // Half a second is 30 frames. Looking at 28 and at 32 leaves the exact frame of the
        // removal open.
        host.Step(28);
        Assert.False(effect.IsDestroyed);
        host.Step(4);
        Assert.True(effect.IsDestroyed);
    }
}
