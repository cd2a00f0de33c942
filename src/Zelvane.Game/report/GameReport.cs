using System.Text.Json.Nodes;
using Zelvane.Engine;
using Zelvane.Game.Resources;
using Zelvane.Game.Road;

namespace Zelvane.Game.Report;

/// <summary>The game's part of the run report: one object per round started, in the order they were played.</summary>
public static class GameReport
{
    /// <summary>Adds "rounds", "drivingAllocatedBytesPerFrame" and "roadHead" to the report; the app calls this once, at exit.</summary>
    public static void Collect(EngineHost host, JsonObject report)
    {
        report["rounds"] = Rounds(host);
        report["drivingAllocatedBytesPerFrame"] = Driving(host);
        report["roadHead"] = RoadHead(host);
        report["putBacks"] = PutBacks(host);
        // Start-up's biggest part: painting every picture (or reading them back from the art cache).
        report["artMilliseconds"] = Math.Round(ArtLibrary.PaintMilliseconds, 1);
        report["artFromCache"] = ArtLibrary.FromCache;
    }

    /// <summary>
    /// Over all rounds: the frames with the road shown, and how many of them showed the road's open end (its newest
    /// centre point inside the camera's view). The game keeps the second at 0.
    /// </summary>
    public static JsonObject RoadHead(EngineHost host)
    {
        long frames = 0, inView = 0;
        foreach (var r in RoundLog.For(host).Rounds)
        {
            frames += r.roadFrames;
            inView += r.roadHeadInViewFrames;
        }
        return new JsonObject
        {
            ["frames"] = frames,
            ["framesHeadInView"] = inView,
        };
    }

    /// <summary>
    /// Over all rounds: the times the car was put back on the road (a shield's crash, the revive) and how many of
    /// them crashed again within two seconds of driving on.
    /// </summary>
    public static JsonObject PutBacks(EngineHost host)
    {
        long putBacks = 0, again = 0;
        foreach (var r in RoundLog.For(host).Rounds)
        {
            putBacks += r.putBacks;
            again += r.crashesSoonAfterPutBack;
        }
        return new JsonObject
        {
            ["count"] = putBacks,
            ["crashedAgainWithin2s"] = again,
        };
    }

    /// <summary>
    /// Garbage made by steady driving over all rounds: the mean per frame, and how many of the driving frames
    /// allocated anything (those that laid pick-ups or copied a sound).
    /// </summary>
    public static JsonObject Driving(EngineHost host)
    {
        long frames = 0, bytes = 0, allocating = 0;
        foreach (var r in RoundLog.For(host).Rounds)
        {
            frames += r.drivingFrames;
            bytes += r.drivingBytes;
            allocating += r.drivingFramesAllocating;
        }
        return new JsonObject
        {
            ["frames"] = frames,
            ["mean"] = frames > 0 ? Math.Round((double)bytes / frames, 3) : 0,
            ["framesAllocating"] = allocating,
        };
    }

    /// <summary>The run's rounds as JSON objects; the same seed gives the same rounds, so nothing measured goes in.</summary>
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
                ["seed"] = r.seed,
                ["mode"] = r.mode,
                ["road"] = new JsonObject { ["points"] = r.roadPoints, ["hash"] = r.roadPoints > 0 ? RoadPrint.Write(r.roadHash) : "" },
                ["replay"] = r.replay,
                ["score"] = r.score,
                ["diamonds"] = r.diamonds,
                ["shieldsCollected"] = r.shieldsCollected,
                ["shieldCrashes"] = r.shieldCrashes,
                ["revived"] = r.revived,
                ["putBacks"] = r.putBacks,
                ["crashesSoonAfterPutBack"] = r.crashesSoonAfterPutBack,
                ["seconds"] = Math.Round(r.seconds, 3),
                ["finished"] = r.finished,
                ["end"] = new JsonArray(Math.Round(r.endX, 4), Math.Round(r.endY, 4)),
                ["roadHeadInViewFrames"] = r.roadHeadInViewFrames,
            });
        }
        return rounds;
    }
}
