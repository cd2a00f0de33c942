using System.Text;
using Zelvane.Engine;
using Zelvane.Game.Daily;
using Zelvane.Game.Progress;
using Zelvane.Game.Services;
using Zelvane.Game.Tests.Cloud;

namespace Zelvane.Game.Tests.Progress;

/// <summary>
/// Every file the game keeps, damaged every way we know: the game starts, plays, saves and quits without stopping,
/// a file it cannot read is never lost (it stays where it was or is kept aside), bad values are repaired, and the
/// progress comes from the best copy left.
/// </summary>
public sealed class DamagedFileMatrixTests
{
    public enum Damage { Empty, Truncated, RandomBytes, WrongShape, WrongTypes, Negative, Huge, Null, Folder, Unwritable, TooLarge, Pipe, DeviceLink, Missing, Foreign }

    // Pipes and links to /dev/zero are made the Linux way; the other rows run everywhere.
    private static bool Special(Damage d) => d is Damage.Pipe or Damage.DeviceLink;

    private const string Record = GameDataFile.FileName;
    private const string Backup = GameDataFile.BackupName;
    private const string Prefs = "prefs.json";
    private static readonly string Achievements = Path.Combine(GamesServiceStore.FolderName, GamesServiceStore.AchievementsFile);
    private static readonly string Leaderboard = Path.Combine(GamesServiceStore.FolderName, GamesServiceStore.LeaderboardFile);
    private static readonly string Cloud = Path.Combine(LocalGamesService.CloudFolderName, LocalGamesService.DataFile(DataController.CloudSaveName));

    // The day's board, of the day the test clock stands in (the host's clock is 2026-12-23).
    private static readonly DateOnly BoardDay = new(2026, 12, 23);
    private static readonly string Board = Path.Combine(DailyBoard.FolderName, DailyBoard.FileName(BoardDay));

    private static readonly string[] Files = { Record, Backup, Prefs, Achievements, Leaderboard, Cloud, Board };

    // A board missing, or holding another day's board, is a case of the board alone.
    private static bool Applies(string file, Damage d) => d switch
    {
        Damage.Unwritable => false,
        Damage.Missing or Damage.Foreign => file == Board,
        _ => !Special(d) || OperatingSystem.IsLinux(),
    };

    public static TheoryData<string, Damage> Cases()
    {
        var data = new TheoryData<string, Damage>();
        foreach (string file in Files)
            foreach (Damage d in Enum.GetValues<Damage>())
                if (Applies(file, d)) data.Add(file, d);
        return data;
    }

    public static TheoryData<string> AllFiles()
    {
        var data = new TheoryData<string>();
        foreach (string file in Files) data.Add(file);
        return data;
    }

    /// <summary>The same for a file that may not change (chattr +i): needs root and a file system with the flag.</summary>
    [ImmutableFilesTheory]
    [MemberData(nameof(AllFiles))]
    public Task AFileThatMayNotChangeStopsNothing(string file) => TheGameStartsSavesAndQuitsAndLosesNothing(file, Damage.Unwritable);

    private static GameData GoodRecord(int coins)
    {
        var d = GameData.Fresh("1.0.0");
        d.coinAmount = coins;
        d.bestScore = 70;
        return d;
    }

    private static string GoodText(string file) => file switch
    {
        Record => Encoding.UTF8.GetString(GameDataFile.Serialize(GoodRecord(42))),
        Backup => Encoding.UTF8.GetString(GameDataFile.Serialize(GoodRecord(41))),
        Prefs => "{\"ints\":{\"TUTORIALSHOWN\":1},\"floats\":{\"MusicVolume\":0.25},\"texts\":{}}",
        _ when file == Achievements => "{\"achievements\":[{\"id\":\"kept\",\"progress\":40,\"updatedUtc\":\"2026-12-01T00:00:00Z\"}]}",
        _ when file == Leaderboard => "{\"leaderboards\":[{\"id\":\"" + GPGSIds.leaderboard_zelvane + "\",\"players\":[{\"player\":\"me\",\"score\":50,\"utc\":\"2026-12-01T00:00:00Z\"}],\"rounds\":[]}]}",
        _ when file == Board => "{\"date\":\"2026-12-23\",\"runs\":[{\"score\":50,\"diamonds\":2,\"utc\":\"2026-12-23T08:00:00Z\",\"car\":1}]}",
        _ => DataController.ToCloudText(GoodRecord(500)),
    };

    private static string DamagedText(string file, Damage damage)
    {
        string good = GoodText(file);
        bool record = file is Record or Backup || file == Cloud;
        return damage switch
        {
            Damage.Empty => "",
            Damage.Truncated => good[..(good.Length / 2)],
            Damage.RandomBytes => RandomText(file.Length),
            Damage.WrongShape => "[1,2,3]",
            Damage.WrongTypes => record ? "{\"coinAmount\":\"many\",\"unlockCarArr\":7}"
                : file == Prefs ? "{\"ints\":{\"TUTORIALSHOWN\":\"yes\"}}"
                : file == Achievements ? "{\"achievements\":[{\"id\":\"kept\",\"progress\":\"half\"}]}"
                : file == Board ? "{\"date\":\"2026-12-23\",\"runs\":[{\"score\":\"big\"}]}"
                : "{\"leaderboards\":[{\"id\":\"x\",\"players\":[{\"score\":\"big\"}]}]}",
            Damage.Negative => record ? "{\"coinAmount\":-500,\"bestScore\":-7,\"useCarIndex\":99,\"missionIndexArr\":[99,1000,-7]}"
                : file == Prefs ? "{\"ints\":{\"NUMBEROFGAMES\":-4},\"floats\":{\"MusicVolume\":-3}}"
                : file == Achievements ? "{\"achievements\":[{\"id\":\"kept\",\"progress\":-50}]}"
                : file == Board ? "{\"date\":\"2026-12-23\",\"runs\":[{\"score\":-3,\"diamonds\":1},{\"score\":20,\"diamonds\":-1},null]}"
                : "{\"leaderboards\":[{\"id\":\"" + GPGSIds.leaderboard_zelvane + "\",\"players\":[{\"player\":\"me\",\"score\":-3}]}]}",
            Damage.Huge => record ? "{\"coinAmount\":1e400,\"bestScore\":99999999999}"
                : file == Prefs ? "{\"ints\":{\"NUMBEROFGAMES\":1e400}}"
                : file == Achievements ? "{\"achievements\":[{\"id\":\"kept\",\"progress\":1e400},{\"id\":\"low\",\"progress\":-1e400}]}"
                : file == Board ? "{\"date\":\"2026-12-23\",\"runs\":[{\"score\":1e400}]}"
                : "{\"leaderboards\":[{\"id\":\"x\",\"players\":[{\"score\":1e400}]}]}",
            Damage.Null => "null",
            Damage.Foreign => good.Replace("2026-12-23", "2026-12-22", StringComparison.Ordinal),
            // A good file made larger than any file of the player's data may be: the limit holds before reading.
            Damage.TooLarge => good + new string(' ', (int)SafeFile.SmallFileLimit),
            _ => good,
        };
    }

    // Seeded, so a failing row fails the same way every time.
    private static string RandomText(int seed)
    {
        var r = new Random(seed);
        var bytes = new byte[300];
        r.NextBytes(bytes);
        return Encoding.Latin1.GetString(bytes);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task TheGameStartsSavesAndQuitsAndLosesNothing(string file, Damage damage)
    {
        // A start that waits on what it reads (a pipe) would hang the suite: it has a minute, where it needs a second.
        var played = Task.Run(() => StartSaveAndQuit(file, damage));
        Assert.True(await Task.WhenAny(played, Task.Delay(TimeSpan.FromMinutes(1))) == played, $"The game waited on {file} ({damage}).");
        await played;
    }

    private static void StartSaveAndQuit(string file, Damage damage)
    {
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-matrix-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(dir, file);
        try
        {
            foreach (string f in Files)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(dir, f))!);
                File.WriteAllText(Path.Combine(dir, f), GoodText(f));
            }
            string damaged = DamagedText(file, damage);
            if (damage == Damage.Folder)
            {
                File.Delete(path);
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "a file of the player's");
            }
            else if (damage == Damage.Missing)
            {
                File.Delete(path);
            }
            else if (damage == Damage.Pipe)
            {
                // A pipe no one writes to: opened for reading, it would wait for ever.
                File.Delete(path);
                using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
                mkfifo.WaitForExit();
            }
            else if (damage == Damage.DeviceLink)
            {
                // Read to its end, /dev/zero never ends.
                File.Delete(path);
                File.CreateSymbolicLink(path, "/dev/zero");
            }
            else
            {
                File.WriteAllBytes(path, Encoding.Latin1.GetBytes(damaged));
                if (damage == Damage.Unwritable) Immutable.Set(path, true);
            }

            int coins, boardPlace;
            string? result = null;
            var notes = new List<string>();
            using (var host = new GameTestHost(dataDir: dir))
            {
                var data = DataController.instance!;
                data.SaveFile.Log = notes.Add;
                host.SignedIn();
                host.Step(3);
                GPGSManager.instance!.ReportRoundEnd(7, 7);
                data.SaveData();
                // A run on the day's road goes on its board, whatever stood at the board's name.
                boardPlace = DailyBoards.Of(host.Engine).Board(BoardDay).Add(new DailyBoard.Run { Score = 7, Diamonds = 7, Utc = host.Clock.UtcNow });
                host.Step(3);
                if (file == Cloud)
                {
                    host.OpenSettings();
                    result = host.CloudThroughPanel("CloudLoadButton");
                }
                coins = data.GetGameData().coinAmount;
                Assert.InRange(coins, 0, int.MaxValue);
                Assert.InRange(data.GetGameData().bestScore, 0, int.MaxValue);
                if (file == Record && damage == Damage.Unwritable)
                {
                    Assert.True(data.LastSaveFailed);
                    host.Step(2);
                    var told = NativeDialogService.instance!.OpenWindows;
                    Assert.Equal(DataController.SaveProblemTitle, Assert.Single(told).dialog.Title);
                }
                else
                {
                    Assert.False(data.LastSaveFailed);
                }
            }
            if (damage == Damage.Unwritable) Immutable.Set(path, false);

            Assert.Equal(ExpectedCoins(file, damage), coins);
            if (file == Cloud) Assert.Equal(CloudResult(damage), result);

            // The quit saved a record that reads back, unless the save file itself may not change.
            var saved = GameDataFile.Parse(File.ReadAllBytes(Path.Combine(dir, Record)));
            Assert.NotNull(saved);
            if (!(file == Record && damage == Damage.Unwritable)) Assert.Equal(coins, saved!.coinAmount);

            // The stores took this run's reports: no value read from a file can stop them being written.
            if (!(damage is Damage.Folder or Damage.Unwritable && (file == Achievements || file == Leaderboard)))
            {
                Assert.Contains(GPGSIds.achievement_lucky_7, File.ReadAllText(Path.Combine(dir, Achievements)));
                Assert.Contains("\"score\": 7", File.ReadAllText(Path.Combine(dir, Leaderboard)));
            }

            // The day's board took the run, after the run kept from a good file (score 50) and first on a new one.
            var board = DailyBoard.Open(new Zelvane.Engine.DataFolder(dir), BoardDay, new Zelvane.Engine.ManualClock(DateTime.UtcNow), log: null);
            // A board that cannot be read, or whose runs none can hold, starts anew with the run; one that may not
            // change keeps what it held.
            bool readable = file != Board || damage == Damage.Unwritable;
            Assert.Equal(readable ? 2 : 1, boardPlace);
            int[] expected = file != Board ? new[] { 50, 7 } : damage == Damage.Unwritable ? new[] { 50 } : new[] { 7 };
            Assert.Equal(expected, board.Runs.Select(r => r.Score));

            // Nothing the game could not read is lost: its bytes are still somewhere in the folder, and a pipe or a
            // link is kept aside as it was, its name now free for a file of the game's own.
            if (damage == Damage.Folder)
                Assert.Contains(Directory.GetFiles(dir, "inside.txt", SearchOption.AllDirectories), f => File.ReadAllText(f) == "a file of the player's");
            else if (Special(damage))
            {
                var aside = Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".damaged-*"));
                Assert.Equal(damage == Damage.DeviceLink, new FileInfo(aside).LinkTarget == "/dev/zero");
                Assert.True(!SafeFile.EntryExists(path) || SafeFile.ReadAll(path, SafeFile.SmallFileLimit, out _) != null, path + " is still no regular file");
            }
            else if (damage != Damage.Missing && !Repairable(file, damage))
                Assert.Contains(Directory.GetFiles(dir, "*", SearchOption.AllDirectories),
                    f => SafeFile.ReadAll(f, 2 * SafeFile.SmallFileLimit, out _) is { } bytes && Encoding.Latin1.GetString(bytes) == damaged);
        }
        finally
        {
            if (damage == Damage.Unwritable && File.Exists(path)) Immutable.Set(path, false);
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    // Readable files with values out of range are repaired where they stand (and rewritten by the next save).
    private static bool Repairable(string file, Damage damage) =>
        damage == Damage.Negative || damage == Damage.Huge && file == Achievements || damage == Damage.Unwritable;

    private static int ExpectedCoins(string file, Damage damage)
    {
        if (file == Record)
            return damage switch
            {
                Damage.Negative => 0, // repaired where it stands
                Damage.Unwritable => 42, // readable, only not writable
                _ => 41, // the backup stands in
            };
        if (file == Cloud)
            return damage switch
            {
                Damage.Negative => 0, // the copy is repaired and taken
                Damage.Unwritable => 500, // readable, only not writable: taken
                _ => 42, // refused, or a copy with no bytes (never written): the progress stays
            };
        return 42;
    }

    private static string CloudResult(Damage damage) => damage switch
    {
        // An empty copy, or none (a folder is no saved game's bytes), reads as a saved game never written.
        // A copy that is no file to read (too large, a pipe, a device) was kept aside when the sign-in fetched it: the
        // press finds none.
        Damage.Negative or Damage.Unwritable or Damage.Empty or Damage.Folder
            or Damage.TooLarge or Damage.Pipe or Damage.DeviceLink => DataController.LoadSuccessText,
        _ => DataController.LoadFailText,
    };
}
