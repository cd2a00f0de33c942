using System.Text.Json.Nodes;
using Zelvane.Game.Autopilot;
using Zelvane.Game.Progress;
using Zelvane.Game.Report;
using Zelvane.Game.Scene;

namespace Zelvane.Game.Tests.Autopilot;

/// <summary>Runs the real game headless with the demo player until some rounds have ended.</summary>
internal static class AutopilotRun
{
    /// <summary>
    /// A fresh game with the autopilot on (first start, so it also has to get past the welcome panel), run until
    /// the given number of rounds have reached their final game-over screen or the frame budget is spent.
    /// </summary>
    public static RunResult Play(ulong seed, int rounds, int maxFrames, int retireScore, int retireAfterRevive = 100,
        Action<GameTestHost, int>? eachFrame = null, bool keys = false, float reactionSeconds = 0f)
    {
        using var host = new GameTestHost(seed, settings: new GameSettings { Autopilot = true, AutopilotKeys = keys });
        var plan = AutopilotPlan.For(host.Engine);
        plan.retireScore = retireScore;
        plan.retireAfterRevive = retireAfterRevive;
        plan.reactionSeconds = reactionSeconds;
        var log = RoundLog.For(host.Engine);
        int frames = 0;
        while (frames < maxFrames && Finished(log) < rounds)
        {
            host.Engine.Step();
            frames++;
            eachFrame?.Invoke(host, frames);
        }
        // The progress record counts pick-ups and revives on its own; the round records must agree with it.
        var data = DataController.instance!.GetGameData();
        return new RunResult(GameReport.Rounds(host.Engine), Finished(log), frames,
            data.getCoinAmount, data.getShieldAmount, data.overGameAmount, GameReport.Driving(host.Engine));
    }

    private static int Finished(RoundLog log)
    {
        // Indexed rather than enumerated: the loop runs every frame and must make no garbage of its own.
        int n = 0;
        var rounds = log.Rounds;
        for (int i = 0; i < rounds.Count; i++)
            if (rounds[i].finished) n++;
        return n;
    }

    public sealed record RunResult(JsonArray Rounds, int FinishedRounds, int Frames,
        int DiamondsInRecord, int ShieldsInRecord, int RevivesInRecord, JsonObject Driving)
    {
        public int Sum(string field)
        {
            int n = 0;
            foreach (var r in Rounds) n += r![field]!.GetValueKind() == System.Text.Json.JsonValueKind.True ? 1
                : r[field]!.GetValueKind() == System.Text.Json.JsonValueKind.Number ? (int)r[field]! : 0;
            return n;
        }
    }
}
