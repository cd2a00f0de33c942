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
        int rounds = host.Find<ScoreHandler>().numberOfGames;

        host.PlayFromMenu();

        Assert.Equal(VelmorGameManager.GameState.game, host.Find<VelmorGameManager>().gameState);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.True(host.Find<InGameGUI>().GameObject.ActiveSelf);
        Assert.Equal(1, host.Find<DataController>().GetGameData().playGameAmount);
        Assert.Equal(rounds + 1, host.Find<ScoreHandler>().numberOfGames);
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
        int loads = host.Engine.Scenes.LoadCount;

        host.Click(host.Find<MainMenuGUI>().playButton);
        host.Step(3);

        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
        var game = host.Find<VelmorGameManager>();
        Assert.NotSame(oldGame, game);
        Assert.Equal(VelmorGameManager.GameState.game, game.gameState);
        Assert.False(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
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
            using (var again = new GameTestHost(dataDir: dir))
            {
                again.Step();
                Assert.False(again.Find<TurorialGUI>().IsShowing);
            }
        }
        finally
        {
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
