using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.ServiceWindows;

/// <summary>
/// The rate dialog as the desktop draws it in place of the phone's own: a title, a message and three buttons (rate,
/// decline, later). Closing it any other way (its close button, Escape, a scene load taking it down) is a dismissal.
/// Exactly one outcome is reported per showing.
/// </summary>
public sealed class RateDialogWindow : GamesServiceWindow
{
    public enum Outcome { Rate, Decline, Later, Dismissed }

    public UIText titleText = null!;
    public Button rateButton = null!;
    public Button declineButton = null!;
    public Button laterButton = null!;

    private Action<Outcome>? _answer;
    private bool _answered;

    internal static RateDialogWindow Show(EngineHost engine, string title, string message, string rate, string decline, string later,
        Action<Outcome> answer)
    {
        // The title is longer than the frame's heading line beside the close button: it goes under the star instead.
        var w = Open<RateDialogWindow>(engine, "RateDialogWindow", new Vector2(460f, 560f), "");
        w._answer = answer;
        var p = w.panel.Transform;
        UiKit.Icon(p, "Stars", "star", UiKit.Top, new Vector2(0f, -70f), 72f, UiKit.Gold);
        w.titleText = UiKit.Text(p, "Title", title, UiKit.HeadingSize - 6f, UiKit.Top, new Vector2(0f, -150f), new Vector2(420f, 50f));
        UiKit.Text(p, "Message", message, UiKit.BodySize, UiKit.Top, new Vector2(0f, -204f), new Vector2(400f, 40f), TextAlignment.MiddleCenter, UiKit.TextMuted);
        w.rateButton = UiKit.Button(p, "RateButton", rate, UiKit.Bottom, new Vector2(0f, 236f), new Vector2(320f, 76f), ButtonStyle.Primary, "star");
        w.laterButton = UiKit.Button(p, "LaterButton", later, UiKit.Bottom, new Vector2(0f, 144f), new Vector2(320f, 68f), ButtonStyle.Secondary);
        w.declineButton = UiKit.Button(p, "DeclineButton", decline, UiKit.Bottom, new Vector2(0f, 60f), new Vector2(320f, 60f), ButtonStyle.Secondary);
        w.StartFocusOn(w.rateButton);
        w.rateButton.OnClick(() => w.Answer(Outcome.Rate));
        w.laterButton.OnClick(() => w.Answer(Outcome.Later));
        w.declineButton.OnClick(() => w.Answer(Outcome.Decline));
        return w;
    }

    private void Answer(Outcome outcome)
    {
        Report(outcome);
        Close();
    }

    protected override void OnDestroy() => Report(Outcome.Dismissed);

    private void Report(Outcome outcome)
    {
        if (_answered) return;
        _answered = true;
        _answer?.Invoke(outcome);
    }
}
