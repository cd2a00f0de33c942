using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// A local stand-in for the platform's games service: a local player who can sign in, achievement progress and
/// leaderboard scores that are remembered for the run and written to the service log, and screens that are only
/// recorded. Answers arrive a moment later through <see cref="Tick"/>.
/// </summary>
public sealed class LocalGamesService
{
    public const string Service = "games";

    /// <summary>How long a sign-in takes to answer.</summary>
    public const float SignInSeconds = 0.5f;

    private readonly EngineHost _engine;
    private readonly PendingCalls _pending = new();
    private readonly Dictionary<string, double> _progress = new(StringComparer.Ordinal);

    public LocalGamesService(EngineHost engine) => _engine = engine;

    public bool Initialised { get; private set; }
    public bool SavedGamesEnabled { get; private set; }
    public bool DebugLogging { get; private set; }
    public bool Activated { get; private set; }

    /// <summary>The local player's signed-in state.</summary>
    public bool IsAuthenticated { get; private set; }

    /// <summary>When false the local player refuses to sign in, so the signed-out paths can be tried.</summary>
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>Best score per leaderboard this run.</summary>
    public Dictionary<string, long> Scores { get; } = new(StringComparer.Ordinal);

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

    /// <summary>Fire-and-forget progress report, 100 meaning complete.</summary>
    public void ReportProgress(string achievementId, double percent)
    {
        ReportCount++;
        _progress.TryGetValue(achievementId, out double old);
        if (percent > old) _progress[achievementId] = percent;
        ServiceLog.Entry(_engine, Service, "reportAchievement").Add("id", achievementId).Add("progress", percent).Write();
    }

    /// <summary>Fire-and-forget score submission.</summary>
    public void ReportScore(long score, string leaderboardId)
    {
        ReportCount++;
        if (!Scores.TryGetValue(leaderboardId, out long best) || score > best) Scores[leaderboardId] = score;
        ServiceLog.Entry(_engine, Service, "reportScore").Add("leaderboard", leaderboardId).Add("score", score).Write();
    }

    public void ShowAchievementsUI() => ServiceLog.Entry(_engine, Service, "showAchievements").Write();

    public void ShowLeaderboardUI() => ServiceLog.Entry(_engine, Service, "showLeaderboard").Write();

    /// <summary>The player's achievements with their completed flags, answered on the next tick.</summary>
    public void LoadAchievements(Action<IReadOnlyList<(string Id, bool Completed)>> completion)
    {
        _pending.After(0f, () =>
        {
            var list = new List<(string, bool)>(GPGSIds.AllAchievements.Length);
            foreach (string id in GPGSIds.AllAchievements) list.Add((id, IsCompleted(id)));
            completion(list);
        });
    }

    public bool IsCompleted(string achievementId) =>
        _progress.TryGetValue(achievementId, out double p) && p >= 100.0;

    public double ProgressOf(string achievementId) => _progress.TryGetValue(achievementId, out double p) ? p : 0.0;

    public void Tick(float realDelta) => _pending.Tick(realDelta);
}
