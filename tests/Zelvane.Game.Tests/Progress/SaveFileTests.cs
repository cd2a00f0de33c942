/*
 * Starts the game on a data folder and checks what ends up in the save file, its backup and the
 * live record. A test prepares the folder or the old preference keys, starts a GameTestHost, which
 * loads or creates the record, then changes that record through DataController, saves, and reads
 * the bytes back through GameDataFile. Tests that need the folder before or after a host's life
 * name one with NewDir and delete it themselves. The live record is reached through a static
 * instance, so a host must be running before it is touched, and disposing a host saves once more.
 */
using System.Text;
using System.Text.Json;
using Zelvane.Engine;
using Zelvane.Game.Progress;
using Zelvane.Game.Scene;

namespace Zelvane.Game.Tests.Progress;

/// <summary>The save file: first start, the one-time migration of old keys, damaged files, padding and deletion.</summary>
public sealed class SaveFileTests
{
    /// <summary>
    /// Looked up on each use, not cached, so a test that starts a second host gets that host's
    /// controller and not the first one's.
    /// </summary>
    private static DataController Data => DataController.instance!;

    private static string SavePath(GameTestHost host) => Path.Combine(host.DataDir, GameDataFile.FileName);

    /// <summary>
    /// Goes through the same Parse as the game, so it shows the record after repair and not the raw
    /// bytes: a stored useCarIndex of 99 comes back as 0. A test about the stored value itself has
    /// to read the JSON directly.
    /// </summary>
    private static GameData ReadSaved(GameTestHost host) =>
        GameDataFile.Parse(File.ReadAllBytes(SavePath(host))) ?? throw new Xunit.Sdk.XunitException("The save file does not read back.");

    /// <summary>
    /// Only makes up a name; nothing is created. A test that puts files there before a host starts
    /// must create the directory first.
    /// </summary>
    private static string NewDir() => Path.Combine(Path.GetTempPath(), "zelvane-g2-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void FirstStartWritesAFreshRecordStampedWithVersionAndTime()
    {
        using var host = new GameTestHost();
        Assert.True(File.Exists(SavePath(host)));
        var saved = ReadSaved(host);
        Assert.Equal(host.Engine.App.Version, saved.dataVersion);
        // Exact to the tick because the host's clock is set by hand and has not been moved since
        // the start-up save.
        Assert.Equal(host.Clock.UtcNow.Ticks, saved.savedTime);
        Assert.Equal(0, saved.bestScore);
        Assert.Equal(new[] { -1, -1, -1 }, saved.missionIndexArr);
        Assert.True(saved.unlockCarArr[0]);
        Assert.Equal(14, saved.unlockCarArr.Length);
        // Car 0 is owned from the start but is left out of the count, so a fresh record gives 0
        // although one entry is true.
        Assert.Equal(0, Data.GetCarUnlockCount());
    }

    /// <summary>
    /// The names are the file format. Renaming or moving a field in the record changes what is
    /// written, and this list compares both spelling and order, so odd spellings such as
    /// "pattenChromaArr" have to stay as they are.
    /// </summary>
    [Fact]
    public void TheFileIsJsonWithTheRecordsFieldNamesInDeclarationOrder()
    {
        using var host = new GameTestHost();
        using var doc = JsonDocument.Parse(File.ReadAllBytes(SavePath(host)));
        var names = new List<string>();
        foreach (var p in doc.RootElement.EnumerateObject()) names.Add(p.Name);
        Assert.Equal(new[]
        {
            "dataVersion", "savedTime", "bestScore", "coinAmount", "playGameAmount", "getCoinAmount", "getShieldAmount",
            "overGameAmount", "useCarIndex", "useChromaIndex", "unlockCarArr", "taxiChromaArr", "pattenChromaArr",
            "racingChromaArr", "fomula1ChromaArr", "fomula2ChromaArr", "getMissionTime", "missionIndexArr", "isChangedArr",
            "isClearMissionArr", "isGetCoinArr", "todayPlay", "todayGetCoin", "todayUseShield", "isGetCoinBonus",
        }, names);
    }

    /// <summary>
    /// A price picks the car: 50 is car 1, 100 car 2, 150 car 3, 200 car 4 and 300 car 5. Entries
    /// that match no price (25, 75, abc) are passed over, and a repeated price counts once. In the
    /// third row "100 " with its trailing space does not match, so car 2 stays locked.
    /// </summary>
    [Theory]
    [InlineData("50,300,abc", new[] { 1, 5 })]
    [InlineData("100,150,200", new[] { 2, 3, 4 })]
    [InlineData(" 50,100 ,50", new[] { 1 })]
    [InlineData("", new int[0])]
    [InlineData("25,75,300,300", new[] { 5 })]
    public void OldBoughtItemsMarkTheCarsOfTheirPrices(string bought, int[] owned)
    {
        // The old key has to be in place before the game starts, since the migration runs during
        // the start, when no save file is found.
        using var host = new GameTestHost(beforeStart: e => e.Preferences.SetString("BOUGHTITEMS", bought));
        Assert.False(host.Engine.Preferences.HasKey("BOUGHTITEMS"));
        var saved = ReadSaved(host);
        // Car 0 is expected in each row, whatever was bought, while the count below leaves it out
        // and so equals the number of migrated cars.
        for (int car = 0; car < 14; car++)
            Assert.Equal(car == 0 || Array.IndexOf(owned, car) >= 0, saved.unlockCarArr[car]);
        Assert.Equal(owned.Length, Data.GetCarUnlockCount());
    }

    [Fact]
    public void OldScoreCoinsAndCarMoveIntoTheRecordAndTheKeysGo()
    {
        using var host = new GameTestHost(beforeStart: e =>
        {
            e.Preferences.SetInt("HIGHSCORE", 812);
            e.Preferences.SetInt("SPECIALPOINTS", 345);
            // Far outside the 14 cars, to show what becomes of an index that no car has.
            e.Preferences.SetInt("CarUse", 99);
        });
        var prefs = host.Engine.Preferences;
        Assert.False(prefs.HasKey("HIGHSCORE") || prefs.HasKey("SPECIALPOINTS") || prefs.HasKey("CarUse"));
        var saved = ReadSaved(host);
        Assert.Equal(812, saved.bestScore);
        Assert.Equal(345, saved.coinAmount);
        // The migration stores the old key unchanged; reading the file back repairs it to the default car.
        using (var raw = JsonDocument.Parse(File.ReadAllBytes(SavePath(host))))
            Assert.Equal(99, raw.RootElement.GetProperty("useCarIndex").GetInt32());
        Assert.Equal(0, saved.useCarIndex);
        host.Step(5); // the car's look reads the index every frame and must not fall over
    }

    [Fact]
    public void WithASaveFileTheOldKeysAreNeitherReadNorDeleted()
    {
        string dir = NewDir();
        try
        {
            // The first host is started and closed just to leave a save file behind; its presence
            // is what turns the migration off for the second one.
            using (var first = new GameTestHost(dataDir: dir)) { }
            using var host = new GameTestHost(dataDir: dir, beforeStart: e =>
            {
                e.Preferences.SetInt("HIGHSCORE", 500);
                e.Preferences.SetInt("SPECIALPOINTS", 7);
                e.Preferences.SetString("BOUGHTITEMS", "50");
                e.Preferences.SetInt("CarUse", 1);
            });
            var prefs = host.Engine.Preferences;
            Assert.True(prefs.HasKey("HIGHSCORE") && prefs.HasKey("SPECIALPOINTS") && prefs.HasKey("BOUGHTITEMS") && prefs.HasKey("CarUse"));
            // The live record shows that none of the four old values leaked in: car 1 would be
            // unlocked by the "50" and the score would read 500.
            var d = Data.GetGameData();
            Assert.Equal(0, d.bestScore);
            Assert.Equal(0, d.coinAmount);
            Assert.False(d.unlockCarArr[1]);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The rows go from broken text to well-formed JSON that still is no record: an object with
    /// none of its fields, an array, and a field of the wrong type. Being valid JSON is therefore
    /// not enough to be loaded.
    /// </summary>
    [Theory]
    [InlineData("{\"dataVersion\":\"1.0.0\",\"bestScore\":12")]
    [InlineData("\u0000\u0001\u0002 not a record at all")]
    [InlineData("{\"theme\":\"dark\",\"volume\":3}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"bestScore\":\"a lot\"}")]
    [InlineData("")]
    public void ADamagedFileIsKeptAsideAndTheBackupIsUsed(string damaged)
    {
        string dir = NewDir();
        try
        {
            using (var first = new GameTestHost(dataDir: dir))
            {
                // Start-up has already written a record with 0. The save below turns that one into
                // the backup, so it takes the further save on quitting to bring 42 into the backup
                // too.
                Data.GetGameData().bestScore = 42;
                Data.GetGameData().coinAmount = 9;
                Data.SaveData();
            }
            // Quitting saved once more, so the backup holds the record with 42 as well.
            File.WriteAllText(Path.Combine(dir, GameDataFile.FileName), damaged, new UTF8Encoding(false));

            // Declared inside the try, so the host is disposed, and does its quitting save, before
            // the finally block deletes the folder.
            using var host = new GameTestHost(dataDir: dir);
            var d = Data.GetGameData();
            Assert.Equal(42, d.bestScore);
            Assert.Equal(9, d.coinAmount);
            // The name goes on after the prefix, hence the wildcard; exactly one match also shows
            // that the damaged file was not set aside twice.
            string[] aside = Directory.GetFiles(dir, GameDataFile.DamagedPrefix + "*");
            Assert.Single(aside);
            Assert.Equal(damaged, File.ReadAllText(aside[0]));
            // Loading from the backup writes nothing back by itself. The main file is missing
            // until the next save, which the lines below make.
            Assert.False(File.Exists(Path.Combine(dir, GameDataFile.FileName)));

            Data.SaveData();
            Assert.Equal(42, ReadSaved(host).bestScore);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ADamagedFileWithADamagedBackupGivesAFreshRecordAndKeepsBothAside()
    {
        string dir = NewDir();
        try
        {
            using (var first = new GameTestHost(dataDir: dir)) { }
            // Cut off after the colon, so it cannot be parsed, and with the backup spoilt as well
            // nothing is left to load.
            File.WriteAllText(Path.Combine(dir, GameDataFile.FileName), "{\"bestScore\":");
            File.WriteAllText(Path.Combine(dir, GameDataFile.BackupName), "garbage");

            using var host = new GameTestHost(dataDir: dir);
            var d = Data.GetGameData();
            Assert.Equal(0, d.bestScore);
            Assert.True(d.unlockCarArr[0]);
            // Both are kept aside, so no later save replaces either of them.
            Assert.Single(Directory.GetFiles(dir, GameDataFile.DamagedPrefix + "*"));
            Assert.Equal("garbage", File.ReadAllText(Assert.Single(Directory.GetFiles(dir, GameDataFile.DamagedBackupPrefix + "*"))));
            // Two saves are needed: the first writes the missing main file, and the second moves
            // that file to the backup name, which is where a backup left in place would be
            // overwritten.
            Data.SaveData();
            Data.SaveData();
            Assert.Equal("garbage", File.ReadAllText(Assert.Single(Directory.GetFiles(dir, GameDataFile.DamagedBackupPrefix + "*"))));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Stored entries win over fresh ones, and fresh ones fill up what is missing. A field that is
    /// null or absent becomes a whole fresh array.
    /// </summary>
    [Fact]
    public void ShortArraysArePaddedWithFreshEntriesAndLongOnesKept()
    {
        string dir = NewDir();
        try
        {
            Directory.CreateDirectory(dir);
            // No dataVersion and few fields, yet it must load as a record and not be set aside as
            // damaged.
            File.WriteAllText(Path.Combine(dir, GameDataFile.FileName),
                "{\"bestScore\":77,\"unlockCarArr\":[false,true],\"missionIndexArr\":[5],\"taxiChromaArr\":[true,true,true,true,true,true,true,true,true,true],\"isGetCoinArr\":null}");
            using var host = new GameTestHost(dataDir: dir);
            var d = Data.GetGameData();
            Assert.Equal(77, d.bestScore);
            // The stored false for car 0 stays, although a fresh record has true there; the
            // padding starts at the third entry and runs to 14.
            Assert.Equal(new[] { false, true, false, false, false, false, false, false, false, false, false, false, false, false }, d.unlockCarArr);
            // One stored 5, then the fresh value -1 twice, not 0.
            Assert.Equal(new[] { 5, -1, -1 }, d.missionIndexArr);
            Assert.Equal(10, d.taxiChromaArr.Length);
            // Stored as null; the fresh array of three false entries takes its place.
            Assert.Equal(new bool[3], d.isGetCoinArr);
            // Not in the file at all, so its length comes from the fresh record.
            Assert.Equal(5, d.fomula2ChromaArr.Length);
            // Ten stored entries must not upset the check for a full set.
            Assert.True(Data.IsAllChromaUnlock_Taxi());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void SavingKeepsThePreviousFileAsTheBackup()
    {
        using var host = new GameTestHost();
        // Two different scores, so the files can be told apart: the first save writes 10, the
        // second moves it to the backup and writes 20.
        Data.GetGameData().bestScore = 10;
        Data.SaveData();
        Data.GetGameData().bestScore = 20;
        Data.SaveData();
        Assert.Equal(20, ReadSaved(host).bestScore);
        var backup = GameDataFile.Parse(File.ReadAllBytes(Path.Combine(host.DataDir, GameDataFile.BackupName)));
        Assert.Equal(10, backup!.bestScore);
        // The temporary file is a step of saving and must be gone once the save is done.
        Assert.False(File.Exists(Path.Combine(host.DataDir, GameDataFile.TempName)));
    }

    [Fact]
    public void ASaveCutShortByAKillLeavesTheLastWholeSaveToLoad()
    {
        string dir = NewDir();
        try
        {
            Directory.CreateDirectory(dir);
            // Built and written without a running game, so the folder holds exactly a whole save
            // and the broken temporary file, with no backup to fall back on.
            var whole = GameData.Fresh("1.0.0");
            whole.coinAmount = 42;
            File.WriteAllBytes(Path.Combine(dir, GameDataFile.FileName), GameDataFile.Serialize(whole));
            // What a kill in the middle of writing leaves: the new record only half in the temporary file.
            whole.coinAmount = 43;
            byte[] next = GameDataFile.Serialize(whole);
            File.WriteAllBytes(Path.Combine(dir, GameDataFile.TempName), next.AsSpan(0, next.Length / 2).ToArray());

            using var host = new GameTestHost(dataDir: dir);
            // 42 is the whole file's value and 43 the half-written one's: loading ignores the
            // temporary file.
            Assert.Equal(42, Data.GetGameData().coinAmount);
            // A leftover temporary file must not block the next save, which uses it up.
            Data.SaveData();
            Assert.Equal(42, ReadSaved(host).coinAmount);
            Assert.False(File.Exists(Path.Combine(dir, GameDataFile.TempName)));
            // The half-written file is not taken for a damaged save, so nothing is set aside.
            Assert.Empty(Directory.GetFiles(dir, GameDataFile.DamagedPrefix + "*"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void DeleteDataWithoutAFileLeavesTheLiveRecordAlone()
    {
        using var host = new GameTestHost();
        // Start-up wrote the file; removing it behind the game's back gives DeleteData nothing to
        // delete.
        File.Delete(SavePath(host));
        var live = Data.GetGameData();
        live.coinAmount = 31;
        Data.DeleteData();
        // Compares the reference, not the values: the very same object has to stay in place, where
        // a real deletion puts a fresh record.
        Assert.Same(live, Data.GetGameData());
        Assert.Equal(31, Data.GetGameData().coinAmount);
    }

    [Fact]
    public void DeleteDataRemovesTheFileAndStartsFreshWithoutWriting()
    {
        using var host = new GameTestHost();
        // Without this step that save would come during the frames below and bring the deleted
        // file back.
        host.Step(); // the menu's first frame draws the day's missions and saves
        Data.GetGameData().coinAmount = 31;
        Data.SaveData();
        Data.DeleteData();
        Assert.False(File.Exists(SavePath(host)));
        Assert.Equal(0, Data.GetGameData().coinAmount);
        // A few more frames show that nothing in the running menu writes the fresh record until a
        // save is asked for.
        host.Step(3);
        Assert.False(File.Exists(SavePath(host)));
        Data.SaveData();
        Assert.Equal(0, ReadSaved(host).coinAmount);
    }

    [Fact]
    public void ASaveStampsTheRunningVersionAndTheSaveMomentEvenOnARecordFromElsewhere()
    {
        using var host = new GameTestHost();
        // Stands for a record that was not made by this game run; its version and time must both
        // be overwritten, while its score is kept.
        Data.SetGameData(new GameData { dataVersion = "0.0.1-old", savedTime = 12345, bestScore = 3 });
        host.Clock.Advance(TimeSpan.FromHours(5));
        Data.SaveData();
        var saved = ReadSaved(host);
        Assert.Equal(host.Engine.App.Version, saved.dataVersion);
        // The host's clock starts at 12:00, and the five hours added above make it 17:00.
        Assert.Equal(new DateTime(2026, 12, 23, 17, 0, 0, DateTimeKind.Utc).Ticks, saved.savedTime);
        Assert.Equal(3, saved.bestScore);
    }

    [Fact]
    public void QuittingSavesTheRecord()
    {
        string dir = NewDir();
        try
        {
            // There is no SaveData call here. The value reaches the disk when the block ends, so
            // the file must be read after it.
            using (var host = new GameTestHost(dataDir: dir))
            {
                Data.GetGameData().getCoinAmount = 17;
            }
            var saved = GameDataFile.Parse(File.ReadAllBytes(Path.Combine(dir, GameDataFile.FileName)));
            Assert.Equal(17, saved!.getCoinAmount);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void WithoutADataFolderTheRecordLivesInMemory()
    {
        // Built by hand because GameTestHost brings a data folder with it; these options name
        // none.
        var engine = new EngineHost(new HeadlessBackend(), new EngineOptions { Seed = 1, Clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)) });
        GameBoot.Start(engine, new GameSettings());
        engine.Step();
        Data.GetGameData().bestScore = 5;
        // With nowhere to write, saving must neither throw nor lose the live value.
        Data.SaveData();
        Assert.Equal(5, Data.GetGameData().bestScore);
        engine.Dispose();
    }
}
