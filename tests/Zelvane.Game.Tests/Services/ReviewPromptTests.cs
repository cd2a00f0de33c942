using Zelvane.Game.Progress;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Services;

/// <summary>The review question: asked after a good day, once a day, never after a launched review.</summary>
public sealed class ReviewPromptTests
{
    private const string Absent = "absent";

    /// <summary>A signed-in game with the day's counts set, then a scene load (which is when the question is considered).</summary>
    private static GameTestHost DayWith(int rounds, int todayScore, string isReview, string todayReview, bool online = true, bool signIn = true,
        string? dataDir = null, DateTime? utcNow = null)
    {
        var host = new GameTestHost(dataDir: dataDir, utcNow: utcNow);
        host.CloseFirstStartPanel();
        var games = host.Find<GPGSManager>();
        if (signIn) host.StepUntil(() => games.IsSignedIn, 120, "the start-up sign-in");
        else games.Service.SignInSucceeds = false;
        host.Engine.App.InternetReachable = online;
        SetDay(host, rounds, todayScore, isReview, todayReview);
        Reload(host);
        return host;
    }

    private static void SetDay(GameTestHost host, int rounds, int todayScore, string isReview, string todayReview)
    {
        host.Find<DataController>().GetGameData().todayPlay = rounds;
        var prefs = host.Engine.Preferences;
        prefs.SetInt(ReviewGUI.TodayScoreKey, todayScore);
        Set(prefs, ReviewGUI.IsReviewKey, isReview);
        Set(prefs, ReviewGUI.TodayReviewKey, todayReview);
    }

    private static void Set(Zelvane.Engine.Preferences prefs, string key, string value)
    {
        if (value == Absent) prefs.DeleteKey(key);
        else prefs.SetInt(key, int.Parse(value));
    }

    private static void Reload(GameTestHost host)
    {
        host.Engine.Scenes.ReloadScene();
        host.Step(2);
    }

    private static bool Shown(GameTestHost host) => host.Find<ReviewGUI>().reviewWindow.ActiveSelf;

    [Theory]
    // rounds, day's best, isReview, TodayReview, online, signed in → shown, TodayReview after
    [InlineData(5, 100, Absent, Absent, true, true, true, 1)]       // a good first day: asked
    [InlineData(9, 480, "0", "0", true, true, true, 1)]
    [InlineData(4, 480, "0", "0", true, true, false, 0)]            // too few rounds
    [InlineData(5, 99, "0", "0", true, true, false, 0)]             // no round of 100
    [InlineData(5, 100, "0", "1", true, true, false, 1)]            // already considered today
    [InlineData(5, 100, "1", "0", true, true, false, 0)]            // a review was launched
    [InlineData(5, 100, "1", Absent, true, true, false, 0)]         // ... which a missing day key does not undo
    [InlineData(5, 100, "0", "0", false, true, false, 1)]           // offline: not shown, yet considered for today
    [InlineData(5, 100, "0", "0", true, false, false, 1)]           // signed out: the same
    public void TheQuestionIsAskedAfterAGoodDayOnceADay(int rounds, int best, string isReview, string todayReview, bool online, bool signedIn,
        bool shown, int todayReviewAfter)
    {
        using var host = DayWith(rounds, best, isReview, todayReview, online, signedIn);
        Assert.Equal(shown, Shown(host));
        var prefs = host.Engine.Preferences;
        Assert.Equal(todayReviewAfter, prefs.GetInt(ReviewGUI.TodayReviewKey, 0));
        Assert.Equal(isReview == "1" ? 1 : 0, prefs.GetInt(ReviewGUI.IsReviewKey, 0));
        if (shown) Assert.True(prefs.HasKey(ReviewGUI.IsReviewKey));

        // However it went, the next scene load the same day does not ask again.
        if (shown)
        {
            host.Click(host.Find<ReviewGUI>().noButton!);
            Assert.False(Shown(host));
        }
        Reload(host);
        Assert.False(Shown(host));
    }

    [Fact]
    public void YesLaunchesTheStoreReviewOnceAndTheQuestionNeverComesBack()
    {
        using var host = DayWith(5, 150, Absent, Absent);
        var review = host.Find<ReviewGUI>();
        host.Click(review.yesButton!);
        Assert.False(review.reviewWindow.ActiveSelf);
        host.StepUntil(() => review.Service.LaunchCount == 1, 120, "the review sheet");
        Assert.Equal(1, host.Engine.Preferences.GetInt(ReviewGUI.IsReviewKey));
        Assert.Contains(ServiceLogReader.Achievements(host.Engine), a => a.Id == GPGSIds.achievement_register_your_license && a.Progress == 100.0);
        var sheet = host.Find<StoreReviewWindow>(includeInactive: false);
        host.Click(sheet.starButtons[3]);
        host.Click(sheet.sendButton);
        host.Step();
        var sent = Assert.Single(ServiceLogReader.Entries(host.Engine, LocalReviewService.Service, "reviewSent"));
        Assert.Equal(4, sent.GetProperty("stars").GetInt32());

        // A later good day: the new day's draw resets the day's keys, and still nothing is asked.
        host.Clock.Advance(TimeSpan.FromDays(1));
        Reload(host);
        Assert.Equal(0, host.Engine.Preferences.GetInt(ReviewGUI.TodayReviewKey, -1));
        SetDay(host, 8, 300, "1", "0");
        Reload(host);
        Assert.False(Shown(host));
    }

    [Fact]
    public void ARefusedReviewFlowStoresNothingSoALaterDayAsksAgain()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-review-" + Guid.NewGuid().ToString("N"));
        var day = new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
        try
        {
            using (var host = DayWith(5, 150, Absent, Absent, dataDir: dir, utcNow: day))
            {
                var review = host.Find<ReviewGUI>();
                review.Service.RequestFails = true;
                host.Click(review.yesButton!);
                host.RunSeconds(1f);
                Assert.Equal(0, review.Service.LaunchCount);
                Assert.Equal(0, host.Engine.Preferences.GetInt(ReviewGUI.IsReviewKey));
                Assert.Null(host.Engine.FindObjectOfType<StoreReviewWindow>());
            }

            // A run on a later day: the new day's draw, then another good day.
            using var later = DayWith(5, 150, "0", "0", dataDir: dir, utcNow: day.AddDays(1));
            Assert.True(Shown(later));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ANewDayResetsTheDaysBestBeforeTheQuestionIsConsidered()
    {
        using var host = new GameTestHost();
        host.Step();
        host.StepUntil(() => host.Find<GPGSManager>().IsSignedIn, 120, "the start-up sign-in");
        SetDay(host, 5, 150, "0", "0");
        host.Find<DataController>().GetGameData().todayPlay = 5;
        host.Clock.Advance(TimeSpan.FromDays(1));
        Reload(host);
        Assert.False(Shown(host));
        Assert.Equal(0, host.Engine.Preferences.GetInt(ReviewGUI.TodayScoreKey, -1));
    }
}
