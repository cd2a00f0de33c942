using System.Numerics;
using Zelvane.Engine;
using static Zelvane.Game.Tests.Driving.RoundDriver;

namespace Zelvane.Game.Tests.Driving;

public class SteeringWheelTests
{
    private static SteeringWheel Wheel => Car.wheel!;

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

    private static int CurvePlays(GameTestHost host) => CountPlayed(host, AudioManager.instance!.curveSource!.Clip!.Name);

    [Fact]
    public void The_wheel_centre_is_the_middle_of_its_picture_and_follows_a_window_resize()
    {
        using var host = WheelReady();
        // 540 x 960 window: the wheel sits bottom centre, 24 up, 300 across.
        Assert.Equal(new Vector2(270f, 174f), Wheel.centerPoint);
        host.Engine.Screen.SetResolution(1080, 1920, false);
        host.Step();
        Assert.Equal(new Vector2(540f, 348f), Wheel.centerPoint);
    }

    [Fact]
    public void A_tap_starts_the_tyre_sound_once_and_leaves_the_angle_alone()
    {
        using var host = WheelReady();
        int plays = CurvePlays(host);
        host.Engine.Input.Enqueue(InputEvent.PointerDown(OnCircle(30f)));
        host.Step();
        Assert.True(Wheel.wheelBeingHeld);
        host.Engine.Input.Enqueue(InputEvent.PointerUp(OnCircle(30f)));
        host.Step();
        Assert.False(Wheel.wheelBeingHeld);
        Assert.Equal(0f, Wheel.wheelAngle);
        Assert.Equal(plays + 1, CurvePlays(host));
    }

    [Fact]
    public void One_and_a_half_turns_clockwise_give_540_then_180_on_release_then_spring_back()
    {
        using var host = WheelReady();
        int plays = CurvePlays(host);
        var input = host.Engine.Input;
        // A finger moving a degree at a time, starting just off the top. Passing straight over or under the
        // centre, the unsigned angle turns back without counting, so each crossing loses under a degree.
        input.Enqueue(InputEvent.PointerDown(OnCircle(0.5f)));
        host.Step();
        for (int deg = 1; deg <= 540; deg++)
        {
            input.Enqueue(InputEvent.PointerMove(OnCircle(deg + 0.5f)));
            if (deg % 6 == 0) host.Step();
        }
        host.Step();
        // Three crossings (bottom, top, bottom) of a degree each: 540 - 3.
        Assert.InRange(Wheel.wheelAngle, 536.9f, 537.1f);
        Assert.Equal(plays + 1, CurvePlays(host));
        // The wheel picture turns clockwise with it.
        Assert.Equal(-Wheel.wheelAngle, Wheel.UI_Element!.Transform.LocalRotation, 3);

        float held = Wheel.wheelAngle;
        input.Enqueue(InputEvent.PointerUp(OnCircle(540.5f)));
        host.Step();
        // Normalised on release, then one frame of spring-back at 200 degrees a second.
        Assert.Equal(held - 360f - 200f / 60f, Wheel.wheelAngle, 2);
        host.RunSeconds(0.9f);
        Assert.Equal(0f, Wheel.wheelAngle);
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
    public void Holding_right_turns_the_wheel_steadily_and_letting_go_springs_it_back()
    {
        using var host = WheelReady();
        int plays = CurvePlays(host);
        var input = host.Engine.Input;
        input.Enqueue(InputEvent.KeyDown(Key.Right));
        host.RunSeconds(0.5f);
        float held = Wheel.wheelAngle;
        Assert.InRange(held, 0.4f * Wheel.keyTurnSpeed, 0.6f * Wheel.keyTurnSpeed);
        Assert.True(Wheel.wheelBeingHeld);
        Assert.Equal(plays + 1, CurvePlays(host));

        input.Enqueue(InputEvent.KeyUp(Key.Right));
        host.Step();
        Assert.False(Wheel.wheelBeingHeld);
        Assert.True(Wheel.wheelAngle < held);
        host.RunSeconds(held / Wheel.wheelReleasedSpeed + 0.1f);
        Assert.Equal(0f, Wheel.wheelAngle);

        input.Enqueue(InputEvent.KeyDown(Key.A));
        host.RunSeconds(0.25f);
        Assert.True(Wheel.wheelAngle < 0f);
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
