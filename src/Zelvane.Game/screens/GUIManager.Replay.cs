namespace Zelvane.Game.Screens;

public sealed partial class GUIManager
{
    /// <summary>The screen over a round watched from a replay.</summary>
    public ReplayGUI? replayGUI;

    /// <summary>
    /// Shows the replay's screen at the start of a round watched: the wheel shows, turned by the recorded hands,
    /// and the in-round screen stays away.
    /// </summary>
    public void ShowReplayGUI()
    {
        RoundStartedInScene = true;
        _roundLeft = false;
        mainMenuGUI.GameObject.SetActive(false);
        replayGUI?.GameObject.SetActive(true);
        ShowRoundScreensUnlessCovered();
    }
}
