/*
 * Checks how fast the car goes, how it steers, and when it scores or stands still. The speed
 * schedule is tested without a game, by feeding points to the static SpeedAfterPoint. The other
 * tests run a headless game at sixty frames a second and set the wheel's hold flag and angle by
 * hand in place of a finger.
 */
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Round;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Car;

public class CarMovementTests
{
    /// <summary>The scores at which the speed goes up, fed one point at a time from the start speed.</summary>
    private static List<int> SpeedSteps(int upTo, out float finalSpeed)
    {
        var steps = new List<int>();
        // The speed is carried from point to point because each new speed is worked out from the
        // last one. Jumping straight to a score would miss the steps below it.
        float speed = 1.5f;
        for (int s = 1; s <= upTo; s++)
        {
            float next = CarMovementManager.SpeedAfterPoint(speed, s);
            // An exact comparison is right here: between steps the speed must come back unchanged
            // to the last bit.
            if (next != speed) steps.Add(s);
            speed = next;
        }
        finalSpeed = speed;
        return steps;
    }

    [Fact]
    public void The_speed_steps_follow_the_single_precision_schedule()
    {
        var expected = new List<int>();
        for (int s = 50; s <= 550; s += 50) expected.Add(s);
        expected.AddRange(new[] { 600, 700, 800, 900, 1000 });
        for (int s = 1200; s <= 3900; s += 300) expected.Add(s);

        // Counting on to 6000 shows that nothing follows 3900. The 26 steps lead from 1.5 to 4.1,
        // a tenth each on average.
        Assert.Equal(expected, SpeedSteps(6000, out float final));
        Assert.Equal(4.1f, final, 3);
    }

    [Theory]
    [InlineData(500, 2.5f)]   // about 2.5, yet still below 2.5 in single precision
    [InlineData(550, 2.6f)]
    [InlineData(1000, 3.1f)]
    [InlineData(1199, 3.1f)]
    [InlineData(3900, 4.1f)]
    [InlineData(5000, 4.1f)]
    public void Speed_by_score(int score, float about)
    {
        SpeedSteps(score, out float speed);
        Assert.Equal(about, speed, 3);
        // Three decimals cannot tell 2.5 from a value just under it, so this needs a strict
        // comparison of its own.
        if (score == 500) Assert.True(speed < 2.5f);
    }

    [Theory]
    [InlineData(400f, -260f)]
    [InlineData(-400f, 260f)]
    [InlineData(90f, -90f)]
    public void The_wheel_angle_is_applied_clamped_to_260(float wheelAngle, float applied)
    {
        using var host = NewGame();
        NoCrashes();
        StartAndBuildRoad(host);
        var wheel = TheCar.wheel!;
        wheel.wheelBeingHeld = true;
        wheel.wheelAngle = wheelAngle;
        float before = TheCar.Transform.Rotation;
        Vector3 p = TheCar.Transform.Position;
        host.Step();
        Assert.Equal(applied, TheCar.currentAngle);
        // Shifting by 180 before the wrap and back after it gives a signed turn, so passing from 0
        // to 360 does not look like almost a full circle.
        float turned = Mathf.NormalizeAngle(TheCar.Transform.Rotation - before + 180f) - 180f;
        // The car turns 0.8 degrees a second per degree of wheel: at -260 that is -208 a second,
        // or -3.467 in one frame.
        Assert.Equal(applied * 0.8f / 60f, turned, 3);
        Assert.Equal(TheCar.speed / 60f, Vector3.Distance(p, TheCar.Transform.Position), 4);
    }

    [Fact]
    public void A_stopped_car_neither_moves_nor_turns_nor_scores()
    {
        using var host = NewGame();
        NoCrashes();
        StartAndBuildRoad(host);
        Freeze();
        // A point whose tenth of a second had begun still arrives.
        host.Step(8);
        int score = ScoreHandler.instance!.score;
        var wheel = TheCar.wheel!;
        // The wheel is held well over, so only the stop can be what keeps the car from turning.
        wheel.wheelBeingHeld = true;
        wheel.wheelAngle = 120f;
        Vector3 p = TheCar.Transform.Position;
        float r = TheCar.Transform.Rotation;
        host.RunSeconds(1f);
        Assert.Equal(p, TheCar.Transform.Position);
        Assert.Equal(r, TheCar.Transform.Rotation);
        Assert.Equal(score, ScoreHandler.instance.score);

        // Allowed again, it waits its tenth of a second before the next point.
        TheCar.canMove = true;
        // Three frames are 0.05 s, too early for a point. Eight are 0.133 s, enough for one but
        // short of the 0.2 s a second would need.
        host.Step(3);
        Assert.Equal(score, ScoreHandler.instance.score);
        host.Step(5);
        Assert.Equal(score + 1, ScoreHandler.instance.score);
    }

    [Fact]
    public void The_start_up_roll_takes_the_car_two_units_up_in_half_a_second_then_the_camera_follows()
    {
        using var host = NewGame();
        NoCrashes();
        var follow = Events.cameraTargetFollow!;
        Vector3 start = TheCar.Transform.Position;
        TheCar.wheel!.wheelBeingHeld = true;
        Play();
        // Twenty frames are 0.33 s, still inside the roll; the twelve after them bring it to 0.53
        // s, just past its end.
        host.Step(20);
        Assert.False(follow.Enabled);
        Assert.Equal(0, ScoreHandler.instance!.score);
        host.Step(12);
        Assert.True(follow.Enabled);
        Vector3 rolled = TheCar.Transform.Position - start;
        Assert.Equal(0f, rolled.X, 4);
        // Allows three frames of travel at the start speed of 1.5 either way, so 1.925 to 2.075
        // units.
        Assert.InRange(rolled.Y, 2f - 1.5f / 60f * 3f, 2f + 1.5f / 60f * 3f);
    }
}
