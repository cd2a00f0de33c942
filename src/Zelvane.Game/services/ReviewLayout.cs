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
        var (window, yes, no) = ScreenLayout.QuestionPanel(canvas.Transform,
            new ScreenLayout.Question("ReviewWindow", new Vector2(460f, 440f), "Star", "star", -74f, 70f, "GREAT DRIVING!", 148f,
                "Enjoying the road? A review on the store helps a lot.", -222f, 70f),
            new ScreenLayout.Answer("YesButton", "REVIEW", ButtonStyle.Primary, "star"),
            new ScreenLayout.Answer("NoButton", "NO, THANKS", ButtonStyle.Secondary, FontSize: UiKit.BodySize - 4f));

        var gui = canvas.GameObject.AddComponent<ReviewGUI>(r =>
        {
            r.reviewWindow = window.GameObject;
            r.yesButton = yes;
            r.noButton = no;
        });
        UiKit.FocusStartsOn(window.GameObject, yes);
        yes.OnClick(gui.OnClickYes);
        no.OnClick(gui.OnClickNo);
        return gui;
    }
}
