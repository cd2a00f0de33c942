namespace Zelvane.Game.Pickups;

/// <summary>
/// A loaded rewarded video of the local advertising stand-in. It can be shown once; showing covers the game
/// with <see cref="VideoOverlay"/>, and the reward is earned only when the video plays to its end.
/// </summary>
public sealed class RewardedVideo
{
    private readonly RewardedVideoService _service;

    internal RewardedVideo(RewardedVideoService service, string unitId, AdRequest request)
    {
        _service = service;
        UnitId = unitId;
        Request = request;
    }

    public string UnitId { get; }
    public AdRequest Request { get; }

    public bool Shown { get; internal set; }
    public bool Destroyed { get; private set; }

    /// <summary>The overlay while the video plays.</summary>
    public VideoOverlay? Overlay { get; internal set; }

    public event Action? OnAdFullScreenContentClosed;
    public event Action<string>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdFullScreenContentOpened;

    /// <summary>A video can be shown once, and not after it was destroyed.</summary>
    public bool CanShowAd() => !Shown && !Destroyed;

    /// <summary>Shows the video; the completion runs when the player has earned the reward.</summary>
    public void Show(Action<Reward> onRewardEarned) => _service.Show(this, onRewardEarned);

    public void Destroy()
    {
        Destroyed = true;
        Overlay?.CloseWithoutReward();
    }

    internal void RaiseOpened()
    {
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
    }

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
    internal void RaiseFailed(string error) => OnAdFullScreenContentFailed?.Invoke(error);
}
