using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Pickups;

/// <summary>
/// The rewarded video that buys the round's one revive. Lives for the whole run: the first instance fixes the
/// screen's shape, keeps the screen awake, starts the advertising service and keeps a video loaded.
/// </summary>
public sealed partial class AdManager : Component
{
    /// <summary>The rewarded ad unit identifier of this build.</summary>
    public const string rewarded = "zelvane-rewarded-revive";

    public static AdManager? _Ad { get => Hosted.Get<AdManager>(); set => Hosted.Set(value); }

    public bool firstTime;

    /// <summary>A revive's countdown starts: the car is back on the road and the game-over screen goes.</summary>
    public OwnedEvent<AdManager> Reviving { get; } = new();

    /// <summary>A revive's countdown is over and the car drives on.</summary>
    public OwnedEvent<AdManager> Revived { get; } = new();

    /// <summary>The loaded video, or none.</summary>
    public RewardedVideo? rewardedAd;

    /// <summary>The advertising service's client (a local stand-in in this build).</summary>
    public RewardedVideoService Service { get; private set; } = null!;

    /// <summary>Whether the stand-in service fails every load; set by the scene from the game's settings.</summary>
    public bool loadFails;

    private Action<string>? _onInitialised;
    private Action<RewardedVideo?, string?>? _onLoaded;
    private Action<Reward>? _onRewardEarned;
    private Action? _onClosed;
    private Action<string>? _onFailed;

    protected override void Awake()
    {
        if (!RunLongManager.Claim(this)) return;
        if (firstTime) return;
        var screen = Engine.Screen;
        int w = screen.Width;
        screen.SetResolution(w, w / 9 * 16, fullScreen: true);
        screen.SleepTimeout = ScreenInfo.NeverSleep;
        firstTime = true;
        Engine.KeepAlive(GameObject);
        Service = new RewardedVideoService(Engine, loadFails);
        _onInitialised = OnInitialised;
        _onLoaded = OnLoaded;
        _onRewardEarned = OnRewardEarned;
        _onClosed = Load_Rewarded;
        _onFailed = OnDisplayFailed;
        Service.Initialize(_onInitialised);
    }

    protected override void Update() => Service?.Tick(Time.UnscaledDeltaTime);

    private void OnInitialised(string status) => Load_Rewarded();

    /// <summary>Drops the held video and requests a new one.</summary>
    public void Load_Rewarded()
    {
        if (rewardedAd != null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        var request = Service.BuildRequest("casual game", "kids game");
        Service.Load(rewarded, request, _onLoaded!);
    }

    private void OnLoaded(RewardedVideo? video, string? error)
    {
        if (video == null || error != null) return;
        rewardedAd = video;
        RegisterEventHandlers(video);
    }

    /// <summary>After every shown video, watched to the end or not, the next one is requested.</summary>
    public void RegisterEventHandlers(RewardedVideo video)
    {
        video.OnAdFullScreenContentClosed += _onClosed;
        video.OnAdFullScreenContentFailed += _onFailed;
    }

    private void OnDisplayFailed(string error) => Load_Rewarded();

    /// <summary>A video is loaded and can be shown now (or is on screen already).</summary>
    public bool IsVideoReady =>
        (Service.Current != null && !Service.Current.Closed) || (rewardedAd != null && rewardedAd.CanShowAd());

    /// <summary>Shows the loaded video; with none ready it only requests one, and nothing else happens.</summary>
    public void Show_Rewarded()
    {
        // A second press while the video is on screen (a key, say) must not cut it short.
        if (Service.Current != null && !Service.Current.Closed) return;
        if (rewardedAd == null || !rewardedAd.CanShowAd())
        {
            Load_Rewarded();
            return;
        }
        rewardedAd.Show(_onRewardEarned!);
    }

    /// <summary>
    /// The reward: the revive is counted at once; the round running takes it at the start of its next tick (so a
    /// replay can take it at exactly the same point of the same tick); with no round running it starts here.
    /// </summary>
    private void OnRewardEarned(Reward reward)
    {
        BookRevive();
        var round = RoundContext.Of(Engine);
        if (round.Running) round.ReviveAsked = true;
        else Revive();
    }

    /// <summary>Starts the round's part of the revive: the car put back, the countdown, driving on.</summary>
    public void Revive() => StartRoutine(ReviveCor());
}
