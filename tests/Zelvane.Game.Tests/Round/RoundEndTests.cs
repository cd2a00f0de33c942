using Zelvane.Engine;
using Zelvane.Game.Progress;
using Zelvane.Game.Round;
using Zelvane.Game.Services;
using Zelvane.Game.Tests.Services;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Round;

public class RoundEndTests
{
    [Fact]
    public void The_round_end_books_the_best_then_announces_the_result_to_the_screen_and_the_service_then_saves()
    {
        using var host = NewGame();
        StartAndBuildRoad(host);
        NoCrashes();
        host.RunSeconds(2f);
        var data = DataController.instance!;
        data.GetGameData().bestScore = 1;
        Assert.True(ScoreHandler.instance!.score > 1);

        var heard = new List<(RoundResult Result, int Best, int Saves, bool ScreenUp)>();
        var probe = host.Engine.CreateObject("Probe").AddComponent<Probe>();
        RoundEnd.Of(host.Engine).Listen(probe, r => heard.Add((r, data.GetGameData().bestScore, data.SaveCount, Gui.gameOverGUI.GameObject.ActiveSelf)));
        int saves = data.SaveCount;
        int reports = ServiceLogReader.Entries(host.Engine, LocalGamesService.Service, "reportScore").Count;

        TheCar.GameObject.GetComponent<BoxCollider2D>()!.Enabled = true;
        Pickups.PickupDriver.CrashIntoLeftEdge(host);

        int score = ScoreHandler.instance.score;
        var (result, best, savesThen, screenUp) = Assert.Single(heard);
        Assert.Equal(new RoundResult(score, Events.getCoinCount, score, IsNewBest: true, CanRevive: true), result);
        Assert.Equal(score, best);                 // booked before the announcement
        Assert.Equal(saves, savesThen);            // the save follows it
        Assert.True(screenUp, "the game-over screen, an earlier listener, shows it");
        Assert.Equal(saves + 1, data.SaveCount);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), Gui.gameOverGUI.scoreText.Text);
        Assert.Equal(reports + 1, ServiceLogReader.Entries(host.Engine, LocalGamesService.Service, "reportScore").Count);
    }

    private sealed class Probe : Component { }
}
