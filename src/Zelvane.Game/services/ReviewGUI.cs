using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.UI;

namespace Zelvane.Game.Services;

/// <summary>
/// The review prompt: a player who had a good day (5 rounds and a round of 100 or more today) is asked, at most
/// once a day and never again after a review was launched, whether they would review the game on the store. The
/// question is considered when a loaded scene's main menu is first idle; a yes asks the store for its review flow and launches it.
/// </summary>
public sealed class ReviewGUI : Component
{
    public const string TodayScoreKey = "TodayScore";
    public const string TodayReviewKey = "TodayReview";
    public const string IsReviewKey = "isReview";

    /// <summary>The day's rounds and the day's best round a player needs before being asked.</summary>
    public const int RoundsNeeded = 5;
    public const int ScoreNeeded = 100;

    public static ReviewGUI? instance { get => Hosted.Get<ReviewGUI>(); set => Hosted.Set(value); }

    /// <summary>The question, with a yes and a no button; hidden until <see cref="OpenReview"/> shows it.</summary>
    public GameObject reviewWindow = null!;

    public Button? yesButton;
    public Button? noButton;

    /// <summary>The store's review flow (a local stand-in on the desktop).</summary>
    public LocalReviewService Service { get; private set; } = null!;

    protected override void Awake()
    {
        instance = this;
        Service = new LocalReviewService(Engine);
    }

    /// <summary>The question is considered once the fresh scene's main menu is idle, never over a round or a panel.</summary>
    protected override void Start() => ModalStack.Of(Engine).Prompt(this, PromptTopic.Rating, ConsiderPrompt);

    protected override void Update()
    {
        Service.Tick(Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// Decides whether to ask today; true when the question shows. A key that was never written reads as 0;
    /// "isReview" is written as 0 the first time, and a launched review (1) is never overwritten, so the question
    /// never comes back after one.
    /// </summary>
    public bool ConsiderPrompt()
    {
        var data = Live.Of(DataController.instance, Engine);
        if (data == null) return false;
        if (data.GetGameData().todayPlay < RoundsNeeded) return false;
        var prefs = Engine.Preferences;
        if (prefs.GetInt(TodayScoreKey, 0) < ScoreNeeded) return false;
        if (!prefs.HasKey(IsReviewKey)) prefs.SetInt(IsReviewKey, 0);
        if (prefs.GetInt(IsReviewKey, 0) != 0 || prefs.GetInt(TodayReviewKey, 0) != 0) return false;
        // Considered for today even if the question cannot be shown now.
        prefs.SetInt(TodayReviewKey, 1);
        return OpenReview();
    }

    /// <summary>Shows the question when the device is online and the player is signed in to the games service.</summary>
    public bool OpenReview()
    {
        if (!Engine.App.InternetReachable) return false;
        var games = Live.Of(GPGSManager.instance, Engine);
        if (games == null || !games.IsSignedIn) return false;
        reviewWindow.SetActive(true);
        return true;
    }

    /// <summary>Yes: asks the store for a review flow; once it is granted, launches it and remembers the review.</summary>
    public void OnClickYes()
    {
        reviewWindow.SetActive(false);
        Service.RequestReviewFlow(OnReviewFlow);
    }

    /// <summary>No: the question goes away; nothing is stored.</summary>
    public void OnClickNo() => reviewWindow.SetActive(false);

    private void OnReviewFlow(int error, LocalReviewService.ReviewToken? token)
    {
        // A refused flow leaves "isReview" at 0, so a later day may ask again.
        if (error != 0 || token == null) return;
        // The store's sheet follows the question over the idle menu, never over a round the player started meanwhile.
        if (!IsAlive) return;
        ModalStack.Of(Engine).WhenMenuIdle(this, () => Launch(token));
    }

    private void Launch(LocalReviewService.ReviewToken token)
    {
        Service.LaunchReviewFlow(token);
        Engine.Preferences.SetInt(IsReviewKey, 1);
        Live.Of(GPGSManager.instance, Engine)?.Achievement_Review();
    }
}
