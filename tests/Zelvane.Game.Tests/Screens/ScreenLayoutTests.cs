using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Daily;
using Zelvane.Game.Garage;
using Zelvane.Game.Progress;
using Zelvane.Game.Round;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;
using Zelvane.Game.Tests.Cloud;
using Zelvane.Game.Tests.Round;

namespace Zelvane.Game.Tests.Screens;

/// <summary>
/// Every screen, measured with the desktop's font, in the smallest window, the default one, a landscape window and
/// full screen, at both text sizes: no two texts drawn over each other, no text running into a button it is not on
/// or off the panel behind it, nothing out of the window.
/// </summary>
public sealed class ScreenLayoutTests
{
    private static readonly (int Width, int Height)[] Sizes = { (360, 640), (540, 960), (1280, 720), (1920, 1200) };
    private static readonly int[] TextSizes = { 100, 125 };

    /// <summary>A screen: how it is opened from the menu, and the object the player then looks at.</summary>
    public sealed record Case(string Name, string Screen, Action<GameTestHost> Open, bool SignedOut = false, bool FirstStart = false,
        bool AdFails = false, bool LongDataFolder = false, bool RoundScreen = false)
    {
        public override string ToString() => Name;
    }

    private static MainMenuGUI Menu(GameTestHost h) => h.Find<MainMenuGUI>();

    private static void Settings(GameTestHost h)
    {
        Menu(h).OnClickSettingButton(false);
        Menu(h).OnClickNoticeOk();
        h.Step();
    }

    private static void InRound(GameTestHost h)
    {
        RoundDriver.Play();
        h.StepUntil(() => RoundDriver.TheCar.canMove, 600, "the round start");
    }

    public static TheoryData<Case> Cases() => new()
    {
        new("welcome", "TutorialPanel", h => { }, FirstStart: true),
        new("main menu", "MainMenuGUI", h => { }),
        new("settings", "SettingWindow", Settings),
        new("settings notice", "NoticePopup", h => Menu(h).OnClickSettingButton(false)),
        new("accessibility", "AccessibilityWindow", h => { Settings(h); Menu(h).OnClickAccessibility(); }),
        new("cloud question", "WarningPanel", h => { Settings(h); Menu(h).OnClickCloudSave(); }),
        new("cloud result", "ResultPanel", h => { Settings(h); Menu(h).OnClickCloudSave(); h.Step(); Menu(h).OnClickWarningYes(); }),
        new("missions", "MissionWindow", h => Menu(h).OnClickMissionButton()),
        new("day's board", "DailyBoardWindow", h => Menu(h).OnDailyBoardClick()),
        new("day's board, full", "DailyBoardWindow", h => { FillTheDaysBoards(h); Menu(h).OnDailyBoardClick(); }),
        new("leaderboard", "LeaderboardWindow", h => Menu(h).OnClickLeaderboard()),
        new("achievements", "AchievementsWindow", h => Menu(h).OnClickAchivements()),
        new("sign in", "SignInWindow", h => Menu(h).OnClickLeaderboard(), SignedOut: true),
        new("rate dialog", "RateDialogWindow", h => h.Find<RateUsPopup>().Show()),
        new("review question", "ReviewWindow", h => h.Find<ReviewGUI>().OpenReview()),
        new("store review", "StoreReviewWindow", h => StoreReviewWindow.Show(h.Engine, (_, _) => { })),
        new("permissions", "PermissionPopup", h => Permissions(h, refuse: false)),
        new("permission refused", "PermissionDenied", h => Permissions(h, refuse: true)),
        new("garage", "ShopGUI", h => Menu(h).OnShopButtonClick()),
        new("colours", "ChromaGUI", h => { Menu(h).OnShopButtonClick(); h.Step(); h.Find<ShopGUI>().OnClickChroma(); }),
        new("replay", "ReplayGUI", WatchTheBest, RoundScreen: true),
        new("replay's end card", "ReplayGUI", h => { WatchTheBest(h); h.Find<ReplayGUI>().OnEndClick(); h.StepUntil(() => Zelvane.Game.Round.GameRound.instance!.Finished, 600, "the replay's end"); h.Step(30); }, RoundScreen: true),
        // The round's own screen, with no window over it: the bar, the score and NEW BEST under it.
        new("round, passing the best", "InGameGUI", PassTheBest, RoundScreen: true),
        new("pause", "PauseGUI", h => { InRound(h); h.Gui().ShowPauseGUI(); }),
        new("settings over the pause", "SettingWindow", h => { InRound(h); h.Gui().ShowPauseGUI(); h.Step(); h.Gui().pauseGUI.OnSettingsButtonClick(); Menu(h).OnClickNoticeOk(); }),
        new("resume countdown", "ResumeCountdown", h => { InRound(h); h.Gui().ShowPauseGUI(); h.Step(30); h.Gui().pauseGUI.OnCloseButtonClick(); }, RoundScreen: true),
        new("how to play", "TutorialGUI", h => { InRound(h); h.Gui().ShowTutorialGUI(); }),
        new("game over, the revive offered, a new best", "GameOverGUI", h => CrashByTheKeys(h)),
        new("game over, the day's road, its best", "GameOverGUI", h => { CrashByTheKeys(h); Daily(h, place: 1); }),
        new("game over, the day's road, past its ten", "GameOverGUI", h => { CrashByTheKeys(h); Daily(h, place: 11); }),
        new("game over, no video", "GameOverGUI", h => { CrashByTheKeys(h); h.WaitOutGameOverGuard(); h.Gui().gameOverGUI.OnGetCoinButtonClick(); }, AdFails: true),
        new("game over, final, watch replay", "GameOverGUI", h => { CrashByTheKeys(h); ReviveAndCrash(h); }),
        new("game over, final, the day's road", "GameOverGUI", h => { CrashByTheKeys(h); ReviveAndCrash(h); Daily(h, place: 3); }),
        new("rewarded video", "RewardedVideo", h => { CrashByTheKeys(h); WatchVideo(h); }),
        new("one more chance", "OneMoreChanceGUI", h => { CrashByTheKeys(h); h.Gui().ShowOneMoreChanceGUI(); }),
        // The picture's folder is named in the card: a long one (a long user name, a chosen folder) must fit.
        new("share card", "ShareSheetWindow", h => { CrashByTheKeys(h); h.WaitOutGameOverGuard(); h.Gui().gameOverGUI.OnShareButtonClick(); }, LongDataFolder: true),
        // The save problem names the folder it tried, however long.
        new("progress not saved", "NativeDialog", SaveFails, LongDataFolder: true),
    };

    /// <summary>A round crashed by the player's hand (full lock left) after a few seconds of driving.</summary>
    private static void CrashByTheKeys(GameTestHost h)
    {
        InRound(h);
        h.RunSeconds(2f);
        h.Engine.Input.Enqueue(InputEvent.KeyDown(Key.Left));
        h.StepUntil(() => h.Gui().gameOverGUI.GameObject.ActiveSelf, 1200, "the crash");
        h.Engine.Input.Enqueue(InputEvent.KeyUp(Key.Left));
        h.Step(30);
    }

    private static void WatchVideo(GameTestHost h)
    {
        h.StepUntil(() => Zelvane.Game.Pickups.AdManager._Ad!.IsVideoReady, 600, "a loaded video");
        h.WaitOutGameOverGuard();
        h.Gui().gameOverGUI.OnGetCoinButtonClick();
    }

    /// <summary>The revive's video watched to its end, and the round crashed again: its final game-over screen.</summary>
    private static void ReviveAndCrash(GameTestHost h)
    {
        WatchVideo(h);
        h.StepUntil(() => RoundDriver.TheCar.canMove && !h.Gui().gameOverGUI.GameObject.ActiveSelf, 60 * 15, "the revive");
        h.RunSeconds(0.5f);
        h.Engine.Input.Enqueue(InputEvent.KeyDown(Key.Left));
        h.StepUntil(() => h.Gui().gameOverGUI.GameObject.ActiveSelf, 1200, "the second crash");
        h.Engine.Input.Enqueue(InputEvent.KeyUp(Key.Left));
        h.StepUntil(() => Zelvane.Game.Round.GameRound.instance!.Finished, 120, "the round's end");
    }

    /// <summary>The screen as after a round on the day's road, standing at this place among a best of five digits.</summary>
    private static void Daily(GameTestHost h, int place) =>
        h.Gui().gameOverGUI.ShowDaily(new DailyStanding(new DateOnly(2026, 12, 23), place, 12345));

    /// <summary>Ten runs of six figures today, on the late afternoon, and a best on each of the last thirty days.</summary>
    private static void FillTheDaysBoards(GameTestHost h)
    {
        var boards = DailyBoards.Of(h.Engine);
        var today = DateOnly.FromDateTime(h.Engine.Clock.UtcNow);
        for (int i = 0; i < 10; i++)
            boards.Board(today).Add(new DailyBoard.Run { Score = 999_999 - i * 11_111, Diamonds = 9_999, Utc = h.Engine.Clock.UtcNow.Date.AddHours(17).AddMinutes(i), Car = i });
        for (int d = 1; d < 30; d++) boards.Board(today.AddDays(-d)).Add(new DailyBoard.Run { Score = 100_000 + d * 1_000 });
    }

    /// <summary>The best run watched from the menu, after a round ended for good.</summary>
    private static void WatchTheBest(GameTestHost h)
    {
        CrashByTheKeys(h);
        h.WaitOutGameOverGuard();
        h.Press(Key.Escape);
        h.Step(3);
        h.Press(Key.W);
        h.Step(30);
    }

    private static void PassTheBest(GameTestHost h)
    {
        InRound(h);
        RoundDriver.NoCrashes();
        // A four-figure score passing the best: NEW BEST pops in under it.
        var scores = h.Find<ScoreHandler>();
        scores.highScore = 1230;
        scores.score = 1229;
        h.StepUntil(() => h.Find<InGameGUI>().newBestTag!.GameObject.ActiveSelf, 120, "NEW BEST");
    }

    /// <summary>A folder stands where the save's temporary file must go, so no save can land.</summary>
    private static void SaveFails(GameTestHost h)
    {
        Directory.CreateDirectory(Path.Combine(h.DataDir, GameDataFile.TempName, "x"));
        DataController.instance!.SaveData();
    }

    private static void Permissions(GameTestHost h, bool refuse)
    {
        AndroidPermissionsManager.ServiceFor(h.Engine).Refuse("android.permission.CAMERA");
        var permissions = h.Find<AndroidPermissionsUsageExample>();
        permissions.CallPermission();
        h.Step();
        if (refuse) permissions.OnGrantButtonPress();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_on_the_screen_collides_at_any_window_size_or_text_size(Case c)
    {
        string? folder = c.LongDataFolder
            ? Path.Combine(Path.GetTempPath(), "zl-" + Guid.NewGuid().ToString("N")[..8], "players", "alexandra.konstantinopoulou", "Saved games", "Zelvane", "a folder of my own")
            : null;
        try
        {
            CheckEverySize(c, folder);
        }
        finally
        {
            if (folder != null) Directory.Delete(Path.Combine(Path.GetTempPath(), Path.GetRelativePath(Path.GetTempPath(), folder).Split(Path.DirectorySeparatorChar)[0]), recursive: true);
        }
    }

    private static void CheckEverySize(Case c, string? dataFolder)
    {
        using var host = new GameTestHost(dataDir: dataFolder, settings: new GameSettings { SignedOut = c.SignedOut, AdLoadFails = c.AdFails }, beforeStart: e =>
        {
            ((HeadlessBackend)e.Backend).MeasureWithDesktopFont();
            if (!c.FirstStart) e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1);
        });
        if (!c.SignedOut) host.SignedIn();
        host.Step();
        c.Open(host);
        host.Step(c.RoundScreen ? 1 : 90); // every window has popped in; the round's cues are checked as they show

        var screen = !c.RoundScreen ? LayoutCheck.TopScreen(host) : host.Engine.FindRoot(c.Screen) ?? host.Find<InGameGUI>().GameObject;
        Assert.Equal(c.Screen, screen.Name);
        var faults = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            foreach (int size in TextSizes)
            {
                host.Engine.UI.TextScale = size / 100f;
                host.Engine.Screen.SetResolution(width, height, false);
                host.Step(2);
                Assert.NotEmpty(LayoutCheck.DrawnTexts(host, screen));
                faults.AddRange(LayoutCheck.Faults(host, screen).ConvertAll(f => $"{width}x{height} at {size} %: {f}"));
            }
        }
        Assert.True(faults.Count == 0, $"{c.Name}:\n" + string.Join("\n", faults));
    }
}
