using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Progress;
using Zelvane.Game.Scene;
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
    public void One_and_a_half_turns_clockwise_give_540_then_180_on_release_then_spring_back(float stepDegrees)
    {
        using var host = WheelReady();
        var input = host.Engine.Input;
        // Starting straight above the centre, crossing straight below, above and below it again.
        input.Enqueue(InputEvent.PointerDown(OnCircle(0f)));
        host.Step();
        for (float deg = stepDegrees; deg < 540f + stepDegrees; deg += stepDegrees)
        {
            input.Enqueue(InputEvent.PointerMove(OnCircle(MathF.Min(deg, 540f))));
            host.Step();
        }
        Assert.InRange(Wheel.wheelAngle, 539.9f, 540.1f);
        // The wheel picture turns clockwise with it.
        Assert.Equal(-Wheel.wheelAngle, Wheel.UI_Element!.Transform.LocalRotation, 3);

        float held = Wheel.wheelAngle;
        input.Enqueue(InputEvent.PointerUp(OnCircle(540f)));
        host.Step();
        // Normalised on release, then one frame of spring-back at 200 degrees a second.
        Assert.Equal(held - 360f - 200f / 60f, Wheel.wheelAngle, 2);
        host.RunSeconds(0.9f);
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

    [Fact]
    public void A_tap_of_a_key_is_a_small_correction_that_springs_back()
    {
        using var host = WheelReady();
        var input = host.Engine.Input;
        // Pressed and let go within one frame.
        input.Enqueue(InputEvent.KeyDown(Key.Right));
        input.Enqueue(InputEvent.KeyUp(Key.Right));
        host.Step();
        Assert.InRange(Wheel.wheelAngle, 1f, Wheel.keyTapDegrees);
        Assert.False(Wheel.wheelBeingHeld);

        // A quick press of a tenth of a second stays a small angle, and it is gone in a tenth more.
        host.RunSeconds(0.1f);
        Assert.Equal(0f, Wheel.wheelAngle);
        input.Enqueue(InputEvent.KeyDown(Key.A));
        host.RunSeconds(0.1f);
        input.Enqueue(InputEvent.KeyUp(Key.A));
        host.Step();
        Assert.InRange(Wheel.wheelAngle, -20f, -8f);
        host.RunSeconds(0.1f);
        Assert.Equal(0f, Wheel.wheelAngle);
    }

    [Fact]
    public void Holding_a_key_turns_the_wheel_further_and_faster_and_letting_go_springs_it_back()
    {
        using var host = WheelReady();
        var input = host.Engine.Input;
        input.Enqueue(InputEvent.KeyDown(Key.Right));
        var angles = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.RunSeconds(0.2f);
            angles.Add(Wheel.wheelAngle);
        }
        // Each fifth of a second turns it further than the one before, until the car's full lock.
        for (int i = 2; i < 3; i++) Assert.True(angles[i] - angles[i - 1] > angles[i - 1] - angles[i - 2], $"{angles[i - 2]}, {angles[i - 1]}, {angles[i]}");
        Assert.InRange(angles[0], 15f, 60f);   // a gentle curve a fifth of a second in
        Assert.Equal(CarMovementManager.MaxWheelAngle, angles[^1]);
        Assert.True(Wheel.wheelBeingHeld);

        input.Enqueue(InputEvent.KeyUp(Key.Right));
        host.Step();
        Assert.False(Wheel.wheelBeingHeld);
        host.RunSeconds(CarMovementManager.MaxWheelAngle / Wheel.wheelReleasedSpeed + 0.05f);
        Assert.Equal(0f, Wheel.wheelAngle);
    }

    [Fact]
    public void The_other_key_steers_back_across_the_middle_at_once_and_the_mouse_wins_over_the_keys()
    {
        using var host = WheelReady();
        var input = host.Engine.Input;
        input.Enqueue(InputEvent.KeyDown(Key.D));
        host.RunSeconds(0.5f);
        float right = Wheel.wheelAngle;
        input.Enqueue(InputEvent.KeyUp(Key.D));
        input.Enqueue(InputEvent.KeyDown(Key.Left));
        host.RunSeconds(0.25f);
        // Faster back than the spring alone would bring it.
        Assert.True(Wheel.wheelAngle < right - Wheel.wheelReleasedSpeed * 0.25f);

        // A finger on the wheel takes it over; the key held meanwhile does nothing until the finger lifts.
        float before = Wheel.wheelAngle;
        input.Enqueue(InputEvent.PointerDown(OnCircle(90f)));
        host.RunSeconds(0.25f);
        Assert.Equal(before, Wheel.wheelAngle);
        input.Enqueue(InputEvent.PointerUp(OnCircle(90f)));
        host.Step(2);
        Assert.True(Wheel.wheelAngle < before);
    }

    [Theory]
    [InlineData(5, 3, 5)]     // the older home of the chosen car wins while it exists
    [InlineData(null, 3, 3)]
    [InlineData(40, 3, 13)]   // a damaged older entry still picks a wheel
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
