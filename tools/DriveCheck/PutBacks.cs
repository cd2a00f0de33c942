/*
 * Lets four kinds of automatic driver play the same seeds under two plans, and prints how many
 * put-backs ended in another crash soon after. Each combination of plan, driver and seed runs in
 * its own session; the round log is read once the session has run its full time, and its counts
 * are summed over the seeds.
 */
using Zelvane.Game.Autopilot;
using Zelvane.Game.Report;
using Zelvane.Game.Scene;

namespace DriveCheck;

/// <summary>How often a car put back on the road (a shield's crash, the revive) crashes again within 2 s of driving on.</summary>
internal static class PutBacks
{
    /// <summary>
    /// Ten minutes at 60 frames a second, hence the division by 3600 in the heading. It is spent
    /// once per seed, driver and plan, so 10 seeds mean 80 such runs.
    /// </summary>
    private const int Frames = 36000;

    private sealed record Driver(string Name, bool Keys, float Reaction, float WheelRate);

    public static void Print(string cache, int seeds)
    {
        var drivers = new[]
        {
            new Driver("demo player, mouse", false, 0f, AutopilotTuning.MaxWheelRate),
            new Driver("demo player, keys", true, 0f, AutopilotTuning.MaxWheelRate),
            new Driver("hand-like, mouse (reacts 0.2 s late, wheel at most 600 deg/s)", false, 0.2f, 600f),
            new Driver("hand-like, keys (reacts 0.2 s late)", true, 0.2f, 600f),
        };
        Console.WriteLine($"Put-backs that crashed again within {RoundRecorder.SoonAfterPutBack:0} s of driving on, seeds 1 to {seeds}, {Frames / 3600} minutes each");
        foreach (bool retire in new[] { true, false })
        {
            Console.WriteLine(retire
                ? "  the demo's own plan (it leaves the road on purpose past 1500, and 300 points after a revive):"
                : "  driving on for as long as it can (every crash is a real one):");
            foreach (var d in drivers)
            {
                int putBacks = 0, again = 0;
                var scores = new List<int>();
                for (ulong seed = 1; seed <= (ulong)seeds; seed++)
                {
                    using var s = new Session(seed, cache, settings: new GameSettings { Autopilot = true, AutopilotKeys = d.Keys });
                    // The plan belongs to this session's engine, so it is set again for each seed,
                    // and before the first step so that the whole run uses it.
                    var plan = AutopilotPlan.For(s.Engine);
                    plan.reactionSeconds = d.Reaction;
                    plan.maxWheelRate = d.WheelRate;
                    if (!retire) plan.retireScore = 0;
                    s.Step(Frames);
                    foreach (var r in RoundLog.For(s.Engine).Rounds)
                    {
                        putBacks += r.putBacks;
                        again += r.crashesSoonAfterPutBack;
                        // Put-backs count from unfinished rounds too, but a round cut off by the
                        // time limit has no final score to add.
                        if (r.finished) scores.Add(r.score);
                    }
                }
                scores.Sort();
                // With an even number of scores this takes the upper of the middle two: of four,
                // the third.
                string median = scores.Count > 0 ? scores[scores.Count / 2].ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";
                string share = putBacks > 0 ? $"{100.0 * again / putBacks:0} %" : "-";
                Console.WriteLine($"    {d.Name,-62} {again,3} of {putBacks,3} ({share}); {scores.Count} rounds ended, median score {median}");
            }
        }
    }
}
