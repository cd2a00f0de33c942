/*
 * Builds the permission canvas and hands back the component that runs it. The explanation panel
 * comes from the shared question layout, while the refusal notice is put together piece by piece
 * here. Both panels and their controls are then given to one component, whose methods the three
 * buttons call, so the layout itself keeps no state.
 */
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

        var (popup, grant, notNow) = ScreenLayout.QuestionPanel(canvas.Transform,
            new ScreenLayout.Question("PermissionPopup", new Vector2(460f, 420f), "Lock", "lock", -70f, 60f, "PERMISSIONS", 140f,
                "The game would like a few permissions to save pictures and keep in touch.", -216f, 90f),
            new ScreenLayout.Answer("GrantButton", "ALLOW", ButtonStyle.Positive, "check"),
            new ScreenLayout.Answer("NotNowButton", "NOT NOW", ButtonStyle.Secondary));

        // The dimmer and the notice both hang under this one root, so switching the root on or off
        // takes the whole refusal view with it.
        var denied = UiKit.Fill(canvas.Transform, "PermissionDenied");
        UiKit.Dimmer(denied.Transform);
        var notice = UiKit.Panel(denied.Transform, "Panel", UiKit.Center, Vector2.Zero, new Vector2(460f, 420f));
        UiKit.Icon(notice.Transform, "Lock", "lock", UiKit.Top, new Vector2(0f, -66f), 56f, UiKit.TextMuted);
        // A heading that keeps clear of the panel's rounded sides.
        UiKit.Text(notice.Transform, "Heading", "NOT ALLOWED", UiKit.HeadingSize - 6f, UiKit.Top, new Vector2(0f, -132f), new Vector2(380f, 48f));
        // Built with the text for an empty list; the component receives this label as deniedText.
        // At 392 wide in a 460 panel it leaves 34 on each side, and longer wording has to wrap.
        var said = UiKit.Text(notice.Transform, "Body", AndroidPermissionsUsageExample.RefusedText([]), UiKit.BodySize - 4f,
            UiKit.Top, new Vector2(0f, -218f), new Vector2(392f, 120f), TextAlignment.MiddleCenter, UiKit.TextMuted);
        said.Wrap = true;
        var ok = UiKit.Button(notice.Transform, "DeniedOkButton", "OK", UiKit.Bottom, new Vector2(0f, 62f), new Vector2(200f, 72f), ButtonStyle.Primary);
        denied.GameObject.SetActive(false);

        // Sits on the canvas object and not on a panel, so hiding either panel doesn't deactivate
        // the component.
        var permissions = canvas.GameObject.AddComponent<AndroidPermissionsUsageExample>(p =>
        {
            p.canvas_popup = popup.GameObject;
            p.canvas_denied = denied.GameObject;
            p.grantButton = grant;
            p.notNowButton = notNow;
            p.deniedButton = ok;
            p.deniedText = said;
        });
        UiKit.FocusStartsOn(popup.GameObject, grant);
        UiKit.FocusStartsOn(denied.GameObject, ok);
        // Wired last because the handlers are methods of the component instance created above.
        grant.OnClick(permissions.OnGrantButtonPress);
        notNow.OnClick(permissions.OnNotNowButtonPress);
        ok.OnClick(permissions.PressDeniedCanvasButton);
        return permissions;
    }
}
