/*
 * Follows a round from the play press through scoring to its end, mostly by calling the game's
 * events directly instead of steering the car into an edge. Values that outlive a round, such as
 * the games count and the lifetime score, are seeded as preferences before the host starts, so a
 * test knows what they must become. Tests that let the car drive switch its collider off first, so
 * that only the event under test can end the round.
 */
using Zelvane.Game.Car;
using Zelvane.Game.Pickups;
using Zelvane.Game.Progress;
using Zelvane.Game.Round;
using Zelvane.Game.Sound;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Round;

public class RoundLifecycleTests
{
    [Fact]
    public void Starting_a_round_resets_its_values_counts_it_at_once_and_shows_the_road_and_wheel()
    {
        using var host = NewGame(beforeStart: e => e.Preferences.SetInt("NUMBEROFGAMES", 4));
        // Leftovers of an earlier round are planted so that the resets below have something to
        // clear; the stored count of 4 must become 5.
        Events.getCoinCount = 5;
        ScoreHandler.instance!.score = 7;
        Manager.oneMoreChanceUsed = true;
        Assert.False(Events.line!.ActiveSelf);
        Assert.False(Events.wheel!.ActiveSelf);
        Assert.False(TheCar.Enabled);

        Play();

        // The press counts the round and shows its screen at once ...
        Assert.Equal(0, ScoreHandler.instance.score);
        Assert.False(Manager.oneMoreChanceUsed);
        Assert.Equal(5, ScoreHandler.instance.numberOfGames);
        Assert.Equal(5, host.Engine.Preferences.GetInt("NUMBEROFGAMES"));
        Assert.Equal(VelmorGameManager.GameState.game, Manager.gameState);
        Assert.True(Gui.inGameGUI.GameObject.ActiveSelf);

        // ... and the round's world starts with the round's first tick.
        host.Step();
        Assert.Equal(0, Events.getCoinCount);
        Assert.True(Events.line.ActiveSelf && Events.startingLine!.ActiveSelf && Events.wheel.ActiveSelf);
        Assert.True(TheCar.canMove);
        Assert.True(TheCar.GameObject.GetComponent<CarDeathManager>()!.smoke);
        Assert.Equal(1.5f, TheCar.speed);
    }

    [Fact]
    public void Death_ends_the_round_at_once_and_opens_the_game_over_screen_a_second_later()
    {
        using var host = NewGame();
        // Keeps an edge contact from ending the round before Events.Death does.
        NoCrashes();
        Play();
        host.RunSeconds(1f);
        string explosion = SoundName(SoundsManager.Explosion);

        Events.Death();

        Assert.Equal(VelmorGameManager.GameState.gameover, Manager.gameState);
        Assert.False(Events.wheel!.ActiveSelf);
        Assert.Equal(1, CountPlayed(host, explosion));
        // Stops just short of the one-second wait, so the screen must still be closed.
        host.RunSeconds(0.9f);
        Assert.False(Gui.gameOverGUI.GameObject.ActiveSelf);
        Assert.True(Gui.inGameGUI.GameObject.ActiveSelf);

        // A second death in the same scene changes nothing.
        Events.Death();
        // This brings the time since the first death to 1.05 s. Had the second death restarted the
        // wait, the screen would still be closed, and a second explosion would have been counted.
        host.RunSeconds(0.15f);
        Assert.True(Gui.gameOverGUI.GameObject.ActiveSelf);
        Assert.False(Gui.inGameGUI.GameObject.ActiveSelf);
        Assert.Equal(1, CountPlayed(host, explosion));
    }

    [Fact]
    public void Scoring_writes_the_lifetime_score_and_diamonds_only_reach_the_balance()
    {
        using var host = NewGame(beforeStart: e => e.Preferences.SetInt("LIFETIMESCORE", 100));
        var score = ScoreHandler.instance!;
        // Twenty-five single points on top of the stored 100 give 125, so each call has to reach
        // the preference.
        for (int i = 0; i < 25; i++) Events.IncreaseScore(1);
        Assert.Equal(125, host.Engine.Preferences.GetInt("LIFETIMESCORE"));

        int coins = DataController.instance!.GetGameData().coinAmount;
        Events.IncreasePoint(1);
        Assert.Equal(coins + 1, DataController.instance.GetGameData().coinAmount);
        // Still 25 after the diamond: it raised the coin balance by one and left the score alone.
        Assert.Equal(25, score.score);
    }

    [Fact]
    public void A_driving_car_scores_ten_points_a_second_after_its_start_up_roll()
    {
        using var host = NewGame();
        NoCrashes();
        Play();
        // Lets the roll finish, which the camera's following confirms, so that the measured span
        // holds only normal driving.
        host.RunSeconds(0.6f);
        Assert.True(Events.cameraTargetFollow!.Enabled);
        int before = ScoreHandler.instance!.score;
        host.RunSeconds(2f);
        int gained = ScoreHandler.instance.score - before;
        // Two seconds at ten points a second make 20; the range allows for where the span starts
        // and ends between two points.
        Assert.InRange(gained, 18, 21);
    }

    [Fact]
    public void Turning_down_the_one_more_chance_offer_opens_the_game_over_screen_without_waiting()
    {
        using var host = NewGame();
        NoCrashes();
        Play();
        host.RunSeconds(1f);

        host.Find<OneMoreChanceGUI>().OnGameOverButtonClick();

        Assert.True(Manager.oneMoreChanceUsed);
        Assert.Equal(VelmorGameManager.GameState.gameover, Manager.gameState);
        // One step is enough here, whereas the screen takes a second to open after Events.Death.
        host.Step();
        Assert.True(Gui.gameOverGUI.GameObject.ActiveSelf);
        Assert.False(Gui.inGameGUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_new_best_score_reaches_the_loaded_best_only_with_the_next_scene()
    {
        using var host = NewGame();
        var data = DataController.instance!.GetGameData();
        int before = ScoreHandler.instance!.highScore;
        // Changes the game data behind the score handler's back: highScore must keep its old value
        // until the scene is loaded again.
        data.bestScore = before + 40;
        host.Step();
        Assert.Equal(before, ScoreHandler.instance.highScore);

        host.Engine.Scenes.ReloadScene();
        host.Step(2);
        // The handler is fetched again through instance, so the value comes from the one in use
        // after the reload.
        Assert.Equal(before + 40, ScoreHandler.instance!.highScore);
    }
}
