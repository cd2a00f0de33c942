using Zelvane.Engine;

namespace Zelvane.Game;

public sealed partial class MainMenuGUI
{
    public const string saveText = "You have chosen to SAVE the game data. Cancellation is not possible after choosing to save. Are you sure you want to start saving?";
    public const string loadText = "You have chosen to LOAD the game data. Cancellation is not possible after choosing to load. Are you sure you want to start loading?";
    public const string SavingText = "Saving...";
    public const string LoadingText = "Loading...";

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
        if (!CloudSignedIn()) return;
        warningPanel.SetActive(true);
        warningText.Text = saveText;
        cloudType = "Save";
    }

    public void OnClickCloudLoad()
    {
        if (!CloudSignedIn()) return;
        warningPanel.SetActive(true);
        warningText.Text = loadText;
        cloudType = "Load";
    }

    public void OnClickWarningYes()
    {
        var data = Live.Of(DataController.instance, Engine);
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

    public void OnClickResultPanel()
    {
        if (isLoading) return;
        resultPanel.SetActive(false);
        warningPanel.SetActive(false);
    }

    private void ShowResultPanel(string text)
    {
        resultPanel.SetActive(true);
        resultText.Text = text;
    }

    // Signed out, the cloud buttons start a sign-in instead.
    private bool CloudSignedIn()
    {
        var data = Live.Of(DataController.instance, Engine);
        if (data != null && data.isAuthenticated) return true;
        Live.Of(GPGSManager.instance, Engine)?.OnClickLogin();
        return false;
    }

    /// <summary>Shows the result panel's "tap to close" only while a tap would close it.</summary>
    public sealed class CloudResultHint : Component
    {
        public MainMenuGUI menu = null!;
        public UIText hint = null!;

        protected override void Update() => hint.Alpha = menu.isLoading ? 0f : 1f;
    }
}
