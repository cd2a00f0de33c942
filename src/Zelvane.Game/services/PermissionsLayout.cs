using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.Services;

internal static class PermissionsLayout
{
    /// <summary>The permission panels: over everything of the game's own, under the services' windows.</summary>
    public const int PermissionLayer = 75;

    /// <summary>The permission check with its two panels, both hidden: the explanation with its grant button, and the refusal notice.</summary>
    public static AndroidPermissionsUsageExample BuildPermissions(EngineHost engine)
    {
        var canvas = UiKit.Canvas(engine, "Permissions", PermissionLayer);

        var popup = UiKit.Fill(canvas.Transform, "PermissionPopup");
        UiKit.Dimmer(popup.Transform);
        var ask = UiKit.Panel(popup.Transform, "Panel", UiKit.Center, Vector2.Zero, new Vector2(460f, 420f));
        UiKit.Icon(ask.Transform, "Lock", "lock", UiKit.Top, new Vector2(0f, -70f), 60f, UiKit.Gold);
        ScreenLayout.Heading(ask, "PERMISSIONS", 140f);
        var why = UiKit.Text(ask.Transform, "Body", "The game would like a few permissions to save pictures and keep in touch.", UiKit.BodySize - 4f,
            UiKit.Top, new Vector2(0f, -216f), new Vector2(400f, 90f), TextAlignment.MiddleCenter, UiKit.TextMuted);
        why.Wrap = true;
        var grant = UiKit.Button(ask.Transform, "GrantButton", "ALLOW", UiKit.Bottom, new Vector2(100f, 70f), new Vector2(180f, 76f), ButtonStyle.Positive, "check");
        var notNow = UiKit.Button(ask.Transform, "NotNowButton", "NOT NOW", UiKit.Bottom, new Vector2(-100f, 70f), new Vector2(180f, 76f), ButtonStyle.Secondary);
        popup.GameObject.SetActive(false);

        var denied = UiKit.Fill(canvas.Transform, "PermissionDenied");
        UiKit.Dimmer(denied.Transform);
        var notice = UiKit.Panel(denied.Transform, "Panel", UiKit.Center, Vector2.Zero, new Vector2(440f, 360f));
        ScreenLayout.Heading(notice, "PERMISSION REFUSED", 60f);
        var said = UiKit.Text(notice.Transform, "Body", "The game goes on without it. You can allow it later in the system settings.", UiKit.BodySize - 4f,
            UiKit.Top, new Vector2(0f, -140f), new Vector2(380f, 100f), TextAlignment.MiddleCenter, UiKit.TextMuted);
        said.Wrap = true;
        var ok = UiKit.Button(notice.Transform, "DeniedOkButton", "OK", UiKit.Bottom, new Vector2(0f, 66f), new Vector2(200f, 72f), ButtonStyle.Primary);
        denied.GameObject.SetActive(false);

        var permissions = canvas.GameObject.AddComponent<AndroidPermissionsUsageExample>(p =>
        {
            p.canvas_popup = popup.GameObject;
            p.canvas_denied = denied.GameObject;
            p.grantButton = grant;
            p.notNowButton = notNow;
            p.deniedButton = ok;
        });
        grant.OnClick(permissions.OnGrantButtonPress);
        notNow.OnClick(permissions.OnNotNowButtonPress);
        ok.OnClick(permissions.PressDeniedCanvasButton);
        return permissions;
    }
}
