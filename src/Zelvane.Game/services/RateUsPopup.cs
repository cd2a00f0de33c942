using Zelvane.Engine;
using Zelvane.Engine.Routines;
using Zelvane.Game.Core;
using Zelvane.Game.UI;

namespace Zelvane.Game.Services;

/// <summary>
/// The timed rate dialog: after <see cref="showEveryXSeconds"/> seconds of play (game time, counted over any number
/// of runs) it asks for a rating as a prompt (over the idle main menu, the visit's only prompt, and not in a run
/// whose review question was asked already), and remembers the answer. "Later" or a dismissal asks again
/// after the next stretch; "Rate Us" and "No, Thanks" end it for good. Kept for the whole run.
/// </summary>
public sealed class RateUsPopup : Component
{
    public const string totalSecondsElapsedPrefString = "POPUPSECONDS";
    public const string playerPrefsString = "RATEPOPUPPREF";
    public const string ratedValueString = "RATED";
    public const string remindValueString = "REMIND";
    public const string declinedValueString = "DECLINE";

    public const string Title = "Do you like the game?";
    public const string Message = "Rate us, please";

    public static RateUsPopup? instance { get => Hosted.Get<RateUsPopup>(); set => Hosted.Set(value); }

    /// <summary>The store identifiers the dialog hands on to the store.</summary>
    public string appleID = "0000000000";
    public string androidAppURL = "https://zelvane.example/store/rate";

    /// <summary>Seconds of play between two showings.</summary>
    public int showEveryXSeconds = 600;

    /// <summary>Seconds counted towards the next showing.</summary>
    public int totalSecondsElapsed;

    /// <summary>The dialog is open.</summary>
    public bool showing;

    /// <summary>The dialog last shown, for tests.</summary>
    public VelmorNativeRatePopup? Popup { get; private set; }

    private Func<bool>? _showAsPrompt, _promptDone;
    private bool _shown;

    protected override void Awake()
    {
        if (!RunLongManager.Claim(this)) return;
        Engine.KeepAlive(GameObject);
        var stack = ModalStack.Of(Engine);
        _showAsPrompt = ShowAsPrompt;
        _promptDone = () => _shown || !stack.IsPromptWaiting(this);
    }

    /// <summary>The dialog as a prompt: shown only while the answer still asks to be reminded.</summary>
    private bool ShowAsPrompt()
    {
        if (Answer != remindValueString || showing) return false;
        Show();
        _shown = true;
        return true;
    }

    protected override void Start()
    {
        if (instance == this) StartRoutine(CountAndShow());
    }

    /// <summary>The stored answer; absent reads as "REMIND".</summary>
    public string Answer => Engine.Preferences.GetString(playerPrefsString, remindValueString);

    private IEnumerator<Wait> CountAndShow()
    {
        var prefs = Engine.Preferences;
        totalSecondsElapsed = prefs.GetInt(totalSecondsElapsedPrefString, 0);
        if (Answer != remindValueString) yield break;
        while (true)
        {
            while (totalSecondsElapsed < showEveryXSeconds)
            {
                yield return Wait.ForSeconds(1f);
                totalSecondsElapsed++;
                prefs.SetInt(totalSecondsElapsedPrefString, totalSecondsElapsed);
            }
            if (Answer == remindValueString && !showing)
            {
                // A prompt: over the idle menu, the visit's only one, and not in a run that asked for a review already.
                _shown = false;
                ModalStack.Of(Engine).Prompt(this, PromptTopic.Rating, _showAsPrompt!);
                yield return Wait.Until(_promptDone!);
                if (_shown)
                {
                    totalSecondsElapsed = 0;
                    prefs.SetInt(totalSecondsElapsedPrefString, 0);
                }
            }
            yield return Wait.NextFrame;
            if (Answer != remindValueString) yield break;
        }
    }

    /// <summary>Builds and shows the rate dialog; each of its four outcomes stores an answer and clears <see cref="showing"/>.</summary>
    public void Show()
    {
        var popup = new VelmorNativeRatePopup(Engine, Title, Message, "Rate Us", "No, Thanks", "Later");
        popup.SetAppleId(appleID);
        popup.SetAndroidAppUrl(androidAppURL);
        popup.AddRateUsListener(() => Store(ratedValueString));
        popup.AddDeclineListener(() => Store(declinedValueString));
        popup.AddRemindListener(() => Store(remindValueString));
        popup.AddDismissListener(() => Store(remindValueString));
        Popup = popup;
        popup.Show();
        showing = true;
    }

    private void Store(string answer)
    {
        Engine.Preferences.SetString(playerPrefsString, answer);
        showing = false;
    }
}
