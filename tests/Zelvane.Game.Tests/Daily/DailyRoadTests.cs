using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Daily;
using Zelvane.Game.Replays;
using Zelvane.Game.Report;
using Zelvane.Game.Road;
using Zelvane.Game.Round;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Screens;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Daily;

/// <summary>
/// The day's road through the real scene: one road a day whoever drives it and however, its board at game over,
/// and the ghost of the day's best run, which only shows.
/// </summary>
public sealed class DailyRoadTests
{
    private static readonly DateOnly Day = new(2026, 12, 23);

    /// <summary>A game whose menu is up, with the clock in <paramref name="day"/> (the daily button's day).</summary>
    private static GameTestHost Game(DateOnly day, ulong seed = 1, string? dataDir = null)
    {
        var host = new GameTestHost(seed, utcNow: day.ToDateTime(new TimeOnly(9, 30), DateTimeKind.Utc), dataDir: dataDir,
            beforeStart: e => e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1));
        host.Step();
        return host;
    }

    private static void PressDaily(GameTestHost host) => host.Click(host.ButtonIn("MainMenuGUI", "DailyRoadButton"));

    /// <summary>
    /// Drives the round with its body off (no crash ends it) until its road's first 400 centre points are laid,
    /// the score forced to <paramref name="score"/> and the car to <paramref name="speed"/>: two players far apart.
    /// </summary>
    private static string LayFingerprint(GameTestHost host, int score, float speed)
    {
        host.StepUntil(() => TheCar.canMove, 200, "the roll off the line");
        NoCrashes();
        host.StepUntil(() =>
        {
            ScoreHandler.instance!.score = score;
            TheCar.speed = speed;
            TheCar.Transform.Rotation = 0f; // straight up the screen: the road is laid as the car climbs
            return TheRoad.Print.Count >= RoadPrint.Points;
        }, 20000, "400 points of road");
        return TheRoad.Print.Hash;
    }

    [Fact]
    public void The_days_road_is_the_same_however_it_is_driven_and_another_day_lays_another()
    {
        string slow, fast, otherDay;
        using (var a = Game(Day, seed: 3))
        {
            PressDaily(a);
            slow = LayFingerprint(a, score: 0, speed: 1.5f);
            Assert.Equal(DailyRoad.Mode, GameRound.instance!.StartedWith!.Mode);
            Assert.Equal(DailyRoad.SeedOf(Day), GameRound.instance.StartedWith.Seed);
            // The run report's round says so, with the fingerprint two runs compare.
            a.Step();
            var reported = GameReport.Rounds(a.Engine)[0]!;
            Assert.Equal("daily", (string?)reported["mode"]);
            Assert.Equal(RoadPrint.Points, (int?)reported["road"]!["points"]);
            Assert.Equal(slow, (string?)reported["road"]!["hash"]);
        }
        using (var b = Game(Day, seed: 99))
        {
            PressDaily(b);
            fast = LayFingerprint(b, score: 2000, speed: 4f);
        }
        using (var c = Game(Day.AddDays(1), seed: 3))
        {
            PressDaily(c);
            otherDay = LayFingerprint(c, score: 0, speed: 1.5f);
        }
        Assert.Equal(slow, fast);
        Assert.NotEqual(slow, otherDay);
    }

    [Fact]
    public void A_round_of_its_own_seed_still_bends_with_the_live_score()
    {
        // The same seed driven at two scores: the road of a round from play bends by the score, so it differs.
        string low, high;
        using (var a = Game(Day))
        {
            Play();
            low = LayFingerprint(a, score: 0, speed: 1.5f);
            Assert.Equal(RoundStart.NormalMode, GameRound.instance!.StartedWith!.Mode);
        }
        using (var b = Game(Day))
        {
            Play();
            high = LayFingerprint(b, score: 2000, speed: 1.5f);
        }
        Assert.NotEqual(low, high);
    }

    [Fact]
    public void Every_window_shape_shows_at_least_as_much_road_ahead_of_the_car_as_the_portrait_window()
    {
        using var host = Game(Day);
        PressDaily(host);
        host.StepUntil(() => TheCar.canMove, 200, "the roll off the line");
        NoCrashes();
        host.RunSeconds(1f);
        Freeze(); // held still, so the camera settles where it frames the car
        host.RunSeconds(2f);
        var camera = host.Engine.Render.MainCamera!;
        float Ahead() => camera.Transform.Position.Y + camera.ViewHalfSize.Y - TheCar.Transform.Position.Y;
        float portrait = Ahead();
        Assert.True(portrait > 5f, $"{portrait} units ahead in the portrait window");
        foreach (var (w, h) in new[] { (1280, 720), (360, 640), (1920, 600), (600, 1400) })
        {
            host.Backend.Graphics.Resize(w, h);
            host.Step(3); // whatever follows the window's shape has followed it
            Assert.True(Ahead() >= portrait - 1e-3f, $"{w}x{h} shows {Ahead()} units ahead, the portrait window {portrait}");
        }
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.15f, 1)] // 1.5 a second, ten points a second
    [InlineData(7.5f, 50)] // the first speed step, to 1.6
    [InlineData(9.1f, 60)]
    public void The_steady_driver_scores_by_the_distance_driven(float distance, int score) =>
        Assert.InRange(SteadyDriver.ScoreAt(distance), score - 1, score + 1);

    [Fact]
    public void The_steady_drivers_score_never_falls_with_the_distance_and_reaches_the_sharpest_bends()
    {
        int last = 0;
        for (float d = 0f; d < 400f; d += 0.5f)
        {
            int s = SteadyDriver.ScoreAt(d);
            Assert.True(s >= last, $"{s} at {d} after {last}");
            last = s;
        }
        Assert.Equal(SteadyDriver.HighestBand, last);
    }

    /// <summary>
    /// Steers a round by the keys on a fixed pattern (so two rounds get the same inputs), noting where the car
    /// stands at every tick, until the round's end; returns the poses and the score.
    /// </summary>
    private static (SortedDictionary<long, (float X, float Y, float Turn)> Poses, int Score) DriveThePattern(GameTestHost host)
    {
        var poses = new SortedDictionary<long, (float, float, float)>();
        var round = GameRound.instance!;
        var input = host.Engine.Input;
        for (int frame = 0; frame < 60 * 60 && !Gui.gameOverGUI.GameObject.ActiveSelf; frame++)
        {
            // Taps left and right with long straights between: a weave that stays on the road a while, then leaves it.
            int phase = frame % 180;
            if (phase == 60) input.Enqueue(InputEvent.KeyDown(Key.Left));
            if (phase == 66) input.Enqueue(InputEvent.KeyUp(Key.Left));
            if (phase == 150) input.Enqueue(InputEvent.KeyDown(Key.Right));
            if (phase == 156) input.Enqueue(InputEvent.KeyUp(Key.Right));
            host.Step();
            if (round.Context.Running && !poses.ContainsKey(round.Tick))
                poses[round.Tick] = (TheCar.Transform.Position.X, TheCar.Transform.Position.Y, TheCar.Transform.Rotation);
        }
        host.StepUntil(() => Gui.gameOverGUI.GameObject.ActiveSelf, 600, "the game-over screen");
        return (poses, ScoreHandler.instance!.score);
    }

    [Fact]
    public void The_ghost_follows_the_days_best_run_exactly_and_never_changes_the_round_it_is_shown_in()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-ghost-" + Guid.NewGuid().ToString("N"));
        try
        {
            SortedDictionary<long, (float X, float Y, float Turn)> first;
            int firstScore;
            using (var host = Game(Day, dataDir: dir))
            {
                PressDaily(host);
                (first, firstScore) = DriveThePattern(host);
                Assert.Equal("New best today!", Gui.gameOverGUI.dailyStandingText!.Text);
                // Leaving the revive's offer for the menu ends the run for good: it is kept as the day's best.
                host.RunSeconds(0.5f);
                host.Press(Key.Escape);
                host.Step(3);
                Assert.True(ReplayStore.Of(host.Engine)!.ReadDaily(Day).Plays);
            }

            using (var host = Game(Day, dataDir: dir))
            {
                PressDaily(host);
                var loader = host.Find<GhostLoader>();
                Assert.True(loader.WaitForTrack(TimeSpan.FromSeconds(60)), "the ghost's track was made");
                var ghost = host.Find<Zelvane.Game.Car.GhostCar>();
                Assert.NotNull(ghost.Track);
                Assert.True(ghost.picture!.Enabled || GameRound.instance!.Tick < 2, "the ghost shows from the round's start");

                var (second, secondScore) = DriveThePattern(host);
                // The same hands on the same road: the same run, to the last bit, with the ghost beside it.
                Assert.Equal(firstScore, secondScore);
                Assert.Equal(first, second);
                // And the ghost stood where the first run's car stood, tick for tick.
                var track = ghost.Track!;
                Assert.True(first.Count > 200, $"a run of {first.Count} ticks");
                foreach (var (t, pose) in first)
                {
                    Assert.True(track.TryPose(t, out float x, out float y, out float turn), $"the track ends before tick {t}");
                    Assert.Equal(pose, (x, y, turn));
                }
                long lastTick = first.Keys.Max();
                Assert.True(track.CrashTick > 0 && track.CrashTick <= lastTick, $"the crash at tick {track.CrashTick} of {lastTick}");
                Assert.Equal(1f, track.Presence(track.CrashTick));
                Assert.Equal(0f, track.Presence(track.CrashTick + Zelvane.Game.Car.GhostTrack.FadeTicks));
                Assert.Equal("2nd today", Gui.gameOverGUI.dailyStandingText!.Text);
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Play_again_after_a_daily_round_drives_the_same_road_and_play_from_the_menu_a_road_of_its_own()
    {
        using var host = Game(Day);
        PressDaily(host);
        host.StepUntil(() => TheCar.canMove, 200, "the round start");
        PlaceOnLeftEdge(TheRoad.pointsLeft.Count / 3);
        host.StepUntil(() => Gui.gameOverGUI.GameObject.ActiveSelf, 300, "the game-over screen");
        host.RunSeconds(0.5f); // past the screen's first moments, when no press counts
        Assert.True(host.ButtonIn("GameOverGUI", "DailyBoardButton").IsActiveAndEnabled);
        Assert.False(host.ButtonIn("GameOverGUI", "LeaderboardButton").IsActiveAndEnabled);

        host.Click(host.ButtonIn("GameOverGUI", "DailyBoardButton"));
        Assert.Equal(Day, host.Find<DailyBoardWindow>().day);
        host.Press(Key.Escape);
        Assert.Null(host.Engine.FindObjectOfType<DailyBoardWindow>());

        host.Click(host.ButtonIn("GameOverGUI", "PlayButton"));
        host.StepUntil(() => GameRound.instance?.StartedWith != null, 300, "the next round");
        Assert.Equal(DailyRoad.SeedOf(Day), GameRound.instance!.StartedWith!.Seed);

        // Back to the menu and play: a road of its own again.
        host.Engine.Scenes.ReloadScene();
        host.Step(3);
        Play();
        host.StepUntil(() => GameRound.instance?.StartedWith != null, 300, "a round from play");
        Assert.Equal(RoundStart.NormalMode, GameRound.instance!.StartedWith!.Mode);
    }

    [Fact]
    public void The_board_window_opens_from_the_daily_buttons_corner_with_the_days_ten_and_thirty_days_of_bests()
    {
        using var host = Game(Day);
        var boards = DailyBoards.Of(host.Engine);
        foreach (int score in new[] { 40, 900, 120 }) boards.Board(Day).Add(new DailyBoard.Run { Score = score, Diamonds = score / 10 });
        boards.Board(Day.AddDays(-3)).Add(new DailyBoard.Run { Score = 70 });
        boards.Board(Day.AddDays(-40)).Add(new DailyBoard.Run { Score = 5000 }); // too long ago for the chart

        host.Click(host.ButtonIn("MainMenuGUI", "DailyBoardButton"));
        var window = host.Find<DailyBoardWindow>();
        Assert.Equal(new[] { 900, 120, 40 }, window.rows.Select(r => r.Score));
        Assert.Equal(new[] { 1, 2, 3 }, window.rows.Select(r => r.Place));
        Assert.Equal(DailyBoards.ChartDays, window.chart.Length);
        Assert.Equal(900, window.chart[^1]);
        Assert.Equal(70, window.chart[^4]);
        Assert.Equal(2, window.chart.Count(b => b != null));

        // Its ghost switch is the setting: off, and back on.
        Assert.True(GhostSetting.On(host.Engine.Preferences));
        host.Click(window.ghostSwitch);
        Assert.False(GhostSetting.On(host.Engine.Preferences));
        Assert.Equal("Off", window.ghostState.Text);
        host.Click(window.ghostSwitch);
        Assert.True(GhostSetting.On(host.Engine.Preferences));

        host.Click(window.closeButton);
        host.Step();
        Assert.Null(host.Engine.FindObjectOfType<DailyBoardWindow>());
    }

    [Fact]
    public void With_ghosts_switched_off_no_track_is_made()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-ghost-off-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = Game(Day, dataDir: dir))
            {
                PressDaily(host);
                DriveThePattern(host);
                host.RunSeconds(0.5f);
                host.Press(Key.Escape);
                host.Step(3);
            }
            using (var host = Game(Day, dataDir: dir))
            {
                GhostSetting.Toggle(host.Engine.Preferences);
                PressDaily(host);
                host.Step(10);
                Assert.False(host.Find<GhostLoader>().WaitForTrack(TimeSpan.FromSeconds(1)));
                Assert.Null(host.Find<Zelvane.Game.Car.GhostCar>().Track);
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
