using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Pickups;
using Zelvane.Game.Report;
using Zelvane.Game.Road;
using Zelvane.Game.Round;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Road;

public class PathGeneratorTests
{
    [Theory]
    [InlineData(0, 0, 29)]
    [InlineData(299, 0, 29)]
    [InlineData(300, 30, 69)]
    [InlineData(999, 30, 69)]
    [InlineData(1000, 30, 89)]
    [InlineData(5000, 30, 89)]
    public void Bends_sharpen_with_the_round_score(int score, int lowest, int highest)
    {
        var random = new GameRandom(7);
        int min = int.MaxValue, max = int.MinValue;
        for (int i = 0; i < 4000; i++)
        {
            int m = PathGenerator.ChooseBendMagnitude(random, score);
            min = Math.Min(min, m);
            max = Math.Max(max, m);
        }
        Assert.Equal(lowest, min);
        Assert.Equal(highest, max);
    }

    [Fact]
    public void The_round_lays_its_whole_starting_road_at_once_then_the_head_keeps_its_lead_on_the_car()
    {
        using var host = NewGame();
        NoCrashes();
        var road = TheRoad;
        var head = road.marching!;
        // Under the menu there is only the start apron: the road belongs to the round, and no round has begun.
        host.Step(30);
        Assert.Single(road.pointsMid);
        Assert.Equal(60, host.Engine.Time.TargetFrameRate);

        Play();
        host.Step();
        Assert.True(road.pointsMid.Count >= 300, $"{road.pointsMid.Count} points");
        Assert.True(road.reachedWorldSize);
        Assert.True(head.Position.Y - TheCar.Transform.Position.Y > road.headLead);

        // Every point has its two edge points one unit to each side, across the road.
        for (int k = 0; k < road.pointsMid.Count; k++)
        {
            Vector3 m = road.pointsMid[k], l = road.pointsLeft[k], r = road.pointsRight[k];
            Assert.Equal(1f, Vector3.Distance(m, l), 4);
            Assert.Equal(1f, Vector3.Distance(m, r), 4);
            Assert.Equal(Vector3.Zero, (l + r) * 0.5f - m, new Vec3Comparer(1e-4f));
        }

        // The car stands still: the head, far enough ahead, takes no more steps.
        Freeze();
        host.Step(5);
        int count = road.pointsMid.Count;
        host.Step(120);
        Assert.Equal(count, road.pointsMid.Count);

        // Brought near the head, the car makes the road grow, within the tick, until the head has its lead again
        // (a straight can put it up to 5.94 further), and never while it has it.
        TheCar.Transform.Position = new Vector3(head.Position.X, head.Position.Y - 3f, 0f);
        for (int i = 0; i < 60; i++)
        {
            float aheadBefore = head.Position.Y - TheCar.Transform.Position.Y;
            Vector3 newest = road.pointsMid[^1];
            host.Step();
            if (road.pointsMid[^1] != newest) Assert.True(aheadBefore <= road.headLead, $"stepped while {aheadBefore} ahead");
            float ahead = head.Position.Y - TheCar.Transform.Position.Y;
            Assert.InRange(ahead, road.headLead, road.headLead + 5.94f + 0.01f);
        }
    }

    [Fact]
    public void Trimming_drops_at_most_one_old_point_a_frame_and_only_far_behind_the_car()
    {
        using var host = NewGame();
        NoCrashes();
        StartAndBuildRoad(host);
        Freeze();
        var road = TheRoad;
        // Far up the road: many old points are now well behind the car.
        PlaceOnRoad(250);
        Vector3 car = TheCar.Transform.Position;
        // As if the car had driven there: its last positions, the places a shield would put it back to, are there too.
        for (int i = 0; i < Shield.positions.Count; i++) Shield.positions[i] = car;
        int trims = 0;
        for (int i = 0; i < 300; i++)
        {
            Vector3 oldest = road.pointsMid[0], second = road.pointsMid[1];
            bool due = second.Y < car.Y && Vector3.Distance(car, second) > 9f;
            host.Step();
            Vector3 now = road.pointsMid[0];
            if (now == oldest)
            {
                Assert.False(due, $"point {oldest} was due for trimming");
            }
            else
            {
                Assert.True(due);
                Assert.Equal(second, now);
                trims++;
            }
        }
        Assert.True(trims > 10);
    }

    [Theory]
    [InlineData(540, 960, 1.5f)]
    [InlineData(540, 960, 4.1f)]    // the top speed
    [InlineData(1600, 600, 4.1f)]   // a wide window shows more to the sides
    public void The_roads_open_end_never_shows_from_the_first_frame_of_a_round(int width, int height, float speed)
    {
        // Play pressed at once, on a road barely begun, and driven well by the demo player.
        var host = new GameTestHost(settings: new GameSettings { Autopilot = true },
            beforeStart: e => e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1));
        using var _ = host;
        host.Engine.Screen.SetResolution(width, height, false);
        Play();
        var cam = host.Engine.Render.MainCamera!;
        int watched = 0;
        for (int i = 0; i < 60 * 25 && !Gui.gameOverGUI.GameObject.ActiveSelf; i++)
        {
            if (TheCar.speed < speed) TheCar.speed = speed;
            host.Step();
            var mid = TheRoad.pointsMid;
            Assert.False(cam.IsInView(mid[^1]), $"frame {i}: the road's open end {mid[^1]} shows, the camera at {cam.Transform.Position}");
            watched++;
        }
        Assert.True(watched > 300);
        var record = RoundLog.For(host.Engine).Rounds[0];
        Assert.Equal(0, record.roadHeadInViewFrames);
        Assert.True(record.roadFrames >= watched - 1);
    }

    [Fact]
    public void The_tail_is_never_trimmed_up_to_a_place_the_car_may_be_put_back_to()
    {
        using var host = NewGame();
        NoCrashes();
        StartAndBuildRoad(host);
        Freeze();
        var road = TheRoad;
        // The car far up the road, but its older position sample a long way behind it.
        Vector3 sample = road.pointsMid[60];
        PlaceOnRoad(250);
        Shield.positions.Clear();
        Shield.positions.Add(sample);
        Shield.positions.Add(TheCar.Transform.Position);
        host.Step(300);
        Vector3 tail = road.pointsMid[0];
        Assert.True(tail.Y < sample.Y);
        Assert.True(Vector3.Distance(tail, sample) > PathGenerator.RespawnRoom);
        Assert.True(Vector3.Distance(road.pointsMid[1], sample) <= PathGenerator.RespawnRoom || road.pointsMid[1].Y >= sample.Y,
            "the tail stopped at the first point that keeps the room");
        // Once the sample moves on, the tail follows.
        Shield.positions[0] = TheCar.Transform.Position;
        host.Step(90);
        Assert.True(road.pointsMid[0].Y > sample.Y);
    }

    [Fact]
    public void The_tail_barrier_stands_across_the_middle_of_the_oldest_cross_section()
    {
        using var host = NewGame();
        NoCrashes();
        StartAndBuildRoad(host);
        var road = TheRoad;
        var edge = TheCar.edge!;
        for (int i = 0; i < 3; i++)
        {
            host.Step(40);
            Vector2 l0 = road.edgeLeft!.Points[0], r0 = road.edgeRight!.Points[0];
            Vector3 barrier = edge.Transform.Position;
            Assert.Equal((l0.X + r0.X) * 0.5f, barrier.X);
            Assert.Equal((l0.Y + r0.Y) * 0.5f, barrier.Y);
            Assert.Equal(0f, barrier.Z);
            // It lies along the cross-section, so it closes the road however the tail leans.
            Vector3 right = edge.Transform.Right;
            Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(r0 - l0), new Vector2(right.X, right.Y)), 4);
            Assert.Equal(road.pointsLeft.Count, road.edgeLeft.PointCount);
            Assert.Equal(road.pointsMid.Count, road.line!.PositionCount);
        }
    }

    [Fact]
    public void Pick_ups_lie_on_a_road_segment_at_most_half_a_unit_to_the_side()
    {
        using var host = NewGame(seed: 3);
        NoCrashes();
        Play();
        // The car waits on the starting line, so nothing is trimmed from under the pick-ups.
        Freeze();
        host.StepUntil(() => TheRoad.reachedWorldSize, 2000);
        var found = new List<PowerUp>();
        host.Engine.FindObjectsOfType(found);
        Assert.NotEmpty(found);
        var mid = TheRoad.pointsMid;
        foreach (var p in found)
        {
            Vector2 at = new(p.Transform.Position.X, p.Transform.Position.Y);
            float nearest = float.MaxValue;
            for (int k = 1; k < mid.Count; k++)
                nearest = MathF.Min(nearest, DistanceToSegment(at, new Vector2(mid[k - 1].X, mid[k - 1].Y), new Vector2(mid[k].X, mid[k].Y)));
            Assert.True(nearest <= 0.5f + 1e-3f, $"pick-up at {at} is {nearest} from the centre line");
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = ab.LengthSquared() == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    [Fact]
    public void A_broken_road_restarts_the_game_from_its_first_scene()
    {
        using var host = NewGame();
        NoCrashes();
        Play();
        host.Step(30);
        int loads = host.Engine.Scenes.LoadCount;
        // The road losing its car is a failure of the trimming pass (a road of fewer than two points is just not begun).
        TheRoad.car = null!;
        host.Step();
        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
        Assert.Equal(VelmorGameManager.GameState.menu, VelmorGameManager.instance!.gameState);
    }

    [Fact]
    public void A_bend_of_n_steps_adds_n_plus_one_points_and_a_straight_adds_one_long_step()
    {
        using var host = NewGame();
        var road = TheRoad;
        var head = road.marching!;
        // Stop the road being laid with the scene, so the bends below are the only ones.
        road.StopAllRoutines();
        road.pointsMid.Clear();
        road.pointsLeft.Clear();
        road.pointsRight.Clear();
        head.Rotation = 0f;
        Vector3 start = head.Position;

        var bend = road.turn(30f, 25, road.StepDist);
        while (bend.MoveNext()) { }
        Assert.Equal(26, road.pointsMid.Count);
        // Clockwise by 30: the heading is complete at the 25th point and the last one continues straight on.
        Assert.Equal(330f, head.Rotation, 3);
        Assert.Equal(road.StepDist, Vector3.Distance(start, road.pointsMid[0]), 5);
        Assert.Equal(330f, HeadingAt(road, 24), 2);
        Assert.Equal(330f, HeadingAt(road, 25), 2);
        Assert.Equal(330f + 30f / 25f, HeadingAt(road, 23), 2);
        Vector3 last = road.pointsMid[25] - road.pointsMid[24];
        Assert.Equal(road.StepDist, last.Length(), 5);
        Assert.Equal(330f, Mathf.NormalizeAngle(MathF.Atan2(-last.X, last.Y) * Mathf.Rad2Deg), 2);

        var straight = road.turn(0f, 40, 0.05f);
        while (straight.MoveNext()) { }
        Assert.Equal(27, road.pointsMid.Count);
        Assert.Equal(2f, Vector3.Distance(road.pointsMid[25], road.pointsMid[26]), 4);
        Assert.Equal(330f, head.Rotation, 3);
    }

    /// <summary>The head's heading when point k was recorded, read from that cross-section.</summary>
    private static float HeadingAt(PathGenerator road, int k)
    {
        Vector3 across = road.pointsRight[k] - road.pointsLeft[k];
        return Mathf.NormalizeAngle(MathF.Atan2(across.Y, across.X) * Mathf.Rad2Deg);
    }

    private sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
