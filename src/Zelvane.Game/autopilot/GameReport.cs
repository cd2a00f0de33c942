using System.Text.Json.Nodes;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>The game's part of the run report: one object per round started, in the order they were played.</summary>
public static class GameReport
{
    /// <summary>Adds "rounds" to the report; the app calls this once, at exit.</summary>
    public static void Collect(EngineHost host, JsonObject report) => report["rounds"] = Rounds(host);

    /// <summary>The run's rounds as JSON objects.</summary>
    public static JsonArray Rounds(EngineHost host)
    {
        var rounds = new JsonArray();
        var log = RoundLog.For(host).Rounds;
        for (int i = 0; i < log.Count; i++)
        {
            var r = log[i];
            rounds.Add(new JsonObject
            {
                ["round"] = r.round,
                ["score"] = r.score,
                ["diamonds"] = r.diamonds,
                ["shieldsCollected"] = r.shieldsCollected,
                ["shieldCrashes"] = r.shieldCrashes,
                ["revived"] = r.revived,
                ["seconds"] = Math.Round(r.seconds, 3),
                ["finished"] = r.finished,
            });
        }
        return rounds;
    }
}
