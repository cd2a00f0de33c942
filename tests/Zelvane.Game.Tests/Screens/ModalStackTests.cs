/*
 * Plays the real scene into known situations and checks which screen answers the back key, when
 * time stops, when the round's canvases are hidden and when prompts may open. AtGameOver,
 * OnMenuAfterARound, InRound and SignedIn prepare a host and hand it to the test, which disposes
 * it. The Cases table pairs a screen with one opened over it, and a single theory runs every pair
 * through open, Escape and check. CheckTheStackRules holds the conditions tested both before and
 * after that Escape. The remaining tests follow longer paths, across scene reloads and across runs
 * that share a data folder.
 */
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Core;
using Zelvane.Game.Garage;
using Zelvane.Game.Round;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;
using Zelvane.Game.Tests.Garage;
using Zelvane.Game.Tests.Pickups;
using Zelvane.Game.Tests.Round;
using Zelvane.Game.UI;

namespace Zelvane.Game.Tests.Screens;

/// <summary>
/// The modal stack through the real scene: the back key closes exactly the screen on top, time stands still
/// exactly while the pause or the tutorial is up, the round's wheel and buttons hide under any screen that is
/// not the round's, and prompts wait for the idle main menu.
/// </summary>
public sealed class ModalStackTests
{
    /// <summary>
    /// The same permission is refused in two ways: on a live host through its permission service,
    /// and from the start of a run through GameSettings.RefusedPermission.
    /// </summary>
    private const string Camera = "android.permission.CAMERA";

    /// <summary>A round played into its game-over screen (the revive offer up), so the scene has had its round.</summary>
    private static GameTestHost AtGameOver()
    {
        var host = RoundDriver.NewGame();
        RoundDriver.Play();
        // The car must be able to move before it can be driven into the edge, so the round's start
        // is waited out first; the wait gives up after its limit of 600.
        host.StepUntil(() => RoundDriver.TheCar.canMove, 600, "the round start");
        // A second of driving before the crash makes it a played round; the test of the menu's
        // record label needs it to leave a best score above zero.
        host.RunSeconds(1f);
        PickupDriver.CrashIntoLeftEdge(host);
        host.StepUntil(() => RoundDriver.Gui.gameOverGUI.GameObject.ActiveSelf, 300, "the game-over screen");
        return host;
    }

    /// <summary>Back on the menu of a scene whose round was played: the next play waits for a fresh scene.</summary>
    private static GameTestHost OnMenuAfterARound()
    {
        // Goes from the game-over screen to the garage and from there back to the menu, a path
        // that does not reload the scene. RoundStartedInScene is therefore still true, and the
        // assertion at the end makes sure the set-up really reached that state.
        var host = AtGameOver();
        host.Find<GameOverGUI>().OnBallShopClick();
        host.Step();
        host.Find<ShopGUI>().OnBackButtonClick();
        host.Step();
        Assert.True(RoundDriver.Gui.RoundStartedInScene);
        return host;
    }

    /// <summary>
    /// Returns at the first moment the car can move, with no screen opened over the round.
    /// </summary>
    private static GameTestHost InRound()
    {
        var host = RoundDriver.NewGame();
        RoundDriver.Play();
        host.StepUntil(() => RoundDriver.TheCar.canMove, 600, "the round start");
        return host;
    }

    /// <summary>
    /// Waits for the sign-in that start-up begins by itself; nothing here asks for it. It returns
    /// the host it was given, so it can be wrapped around another set-up, as in
    /// SignedIn(OnMenuAfterARound()).
    /// </summary>
    private static GameTestHost SignedIn(GameTestHost host)
    {
        var games = host.Find<GPGSManager>();
        host.StepUntil(() => games.IsSignedIn, 240, "the start-up sign-in");
        return host;
    }

    private static MainMenuGUI Menu(GameTestHost h) => h.Find<MainMenuGUI>();

    /// <summary>
    /// Only marks the permission as refused. The panel does not open until CallPermission is called
    /// or a scene makes its own check.
    /// </summary>
    private static void RefuseCamera(GameTestHost h) => AndroidPermissionsManager.ServiceFor(h.Engine).Refuse(Camera);

    /// <summary>
    /// One pair of screens, described by functions because the objects do not exist until a host
    /// runs. Under is read before Open, and Over after it, since some windows can only be found
    /// once opened. AfterBack is separate from Under because Escape need not return to the screen
    /// it came from: the garage opened from the game-over screen goes back to the menu.
    /// </summary>
    public sealed record Case(string Name, Func<GameTestHost> SetUp, Func<GameTestHost, GameObject> Under,
        Action<GameTestHost> Open, Func<GameTestHost, GameObject> Over, Func<GameTestHost, GameObject> AfterBack)
    {
        /// <summary>
        /// Lets a failing case be recognised by its name instead of by a printout of its delegates.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// For windows that are found by type once opened. When none is open it fails with the type's
    /// name, which says more than a null reference would.
    /// </summary>
    private static GameObject Window<T>(GameTestHost h) where T : Component =>
        (h.Engine.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} open.")).GameObject;

    /// <summary>
    /// Building the table starts no game: each row holds only delegates, and its host is created
    /// when the theory calls SetUp. A new row must leave its lower screen active after SetUp and
    /// open exactly one screen over it.
    /// </summary>
    public static TheoryData<Case> Cases()
    {
        static GameObject MenuObj(GameTestHost h) => Menu(h).GameObject;
        static GameObject Settings(GameTestHost h) => Menu(h).settingWindow;
        static GameObject Pause(GameTestHost h) => h.Find<PauseGUI>().GameObject;
        static GameObject Wheel(GameTestHost h) => h.Find<SteeringWheel>().GameObject;
        static GameObject Shop(GameTestHost h) => h.Find<ShopGUI>().GameObject;
        static GameObject Over(GameTestHost h) => h.Find<GameOverGUI>().GameObject;
        // Rows that open the settings call OnClickNoticeOk straight afterwards, so that the
        // settings window itself is the screen under test; the notice row then shows noticePopup
        // on its own. The sign-in row needs a signed-out host and so builds one directly, while
        // the achievements, leaderboard, review and cloud rows wait for the sign-in first.
        return new TheoryData<Case>
        {
            // The garage reached from the game-over screen steps back to the menu, as its back button does.
            new("game over > garage", AtGameOver, Over, h => h.Find<GameOverGUI>().OnBallShopClick(), Shop, MenuObj),
            new("garage > colours", () => { var h = AtGameOver(); h.Find<GameOverGUI>().OnBallShopClick(); h.Step(); h.Data().unlockCarArr[0] = true; return h; },
                Shop, h => h.Find<ShopGUI>().OnClickChroma(), h => h.Find<ChromaGUI>().GameObject, Shop),
            new("menu > settings", OnMenuAfterARound, MenuObj, h => { Menu(h).OnClickSettingButton(false); Menu(h).OnClickNoticeOk(); }, Settings, MenuObj),
            new("settings > notice", () => { var h = OnMenuAfterARound(); Menu(h).OnClickSettingButton(false); Menu(h).OnClickNoticeOk(); return h; },
                Settings, h => Menu(h).noticePopup.SetActive(true), h => Menu(h).noticePopup, Settings),
            new("settings > cloud question", () => { var h = SignedIn(OnMenuAfterARound()); Menu(h).OnClickSettingButton(false); Menu(h).OnClickNoticeOk(); return h; },
                Settings, h => Menu(h).OnClickCloudSave(), h => Menu(h).warningPanel, Settings),
            new("settings > accessibility", () => { var h = OnMenuAfterARound(); Menu(h).OnClickSettingButton(false); Menu(h).OnClickNoticeOk(); return h; },
                Settings, h => Menu(h).OnClickAccessibility(), h => Menu(h).accessibilityWindow!, Settings),
            new("menu > sign in", () => { var h = new GameTestHost(settings: new GameSettings { SignedOut = true }); h.CloseFirstStartPanel(); return h; }, MenuObj, h => h.Find<GPGSManager>().AskToSignIn("see the leaderboard", null), Window<SignInWindow>, MenuObj),
            new("menu > missions", OnMenuAfterARound, MenuObj, h => Menu(h).OnClickMissionButton(), h => Menu(h).missionWindow!, MenuObj),
            new("menu > achievements", () => SignedIn(OnMenuAfterARound()), MenuObj, h => Menu(h).OnClickAchivements(), Window<AchievementsWindow>, MenuObj),
            new("menu > leaderboard", () => SignedIn(OnMenuAfterARound()), MenuObj, h => Menu(h).OnClickLeaderboard(), Window<LeaderboardWindow>, MenuObj),
            new("menu > review question", () => SignedIn(OnMenuAfterARound()), MenuObj, h => h.Find<ReviewGUI>().OpenReview(),
                h => h.Find<ReviewGUI>().reviewWindow, MenuObj),
            new("menu > day's board", OnMenuAfterARound, MenuObj, h => Menu(h).OnDailyBoardClick(), Window<DailyBoardWindow>, MenuObj),
            new("menu > rate dialog", OnMenuAfterARound, MenuObj, h => h.Find<RateUsPopup>().Show(), Window<RateDialogWindow>, MenuObj),
            new("menu > permissions", OnMenuAfterARound, MenuObj, h => { RefuseCamera(h); h.Find<AndroidPermissionsUsageExample>().CallPermission(); },
                h => h.Find<AndroidPermissionsUsageExample>().canvas_popup, MenuObj),
            new("permissions > refused", () => { var h = OnMenuAfterARound(); RefuseCamera(h); h.Find<AndroidPermissionsUsageExample>().CallPermission(); return h; },
                h => h.Find<AndroidPermissionsUsageExample>().canvas_popup,
                h => { h.Find<AndroidPermissionsUsageExample>().OnGrantButtonPress(); h.RunSeconds(0.5f); },
                h => h.Find<AndroidPermissionsUsageExample>().canvas_denied, MenuObj), // the notice replaces the ask
            new("round > pause", InRound, Wheel, h => h.Find<InGameGUI>().OnPauseButtonClick(), Pause, Wheel),
            new("round > tutorial", InRound, Wheel, h => h.Find<InGameGUI>().OnTutorialButtonClick(), h => h.Find<TutorialGUI>().GameObject, Wheel),
            new("pause > settings", () => { var h = InRound(); h.Find<InGameGUI>().OnPauseButtonClick(); return h; },
                Pause, h => h.Find<PauseGUI>().OnSettingsButtonClick(), Settings, Pause),
            new("pause > tutorial", () => { var h = InRound(); h.Find<InGameGUI>().OnPauseButtonClick(); return h; },
                Pause, h => RoundDriver.Gui.ShowTutorialGUI(), h => h.Find<TutorialGUI>().GameObject, Pause),
        };
    }

    /// <summary>
    /// Runs one row: set up, confirm the lower screen, open the upper one, press Escape once, then
    /// confirm that the upper one has gone and the expected screen is showing. Both screens are
    /// checked before the key press, so a row whose set-up fails cannot pass by having nothing to
    /// close.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Escape_closes_the_screen_on_top_and_only_that_one(Case c)
    {
        using var host = c.SetUp();
        host.Step();
        var under = c.Under(host);
        Assert.True(under.ActiveInHierarchy, $"{c.Name}: the screen underneath is up");
        c.Open(host);
        host.Step();
        var over = c.Over(host);
        Assert.True(over.ActiveInHierarchy, $"{c.Name}: the screen on top is up");
        // The stack is fetched once and its Open list read again after Escape, so the check below
        // sees the state after closing.
        var stack = ModalStack.Of(host.Engine);
        CheckTheStackRules(host, c.Name);

        host.Press(Key.Escape);

        // A window may close by being destroyed or by being switched off, and either counts.
        // IsDestroyed is tested first, so a destroyed object is not asked whether it is active.
        Assert.False(over.IsDestroyed == false && over.ActiveInHierarchy, $"{c.Name}: the top screen closed");
        Assert.True(c.AfterBack(host).ActiveInHierarchy, $"{c.Name}: the screen underneath is back");
        // Being hidden is not enough: an entry left on the stack would still be there to take the
        // next Escape.
        Assert.DoesNotContain(stack.Open, m => m.GameObject == over);
        // The key press must end at the closed screen and not also count as a request to quit.
        Assert.Equal(0, host.Find<ApplicationQuit>().Presses);
        CheckTheStackRules(host, c.Name);
    }

    /// <summary>What must hold whatever is open: time and the round's screens follow the stack.</summary>
    private static void CheckTheStackRules(GameTestHost host, string name)
    {
        var gui = RoundDriver.Gui;
        // The countdown belongs to the frozen states, because time stays at zero after the pause
        // screen closes until the countdown has gone.
        bool freezing = gui.pauseGUI.GameObject.ActiveSelf || gui.tutorialGUI.GameObject.ActiveSelf
            || host.Engine.FindObjectOfType<ResumeCountdown>() != null;
        // Comparing the two values tests both directions: time running under a pause fails, and so
        // does time at zero with none of these screens present.
        Assert.True(freezing == (host.Engine.Time.TimeScale == 0f), $"{name}: time scale {host.Engine.Time.TimeScale}, pause or tutorial up = {freezing}");
        // The main menu is asked about separately, so the round's canvases must also be hidden
        // when it is showing and the stack reports no cover.
        bool covered = ModalStack.Of(host.Engine).CoversRound || gui.mainMenuGUI.GameObject.ActiveSelf;
        foreach (var canvas in gui.roundCanvases) Assert.True(canvas.Enabled == !covered, $"{name}: {canvas.GameObject.Name} shown under a non-round screen");
    }

    [Fact]
    public void The_settings_over_the_pause_screen_cover_the_rounds_wheel_and_buttons_until_they_close()
    {
        using var host = InRound();
        var gui = RoundDriver.Gui;
        // In a running round with nothing open, Escape brings up the pause screen, whose settings
        // button is clicked next.
        host.Press(Key.Escape);
        host.Click(host.ButtonIn("PauseGUI", "SettingsButton"));
        Assert.True(Menu(host).settingWindow.ActiveSelf);
        foreach (var canvas in gui.roundCanvases) Assert.False(canvas.Enabled, canvas.GameObject.Name + " is drawn under the settings");

        host.Press(Key.Escape);
        Assert.True(gui.pauseGUI.GameObject.ActiveSelf);
        // The pause screen alone does not cover the round: the canvases are drawn again although
        // the game is still paused.
        foreach (var canvas in gui.roundCanvases) Assert.True(canvas.Enabled, canvas.GameObject.Name + " is not back under the pause screen");
    }

    [Fact]
    public void The_one_more_chance_offer_keeps_the_back_key_for_its_own_buttons()
    {
        using var host = AtGameOver();
        var gui = RoundDriver.Gui;
        gui.ShowOneMoreChanceGUI();
        host.Step();
        var offer = gui.oneMoreChanceGUI!.GameObject;
        // Confirms that the offer is on top before the key is pressed; otherwise the checks below
        // could pass because some other screen took the Escape.
        Assert.Same(offer, ModalStack.Of(host.Engine).Top!.GameObject);

        host.Press(Key.Escape);

        // The offer absorbs the key without closing. The three checks after this one rule out the
        // key reaching the game-over screen, opening the pause or counting towards quitting.
        Assert.True(offer.ActiveSelf);
        Assert.True(gui.gameOverGUI.GameObject.ActiveSelf, "the screen under it stays");
        Assert.False(gui.pauseGUI.GameObject.ActiveSelf);
        Assert.Equal(0, host.Find<ApplicationQuit>().Presses);
    }

    [Fact]
    public void The_garage_opened_from_the_game_over_screen_hides_the_rounds_wheel_and_buttons()
    {
        using var host = AtGameOver();
        var gui = RoundDriver.Gui;
        // The in-round screen's object is still active here, so hiding has to be judged by each
        // canvas's Enabled flag and not by ActiveSelf.
        Assert.True(gui.inGameGUI.GameObject.ActiveSelf, "with the revive offer up the in-round screen is still there");

        host.Click(host.ButtonIn("GameOverGUI", "ShopButton"));
        host.Step();

        Assert.True(host.Find<ShopGUI>().GameObject.ActiveSelf);
        // Without this count the loop below would also pass on an empty list.
        Assert.Equal(2, gui.roundCanvases.Count);
        foreach (var canvas in gui.roundCanvases) Assert.False(canvas.Enabled, canvas.GameObject.Name + " is drawn over the garage");
    }

    [Fact]
    public void The_menu_reached_back_from_an_ended_round_shows_no_wheel_and_the_best_that_round_set()
    {
        using var host = OnMenuAfterARound();
        var gui = RoundDriver.Gui;
        var menu = Menu(host);
        // Taken from the saved data after the round. The label must match it although the scene
        // was not reloaded between the crash and the menu.
        int best = host.Data().bestScore;
        Assert.True(best > 0, "the round set a best score");

        Assert.True(menu.GameObject.ActiveSelf);
        foreach (var canvas in gui.roundCanvases) Assert.False(canvas.Enabled, canvas.GameObject.Name + " is drawn over the menu");
        Assert.Equal("BEST " + best, menu.highscoreText.Text);

        // Opening and closing a window over that menu does not bring the round's screens back.
        host.Click(host.ButtonIn("MainMenuGUI", "SettingsButton"));
        host.Step();
        host.Press(Key.Escape);
        host.Step();
        foreach (var canvas in gui.roundCanvases) Assert.False(canvas.Enabled, canvas.GameObject.Name + " came back over the menu");
    }

    [Fact]
    public void The_review_question_and_the_permission_panel_wait_out_a_round_started_from_the_garage()
    {
        // Signed in before anything else, as in the review row of Cases, so that a missing sign-in
        // is not what keeps the review question away.
        using var host = SignedIn(RoundDriver.NewGame());
        // A good day, and a permission refused since the scene's own check: both prompts are due at the next load.
        host.Data().todayPlay = 5;
        host.Engine.Preferences.SetInt(ReviewGUI.TodayScoreKey, 150);
        AndroidPermissionsManager.ServiceFor(host.Engine).Refuse(Camera);

        RoundDriver.Play();
        host.StepUntil(() => RoundDriver.TheCar.canMove, 600, "the first round");
        host.RunSeconds(1f);
        PickupDriver.CrashIntoLeftEdge(host);
        host.StepUntil(() => RoundDriver.Gui.gameOverGUI.GameObject.ActiveSelf, 300, "the game-over screen");
        host.Click(host.ButtonIn("GameOverGUI", "ShopButton"));
        host.Step();
        host.Find<ShopGUI>().OnBackButtonClick();
        host.Step();
        // Kept to recognise the reload. The old scene's car might satisfy canMove too, so the wait
        // below also requires a menu object different from this one.
        var firstMenu = Menu(host);
        host.Click(firstMenu.playButton);
        host.StepUntil(() => Menu(host) != firstMenu && RoundDriver.TheCar.canMove, 600, "the round in a fresh scene");

        RoundDriver.NoCrashes(); // nobody steers: the round must last while the prompts are watched
        var review = host.Find<ReviewGUI>();
        var permissions = host.Find<AndroidPermissionsUsageExample>();
        // Checked after every step, so a prompt that opened and closed again within the 180 steps
        // would still be caught.
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            Assert.False(review.reviewWindow.ActiveSelf, "the review question opened over the round");
            Assert.False(permissions.canvas_popup.ActiveSelf, "the permission panel opened over the round");
        }
        // Shows that the round was still going throughout the watch; prompts staying away from an
        // ended round would prove nothing.
        Assert.Equal(VelmorGameManager.GameState.game, RoundDriver.Manager.gameState);
        Assert.True(RoundDriver.Gui.IsRoundRunning());
        foreach (var canvas in RoundDriver.Gui.roundCanvases) Assert.True(canvas.Enabled);

        // The round ends; back on the idle menu of a fresh scene the questions come, one at a time.
        RoundDriver.TheCar.GameObject.GetComponent<BoxCollider2D>()!.Enabled = true;
        // This crash depends on the collider being enabled again just above; without it the car
        // would not hit the edge and the wait for the game-over screen would run out.
        PickupDriver.CrashIntoLeftEdge(host);
        host.StepUntil(() => RoundDriver.Gui.gameOverGUI.GameObject.ActiveSelf, 300, "the second game-over screen");
        host.WaitOutGameOverGuard();
        host.Press(Key.Escape); // back to the menu (play again would go straight into the next round)
        // The scene is replaced while this waits, so the static instance is passed through Live.Of
        // together with this engine. A null result simply fails the pattern, and stepping goes on
        // until a review window is active or the limit of 120 is reached.
        host.StepUntil(() => Live.Of(ReviewGUI.instance, host.Engine) is { reviewWindow.ActiveSelf: true }, 120, "the review question on the menu");
        // Both objects are looked up again, because the earlier references belong to the scene
        // that was left.
        review = host.Find<ReviewGUI>();
        permissions = host.Find<AndroidPermissionsUsageExample>();
        Assert.False(permissions.canvas_popup.ActiveSelf, "two prompts at once");
        host.Press(Key.Escape);
        Assert.False(review.reviewWindow.ActiveSelf);
        // One prompt a visit: the permission panel waits for the next visit to the menu, not for the question's end.
        host.Step(30);
        Assert.False(permissions.canvas_popup.ActiveSelf, "a second prompt in one visit");
        host.Engine.Scenes.ReloadScene();
        // A reload counts as the next visit to the menu. The panel is found anew on each check, so
        // the condition follows the fresh scene's object.
        host.StepUntil(() => host.Find<AndroidPermissionsUsageExample>().canvas_popup.ActiveSelf, 10, "the permission panel at the next visit");
    }

    [Fact]
    public void A_refused_permission_is_asked_again_at_most_once_a_day_and_never_over_the_welcome_panel()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-permissions-" + Guid.NewGuid().ToString("N"));
        // Noon leaves room within the same UTC day: six hours later is 18:00, still that day,
        // while one day later is noon on the next.
        var day = new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
        try
        {
            // Each host on this folder is a separate run, disposed before the next one starts. The
            // later runs can know of the first day's asking only through what was saved there.
            using (var host = new GameTestHost(settings: new GameSettings { RefusedPermission = Camera }, dataDir: dir, utcNow: day))
                RefuseOnTheFirstDay(host);
            // A later run the same day leaves the refusal alone; a run on the next day asks again.
            using (var host = new GameTestHost(settings: new GameSettings { RefusedPermission = Camera }, dataDir: dir, utcNow: day.AddHours(6)))
            {
                // Three steps are given in both later runs. The next day's run shows that this is
                // long enough for the panel to appear, which gives its absence here some meaning.
                host.Step(3);
                Assert.False(host.Find<AndroidPermissionsUsageExample>().canvas_popup.ActiveSelf, "asked again the same day");
            }
            using (var host = new GameTestHost(settings: new GameSettings { RefusedPermission = Camera }, dataDir: dir, utcNow: day.AddDays(1)))
            {
                host.Step(3);
                Assert.True(host.Find<AndroidPermissionsUsageExample>().canvas_popup.ActiveSelf, "asked again the next day");
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The first run of the day: the panel waits for the welcome to close, is answered and refused,
    /// and then stays away for the rest of the run, even after the clock has moved to the next day.
    /// </summary>
    private static void RefuseOnTheFirstDay(GameTestHost host)
    {
        host.Step(3);
        var permissions = host.Find<AndroidPermissionsUsageExample>();
        Assert.True(host.Find<TurorialGUI>().IsShowing);
        Assert.False(permissions.canvas_popup.ActiveSelf, "stacked over the welcome panel");

        host.Click(host.ButtonIn("TurorialGUI", "StartButton"));
        // No extra step is made between the click and this check, so the panel must be open by the
        // time the click on the welcome's button has been handled.
        Assert.True(permissions.canvas_popup.ActiveSelf, "asked once the welcome is gone");
        host.Click(host.ButtonIn("Permissions", "GrantButton"));
        // The answer to the grant button is not immediate; half a second is allowed for the
        // refusal notice to appear.
        host.RunSeconds(0.5f);
        Assert.True(permissions.canvas_denied.ActiveSelf);
        host.Press(Key.Escape);
        host.Press(Key.Escape);
        Assert.False(permissions.canvas_popup.ActiveSelf);

        // Later the same day: every new scene (every round) leaves the refusal alone.
        for (int i = 0; i < 3; i++)
        {
            // A new scene makes its own permission check, so each reload is another chance for the
            // panel to open wrongly.
            host.Engine.Scenes.ReloadScene();
            host.Step(3);
            Assert.False(host.Find<AndroidPermissionsUsageExample>().canvas_popup.ActiveSelf, "asked again the same day");
        }

        // Nor the next day within the same run: a run asks for permissions once.
        host.Clock.Advance(TimeSpan.FromDays(1));
        // By date alone the panel would be due now, as the separate run on the next day shows.
        // Only the limit of one asking per run keeps it closed.
        host.Engine.Scenes.ReloadScene();
        host.Step(3);
        Assert.False(host.Find<AndroidPermissionsUsageExample>().canvas_popup.ActiveSelf, "asked twice in one run");
    }

    [Fact]
    public void Enter_presses_the_top_screens_main_button()
    {
        using var host = InRound();
        host.Find<InGameGUI>().OnPauseButtonClick();
        host.Step();
        // Confirms that time is stopped before Enter is pressed, so the 1 at the end is a real
        // change.
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        host.Press(Key.Enter);
        Assert.False(host.Find<PauseGUI>().GameObject.ActiveSelf);
        // Enter closes the pause screen at once, but time restarts only after the countdown, so
        // the scale is checked once that is over.
        host.WaitOutResumeCountdown();
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }
}
