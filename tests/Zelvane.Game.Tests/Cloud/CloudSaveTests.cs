/*
 * Runs the cloud save and load in the real scene and compares three places that can differ: the
 * live record, the local save file and the cloud file. Tests give each place its own coin count,
 * so the number found afterwards tells which one it came from. Transfers go mostly through the
 * settings panel, with the service's switches making sign-in, open, read or commit fail. Tests
 * about a later start run two hosts in turn over one data folder, which they delete themselves.
 */
using System.Text;
using System.Text.Json;
using Zelvane.Engine;
using Zelvane.Game.Missions;
using Zelvane.Game.Progress;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Cloud;

/// <summary>The cloud copy of the progress record, worked through the settings window of the real scene.</summary>
public sealed class CloudSaveTests
{
    private static DataController Data => CloudDriver.Data;
    private static LocalGamesService Service => CloudDriver.Games.Service;

    /// <summary>Links planted at the names a cloud save writes through carry nothing outside the data folder.</summary>
    [Fact]
    public void LinksAtTheCloudCopysTemporaryNamesCarryNothingOutsideTheDataFolder()
    {
        // Lies in the temp folder, outside the host's data folder, with a random name so that test
        // runs do not meet.
        string outside = Path.Combine(Path.GetTempPath(), "zelvane-outside-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(outside, "someone else's file");
            // The links are planted before the game starts, so they are already waiting when the
            // save writes its temporary files. A write that followed either one would replace the
            // text of the outside file.
            using var host = new GameTestHost(beforeStart: e =>
            {
                string cloud = Path.Combine(e.Files!.Path, LocalGamesService.CloudFolderName);
                Directory.CreateDirectory(cloud);
                File.CreateSymbolicLink(Path.Combine(cloud, LocalGamesService.DataFile(DataController.CloudSaveName) + ".tmp"), outside);
                File.CreateSymbolicLink(Path.Combine(cloud, LocalGamesService.MetaFile(DataController.CloudSaveName) + ".tmp"), outside);
            });
            host.SignedIn();
            host.OpenSettings();
            Data.GetGameData().coinAmount = 321;

            Assert.Equal("Save Success!", host.CloudThroughPanel("CloudSaveButton"));

            Assert.Equal("someone else's file", File.ReadAllText(outside));
            // LinkTarget is null for an ordinary file. Renaming the planted link into place would
            // leave the outside text intact yet make the cloud copy a link, so this is checked
            // separately.
            Assert.Null(new FileInfo(host.CloudFile()).LinkTarget);
            Assert.Equal(321, DataController.ParseCloudText(File.ReadAllText(host.CloudFile()))!.coinAmount);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void SaveWritesTheCompactRecordAndTheLabel_ThenLoadBringsItBack()
    {
        using var host = new GameTestHost();
        host.SignedIn();
        var menu = host.OpenSettings();
        // Set in memory only. The local file is read back further down, so this also shows that a
        // cloud save writes the local save on its way.
        Data.GetGameData().coinAmount = 500;

        // While "Saving..." shows, a tap on the result panel does nothing.
        host.Click(host.ButtonIn("SettingWindow", "CloudSaveButton"));
        Assert.Equal(MainMenuGUI.saveText, menu.warningText.Text);
        host.Click(host.ButtonIn("SettingWindow", "WarningYesButton"));
        Assert.Equal("Saving...", menu.resultText.Text);
        host.Click(menu.resultPanel.GetComponent<Engine.Button>()!);
        Assert.True(menu.resultPanel.ActiveSelf);
        host.StepUntil(() => !Data.isProcessing, 300, "the save");
        Assert.Equal("Save Success!", menu.resultText.Text);

        // The saved game is the record as compact UTF-8 JSON, fields in the record's order, stamped by the local save.
        byte[] bytes = File.ReadAllBytes(host.CloudFile());
        string text = Encoding.UTF8.GetString(bytes);
        // Read from the local save file, not from memory, so the comparison below ties the cloud
        // text to what was stored on the device.
        var local = Data.LoadData();
        Assert.Equal(DataController.ToCloudText(local), text);
        Assert.StartsWith("{\"dataVersion\":", text);
        // The version text is taken out first because it may hold a space of its own. Any space
        // left would come from the JSON layout.
        Assert.DoesNotContain(' ', text.Replace(local.dataVersion, ""));
        // The equality is exact because the test has not advanced the host's clock since the save.
        Assert.Equal(host.Clock.UtcNow.Ticks, local.savedTime);
        var names = new List<string>();
        foreach (var p in JsonDocument.Parse(bytes).RootElement.EnumerateObject()) names.Add(p.Name);
        var fields = Array.ConvertAll(typeof(GameData).GetFields(), f => f.Name);
        // GetFields also returns static and constant fields, which are not part of the JSON, so
        // they are filtered out. The arrays are compared in order: a field that is missing, extra
        // or moved fails here.
        Assert.Equal(Array.FindAll(fields, f => !typeof(GameData).GetField(f)!.IsStatic && !typeof(GameData).GetField(f)!.IsLiteral), names.ToArray());
        Assert.Equal(500, JsonDocument.Parse(bytes).RootElement.GetProperty("coinAmount").GetInt32());

        // The label shows the save's UTC moment; later local saves do not move it.
        string label = MainMenuGUI.LastSavedText(host.Clock.UtcNow.Ticks);
        Assert.Equal(label, menu.lastSavedText.Text);
        host.Click(menu.resultPanel.GetComponent<Engine.Button>()!);
        Assert.False(menu.resultPanel.ActiveSelf);
        Assert.False(menu.warningPanel.ActiveSelf);
        // The local save that follows gets a stamp two hours newer than the cloud copy. A label
        // taken from the local record would move with it when the window is reopened.
        host.Clock.Advance(TimeSpan.FromHours(2));
        Data.SaveData();
        host.Click(host.ButtonIn("SettingWindow", "CloseButton"));
        host.Click(host.ButtonIn("MainMenuGUI", "SettingsButton"));
        Assert.Equal(label, menu.lastSavedText.Text);
        if (menu.noticePopup.ActiveSelf) host.Click(host.ButtonIn("SettingWindow", "OkButton"));

        // The device drops to 20; a cloud load brings 500 back into play, the file keeps 20 until the next save point.
        Data.GetGameData().coinAmount = 20;
        Data.SaveData();
        Assert.Equal("Load Success!", host.CloudThroughPanel("CloudLoadButton"));
        Assert.Equal(500, Data.GetGameData().coinAmount);
        Assert.Equal("500", menu.coinAmountText.Text);
        // The load changed only the live record. Until SaveData runs, quitting would leave the
        // device with 20.
        Assert.Equal(20, Data.LoadData().coinAmount);
        Data.SaveData();
        Assert.Equal(500, Data.LoadData().coinAmount);
    }

    [Fact]
    public void LoadShowsTheLoadedRecordsMissionsInTheMissionWindowAtOnce()
    {
        using var host = new GameTestHost();
        host.SignedIn();
        var menu = host.OpenSettings();
        var missions = MissionManager.instance!;
        // Cloned because the live record owns this array; a mission change made in place would
        // alter the expected values too.
        int[] saved = (int[])Data.GetGameData().missionIndexArr.Clone();
        Assert.Equal("Save Success!", host.CloudThroughPanel("CloudSaveButton"));

        // Change one of today's missions on this device, then take the cloud copy back.
        menu.OnClickMissionChange(0);
        Assert.NotEqual(saved[0], Data.GetGameData().missionIndexArr[0]);
        Assert.Equal("Load Success!", host.CloudThroughPanel("CloudLoadButton"));

        Assert.Equal(saved, Data.GetGameData().missionIndexArr);
        // Each saved index picks its entry from missionDataList. Only the start of the text is
        // compared, so anything shown after the description does not matter.
        for (int i = 0; i < 3; i++)
            Assert.StartsWith(missions.missionDataList[saved[i]].description, menu.missionTextArr[i].Text);
    }

    [Fact]
    public void LoadingAnEmptyCloudSucceedsAndKeepsTheProgress()
    {
        using var host = new GameTestHost();
        host.SignedIn();
        host.OpenSettings();
        Data.GetGameData().coinAmount = 42;
        Assert.Equal("Load Success!", host.CloudThroughPanel("CloudLoadButton"));
        Assert.Equal(42, Data.GetGameData().coinAmount);
        // An empty cloud counts as success with no record to take over, unlike a damaged copy,
        // which fails the load.
        Assert.Null(Data.tmpGameData);
    }

    /// <summary>
    /// "open", "read" and "commit" each break one stage through a service switch, while "option"
    /// breaks the cloud through the game's settings. Save is tried with a failing commit and load
    /// with a failing read, the stage that belongs to each.
    /// </summary>
    [Theory]
    [InlineData("CloudSaveButton", "open", "Save Fail!")]
    [InlineData("CloudSaveButton", "commit", "Save Fail!")]
    [InlineData("CloudSaveButton", "option", "Save Fail!")]
    [InlineData("CloudLoadButton", "open", "Load Fail!")]
    [InlineData("CloudLoadButton", "read", "Load Fail!")]
    [InlineData("CloudLoadButton", "option", "Load Fail!")]
    public void AFailedTransferSaysSoAndChangesNothing(string button, string failing, string message)
    {
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A good copy in the cloud from an earlier run, so a failed load has something it could have taken.
            using (var first = new GameTestHost(dataDir: dir))
            {
                first.SignedIn();
                first.OpenSettings();
                Data.GetGameData().coinAmount = 900;
                Assert.Equal("Save Success!", first.CloudThroughPanel("CloudSaveButton"));
            }
            // The path is spelled out here and compared with CloudFile() below, so changing the
            // folder or file name constants makes this test fail, as players' existing copies
            // would no longer be found.
            string before = File.ReadAllText(Path.Combine(dir, "cloud", "game_save_data.json"));

            using var host = new GameTestHost(dataDir: dir, settings: new GameSettings { CloudFails = failing == "option" });
            host.SignedIn();
            host.OpenSettings();
            // Set after the sign-in, so in these cases the look at the copy has already gone
            // through and only the panel's transfer fails. Combining with the old value keeps a
            // failure that the settings may have switched on.
            Service.FailOpen |= failing == "open";
            Service.FailRead = failing == "read" || Service.FailRead;
            Service.FailCommit = failing == "commit" || Service.FailCommit;
            // Differs from the 900 in the cloud: a failed load that still took the copy would show
            // 900, and a failed save that still wrote would change the file text.
            Data.GetGameData().coinAmount = 7;
            Assert.Equal(message, host.CloudThroughPanel(button));
            Assert.Equal(7, Data.GetGameData().coinAmount);
            Assert.Equal(before, File.ReadAllText(host.CloudFile()));
            Assert.False(Data.successing);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AFailedSave_LooksLikeAFailure_AndTryAgainRunsTheSameTransferOnceMore()
    {
        using var host = new GameTestHost(settings: new GameSettings { CloudFails = true });
        host.SignedIn();
        var menu = host.OpenSettings();
        var retry = host.ButtonIn("SettingWindow", "RetryButton");
        Assert.Equal("Save Fail!", host.CloudThroughPanel("CloudSaveButton"));
        Assert.False(menu.warningPanel.ActiveSelf); // the answer replaces the question
        Assert.True(retry.IsActiveAndEnabled);
        Assert.True(host.Find<MainMenuGUI.CloudResultHint>().failMark!.ActiveSelf);

        // Only the service is repaired; the panel still shows the failure, so the retry button is
        // what starts the next transfer.
        Service.CloudFails = false;
        host.Click(retry);
        // The retry goes straight to the transfer without asking the warning question again.
        Assert.Equal("Saving...", menu.resultText.Text);
        host.StepUntil(() => !Data.isProcessing && menu.resultText.Text != "Saving...", 300, "the second try");
        host.Step(2);
        Assert.Equal("Save Success!", menu.resultText.Text);
        Assert.False(retry.IsActiveAndEnabled);
        Assert.False(host.Find<MainMenuGUI.CloudResultHint>().failMark!.ActiveSelf);
        // The exact moment is not checked here. The " UTC" ending is enough to show that the
        // successful retry put a time in the label.
        Assert.StartsWith(MainMenuGUI.LastSavedLabel, menu.lastSavedText.Text);
        Assert.EndsWith(" UTC", menu.lastSavedText.Text);
    }

    [Fact]
    public void SignedOutTheButtonsSignInInstead_AndASecondFetchIsDropped()
    {
        using var host = new GameTestHost();
        Service.SignInSucceeds = false;
        // Gives the start-up sign-in time to be tried and refused, so its log entry is already in
        // the count taken below.
        host.RunSeconds(1f);
        var menu = host.OpenSettings();
        int signIns = ServiceLogEntries(host, "signIn");
        host.Click(host.ButtonIn("SettingWindow", "CloudSaveButton"));
        Assert.NotNull(host.Engine.FindObjectOfType<SignInWindow>());
        // Closes the sign-in window before the next cloud button is pressed.
        host.Press(Key.Escape);
        host.Click(host.ButtonIn("SettingWindow", "CloudLoadButton"));
        host.Press(Key.Escape);
        Assert.False(menu.warningPanel.ActiveSelf);
        // One attempt for each of the two buttons. The warning panel stayed closed, so neither
        // went on to a transfer.
        Assert.Equal(signIns + 2, ServiceLogEntries(host, "signIn"));

        // Started anyway (the warning was up when the player signed out): the save fails at once.
        menu.isLoading = true;
        Data.SaveCloud();
        Assert.Equal("Save Fail!", menu.resultText.Text);
        Assert.False(menu.isLoading);

        Service.SignInSucceeds = true;
        CloudDriver.Games.OnClickLogin();
        host.SignedIn();
        // The two callbacks add different amounts so that the sum tells who answered: 1 is the
        // first alone and once, 10 the second alone, 11 both, and 0 neither.
        int calls = 0;
        Data.LoadFromCloud(_ => calls++);
        Data.LoadFromCloud(_ => calls += 10);
        host.RunSeconds(2f);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(90, 900)]  // the other device played longer: its copy wins
    [InlineData(10, 100)]  // this copy has the longer play time: it stays
    public void AnOpenKeepsTheVersionWithTheLongestPlayTime(int otherMinutes, int expectedCoins)
    {
        using var host = new GameTestHost();
        host.SignedIn();
        host.OpenSettings();
        Data.GetGameData().coinAmount = 100;
        Assert.Equal("Save Success!", host.CloudThroughPanel("CloudSaveButton"));
        // Fixes the saved copy's play time at 30 minutes. The incoming 90 is above it and the
        // incoming 10 below it, so each case has a clear winner.
        Service.SetPlayedTime(DataController.CloudSaveName, TimeSpan.FromMinutes(30));

        var other = Data.LoadData();
        other.coinAmount = 900;
        // The incoming version is dated five minutes before the save. Choosing by the latest
        // change would therefore keep the 100 both times; the 90-minute case passes only if play
        // time decides.
        Service.PutIncomingVersion(DataController.CloudSaveName, DataController.StringToBytes(DataController.ToCloudText(other)),
            TimeSpan.FromMinutes(otherMinutes), host.Clock.UtcNow.AddMinutes(-5));

        Assert.Equal("Load Success!", host.CloudThroughPanel("CloudLoadButton"));
        Assert.Equal(expectedCoins, Data.GetGameData().coinAmount);
        // The version not kept is set aside in the cloud folder, not thrown away.
        var aside = Directory.GetFiles(Path.GetDirectoryName(host.CloudFile())!, "game_save_data.conflict-*.json");
        // The pattern also matches the notes beside the versions, so those are filtered out.
        // Exactly one version may remain.
        Assert.Single(aside, f => !f.EndsWith(".meta.json"));
        // The version set aside is the loser, so it holds the other amount: when 900 wins, 100
        // must be here, and the other way round.
        Assert.Contains(expectedCoins == 900 ? "\"coinAmount\":100" : "\"coinAmount\":900",
            File.ReadAllText(Array.Find(aside, f => !f.EndsWith(".meta.json"))!));
    }

    [Fact]
    public void ANewStartShowsTheCloudCopysTimeWithoutTouchingTheProgress()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            long savedAt;
            using (var first = new GameTestHost(dataDir: dir))
            {
                first.SignedIn();
                first.OpenSettings();
                Data.GetGameData().coinAmount = 300;
                Assert.Equal("Save Success!", first.CloudThroughPanel("CloudSaveButton"));
                // Taken before the local save below, which stamps the device's record anew. This
                // is the time stored in the cloud copy.
                savedAt = Data.tmpGameData!.savedTime;
                // Makes device and cloud disagree, 5 against 300, so the second run shows which
                // record it put into play.
                Data.GetGameData().coinAmount = 5;
                Data.SaveData();
            }
            // This run has a clock set by the test. The label must show the time stored in the
            // copy, not the time of this start.
            using var host = new GameTestHost(dataDir: dir, utcNow: new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc));
            var menu = host.OpenSettings();
            Assert.Equal("Last saved data : not saved yet", menu.lastSavedText.Text); // not signed in yet: no copy to show
            host.SignedIn();
            Assert.Equal(MainMenuGUI.LastSavedText(savedAt), menu.lastSavedText.Text);
            // The fetched copy waits in tmpGameData for the label, while the live record keeps the
            // device's 5. Only a load the player asks for may replace it.
            Assert.Equal(300, Data.tmpGameData!.coinAmount);
            Assert.Equal(5, Data.GetGameData().coinAmount);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Counts the log entries for one operation of the games service over the whole run, so callers
    /// compare against an earlier count.
    /// </summary>
    private static int ServiceLogEntries(GameTestHost host, string op) =>
        Services.ServiceLogReader.Entries(host.Engine, LocalGamesService.Service, op).Count;
}
