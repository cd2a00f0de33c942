using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.Services;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

public sealed partial class MainMenuGUI
{
    public const string saveText = "You have chosen to SAVE the game data. Cancellation is not possible after choosing to save. Are you sure you want to start saving?";
    public const string loadText = "You have chosen to LOAD the game data. Cancellation is not possible after choosing to load. Are you sure you want to start loading?";
    public const string SavingText = "Saving...";
    public const string LoadingText = "Loading...";
    public const string TryAgainText = "TRY AGAIN";

    /// <summary>Asks to confirm a cloud save or load.</summary>
    public GameObject warningPanel = null!;
    public UIText warningText = null!;

    /// <summary>Shows a transfer under way and then how it ended; a tap closes it (and the warning) once allowed.</summary>
    public GameObject resultPanel = null!;
    public UIText resultText = null!;

    /// <summary>While set, a tap on the result panel does nothing.</summary>
    public bool isLoading;

    /// <summary>"Save" or "Load": what the warning panel asks to confirm.</summary>
    public string cloudType = "";

    public void OnClickCloudSave()
    {
        if (!CloudSignedIn("save your progress to the cloud", OnClickCloudSave)) return;
        warningPanel.SetActive(true);
        warningText.Text = saveText;
        cloudType = "Save";
    }

    public void OnClickCloudLoad()
    {
        if (!CloudSignedIn("load your progress from the cloud", OnClickCloudLoad)) return;
        warningPanel.SetActive(true);
        warningText.Text = loadText;
        cloudType = "Load";
    }

    public void OnClickWarningYes()
    {
        var data = Live.Of(DataController.instance, Engine);
        // The answer replaces the question: the result card is all that shows over the settings.
        if (cloudType is "Save" or "Load") warningPanel.SetActive(false);
        if (cloudType == "Save")
        {
            isLoading = true;
            ShowResultPanel(SavingText);
            data?.SaveCloud();
        }
        else if (cloudType == "Load")
        {
            isLoading = true;
            ShowResultPanel(LoadingText);
            data?.LoadCloud();
        }
    }

    /// <summary>The warning's "no": closes it without doing anything.</summary>
    public void OnClickWarningNo()
    {
        warningPanel.SetActive(false);
        cloudType = "";
    }

    /// <summary>
    /// The failure card's "try again": the same transfer once more, as if the question had been answered yes again.
    /// Only a finished transfer that failed offers it.
    /// </summary>
    public void OnClickCloudRetry()
    {
        if (isLoading || !IsCloudFailure(resultText.Text)) return;
        ScreenSounds.PlayMenuButton(Engine);
        OnClickWarningYes();
    }

    /// <summary>Whether a result text reports a failed save or load.</summary>
    public static bool IsCloudFailure(string text) => text is DataController.SaveFailText or DataController.LoadFailText;

    public void OnClickResultPanel()
    {
        if (isLoading) return;
        resultPanel.SetActive(false);
        warningPanel.SetActive(false);
    }

    /// <summary>The cloud copy's news reach the settings' panel, shown or not.</summary>
    private void OnCloudNews(CloudNews news)
    {
        if (news.SavedTime is long savedTime)
        {
            lastSavedText.Text = LastSavedText(savedTime);
            return;
        }
        if (news.Result != null) resultText.Text = news.Result;
        isLoading = false; // the panel may be closed
    }

    private void ShowResultPanel(string text)
    {
        resultPanel.SetActive(true);
        resultText.Text = text;
    }

    // Signed out, the cloud buttons say so and start a sign-in; once signed in, the button's question follows.
    private bool CloudSignedIn(string purpose, Action then)
    {
        var data = Live.Of(DataController.instance, Engine);
        if (data != null && data.isAuthenticated) return true;
        Live.Of(GPGSManager.instance, Engine)?.AskToSignIn(purpose, then);
        return false;
    }

    /// <summary>
    /// Shows the result panel's "click or press Esc to close" only while a click would close it, and gives the card the look of its
    /// outcome: a teal cloud for a transfer under way or done, a red-marked grey cloud, a red message and "try
    /// again" for a failure.
    /// </summary>
    public sealed class CloudResultHint : Component
    {
        private static readonly Color FailText = Color.FromHex(0xFF8A8E);

        public MainMenuGUI menu = null!;
        public UIText hint = null!;
        public UIImage? icon;
        public GameObject? failMark;
        public GameObject? retryButton;
        public UIText? text;

        private bool _failed;

        protected override void OnEnable() => Show(false);

        protected override void Update()
        {
            hint.Alpha = menu.isLoading ? 0f : 1f;
            bool failed = !menu.isLoading && IsCloudFailure(menu.resultText.Text);
            if (failed != _failed) Show(failed);
        }

        private void Show(bool failed)
        {
            _failed = failed;
            if (icon != null) icon.Color = failed ? UiKit.TextMuted.WithAlpha(0.7f) : UiKit.Teal;
            failMark?.SetActive(failed);
            retryButton?.SetActive(failed);
            if (text != null) text.Color = failed ? FailText : UiKit.TextColor;
            // With the button in the middle of the card, the hint moves under it.
            hint.Rect.AnchoredPosition = new Vector2(0f, failed ? 30f : 36f);
        }
    }
}
