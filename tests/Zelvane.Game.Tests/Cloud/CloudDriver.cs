using Zelvane.Game.Progress;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Cloud;

/// <summary>Signs in and works the settings' cloud panel the way the player does.</summary>
internal static class CloudDriver
{
    public static GPGSManager Games => GPGSManager.instance!;
    public static DataController Data => DataController.instance!;

    /// <summary>Waits for the start-up sign-in and the look at the cloud copy that follows it.</summary>
    public static void SignedIn(this GameTestHost host)
    {
        host.StepUntil(() => Games.IsSignedIn, 120, "the start-up sign-in");
        host.StepUntil(() => !Data.isProcessing, 120, "the sign-in's cloud fetch");
        host.Step();
    }

    /// <summary>Opens the settings from the menu with the notice closed.</summary>
    public static MainMenuGUI OpenSettings(this GameTestHost host)
    {
        host.CloseFirstStartPanel();
        var menu = host.Find<MainMenuGUI>();
        host.Click(host.ButtonIn("MainMenuGUI", "SettingsButton"));
        if (menu.noticePopup.ActiveSelf) host.Click(host.ButtonIn("SettingWindow", "OkButton"));
        return menu;
    }

    /// <summary>Presses the cloud button, confirms, and waits for the transfer to end; returns the result text.</summary>
    public static string CloudThroughPanel(this GameTestHost host, string button)
    {
        var menu = host.Find<MainMenuGUI>();
        if (menu.resultPanel.ActiveSelf) host.Click(menu.resultPanel.GetComponent<Engine.Button>()!); // the last result
        host.Click(host.ButtonIn("SettingWindow", button));
        Assert.True(menu.warningPanel.ActiveSelf);
        host.Click(host.ButtonIn("SettingWindow", "WarningYesButton"));
        Assert.True(menu.resultPanel.ActiveSelf);
        host.StepUntil(() => !Data.isProcessing && menu.resultText.Text is not ("Saving..." or "Loading..."), 300, "the cloud transfer");
        host.Step(2);
        return menu.resultText.Text;
    }

    public static string CloudFile(this GameTestHost host) =>
        Path.Combine(host.DataDir, LocalGamesService.CloudFolderName, LocalGamesService.DataFile(DataController.CloudSaveName));
}
