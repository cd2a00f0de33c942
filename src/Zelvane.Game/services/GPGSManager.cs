using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.Round;
using Zelvane.Game.ServiceWindows;

namespace Zelvane.Game.Services;

/// <summary>
/// The games service for the game: sign-in, the achievement and leaderboard screens, and which achievements
/// follow from the progress record and the round's result. Kept for the whole run.
/// </summary>
public sealed partial class GPGSManager : Component, ICloudSaves
{
    public static GPGSManager? instance { get => Hosted.Get<GPGSManager>(); set => Hosted.Set(value); }

    public bool isFirst = true;

    private DataController? _Data;

    /// <summary>Saved-games calls fail, so the cloud's failure messages can be seen.</summary>
    public bool cloudFails;

    /// <summary>Set by the scene: the stand-in service refuses the sign-in (the --signed-out switch).</summary>
    public bool signInRefused;

    /// <summary>The games service's client (a local stand-in in this build).</summary>
    public LocalGamesService Service { get; private set; } = null!;

    /// <summary>Asked at every decision: signed-in state is never cached.</summary>
    public bool IsSignedIn => Service != null && Service.IsAuthenticated;

    protected override void Awake()
    {
        if (!RunLongManager.Claim(this)) return;
        if (isFirst)
        {
            isFirst = false;
            InitGPGS();
            Engine.KeepAlive(GameObject);
        }
    }

    protected override void Start()
    {
        _Data = DataController.instance;
        // The record's cloud copy goes through this service's saved games.
        if (Live.Of(_Data, Engine) is { } data) data.cloudSaves = this;
        // Each round's end is reported, signed in or not (before the save that follows it).
        RoundEnd.Of(Engine).Listen(this, result => ReportRoundEnd(result.Score, result.Diamonds, result.Daily?.Day));
        // Each save of a changed record is an achievement check while signed in.
        Live.Of(_Data, Engine)?.Listen(this, change =>
        {
            if (change == RecordChange.Changed && IsSignedIn) CheckAchievement();
        });
    }

    protected override void Update()
    {
        if (Service == null) return;
        Service.Tick(Time.UnscaledDeltaTime);
        // Achievements and scores the folder will not take are progress not saved: the player hears of it once, as
        // of the record.
        if (Service.Store.WriteProblem is { } problem && !_toldStoreProblem)
        {
            _toldStoreProblem = true;
            Live.Of(_Data, Engine)?.OtherSaveFailed("achievements and leaderboard", problem);
        }
    }

    private bool _toldStoreProblem;

    protected override void OnApplicationQuit() => Service?.Flush();

    /// <summary>The one-time set-up: configure and activate the client, then try to sign in.</summary>
    public void InitGPGS()
    {
        Service = new LocalGamesService(Engine);
        Service.Initialize(enableSavedGames: true);
        Service.CloudFails = cloudFails;
        Service.SignInSucceeds = !signInRefused;
        Service.SetDebugLogging(true);
        Service.Activate();
        OnClickLogin();
    }

    /// <summary>Signs the local player in if needed; a success fetches the cloud copy for display.</summary>
    public void OnClickLogin()
    {
        if (IsSignedIn) return;
        Service.Authenticate(OnSignedIn);
    }

    private void OnSignedIn(bool success)
    {
        if (!success) return;
        // Only a look at the cloud copy, so the settings can tell when it was saved; the progress is not touched.
        var data = Live.Of(DataController.instance, Engine);
        if (data != null) data.LoadFromCloud(data.LoadFromCloudDataAction);
    }

    /// <summary>Signs the local player in and tells the outcome; a success also fetches the cloud copy for display.</summary>
    public void SignIn(Action<bool> answered)
    {
        if (IsSignedIn)
        {
            answered(true);
            return;
        }
        Service.Authenticate(success =>
        {
            OnSignedIn(success);
            answered(success);
        });
    }

    /// <summary>
    /// Signed out, a button that needs the service says so: a window that names what signing in is for starts the
    /// sign-in, shows a failure, and offers SIGN IN again; a success goes on with what the button was for.
    /// </summary>
    public SignInWindow AskToSignIn(string purpose, Action? then) => SignInWindow.Show(Engine, purpose, _signIn ??= SignIn, then);

    private Action<Action<bool>>? _signIn;

    public void OnClickLeaderboard()
    {
        if (IsSignedIn) Service.ShowLeaderboardUI();
        else AskToSignIn("see the leaderboard", Service.ShowLeaderboardUI);
    }

    public void OnClickAchievements()
    {
        if (IsSignedIn) Service.ShowAchievementsUI();
        else AskToSignIn("see your achievements", Service.ShowAchievementsUI);
    }

    /// <summary>The player accepted the review prompt.</summary>
    public void Achievement_Review() => ReportAchievement(GPGSIds.achievement_register_your_license, 100.0);

    /// <summary>Reports an achievement's progress in percent (100 is complete); fire-and-forget.</summary>
    public void ReportAchievement(string id, double percent) => Service.ReportProgress(id, percent);

    /// <summary>Submits a score to a leaderboard; fire-and-forget.</summary>
    public void ReportScore(long score, string leaderboardId) => Service.ReportScore(score, leaderboardId);

    /// <summary>
    /// The reports made when the game-over screen opens, signed in or not: the lucky achievements for a round
    /// score of exactly 7, 77 or 777, then for that many diamonds in the round, then the score to the leaderboard,
    /// and for a round on the day's road, to that day's board of the daily leaderboard.
    /// </summary>
    public void ReportRoundEnd(int score, int roundCoins, DateOnly? dailyRoad = null)
    {
        if (score == 7) ReportAchievement(GPGSIds.achievement_lucky_7, 100.0);
        if (score == 77) ReportAchievement(GPGSIds.achievement_lucky_77, 100.0);
        if (score == 777) ReportAchievement(GPGSIds.achievement_lucky_777, 100.0);
        if (roundCoins == 7) ReportAchievement(GPGSIds.achievement_lucky_7_2, 100.0);
        if (roundCoins == 77) ReportAchievement(GPGSIds.achievement_lucky_77_2, 100.0);
        if (roundCoins == 777) ReportAchievement(GPGSIds.achievement_lucky_777_2, 100.0);
        ReportScore(score, GPGSIds.leaderboard_zelvane);
        if (dailyRoad is { } day) Service.ReportDailyScore(score, day);
    }

    /// <summary>The local player's place on the daily leaderboard of a day, or null signed out or before any score there.</summary>
    public int? DailyRank(DateOnly day) => IsSignedIn ? Service.DailyRank(day) : null;
}
