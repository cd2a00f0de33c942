/*
 * Writes down the focus order of a screen as one line of control names, with a star on the focused
 * one, and compares it with the expected line. Windows that belong to the modal stack come from
 * the cases of ModalStackTests and are looked up by name in the Expected table. The remaining
 * screens are listed in Screens, each with its own way to open it and its order. Both theories
 * build a host, open the screen, run a few frames and read the order through FocusDriver. A last
 * test adds a button to a live window to show that the order follows position.
 */
using System.Numerics;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;
using Zelvane.Game.Tests.Pickups;
using Zelvane.Game.Tests.Round;
using Zelvane.Game.UI;

namespace Zelvane.Game.Tests.Screens;

/// <summary>
/// Every screen's focus order, as the keys and the pad walk it: its controls in reading order, and the one the
/// focus starts on (marked *), which is the button Enter pressed before there was a focus. The screens of the modal
/// stack's table are all here, so a screen added there needs its order written down here too.
/// </summary>
public sealed class FocusOrderTests
{
    /// <summary>
    /// The keys must match the names of the ModalStackTests cases letter for letter. The values are
    /// compared as whole strings, so order, separators and the star all count.
    /// </summary>
    private static readonly Dictionary<string, string> Expected = new()
    {
        ["game over > garage"] = "BackButton, BrowseLeftButton, BrowseRightButton, *PlayButton",
        ["garage > colours"] = "BackButton, BrowseLeftButton, BrowseRightButton, *UnlockButton",
        ["menu > settings"] = "CloseButton, *MusicSlider, SoundSlider, HandleSlider, SteerLeftButton, SteerRightButton, VibrationSwitch, AccessibilityButton, CloudSaveButton, CloudLoadButton",
        ["settings > notice"] = "*OkButton, DontShowButton",
        ["settings > accessibility"] = "CloseButton, *MotionSwitch, NormalTextButton, LargeTextButton, RoadsSwitch, DoneButton",
        ["menu > sign in"] = "CloseButton, *SignInButton",
        ["settings > cloud question"] = "*WarningYesButton, WarningNoButton",
        ["menu > missions"] = "*CloseButton, GetCoinButton, ChangeButton, GetCoinButton, ChangeButton, GetCoinButton, ChangeButton, GetBonusButton",
        ["menu > achievements"] = "*CloseButton, NextButton",
        ["menu > leaderboard"] = "*CloseButton",
        ["menu > day's board"] = "*CloseButton, GhostSwitch",
        ["menu > review question"] = "NoButton, *YesButton",
        ["menu > rate dialog"] = "CloseButton, *RateButton, LaterButton, DeclineButton",
        ["menu > permissions"] = "NotNowButton, *GrantButton",
        ["permissions > refused"] = "*DeniedOkButton",
        ["round > pause"] = "*ResumeButton, SettingsButton, HomeButton",
        ["round > tutorial"] = "SoundButton, *CloseButton, HomeButton",
        // From the pause the settings show no cloud panel.
        ["pause > settings"] = "CloseButton, *MusicSlider, SoundSlider, HandleSlider, SteerLeftButton, SteerRightButton, VibrationSwitch, AccessibilityButton",
        ["pause > tutorial"] = "SoundButton, *CloseButton, HomeButton",
    };

    /// <summary>
    /// The star is matched by name, so if one of the three GetCoinButtons had the focus, all three
    /// would carry it. With nothing focused no name matches and no star is written.
    /// </summary>
    private static string Written(GameTestHost host)
    {
        var focused = host.Focused();
        return string.Join(", ", host.Order().ConvertAll(n => n == focused ? "*" + n : n));
    }

    [Theory]
    [MemberData(nameof(ModalStackTests.Cases), MemberType = typeof(ModalStackTests))]
    public void Each_window_and_screen_of_the_stack_walks_its_controls_in_reading_order_from_its_main_one(ModalStackTests.Case c)
    {
        using var host = c.SetUp();
        host.Step();
        c.Open(host);
        // Three frames let the new window settle and take the focus before it is read.
        host.Step(3);
        var actual = Written(host);
        // A case missing from the table fails with its actual order in the message, which can be
        // checked and copied into Expected.
        Assert.True(Expected.TryGetValue(c.Name, out var expected), $"no focus order written down for {c.Name}; it is: {actual}");
        // Makes sure that the focus belongs to the topmost window; otherwise the order read above
        // could be that of a screen underneath.
        Assert.Same(ModalStack.Of(host.Engine).Top!.focus, host.Focus().Scope);
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Open returns a host that is already on the screen, and the test that calls it disposes that
    /// host.
    /// </summary>
    public sealed record Screen(string Name, Func<GameTestHost> Open, string Order)
    {
        /// <summary>
        /// Names the test case by its screen; a record's own text would list its fields, the
        /// delegate and the whole order included.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The hosts are built inside delegates, so listing the cases starts no game; each one starts
    /// when its own test runs.
    /// </summary>
    public static TheoryData<Screen> Screens() => new()
    {
        new("main menu", () => RoundDriver.NewGame(),
            "SettingsButton, MissionButton, DailyBoardButton, DailyRoadButton, *PlayButton, ShopButton, LeaderboardButton, AchievementsButton, RateButton"),
        new("welcome", () => new GameTestHost(), "*StartButton"),
        new("game over with the revive offer", () =>
        {
            // Reaches the screen by a real crash and not by showing it directly, then waits up to
            // 300 frames, or five seconds, for it to appear.
            var h = RoundDriver.NewGame();
            PickupDriver.StartRound(h);
            h.RunSeconds(1f);
            PickupDriver.CrashIntoLeftEdge(h);
            h.StepUntil(() => RoundDriver.Gui.gameOverGUI.GameObject.ActiveSelf, 300, "the game-over screen");
            return h;
        }, "ShopButton, ShareButton, LeaderboardButton, MenuButton, *PlayButton, ReviveButton"),
        new("one more chance", () =>
        {
            var h = RoundDriver.NewGame();
            RoundDriver.Gui.ShowOneMoreChanceGUI();
            return h;
        }, "*OneMoreChanceButton, GameOverButton"),
        new("share card", () =>
        {
            var h = RoundDriver.NewGame();
            ShareSheetWindow.Show(h.Engine, null, "I drove 120 on Zelvane");
            return h;
        }, "CloseButton, *OkButton"),
        new("store review sheet", () =>
        {
            var h = RoundDriver.NewGame();
            StoreReviewWindow.Show(h.Engine, h.Find<ReviewGUI>().Service.SheetClosed);
            return h;
        }, "CloseButton, Star1, Star2, Star3, Star4, Star5, *NotNowButton"), // send waits for a star
        new("message with two answers", () =>
        {
            var h = RoundDriver.NewGame();
            // The dialog names its buttons Action0, Action1 in the order they are added, and the
            // focus starts on the second, "Yes". The actions are empty because nothing is pressed.
            var dialog = new NativeDialog("Load", "Replace your progress with the cloud copy?");
            dialog.AddAction("No", () => { });
            dialog.AddAction("Yes", () => { });
            h.Find<NativeDialogService>().Open(dialog);
            return h;
        }, "Action0, *Action1"),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_other_screen_walks_its_controls_in_reading_order_from_its_main_one(Screen s)
    {
        using var host = s.Open();
        host.Step(3);
        Assert.Equal(s.Order, Written(host));
    }

    [Fact]
    public void A_control_a_screen_gains_joins_its_order_where_it_sits()
    {
        using var host = RoundDriver.NewGame();
        var menu = host.Find<MainMenuGUI>();
        menu.OnClickSettingButton(false);
        // Opening the settings puts a notice on top that holds the focus; answering it hands the
        // focus to the settings.
        menu.OnClickNoticeOk();
        host.Step(2);
        Assert.Equal("CloseButton, *MusicSlider, SoundSlider, HandleSlider, SteerLeftButton, SteerRightButton, VibrationSwitch, AccessibilityButton, CloudSaveButton, CloudLoadButton", Written(host));

        // A new row between the sliders and the switch, built the kit's way: the order takes it in place.
        var panel = menu.vibrationButton!.Transform.Parent!.Parent!;
        // The button is created last but has to come out before VibrationSwitch, so its place must
        // come from its position, 430 below the panel's top, and not from the order of creation.
        // The panel is two levels above the vibration button, which sits in a row of its own.
        UiKit.Button(panel, "TextSizeButton", "125 %", UiKit.Top, new Vector2(0f, -430f), new Vector2(160f, 30f));
        host.Step();
        // The star is still on MusicSlider: a control joining the order must not move the focus.
        Assert.Equal("CloseButton, *MusicSlider, SoundSlider, HandleSlider, SteerLeftButton, SteerRightButton, TextSizeButton, VibrationSwitch, AccessibilityButton, CloudSaveButton, CloudLoadButton", Written(host));
    }
}
