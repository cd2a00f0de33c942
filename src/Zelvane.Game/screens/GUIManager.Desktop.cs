using Zelvane.Engine;

namespace Zelvane.Game;

public sealed partial class GUIManager
{
    /// <summary>
    /// Desktop habits. Escape is the back button and acts on the topmost screen only: it closes the first-start
    /// panel, the settings window or the tutorial, resumes from the pause screen, leaves the game-over screen for
    /// the main menu (as its play button does), and pauses a running round. On the main menu, over a rewarded
    /// video and over the one-more-chance offer it does nothing.
    /// Losing the window's focus during a running round opens the pause screen. Every frame also keeps game time
    /// in step with the pause and tutorial screens.
    /// </summary>
    protected override void Update()
    {
        var input = Engine.Input;
        if (input.BackPressed) Back();
        else if (input.FocusLost && IsRoundRunning()) ShowPauseGUI();
        KeepTimeWithScreens();
    }

    /// <summary>What the back button does now (see <see cref="Update"/>).</summary>
    public void Back()
    {
        // A video or the one-more-chance offer has the screen: they have buttons of their own.
        if (Engine.FindObjectOfType<VideoOverlay>() != null) return;
        if (oneMoreChanceGUI != null && oneMoreChanceGUI.GameObject.ActiveSelf) return;
        if (turorialGUI != null && turorialGUI.IsShowing) turorialGUI.OnCloseButtonClick();
        else if (mainMenuGUI.IsSettingsOpen) mainMenuGUI.OnClickCloseSetting();
        else if (tutorialGUI.GameObject.ActiveSelf) tutorialGUI.OnCloseButtonClick();
        else if (pauseGUI.GameObject.ActiveSelf) pauseGUI.OnCloseButtonClick();
        else if (gameOverGUI.GameObject.ActiveSelf) gameOverGUI.OnPlayButtonClick();
        else if (IsRoundRunning()) ShowPauseGUI();
    }

    /// <summary>A round is being driven and nothing covers it: no pause, tutorial or game-over screen.</summary>
    public bool IsRoundRunning()
    {
        var game = Live.Of(VelmorGameManager.instance, Engine);
        return game != null && game.gameState == VelmorGameManager.GameState.game
            && !pauseGUI.GameObject.ActiveSelf && !tutorialGUI.GameObject.ActiveSelf && !gameOverGUI.GameObject.ActiveSelf;
    }
}
