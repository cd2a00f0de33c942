/*
 * Runs the main menu through a complete game host: starting a round, the layout in wide and
 * portrait windows, the record labels, the first-start panel and the rate button. Each test builds
 * its own GameTestHost, steps it so the scene comes up, acts through clicks or data changes, then
 * looks objects up again and checks them. A scene reload replaces the scene's objects, so
 * references taken before one must be fetched anew. Saved data and preferences outlive a reload,
 * and outlive the host too when two hosts are given the same data folder.
 */
using Zelvane.Game.Progress;
using Zelvane.Game.Round;
using Zelvane.Game.Screens;

namespace Zelvane.Game.Tests.Screens;

public sealed class MainMenuTests
{
    [Fact]
    public void PlayButton_StartsTheRound_AndCountsThePlayOnce()
    {
        using var host = new GameTestHost();
        host.Step();
        var menu = host.Find<MainMenuGUI>();
        Assert.True(menu.GameObject.ActiveSelf);
        // Read before the play, because this counter is checked as a difference of one, while
        // playGameAmount below is checked as an absolute 1.
        int rounds = host.Find<ScoreHandler>().numberOfGames;

        host.PlayFromMenu();

        Assert.Equal(VelmorGameManager.GameState.game, host.Find<VelmorGameManager>().gameState);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.True(host.Find<InGameGUI>().GameObject.ActiveSelf);
        Assert.Equal(1, host.Find<DataController>().GetGameData().playGameAmount);
        Assert.Equal(rounds + 1, host.Find<ScoreHandler>().numberOfGames);
    }

    [Fact]
    public void A_wide_window_puts_the_record_left_of_the_road_play_right_of_it_and_the_corner_buttons_in_its_corners()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        Zelvane.Engine.RectF Rect(string name) => host.ButtonIn("MainMenuGUI", name).GameObject.GetComponent<Zelvane.Engine.RectTransform>()!.ScreenRect;
        var card = host.Engine.FindRoot("MainMenuGUI")!.Transform;
        // Card reads the captured variable card at each call, so assigning card again after the
        // reload redirects it to the new menu.
        Zelvane.Engine.RectF Card() => FindRect(card, "RecordCard");

        host.Engine.Screen.SetResolution(1280, 720, false);
        host.Step();
        // The window's middle is at 640, and 80 is kept free on either side for the road: the card
        // must end before 560 and the buttons must start after 720.
        Assert.True(Card().XMax < 640f - 80f, $"the record card reaches {Card().XMax}");
        foreach (string button in new[] { "PlayButton", "ShopButton", "LeaderboardButton", "AchievementsButton", "RateButton" })
            Assert.True(Rect(button).XMin > 640f + 80f, $"{button} starts at {Rect(button).XMin}, over the road");
        Assert.True(Rect("SettingsButton").XMin < 40f, "the settings button is not in the window's corner");
        // Play still starts a round from there.
        host.Click(host.Find<MainMenuGUI>().playButton);
        Assert.Equal(VelmorGameManager.GameState.game, host.Find<VelmorGameManager>().gameState);

        // Back to a portrait window: the portrait layout, the column the window's width.
        host.Engine.Screen.SetResolution(540, 960, false);
        // The portrait layout is checked on a menu built after the resize, so the scene is
        // reloaded and the root looked up again.
        host.Engine.Scenes.ReloadScene();
        host.Step(2);
        card = host.Engine.FindRoot("MainMenuGUI")!.Transform;
        // Half of the 540 width is 270; the comparison rounds to one decimal.
        Assert.Equal(270f, Card().Center.X, 1);
        Assert.Equal(270f, Rect("PlayButton").Center.X, 1);
    }

    /// <summary>
    /// Searches depth first from t, itself included, and returns the first rectangle found under
    /// that name. A width of zero means "not here", so a match without width is passed over and the
    /// search goes on with the next sibling.
    /// </summary>
    private static Zelvane.Engine.RectF FindRect(Zelvane.Engine.Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject.GetComponent<Zelvane.Engine.RectTransform>()!.ScreenRect;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var r = FindRect(t.GetChild(i), name);
            if (r.Width > 0) return r;
        }
        return default;
    }

    [Fact]
    public void Menu_ShowsRecordAfterTheScenesLabels()
    {
        using var host = new GameTestHost();
        host.Step();
        var scores = host.Find<ScoreHandler>();
        scores.highScore = 250;
        scores.numberOfGames = 12;
        host.Find<DataController>().GetGameData().coinAmount = 37;
        // The labels are read only after another step, which gives the menu a frame to take up the
        // changed values.
        host.Step();

        var menu = host.Find<MainMenuGUI>();
        Assert.Equal("BEST 250", menu.highscoreText.Text);
        Assert.Equal("ROUNDS 12", menu.gamesPlayedText.Text);
        Assert.Equal("37", menu.coinAmountText.Text);
    }

    [Fact]
    public void PlayOnAMenuReachedWithoutReload_StartsTheRoundInAFreshScene()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        host.Step(5);
        var oldGame = host.Find<VelmorGameManager>();
        // Back on the menu without a reload, as the garage's back button does.
        var gui = host.Gui();
        gui.inGameGUI.GameObject.SetActive(false);
        gui.ShowMainMenuGUI();
        Assert.Equal(VelmorGameManager.GameState.menu, oldGame.gameState);
        // Counted just before the click, so the one extra load can only come from pressing play.
        int loads = host.Engine.Scenes.LoadCount;

        host.Click(host.Find<MainMenuGUI>().playButton);
        host.Step(3);

        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
        var game = host.Find<VelmorGameManager>();
        Assert.NotSame(oldGame, game);
        Assert.Equal(VelmorGameManager.GameState.game, game.gameState);
        Assert.False(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
        // One play from the first scene and one from the fresh scene: the count carries across the
        // reload.
        Assert.Equal(2, host.Find<DataController>().GetGameData().playGameAmount);

        // The fresh scene's own menu plays normally again after its round.
        host.Step(30);
        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void FirstStartPanel_ShowsOnTheFirstStartOnly()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-first-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new GameTestHost(dataDir: dir))
            {
                host.Step();
                var first = host.Find<TurorialGUI>();
                Assert.True(first.IsShowing);
                host.Click(host.ButtonIn("TurorialGUI", "StartButton"));
                Assert.False(first.IsShowing);
                Assert.True(host.Engine.Preferences.HasKey("IsFirst"));

                host.Engine.Scenes.ReloadScene();
                host.Step(2);
                Assert.False(host.Find<TurorialGUI>().IsShowing);
            }
            // The first host is disposed by now, so this one starts as a new run that knows only
            // what was left in the folder.
            using (var again = new GameTestHost(dataDir: dir))
            {
                again.Step();
                Assert.False(again.Find<TurorialGUI>().IsShowing);
            }
        }
        finally
        {
            // A folder that is missing or still in use raises an IOException, which is dropped so
            // that cleanup does not hide the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void RateButton_OpensTheMakersPage()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        host.Click(host.ButtonIn("MainMenuGUI", "RateButton"));
        Assert.Contains(MainMenuGUI.MakerPageUrl, host.Engine.App.OpenedUrls);
    }
}
