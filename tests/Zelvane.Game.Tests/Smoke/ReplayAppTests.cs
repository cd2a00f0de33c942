/*
 * Checks replays by running the real app as a separate process and reading back its exit code,
 * error output and JSON report. One test feeds it files or paths it must refuse and looks for
 * traces left behind. The other two take a replay of a finished round, one kept by a headless app
 * run and one recorded in-process, play it back, and compare seed, score and end position with the
 * round it came from. Everything is written under one temporary folder, made by the constructor
 * and deleted by Dispose.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Replays;
using Zelvane.Game.Round;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Smoke;

/// <summary>--replay through the real app: refused files exit with 2 before anything is made; a replay ends as its round did.</summary>
[Collection(AppProcessCollection.Name)]
public sealed class ReplayAppTests : IDisposable
{
    /// <summary>
    /// The limit for one process run, not for a whole test: the window test may spend it up to
    /// three times.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    /// <summary>
    /// xUnit builds a new instance for each test and each theory case, so the random name gives
    /// every case a folder of its own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-replay-app-" + Guid.NewGuid().ToString("N"));

    public ReplayAppTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // An IOException while deleting is swallowed, so a file still held open leaves a stray
        // temporary folder instead of failing the test.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// A short round played in-process by the keys (full lock into the edge) and left from its game-over screen
    /// for the menu, which ends it there: the replay the game kept of it.
    /// </summary>
    private static Replay ShortRound()
    {
        // The preference is set before the engine starts, so the very first step already sees it.
        using var host = new GameTestHost(seed: 8, beforeStart: e => e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1));
        host.Step();
        host.Click(host.Find<MainMenuGUI>().playButton);
        host.RunSeconds(1.5f);
        // The key stays down until the game-over screen is active; the steering into the edge
        // depends on that.
        host.Engine.Input.Enqueue(InputEvent.KeyDown(Key.Right));
        host.StepUntil(() => host.Gui().gameOverGUI.GameObject.ActiveSelf, 1200, "the crash");
        host.Engine.Input.Enqueue(InputEvent.KeyUp(Key.Right));
        host.RunSeconds(1.5f);
        host.Press(Key.Escape);
        var kept = ReplayStore.Of(host.Engine)!.ReadLast();
        Assert.True(kept.Plays, kept.Message);
        return kept.Replay!;
    }

    /// <summary>
    /// Makes one bad variant of a valid replay. It works on a clone, so the caller's array stays
    /// intact.
    /// </summary>
    private static byte[] Spoil(string how, byte[] good)
    {
        var b = (byte[])good.Clone();
        switch (how)
        {
            // Flips a single bit in the middle byte; the length and the checksum at the end stay
            // as they were.
            case "damaged": b[b.Length / 2] ^= 0x40; return b;
            // Drops the last 7 bytes: the 4-byte checksum and the 3 bytes before it.
            case "cut": return b[..(b.Length - 7)];
            case "foreign": return "this is no replay at all, just some text"u8.ToArray();
            case "future":
                // Sets the 16-bit number at offset 8 to 9, then recomputes the CRC in the last
                // four bytes over all that precedes them. With the old CRC the file would also
                // count as damaged, and the refusal could come from that instead.
                BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(8), 9);
                BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(b.Length - 4), Crc32.Of(b.AsSpan(0, b.Length - 4)));
                return b;
            default: throw new ArgumentException(how);
        }
    }

    [Theory]
    [InlineData("damaged", "is damaged")]
    [InlineData("cut", "is cut short")]
    [InlineData("foreign", "is not a Zelvane replay")]
    [InlineData("future", "from a newer version of Zelvane")]
    [InlineData("another build", "cannot replay it")]
    [InlineData("missing", "does not exist")]
    [InlineData("a folder", "is a folder")]
    public void A_replay_that_cannot_play_is_refused_with_one_line_and_exit_2_before_anything_is_made(string how, string said)
    {
        var start = new RoundStart(5, RoundStart.NormalMode, 0, 0, 0.8f);
        var tape = new InputTape(64);
        for (int i = 0; i < 60; i++) tape.Add(0);
        // For "another build" the file is well formed and differs only in its version string, so
        // nothing else can cause the refusal.
        byte[] good = ReplayFile.Write(new Replay(how == "another build" ? "0.0.1" : "1.0.0", 60, start, 0, 60, 0f, 1f, tape.ToArray(), Array.Empty<ReplayEvent>()));
        string file = Path.Combine(_dir, "round.replay");
        // Null means no file is written: "missing" leaves the path empty, while "a folder" puts a
        // directory there.
        byte[]? bytes = how switch
        {
            "missing" => null,
            "a folder" => null,
            "another build" => good,
            _ => Spoil(how, good),
        };
        if (bytes != null) File.WriteAllBytes(file, bytes);
        if (how == "a folder") Directory.CreateDirectory(file);
        // Only the path is built here. The folder must not be created, because its absence after
        // the run proves the app stopped before making anything.
        string data = Path.Combine(_dir, "data");

        var run = AppProcess.RunApp(["--headless", "--replay", file, "--data-dir", data, "--frames", "5"], Timeout);

        Assert.True(run.ExitCode == 2, "Expected exit code 2: " + run.Describe());
        // Blank lines and line-end characters are dropped, so a trailing newline does not count as
        // a second line.
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines);
        Assert.Contains(said, lines[0], StringComparison.Ordinal);
        Assert.Contains(file, lines[0], StringComparison.Ordinal);
        Assert.False(Directory.Exists(data), "the data folder was made: " + run.Describe());
        // A refused file must also be left byte for byte as it was.
        if (bytes != null) Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    /// <summary>The run report's one round: seed, score and end, as the report writes them.</summary>
    private static (ulong Seed, int Score, double X, double Y, bool Replay) RoundIn(string report, int index = 0)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement.GetProperty("rounds")[index];
        var end = r.GetProperty("end");
        Assert.Equal(RoundStart.NormalMode, r.GetProperty("mode").GetString());
        return (r.GetProperty("seed").GetUInt64(), r.GetProperty("score").GetInt32(), end[0].GetDouble(), end[1].GetDouble(), r.GetProperty("replay").GetBoolean());
    }

    [Fact]
    public void A_round_played_headless_is_kept_and_replayed_headless_in_a_landscape_window_to_the_same_score_and_end()
    {
        string played = Path.Combine(_dir, "played.json"), watched = Path.Combine(_dir, "watched.json");
        string data = Path.Combine(_dir, "data");
        var run = AppProcess.RunApp(["--headless", "--autopilot-keys", "--seed", "6", "--frames", "14000", "--report", played, "--data-dir", data], Timeout);
        Assert.True(run.ExitCode == 0, run.Describe());
        string last = Path.Combine(data, ReplayStore.FolderName, ReplayStore.LastName);
        Assert.True(File.Exists(last), "no replay was kept: " + run.Describe());
        var kept = ReplayFile.ReadFrom(last, "1.0.0").Replay!;
        // The autopilot run may report several rounds, so the kept one is found by its seed; if it
        // is the third, index ends at 2. With no match the indexer runs past the array and throws,
        // so the loop cannot spin forever.
        int index = 0;
        using (var doc = JsonDocument.Parse(File.ReadAllText(played)))
        {
            var rounds = doc.RootElement.GetProperty("rounds");
            while (rounds[index].GetProperty("seed").GetUInt64() != kept.Start.Seed) index++;
        }

        // No --frames is given, so the run has to end with the replay or hit the timeout. A
        // separate data folder keeps it apart from the first run's.
        run = AppProcess.RunApp(["--headless", "--replay", last, "--window", "1280x720", "--report", watched, "--data-dir", Path.Combine(_dir, "other")], Timeout);

        Assert.True(run.ExitCode == 0 && !run.TimedOut, "the replay did not end by itself: " + run.Describe());
        var a = RoundIn(played, index);
        var b = RoundIn(watched);
        Assert.False(a.Replay);
        Assert.True(b.Replay);
        // Exact equality works on the doubles because both sides were read from reports the app
        // wrote.
        Assert.Equal((a.Seed, a.Score, a.X, a.Y), (b.Seed, b.Score, b.X, b.Y));
    }

    [WindowFact]
    public void A_replay_watched_in_a_window_at_its_own_frame_rate_ends_where_its_round_did()
    {
        string? xvfb = WindowFactAttribute.XvfbRun;
        // On CI this test runs even when xvfb-run is absent, so the null has to be caught here.
        Assert.True(xvfb != null, "CI=true but xvfb-run is not installed: .ci/run should have installed the xvfb package.");
        var recorded = ShortRound();
        string file = Path.Combine(_dir, "short.replay");
        File.WriteAllBytes(file, ReplayFile.Write(recorded));
        string report = Path.Combine(_dir, "window.json");

        AppProcess.Result run;
        int attempt = 0;
        // Runs at most three times, and repeats only when the output shows that the virtual screen
        // failed to start or open. Any other failure leaves the loop at once and reaches the
        // assertion below.
        do
        {
            // A fresh display number from 1000 to 29999 for each attempt, so a clash with a
            // display in use is unlikely to repeat.
            string display = Random.Shared.Next(1000, 30000).ToString(CultureInfo.InvariantCulture);
            run = AppProcess.Run(xvfb!, ["-n", display, "-s", "-screen 0 1280x1024x24", AppProcess.DotnetHost, AppProcess.AppDll,
                "--replay", file, "--window", "360x640", "--fps", "30", "--report", report, "--data-dir", Path.Combine(_dir, "data")], Timeout);
        } while (run.ExitCode != 0 && ++attempt < 3 &&
                 (run.Stderr.Contains("Xvfb failed to start", StringComparison.Ordinal) ||
                  run.Stdout.Contains("Failed to open display", StringComparison.Ordinal)));

        Assert.True(run.ExitCode == 0 && !run.TimedOut, "the windowed replay failed: " + run.Describe());
        var round = RoundIn(report);
        Assert.True(round.Replay);
        Assert.Equal(recorded.Start.Seed, round.Seed);
        Assert.Equal(recorded.Score, round.Score);
        // The recorded position comes straight from memory, so it is rounded to the report's four
        // decimals first: 1.23456 is compared as 1.2346.
        Assert.Equal(Math.Round(recorded.EndX, 4), round.X);
        Assert.Equal(Math.Round(recorded.EndY, 4), round.Y);
    }
}
