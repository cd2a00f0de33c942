/*
 * Plants bad files in the data folder before the game starts, then reports a round and checks both
 * what the service remembers and what is left on disk. Three outcomes are told apart: gaps inside
 * a readable file are skipped, a file that cannot be read is renamed with a ".damaged-" suffix and
 * replaced, and a file that cannot be written leads to a message for the player.
 */
using Zelvane.Game.Progress;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;

namespace Zelvane.Game.Tests.Services;

/// <summary>Damaged or foreign files where the games service keeps its achievements and leaderboard.</summary>
public sealed class ServiceFilesTests
{
    private static string ServicesDir(string dataDir) => Path.Combine(dataDir, GamesServiceStore.FolderName);

    /// <summary>
    /// Runs before the game has started, so it creates the services folder itself; writing into a
    /// missing folder would throw.
    /// </summary>
    private static void Put(string dataDir, string file, string contents)
    {
        Directory.CreateDirectory(ServicesDir(dataDir));
        File.WriteAllText(Path.Combine(ServicesDir(dataDir), file), contents);
    }

    /// <summary>
    /// The last number is the leaderboard rows expected after a round of 7 is reported. In the
    /// first case the null player and null round drop out, leaving the stored 3 and the new 7, so 2
    /// rows; in the other two only the new 7 is there.
    /// </summary>
    [Theory]
    [InlineData(GamesServiceStore.LeaderboardFile, "{\"leaderboards\":[{\"id\":\"" + GPGSIds.leaderboard_zelvane + "\",\"players\":[null],\"rounds\":[null,{\"score\":3}]}]}", 2)]
    [InlineData(GamesServiceStore.LeaderboardFile, "{\"leaderboards\":[null,{\"id\":\"" + GPGSIds.leaderboard_zelvane + "\",\"players\":null}]}", 1)]
    [InlineData(GamesServiceStore.AchievementsFile, "{\"achievements\":[null,{\"id\":null},{\"id\":\"x\",\"progress\":5}]}", 1)]
    public void HolesInAStoreFileAreSkippedAndTheRestKept(string file, string contents, int rows)
    {
        using var host = new GameTestHost(beforeStart: e => Put(e.Files!.Path, file, contents));
        string dir = host.DataDir;
        host.Step();
        var games = GPGSManager.instance!;
        games.ReportRoundEnd(7, 0);
        host.Step();
        Assert.Equal(7, games.Service.BestScore(GPGSIds.leaderboard_zelvane));
        Assert.True(games.Service.IsCompleted(GPGSIds.achievement_lucky_7));
        games.Service.ShowLeaderboardUI();
        var shown = host.Find<LeaderboardWindow>().rows;
        Assert.Equal(rows, shown.Count);
        // The higher score comes first, so the new 7 stands above a stored 3.
        Assert.Equal(7, shown[0].Score);
        // Only the achievements case stores progress for "x"; an id the service has no record of
        // reads as 0.
        Assert.Equal(file == GamesServiceStore.AchievementsFile ? 5.0 : 0.0, games.Service.ProgressOf("x"));
    }

    /// <summary>
    /// A word where a number belongs, a number far too large for a score, and text that is not
    /// JSON. Unlike a null entry, one such value sets the whole file aside.
    /// </summary>
    [Theory]
    [InlineData(GamesServiceStore.AchievementsFile, "{\"achievements\":[{\"id\":\"x\",\"progress\":\"half\"}]}")]
    [InlineData(GamesServiceStore.LeaderboardFile, "{\"leaderboards\":[{\"id\":\"x\",\"players\":[{\"score\":1e99}]}]}")]
    [InlineData(GamesServiceStore.LeaderboardFile, "not json")]
    public void AnUnreadableStoreFileIsKeptAsideNotWrittenOver(string file, string contents)
    {
        using var host = new GameTestHost(beforeStart: e => Put(e.Files!.Path, file, contents));
        string dir = host.DataDir;
        host.Step();
        GPGSManager.instance!.ReportRoundEnd(7, 7);
        host.Step();
        // The name's ending varies, hence the pattern; exactly one match is expected, with its
        // contents unchanged.
        var aside = Directory.GetFiles(ServicesDir(dir), file + ".damaged-*");
        Assert.Equal(contents, File.ReadAllText(Assert.Single(aside)));
        Assert.True(File.Exists(Path.Combine(ServicesDir(dir), file))); // a new one, with this run's reports
    }

    [Fact]
    public void AFileWhereTheServicesFolderShouldBeIsKeptAsideAndTheScoresAreKept()
    {
        using var host = new GameTestHost(beforeStart: e =>
        {
            // A plain file holding the folder's name stops the folder from being created until
            // that file is moved away. The cloud folder's name is blocked in the same way.
            File.WriteAllText(ServicesDir(e.Files!.Path), "someone else's");
            File.WriteAllText(Path.Combine(e.Files.Path, LocalGamesService.CloudFolderName), "someone else's");
        });
        string dir = host.DataDir;
        // Waits for the data controller as well as the sign-in, so that start-up work is over
        // before the round is reported.
        host.StepUntil(() => GPGSManager.instance!.IsSignedIn && !DataController.instance!.isProcessing, 120, "the sign-in");
        GPGSManager.instance!.ReportRoundEnd(7, 7);
        host.RunSeconds(1f);
        Assert.Equal(7, GPGSManager.instance.Service.BestScore(GPGSIds.leaderboard_zelvane));
        foreach (string name in new[] { GamesServiceStore.FolderName, LocalGamesService.CloudFolderName })
            Assert.Equal("someone else's", File.ReadAllText(Assert.Single(Directory.GetFiles(dir, name + ".damaged-*"))));
        Assert.True(File.Exists(Path.Combine(ServicesDir(dir), GamesServiceStore.LeaderboardFile)), "the score was not written down");
    }

    [Fact]
    public void AchievementsTheFolderWillNotTakeAreTheProgressNotSavedMessagesToo()
    {
        // A folder where the store's temporary file goes: the achievements can never be written, whoever runs the game.
        using var host = new GameTestHost(beforeStart: e =>
            Directory.CreateDirectory(Path.Combine(ServicesDir(e.Files!.Path), GamesServiceStore.AchievementsFile + ".tmp")));
        host.StepUntil(() => GPGSManager.instance!.IsSignedIn && !DataController.instance!.isProcessing, 120, "the sign-in");
        GPGSManager.instance!.ReportRoundEnd(7, 7);
        DataController.instance!.SaveData();
        host.RunSeconds(1f);

        // The game's own record must save without trouble, so that the message below can only come
        // from the achievements file.
        Assert.False(DataController.instance.LastSaveFailed, "the record itself saves");
        // One window only, although a full second of frames has passed since the failed write.
        var told = Assert.Single(NativeDialogService.instance!.OpenWindows);
        Assert.Equal(DataController.SaveProblemTitle, told.dialog.Title);
        Assert.NotNull(GPGSManager.instance.Service.Store.WriteProblem);
    }
}
