/*
 * Checks how a damaged or missing record is put right, and how saving behaves when something
 * blocks its files. The tests that need files prepare a folder of their own, start a GameTestHost
 * on it, step it so that loading, repair and the menu's save happen, then compare the record in
 * memory with the files on disk. Two tests work on a record in memory only, one through the
 * MissionManager and one by calling Repair directly. A host declared inside the try block is
 * disposed before the finally block deletes its folder.
 */
using Zelvane.Game.Missions;
using Zelvane.Game.Progress;
using Zelvane.Game.Services;

namespace Zelvane.Game.Tests.Progress;

/// <summary>
/// What a start makes of a missing save file, values no record can have, and a save file that cannot be written.
/// </summary>
public sealed class RecordRepairTests
{
    /// <summary>
    /// Looked up on each use, so a test that starts several hosts in turn reads the instance
    /// current at that moment.
    /// </summary>
    private static DataController Data => DataController.instance!;

    /// <summary>
    /// The random name keeps tests that run side by side out of each other's files. The caller
    /// deletes the folder.
    /// </summary>
    private static string NewDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-repair-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Reads the file itself, not the record in memory. A file that does not parse gives null and
    /// fails the test here.
    /// </summary>
    private static int CoinsIn(string path) => GameDataFile.Parse(File.ReadAllBytes(path))!.coinAmount;

    [Fact]
    public void WithTheSaveFileMissingTheBackupIsTheRecordAndNoStartWipesIt()
    {
        string dir = NewDir();
        try
        {
            var record = GameData.Fresh("1.0.0");
            record.coinAmount = 41;
            File.WriteAllBytes(Path.Combine(dir, GameDataFile.BackupName), GameDataFile.Serialize(record));
            // One start would not be enough: a save moves the previous one into the backup, so a
            // fresh record written by the first start could reach the backup only at a later save.
            // The coins must still be 41 in both files after three.
            for (int start = 0; start < 3; start++)
            {
                using var host = new GameTestHost(dataDir: dir);
                host.Step(3); // the menu's save
                Assert.Equal(41, Data.GetGameData().coinAmount);
            }
            Assert.Equal(41, CoinsIn(Path.Combine(dir, GameDataFile.FileName)));
            Assert.Equal(41, CoinsIn(Path.Combine(dir, GameDataFile.BackupName)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ValuesNoRecordCanHaveAreRepairedOnLoadAndLogged()
    {
        string dir = NewDir();
        try
        {
            var today = new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
            // The mission date is the day of the host's clock, so the missions are replaced for
            // their values and not for being out of date. The three slots lie above and below the
            // table, and their completed flags are set so that clearing them shows.
            File.WriteAllText(Path.Combine(dir, GameDataFile.FileName),
                "{\"coinAmount\":-500,\"bestScore\":-7,\"playGameAmount\":-1,\"todayPlay\":-2,\"useCarIndex\":99,\"useChromaIndex\":-3,"
                + "\"getMissionTime\":20261223,\"missionIndexArr\":[99,1000,-7],\"isClearMissionArr\":[true,true,true]}");
            var logged = new List<string>();
            using var host = new GameTestHost(dataDir: dir, utcNow: today);
            // The host is already built here, so the notes and this delegate are checked apart:
            // Notes below for five of the fields, the delegate for slot 1.
            Data.SaveFile.Log = logged.Add;
            host.Step(3);
            var d = Data.GetGameData();
            Assert.Equal((0, 0, 0, 0, 0, 0), (d.coinAmount, d.bestScore, d.playGameAmount, d.todayPlay, d.useCarIndex, d.useChromaIndex));
            var table = MissionManager.instance!.missionDataList;
            var categories = new HashSet<string>();
            foreach (int row in d.missionIndexArr)
            {
                Assert.InRange(row, 0, table.Count - 1);
                categories.Add(table[row].category);
            }
            // Three different categories for three slots: no two of the new missions share one.
            Assert.Equal(3, categories.Count);
            Assert.Equal(new bool[3], d.isClearMissionArr); // a slot drawn anew starts uncompleted
            string log = string.Join("\n", Data.SaveFile.Notes);
            foreach (string field in new[] { "coinAmount -500", "bestScore -7", "useCarIndex 99", "missionIndexArr[0] 99", "missionIndexArr[2] -7" })
                Assert.Contains(field, log);
            Assert.Contains(logged, l => l.Contains("missionIndexArr[1] 1000", StringComparison.Ordinal));

            // Read while the host is still running, so the repaired record was written by the
            // steps above and not by the quit.
            var saved = GameDataFile.Parse(File.ReadAllBytes(Path.Combine(dir, GameDataFile.FileName)))!;
            Assert.Equal(0, saved.coinAmount); // saved back repaired, not as it was
            Assert.Equal(d.missionIndexArr, saved.missionIndexArr);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void OnlyTheSlotOutsideTheTableIsDrawnAnewTheDaysOtherMissionsStay()
    {
        using var host = new GameTestHost();
        host.Step(3);
        var d = Data.GetGameData();
        // A copy is needed because slot 1 is overwritten in place below.
        int[] before = (int[])d.missionIndexArr.Clone();
        // The completed flag and the play count are markers: a redraw of the whole day instead of
        // one slot would show in them.
        d.isClearMissionArr[0] = true;
        d.todayPlay = 4;
        d.missionIndexArr[1] = 1000;
        MissionManager.instance!.GetMission();
        Assert.Equal(before[0], d.missionIndexArr[0]);
        Assert.Equal(before[2], d.missionIndexArr[2]);
        Assert.True(d.isClearMissionArr[0]);
        Assert.Equal(4, d.todayPlay);
        var table = MissionManager.instance.missionDataList;
        Assert.InRange(d.missionIndexArr[1], 0, table.Count - 1);
        // The new mission must differ in category from both missions that stayed, not only lie
        // inside the table.
        Assert.NotEqual(table[d.missionIndexArr[1]].category, table[d.missionIndexArr[0]].category);
        Assert.NotEqual(table[d.missionIndexArr[1]].category, table[d.missionIndexArr[2]].category);
    }

    [Fact]
    public void ACarInUseThatIsOwnedStaysAndOneNotOwnedFallsBackToCarZero()
    {
        var owned = GameData.Fresh("1");
        owned.unlockCarArr[3] = true;
        owned.useCarIndex = 3;
        owned.useChromaIndex = 2;
        owned.Repair();
        Assert.Equal((3, 2), (owned.useCarIndex, owned.useChromaIndex));
        var notOwned = GameData.Fresh("1");
        // A fresh record does not own car 4, so the car goes back to 0 and takes the variant with
        // it, from 2 to 0. Both changes make one note.
        notOwned.useCarIndex = 4;
        notOwned.useChromaIndex = 2;
        var notes = new List<string>();
        notOwned.Repair(notes);
        Assert.Equal((0, 0), (notOwned.useCarIndex, notOwned.useChromaIndex));
        Assert.Single(notes);
    }

    [Fact]
    public void WhenNoSaveCanLandThePlayerIsToldOnceAndTheGameGoesOn()
    {
        string dir = NewDir();
        try
        {
            using var host = new GameTestHost(dataDir: dir);
            // Lets the menu's save land before the way is blocked, so the failures below come from
            // the folder alone.
            host.Step(3);
            // A folder where the temporary file must go: no save can be written, whatever the backup does.
            Directory.CreateDirectory(Path.Combine(dir, GameDataFile.TempName));
            // A file inside keeps the folder from being removed by a plain, non-recursive delete.
            File.WriteAllText(Path.Combine(dir, GameDataFile.TempName, "x"), "x");
            Data.GetGameData().coinAmount = 5;
            Data.SaveData();
            // A second failure before the window is looked at: two failed saves must still open
            // one window.
            Data.SaveData();
            Assert.True(Data.LastSaveFailed);
            host.Step(2);
            var open = NativeDialogService.instance!.OpenWindows;
            var told = Assert.Single(open);
            Assert.Equal(DataController.SaveProblemTitle, told.dialog.Title);
            Assert.Contains(dir, told.dialog.Message);
            // Closes the window, so the empty list further down shows that the third failed save
            // opened no other.
            told.Press(0);
            Data.SaveData();
            host.Step(2);
            Assert.Empty(NativeDialogService.instance.OpenWindows); // once a run

            Directory.Delete(Path.Combine(dir, GameDataFile.TempName), true);
            // With the way free again the next save clears the failure flag, and the 5 coins held
            // in memory through the failed saves reach the disk.
            Data.SaveData();
            Assert.False(Data.LastSaveFailed);
            Assert.Equal(5, CoinsIn(Path.Combine(dir, GameDataFile.FileName)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ABackupFolderInTheWayIsSetAsideAndTheSaveLandsWithoutATemporaryFileLeft()
    {
        string dir = NewDir();
        try
        {
            using var host = new GameTestHost(dataDir: dir);
            host.Step(3);
            string backup = Path.Combine(dir, GameDataFile.BackupName);
            // A folder cannot be created where a file of that name stands, and the menu's save may
            // have left a backup there.
            if (File.Exists(backup)) File.Delete(backup);
            Directory.CreateDirectory(backup);
            File.WriteAllText(Path.Combine(backup, "mine.txt"), "mine");
            Data.GetGameData().coinAmount = 6;
            Data.SaveData();
            Data.GetGameData().coinAmount = 7;
            // Two saves with different amounts tell the files apart: the second puts 7 in the save
            // file and leaves the 6 of the first in the backup, now a regular file again.
            Data.SaveData();
            Assert.False(Data.LastSaveFailed);
            Assert.Equal(7, CoinsIn(Path.Combine(dir, GameDataFile.FileName)));
            Assert.Equal(6, CoinsIn(backup));
            Assert.False(File.Exists(Path.Combine(dir, GameDataFile.TempName)));
            // The folder was renamed and not deleted, so the file inside it is still there,
            // unchanged.
            string aside = Assert.Single(Directory.GetDirectories(dir, GameDataFile.DamagedBackupPrefix + "*"));
            Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "mine.txt")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
