/*
 * Drives the game-over screen inside a hosted game and checks what it shows, what it books and
 * where its buttons lead. Most tests build their state with RoundWith, which starts a real round
 * from the menu and then plants the score, pickups and stored bests, so no driving is needed. They
 * open the screen by calling ShowGameOverGUI and read the outcome from the preferences, the game
 * data, the services and the texts on screen. The last test plants nothing and lets the car crash
 * by itself, which covers the path from the round to the screen.
 */
using Zelvane.Engine;
using Zelvane.Game.Garage;
using Zelvane.Game.Pickups;
using Zelvane.Game.Progress;
using Zelvane.Game.Round;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;
using Zelvane.Game.UI;

namespace Zelvane.Game.Tests.Screens;

public sealed class GameOverTests
{
    /// <summary>A round in progress with the given result, ready for the game-over screen.</summary>
    private static GameTestHost RoundWith(int storedBest, int todayStored, int score, int diamonds)
    {
        var host = new GameTestHost(beforeStart: e => e.App.InternetReachable = true);
        host.PlayFromMenu();
        // Set after the menu's daily draw, which starts the day's best at 0.
        host.Engine.Preferences.SetInt("TodayScore", todayStored);
        host.RunSeconds(1f); // the analytics stand-in is ready after its start-up checks
        // Planted only after the second has run: the round is live during it and could change the
        // score or the pickups before the screen reads them.
        host.Find<DataController>().GetGameData().bestScore = storedBest;
        host.Find<ScoreHandler>().score = score;
        host.Find<GameEventsCollection>().getCoinCount = diamonds;
        return host;
    }

    [Theory]
    [InlineData(1)]  // the day's best: a gold badge
    [InlineData(3)]  // a place on the board: a navy one
    public void The_days_standing_reads_on_its_badge_icon_and_words_alike(int place)
    {
        using var host = RoundWith(storedBest: 0, todayStored: 0, score: 50, diamonds: 0);
        var over = host.Gui().gameOverGUI;
        host.Gui().ShowGameOverGUI();
        // The standing is handed in directly, so the colours depend only on the place given here
        // and not on a daily board.
        over.ShowDaily(new Zelvane.Game.Daily.DailyStanding(new DateOnly(2026, 12, 23), place, 50));

        var badge = over.dailyStanding!.DrawnColor;
        Assert.Equal(over.dailyStandingText!.Color, over.dailyStandingIcon!.Color);
        // Icon and words share one colour, and it must differ from the badge behind them or they
        // could not be read.
        Assert.NotEqual(badge, over.dailyStandingIcon.Color);
    }

    /// <summary>
    /// Each expected value is the larger of the stored one and the score. In the second row 90
    /// beats today's 50 but not the best of 120, so today becomes 90 and the best stays 120.
    /// </summary>
    [Theory]
    [InlineData(120, 100, 90, 3, 100, 120)]   // below both: today's best written back, best stays
    [InlineData(120, 50, 90, 3, 90, 120)]     // a better day, not a better best
    [InlineData(120, 130, 150, 0, 150, 150)]  // a new best
    public void Books_DaysBestAndBestScore(int storedBest, int todayStored, int score, int diamonds, int today, int best)
    {
        using var host = RoundWith(storedBest, todayStored, score, diamonds);
        var gui = host.Gui();
        gui.ShowGameOverGUI();

        Assert.Equal(today, host.Engine.Preferences.GetInt("TodayScore"));
        Assert.Equal(best, host.Find<DataController>().GetGameData().bestScore);
        var over = gui.gameOverGUI;
        Assert.True(over.GameObject.ActiveSelf);
        Assert.Equal(score.ToString(), over.scoreText.Text);
        Assert.Equal(best.ToString(), over.highScoreText.Text);
        Assert.Equal(diamonds.ToString(), over.coinText.Text);

        // The save point: the file on disk holds the new best.
        var fromDisk = host.Find<DataController>().LoadData();
        Assert.Equal(best, fromDisk.bestScore);
    }

    /// <summary>
    /// The score earns the plain names and the diamonds those ending in _2. The match is on the
    /// whole number: 777 diamonds earn only achievement_lucky_777_2, not the one for 7, and 78 with
    /// 8 earns nothing.
    /// </summary>
    [Theory]
    [InlineData(77, 7, new[] { "achievement_lucky_77", "achievement_lucky_7_2" })]
    [InlineData(78, 8, new string[0])]
    [InlineData(7, 777, new[] { "achievement_lucky_7", "achievement_lucky_777_2" })]
    public void Books_LuckyAchievements_LeaderboardAndScoreEvent(int score, int diamonds, string[] lucky)
    {
        using var host = RoundWith(0, 0, score, diamonds);
        host.Gui().ShowGameOverGUI();

        var games = host.Find<GPGSManager>().Service;
        // All six are checked in each row, so an achievement granted by mistake fails the test as
        // surely as a missing one.
        string[] all =
        {
            "achievement_lucky_7", "achievement_lucky_77", "achievement_lucky_777",
            "achievement_lucky_7_2", "achievement_lucky_77_2", "achievement_lucky_777_2",
        };
        foreach (var name in all)
        {
            // The id is looked up by field name. The target is null because the field is static,
            // and a name that no longer exists there throws here.
            string id = (string)typeof(GPGSIds).GetField(name)!.GetValue(null)!;
            Assert.Equal(Array.IndexOf(lucky, name) >= 0 ? 100.0 : 0.0, games.ProgressOf(id));
        }
        Assert.Equal(score, games.Scores[GPGSIds.leaderboard_zelvane]);
        Assert.Contains(FirebaseManager.EventName("Score", score), host.Find<FirebaseManager>().Service.SentEvents);
    }

    [Fact]
    public void ReviveButton_ShowsWhileTheReviveIsLeft_AndTheRoundScoreHides()
    {
        using var host = RoundWith(0, 0, 40, 2);
        var gui = host.Gui();
        var shields = host.Find<ShieldManager>();
        // A new round must start with its revive unspent, or the button showing below would prove
        // nothing.
        Assert.True(shields.isCanRevive);

        gui.ShowGameOverGUI();
        host.Step();
        Assert.True(gui.gameOverGUI.reviveButton.GameObject.ActiveSelf);
        Assert.False(gui.inGameGUI.scoreText.GameObject.ActiveSelf);

        shields.isCanRevive = false;
        gui.ShowGameOverGUI();
        // Read without a step in between: opening the screen again must itself hide the button.
        Assert.False(gui.gameOverGUI.reviveButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void ReviveButton_ClicksThenAsksForTheVideo()
    {
        using var host = RoundWith(0, 0, 40, 2);
        var gui = host.Gui();
        gui.ShowGameOverGUI();
        host.Step();
        int sounds = host.Engine.Audio.PlayCount;
        var ad = host.Find<AdManager>();
        // Showing a loaded video and requesting one to load both count, so the test holds whether
        // or not a video was ready.
        int shows = ad.Service.ShowCount + ad.Service.LoadRequests;

        host.Click(gui.gameOverGUI.reviveButton);

        Assert.True(host.Engine.Audio.PlayCount > sounds, "the revive button clicks");
        Assert.True(ad.Service.ShowCount + ad.Service.LoadRequests > shows, "the video was asked for");
    }

    [Fact]
    public void Buttons_LeaderboardOnlyClicks_ShareClicksAndShares_BalanceFollowsEveryFrame()
    {
        using var host = RoundWith(0, 0, 30, 1);
        var gui = host.Gui();
        gui.ShowGameOverGUI();
        host.Step();
        int loads = host.Engine.Scenes.LoadCount;

        // Changed while the screen is already open, so the text can only match if it is refreshed
        // after opening.
        host.Find<DataController>().GetGameData().coinAmount = 55;
        host.Step();
        Assert.Equal("55", gui.gameOverGUI.diamondText.Text);

        host.WaitForSpawn(host.ButtonIn("GameOverGUI", "LeaderboardButton"));
        // Counted after the wait, so that only the click's own sound falls into the exact plus
        // one.
        int sounds = host.Engine.Audio.PlayCount;
        host.Click(host.ButtonIn("GameOverGUI", "LeaderboardButton"));
        Assert.Equal(sounds + 1, host.Engine.Audio.PlayCount);

        // Share clicks, then sends a picture of this screen; the screen stays up under the confirmation.
        var share = host.ButtonIn("GameOverGUI", "ShareButton");
        Assert.True(share.Interactable);
        Assert.Null(UiKit.Child(share.Transform, "SoonTag"));
        host.Click(share);
        Assert.Equal(sounds + 2, host.Engine.Audio.PlayCount);
        var sheet = host.Find<NativeShare>().Sheet;
        host.StepUntil(() => sheet.ShareCount == 1, 10, "the share");
        Assert.NotNull(host.Engine.FindObjectOfType<ShareSheetWindow>());
        Assert.True(gui.gameOverGUI.GameObject.ActiveSelf);
        // Neither button may have reloaded the scene since the count was taken.
        Assert.Equal(loads, host.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void PlayAgain_ReloadsTheScene_AndStartsTheNextRoundThere_CountedLikeAPlay()
    {
        using var host = RoundWith(0, 0, 12, 0);
        host.Gui().ShowGameOverGUI();
        host.Step();
        int loads = host.Engine.Scenes.LoadCount;
        int plays = host.Find<DataController>().GetGameData().playGameAmount;

        var play = host.ButtonIn("GameOverGUI", "PlayButton");
        host.Click(play);
        host.Step();
        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
        // Objects are looked up afresh from here on, because the reload replaced the scene they
        // belonged to.
        Assert.False(host.Find<GameOverGUI>().GameObject.ActiveSelf);
        Assert.True(host.Find<GameOverGUI>().reviveButton.GameObject.ActiveSelf);

        host.StepUntil(() => host.Find<VelmorGameManager>().gameState == VelmorGameManager.GameState.game, 10, "the next round");
        Assert.False(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
        Assert.Equal(plays + 1, host.Find<DataController>().GetGameData().playGameAmount);
        // Still one load: the round began in the reloaded scene without a second one.
        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void GarageFromGameOver_BackToTheMenu_ThenPlayStartsAFreshRound()
    {
        using var host = RoundWith(0, 0, 12, 0);
        host.Gui().ShowGameOverGUI();
        host.Step();

        host.Click(host.ButtonIn("GameOverGUI", "ShopButton"));
        host.Step();
        Assert.True(host.Find<ShopGUI>().GameObject.ActiveSelf);
        Assert.False(host.Find<GameOverGUI>().GameObject.ActiveSelf);

        host.Click(host.ButtonIn("ShopGUI", "BackButton"));
        host.Step();
        var menu = host.Find<MainMenuGUI>();
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.False(host.Find<ShopGUI>().GameObject.ActiveSelf);
        // Counted on the menu, so the one load expected below belongs to the play button alone.
        int loads = host.Engine.Scenes.LoadCount;

        host.Click(menu.playButton);
        host.Step(3);
        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
        var game = host.Find<VelmorGameManager>();
        Assert.Equal(VelmorGameManager.GameState.game, game.gameState);
        Assert.False(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
        // The 12 points planted in the old round must not carry over.
        Assert.Equal(0, host.Find<ScoreHandler>().score);
    }

    [Fact]
    public void UnsteeredCar_CrashesAndTheGameOverScreenOpens()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        var gui = host.Gui();
        // Nobody steers, so the crash has to come within 3600 steps or the wait fails.
        host.StepUntil(() => gui.gameOverGUI.GameObject.ActiveSelf, 60 * 60, "the game-over screen");

        Assert.True(gui.gameOverGUI.reviveButton.GameObject.ActiveSelf, "the first crash offers the revive");
        // Nothing in this test saves by hand, so the file must have been written by the game
        // itself.
        Assert.True(host.Engine.Files!.Exists("gameData.sav"));
    }
}
