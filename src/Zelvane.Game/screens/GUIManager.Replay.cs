namespace Zelvane.Game.Screens;

public sealed partial class GUIManager
{
    /// <summary>The screen over a round watched from a replay.</summary>
    public ReplayGUI? replayGUI;

    /// <summary>Shows the replay's screen at the start of a round watched: the round's own screens stay away.</summary>
    public void ShowReplayGUI()
    {
        RoundStartedInScene = true;
        mainMenuGUI.GameObject.SetActive(false);
        replayGUI?.GameObject.SetActive(true);
    }
}
