using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Progress;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Car;

public class SteeringWheelTests
{
    private static SteeringWheel Wheel => TheCar.wheel!;

    /// <summary>A round under way with the wheel shown and its centre known; the car can't crash.</summary>
    private static GameTestHost WheelReady()
    {
        var host = NewGame();
        NoCrashes();
        Play();
        host.Step(2);
        return host;
    }

    private static Vector2 OnCircle(float degreesClockwiseFromUp, float radius = 100f)
    {
        float r = degreesClockwiseFromUp * Mathf.Deg2Rad;
        return Wheel.centerPoint + new Vector2(MathF.Sin(r), MathF.Cos(r)) * radius;
    }

    [Fact]
    public void The_wheel_centre_is_the_middle_of_its_picture_and_follows_a_window_resize()
    {
        using var host = WheelReady();
        // 540 x 960 window: the wheel sits bottom centre, 20 up, 250 across.
        Assert.Equal(new Vector2(270f, GameScene.WorldLayout.WheelBottomMargin + GameScene.WorldLayout.WheelSize * 0.5f), Wheel.centerPoint);
        host.Engine.Screen.SetResolution(1080, 1920, false);
        host.Step();
        Assert.Equal(new Vector2(540f, 2f * (GameScene.WorldLayout.WheelBottomMargin + GameScene.WorldLayout.WheelSize * 0.5f)), Wheel.centerPoint);
    }

    [Fact]
    public void A_tap_takes_hold_of_the_wheel_and_leaves_the_angle_alone()
    {
        using var host = WheelReady();
        host.Engine.Input.Enqueue(InputEvent.PointerDown(OnCircle(30f)));
        host.Step();
        Assert.True(Wheel.wheelBeingHeld);
        host.Engine.Input.Enqueue(InputEvent.PointerUp(OnCircle(30f)));
        host.Step();
        Assert.False(Wheel.wheelBeingHeld);
        Assert.Equal(0f, Wheel.wheelAngle);
    }

    [Theory]
    [InlineData(1f)]    // a finger, a degree at a time
    [InlineData(60f)]   // a mouse, in coarse steps
    [InlineData(170f)]  // nearly half a turn between two frames
    public void Winding_past_full_lock_winds_nothing_up_so_the_way_back_answers_at_once(float stepDegrees)
    {
        using var host = WheelReady();
        var input = host.Engine.Input;
        // A turn and a half clockwise, starting straight above the centre and crossing below, above and below it again.
        input.Enqueue(InputEvent.PointerDown(OnCircle(0f)));
        host.Step();
        for (float deg = stepDegrees; deg < 540f + stepDegrees; deg += stepDegrees)
        {
            input.Enqueue(InputEvent.PointerMove(OnCircle(MathF.Min(deg, 540f))));
            host.Step();
            Assert.InRange(Wheel.wheelAngle, 0f, CarMovementManager.MaxWheelAngle);
        }
        Assert.Equal(CarMovementManager.MaxWheelAngle, Wheel.wheelAngle);
        // The wheel picture shows exactly what the car gets.
        Assert.Equal(-Wheel.wheelAngle, Wheel.UI_Element!.Transform.LocalRotation, 3);

        // Sixty degrees back is sixty degrees off the lock, however far past it the pointer went; anticlockwise alike.
        input.Enqueue(InputEvent.PointerMove(OnCircle(540f - 60f)));
        host.Step();
        Assert.Equal(CarMovementManager.MaxWheelAngle - 60f, Wheel.wheelAngle, 2);
        for (float deg = 480f - stepDegrees; deg > -300f; deg -= stepDegrees)
        {
            input.Enqueue(InputEvent.PointerMove(OnCircle(deg)));
            host.Step();
        }
        Assert.Equal(-CarMovementManager.MaxWheelAngle, Wheel.wheelAngle);

        // Let go, it springs back at 200 degrees a second.
        input.Enqueue(InputEvent.PointerUp(OnCircle(-300f)));
        host.Step();
        Assert.Equal(-CarMovementManager.MaxWheelAngle + 200f / 60f, Wheel.wheelAngle, 2);
        host.RunSeconds(CarMovementManager.MaxWheelAngle / 200f);
        Assert.Equal(0f, Wheel.wheelAngle);
    }

    [Theory]
    [InlineData(0f)]    // wiggling across the top
    [InlineData(180f)]  // and across the bottom
    [InlineData(90f)]   // on one side, never crossing over
    public void Coarse_wiggles_leave_the_wheel_where_the_pointer_is(float around)
    {
        using var host = WheelReady();
        var input = host.Engine.Input;
        input.Enqueue(InputEvent.PointerDown(OnCircle(around)));
        host.Step();
        // Six wiggles of 60 degrees either way, a frame each, then on round in 60-degree steps.
        for (int i = 0; i < 6; i++)
        {
            input.Enqueue(InputEvent.PointerMove(OnCircle(around + 60f)));
            host.Step();
            input.Enqueue(InputEvent.PointerMove(OnCircle(around - 60f)));
            host.Step();
        }
        Assert.InRange(Wheel.wheelAngle, -60f - 2f, -60f + 2f);
        for (int k = 1; k <= 4; k++)
        {
            input.Enqueue(InputEvent.PointerMove(OnCircle(around - 60f + 60f * k)));
            host.Step();
            Assert.InRange(Wheel.wheelAngle, -60f + 60f * k - 2f, -60f + 60f * k + 2f);
        }
    }

    [Fact]
    public void Movement_within_20_pixels_of_the_centre_is_tracked_but_not_counted()
    {
        using var host = WheelReady();
        var input = host.Engine.Input;
        input.Enqueue(InputEvent.PointerDown(OnCircle(0f)));
        host.Step();
        input.Enqueue(InputEvent.PointerMove(OnCircle(90f, 15f)));
        host.Step();
        Assert.Equal(0f, Wheel.wheelAngle);
        Assert.Equal(90f, Wheel.wheelPrevAngle, 2);
        // Back out at 90 degrees: the angle counts only from where the finger was last seen.
        input.Enqueue(InputEvent.PointerMove(OnCircle(100f)));
        host.Step();
        Assert.Equal(10f, Wheel.wheelAngle, 2);
    }

    [Fact]
    public void A_spring_back_step_that_would_overshoot_lands_exactly_on_zero()
    {
        using var host = WheelReady();
        host.Backend.Step = 0.1f;
        Wheel.wheelAngle = -10f;
        host.Step();
        Assert.Equal(0f, Wheel.wheelAngle);
        Wheel.wheelAngle = 30f;
        host.Step();
        Assert.Equal(10f, Wheel.wheelAngle, 4);
    }

    /// <summary>Holds Right for this many frames (0: down and up within one frame) and lets go until the wheel is straight.</summary>
    private static (float Wheel, float CarTurn) PressRight(GameTestHost host, int frames)
    {
        var input = host.Engine.Input;
        float furthest = 0f, turned = 0f, heading = TheCar.Transform.Rotation;
        void Frame()
        {
            host.Step();
            furthest = MathF.Max(furthest, Wheel.wheelAngle);
            turned += SteeringWheel.SmallestTurn(heading, TheCar.Transform.Rotation);
            heading = TheCar.Transform.Rotation;
        }
        input.Enqueue(InputEvent.KeyDown(Key.Right));
        if (frames == 0) input.Enqueue(InputEvent.KeyUp(Key.Right));
        for (int i = 0; i < Math.Max(frames, 1); i++) Frame();
        if (frames > 0) input.Enqueue(InputEvent.KeyUp(Key.Right));
        for (int i = 0; i < 120 && (i == 0 || Wheel.wheelAngle != 0f); i++) Frame();
        Assert.Equal(0f, Wheel.wheelAngle);
        Assert.False(Wheel.wheelBeingHeld);
        // The car turns clockwise, which is a falling rotation.
        return (furthest, -turned);
    }

    [Theory]
    // frames held, the wheel's furthest angle, the car's whole turn (steering 0.8) until the wheel is straight again
    [InlineData(0, 80f, 110f, 5f, 10f)]     // a tap: down and up within one frame
    [InlineData(3, 80f, 110f, 5f, 10f)]     // 50 ms, still a tap
    [InlineData(6, 100f, 125f, 8f, 14f)]    // 100 ms
    [InlineData(12, 190f, 215f, 30f, 43f)]  // 200 ms
    [InlineData(18, 245f, 260f, 58f, 74f)]  // 300 ms, all but full lock
    [InlineData(36, 260f, 260f, 120f, 140f)] // 600 ms, held at full lock
    public void A_steering_key_turns_the_car_by_how_long_it_is_held(int frames, float wheelMin, float wheelMax, float carMin, float carMax)
    {
        using var host = WheelReady();
        TheCar.sensivityModifier = 0.8f;
        var (wheel, car) = PressRight(host, frames);
        Assert.InRange(wheel, wheelMin, wheelMax);
        Assert.InRange(car, carMin, carMax);
    }

    [Fact]
    public void Full_lock_comes_in_a_third_of_a_second_the_other_key_swings_back_at_once_and_letting_go_recentres_as_fast()
    {
        using var host = WheelReady();
        var input = host.Engine.Input;
        input.Enqueue(InputEvent.KeyDown(Key.D));
        var angles = new List<float>();
        for (int i = 0; i < 24; i++)
        {
            host.Step();
            angles.Add(Wheel.wheelAngle);
        }
        // A smooth curve into the lock: every frame turns further, each by less than the one before.
        for (int i = 1; i < 21; i++) Assert.True(angles[i] > angles[i - 1], $"frame {i}: {angles[i - 1]} then {angles[i]}");
        for (int i = 2; i < 21; i++) Assert.True(angles[i] - angles[i - 1] < angles[i - 1] - angles[i - 2] + 1e-3f, $"frame {i} turned faster");
        Assert.True(angles[19] < CarMovementManager.MaxWheelAngle);
        Assert.Equal(CarMovementManager.MaxWheelAngle, angles[21]); // 0.35 s
        Assert.True(Wheel.wheelBeingHeld);

        // The Left arrow pressed while D is still held: the wheel sets off left in that very frame.
        input.Enqueue(InputEvent.KeyDown(Key.Left));
        host.Step();
        Assert.True(Wheel.wheelAngle < CarMovementManager.MaxWheelAngle - 15f);
        input.Enqueue(InputEvent.KeyUp(Key.D));
        host.StepUntil(() => Wheel.wheelAngle == -CarMovementManager.MaxWheelAngle, 36, "the other full lock within 0.6 s");

        input.Enqueue(InputEvent.KeyUp(Key.Left));
        host.Step();
        Assert.False(Wheel.wheelBeingHeld);
        host.StepUntil(() => Wheel.wheelAngle == 0f, (int)(SteeringWheel.KeyRecentreSeconds * 60f) + 1, "straight again within 0.3 s");
    }

    [Fact]
    public void The_mouse_wins_over_the_keys()
    {
        using var host = WheelReady();
        var input = host.Engine.Input;
        input.Enqueue(InputEvent.KeyDown(Key.Right));
        host.RunSeconds(0.1f);
        // A finger on the wheel takes it over; the key held meanwhile does nothing until the finger lifts.
        float before = Wheel.wheelAngle;
        input.Enqueue(InputEvent.PointerDown(OnCircle(90f)));
        host.RunSeconds(0.25f);
        Assert.Equal(before, Wheel.wheelAngle);
        input.Enqueue(InputEvent.PointerUp(OnCircle(90f)));
        host.Step(2);
        Assert.True(Wheel.wheelAngle > before);
    }

    [Fact]
    public void The_chosen_steering_keys_steer_instead_of_A_and_D_and_are_kept_for_the_next_start()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-test-" + Guid.NewGuid().ToString("N"));
        using (var host = new GameTestHost(dataDir: dir, beforeStart: e => e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1)))
        {
            host.Step();
            NoCrashes();
            Play();
            host.Step(2);
            var keys = SteeringKeys.Of(host.Engine);
            Assert.True(keys.Set(-1, Key.J));
            Assert.True(keys.Set(+1, Key.Digit3));
            Assert.False(keys.Set(+1, Key.Escape)); // a key with work of its own cannot steer
            Assert.Equal(Key.Digit3, keys.Right);
            Assert.Equal("3", SteeringKeys.Label(keys.Right));

            var input = host.Engine.Input;
            input.Enqueue(InputEvent.KeyDown(Key.A));
            host.RunSeconds(0.2f);
            Assert.Equal(0f, Wheel.wheelAngle);
            input.Enqueue(InputEvent.KeyUp(Key.A));
            input.Enqueue(InputEvent.KeyDown(Key.J));
            host.RunSeconds(0.2f);
            Assert.True(Wheel.wheelAngle < -100f);
            input.Enqueue(InputEvent.KeyUp(Key.J));
            // The arrows always steer.
            input.Enqueue(InputEvent.KeyDown(Key.Right));
            host.RunSeconds(0.6f);
            Assert.True(Wheel.wheelAngle > 100f);
            input.Enqueue(InputEvent.KeyUp(Key.Right));

            // Choosing for one side the key of the other swaps them over.
            keys.Set(-1, Key.Digit3);
            Assert.Equal((Key.Digit3, Key.J), (keys.Left, keys.Right));
            host.Engine.Preferences.Save();
        }
        using var again = new GameTestHost(dataDir: dir);
        var kept = SteeringKeys.Of(again.Engine);
        Assert.Equal((Key.Digit3, Key.J), (kept.Left, kept.Right));
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("Escape", "D")]   // no steering key
    [InlineData("", "D")]
    [InlineData("D", "D")]        // both sides one key
    [InlineData("left arrow", "K")]
    public void Stored_steering_keys_that_cannot_be_read_as_a_pair_steer_with_A_and_D(string left, string right)
    {
        using var host = new GameTestHost(beforeStart: e =>
        {
            e.Preferences.SetString(SteeringKeys.LeftPreference, left);
            e.Preferences.SetString(SteeringKeys.RightPreference, right);
        });
        var keys = SteeringKeys.Of(host.Engine);
        Assert.Equal(Key.A, keys.Left);
        Assert.Equal(right == "K" ? Key.K : Key.D, keys.Right);
    }

    [Theory]
    [InlineData(5, 3, 5)]     // the older home of the chosen car wins while it exists
    [InlineData(null, 3, 3)]
    [InlineData(40, 3, 0)]    // a damaged older entry names no car: the default car's wheel
    public void The_wheel_picture_is_the_chosen_cars_when_the_wheel_first_runs(int? carUse, int useCarIndex, int shown)
    {
        using var host = NewGame();
        NoCrashes();
        if (carUse.HasValue) host.Engine.Preferences.SetInt("CarUse", carUse.Value);
        DataController.instance!.GetGameData().useCarIndex = useCarIndex;
        Play();
        host.Step();
        Assert.Same(Wheel.carSpriteArr[shown], Wheel.UI_Element!.Sprite);
        Assert.NotSame(Wheel.carSpriteArr[useCarIndex == shown ? 0 : useCarIndex], Wheel.UI_Element.Sprite);

        // A later choice does not change a wheel that is already running.
        DataController.instance.GetGameData().useCarIndex = 0;
        host.Engine.Preferences.DeleteKey("CarUse");
        host.Step();
        Assert.Same(Wheel.carSpriteArr[shown], Wheel.UI_Element.Sprite);
    }
}
