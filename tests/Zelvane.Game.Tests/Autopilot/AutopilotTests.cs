using System.Numerics;
using Xunit.Abstractions;
using Zelvane.Game.Autopilot;
using Zelvane.Game.Car;
using Zelvane.Game.Road;
using Zelvane.Game.Screens;

namespace Zelvane.Game.Tests.Autopilot;

public sealed class AutopilotTests
{
    private readonly ITestOutputHelper _out;

    public AutopilotTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Same_seed_plays_the_same_rounds()
    {
        // Trace the car's path as well as the records, so a drift shows even where the totals agree.
        var traceA = new List<Vector3>();
        var traceB = new List<Vector3>();
        var a = AutopilotRun.Play(7, rounds: 1, maxFrames: 20000, retireScore: 350, eachFrame: (h, f) => Trace(traceA, f));
        var b = AutopilotRun.Play(7, rounds: 1, maxFrames: 20000, retireScore: 350, eachFrame: (h, f) => Trace(traceB, f));
        _out.WriteLine(a.Rounds.ToJsonString());

        Assert.Equal(1, a.FinishedRounds);
        Assert.True((bool)a.Rounds[0]!["revived"]!, "the round should have gone through the revive");
        Assert.Equal(a.Frames, b.Frames);
        Assert.Equal(a.Rounds.ToJsonString(), b.Rounds.ToJsonString());
        Assert.Equal(traceA.Count, traceB.Count);
        for (int i = 0; i < traceA.Count; i++)
            Assert.True(traceA[i] == traceB[i], $"the car's paths part at sample {i}: {traceA[i]} vs {traceB[i]}");

        // The second run is warm: steady driving makes garbage only on the few frames where something happens (a
        // crash, a pick-up laid or taken), not as the road grows, which it does every hundred frames or so.
        _out.WriteLine(b.Driving.ToJsonString());
        long driven = (long)b.Driving["frames"]!, allocating = (long)b.Driving["framesAllocating"]!;
        Assert.True(driven > 1000, $"only {driven} frames of driving");
        Assert.True(allocating * 100 < driven, $"{allocating} of {driven} driving frames allocated");
    }

    /// <summary>
    /// Adds the car's position on every 30th frame, and only while a live car exists, so frames
    /// without one leave no sample. Play counts frames from 1, which makes frame 30 the earliest
    /// possible sample.
    /// </summary>
    private static void Trace(List<Vector3> into, int frame)
    {
        var car = CarMovementManager.instance;
        if (frame % 30 == 0 && car != null && car.IsAlive) into.Add(car.Transform.Position);
    }

    [Fact]
    public void Rounds_end_and_score_high_whatever_the_seed()
    {
        var scores = new List<int>();
        foreach (ulong seed in new ulong[] { 3, 11, 2027 })
        {
            // Driven up the road, a car never stalls: its tail is only ever trimmed, never closes in.
            int closing = 0;
            var run = AutopilotRun.Play(seed, rounds: 2, maxFrames: 30000, retireScore: 1200, retireAfterRevive: 60,
                eachFrame: (_, _) => closing += PathGenerator.instance is { IsAlive: true, IsClosingIn: true } ? 1 : 0);
            _out.WriteLine($"seed {seed}: {run.Frames} frames, {run.Rounds.ToJsonString()}");
            Assert.Equal(0, closing);
            Assert.True(run.FinishedRounds >= 2, $"seed {seed}: only {run.FinishedRounds} rounds ended in {run.Frames} frames");
            Assert.Equal(run.DiamondsInRecord, run.Sum("diamonds"));
            Assert.Equal(run.ShieldsInRecord, run.Sum("shieldsCollected"));
            Assert.Equal(run.RevivesInRecord, run.Sum("revived"));
            Assert.InRange(run.Sum("shieldCrashes"), 0, run.Sum("shieldsCollected"));
            foreach (var r in run.Rounds)
            {
                if (!(bool)r!["finished"]!) continue;
                scores.Add((int)r["score"]!);
                // Every round ends through the revive: the first crash offers it and the player takes it.
                Assert.True((bool)r["revived"]!, $"seed {seed}: a round ended without the revive: {r.ToJsonString()}");
                Assert.True((double)r["seconds"]! > 0);
            }
        }
        scores.Sort();
        Assert.True(scores[scores.Count / 2] > 1000, "median round score " + scores[scores.Count / 2] + " of " + string.Join(", ", scores));
    }

    [Fact]
    public void Driving_by_the_keys_alone_rounds_score_over_a_thousand()
    {
        var scores = new List<int>();
        int heldByPointer = 0, keyFrames = 0;
        void Watch(GameTestHost host, int frame)
        {
            var input = host.Engine.Input;
            bool key = input.GetKey(Engine.Key.Left) || input.GetKey(Engine.Key.Right);
            if (key) keyFrames++;
            // The pointer never goes down on the wheel.
            var wheel = CarMovementManager.instance?.wheel;
            if (wheel != null && wheel.IsAlive && wheel.GameObject.ActiveInHierarchy && input.PointerHeld && OnWheel(wheel, input.PointerPosition)) heldByPointer++;
        }
        var run = AutopilotRun.Play(2, rounds: 2, maxFrames: 30000, retireScore: 1200, retireAfterRevive: 60, eachFrame: Watch, keys: true);
        _out.WriteLine($"{run.Frames} frames, {run.Rounds.ToJsonString()}");
        Assert.True(run.FinishedRounds >= 2);
        Assert.Equal(0, heldByPointer);
        Assert.True(keyFrames > 1000);
        foreach (var r in run.Rounds)
            if ((bool)r!["finished"]!) scores.Add((int)r["score"]!);
        Assert.All(scores, s => Assert.True(s > 1000, "round scores " + string.Join(", ", scores)));
    }

    [Fact]
    public void Put_back_cars_seldom_crash_again_within_two_seconds_over_ten_seeds()
    {
        // The demo player on the keys, reacting a fifth of a second late as a hand does.
        int putBacks = 0, again = 0;
        for (ulong seed = 1; seed <= 10; seed++)
        {
            var run = AutopilotRun.Play(seed, rounds: 3, maxFrames: 6000, retireScore: 400, retireAfterRevive: 100, keys: true, reactionSeconds: 0.2f);
            putBacks += run.Sum("putBacks");
            again += run.Sum("crashesSoonAfterPutBack");
        }
        _out.WriteLine($"{again} of {putBacks} put-backs crashed again within 2 s");
        Assert.True(putBacks >= 15, $"only {putBacks} put-backs");
        Assert.True(again * 5 < putBacks, $"{again} of {putBacks} put-backs crashed again within 2 s");
    }

    private static bool OnWheel(SteeringWheel wheel, Vector2 p)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        var rect = wheel.rectT ?? wheel.GameObject.GetComponent<Engine.RectTransform>();
        if (rect == null) return false;
        rect.GetWorldCorners(c);
        return p.X >= c[0].X && p.X <= c[2].X && p.Y >= c[0].Y && p.Y <= c[2].Y;
    }

    [Fact]
    public void A_finger_circling_the_wheel_counts_across_the_top_and_bottom()
    {
        using var host = new GameTestHost(1, beforeStart: e => e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1));
        host.Step();
        GUIManager.instance!.mainMenuGUI.playButton.Click();
        host.Step();
        var wheel = CarMovementManager.instance!.wheel!;
        var rect = wheel.rectT!;
        var hand = new WheelHand();
        var input = host.Engine.Input;

        hand.Press(input, rect.ScreenCenter, 90f, 90f);
        host.Step();
        Assert.True(wheel.wheelBeingHeld);
        // Anticlockwise over the top, clockwise back over it and on over the bottom, then anticlockwise over the
        // bottom again: never as far as the wheel's stop.
        float expected = 0f;
        foreach (float step in new[] { -50f, -50f, -50f, 50f, 50f, 50f, 50f, 50f, 50f, -50f, -50f, -50f, -50f, -50f })
        {
            hand.TurnBy(input, step);
            expected += step;
            host.Step();
            Assert.InRange(wheel.wheelAngle, expected - 1.5f, expected + 1.5f);
        }
        hand.Release(input);
        host.Step();
        Assert.False(wheel.wheelBeingHeld);
    }
}
