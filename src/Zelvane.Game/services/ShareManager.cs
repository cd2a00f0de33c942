using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Services;

/// <summary>Shares a picture of the game with a message: the game-over screen's share button calls <see cref="share"/>.</summary>
public sealed class ShareManager : Component
{
    public static ShareManager? instance { get => Hosted.Get<ShareManager>(); set => Hosted.Set(value); }

    /// <summary>The message sent with the picture.</summary>
    public string shareMessage = "";

    /// <summary>The routine that takes the picture and hands it on.</summary>
    public NativeShare nativeShare = null!;

    protected override void Awake() => instance = this;

    public void share() => nativeShare.ShareScreenshotWithText(shareMessage);
}
