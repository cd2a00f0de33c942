/*
 * Checks how the menu and settings buttons behave when the games service refuses the sign-in or
 * there is no internet. A service button pressed while signed out opens the sign-in window and
 * starts a request at once; the answer arrives some frames later, so the tests run the clock
 * before reading the result. Requests are counted from the service log, and SignInSucceeds changes
 * how later ones are answered.
 */
using Zelvane.Engine;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;
using Zelvane.Game.Tests.Cloud;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Services;

/// <summary>The --signed-out and --offline switches, as the game sees them: a refused sign-in and no internet.</summary>
public sealed class SwitchesTests
{
    /// <summary>
    /// Each case names the screen, its button, and the words that finish the window's "Sign in to
    /// the games service to ..." sentence.
    /// </summary>
    [Theory]
    [InlineData("MainMenuGUI", "LeaderboardButton", "see the leaderboard")]
    [InlineData("MainMenuGUI", "AchievementsButton", "see your achievements")]
    [InlineData("SettingWindow", "CloudSaveButton", "save your progress to the cloud")]
    [InlineData("SettingWindow", "CloudLoadButton", "load your progress from the cloud")]
    public void SignedOut_AServiceButtonSaysSo_ShowsTheFailure_AndSignsInAgainOnRequest(string screen, string button, string purpose)
    {
        using var host = new GameTestHost(settings: new GameSettings { SignedOut = true });
        host.RunSeconds(1f);
        var games = CloudDriver.Games;
        Assert.False(games.Service.IsAuthenticated);
        host.CloseFirstStartPanel();
        // The cloud buttons sit in the settings window, which has to be opened first; either way
        // menu is the object whose warning text is read at the end.
        var menu = screen == "SettingWindow" ? host.OpenSettings() : host.Find<MainMenuGUI>();
        int SignIns() => ServiceLogReader.Entries(host.Engine, LocalGamesService.Service, "signIn").Count;
        // Start-up may already have logged a sign-in of its own, so later counts are measured from
        // here.
        int before = SignIns();

        host.Click(host.ButtonIn(screen, button));
        var window = host.Find<SignInWindow>(includeInactive: false);
        Assert.Equal("Sign in to the games service to " + purpose + ".", window.reasonText.Text);
        Assert.Equal(SignInWindow.SigningInText, window.statusText.Text);
        Assert.Equal(before + 1, SignIns());
        window.SignIn(); // pressed again while the service thinks: still the one sign-in
        Assert.Equal(before + 1, SignIns());
        host.RunSeconds(1f);
        Assert.Equal(SignInWindow.FailedText, window.statusText.Text);
        Assert.True(window.signInButton.Interactable);

        // SIGN IN (or Enter) asks again; this time the player signs in and the button's own action follows.
        host.Click(window.signInButton);
        Assert.Equal(before + 2, SignIns());
        host.RunSeconds(1f);
        Assert.Equal(SignInWindow.FailedText, window.statusText.Text);
        // From here the service accepts, so the next request is the first that can carry out the
        // action of the button pressed at the start.
        games.Service.SignInSucceeds = true;
        host.Press(Key.Enter);
        host.RunSeconds(1f);
        Assert.Null(host.Engine.FindObjectOfType<SignInWindow>());
        Assert.True(games.IsSignedIn);
        switch (button)
        {
            case "LeaderboardButton": Assert.NotNull(host.Engine.FindObjectOfType<LeaderboardWindow>()); break;
            case "AchievementsButton": Assert.NotNull(host.Engine.FindObjectOfType<AchievementsWindow>()); break;
            // The cloud buttons lead to a question, not straight to a transfer, so the warning
            // text is the sign that the action went ahead.
            case "CloudSaveButton": Assert.Equal(MainMenuGUI.saveText, menu.warningText.Text); break;
            case "CloudLoadButton": Assert.Equal(MainMenuGUI.loadText, menu.warningText.Text); break;
        }
    }

    [Fact]
    public void SignedOut_EscapeClosesTheSignInWindow_AndALateAnswerDoesNothing()
    {
        using var host = new GameTestHost(settings: new GameSettings { SignedOut = true });
        host.RunSeconds(1f);
        host.CloseFirstStartPanel();
        // Set before the press, so the request will succeed and only the Escape can keep the
        // leaderboard from opening.
        CloudDriver.Games.Service.SignInSucceeds = true;
        host.Click(host.ButtonIn("MainMenuGUI", "LeaderboardButton"));
        host.Press(Key.Escape);
        Assert.Null(host.Engine.FindObjectOfType<SignInWindow>());
        // Gives the answer time to arrive after its window has gone.
        host.RunSeconds(1f);
        // The sign-in went through, but the player had changed their mind: no window opens by itself.
        Assert.True(CloudDriver.Games.IsSignedIn);
        Assert.Null(host.Engine.FindObjectOfType<LeaderboardWindow>());
        Assert.True(host.Find<GUIManager>().IsOnBareMainMenu);
    }

    [Fact]
    public void OfflineTheCloudSaveFailsAndNothingIsSent()
    {
        // Cut off before the start, yet the sign-in on the next line still goes through, so the
        // save fails for want of a connection and not of a player.
        using var host = new GameTestHost(beforeStart: e => e.App.InternetReachable = false);
        host.SignedIn();
        var menu = host.OpenSettings();
        host.Click(host.ButtonIn("SettingWindow", "CloudSaveButton"));
        // The save begins only once the warning is answered with yes.
        host.Click(host.ButtonIn("SettingWindow", "WarningYesButton"));
        host.StepUntil(() => !CloudDriver.Data.isProcessing, 300, "the save");
        Assert.Equal("Save Fail!", menu.resultText.Text);
        Assert.False(File.Exists(host.CloudFile()));
    }
}
