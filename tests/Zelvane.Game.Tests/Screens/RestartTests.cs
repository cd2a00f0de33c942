/*
 * Tests getting from a crash, or from the pause, back into play: where the buttons stand, which
 * presses count and what the keys do. Most tests begin with CrashedWithOffer, which leaves the
 * game-over screen up with its revive, and may go on to CrashForGood for the final screen without
 * one. A restart is then read from PendingRound, the scene load count or the number of plays, and
 * a started revive video from the ad service's Current. The last test leaves the crash out and
 * follows the resume countdown instead. Helpers reach the game through static instances, so a host
 * must be running before they are used.
 */
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Pickups;
using Zelvane.Game.Round;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Round;
using Zelvane.Game.UI;
using static Zelvane.Game.Tests.Pickups.PickupDriver;

namespace Zelvane.Game.Tests.Screens;

/// <summary>A quick, fair restart: where play again stands, the presses that count, the keys, the way back from the pause.</summary>
public sealed class RestartTests
{
    /// <summary>
    /// Looked up anew on each use, so it follows GUIManager.instance and doesn't hold on to one
    /// screen object.
    /// </summary>
    private static GameOverGUI Over => GUIManager.instance!.gameOverGUI;

    /// <summary>A round that has just crashed into the left edge, its revive still on offer.</summary>
    private static GameTestHost CrashedWithOffer()
    {
        var host = RoundDriver.NewGame();
        StartRound(host);
        host.RunSeconds(1.5f);
        CrashIntoLeftEdge(host);
        Assert.True(Over.GameObject.ActiveSelf);
        Assert.True(Over.reviveButton.GameObject.ActiveSelf);
        return host;
    }

    /// <summary>The revive is used up: the next crash opens the final game-over screen.</summary>
    private static void CrashForGood(GameTestHost host)
    {
        // Hidden first, since the wait below is for this same screen to be active and would
        // otherwise end at once on the old one. Revives are turned off before the crash, so that
        // the screen it opens comes without the offer. The car is then freed and put back on the
        // road, as it was left at the edge where it crashed.
        Over.GameObject.SetActive(false);
        Shield.isCanRevive = false;
        TheCar.canMove = true;
        RoundDriver.PlaceOnRoad(RoundDriver.NearestRoadPoint());
        host.RunSeconds(0.5f);
        CrashIntoLeftEdge(host);
        host.StepUntil(() => Over.GameObject.ActiveSelf, 120, "the final game-over screen");
        Assert.False(Over.reviveButton.GameObject.ActiveSelf);
    }

    private static RectF ScreenRectOf(Component c) => c.GameObject.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>Whether a rectangle reaches into the wheel's round rim (the wheel's picture is its disc).</summary>
    private static bool ReachesTheWheel(RectF r, SteeringWheel wheel)
    {
        // Clamping the disc's centre into the rectangle gives the rectangle's nearest point, and
        // the two meet if that point is closer than the radius. With the centre at (100, 100) and
        // radius 50, a button spanning x 140 to 200 and y 90 to 110 has its nearest point at (140,
        // 100), 40 away, so it reaches in. Starting at x 150 it only touches, which doesn't count.
        // A centre inside the rectangle gives distance 0. Comparing the bounding boxes instead
        // would also reject buttons that only stand in the corners around the disc.
        var disc = wheel.rectT!.ScreenRect;
        Vector2 c = disc.Center;
        float radius = MathF.Min(disc.Width, disc.Height) * 0.5f;
        Vector2 nearest = new(Math.Clamp(c.X, r.X, r.X + r.Width), Math.Clamp(c.Y, r.Y, r.Y + r.Height));
        return Vector2.Distance(nearest, c) < radius;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    public void Play_again_stands_in_one_place_on_both_game_over_screens_and_nothing_lies_under_the_wheel(int width, int height)
    {
        using var host = CrashedWithOffer();
        // Resized with the game-over screen already open, so the layout has to follow a change of
        // window and not just suit the size it opened at.
        host.Backend.SetWindowSize(width, height, false);
        host.RunSeconds(1f); // every part has popped in
        var wheel = TheCar.wheel!;
        Assert.True(wheel.GameObject.ActiveInHierarchy, "the wheel stays up behind the revive offer");
        var buttons = new List<Button>();
        Over.GameObject.GetComponentsInChildren(buttons);
        // Keeps the loop below from passing because it found few or no buttons.
        Assert.True(buttons.Count >= 5);
        foreach (var b in buttons)
            Assert.False(ReachesTheWheel(ScreenRectOf(b), wheel), $"{b.GameObject.Name} lies under the wheel's rim");
        RectF play = ScreenRectOf(Over.playButton!), offer = ScreenRectOf(Over.reviveButton);
        // Two rectangles overlap only if their ranges cross on both axes. The comparisons are
        // strict, so sharing an edge is allowed.
        Assert.False(play.XMin < offer.XMax && offer.XMin < play.XMax && play.YMin < offer.YMax && offer.YMin < play.YMax, "the offer and play again share a place");

        CrashForGood(host);
        host.RunSeconds(1f);
        // The rectangle measured with the offer up must match exactly on the final screen, in both
        // position and size.
        Assert.Equal(play, ScreenRectOf(Over.playButton!));
        int sounds = host.Engine.Audio.PlayCount;
        host.Click(Over.playButton!);
        Assert.Equal(sounds, host.Engine.Audio.PlayCount); // play again is silent
        Assert.True(PendingRound.IsRequested(host.Engine));
    }

    [Fact]
    public void A_press_that_began_on_the_wheel_never_presses_a_game_over_button()
    {
        using var host = RoundDriver.NewGame();
        StartRound(host);
        host.RunSeconds(1.5f);
        var wheel = TheCar.wheel!;
        var input = host.Engine.Input;
        // Steering when the crash comes: the finger stays down, slides onto the buttons and lifts there.
        input.Enqueue(InputEvent.PointerDown(wheel.centerPoint + new Vector2(0f, 90f)));
        host.Step();
        // Makes sure the wheel really took the press. If it had missed, the rest would test an
        // ordinary drag.
        Assert.True(wheel.wheelBeingHeld);
        CrashIntoLeftEdge(host);
        Assert.True(Over.GameObject.ActiveSelf);
        host.RunSeconds(1f);
        int loads = host.Engine.Scenes.LoadCount;
        foreach (var b in new[] { Over.reviveButton, Over.playButton! })
        {
            input.Enqueue(InputEvent.PointerMove(ScreenRectOf(b).Center));
            // A step after each move lets the screen handle the held pointer over that button
            // before it goes on to the next.
            host.Step();
        }
        input.Enqueue(InputEvent.PointerUp(ScreenRectOf(Over.playButton!).Center));
        host.Step(2);
        // The three checks cover what the buttons could have set off: a reload, a requested round,
        // or the revive's video.
        Assert.Equal(loads, host.Engine.Scenes.LoadCount);
        Assert.False(PendingRound.IsRequested(host.Engine));
        Assert.Null(AdManager._Ad!.Service.Current);
    }

    [Fact]
    public void No_press_in_the_screens_first_moments_counts_even_where_its_buttons_show_at_once()
    {
        using var host = RoundDriver.NewGame();
        StartRound(host);
        host.RunSeconds(1.5f);
        // The buttons at full size within two frames (as with the pop-ins off), so only the guard can keep them.
        var pops = new List<Enlarge>();
        // The screen is still closed at this point, so inactive parts must be included. The values
        // are changed before the crash, in time for the opening to use them.
        Over.GameObject.GetComponentsInChildren(pops, includeInactive: true);
        foreach (var pop in pops)
        {
            pop.enlargmentVelocity = 1000f;
            pop.GameObject.GetComponent<GUIElement>()!.secondsToWaitToStart = 0f;
        }
        CrashIntoLeftEdge(host);
        host.Step(3);
        // Proves the buttons are at full size already. Otherwise the presses below might fail
        // simply because there was nothing there to hit.
        Assert.Equal(new Vector2(1f, 1f), new Vector2(Over.playButton!.Transform.LocalScale.X, Over.playButton.Transform.LocalScale.Y));
        var input = host.Engine.Input;
        Vector2 play = ScreenRectOf(Over.playButton!).Center;
        int loads = host.Engine.Scenes.LoadCount;

        // A click within one frame, a press held past the guard, and every key that plays again.
        input.Enqueue(InputEvent.PointerDown(play));
        input.Enqueue(InputEvent.PointerUp(play));
        host.Step();
        // This press starts under the guard and is released only after it has run out, further
        // down. It must still not count, so the moment a press begins is what decides.
        input.Enqueue(InputEvent.PointerDown(play));
        host.Step();
        foreach (var key in new[] { Key.Enter, Key.Space, Key.R, Key.Escape }) host.Press(key);
        host.Press(GamepadButton.A);
        // Checked after the last early press, so the guard is known to have still been up when
        // each of them was made.
        Assert.True(Over.IsGuarded);
        host.RunSeconds(GameOverGUI.PressGuardSeconds);
        input.Enqueue(InputEvent.PointerUp(play));
        host.Step(2);
        Assert.Equal(loads, host.Engine.Scenes.LoadCount);
        Assert.False(PendingRound.IsRequested(host.Engine));

        // After it, a click plays again.
        Assert.False(Over.IsGuarded);
        Assert.True(Over.TakesPress(), "the press held over the guard still counts as too soon");
        input.Enqueue(InputEvent.PointerDown(play));
        input.Enqueue(InputEvent.PointerUp(play));
        host.Step();
        Assert.True(PendingRound.IsRequested(host.Engine));
    }

    public enum Restart { Enter, Space, R, PadA }

    [Theory]
    [InlineData(Restart.Enter, false)]
    [InlineData(Restart.Space, false)]
    [InlineData(Restart.R, false)]
    [InlineData(Restart.PadA, false)]
    [InlineData(Restart.Space, true)]
    [InlineData(Restart.R, true)]
    public void Enter_space_R_and_the_pads_A_play_again_from_either_game_over_screen(Restart how, bool final)
    {
        using var host = CrashedWithOffer();
        if (final) CrashForGood(host);
        host.WaitOutGameOverGuard();
        // Both counters are read before the key press, because the restart is judged by how much
        // they grow.
        int loads = host.Engine.Scenes.LoadCount;
        int plays = DataControllerPlays();
        switch (how)
        {
            case Restart.Enter: host.Press(Key.Enter); break;
            case Restart.Space: host.Press(Key.Space); break;
            case Restart.R: host.Press(Key.R); break;
            case Restart.PadA: host.Press(GamepadButton.A); break;
        }
        // The load count must be exactly one higher, so a press that reloaded the scene twice
        // would run out of its 10 steps and fail.
        host.StepUntil(() => RoundDriver.Manager.gameState == VelmorGameManager.GameState.game && host.Engine.Scenes.LoadCount == loads + 1, 10, "the next round");
        Assert.Equal(plays + 1, DataControllerPlays());
        Assert.Null(AdManager._Ad!.Service.Current); // never the revive's video
    }

    [Fact]
    public void Space_presses_the_button_the_focus_ring_is_on_and_nothing_else()
    {
        using var host = CrashedWithOffer();
        host.WaitOutGameOverGuard();
        var ads = AdManager._Ad!;
        // The video has to be loaded before the press, as the test goes on to expect it showing.
        host.StepUntil(() => ads.rewardedAd != null, 120, "a loaded video");
        host.Go(Hands.Keys, Nav.Down, Nav.Down);
        // Confirms where the two moves down have put the focus. Space plays again in the test
        // above, so only the ring on the revive button explains the different result here.
        Assert.Equal("ReviveButton", host.Focused());
        host.Press(Key.Space);
        Assert.NotNull(ads.Service.Current);
        Assert.False(PendingRound.IsRequested(host.Engine));
    }

    private static int DataControllerPlays() => Zelvane.Game.Progress.DataController.instance!.GetGameData().playGameAmount;

    [Fact]
    public void Space_and_R_do_nothing_while_a_window_stands_over_the_game_over_screen()
    {
        using var host = CrashedWithOffer();
        host.WaitOutGameOverGuard();
        host.Click(host.ButtonIn("GameOverGUI", "ShareButton"));
        var over = ModalStack.Of(host.Engine).Top;
        Assert.NotNull(over);
        // The topmost window must be something other than the game-over screen, or the keys would
        // not be tried under a covering window at all.
        Assert.NotSame(Over.GameObject, over!.GameObject);
        host.Press(Key.Space);
        host.Press(Key.R);
        Assert.False(PendingRound.IsRequested(host.Engine));
    }

    [Fact]
    public void Resuming_from_the_pause_counts_three_two_one_and_back_or_a_lost_focus_pauses_again()
    {
        using var host = RoundDriver.NewGame();
        StartRound(host);
        // Nobody steers in this test, so crashes are switched off to keep the round alive until
        // the last check that it is running.
        RoundDriver.NoCrashes();
        var pause = host.Find<PauseGUI>();
        var countdown = host.Find<ResumeCountdown>();
        // Escape means something different at each stage: it pauses the round, starts the count
        // from the pause screen, and goes back to the pause during the count.
        host.Press(Key.Escape);
        Assert.True(pause.GameObject.ActiveSelf);

        host.Press(Key.Escape);
        Assert.True(countdown.GameObject.ActiveSelf);
        host.RunSeconds(0.5f);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        // The back key during the count goes back to the pause screen.
        host.Press(Key.Escape);
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.False(countdown.GameObject.ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        // So does the window losing the focus.
        host.Press(Key.Escape);
        host.RunSeconds(0.5f);
        host.Engine.Input.Enqueue(InputEvent.FocusLost);
        host.Step();
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        host.Engine.Input.Enqueue(InputEvent.FocusGained);

        // Left alone, the count ends after about one and a half seconds and the round drives on.
        host.Press(Key.Escape);
        // The wait is counted in steps of a sixtieth of a second, because scaled time stands still
        // here. The limit of 3 seconds ends the loop if the count never does, and the range check
        // then fails. With half-second steps the range is 1.45 to 1.55 seconds, about three frames
        // either way.
        float frozenFor = 0f;
        while (host.Engine.Time.TimeScale == 0f && frozenFor < 3f)
        {
            host.Step();
            frozenFor += 1f / 60f;
        }
        Assert.InRange(frozenFor, 3 * ResumeCountdown.StepSeconds - 0.05f, 3 * ResumeCountdown.StepSeconds + 0.05f);
        Assert.True(RoundDriver.Gui.IsRoundRunning());
    }
}
