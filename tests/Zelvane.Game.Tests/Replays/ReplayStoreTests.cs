/*
 * Checks which replays the store keeps, what it does with a best file it cannot use, and that
 * watching a replay changes nothing on disk. The first tests hand small made-up rounds to Keep and
 * look at the files it leaves. The last one plays a real round with the autopilot, watches the
 * kept replay in a second game on the same data folder, and compares two snapshots of that folder.
 * Each snapshot has to be taken after its game is closed, since quitting still writes.
 */
using System.Text;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.Replays;
using Zelvane.Game.Round;
using Zelvane.Game.Scene;
using static Zelvane.Game.Tests.Replays.ReplayDriver;

namespace Zelvane.Game.Tests.Replays;

public sealed class ReplayStoreTests : IDisposable
{
    private const string Build = "1.0.0";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-store-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Collects the store's messages, so a test can tell a quiet run from one that reported
    /// something.
    /// </summary>
    private readonly List<string> _log = new();

    public ReplayStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Makes no folder by itself: a test that writes there before the first Keep has to create it.
    /// </summary>
    private ReplayStore Store() => new(_dir, Build) { Log = _log.Add };

    /// <summary>
    /// The score is also the seed, so rounds of different scores differ in their bytes, while two
    /// calls with the same arguments write the same file. That lets a test compare whole files with
    /// a round built anew.
    /// </summary>
    private static Replay Round(int score, string build = Build)
    {
        var tape = new InputTape(16);
        for (int i = 0; i < 120; i++) tape.Add(i * 10);
        return new Replay(build, 60, new RoundStart((ulong)score, RoundStart.NormalMode, 0, 0, 0.8f), score, 120, 1f, 2f, tape.ToArray(), Array.Empty<ReplayEvent>());
    }

    /// <summary>
    /// Fits just those files that play in this build. For others the read has no replay, and the
    /// test stops with a null reference.
    /// </summary>
    private static int ScoreIn(string path) => ReplayFile.Read(File.ReadAllBytes(path), Build, path).Replay!.Score;

    [Fact]
    public void Every_finished_round_is_the_last_and_only_a_higher_score_takes_the_best()
    {
        var store = Store();
        (int Kept, int Last, int Best)[] steps = { (100, 100, 100), (50, 50, 100), (100, 100, 100), (150, 150, 150), (0, 0, 150) };
        foreach (var (kept, last, best) in steps)
        {
            // True also for the rounds of 50 and 0, which leave the best alone: the result speaks
            // of the round being kept, not of a record.
            Assert.True(store.Keep(Round(kept)));
            Assert.Equal(last, ScoreIn(store.LastPath));
            Assert.Equal(best, ScoreIn(store.BestPath));
        }
        // A tie keeps the older best: its seed is the first 100's.
        Assert.Empty(_log);
        // No temporary or set-aside file remains after five rounds. Sorting is needed because the
        // directory listing has no promised order.
        Assert.Equal(new[] { "best.replay", "last.replay" }, Directory.GetFiles(store.Folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_best_that_cannot_be_played_is_set_aside_untouched_and_one_of_another_build_is_replaced()
    {
        var store = Store();
        Directory.CreateDirectory(store.Folder);
        // Not a readable replay, so there is no score to compare with, and even a round of 10
        // becomes the best.
        byte[] junk = Encoding.UTF8.GetBytes("ZELVRPLY but not really");
        File.WriteAllBytes(store.BestPath, junk);
        store.Keep(Round(10));
        Assert.Equal(10, ScoreIn(store.BestPath));
        string aside = Assert.Single(Directory.GetFiles(store.Folder, "best.replay.damaged-*"));
        Assert.Equal(junk, File.ReadAllBytes(aside));
        Assert.Contains(_log, l => l.Contains("kept aside", StringComparison.Ordinal));

        // A readable file from another build. Its 9999 does not count against the 20 that follows.
        File.WriteAllBytes(store.BestPath, ReplayFile.Write(Round(9999, build: "0.9.0")));
        store.Keep(Round(20));
        Assert.Equal(20, ScoreIn(store.BestPath));
        // Still the one from before: the other build's file was replaced without a copy being
        // kept.
        Assert.Single(Directory.GetFiles(store.Folder, "best.replay.damaged-*"));
    }

    [Fact]
    public void A_kill_at_any_moment_of_writing_a_new_best_leaves_the_previous_best_whole()
    {
        var store = Store();
        store.Keep(Round(100));
        byte[] previous = File.ReadAllBytes(store.BestPath);
        byte[] next = ReplayFile.Write(Round(200));
        // A kill during the write leaves the new bytes, any part of them, in a file of its own beside the best;
        // the best is only ever replaced whole, by a rename, once they are all on the disk.
        foreach (int cut in new[] { 0, 1, 14, next.Length / 2, next.Length - 1, next.Length })
        {
            // Clears what the previous cut left, so each length starts from the same folder; the
            // best and the last end in ".replay" and stay.
            foreach (string stale in Directory.GetFiles(store.Folder).Where(f => !f.EndsWith(".replay", StringComparison.Ordinal))) File.Delete(stale);
            // The lengths run from nothing to the complete file. Even complete, the new best does
            // not count until it has been renamed.
            File.WriteAllBytes(store.BestPath + ".tmp", next[..cut]);
            Assert.Equal(previous, File.ReadAllBytes(store.BestPath));
            Assert.True(store.ReadBest().Plays);
        }
        // The next round's write goes through whatever the kill left.
        Assert.True(store.Keep(Round(200)));
        Assert.Equal(next, File.ReadAllBytes(store.BestPath));
    }

    [Fact]
    public void A_round_watched_books_nothing_and_the_replays_kept_stay_as_they_are()
    {
        string data = Path.Combine(_dir, "game");
        Replay played;
        using (var host = NewGame(seed: 3, settings: new GameSettings { Autopilot = true }, dataDir: data))
        {
            played = RunUntilFinished(host).Recorded!;
            // Off the game-over screen, so nothing of the round is left to book when the game quits.
            host.Step(5);
        }
        var store = new ReplayStore(data, Build);
        var kept = store.ReadLast();
        Assert.True(kept.Plays, kept.Message);
        // Writing the recorded replay again gives the kept file byte for byte, so nothing was lost
        // between the round and the disk.
        Assert.Equal(ReplayFile.Write(played), File.ReadAllBytes(store.LastPath));
        // The folder was new, so the first round is the best as well as the last.
        Assert.Equal(played.Score, store.ReadBest().Replay!.Score);
        // Makes sure the comparison below means something: a round without score or events would
        // have little to book twice.
        Assert.True(played.Score > 0 && played.Events.Count > 0);

        var before = Snapshot(data);
        // Another seed than the recorded game's, so the round can only match if the replay brings
        // its own start.
        using (var host = NewGame(seed: 4, settings: new GameSettings { Replay = kept.Replay }, dataDir: data))
        {
            var watched = RunUntilFinished(host);
            Assert.True(watched.PlayedAsRecorded);
            Assert.True(host.Engine.HasQuit); // --replay quits at the replay's end
        }
        var after = Snapshot(data);
        Assert.Equal(before.Record, after.Record);
        Assert.Equal(before.Counters, after.Counters);
        Assert.Equal(before.Services, after.Services);
        Assert.Equal(before.Replays, after.Replays);
        Assert.Equal(before.Analytics, after.Analytics);
    }

    /// <summary>Everything a round books, as text: the record (but its save time), the counters, the services' files, the replays and the analytics events sent.</summary>
    private static (string Record, string Counters, string Services, string Replays, int Analytics) Snapshot(string data)
    {
        var record = GameDataFile.Parse(File.ReadAllBytes(Path.Combine(data, GameDataFile.FileName)))!;
        // Each quitting save stamps a new time, which would make the two texts differ though
        // nothing was booked.
        record.savedTime = 0;
        string recordText = Encoding.UTF8.GetString(GameDataFile.Serialize(record));
        // Read anew from the folder, so the counters are those on disk. The default of -1 tells a
        // missing key from a stored 0.
        var prefs = new Preferences(new DataFolder(data));
        string counters = string.Join(",", new[] { ScoreHandler.LifetimeScoreKey, ScoreHandler.NumberOfGamesKey, RoundEnd.TodayScoreKey }
            .Select(k => k + "=" + prefs.GetInt(k, -1)));
        // File names with their contents in hex, sorted, so an added, removed or changed file
        // shows up. A missing folder gives an empty text and compares like an empty one.
        string Files(string folder) => Directory.Exists(folder)
            ? string.Join("|", Directory.GetFiles(folder).Order().Select(f => Path.GetFileName(f) + ":" + Convert.ToHexString(File.ReadAllBytes(f))))
            : "";
        // Counts the lines that mention the event and does not compare them, so other log lines
        // from the second game do no harm.
        int analytics = File.ReadLines(Path.Combine(data, "services.log.jsonl")).Count(l => l.Contains("\"logEvent\"", StringComparison.Ordinal));
        return (recordText, counters, Files(Path.Combine(data, "services")), Files(Path.Combine(data, ReplayStore.FolderName)), analytics);
    }
}
