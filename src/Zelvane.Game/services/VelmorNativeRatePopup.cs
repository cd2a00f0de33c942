using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.ServiceWindows;

namespace Zelvane.Game.Services;

/// <summary>
/// The rate dialog: a title, a message and three buttons (rate, decline, later), the store identifiers, and one
/// listener per outcome. On the desktop the dialog is drawn by the game (<see cref="RateDialogWindow"/>); choosing
/// rate opens the store's rating page for the address given. Every showing and answer is written to the service log.
/// </summary>
public sealed class VelmorNativeRatePopup
{
    public const string Service = "rateDialog";

    private readonly EngineHost _engine;
    private readonly string _title, _message, _rate, _decline, _later;
    private string _appleId = "", _androidAppUrl = "";
    private Action? _onRate, _onDecline, _onRemind, _onDismiss;

    public VelmorNativeRatePopup(EngineHost engine, string title, string message, string rateButton, string declineButton, string laterButton)
    {
        _engine = engine;
        _title = title;
        _message = message;
        _rate = rateButton;
        _decline = declineButton;
        _later = laterButton;
    }

    /// <summary>The dialog on screen, once shown.</summary>
    public RateDialogWindow? Window { get; private set; }

    public void SetAppleId(string id) => _appleId = id ?? "";
    public void SetAndroidAppUrl(string url) => _androidAppUrl = url ?? "";
    public void AddRateUsListener(Action listener) => _onRate += listener;
    public void AddDeclineListener(Action listener) => _onDecline += listener;
    public void AddRemindListener(Action listener) => _onRemind += listener;
    public void AddDismissListener(Action listener) => _onDismiss += listener;

    public void Show()
    {
        ServiceLog.Entry(_engine, Service, "show").Add("title", _title).Add("message", _message).Write();
        Window = RateDialogWindow.Show(_engine, _title, _message, _rate, _decline, _later, OnAnswer);
    }

    private void OnAnswer(RateDialogWindow.Outcome outcome)
    {
        ServiceLog.Entry(_engine, Service, "answer").Add("outcome", outcome.ToString()).Write();
        switch (outcome)
        {
            case RateDialogWindow.Outcome.Rate:
                OpenRatingPage();
                _onRate?.Invoke();
                break;
            case RateDialogWindow.Outcome.Decline: _onDecline?.Invoke(); break;
            case RateDialogWindow.Outcome.Later: _onRemind?.Invoke(); break;
            default: _onDismiss?.Invoke(); break;
        }
    }

    /// <summary>The desktop has no app store of its own: the rating page is the web address (http or https only).</summary>
    private void OpenRatingPage()
    {
        bool opened = _engine.App.OpenUrl(_androidAppUrl);
        ServiceLog.Entry(_engine, Service, "openRatingPage").Add("url", _androidAppUrl).Add("appleId", _appleId).Add("opened", opened).Write();
    }
}
