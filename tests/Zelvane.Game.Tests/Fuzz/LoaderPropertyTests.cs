/*
 * Feeds seeded random file contents to the checks in Loaders and fails on the first input that
 * breaks one. Each generator field supplies one kind of input, and Property.Holds draws item i
 * from a PCG built from the test's stream number and i, so the inputs repeat from run to run. The
 * last test draws from those generators with stream numbers the properties also use, and measures
 * how many inputs load, so that the properties cannot pass on junk alone. A new loader needs its
 * generator, its check and a count there.
 */
using CsCheck;
using Zelvane.Game.Progress;
using Zelvane.Game.Services;

namespace Zelvane.Game.Tests.Fuzz;

/// <summary>
/// Property tests over every loader of the player's files: whatever a file holds, loading returns, what was loaded is
/// usable and survives being written and read back, and nothing unreadable is lost. Seeded and bounded in count;
/// tools/fuzz.sh runs the same loaders over 100,000 inputs.
/// </summary>
public sealed class LoaderPropertyTests
{
    public static readonly Gen<byte[]> RecordFile = Inputs.FileBytes(Inputs.RecordJson);
    /// <summary>
    /// Main file and backup are drawn one after the other from the same generator, so either, both
    /// or neither may be readable.
    /// </summary>
    public static readonly Gen<(byte[], byte[])> SaveFilePair = Gen.Select(RecordFile, RecordFile);
    public static readonly Gen<byte[]> PrefsFile = Inputs.FileBytes(Inputs.PrefsJson);
    public static readonly Gen<(byte[], byte[])> StoreFiles = Gen.Select(Inputs.FileBytes(Inputs.AchievementsJson), Inputs.FileBytes(Inputs.LeaderboardJson));
    public static readonly Gen<byte[]> BoardFile = Inputs.FileBytes(Inputs.DailyBoardJson);
    public static readonly Gen<byte[]> ReplayFileBytes = Inputs.ReplayBytes;

    /// <summary>
    /// Draws three times Property.Count inputs, 900 unless ZELVANE_PROPERTY_COUNT sets another
    /// count; the check parses bytes in memory and makes no folder.
    /// </summary>
    [Fact]
    public void AnySaveRecordTextParsesToAUsableRecordOrToNone() => Property.Holds(RecordFile, Loaders.SaveRecordText, Property.Count * 3, 1);

    /// <summary>
    /// Stream 2 gives this test other draws than the save record test, though both use RecordFile.
    /// </summary>
    [Fact]
    public void AnyCloudTextParsesToAUsableRecordOrToNone() => Property.Holds(RecordFile, Loaders.CloudText, Property.Count * 3, 2);

    /// <summary>
    /// Only when Read returns null must both files still be in the folder; otherwise the record
    /// itself is checked.
    /// </summary>
    [Fact]
    public void AnySaveFileAndBackupLoadSaveAndLoseNothing() => Property.Holds(SaveFilePair, Loaders.SaveFiles, Property.Count, 3);

    [Fact]
    public void AnyPreferenceFileLoadsAndTheStoreStillSaves() => Property.Holds(PrefsFile, Loaders.Preferences, Property.Count, 4);

    [Fact]
    public void AnyAchievementAndLeaderboardFilesLoadAndTheStoreStillWrites() => Property.Holds(StoreFiles, Loaders.ServiceStores, Property.Count, 5);

    [Fact]
    public void AnyDayBoardLoadsAsABoardAndTakesTheNextRun() => Property.Holds(BoardFile, Loaders.DailyBoards, Property.Count, 6);

    [Fact]
    public void AnyReplayFileIsPlayedAsWrittenOrRefusedAndNeverLost() => Property.Holds(ReplayFileBytes, Loaders.ReplayFiles, Property.Count, 7);

    [Fact]
    public void TheGeneratorsReachBothGoodAndDamagedFiles()
    {
        // A property over inputs that all fail to load would prove little: each generator must also make files the
        // loaders accept (records among them needing repair), and files they refuse.
        const int n = 300;
        // Counts of accepted inputs, except repaired, which is the part of records that loaded
        // with notes.
        int records = 0, repaired = 0, prefs = 0, achievements = 0, boards = 0, days = 0, replays = 0;
        var clock = new Zelvane.Engine.ManualClock(new DateTime(2026, 12, 23, 0, 0, 0, DateTimeKind.Utc));
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-gen-" + Guid.NewGuid().ToString("N"));
        var folder = new Zelvane.Engine.DataFolder(dir);
        var services = new ServiceFolder(folder, GamesServiceStore.FolderName) { Log = null };
        try
        {
            for (int i = 0; i < n; i++)
            {
                var notes = new List<string>();
                // The stream numbers match those of the properties above, so with the default
                // count these are the same inputs they run on.
                if (GameDataFile.Parse(RecordFile.Generate(new PCG(1, (ulong)i), null, out _), notes) != null)
                {
                    records++;
                    if (notes.Count > 0) repaired++;
                }
                File.WriteAllBytes(Path.Combine(dir, Zelvane.Engine.Preferences.FileName), PrefsFile.Generate(new PCG(4, (ulong)i), null, out _));
                // The file must be in place before the store is constructed, because construction
                // loads it.
                if (new Zelvane.Engine.Preferences(folder).DamagedFileKeptAs == null) prefs++;
                var (a, l) = StoreFiles.Generate(new PCG(5, (ulong)i), null, out _);
                services.Write(GamesServiceStore.AchievementsFile, a);
                services.Write(GamesServiceStore.LeaderboardFile, l);
                // The two files of a pair are counted apart, as one can be readable while the
                // other is damaged.
                if (services.ReadJsonKeepingDamaged<GamesServiceStore.AchievementFileData>(GamesServiceStore.AchievementsFile, clock) != null) achievements++;
                if (services.ReadJsonKeepingDamaged<GamesServiceStore.LeaderboardFileData>(GamesServiceStore.LeaderboardFile, clock) != null) boards++;
                string day = Path.Combine(dir, Zelvane.Game.Daily.DailyBoard.FolderName, Zelvane.Game.Daily.DailyBoard.FileName(new DateOnly(2026, 12, 23)));
                Directory.CreateDirectory(Path.GetDirectoryName(day)!);
                File.WriteAllBytes(day, BoardFile.Generate(new PCG(6, (ulong)i), null, out _));
                // A board that opens with any note counts as refused here, even if it kept runs.
                if (Zelvane.Game.Daily.DailyBoard.Open(folder, new DateOnly(2026, 12, 23), clock, log: static _ => { }).Notes.Count == 0) days++;
                if (Zelvane.Game.Replays.ReplayFile.Read(ReplayFileBytes.Generate(new PCG(7, (ulong)i), null, out _), Loaders.Build, "x").Plays) replays++;
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
        // With n at 300, each count must lie from 60 to 270, both ends included.
        foreach (var (what, accepted) in new[] { ("records", records), ("preference files", prefs), ("achievement files", achievements), ("leaderboard files", boards), ("day boards", days), ("replays", replays) })
            Assert.True(accepted is >= n / 5 and <= n * 9 / 10, $"{accepted} of {n} {what} were accepted");
        // Integer division rounds the bound down: 203 accepted records need at least 50 repaired
        // ones.
        Assert.True(repaired >= records / 4, $"{repaired} of {records} accepted records needed repair");
    }
}
