using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.ServiceWindows;

namespace Zelvane.Game.Services;

/// <summary>
/// A local stand-in for the platform's games service: a local player who signs in, achievement progress and
/// leaderboard scores kept in the player's data folder between runs, its own achievement and leaderboard windows
/// drawn over the game, and saved games kept as files (see the saved-games half). Every call is written to the
/// service log; answers arrive a moment later through <see cref="Tick"/>, as a real service answers after a while.
/// </summary>
public sealed partial class LocalGamesService : IAchievementBook
{
    public const string Service = "games";

    /// <summary>The one local player's name on the leaderboards.</summary>
    public const string LocalPlayer = "You";

    /// <summary>How long a sign-in takes to answer.</summary>
    public const float SignInSeconds = 0.5f;

    private readonly EngineHost _engine;
    private readonly PendingCalls _pending = new();

    public LocalGamesService(EngineHost engine)
    {
        _engine = engine;
        Store = new GamesServiceStore(new ServiceFolder(engine.Files, GamesServiceStore.FolderName), engine.Clock);
        _cloud = new ServiceFolder(engine.Files, CloudFolderName);
        foreach (string id in Store.LeaderboardIds)
            if (Store.BestOf(id, LocalPlayer) is { } best) _scores[id] = best.Score;
    }

    /// <summary>The achievements and leaderboards remembered between runs.</summary>
    public GamesServiceStore Store { get; }

    public bool Initialised { get; private set; }
    public bool SavedGamesEnabled { get; private set; }
    public bool DebugLogging { get; private set; }
    public bool Activated { get; private set; }

    /// <summary>The local player's signed-in state.</summary>
    public bool IsAuthenticated { get; private set; }

    /// <summary>When false the local player refuses to sign in, so the signed-out paths can be tried.</summary>
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>The local player's best score per leaderboard (kept between runs).</summary>
    public IReadOnlyDictionary<string, long> Scores => _scores;

    private readonly Dictionary<string, long> _scores = new(StringComparer.Ordinal);

    /// <summary>Reports and score submissions received this run.</summary>
    public int ReportCount { get; private set; }

    public void Initialize(bool enableSavedGames)
    {
        Initialised = true;
        SavedGamesEnabled = enableSavedGames;
        ServiceLog.Entry(_engine, Service, "initialise").Add("savedGames", enableSavedGames).Write();
    }

    public void SetDebugLogging(bool on) => DebugLogging = on;

    public void Activate() => Activated = true;

    public void Authenticate(Action<bool> completion)
    {
        ServiceLog.Entry(_engine, Service, "signIn").Write();
        _pending.After(SignInSeconds, () =>
        {
            IsAuthenticated = SignInSucceeds;
            ServiceLog.Entry(_engine, Service, "signInResult").Add("success", IsAuthenticated).Write();
            completion(IsAuthenticated);
        });
    }

    /// <summary>
    /// Fire-and-forget progress report, 100 meaning complete; the highest report is remembered. The game repeats
    /// every report at each save, so only a report that changes what is remembered is stored and logged.
    /// </summary>
    public void ReportProgress(string achievementId, double percent)
    {
        ReportCount++;
        if (string.IsNullOrEmpty(achievementId)) return;
        _lastReported[achievementId] = percent;
        if (!Store.Report(achievementId, percent)) return;
        ServiceLog.Entry(_engine, Service, "reportAchievement").Add("id", achievementId).Add("progress", percent).Write();
    }

    /// <summary>The progress last reported for an achievement this run, changed anything or not; null before any.</summary>
    public double? LastReported(string achievementId) => _lastReported.TryGetValue(achievementId, out var p) ? p : null;

    private readonly Dictionary<string, double> _lastReported = new(StringComparer.Ordinal);

    /// <summary>Fire-and-forget score submission for the local player.</summary>
    public void ReportScore(long score, string leaderboardId)
    {
        ReportCount++;
        Store.Submit(leaderboardId, LocalPlayer, score);
        _scores[leaderboardId] = Store.BestOf(leaderboardId, LocalPlayer)!.Score;
        ServiceLog.Entry(_engine, Service, "reportScore").Add("leaderboard", leaderboardId).Add("score", score).Write();
    }

    /// <summary>
    /// Fire-and-forget score on the daily leaderboard: the stand-in keeps each UTC day's board apart, as a real
    /// service's daily time span starts anew each day.
    /// </summary>
    public void ReportDailyScore(long score, DateOnly day)
    {
        ReportCount++;
        string board = DailyBoardId(day);
        Store.Submit(board, LocalPlayer, score);
        ServiceLog.Entry(_engine, Service, "reportScore").Add("leaderboard", GPGSIds.leaderboard_daily_road).Add("day", DailyRoad.Name(day)).Add("score", score).Write();
    }

    /// <summary>The local player's place among the players on a day's daily leaderboard, or null before any score there.</summary>
    public int? DailyRank(DateOnly day)
    {
        var players = Store.PlayersOf(DailyBoardId(day));
        for (int i = 0; i < players.Count; i++)
            if (players[i].Player == LocalPlayer) return i + 1;
        return null;
    }

    /// <summary>The stand-in's name for one day's board of the daily leaderboard.</summary>
    public static string DailyBoardId(DateOnly day) => GPGSIds.leaderboard_daily_road + "/" + DailyRoad.Name(day);

    /// <summary>Draws the service's achievement window over the game.</summary>
    public void ShowAchievementsUI()
    {
        ServiceLog.Entry(_engine, Service, "showAchievements").Write();
        Flush();
        AchievementsWindow.Show(_engine, this);
    }

    /// <summary>Draws the service's leaderboard window over the game.</summary>
    public void ShowLeaderboardUI()
    {
        ServiceLog.Entry(_engine, Service, "showLeaderboard").Write();
        Flush();
        string board = GPGSIds.leaderboard_zelvane;
        var best = Store.BestOf(board, LocalPlayer);
        var rounds = Store.RoundsOf(board);
        var shown = new List<BoardScore>(rounds.Count);
        foreach (var r in rounds) shown.Add(new BoardScore(r.Score, r.Utc));
        LeaderboardWindow.Show(_engine, LocalPlayer, best != null ? new BoardScore(best.Score, best.Utc) : null, shown);
    }

    IReadOnlyList<string> IAchievementBook.AchievementIds => GPGSIds.AllAchievements;

    string IAchievementBook.TitleOf(string achievementId) => AchievementInfo.Title(achievementId);

    string IAchievementBook.GoalOf(string achievementId) => AchievementInfo.Goal(achievementId);

    /// <summary>The player's achievements with their completed flags, answered on the next tick.</summary>
    public void LoadAchievements(Action<IReadOnlyList<(string Id, bool Completed)>> completion)
    {
        ServiceLog.Entry(_engine, Service, "loadAchievements").Write();
        _pending.After(0f, () =>
        {
            var list = new List<(string, bool)>(GPGSIds.AllAchievements.Length);
            foreach (string id in GPGSIds.AllAchievements) list.Add((id, IsCompleted(id)));
            completion(list);
        });
    }

    public bool IsCompleted(string achievementId) => Store.IsCompleted(achievementId);

    public double ProgressOf(string achievementId) => Store.ProgressOf(achievementId);

    /// <summary>The local player's best score on a leaderboard, or null before any.</summary>
    public long? BestScore(string leaderboardId) => Store.BestOf(leaderboardId, LocalPlayer)?.Score;

    /// <summary>Delivers the answers that are due and writes what changed.</summary>
    public void Tick(float realDelta)
    {
        _pending.Tick(realDelta);
        if (!Store.Dirty) return;
        // A store that could not be written (a folder that may not change) is tried again every few seconds, not
        // every frame; quitting still writes at once.
        _flushWait -= realDelta;
        if (_flushWait > 0f) return;
        Store.Flush();
        _flushWait = Store.Dirty ? FlushRetrySeconds : 0f;
    }

    private const float FlushRetrySeconds = 5f;
    private float _flushWait;

    /// <summary>Writes what changed now (the game is quitting, or a window is about to show it).</summary>
    public void Flush() => Store.Flush();
}
