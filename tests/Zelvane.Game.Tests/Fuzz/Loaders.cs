using System.Text;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Daily;
using Zelvane.Game.Progress;
using Zelvane.Game.Replays;
using Zelvane.Game.Services;

namespace Zelvane.Game.Tests.Fuzz;

/// <summary>
/// Each loader fed one input, with what must hold afterwards: it returned (no exception), what it kept is usable and
/// can be written and read back unchanged, and a file it could not read is still there, in place or kept aside.
/// </summary>
public static class Loaders
{
    /// <summary>
    /// Shared by runs that Property.Failures makes in parallel, so no action may move it: the
    /// change would reach other inputs, and a failure could no longer be repeated from its seed.
    /// </summary>
    private static readonly ManualClock Clock = new(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc));

    /// <summary>The save record's parser.</summary>
    public static void SaveRecordText(byte[] bytes)
    {
        var record = GameDataFile.Parse(bytes);
        // Null means the parser refused the input, which is a valid outcome; only an accepted
        // record has more to prove.
        if (record != null) RecordRoundTrips(record, GameDataFile.Serialize, b => GameDataFile.Parse(b));
    }

    /// <summary>The cloud copy's parser.</summary>
    public static void CloudText(byte[] bytes)
    {
        var record = DataController.ParseCloudText(DataController.BytesToString(bytes));
        // The cloud form is text, so both directions pass through bytes here to let
        // RecordRoundTrips compare it as it does the save file.
        if (record != null) RecordRoundTrips(record, r => DataController.StringToBytes(DataController.ToCloudText(r)), b => DataController.ParseCloudText(DataController.BytesToString(b)));
    }

    /// <summary>The save file beside its backup, as a start finds them.</summary>
    public static void SaveFiles((byte[] Main, byte[] Backup) files) => InFolder(dir =>
    {
        File.WriteAllBytes(Path.Combine(dir, GameDataFile.FileName), files.Main);
        File.WriteAllBytes(Path.Combine(dir, GameDataFile.BackupName), files.Backup);
        var file = new GameDataFile(new DataFolder(dir), Clock) { Log = null };
        var record = file.Read();
        if (record != null) CheckRecord(record);
        else
        {
            // Neither was usable: both are still in the folder, under new names.
            StillThere(dir, files.Main);
            // Checked before the Write below, which puts new content in the folder.
            StillThere(dir, files.Backup);
        }
        // With nothing loaded, a fresh record is written instead, so saving is also tried in a
        // folder that held two unusable files.
        var saved = record ?? GameData.Fresh("fuzz");
        file.Write(saved);
        // A new GameDataFile has to take the record from disk, so nothing held by the first
        // instance can hide a bad write. Comparing serialised bytes covers the whole written
        // record without naming its fields.
        Same(GameDataFile.Serialize(saved), GameDataFile.Serialize(new GameDataFile(new DataFolder(dir), Clock) { Log = null }.Read()!));
    });

    /// <summary>The preference store's file.</summary>
    public static void Preferences(byte[] bytes) => InFolder(dir =>
    {
        File.WriteAllBytes(Path.Combine(dir, Zelvane.Engine.Preferences.FileName), bytes);
        var folder = new DataFolder(dir);
        var prefs = new Preferences(folder);
        // The copy set aside must match the input byte for byte, not merely exist.
        if (prefs.DamagedFileKeptAs != null) Same(bytes, File.ReadAllBytes(prefs.DamagedFileKeptAs));
        prefs.SetInt("fuzz", 7);
        prefs.Save();
        var again = new Preferences(folder);
        // The first instance may reject the input, but the file it then saved itself must be
        // accepted.
        if (again.DamagedFileKeptAs != null) throw new BrokenPropertyException("the store could not read back its own file");
        if (again.GetInt("fuzz") != 7) throw new BrokenPropertyException("a value set and saved was not read back");
    });

    /// <summary>The games service's achievement and leaderboard files.</summary>
    public static void ServiceStores((byte[] Achievements, byte[] Leaderboard) files) => InFolder(dir =>
    {
        string services = Path.Combine(dir, GamesServiceStore.FolderName);
        // Made by hand because the input files must be in place before the store opens.
        Directory.CreateDirectory(services);
        File.WriteAllBytes(Path.Combine(services, GamesServiceStore.AchievementsFile), files.Achievements);
        File.WriteAllBytes(Path.Combine(services, GamesServiceStore.LeaderboardFile), files.Leaderboard);
        var store = Store(dir);
        // NaN needs its own pattern: it compares false with both 0 and 100, so the range test
        // alone would let it through.
        foreach (string id in new[] { "a", "b", "kept", "x" })
            if (store.ProgressOf(id) is < 0 or > 100 or double.NaN) throw new BrokenPropertyException($"progress {store.ProgressOf(id)} of {id} kept");
        store.Report("fuzz", 50);
        store.Submit(GPGSIds.leaderboard_zelvane, "me", 7);
        store.Flush();
        // Dirty still being set after Flush is how a failed write shows.
        if (store.Dirty) throw new BrokenPropertyException("the store could not write its files");

        // Counted before reopening, since the first store may rightly have set damaged input
        // aside. If that left 2 such files, the second store must still find 2; a third would mean
        // it rejected what the first one wrote.
        int aside = Directory.GetFiles(services, "*.damaged-*").Length;
        var again = Store(dir);
        if (Directory.GetFiles(services, "*.damaged-*").Length != aside) throw new BrokenPropertyException("the store could not read back its own files");
        // Progress must be exactly 50, but the score may exceed 7, because a better one for the
        // same player may stand on the board already.
        if (again.ProgressOf("fuzz") != 50 || again.BestOf(GPGSIds.leaderboard_zelvane, "me")!.Score < 7)
            throw new BrokenPropertyException("reports written were not read back");
    });

    /// <summary>The build the fuzzed replays are played by.</summary>
    public const string Build = "1.0.0";

    /// <summary>
    /// A replay file, read as the game reads one, then found as the best kept when a round ends: a replay that plays
    /// is written back byte for byte; after the round's end the best kept plays, and a file that could not be played
    /// is still in the folder, kept aside (one of another build, which only its build could play, is replaced).
    /// </summary>
    public static void ReplayFiles(byte[] bytes) => InFolder(dir =>
    {
        var read = ReplayFile.Read(bytes, Build, "fuzz.replay");
        if (read.Plays) Same(bytes, ReplayFile.Write(read.Replay!));
        else if (read.Replay != null || read.Message.Length == 0) throw new BrokenPropertyException("a refused replay has no reason or still a round");

        var store = new ReplayStore(dir, Build) { Log = null };
        Directory.CreateDirectory(store.Folder);
        File.WriteAllBytes(store.BestPath, bytes);
        var tape = new InputTape(16);
        tape.Add(0);
        var round = new Replay(Build, 60, new RoundStart(9, RoundStart.NormalMode, 0, 0, 0.8f), 2500, 1, 0f, 0f, tape.ToArray(), []);
        if (!store.Keep(round)) throw new BrokenPropertyException("the round's replays could not be kept");
        var best = store.ReadBest();
        if (!best.Plays) throw new BrokenPropertyException("the best kept does not play: " + best.Message);
        if (!read.Plays && read.Problem != ReplayProblem.OtherBuild) StillThere(store.Folder, bytes);
    });

    /// <summary>
    /// The board of a day's road: what it keeps is a board (at most ten runs, best first, none below 0), a run added
    /// reads back as the board holds it, and a file it could not read is still in the folder, kept aside.
    /// </summary>
    public static void DailyBoards(byte[] bytes) => InFolder(dir =>
    {
        var day = DateOnly.Parse(Inputs.BoardDay, System.Globalization.CultureInfo.InvariantCulture);
        string boards = Path.Combine(dir, DailyBoard.FolderName);
        Directory.CreateDirectory(boards);
        File.WriteAllBytes(Path.Combine(boards, DailyBoard.FileName(day)), bytes);
        var folder = new DataFolder(dir);
        var board = DailyBoard.Open(folder, day, Clock, log: static _ => { });
        CheckBoard(board);
        if (board.Notes.Any(n => n.Contains("kept aside", StringComparison.Ordinal))) StillThere(boards, bytes);

        board.Add(new DailyBoard.Run { Score = 77, Diamonds = 3, Utc = Clock.UtcNow, Car = 1 });
        if (board.LastWriteFailed) throw new BrokenPropertyException("the board could not be written");
        var again = DailyBoard.Open(folder, day, Clock, log: static _ => { });
        if (again.Notes.Count > 0) throw new BrokenPropertyException("the board could not read back its own file: " + string.Join("; ", again.Notes));
        static string Shown(DailyBoard b) => string.Join(";", b.Runs.Select(r => $"{r.Score},{r.Diamonds},{r.Utc:O},{r.Car}"));
        if (Shown(again) != Shown(board)) throw new BrokenPropertyException($"the board read back differs: {Shown(board)} / {Shown(again)}");
    });

    private static void CheckBoard(DailyBoard board)
    {
        if (board.Runs.Count > DailyBoard.Kept) throw new BrokenPropertyException($"a board keeps {board.Runs.Count} runs");
        for (int i = 0; i < board.Runs.Count; i++)
        {
            var r = board.Runs[i];
            if (r.Score < 0 || r.Diamonds < 0 || r.Car < 0) throw new BrokenPropertyException("a board keeps a run below 0");
            if (i > 0 && board.Runs[i - 1].Score < r.Score) throw new BrokenPropertyException("a board's runs are not best first");
        }
    }

    /// <summary>
    /// Builds new folder objects on each call, so a second store knows only what the disk holds.
    /// </summary>
    private static GamesServiceStore Store(string dir) =>
        new(new ServiceFolder(new DataFolder(dir), GamesServiceStore.FolderName) { Log = null }, Clock);

    /// <summary>
    /// Takes the writer and reader as arguments, so the same rules apply to both text forms of a
    /// record.
    /// </summary>
    private static void RecordRoundTrips(GameData record, Func<GameData, byte[]> write, Func<byte[], GameData?> read)
    {
        CheckRecord(record);
        byte[] once = write(record);
        var notes = new List<string>();
        var back = read(once) ?? throw new BrokenPropertyException("a repaired record does not read back");
        // Repair adds a note for what it mends, so an empty list shows the written record was
        // already in order. The byte comparison comes after it, and so also catches a change made
        // without a note.
        back.Repair(notes);
        if (notes.Count > 0) throw new BrokenPropertyException("a repaired record needed repairs again: " + string.Join("; ", notes));
        Same(once, write(back));
    }

    /// <summary>What every record the game uses must satisfy.</summary>
    public static void CheckRecord(GameData d)
    {
        var fresh = new GameData();
        void Require(bool ok, string what)
        {
            if (!ok) throw new BrokenPropertyException("a loaded record " + what);
        }
        Require(d.dataVersion != null, "has no version text");
        foreach (int count in new[] { d.bestScore, d.coinAmount, d.playGameAmount, d.getCoinAmount, d.getShieldAmount, d.overGameAmount, d.todayPlay, d.todayGetCoin, d.todayUseShield, d.getMissionTime })
            Require(count >= 0, "holds a count below 0");
        // Lengths are lower limits, so longer arrays pass. This has to precede the car check,
        // which indexes unlockCarArr.
        Require(d.unlockCarArr.Length >= fresh.unlockCarArr.Length && d.taxiChromaArr.Length >= 8 && d.pattenChromaArr.Length >= 8 && d.racingChromaArr.Length >= 8
            && d.fomula1ChromaArr.Length >= 5 && d.fomula2ChromaArr.Length >= 5 && d.missionIndexArr.Length >= 3 && d.isChangedArr.Length >= 3
            && d.isClearMissionArr.Length >= 3 && d.isGetCoinArr.Length >= 3, "has an array shorter than a fresh one");
        // Car 0 passes without a look at its unlock flag. Another index must be within 1 to
        // CarCount - 1, tested before it is used on the array, and its flag must be set.
        Require(d.useCarIndex == 0 || d.useCarIndex > 0 && d.useCarIndex < GameData.CarCount && d.unlockCarArr[d.useCarIndex], "uses a car that is not owned");
        Require(d.useChromaIndex is >= 0 and < 8, "uses no colour variant");
        foreach (int slot in d.missionIndexArr) Require(slot >= -1, "has a mission slot below -1");
    }

    /// <summary>
    /// Searches by content, because a file set aside has a new name. Subfolders are not searched.
    /// </summary>
    private static void StillThere(string dir, byte[] bytes)
    {
        foreach (string f in Directory.GetFiles(dir))
            if (File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes)) return;
        throw new BrokenPropertyException("a file the game could not read is gone");
    }

    private static void Same(byte[] a, byte[] b)
    {
        if (!a.AsSpan().SequenceEqual(b))
            throw new BrokenPropertyException("written and read back differ:\n" + Encoding.UTF8.GetString(a) + "\n---\n" + Encoding.UTF8.GetString(b));
    }

    /// <summary>
    /// The random name keeps parallel runs apart, and the finally block removes the folder even
    /// when a rule is broken.
    /// </summary>
    private static void InFolder(Action<string> run)
    {
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            run(dir);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

/// <summary>A loader returned, but what it left breaks a rule above (as opposed to an exception escaping it).</summary>
public sealed class BrokenPropertyException : Exception
{
    /// <summary>
    /// Property.Failures counts this type apart from other exceptions, so a broken rule must be
    /// reported with it.
    /// </summary>
    public BrokenPropertyException(string message) : base(message)
    {
    }
}
