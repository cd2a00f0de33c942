using System.Numerics;
using Zelvane.Game.Car;
using Zelvane.Game.Road;
using Zelvane.Game.Round;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Road;

/// <summary>No score without progress: a car that gains no ground up the road has its tail close in on it.</summary>
public sealed class StallTests
{
    [Theory]
    [InlineData(0.4f, false, false)]  // its circle is wider than the road: it meets an edge at once
    [InlineData(0.8f, false, true)]
    [InlineData(1.0f, false, true)]
    [InlineData(1.25f, false, true)]
    [InlineData(1.6f, false, true)]
    [InlineData(0.8f, true, true)]    // turned round, driving back down the road
    public void A_car_that_gains_no_ground_ends_its_round_within_seconds_at_every_steering_setting(float sensitivity, bool backwards, bool staysOnRoad)
    {
        using var host = NewGame();
        StartAndBuildRoad(host);
        TheCar.sensivityModifier = sensitivity;
        int at = NearestRoadPoint() + 40;
        if (backwards)
        {
            PlaceOnRoad(at);
            TheCar.Transform.Rotation += 180f;
        }
        else
        {
            SetForCircleInsideRoad(at);
            WindToFullLock(host);
        }
        var death = TheCar.GameObject.GetComponent<CarDeathManager>()!;
        int score = ScoreHandler.instance!.score;
        bool closed = false;
        float start = host.Engine.Time.GameTime;
        host.StepUntil(() =>
        {
            closed |= TheRoad.IsClosingIn;
            return death.crashes > 0;
        }, 60 * 10, "the round to end");
        float lasted = host.Engine.Time.GameTime - start;

        Assert.True(lasted <= 8f, $"it lasted {lasted:0.0} s");
        if (!staysOnRoad) return;
        // On the road all the while, what ends the round is its tail closing in from 2 s on.
        Assert.True(closed, $"it crashed after {lasted:0.0} s without the tail closing in");
        Assert.True(lasted >= PathGenerator.StallSeconds);
        Assert.InRange(ScoreHandler.instance.score - score, 20, 80);
    }

    [Fact]
    public void A_car_driven_up_the_road_never_has_its_tail_close_in_and_ground_counts_again_after_a_stall()
    {
        using var host = NewGame();
        StartAndBuildRoad(host);
        NoCrashes();
        // Driven straight along the road's centre, a stretch at a time.
        for (int i = 0; i < 60 * 6; i++)
        {
            PlaceOnRoad(NearestRoadPoint() + 1);
            host.Step();
            Assert.False(TheRoad.IsClosingIn);
            Assert.True(TheRoad.stalledFor < 0.5f, $"stalled for {TheRoad.stalledFor} s while driving on");
        }

        // Held in place (a car that cannot crash), the tail closes in at a steady pace, never past the car.
        PlaceOnRoad(NearestRoadPoint());
        var place = TheCar.Transform.Position;
        float heading = TheCar.Transform.Rotation;
        void Hold()
        {
            TheCar.Transform.Position = place;
            TheCar.Transform.Rotation = heading;
        }
        host.StepUntil(() =>
        {
            Hold();
            return TheRoad.IsClosingIn;
        }, 60 * 3, "the tail to start closing in");
        // Once the everyday trimming far behind the car has nothing left to drop, the closing alone moves the tail.
        host.StepUntil(() =>
        {
            Hold();
            var q = TheRoad.pointsMid[1];
            return Vector3.Distance(q, place) <= TheRoad.maxDistanceFromMarching * 1.5f;
        }, 60 * 5, "the tail within the everyday trimming's reach");
        float tail = TheRoad.trimmedLength;
        for (int i = 0; i < 30; i++)
        {
            Hold();
            host.Step();
        }
        Assert.Equal(tail + PathGenerator.ClosingSpeed * 0.5f, TheRoad.trimmedLength, 1);
        for (int i = 0; i < 60 * 5; i++)
        {
            Hold();
            host.Step();
        }
        Assert.True(TheRoad.trimmedLength <= TheRoad.ProgressOf(place) + TheCar.speed / 60f + 1e-3f);
        Assert.True(TheRoad.pointsMid.Count >= 2);

        // Driving on up the road again stops it.
        PlaceOnRoad(NearestRoadPoint() + 20);
        host.Step();
        Assert.False(TheRoad.IsClosingIn);
        float stopped = TheRoad.trimmedLength;
        PlaceOnRoad(NearestRoadPoint() + 5);
        host.Step();
        Assert.Equal(stopped, TheRoad.trimmedLength);
    }
}
