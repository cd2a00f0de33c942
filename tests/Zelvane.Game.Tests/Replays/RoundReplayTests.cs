using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Pickups;
using Zelvane.Game.Replays;
using Zelvane.Game.Report;
using Zelvane.Game.Round;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Screens;
using static Zelvane.Game.Tests.Replays.ReplayDriver;

namespace Zelvane.Game.Tests.Replays;

/// <summary>A round is a value of its start and its inputs: played at any frame rate, watched anywhere, it comes out the same.</summary>
public class RoundReplayTests
{
    [Theory]
    [InlineData(false, 3UL)]  // the demo player's finger dragging the wheel
    [InlineData(true, 5UL)]   // the demo player on the Left and Right keys
    public void A_round_played_at_a_free_frame_rate_ends_the_same_watched_headless_or_in_another_window_shape(bool keys, ulong seed)
    {
        Replay recorded;
        RoundRecord played;
        using (var host = NewGame(seed, new GameSettings { Autopilot = true, AutopilotKeys = keys }))
        {
            var round = RunUntilFinished(host, WanderingFrames(1));
            recorded = round.Recorded!;
            played = RoundLog.For(host.Engine).Rounds[0];
            Assert.Equal(round.EndScore, recorded.Score);
        }
        Assert.True(recorded.Ticks > 1200, $"a round of only {recorded.Ticks} ticks");
        Assert.Equal(played.score, recorded.Score);
        // The demo player takes the revive: the decision is part of the record.
        Assert.Contains(recorded.Events, e => e.Kind == ReplayEventKind.Revive);

        var watchings = new (int Width, int Height, Func<float>? Frames)[]
        {
            (540, 960, null),                  // headless, one tick a step
            (1280, 720, WanderingFrames(2)),   // a landscape window at a frame rate of its own
            (360, 640, () => 1f / 144f),       // the smallest window, on a fast display
        };
        foreach (var (w, h, frames) in watchings)
        {
            var watched = Watch(recorded, w, h, frames);
            Assert.True(watched.PlayedAsRecorded, $"{w}x{h}: score {watched.EndScore} at {watched.EndPosition}, recorded {recorded.Score} at ({recorded.EndX}, {recorded.EndY})");
            Assert.Equal(recorded.Score, watched.EndScore);
            Assert.Equal(Bits(recorded.EndX), Bits(watched.EndPosition.X));
            Assert.Equal(Bits(recorded.EndY), Bits(watched.EndPosition.Y));
            Assert.Equal(recorded.Ticks, watched.Tick);
        }
    }

    /// <summary>
    /// Drives a round with every hand in turn, through the same input queue the window fills: the mouse on the
    /// wheel, the keys, the pad's stick and d-pad; pauses it, changes the sensitivity over the pause, stretches
    /// the window, crashes, takes the revive from the game-over screen and crashes again.
    /// </summary>
    private sealed class Hands
    {
        private readonly GameTestHost _host;
        private int _frame;
        private bool _pressed, _revived, _pausedOnce;
        private Vector2 _at;

        public Hands(GameTestHost host) => _host = host;

        private Input Input => _host.Engine.Input;

        public void Frame(GameTestHost host)
        {
            var gui = host.Gui();
            var game = VelmorGameManager.instance!;
            if (gui.gameOverGUI.GameObject.ActiveSelf)
            {
                LetGo();
                // The revive offer: the button, then the video plays out by itself.
                if (!_revived) _revived = TakeTheRevive(host);
                return;
            }
            if (game.gameState != VelmorGameManager.GameState.game || !CarMovementManager.instance!.canMove) return;
            _frame++;
            var wheel = GameRound.instance!.wheel!;
            int f = _frame;
            if (f < 60) MouseCircle(wheel, f);
            else if (f == 60) LetGo();
            else if (f == 62 && !_pausedOnce) Pause(host);
            else if (f == 66) host.Engine.Screen.SetResolution(1280, 720, false);
            else if (f < 150) Keys(f);
            else if (f < 260) Pad(f - 150);
            else Hold(Key.Left); // full lock until the road's edge
        }

        private void MouseCircle(SteeringWheel wheel, int f)
        {
            float angle = 25f * MathF.Sin(f * 0.15f);
            float r = angle * Mathf.Deg2Rad;
            var p = wheel.centerPoint + new Vector2(MathF.Sin(r), MathF.Cos(r)) * 90f;
            if (!_pressed)
            {
                _pressed = true;
                Input.Enqueue(InputEvent.PointerDown(p));
            }
            else Input.Enqueue(InputEvent.PointerMove(p));
            _at = p;
        }

        private void Keys(int f)
        {
            if (f % 30 == 0) Input.Enqueue(InputEvent.KeyDown(Key.Right));
            if (f % 30 == 12) Input.Enqueue(InputEvent.KeyUp(Key.Right));
            if (f % 30 == 18) Input.Enqueue(InputEvent.KeyDown(Key.A));
            if (f % 30 == 22) Input.Enqueue(InputEvent.KeyUp(Key.A));
        }

        private void Pad(int f)
        {
            if (f == 0) Input.Enqueue(InputEvent.LeftStick(new Vector2(0.45f, 0.1f)));
            if (f == 30) Input.Enqueue(InputEvent.LeftStick(new Vector2(-0.4f, 0f)));
            if (f == 60) Input.Enqueue(InputEvent.LeftStick(Vector2.Zero));
            if (f == 80) Input.Enqueue(InputEvent.ButtonDown(GamepadButton.DpadLeft));
            if (f == 86) Input.Enqueue(InputEvent.ButtonUp(GamepadButton.DpadLeft));
        }

        /// <summary>Escape over the round, a while on the pause screen with the sensitivity changed, Escape back.</summary>
        private void Pause(GameTestHost host)
        {
            _pausedOnce = true;
            host.Press(Key.Escape);
            Assert.True(host.Gui().pauseGUI.GameObject.ActiveSelf);
            CarMovementManager.instance!.sensivityModifier = 1.3f;
            host.Step(40);
            host.Press(Key.Escape);
        }

        private void Hold(Key key)
        {
            if (!Input.GetKey(key)) Input.Enqueue(InputEvent.KeyDown(key));
        }

        private void LetGo()
        {
            if (_pressed)
            {
                _pressed = false;
                Input.Enqueue(InputEvent.PointerUp(_at));
            }
            if (Input.GetKey(Key.Left)) Input.Enqueue(InputEvent.KeyUp(Key.Left));
        }
    }

    [Fact]
    public void Mouse_keys_and_pad_through_the_real_input_a_pause_and_the_revive_all_replay_exactly()
    {
        Replay recorded;
        using (var host = NewGame(seed: 11))
        {
            host.Click(host.Find<MainMenuGUI>().playButton);
            var hands = new Hands(host);
            var round = RunUntilFinished(host, WanderingFrames(7), 20_000, hands.Frame);
            recorded = round.Recorded!;
        }
        Assert.Contains(recorded.Events, e => e.Kind == ReplayEventKind.Revive);
        Assert.Contains(recorded.Events, e => e.Kind == ReplayEventKind.Sensitivity && e.Value == 1.3f);

        var watched = Watch(recorded, 1280, 720, WanderingFrames(8));
        Assert.True(watched.PlayedAsRecorded, $"score {watched.EndScore} at {watched.EndPosition}, recorded {recorded.Score} at ({recorded.EndX}, {recorded.EndY})");
    }

    /// <summary>
    /// The demo player drives up the road (its shields and speed steps as they come); then the player's own hands
    /// take over: a pause that raises the steering, the Right key held so the car circles until its tail closes in,
    /// the revive taken, and the key held again to the end.
    /// </summary>
    [Fact]
    public void A_round_with_speed_steps_a_stall_and_the_revive_at_a_free_frame_rate_replays_exactly()
    {
        Replay recorded;
        bool closedIn = false;
        using (var host = NewGame(seed: 13, settings: new GameSettings { Autopilot = true, AutopilotKeys = true }))
        {
            bool handsOn = false, revived = false;
            var round = RunUntilFinished(host, WanderingFrames(5), 60 * 600, h =>
            {
                var gui = h.Gui();
                var input = h.Engine.Input;
                var car = CarMovementManager.instance;
                if (!handsOn && ScoreHandler.instance is { score: >= 400 } && car is { canMove: true })
                {
                    handsOn = true;
                    h.Engine.FindObjectOfType<Zelvane.Game.Autopilot.AutopilotDriver>()!.Enabled = false;
                    input.Enqueue(InputEvent.KeyUp(Key.Left));
                    input.Enqueue(InputEvent.KeyUp(Key.Right));
                    h.Press(Key.Escape);
                    car.sensivityModifier = 1.6f;
                    h.Step(20);
                    h.Press(Key.Escape);
                    return;
                }
                if (!handsOn) return;
                closedIn |= PathGeneratorNow()?.IsClosingIn == true;
                if (gui.gameOverGUI.GameObject.ActiveSelf)
                {
                    if (input.GetKey(Key.Right)) input.Enqueue(InputEvent.KeyUp(Key.Right));
                    if (!revived) revived = TakeTheRevive(h);
                }
                else if (car is { canMove: true } && !input.GetKey(Key.Right)) input.Enqueue(InputEvent.KeyDown(Key.Right));
            });
            recorded = round.Recorded!;
        }
        Assert.True(closedIn, "the circling car's tail never closed in");
        Assert.Contains(recorded.Events, e => e.Kind == ReplayEventKind.Revive);
        Assert.Contains(recorded.Events, e => e.Kind == ReplayEventKind.Sensitivity && e.Value == 1.6f);

        var watched = Watch(recorded, 1280, 720, WanderingFrames(6));
        Assert.True(watched.PlayedAsRecorded, $"score {watched.EndScore} at {watched.EndPosition}, recorded {recorded.Score} at ({recorded.EndX}, {recorded.EndY})");
    }

    private static Zelvane.Game.Road.PathGenerator? PathGeneratorNow() => Zelvane.Game.Road.PathGenerator.instance;

    /// <summary>Clicks the game-over screen's revive once it stands and a video is ready; true when it did.</summary>
    private static bool TakeTheRevive(GameTestHost host)
    {
        var revive = host.Gui().gameOverGUI.reviveButton;
        if (!revive.IsActiveAndEnabled || ScreenDriver.IsSpawning(revive) || !AdManager._Ad!.IsVideoReady) return false;
        var at = revive.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Engine.Input.Enqueue(InputEvent.PointerDown(at));
        host.Engine.Input.Enqueue(InputEvent.PointerUp(at));
        return true;
    }

    [Fact]
    public void The_same_seed_lays_the_same_road_in_a_portrait_and_a_landscape_window_whatever_the_menu_drew()
    {
        List<Vector3> RoadOf(int width, int height, int menuFrames, int missionDraws)
        {
            using var host = NewGame(seed: 21, width: width, height: height);
            host.Step(menuFrames);
            // The menu's own draws (the day's missions drawn again) take nothing from the round's generator.
            for (int i = 0; i < missionDraws; i++) Zelvane.Game.Missions.MissionManager.instance!.GetMission();
            host.Click(host.Find<MainMenuGUI>().playButton);
            host.Step();
            var road = GameRound.instance!.road!;
            var car = CarMovementManager.instance!;
            car.canMove = false;
            var laid = new List<Vector3>(road.pointsMid);
            for (int i = 0; i < 60 * 20; i++)
            {
                // Both games move the car up the road the same way: along the points laid so far, two a tick.
                car.Transform.Position = laid[Math.Min(2 * i, laid.Count - 1)];
                host.Step();
                var mid = road.pointsMid;
                for (int k = mid.LastIndexOf(laid[^1]) + 1; k < mid.Count; k++) laid.Add(mid[k]);
            }
            return laid;
        }

        var portrait = RoadOf(540, 960, menuFrames: 5, missionDraws: 0);
        var landscape = RoadOf(1280, 720, menuFrames: 400, missionDraws: 3);
        Assert.True(portrait.Count > 1000, $"only {portrait.Count} points laid");
        Assert.Equal(portrait, landscape);
    }

    [Fact]
    public void While_the_round_is_paused_nothing_of_it_moves_on_not_even_what_runs_once_a_tick()
    {
        using var host = NewGame();
        host.Click(host.Find<MainMenuGUI>().playButton);
        var events = GameEventsCollection.instance!;
        host.StepUntil(() => events.cameraTargetFollow!.Enabled, 120, "the end of the roll off the line");
        var road = GameRound.instance!.road!;
        var car = CarMovementManager.instance!;
        car.canMove = false;
        // Far up the road at once, as if driven there: many old points are due to be trimmed, one a tick.
        car.Transform.Position = road.pointsMid[200];
        var shield = GameRound.instance.shield!;
        for (int i = 0; i < shield.positions.Count; i++) shield.positions[i] = car.Transform.Position;
        host.Press(Key.Escape);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        var points = road.pointsMid.ToArray();
        long tick = GameRound.instance.Tick;

        host.Step(120);
        Assert.Equal(points, road.pointsMid);
        Assert.Equal(tick, GameRound.instance.Tick);

        // Resumed (after the resume countdown), the round goes on: its tail is trimmed again.
        host.Press(Key.Escape);
        host.StepUntil(() => GameRound.instance.Tick > tick + 10, 600, "the round going on after the resume");
        Assert.NotEqual(points[0], road.pointsMid[0]);
    }
}
