using Zelvane.Engine;

namespace Zelvane.Game;

public sealed partial class GUIManager
{
    // The frame whose back press a screen, window or panel took, so it does not also count towards quitting.
    private long backTakenFrame = -1;

    /// <summary>
    /// Desktop habits. Escape is the back button and acts on the topmost screen only: it closes the first-start
    /// panel, the cloud-save questions, the notice, the settings window, the mission window or the tutorial, steps
    /// back out of the garage's colour row and the garage, resumes from the pause screen, leaves the game-over
    /// screen for the main menu (as its play button does), and pauses a running round. The games service's windows
    /// and the message dialogs close themselves. Over a rewarded video and over the one-more-chance offer it does
    /// nothing. On the bare main menu it does nothing here either: two presses there within a second quit the game
    /// (<see cref="ApplicationQuit"/>).
    /// Losing the window's focus during a running round opens the pause screen. Every frame also keeps game time
    /// in step with the pause and tutorial screens.
    /// </summary>
    protected override void Update()
    {
        var input = Engine.Input;
        if (input.BackPressed)
        {
            if (RouteBack(act: false)) backTakenFrame = Engine.Time.FrameCount;
            Back();
        }
        else if (input.PausePressed) TogglePause();
        else if (input.FocusLost && IsRoundRunning()) ShowPauseGUI();
        KeepTimeWithScreens();
    }

    /// <summary>
    /// A gamepad's Start: pauses a running round, and resumes it from the pause screen when nothing is open over
    /// that screen. Anywhere else it does nothing.
    /// </summary>
    private void TogglePause()
    {
        if (IsRoundRunning()) ShowPauseGUI();
        else if (pauseGUI.GameObject.ActiveSelf && !mainMenuGUI.IsSettingsOpen) pauseGUI.OnCloseButtonClick();
    }

    /// <summary>What the back button does now (see <see cref="Update"/>).</summary>
    public void Back() => RouteBack(act: true);

    /// <summary>
    /// True while nothing but the main menu is up: no window, panel, dialog, garage or round screen would take a
    /// back press.
    /// </summary>
    public bool IsOnBareMainMenu => mainMenuGUI.GameObject.ActiveSelf && !RouteBack(act: false);

    /// <summary>
    /// Whether this frame's back press belongs to the quit: the bare main menu was showing when it came and no
    /// screen took it. Whichever of this manager and the quit is updated first, the answer is the same.
    /// </summary>
    public bool BackCountsTowardsQuit => backTakenFrame != Engine.Time.FrameCount && IsOnBareMainMenu;

    /// <summary>
    /// Finds what takes a back press now, topmost first; acts on it when asked. False when nothing takes it.
    /// </summary>
    private bool RouteBack(bool act)
    {
        // A video, the one-more-chance offer or a service window has the screen: they have buttons of their own.
        if (Engine.FindObjectOfType<VideoOverlay>() != null) return true;
        if (oneMoreChanceGUI != null && oneMoreChanceGUI.GameObject.ActiveSelf) return true;
        if (Engine.FindObjectOfType<GamesServiceWindow>() != null) return true;
        if (Engine.FindObjectOfType<NativeDialogWindow>() != null) return true;
        // The permission panels sit over everything and answer the back key themselves.
        if (Engine.FindObjectOfType<AndroidPermissionsUsageExample>() is { } permissions
            && (permissions.canvas_popup.ActiveSelf || permissions.canvas_denied.ActiveSelf)) return true;
        var menu = mainMenuGUI;
        if (turorialGUI != null && turorialGUI.IsShowing) { if (act) turorialGUI.OnCloseButtonClick(); }
        // The review question answers the back key itself once the first-start panel is out of the way.
        else if (Live.Of(ReviewGUI.instance, Engine) is { reviewWindow.ActiveSelf: true }) { }
        else if (menu.resultPanel is { ActiveSelf: true }) { if (act) menu.OnClickResultPanel(); }
        else if (menu.warningPanel is { ActiveSelf: true }) { if (act) menu.OnClickWarningNo(); }
        else if (menu.noticePopup is { ActiveSelf: true }) { if (act) menu.OnClickNoticeOk(); }
        else if (menu.IsSettingsOpen) { if (act) menu.OnClickCloseSetting(); }
        else if (menu.missionWindow is { ActiveSelf: true }) { if (act) menu.OnClickMissionClose(); }
        else if (Live.Of(ChromaGUI.instance, Engine) is { GameObject.ActiveSelf: true } chroma) { if (act) chroma.OnClickBack(); }
        else if (Live.Of(ShopGUI.instance, Engine) is { GameObject.ActiveSelf: true } shop) { if (act) shop.OnBackButtonClick(); }
        else if (tutorialGUI.GameObject.ActiveSelf) { if (act) tutorialGUI.OnCloseButtonClick(); }
        else if (pauseGUI.GameObject.ActiveSelf) { if (act) pauseGUI.OnCloseButtonClick(); }
        else if (gameOverGUI.GameObject.ActiveSelf) { if (act) gameOverGUI.OnPlayButtonClick(); }
        else if (IsRoundRunning()) { if (act) ShowPauseGUI(); }
        else return false;
        return true;
    }

    /// <summary>A round is being driven and nothing covers it: no pause, tutorial or game-over screen.</summary>
    public bool IsRoundRunning()
    {
        var game = Live.Of(VelmorGameManager.instance, Engine);
        return game != null && game.gameState == VelmorGameManager.GameState.game
            && !pauseGUI.GameObject.ActiveSelf && !tutorialGUI.GameObject.ActiveSelf && !gameOverGUI.GameObject.ActiveSelf;
    }
}
