using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Daily;
using Zelvane.Game.Garage;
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
    public sealed record Case(string Name, string Screen, Action<GameTestHost> Open, bool SignedOut = false, bool FirstStart = false)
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
        new("pause", "PauseGUI", h => { InRound(h); h.Gui().ShowPauseGUI(); }),
        new("how to play", "TutorialGUI", h => { InRound(h); h.Gui().ShowTutorialGUI(); }),
    };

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
        using var host = new GameTestHost(settings: new GameSettings { SignedOut = c.SignedOut }, beforeStart: e =>
        {
            ((HeadlessBackend)e.Backend).MeasureWithDesktopFont();
            if (!c.FirstStart) e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1);
        });
        if (!c.SignedOut) host.SignedIn();
        host.Step();
        c.Open(host);
        host.Step(90); // every window has popped in

        var screen = LayoutCheck.TopScreen(host);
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
