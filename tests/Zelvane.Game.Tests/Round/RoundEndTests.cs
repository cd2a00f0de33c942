/*
 * Plays rounds to a real crash and checks what the round's end hands on. The first test listens to
 * RoundEnd beside the game's own listeners and notes the state at the instant of the announcement,
 * which shows the order of booking, announcing and saving. The second compares the score on the
 * game-over screen with the running score and with the replay written when the next round is asked
 * for.
 */
using Zelvane.Engine;
using Zelvane.Game.Progress;
using Zelvane.Game.Replays;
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
        // A best of 1 is beaten by two seconds of driving, so the crash must book a new best.
        data.GetGameData().bestScore = 1;
        Assert.True(ScoreHandler.instance!.score > 1);

        var heard = new List<(RoundResult Result, int Best, int Saves, bool ScreenUp)>();
        var probe = host.Engine.CreateObject("Probe").AddComponent<Probe>();
        // The lambda reads the best, the save count and the screen when it is called, so the tuple
        // holds their values at the announcement and not those after the crash has been dealt
        // with.
        RoundEnd.Of(host.Engine).Listen(probe, r => heard.Add((r, data.GetGameData().bestScore, data.SaveCount, Gui.gameOverGUI.GameObject.ActiveSelf)));
        int saves = data.SaveCount;
        int reports = ServiceLogReader.Entries(host.Engine, LocalGamesService.Service, "reportScore").Count;

        // The collider was off to get through the unsteered drive; without it the edge would not
        // crash the car.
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

    [Fact]
    public void A_crashed_car_scores_no_more_so_the_replay_kept_has_the_score_the_game_over_screen_shows()
    {
        using var host = NewGame();
        StartAndBuildRoad(host);
        host.RunSeconds(2f);
        // The crash falls anywhere in the score's tenth of a second: none of them may add a point after it.
        for (int i = 0; i < 5; i++) host.Step();
        Pickups.PickupDriver.CrashIntoLeftEdge(host);
        int shown = int.Parse(Gui.gameOverGUI.scoreText.Text, System.Globalization.CultureInfo.InvariantCulture);

        host.RunSeconds(2f); // the revive still offered
        // A driving car gains about 20 points in two seconds, so scoring that went on after the
        // crash would show here.
        Assert.Equal(shown, ScoreHandler.instance!.score);
        // Left for another round, the round is kept as it stood a second after its crash.
        Pickups.PickupDriver.Press(host, Gui.gameOverGUI.playButton!);
        host.StepUntil(() => File.Exists(ReplayStore.Of(host.Engine)!.LastPath), 120, "the round kept");
        var kept = ReplayStore.Of(host.Engine)!.ReadLast();
        // Checked first, with the store's message, because the replay is only dereferenced on the
        // next line.
        Assert.True(kept.Plays, kept.Message);
        Assert.Equal(shown, kept.Replay!.Score);
    }

    private sealed class Probe : Component { }
}
