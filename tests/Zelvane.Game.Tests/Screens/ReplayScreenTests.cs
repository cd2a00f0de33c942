using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.Replays;
using Zelvane.Game.Round;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Round;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Screens;

/// <summary>Watching replays through the real screens: from the game-over screen and from the menu, by clicks, keys and pad.</summary>
public sealed class ReplayScreenTests
{
    /// <summary>
    /// A round crashed by the player's own hand (full lock on the Left key), on its game-over screen with the revive
    /// offered; or, <paramref name="overForGood"/>, revived from that screen (the video watched to the end) and
    /// crashed again the same way, on its final game-over screen. Every step is the player's input.
    /// </summary>
    private static GameTestHost Crashed(bool overForGood = false)
    {
        var host = NewGame();
        host.Click(host.Find<MainMenuGUI>().playButton);
        host.StepUntil(() => TheCar.canMove, 120, "the round start");
        host.RunSeconds(1f);
        CrashByTheKeys(host);
        if (!overForGood) return host;
        var ads = Zelvane.Game.Pickups.AdManager._Ad!;
        host.StepUntil(() => ads.IsVideoReady, 600, "a loaded video");
        host.Click(Gui.gameOverGUI.reviveButton);
        host.StepUntil(() => TheCar.canMove && !Gui.gameOverGUI.GameObject.ActiveSelf, 60 * 15, "the revive");
        host.RunSeconds(0.5f);
        CrashByTheKeys(host);
        host.StepUntil(() => GameRound.instance!.Finished, 120, "the round's end");
        return host;
    }

    private static void CrashByTheKeys(GameTestHost host)
    {
        host.Engine.Input.Enqueue(InputEvent.KeyDown(Key.Left));
        host.StepUntil(() => Gui.gameOverGUI.GameObject.ActiveSelf, 1200, "the crash");
        host.Engine.Input.Enqueue(InputEvent.KeyUp(Key.Left));
        host.Step(30); // the screen pops in
    }

    private static ReplayGUI Screen(GameTestHost host) => host.Find<ReplayGUI>();

    private static GameObject? Named(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
            if (Named(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>The live record as text, but for when it was last saved, and the round counters.</summary>
    private static string Booked(GameTestHost host)
    {
        var copy = GameDataFile.Parse(GameDataFile.Serialize(DataController.instance!.GetGameData()))!;
        copy.savedTime = 0;
        var prefs = host.Engine.Preferences;
        return System.Text.Encoding.UTF8.GetString(GameDataFile.Serialize(copy)) + prefs.GetInt(ScoreHandler.NumberOfGamesKey) + "/" + prefs.GetInt(ScoreHandler.LifetimeScoreKey);
    }

    private static GameRound TheRound => GameRound.instance!;

    [Fact]
    public void Watch_replay_on_game_over_replays_the_round_with_pause_speed_and_the_end_then_shows_its_game_over_screen_again()
    {
        using var host = Crashed();
        var result = RoundEnd.Of(host.Engine).Last!.Value;
        // With the revive on offer its place is the offer's; the pad's Y watches all the same, giving the offer up.
        Assert.False(host.ButtonIn("GameOverGUI", "WatchReplayButton").IsActiveAndEnabled);
        string record = Booked(host);

        host.Engine.Input.Enqueue(InputEvent.ButtonDown(GamepadButton.Y));
        host.Step();
        host.Engine.Input.Enqueue(InputEvent.ButtonUp(GamepadButton.Y));
        host.Step(3);
        var screen = Screen(host);
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.NotNull(TheRound.Watching);
        Assert.False(Gui.mainMenuGUI.GameObject.ActiveSelf);
        Assert.All(Gui.roundCanvases, c => Assert.True(c.Enabled, c.GameObject.Name + " hidden"));

        // Space pauses: the watched round stands still while the screen keeps answering; Space again goes on.
        host.Press(Key.Space);
        Assert.True(screen.Paused);
        long tick = TheRound.Tick;
        host.Step(30);
        Assert.Equal(tick, TheRound.Tick);
        host.Engine.Input.Enqueue(InputEvent.ButtonDown(GamepadButton.A));
        host.Step();
        host.Engine.Input.Enqueue(InputEvent.ButtonUp(GamepadButton.A));
        host.Step();
        Assert.False(screen.Paused);

        // Right is faster, Left slower, X goes round: each step of the window then runs that many ticks.
        host.Press(Key.Right);
        Assert.Equal(2, host.Engine.Speed);
        host.Press(Key.Right);
        Assert.Equal(4, host.Engine.Speed);
        tick = TheRound.Tick;
        host.Step(10);
        Assert.Equal(tick + 40, TheRound.Tick);
        host.Press(Key.Left);
        Assert.Equal(2, host.Engine.Speed);

        // Y jumps to the end; the round ends where it ended, on its game-over screen, with nothing booked again.
        host.Engine.Input.Enqueue(InputEvent.ButtonDown(GamepadButton.Y));
        host.StepUntil(() => TheRound.Finished, 600, "the end of the replay");
        host.Step(3);
        Assert.True(TheRound.PlayedAsRecorded);
        Assert.True(Gui.gameOverGUI.GameObject.ActiveSelf);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.False(Gui.gameOverGUI.reviveButton.GameObject.ActiveSelf, "a replay's game-over screen offers no revive");
        Assert.Equal(result.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), Gui.gameOverGUI.scoreText.Text);
        Assert.Equal(1, host.Engine.Speed);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(record, Booked(host));
        Assert.True(host.ButtonIn("GameOverGUI", "WatchReplayButton").IsActiveAndEnabled, "and it can be watched again, in the offer's place");
    }

    [Fact]
    public void On_the_final_game_over_screen_watch_replay_stands_in_the_offers_place_and_watches_the_round()
    {
        // With the revive on offer, the W key (a letter a player may steer with) never gives the offer up.
        using (var offered = Crashed())
        {
            offered.Press(Key.W);
            offered.Step(3);
            Assert.Null(TheRound.Watching);
            Assert.True(Gui.gameOverGUI.reviveButton.IsActiveAndEnabled);
        }

        using var host = Crashed(overForGood: true);
        var played = TheRound.Recorded!;
        Assert.False(Gui.gameOverGUI.reviveButton.GameObject.ActiveSelf);
        var watch = host.ButtonIn("GameOverGUI", "WatchReplayButton");
        Assert.True(watch.IsActiveAndEnabled, "the round over, it can be watched from its game-over screen");
        Assert.Equal(Gui.gameOverGUI.reviveButton.GameObject.GetComponent<RectTransform>()!.AnchoredPosition, watch.GameObject.GetComponent<RectTransform>()!.AnchoredPosition);

        host.Click(watch);
        host.Step(3);
        Assert.True(Screen(host).GameObject.ActiveSelf);
        Assert.Equal(played.Ticks, TheRound.Watching!.Ticks);
        host.StepUntil(() => TheRound.Finished, 60 * 60, "the end of the replay");
        Assert.True(TheRound.PlayedAsRecorded);
        Assert.Equal(played.Score, TheRound.EndScore);
    }

    [Fact]
    public void The_best_run_is_offered_on_the_menu_and_back_from_it_is_the_menu_again()
    {
        using var host = Crashed();
        // Leaving the offer for the menu ends the round for good: it is kept, and it is the best so far.
        host.Press(Key.Escape);
        host.Step(3);
        var watchBest = host.ButtonIn("MainMenuGUI", "WatchBestButton");
        Assert.True(watchBest.IsActiveAndEnabled);

        host.Press(Key.W);
        host.Step(3);
        Assert.True(Screen(host).GameObject.ActiveSelf);
        var best = TheRound.Watching!;
        Assert.Equal(ReplayStore.Of(host.Engine)!.ReadBest().Replay!.Score, best.Score);

        // The end of a replay watched from the menu is a card: the score, watch again, back.
        host.Click(host.ButtonIn("ReplayGUI", "EndButton"));
        host.StepUntil(() => TheRound.Finished, 600, "the end of the replay");
        host.Step(2);
        var card = host.Engine.FindRoot("ReplayGUI")!;
        Assert.True(host.ButtonIn("ReplayGUI", "WatchAgainButton").IsActiveAndEnabled);
        Assert.Equal(ReplayGUI.AsRecordedText, Screen(host).endNote!.Text);
        Assert.True(card.ActiveSelf);
        // Its dimmer covers the whole window, a wide one too.
        host.Engine.Screen.SetResolution(1280, 720, false);
        host.Step();
        var dimmed = Named(card.Transform, "EndDimmer")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(dimmed.X <= 0f && dimmed.Y <= 0f && dimmed.X + dimmed.Width >= 1280f && dimmed.Y + dimmed.Height >= 720f, $"the end dims only {dimmed}");

        // Enter is the card's main button: back to the menu, a fresh one, with the host as it was.
        host.Press(Key.Enter);
        host.Step(3);
        Assert.True(Gui.mainMenuGUI.GameObject.ActiveSelf);
        Assert.Null(TheRound.Watching);
        Assert.Equal(1, host.Engine.Speed);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Escape_midway_through_a_replay_from_the_menu_goes_straight_back_and_leaves_nothing_paused_or_fast()
    {
        using var host = Crashed();
        host.Press(Key.Escape);
        host.Step(3);
        host.Click(host.ButtonIn("MainMenuGUI", "WatchBestButton"));
        host.Step(3);
        host.Press(Key.Right);
        host.Press(Key.Space);
        Assert.True(Screen(host).Paused);

        host.Press(Key.Escape);
        host.Step(2);
        Assert.True(Gui.mainMenuGUI.GameObject.ActiveSelf);
        Assert.Equal(1, host.Engine.Speed);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.False(RoundContext.Of(host.Engine).Replaying);
    }

    public enum Leave
    {
        AtTheStart,
        MidDrive,
        InTheRevivesCountdown,
        AtTheCrash,
        Paused,
    }

    /// <summary>
    /// A revived round watched from its final game-over screen, left by Escape or the pad's B at any moment: the
    /// game-over screen comes back as it was, nothing paused or fast, nothing booked, and Escape there is its own.
    /// </summary>
    [Theory]
    [InlineData(Leave.AtTheStart, false)]
    [InlineData(Leave.MidDrive, true)]
    [InlineData(Leave.InTheRevivesCountdown, false)]
    [InlineData(Leave.AtTheCrash, true)]
    [InlineData(Leave.Paused, true)]
    public void A_replay_watched_from_game_over_can_be_left_at_any_moment_and_the_screen_comes_back_as_it_was(Leave when, bool pad)
    {
        using var host = Crashed(overForGood: true);
        host.Step(30);
        string record = Booked(host);
        string score = Gui.gameOverGUI.scoreText.Text;
        host.Click(host.ButtonIn("GameOverGUI", "WatchReplayButton"));
        host.Step();
        var revive = host.Engine.FindObjectOfType<Zelvane.Game.Pickups.ReviveCanvas>(true)!;
        var death = TheCar.GameObject.GetComponent<Zelvane.Game.Car.CarDeathManager>()!;
        switch (when)
        {
            case Leave.MidDrive: host.StepUntil(() => TheCar.canMove, 300, "the watched car driving"); host.Step(20); break;
            case Leave.InTheRevivesCountdown: host.StepUntil(() => revive.backgroundPanel!.ActiveSelf, 60 * 60, "the watched revive's countdown"); break;
            case Leave.AtTheCrash: host.StepUntil(() => death.crashes >= 2, 60 * 60, "the watched round's last crash"); break;
            case Leave.Paused: host.Step(40); host.Press(Key.Space); break;
        }
        Assert.False(TheRound.Finished);
        if (pad)
        {
            host.Engine.Input.Enqueue(InputEvent.ButtonDown(GamepadButton.B));
            host.Step();
            host.Engine.Input.Enqueue(InputEvent.ButtonUp(GamepadButton.B));
        }
        else host.Press(Key.Escape);
        host.StepUntil(() => Gui.gameOverGUI.GameObject.ActiveSelf && !Screen(host).GameObject.ActiveSelf, 60 * 60, "the game-over screen again");
        host.Step(30);

        Assert.True(TheRound.PlayedAsRecorded);
        Assert.Equal(score, Gui.gameOverGUI.scoreText.Text);
        Assert.Equal(1, host.Engine.Speed);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.False(revive.backgroundPanel!.ActiveSelf);
        Assert.Equal(record, Booked(host));
        // Escape now is the game-over screen's: the menu.
        host.Press(Key.Escape);
        host.Step(3);
        Assert.True(Gui.mainMenuGUI.GameObject.ActiveSelf);
        Assert.False(RoundContext.Of(host.Engine).Replaying);
    }
}
