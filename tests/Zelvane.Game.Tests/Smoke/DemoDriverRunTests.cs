/*
 * Runs the built app headless with the key-driven autopilot for 2400 frames, then checks the JSON
 * report it wrote. The report and the game's data go to a temporary folder that the constructor
 * creates and Dispose deletes.
 */
using System.Text.Json;

namespace Zelvane.Game.Tests.Smoke;

/// <summary>The demo player's key mode from the command line, as the road check runs it.</summary>
[Collection(AppProcessCollection.Name)]
public sealed class DemoDriverRunTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-keys-" + Guid.NewGuid().ToString("N"));

    public DemoDriverRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still in use must not turn a finished test into a failure.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Autopilot_keys_drives_a_round_and_the_report_counts_the_road_head()
    {
        string report = Path.Combine(_dir, "r.json");
        var run = AppProcess.RunApp(["--headless", "--autopilot-keys", "--seed", "1", "--frames", "2400", "--window", "960x540",
            "--report", report, "--data-dir", Path.Combine(_dir, "data")], Timeout);
        // Checked before the report is opened, so a failed run shows its output rather than a
        // missing file.
        Assert.True(run.ExitCode == 0 && !run.TimedOut, "The run failed: " + run.Describe());

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.True(root.GetProperty("autopilot").GetBoolean());
        Assert.True(root.GetProperty("autopilotKeys").GetBoolean());
        var head = root.GetProperty("roadHead");
        // Makes the zero below mean something: more than 1500 of the 2400 frames must have been
        // counted.
        Assert.True(head.GetProperty("frames").GetInt64() > 1500);
        Assert.Equal(0, head.GetProperty("framesHeadInView").GetInt64());
        // Forty seconds of driving by the keys: the round is well under way.
        Assert.True(root.GetProperty("rounds")[0].GetProperty("score").GetInt32() > 200);
    }
}
