/*
 * Puts bad data in the cloud copy's way, or starts a transfer at an awkward moment, and checks
 * what the player sees, what the live record holds and what lies on disk afterwards. Most tests
 * build a host, plant bytes straight into its cloud folder or through the games service, set a
 * telltale coin count in memory, then work the settings panel with the CloudDriver helpers.
 * Sign-in comes before a panel transfer, and files meant for the sign-in's own look at the copy
 * must be in place before it. The name test skips the panel and calls the service itself.
 */
using System.Text;
using Zelvane.Game.Progress;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Cloud;

/// <summary>
/// What a damaged, foreign or badly timed cloud copy may and may not do: it never stops the game, never takes the
/// place of the progress on the device, and a save always sends the player's own record.
/// </summary>
public sealed class CloudCopyFaultTests
{
    /// <summary>
    /// Looked up at each use instead of being kept, because a test that starts a second host must
    /// reach that run's controller.
    /// </summary>
    private static DataController Data => CloudDriver.Data;
    private static LocalGamesService Service => CloudDriver.Games.Service;

    private static string CloudDir(GameTestHost host) => Path.Combine(host.DataDir, LocalGamesService.CloudFolderName);

    /// <summary>
    /// Writes raw bytes, so contents that no save would produce can be planted. The folder is
    /// created first because a host that has not saved yet may have none; creating it again does no
    /// harm.
    /// </summary>
    private static void PutCloudFile(GameTestHost host, string name, byte[] bytes)
    {
        Directory.CreateDirectory(CloudDir(host));
        File.WriteAllBytes(Path.Combine(CloudDir(host), name), bytes);
    }

    [Theory]
    [InlineData("not a record at all")]
    [InlineData("{}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"coinAmount\":\"lots\"}")]
    [InlineData("{\"coinAmount\":5")] // cut off
    [InlineData("\u00ff\u00fe\u0000{")] // not text
    public void ADamagedOrForeignCopyFailsTheLoadAndKeepsTheProgress(string contents)
    {
        using var host = new GameTestHost();
        PutCloudFile(host, LocalGamesService.DataFile(DataController.CloudSaveName), Encoding.Latin1.GetBytes(contents));
        host.SignedIn();
        host.OpenSettings();
        Data.GetGameData().coinAmount = 42;
        Assert.Equal("Load Fail!", host.CloudThroughPanel("CloudLoadButton"));
        Assert.Equal(42, Data.GetGameData().coinAmount);
        Assert.Equal(contents, Encoding.Latin1.GetString(File.ReadAllBytes(host.CloudFile()))); // left as it was
    }

    /// <summary>
    /// Save times are UTC ticks, and DateTime accepts only 0 up to DateTime.MaxValue.Ticks. Both
    /// values lie outside that range, one on each side, while the rest of the record is good.
    /// </summary>
    [Theory]
    [InlineData(-1L)]
    [InlineData(long.MaxValue)]
    public void ACopyWithASaveTimeNoClockCanShowLeavesTheLabelBare(long savedTime)
    {
        using var host = new GameTestHost();
        var copy = GameData.Fresh("1.0");
        copy.savedTime = savedTime;
        copy.coinAmount = 12;
        PutCloudFile(host, LocalGamesService.DataFile(DataController.CloudSaveName), DataController.StringToBytes(DataController.ToCloudText(copy)));
        var menu = host.OpenSettings();
        host.SignedIn(); // the sign-in's look at the copy
        Assert.Equal(MainMenuGUI.LastSavedLabel, menu.lastSavedText.Text);
        // Closing and reopening the window covers the other moment at which the label is shown,
        // apart from the sign-in.
        host.Click(host.ButtonIn("SettingWindow", "CloseButton"));
        host.Click(host.ButtonIn("MainMenuGUI", "SettingsButton"));
        Assert.Equal(MainMenuGUI.LastSavedLabel, menu.lastSavedText.Text);
    }

    /// <summary>
    /// The first note parses as a number, but long.MaxValue milliseconds is about 10,000 times more
    /// than a TimeSpan can hold, so a plain conversion would overflow. The second has text where a
    /// number belongs, and the third is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"playedTimeMs\":9223372036854775807}")]
    [InlineData("{\"playedTimeMs\":\"long\"}")]
    [InlineData("garbage")]
    public void ADamagedNoteBesideTheCopyDoesNotStopTheTransfer(string meta)
    {
        using var host = new GameTestHost();
        host.SignedIn();
        host.OpenSettings();
        Data.GetGameData().coinAmount = 300;
        Assert.Equal("Save Success!", host.CloudThroughPanel("CloudSaveButton"));
        PutCloudFile(host, LocalGamesService.MetaFile(DataController.CloudSaveName), Encoding.UTF8.GetBytes(meta));
        // The incoming version is "{}", which a load refuses as a record. If it won the conflict
        // the load would fail, so success with 300 coins shows that the saved copy was kept.
        Service.PutIncomingVersion(DataController.CloudSaveName, Encoding.UTF8.GetBytes("{}"), TimeSpan.Zero, host.Clock.UtcNow.AddDays(-1));
        File.WriteAllText(Path.Combine(CloudDir(host), LocalGamesService.MetaFile(DataController.CloudSaveName + ".incoming")), meta);

        // Lowered after the save, so 300 can only come back from the cloud copy.
        Data.GetGameData().coinAmount = 1;
        Assert.Equal("Load Success!", host.CloudThroughPanel("CloudLoadButton"));
        Assert.Equal(300, Data.GetGameData().coinAmount);
    }

    /// <summary>
    /// After a save the controller still holds a record in memory. A load that fell back on it
    /// would bring back 100; an empty cloud must leave the 250 in play alone.
    /// </summary>
    [Fact]
    public void AnEmptiedCloudLoadsAsNothingEvenAfterASaveThisRun()
    {
        using var host = new GameTestHost();
        host.SignedIn();
        host.OpenSettings();
        Data.GetGameData().coinAmount = 100;
        Assert.Equal("Save Success!", host.CloudThroughPanel("CloudSaveButton"));

        // The player clears the cloud (a fresh saved game reads as no bytes) and plays on.
        File.Delete(host.CloudFile());
        Data.GetGameData().coinAmount = 250;
        Assert.Equal("Load Success!", host.CloudThroughPanel("CloudLoadButton"));
        Assert.Equal(250, Data.GetGameData().coinAmount);
    }

    [Fact]
    public void ASaveStartedWhileTheSignInLooksAtTheCopySendsThePlayersRecord()
    {
        // Both hosts share this folder, so the second run finds the first one's cloud copy. The
        // first must be disposed before the second starts.
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameTestHost(dataDir: dir))
            {
                first.SignedIn();
                first.OpenSettings();
                Data.GetGameData().coinAmount = 900;
                Assert.Equal("Save Success!", first.CloudThroughPanel("CloudSaveButton"));
            }
            using var host = new GameTestHost(dataDir: dir);
            var menu = host.OpenSettings();
            host.StepUntil(() => Data.isProcessing, 120, "the sign-in's look at the copy");
            // The look's open has answered and its read is on the way when the player confirms a save.
            host.RunSeconds(LocalGamesService.OpenSeconds + 0.05f);
            // The look is fetching the 900 from the first run while the live record says 5. If the
            // fetched record slipped into the save, the file would end with 900.
            Data.GetGameData().coinAmount = 5;
            host.Click(host.ButtonIn("SettingWindow", "CloudSaveButton"));
            host.Click(host.ButtonIn("SettingWindow", "WarningYesButton"));
            host.StepUntil(() => menu.resultText.Text != "Saving...", 300, "the save");
            Assert.Equal("Save Success!", menu.resultText.Text);
            Assert.Equal(5, DataController.ParseCloudText(File.ReadAllText(host.CloudFile()))!.coinAmount);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ASaveWhoseLocalWriteFailedSendsTheLiveRecord()
    {
        // Something in the way of the save file: the local save cannot land, so it cannot be read back either.
        using var host = new GameTestHost(beforeStart: e => Directory.CreateDirectory(Path.Combine(e.Files!.Path, GameDataFile.FileName)));
        host.SignedIn();
        host.OpenSettings();
        // This amount exists only in memory, since a folder sits where the save file belongs.
        // Finding it in the cloud proves the live record was sent.
        Data.GetGameData().coinAmount = 640;
        Assert.Equal("Save Success!", host.CloudThroughPanel("CloudSaveButton"));
        Assert.Equal(640, DataController.ParseCloudText(File.ReadAllText(host.CloudFile()))!.coinAmount);
    }

    /// <summary>
    /// The clock is never advanced, so names built from the time alone would collide and overwrite
    /// a version. Play times of 1, 2 and 3 hours make each newcomer win, leaving 3 as the current
    /// copy and 1 and 2 set aside.
    /// </summary>
    [Fact]
    public void ConflictsResolvedInTheSameMomentKeepEveryVersion()
    {
        using var host = new GameTestHost();
        host.SignedIn();
        host.OpenSettings();
        for (int coins = 1; coins <= 3; coins++)
        {
            var other = GameData.Fresh("1.0");
            other.coinAmount = coins;
            Service.PutIncomingVersion(DataController.CloudSaveName, DataController.StringToBytes(DataController.ToCloudText(other)),
                TimeSpan.FromHours(coins), host.Clock.UtcNow);
            Assert.Equal("Load Success!", host.CloudThroughPanel("CloudLoadButton"));
            Assert.Equal(coins, Data.GetGameData().coinAmount);
        }
        var kept = Directory.GetFiles(CloudDir(host), "*.json");
        var coinsKept = new List<int>();
        foreach (var f in kept)
            if (!f.EndsWith(".meta.json") && DataController.ParseCloudText(File.ReadAllText(f)) is { } r) coinsKept.Add(r.coinAmount);
        // Directory.GetFiles promises no order.
        coinsKept.Sort();
        Assert.Equal(new[] { 1, 2, 3 }, coinsKept);
    }

    [Theory]
    [InlineData("../gameData.sav")]
    [InlineData("sub/game")]
    [InlineData("..")]
    [InlineData("")]
    public void ASavedGameNameWithFolderPartsIsRefused(string name)
    {
        using var host = new GameTestHost();
        host.SignedIn();
        SavedGameStatus? status = null;
        Service.OpenWithAutomaticConflictResolution(name, SavedGameDataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime,
            (s, _) => status = s);
        host.RunSeconds(1f);
        Assert.Equal(SavedGameStatus.BadInputError, status);
        // A handle built by hand that claims to be open reaches CommitUpdate without its name
        // having passed the open.
        var forged = new SavedGameMetadata { Filename = name, IsOpen = true };
        Service.CommitUpdate(forged, SavedGameMetadataUpdate.Unchanged, new byte[] { 1 }, (s, _) => status = s);
        host.RunSeconds(1f);
        Assert.Equal(SavedGameStatus.BadInputError, status);
        // A name starting with "../" would climb out of the cloud folder and leave its file here,
        // directly in the data folder.
        Assert.False(File.Exists(Path.Combine(host.DataDir, LocalGamesService.DataFile(GameDataFile.FileName))));
    }
}
