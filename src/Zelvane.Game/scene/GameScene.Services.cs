using Zelvane.Game.Autopilot;
using Zelvane.Game.Services;

namespace Zelvane.Game.Scene;

public static partial class GameScene
{
    /// <summary>What a share sends along with the picture.</summary>
    public const string ShareMessage = "How far can you drive? Try Zelvane!";

    /// <summary>
    /// The store and sharing side: the timed rate dialog (kept for the run), the store page, sharing, the review
    /// question and the permission check. Built after the screens, so the menu's daily draw has reset the day's
    /// keys before the review question reads them.
    /// </summary>
    private static void BuildPlatformServices(SceneContext ctx)
    {
        var e = ctx.Engine;
        e.CreateObject("RateUsPopup").AddComponent<RateUsPopup>();
        e.CreateObject("RateManager").AddComponent<RateManager>();
        e.CreateObject("AddressNotice").AddComponent<AddressNotice>();
        var share = e.CreateObject("ShareManager");
        var native = share.AddComponent<NativeShare>();
        share.AddComponent<ShareManager>(s =>
        {
            s.shareMessage = ShareMessage;
            s.nativeShare = native;
        });
        ReviewLayout.BuildReview(ctx.Engine);
        PermissionsLayout.BuildPermissions(ctx.Engine);
        // The demo player turns the questions down, so they never keep it from the play button.
        if (ctx.Settings.Autopilot) e.CreateObject("PromptAnswerer").AddComponent<PromptAnswerer>();
        if (ctx.Settings.RefusedPermission is { Length: > 0 } refused)
            AndroidPermissionsManager.ServiceFor(e).Refuse(refused);
    }
}
