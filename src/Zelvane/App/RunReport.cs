using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Engine;
using Zelvane.Game.Report;

namespace Zelvane.App;

/// <summary>
/// The JSON written by --report at exit: frame count, game and wall time, per-frame update time and allocations
/// (mean, p99, max over the frames after the warm-up) and collections, plus whatever the game adds.
/// </summary>
public static class RunReport
{
    public static JsonObject Build(RunFacts facts, FrameRecorder frames)
    {
        var time = frames.TimeMicros(System.Diagnostics.Stopwatch.Frequency / 1_000_000.0);
        var bytes = frames.AllocatedBytes();
        return new JsonObject
        {
            ["frames"] = frames.Count,
            ["measuredFrames"] = time.Frames,
            ["warmUpFrames"] = frames.FirstMeasured,
            ["gameSeconds"] = Round(facts.GameSeconds),
            ["wallSeconds"] = Round(facts.WallSeconds),
            ["updateMicros"] = Stats(time),
            ["allocatedBytesPerFrame"] = Stats(bytes),
            ["gen0Collections"] = facts.Gen0Collections,
            ["gen0CollectionsTotal"] = facts.Gen0CollectionsTotal,
            ["gen1CollectionsTotal"] = facts.Gen1CollectionsTotal,
            ["gen2CollectionsTotal"] = facts.Gen2CollectionsTotal,
            ["seed"] = facts.Seed.HasValue ? JsonValue.Create(facts.Seed.Value) : null,
            ["headless"] = facts.Headless,
            ["autopilot"] = facts.Autopilot,
            ["autopilotKeys"] = facts.AutopilotKeys,
        };
    }

    /// <summary>Lets the game add its fields (<see cref="GameReport.Collect"/>); a failing game part is noted in the report rather than losing it.</summary>
    public static void AddGameFields(EngineHost host, JsonObject report)
    {
        try
        {
            GameReport.Collect(host, report);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            report["gameReportError"] = e.Message;
        }
    }

    /// <summary>Writes the report as indented JSON and a line end.</summary>
    public static void Write(Stream output, JsonObject report)
    {
        output.Write(System.Text.Encoding.UTF8.GetBytes(report.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + Environment.NewLine));
    }

    private static JsonObject Stats(FrameRecorder.Summary s) => new()
    {
        ["mean"] = Round(s.Mean),
        ["p99"] = Round(s.P99),
        ["max"] = Round(s.Max),
    };

    private static double Round(double v) => Math.Round(v, 3);
}
