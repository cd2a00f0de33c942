using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Pickups;

/// <summary>
/// A local stand-in for the rewarded-video advertising service: initialisation and loading answer after a
/// moment of real time, and showing a video covers the game with a short placeholder video
/// (<see cref="VideoOverlay"/>). Driven by <see cref="Tick"/> from the frame loop, on the game's main thread.
/// </summary>
public sealed class RewardedVideoService
{
    public const string Service = "ads";
    public const float InitialiseSeconds = 0.5f;
    public const float LoadSeconds = 0.75f;

    private readonly EngineHost _engine;
    private readonly PendingCalls _pending = new();

    public RewardedVideoService(EngineHost engine, bool loadFails)
    {
        _engine = engine;
        LoadFails = loadFails;
    }

    /// <summary>Every load fails, so the no-video path can be tried.</summary>
    public bool LoadFails { get; set; }

    public bool Initialised { get; private set; }
    public int LoadRequests { get; private set; }
    public int ShowCount { get; private set; }

    /// <summary>Seconds a placeholder video plays before the reward is earned.</summary>
    public float VideoSeconds { get; set; } = VideoOverlay.DefaultSeconds;

    /// <summary>The overlay on screen, if a video is playing.</summary>
    public VideoOverlay? Current { get; private set; }

    public void Initialize(Action<string> completion)
    {
        ServiceLog.Entry(_engine, Service, "initialise").Write();
        _pending.After(InitialiseSeconds, () =>
        {
            Initialised = true;
            completion("ready");
        });
    }

    public AdRequest BuildRequest(params string[] keywords) => new(keywords);

    /// <summary>Loads a video; the completion gets the video or null, and an error text or null.</summary>
    public void Load(string unitId, AdRequest request, Action<RewardedVideo?, string?> completion)
    {
        LoadRequests++;
        ServiceLog.Entry(_engine, Service, "load").Add("unit", unitId).Add("keywords", string.Join(",", request.Keywords)).Write();
        bool fails = LoadFails || !Initialised;
        _pending.After(LoadSeconds, () =>
        {
            if (fails) completion(null, Initialised ? "No fill." : "Not initialised.");
            else completion(new RewardedVideo(this, unitId, request), null);
        });
    }

    internal void Show(RewardedVideo video, Action<Reward> onRewardEarned)
    {
        if (!video.CanShowAd() || (Current != null && Current.IsAlive))
        {
            // A real service reports a failed display on its own, after the call.
            _pending.After(0f, () => video.RaiseFailed(video.Destroyed ? "The video was destroyed." : "The video cannot be shown now."));
            return;
        }
        video.Shown = true;
        ShowCount++;
        ServiceLog.Entry(_engine, Service, "show").Add("unit", video.UnitId).Write();
        Current = VideoOverlay.Open(_engine, video, VideoSeconds, onRewardEarned, OnOverlayClosed);
        video.RaiseOpened();
    }

    private void OnOverlayClosed(RewardedVideo video, bool rewarded)
    {
        Current = null;
        ServiceLog.Entry(_engine, Service, "closed").Add("rewarded", rewarded).Write();
        video.RaiseClosed();
    }

    public void Tick(float realDelta) => _pending.Tick(realDelta);
}
