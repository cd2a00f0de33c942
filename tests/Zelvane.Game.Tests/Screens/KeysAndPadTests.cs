using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Garage;
using Zelvane.Game.Pickups;
using Zelvane.Game.Round;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;
using Zelvane.Game.Sound;
using Zelvane.Game.Tests.Garage;
using Zelvane.Game.Tests.Pickups;
using Zelvane.Game.Tests.Round;
using static Zelvane.Game.Tests.Screens.Nav;

namespace Zelvane.Game.Tests.Screens;

/// <summary>
/// The game played without the mouse, once from the keyboard only and once from a gamepad only, through the real
/// scene: every press goes through the input as the player's would, and no pointer event is sent at all.
/// </summary>
public sealed class KeysAndPadTests
{
    private static MainMenuGUI Menu(GameTestHost h) => h.Find<MainMenuGUI>();

    /// <summary>A first start: the welcome panel is up over the menu.</summary>
    private static GameTestHost FirstStart()
    {
        var host = new GameTestHost();
        host.Step();
        Assert.True(host.Find<TurorialGUI>().IsShowing);
        return host;
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void A_round_starts_from_a_first_start_and_steers_without_the_mouse(Hands hands)
    {
        using var host = FirstStart();
        host.Go(hands, Confirm); // the welcome's only button
        Assert.False(host.Find<TurorialGUI>().IsShowing);
        Assert.Equal("PlayButton", host.Focused());
        Assert.True(host.Focus().RingVisible);

        host.Go(hands, Confirm);
        host.StepUntil(() => RoundDriver.TheCar.canMove, 600, "the round start");
        Assert.Equal(VelmorGameManager.GameState.game, RoundDriver.Manager.gameState);
        Assert.Null(host.Focus().Scope);

        // In the round the same keys steer.
        RoundDriver.NoCrashes();
        var wheel = host.Find<SteeringWheel>();
        var input = host.Engine.Input;
        input.Enqueue(hands == Hands.Keys ? InputEvent.KeyDown(Key.Right) : InputEvent.ButtonDown(GamepadButton.DpadRight));
        host.Step(20);
        Assert.True(wheel.GetAngle() > 10f, $"held right, the wheel stands at {wheel.GetAngle()}");
        Assert.Null(host.Focus().Focused);
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void In_a_round_help_opens_the_how_to_over_the_frozen_round_and_confirm_closes_it(Hands hands)
    {
        using var host = RoundDriver.NewGame();
        host.Go(hands, Help); // on the menu there is no round to help with
        Assert.False(RoundDriver.Gui.tutorialGUI.GameObject.ActiveSelf);
        host.Go(hands, Confirm);
        host.StepUntil(() => RoundDriver.TheCar.canMove, 600, "the round start");

        host.Go(hands, Help);
        Assert.True(RoundDriver.Gui.tutorialGUI.GameObject.ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.Equal("CloseButton", host.Focused()); // "GOT IT"
        host.Go(hands, Confirm);
        Assert.False(RoundDriver.Gui.tutorialGUI.GameObject.ActiveSelf);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Null(host.Focus().Scope);
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void A_car_is_bought_and_chosen_without_the_mouse(Hands hands)
    {
        using var host = FirstStart();
        host.Data().coinAmount = 1000;
        host.Go(hands, Confirm, Down); // the welcome's button showed the ring: the first step moves
        Assert.Equal("LeaderboardButton", host.Focused()); // down from play: the first of the two round buttons nearest under it
        host.Go(hands, Left);
        Assert.Equal("ShopButton", host.Focused());
        host.Go(hands, Confirm);
        Assert.True(host.ShopScreen().GameObject.ActiveSelf);
        Assert.Equal("PlayButton", host.Focused()); // the car driven: its choose button, reading "in use"

        var car = host.Car(1);
        host.Go(hands, Right);
        host.StepUntil(() => host.Shop().selectedItem == car && !Carousel.AtOriginalScale(car), 120, "the next car at rest");
        Assert.False(car.unlocked);
        Assert.Equal("UnlockButton", host.Focused());

        host.Go(hands, Confirm);
        Assert.True(host.Data().unlockCarArr[1], "bought");
        Assert.Equal(1000 - car.price, host.Data().coinAmount);
        Assert.Equal("PlayButton", host.Focused()); // the choose button took the buy button's place, and the focus

        host.Go(hands, Confirm);
        Assert.Equal(1, host.Data().useCarIndex);
        Assert.False(host.ShopScreen().GameObject.ActiveSelf);
        Assert.True(Menu(host).GameObject.ActiveSelf);
        Assert.Equal("PlayButton", host.Focused());
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void A_colour_is_reached_bought_and_chosen_without_the_mouse(Hands hands)
    {
        using var host = RoundDriver.NewGame();
        var data = host.Data();
        data.coinAmount = 1000;
        data.unlockCarArr[6] = true; // the taxi, with its base colour
        data.taxiChromaArr[0] = true;
        host.Go(hands, Down, Down, Left, Confirm); // the first step shows the ring on play
        Assert.True(host.ShopScreen().GameObject.ActiveSelf);

        var taxi = host.Car(6);
        host.Go(hands, Right, Right, Right, Right, Right, Right);
        host.StepUntil(() => host.Shop().selectedItem == taxi && !Carousel.AtOriginalScale(taxi), 240, "the taxi at rest");
        Assert.Equal("PlayButton", host.Focused());
        // Left and Right browse here, so Down walks on to the colour button beside the choose button.
        host.Go(hands, Down);
        Assert.Equal("ChromaButton", host.Focused());
        host.Go(hands, Confirm);
        Assert.True(host.ChromaScreen().GameObject.ActiveSelf);
        Assert.Equal("PlayButton", host.Focused()); // the base colour, owned

        var chroma = host.Chroma();
        var lime = chroma.ChromaItemList[1];
        host.Go(hands, Right);
        host.StepUntil(() => chroma.selectedItem == lime && !Carousel.AtOriginalScale(lime), 240, "the next colour at rest");
        Assert.Equal("UnlockButton", host.Focused());
        host.Go(hands, Confirm);
        Assert.True(host.Data().taxiChromaArr[1]);
        Assert.Equal(1000 - lime.price, host.Data().coinAmount);
        host.Go(hands, Confirm);
        Assert.Equal((6, 1), (host.Data().useCarIndex, host.Data().useChromaIndex));
        Assert.True(Menu(host).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void Settings_change_and_close_without_the_mouse_and_the_focus_comes_back_to_their_button(Hands hands)
    {
        using var host = FirstStart();
        var menu = Menu(host);
        host.Go(hands, Confirm, Up, Up, Up, Left); // past the daily pill and its board badge
        Assert.Equal("SettingsButton", host.Focused());
        host.Go(hands, Confirm);
        Assert.True(menu.settingWindow.ActiveSelf);
        Assert.True(menu.noticePopup.ActiveSelf);
        Assert.Equal("OkButton", host.Focused()); // the notice over the window has the keys first

        host.Go(hands, Confirm);
        Assert.False(menu.noticePopup.ActiveSelf);
        Assert.Equal("MusicSlider", host.Focused());
        host.Go(hands, Down);
        Assert.Equal("SoundSlider", host.Focused());
        host.Go(hands, Left, Left, Left, Left);
        Assert.Equal(0.8f, host.Engine.Preferences.GetFloat("SoundVolume"), 3);
        Assert.Equal(SoundSettings.Gain(0.8f), AudioManager.instance!.soundVolume, 3);

        host.Go(hands, Down, Down, Down, Confirm);
        Assert.Equal("VibrationSwitch", host.Focused());
        Assert.Equal(-1, host.Engine.Preferences.GetInt("IsVibration"));
        Assert.Equal("Off", menu.vibrationText.Text);

        host.Go(hands, Back);
        Assert.False(menu.settingWindow.ActiveSelf);
        Assert.Equal("SettingsButton", host.Focused());
        Assert.Equal(0, host.Find<ApplicationQuit>().Presses);
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void A_window_closes_from_its_own_button_and_from_back_without_the_mouse(Hands hands)
    {
        using var host = FirstStart();
        var menu = Menu(host);
        host.Go(hands, Confirm, Up, Up, Up); // past the daily pill and its board badge
        Assert.Equal("MissionButton", host.Focused());
        host.Go(hands, Confirm);
        Assert.True(menu.missionWindow!.ActiveSelf);
        Assert.Equal("CloseButton", host.Focused());

        host.Go(hands, Confirm); // the window has no main action: the focused close button answers
        Assert.False(menu.missionWindow.ActiveSelf);
        Assert.Equal("MissionButton", host.Focused());

        host.Go(hands, Confirm, Down);
        Assert.Equal("GetCoinButton", host.Focused());
        host.Go(hands, Back);
        Assert.False(menu.missionWindow.ActiveSelf);
        Assert.Equal("MissionButton", host.Focused());
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void The_revive_is_taken_without_the_mouse_and_a_stray_press_does_not_end_its_video(Hands hands)
    {
        using var host = new GameTestHost(beforeStart: e => e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1));
        PickupDriver.StartRound(host);
        host.RunSeconds(2f);
        PickupDriver.CrashIntoLeftEdge(host);
        var ads = AdManager._Ad!;
        host.StepUntil(() => ads.rewardedAd != null, 120, "a loaded video");
        host.Step(); // the screen that came up this frame holds the focus from the next
        Assert.Equal("PlayButton", host.Focused());
        host.WaitOutGameOverGuard(); // a press of the screen's first moments counts for nothing

        host.Go(hands, Down, Down); // the first step shows the ring on play again, the second goes down to the offer
        Assert.Equal("ReviveButton", host.Focused());
        host.Go(hands, Confirm);
        var video = ads.Service.Current;
        Assert.NotNull(video);
        Assert.Null(host.Focus().Focused); // nothing to press by accident while it plays

        host.Go(hands, Confirm, Back, Confirm);
        Assert.False(video.Closed);
        host.StepUntil(() => video.Closed, 600, "the end of the video");
        Assert.True(video.Earned);
    }

    /// <summary>A window of the games service or a message, opened over the idle menu.</summary>
    public sealed record Window(string Name, Action<GameTestHost> Open, Func<GameTestHost, bool> IsOpen)
    {
        public override string ToString() => Name;
    }

    private static bool Any<T>(GameTestHost h) where T : Component => h.Engine.FindObjectOfType<T>() != null;

    public static TheoryData<Window> Windows() => new()
    {
        new("share card", h => ShareSheetWindow.Show(h.Engine, null, "I drove 120 on Zelvane"), Any<ShareSheetWindow>),
        new("store review sheet", h => StoreReviewWindow.Show(h.Engine, h.Find<ReviewGUI>().Service.SheetClosed), Any<StoreReviewWindow>),
        new("rate dialog", h => h.Find<RateUsPopup>().Show(), Any<RateDialogWindow>),
        new("leaderboard", h => { SignIn(h); Menu(h).OnClickLeaderboard(); }, Any<LeaderboardWindow>),
        new("achievements", h => { SignIn(h); Menu(h).OnClickAchivements(); }, Any<AchievementsWindow>),
        new("message", h =>
        {
            var dialog = new NativeDialog("Saved", "Your progress is in the cloud.");
            dialog.AddAction("OK", () => { });
            h.Find<NativeDialogService>().Open(dialog);
        }, Any<NativeDialogWindow>),
    };

    private static void SignIn(GameTestHost h)
    {
        var games = h.Find<GPGSManager>();
        h.StepUntil(() => games.IsSignedIn, 240, "the start-up sign-in");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Enter_answers_every_window(Window w)
    {
        using var host = RoundDriver.NewGame();
        w.Open(host);
        host.Step(2);
        Assert.True(w.IsOpen(host), w.Name + " opened");

        host.Press(Key.Enter);

        Assert.False(w.IsOpen(host), w.Name + " answered Enter");
        Assert.True(Menu(host).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_mouse_hides_the_ring_until_a_key_or_the_pad_is_used_again()
    {
        using var host = RoundDriver.NewGame();
        var focus = host.Focus();
        Assert.False(focus.RingVisible);
        Assert.Equal("PlayButton", host.Focused());

        host.Press(Key.Down);
        Assert.True(focus.RingVisible);
        Assert.Equal("PlayButton", host.Focused()); // the first press shows where the focus is

        host.Engine.Input.Enqueue(InputEvent.PointerMove(new Vector2(40f, 40f)));
        host.Step();
        Assert.False(focus.RingVisible);
        host.Engine.Input.Enqueue(InputEvent.ButtonDown(GamepadButton.DpadDown));
        host.Step();
        Assert.True(focus.RingVisible);
        Assert.Equal("PlayButton", host.Focused());
        host.Engine.Input.Enqueue(InputEvent.ButtonUp(GamepadButton.DpadDown));
        host.Step();

        // A click moves the focus where it lands, unseen; Enter with the ring hidden still plays, as it always did.
        host.Click(host.ButtonIn("MainMenuGUI", "SettingsButton"));
        Assert.True(Menu(host).settingWindow.ActiveSelf);
        host.Press(Key.Escape); // the notice over the settings
        host.Press(Key.Escape); // the settings
        Assert.False(Menu(host).settingWindow.ActiveSelf);
        Assert.Equal("SettingsButton", host.Focused());
        Assert.True(focus.RingVisible); // Escape is a key too
        host.Engine.Input.Enqueue(InputEvent.PointerMove(new Vector2(50f, 50f)));
        host.Step();
        host.Press(Key.Enter);
        Assert.False(Menu(host).GameObject.ActiveSelf, "Enter with the ring hidden pressed play, not the unseen focus");
        Assert.False(Menu(host).settingWindow.ActiveSelf);
    }

    [Fact]
    public void Menu_keys_do_not_reach_the_wheel_and_the_rounds_keys_move_no_focus()
    {
        using var host = RoundDriver.NewGame();
        var wheel = host.Find<SteeringWheel>();
        host.Press(Key.Right); // shows the ring
        host.Engine.Input.Enqueue(InputEvent.KeyDown(Key.Left));
        host.Step(30);
        Assert.Equal(0f, wheel.GetAngle());
        host.Engine.Input.Enqueue(InputEvent.KeyUp(Key.Left));
        host.Step();

        RoundDriver.Play();
        host.StepUntil(() => RoundDriver.TheCar.canMove, 600, "the round start");
        RoundDriver.NoCrashes();
        host.Press(Key.Down);
        host.Press(Key.Enter);
        host.Press(Key.Space);
        Assert.Null(host.Focus().Focused);
        Assert.False(RoundDriver.Gui.pauseGUI.GameObject.ActiveSelf);

        // Paused with the steering key still held: the held key neither steers nor moves the pause's focus.
        host.Engine.Input.Enqueue(InputEvent.KeyDown(Key.Left));
        host.Step(5);
        Assert.True(wheel.GetAngle() < 0f);
        host.Press(Key.Escape);
        Assert.True(RoundDriver.Gui.pauseGUI.GameObject.ActiveSelf);
        host.Step(60);
        Assert.Equal("ResumeButton", host.Focused());
        host.Engine.Input.Enqueue(InputEvent.KeyUp(Key.Left));
        host.Press(Key.Down);
        Assert.Equal("SettingsButton", host.Focused());
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        // Taps of the steering keys over the pause nudge nothing.
        float angle = wheel.GetAngle();
        host.Press(Key.Left);
        host.Press(Key.Right);
        host.Press(Key.A);
        Assert.Equal(angle, wheel.GetAngle());
        Assert.Equal("SettingsButton", host.Focused());
    }
}
