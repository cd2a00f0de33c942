using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.Services;

internal static class ReviewLayout
{
    /// <summary>The review question: over the menu and its settings, under the first-start panel.</summary>
    public const int ReviewLayer = 65;

    /// <summary>The review question, hidden: a short ask with a yes and a no.</summary>
    public static ReviewGUI BuildReview(EngineHost engine)
    {
        var canvas = UiKit.Canvas(engine, "ReviewGUI", ReviewLayer);
        var window = UiKit.Fill(canvas.Transform, "ReviewWindow");
        UiKit.Dimmer(window.Transform);
        var panel = UiKit.Panel(window.Transform, "Panel", UiKit.Center, Vector2.Zero, new Vector2(460f, 440f));
        UiKit.Icon(panel.Transform, "Star", "star", UiKit.Top, new Vector2(0f, -74f), 70f, UiKit.Gold);
        ScreenLayout.Heading(panel, "GREAT DRIVING!", 148f);
        var body = UiKit.Text(panel.Transform, "Body", "Enjoying the road? A review on the store helps a lot.", UiKit.BodySize - 4f,
            UiKit.Top, new Vector2(0f, -222f), new Vector2(400f, 70f), TextAlignment.MiddleCenter, UiKit.TextMuted);
        body.Wrap = true;
        var yes = UiKit.Button(panel.Transform, "YesButton", "REVIEW", UiKit.Bottom, new Vector2(100f, 70f), new Vector2(180f, 76f), ButtonStyle.Primary, "star");
        var no = UiKit.Button(panel.Transform, "NoButton", "NO, THANKS", UiKit.Bottom, new Vector2(-100f, 70f), new Vector2(180f, 76f), ButtonStyle.Secondary, fontSize: UiKit.BodySize - 4f);
        window.GameObject.SetActive(false);

        var gui = canvas.GameObject.AddComponent<ReviewGUI>(r =>
        {
            r.reviewWindow = window.GameObject;
            r.yesButton = yes;
            r.noButton = no;
        });
        yes.OnClick(gui.OnClickYes);
        no.OnClick(gui.OnClickNo);
        return gui;
    }
}
