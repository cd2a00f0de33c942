using Zelvane.Game.Scene;
using Zelvane.Game.ServiceWindows;
using Zelvane.Game.Tests.Cloud;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Services;

/// <summary>The --signed-out and --offline switches, as the game sees them: a refused sign-in and no internet.</summary>
public sealed class SwitchesTests
{
    [Fact]
    public void SignedOutTheGameStaysSignedOutAndTheServiceButtonsAskAgain()
    {
        using var host = new GameTestHost(settings: new GameSettings { SignedOut = true });
        host.RunSeconds(1f);
        var games = CloudDriver.Games;
        Assert.False(games.Service.IsAuthenticated);

        var menu = host.OpenSettings();
        host.Click(host.ButtonIn("SettingWindow", "CloudSaveButton"));
        Assert.False(menu.warningPanel.ActiveSelf);
        games.OnClickLeaderboard();
        host.RunSeconds(1f);
        Assert.False(games.Service.IsAuthenticated);
        Assert.Null(host.Engine.FindObjectOfType<LeaderboardWindow>());
    }

    [Fact]
    public void OfflineTheCloudSaveFailsAndNothingIsSent()
    {
        using var host = new GameTestHost(beforeStart: e => e.App.InternetReachable = false);
        host.SignedIn();
        var menu = host.OpenSettings();
        host.Click(host.ButtonIn("SettingWindow", "CloudSaveButton"));
        host.Click(host.ButtonIn("SettingWindow", "WarningYesButton"));
        host.StepUntil(() => !CloudDriver.Data.isProcessing, 300, "the save");
        Assert.Equal("Save Fail!", menu.resultText.Text);
        Assert.False(File.Exists(host.CloudFile()));
    }
}
