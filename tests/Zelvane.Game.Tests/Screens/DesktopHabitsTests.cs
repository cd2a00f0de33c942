/*
 * Checks what the Escape key and the loss of window focus do on each screen. Escape closes the
 * topmost thing first, pauses or resumes a round, leaves the game-over screen for the menu, and
 * quits only when pressed twice within a second on the bare menu. The tests count scene loads to
 * tell a closed window from a return to the menu, which reloads the scene. Timing is given in
 * frames, 60 to the second, and Tap fits a whole press into one frame so that gaps between presses
 * are exact.
 */
using Zelvane.Engine;
using Zelvane.Game.Garage;
using Zelvane.Game.Progress;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;

namespace Zelvane.Game.Tests.Screens;

public sealed class DesktopHabitsTests
{
    [Fact]
    public void Escape_PausesARunningRound_AndResumesIt()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        var pause = host.Find<PauseGUI>();

        host.Press(Key.Escape);
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        host.Press(Key.Escape);
        Assert.False(pause.GameObject.ActiveSelf);
        // The pause window goes at once but time stays stopped until the countdown ends, so the
        // time scale is checked only after it.
        host.WaitOutResumeCountdown();
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Escape_ClosesTheTopmostWindowFirst()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        var gui = host.Gui();
        gui.ShowPauseGUI();
        // The pause screen has no settings of its own: its button opens the main menu's settings
        // window on top of it, which gives two layers to close.
        host.Click(host.ButtonIn("PauseGUI", "SettingsButton"));
        Assert.True(gui.mainMenuGUI.settingWindow.ActiveSelf);

        host.Press(Key.Escape);
        Assert.False(gui.mainMenuGUI.settingWindow.ActiveSelf);
        Assert.True(gui.pauseGUI.GameObject.ActiveSelf);

        host.Press(Key.Escape);
        Assert.False(gui.pauseGUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void Escape_OnTheGameOverScreen_GoesBackToTheMenu()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        host.Gui().ShowGameOverGUI();
        host.Step();
        // Going home reloads the scene, so the count is taken before the press and must rise by
        // exactly one.
        int loads = host.Engine.Scenes.LoadCount;
        host.WaitOutGameOverGuard();

        host.Press(Key.Escape);

        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
        Assert.True(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
        Assert.False(host.Find<PauseGUI>().GameObject.ActiveSelf);
    }

    [Fact]
    public void The_game_over_screens_menu_button_goes_home_with_or_without_the_revive_offer()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        for (int round = 0; round < 2; round++)
        {
            // The menu button reloads the scene at the end of each pass, so the screens are looked
            // up again here.
            var gui = host.Gui();
            gui.ShowGameOverGUI();
            host.Step();
            // The second time there is no revive left: play-again moves up and the row of buttons with it.
            if (round == 1) Assert.False(host.Find<GameOverGUI>().reviveButton.GameObject.ActiveSelf);
            int loads = host.Engine.Scenes.LoadCount;
            host.RunSeconds(GameOverGUI.PressGuardSeconds); // the screen's first moments take no press

            host.Click(host.ButtonIn("GameOverGUI", "MenuButton"));
            host.Step();

            Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
            Assert.True(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
            Assert.True(host.Gui().IsOnBareMainMenu);
            host.Click(host.Find<MainMenuGUI>().playButton);
            host.Step();
            // Set after play was pressed in the freshly loaded scene, so it takes the revive away
            // from the second pass only.
            if (round == 0) host.Find<Zelvane.Game.Pickups.ShieldManager>().isCanRevive = false;
        }
    }

    /// <summary>Presses and releases Escape within one frame, then runs that frame.</summary>
    private static void Tap(GameTestHost host)
    {
        // Key down and key up are queued before the same step, so the game sees both in a single
        // frame.
        host.Engine.Input.Enqueue(InputEvent.KeyDown(Key.Escape));
        host.Engine.Input.Enqueue(InputEvent.KeyUp(Key.Escape));
        host.Step();
    }

    /// <summary>
    /// Each number is the frame, counted from the press before it, on which Escape is tapped. Sixty
    /// frames are one second: 55 is 0.92 s and still counts as a double press, 90 is 1.5 s and does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30 }, false)]        // one press: nothing happens
    [InlineData(new[] { 30, 30 }, true)]     // half a second apart
    [InlineData(new[] { 30, 55 }, true)]     // just inside the second
    [InlineData(new[] { 30, 90 }, false)]    // 1.5 s apart: the count was reset, the second press starts afresh
    [InlineData(new[] { 30, 90, 30 }, true)] // ... and a third half a second later quits
    [InlineData(new[] { 30, 1, 1 }, false)]  // three presses in three frames: the count passes 2 unseen
    public void Escape_TwiceWithinASecondOnTheBareMenu_Quits_OnceDoesNothing(int[] framesBeforeEachPress, bool quits)
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        var data = host.Find<DataController>();
        data.GetGameData().coinAmount = 321; // not saved yet: only the quit-time save writes it
        int loads = host.Engine.Scenes.LoadCount;

        foreach (int frames in framesBeforeEachPress)
        {
            // Tap runs a frame itself, so one less is stepped here: 30 means 29 idle frames and
            // the press on the 30th, and 1 means no idle frame at all.
            host.Step(frames - 1);
            Tap(host);
        }
        // Another 1.5 s gives a quit time to happen and lets a lone press expire, which is why the
        // press count below must be back at 0.
        host.Step(90);

        Assert.Equal(quits, host.Engine.HasQuit);
        Assert.Equal(loads, host.Engine.Scenes.LoadCount);
        if (quits)
        {
            // The 321 coins were set only in memory, so finding them in the loaded data shows that
            // quitting saved the game.
            Assert.Equal(321, data.LoadData().coinAmount);
        }
        else
        {
            Assert.True(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
            Assert.False(host.Find<PauseGUI>().GameObject.ActiveSelf);
            Assert.Equal(0, host.Find<ApplicationQuit>().Presses);
        }
    }

    [Fact]
    public void Escape_ThatClosesSomething_NeverCountsTowardsQuitting()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        var menu = host.Find<MainMenuGUI>();

        // Closing the mission window, then one press on the bare menu, all within a second: no quit.
        menu.OnClickMissionButton();
        host.Step();
        Tap(host);
        Assert.False(menu.missionWindow!.ActiveSelf);
        // The two taps are 11 frames apart, about 0.18 s, so if closing the window had counted as
        // a press the second tap would quit.
        host.Step(10);
        Tap(host);
        host.Step(5);
        Assert.False(host.Engine.HasQuit);

        // The same for the review question, which answers the back key itself.
        host.Step(90);
        // The 90 frames just before this let the last bare-menu press expire, so this case starts
        // from a count of zero.
        var review = host.Find<ReviewGUI>();
        review.reviewWindow.SetActive(true);
        Tap(host);
        Assert.False(review.reviewWindow.ActiveSelf);
        host.Step(10);
        Tap(host);
        host.Step(5);
        Assert.False(host.Engine.HasQuit);

        // In a round, Escape pauses and resumes however fast it comes.
        host.Step(90);
        host.Click(menu.playButton);
        host.Step(10);
        // The first tap pauses and the second resumes only two frames later, a pair that would
        // quit on the bare menu.
        Tap(host);
        host.Step();
        Tap(host);
        host.Step(5);
        Assert.False(host.Engine.HasQuit);
        Assert.False(host.Find<PauseGUI>().GameObject.ActiveSelf);
    }

    [Fact]
    public void Escape_OnTheMenu_ClosesItsWindowsOneAtATime()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        var menu = host.Find<MainMenuGUI>();

        menu.OnClickMissionButton();
        host.Press(Key.Escape);
        Assert.False(menu.missionWindow!.ActiveSelf);

        // Opening the settings this way also brings up a notice over them, so Escape has two
        // layers to take off, the notice first.
        menu.OnClickSettingButton(false);
        Assert.True(menu.noticePopup.ActiveSelf);
        host.Press(Key.Escape);
        Assert.False(menu.noticePopup.ActiveSelf);
        Assert.True(menu.IsSettingsOpen);
        host.Press(Key.Escape);
        Assert.False(menu.IsSettingsOpen);

        var games = host.Find<GPGSManager>();
        if (!games.IsSignedIn) games.OnClickLogin();
        // Signing in takes several frames, so the test waits for it, up to 600 frames or ten
        // seconds, before asking for the leaderboard.
        host.StepUntil(() => games.IsSignedIn, 600, "the sign-in");
        menu.OnClickLeaderboard();
        host.Step();
        Assert.NotNull(host.Engine.FindObjectOfType<LeaderboardWindow>());
        int loads = host.Engine.Scenes.LoadCount;
        host.Press(Key.Escape);
        Assert.Null(host.Engine.FindObjectOfType<LeaderboardWindow>());
        Assert.True(menu.GameObject.ActiveSelf);
        // An unchanged load count shows that Escape closed the leaderboard in place and didn't
        // reload the scene.
        Assert.Equal(loads, host.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void Escape_StepsBackOutOfTheColourRowAndTheGarage()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        host.Click(host.ButtonIn("MainMenuGUI", "ShopButton"));
        host.Step();
        var shop = host.Find<ShopGUI>();
        var chroma = host.Find<ChromaGUI>();
        // Picks the car directly instead of browsing to it, so that one is selected when the
        // colour row opens.
        host.Find<ShopHandler>().selectedItem = host.Find<ShopItemContainer>().Transform.GetChild(6).GameObject.GetComponent<ShopItem>();
        shop.OnClickChroma();
        host.Step();
        Assert.True(chroma.GameObject.ActiveSelf);

        host.Press(Key.Escape);
        Assert.False(chroma.GameObject.ActiveSelf);
        Assert.True(shop.GameObject.ActiveSelf);

        host.Press(Key.Escape);
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.True(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
    }

    [Fact]
    public void LosingFocus_PausesARunningRound_ButNotTheMenu()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        host.Engine.Input.Enqueue(InputEvent.FocusLost);
        host.Step();
        Assert.False(host.Find<PauseGUI>().GameObject.ActiveSelf);
        // Focus is given back first, so the next FocusLost is a real change and not a repeat of
        // the first.
        host.Engine.Input.Enqueue(InputEvent.FocusGained);

        host.Click(host.Find<MainMenuGUI>().playButton);
        host.Step(10);
        host.Engine.Input.Enqueue(InputEvent.FocusLost);
        host.Step();

        Assert.True(host.Find<PauseGUI>().GameObject.ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
    }
}
