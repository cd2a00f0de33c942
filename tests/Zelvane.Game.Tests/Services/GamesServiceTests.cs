/*
 * Exercises the games-service manager through a test host and reads the results back from the
 * service's log and its recorded state. Two paths lead to reports: ReportRoundEnd sends the
 * lucky-number achievements and the score, while CheckAchievement works out progress from the game
 * data and is also triggered by SaveData once the player is signed in. SignIn steps the host until
 * the start-up sign-in is done, so tests of the check call it first. A report that changes nothing
 * raises ReportCount but adds no log entry.
 */
using Zelvane.Game.Progress;
using Zelvane.Game.Services;

namespace Zelvane.Game.Tests.Services;

/// <summary>The games-service manager on its local stand-in: round-end reports, the achievement check, sign-in.</summary>
public sealed class GamesServiceTests
{
    private static GPGSManager Games => GPGSManager.instance!;

    private static void SignIn(GameTestHost host) =>
        host.StepUntil(() => Games.IsSignedIn, 120, "the start-up sign-in");

    /// <summary>
    /// A lucky achievement needs an exact match, and the ids ending in _2 belong to the diamonds.
    /// So 77 points with 7 diamonds give lucky_77 and then lucky_7_2, while 78 and 8 give none.
    /// </summary>
    [Theory]
    [InlineData(77, 7, new[] { GPGSIds.achievement_lucky_77, GPGSIds.achievement_lucky_7_2 })]
    [InlineData(7, 7, new[] { GPGSIds.achievement_lucky_7, GPGSIds.achievement_lucky_7_2 })]
    [InlineData(777, 77, new[] { GPGSIds.achievement_lucky_777, GPGSIds.achievement_lucky_77_2 })]
    [InlineData(0, 777, new[] { GPGSIds.achievement_lucky_777_2 })]
    [InlineData(78, 8, new string[0])]
    public void RoundEndReportsTheLuckyNumbersThenTheScore(int score, int diamonds, string[] lucky)
    {
        using var host = new GameTestHost();
        host.Step();
        Games.Service.SignInSucceeds = false; // round-end reports do not need a signed-in player
        Games.ReportRoundEnd(score, diamonds);
        var reported = ServiceLogReader.Achievements(host.Engine);
        Assert.Equal(lucky, reported.ConvertAll(r => r.Id).ToArray());
        Assert.All(reported, r => Assert.Equal(100.0, r.Progress));
        var scores = ServiceLogReader.Entries(host.Engine, LocalGamesService.Service, "reportScore");
        Assert.Single(scores);
        Assert.Equal(score, scores[0].GetProperty("score").GetInt64());
        Assert.Equal(GPGSIds.leaderboard_zelvane, scores[0].GetProperty("leaderboard").GetString());
    }

    /// <summary>
    /// Progress is the coins divided by the goal, times 100, with no cap: 1500 coins give 15000
    /// against a goal of 10 and 3000 against a goal of 50.
    /// </summary>
    [Theory]
    [InlineData(3, 30.0, 6.0)]
    [InlineData(1500, 15000.0, 3000.0)]
    [InlineData(0, 0.0, 0.0)]
    public void TheCheckReportsCoinProgressUnclamped(int coins, double first, double second)
    {
        using var host = new GameTestHost();
        SignIn(host);
        DataController.instance!.GetGameData().getCoinAmount = coins;
        Games.CheckAchievement();
        var service = Games.Service;
        // Single precision on the way: 3 / 10 * 100 is 30.0000019 as reported.
        Assert.Equal(first, service.LastReported(GPGSIds.achievement_every_little_helps)!.Value, 4);
        Assert.Equal(second, service.LastReported(GPGSIds.achievement_every_little_helps_2)!.Value, 4);
        // Repeats the single-precision arithmetic and widens only at the end, so this comparison
        // can be exact where the two above allow for rounding at four decimals.
        Assert.Equal((double)(coins / 10f * 100f), service.LastReported(GPGSIds.achievement_every_little_helps));
    }

    [Fact]
    public void EverySaveReportsAgainButOnlyAChangeIsStoredOrLogged()
    {
        using var host = new GameTestHost();
        SignIn(host);
        var data = DataController.instance!;
        data.GetGameData().playGameAmount = 3;
        data.GetGameData().getCoinAmount = 4;
        data.SaveData();
        // Stepped before the baselines are read, so that work left over from the first save is not
        // counted against the second.
        host.Step(2);
        string file = Path.Combine(host.DataDir, GamesServiceStore.FolderName, GamesServiceStore.AchievementsFile);
        var written = File.GetLastWriteTimeUtc(file);
        int lines = ServiceLogReader.Achievements(host.Engine).Count;
        int reports = Games.Service.ReportCount;

        data.SaveData(); // nothing changed
        host.Step(2);
        Assert.Equal(16, Games.Service.ReportCount - reports); // the whole check again: one reached threshold, the 15 counts
        Assert.Equal(lines, ServiceLogReader.Achievements(host.Engine).Count);
        // The write time catches a rewrite of the file even if its contents came out the same.
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));

        data.GetGameData().getCoinAmount = 5; // a change: only the coin achievements move
        data.SaveData();
        host.Step(2);
        // Skips the entries up to the old count. That baseline still holds here because the
        // unchanged save in between added no lines.
        var news = ServiceLogReader.Achievements(host.Engine).GetRange(lines, ServiceLogReader.Achievements(host.Engine).Count - lines);
        Assert.Equal(5, news.Count);
        string[] coinIds =
        {
            GPGSIds.achievement_every_little_helps, GPGSIds.achievement_every_little_helps_2, GPGSIds.achievement_every_little_helps_3,
            GPGSIds.achievement_every_little_helps_4, GPGSIds.achievement_every_little_helps_a_car_bought,
        };
        Assert.Equal(coinIds, news.ConvertAll(r => r.Id).ToArray());
        // 5 coins against a goal of 10 make 50 percent.
        Assert.Equal(50.0, Games.Service.ProgressOf(GPGSIds.achievement_every_little_helps), 4);
    }

    /// <summary>
    /// The lucky achievement goes missing again at eight cars, whereas the first collector
    /// achievement is reported for both counts and the second for neither.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void ExactlySevenCarsIsLucky(int cars, bool lucky)
    {
        using var host = new GameTestHost();
        SignIn(host);
        var d = DataController.instance!.GetGameData();
        // Index 0 is left as it is: for 7 cars the loop unlocks entries 1 to 7.
        for (int i = 1; i <= cars; i++) d.unlockCarArr[i] = true;
        Games.CheckAchievement();
        var ids = ServiceLogReader.Achievements(host.Engine).ConvertAll(r => r.Id);
        Assert.Equal(lucky, ids.Contains(GPGSIds.achievement_lucky_7_3));
        Assert.Contains(GPGSIds.achievement_vehicle_collector, ids);
        Assert.DoesNotContain(GPGSIds.achievement_vehicle_collector_2, ids);
    }

    [Fact]
    public void SavesCheckAchievementsOnlyWhileSignedInAndTenCompletedMakeAMaster()
    {
        using var host = new GameTestHost();
        Assert.False(Games.IsSignedIn);
        // Saved before any sign-in, so the empty log below shows that the save skipped the check;
        // the same call after SignIn does report.
        DataController.instance!.SaveData();
        Assert.Empty(ServiceLogReader.Achievements(host.Engine));

        SignIn(host);
        var d = DataController.instance.GetGameData();
        d.playGameAmount = 1000;  // five play achievements
        d.bestScore = 1000;       // four score achievements
        d.unlockCarArr[3] = true; // a collector
        DataController.instance.SaveData();
        host.Step(2); // the achievements list answers on the next frame
        var ids = ServiceLogReader.Achievements(host.Engine).ConvertAll(r => r.Id);
        Assert.Contains(GPGSIds.achievement_now_zelvane, ids);
        Assert.DoesNotContain(GPGSIds.achievement_i_drive_the_best_5, ids);
        // Five play, four score and one collector achievement add up to the ten that the first
        // master achievement needs, which is not enough for the second.
        Assert.Contains(GPGSIds.achievement_i_am_the_achievement_master, ids);
        Assert.DoesNotContain(GPGSIds.achievement_i_am_the_achievement_master_2, ids);
    }

    [Fact]
    public void TheLeaderboardButtonSignsInFirstWhenSignedOut()
    {
        using var host = new GameTestHost();
        // Switched off before the test steps the host, so the second that follows ends with the
        // player still signed out.
        Games.Service.SignInSucceeds = false;
        host.RunSeconds(1f);
        Assert.False(Games.IsSignedIn);
        // A baseline, since attempts during start-up may already be in the log; the click must add
        // exactly one.
        int before = ServiceLogReader.Entries(host.Engine, LocalGamesService.Service, "signIn").Count;
        Games.OnClickLeaderboard();
        Assert.Equal(before + 1, ServiceLogReader.Entries(host.Engine, LocalGamesService.Service, "signIn").Count);
        Assert.Empty(ServiceLogReader.Entries(host.Engine, LocalGamesService.Service, "showLeaderboard"));

        Games.Service.SignInSucceeds = true;
        // The achievements button does the signing in here, so the single showLeaderboard entry
        // checked at the end belongs to the leaderboard click made while signed in.
        Games.OnClickAchievements();
        host.RunSeconds(1f);
        Assert.True(Games.IsSignedIn);
        Games.OnClickLeaderboard();
        Assert.Single(ServiceLogReader.Entries(host.Engine, LocalGamesService.Service, "showLeaderboard"));
    }

    [Fact]
    public void AReloadKeepsTheManagerAndDoesNotSetUpAgain()
    {
        using var host = new GameTestHost();
        SignIn(host);
        var games = Games;
        host.Engine.Scenes.ReloadScene();
        host.Step(2);
        Assert.Same(games, Games);
        // A second initialise entry would mean that the reload had set the service up again, even
        // with the same manager object still in place.
        Assert.Single(ServiceLogReader.Entries(host.Engine, LocalGamesService.Service, "initialise"));
    }
}
