using Zelvane.Engine;

namespace Zelvane.Game;

public sealed partial class GUIManager
{
    /// <summary>
    /// Desktop habits. Escape is the back button and acts on the topmost screen only: it closes the first-start
    /// panel, the cloud-save questions, the notice, the settings window, the mission window or the tutorial, steps
    /// back out of the garage's colour row and the garage, resumes from the pause screen, leaves the game-over
    /// screen for the main menu (as its play button does), and pauses a running round. The games service's windows
    /// close themselves. On the bare main menu, over a rewarded video and over the one-more-chance offer it does
    /// nothing.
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
        if (Engine.FindObjectOfType<GamesServiceWindow>() != null) return;
        var menu = mainMenuGUI;
        if (turorialGUI != null && turorialGUI.IsShowing) turorialGUI.OnCloseButtonClick();
        else if (menu.resultPanel is { ActiveSelf: true }) menu.OnClickResultPanel();
        else if (menu.warningPanel is { ActiveSelf: true }) menu.OnClickWarningNo();
        else if (menu.noticePopup is { ActiveSelf: true }) menu.OnClickNoticeOk();
        else if (menu.IsSettingsOpen) menu.OnClickCloseSetting();
        else if (menu.missionWindow is { ActiveSelf: true }) menu.OnClickMissionClose();
        else if (Live.Of(ChromaGUI.instance, Engine) is { GameObject.ActiveSelf: true } chroma) chroma.OnClickBack();
        else if (Live.Of(ShopGUI.instance, Engine) is { GameObject.ActiveSelf: true } shop) shop.OnBackButtonClick();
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
