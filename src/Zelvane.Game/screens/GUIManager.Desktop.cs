using Zelvane.Engine;
using Zelvane.Engine.Routines;
using Zelvane.Game.Core;
using Zelvane.Game.Round;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

public sealed partial class GUIManager
{
    // The frame whose back press a screen, window or panel took, so it does not also count towards quitting.
    private long backTakenFrame = -1;

    /// <summary>
    /// Desktop habits. The back key (Escape) goes to the topmost modal screen (see <see cref="ModalStack"/>): each
    /// declares its own back action, and a screen without one (a rewarded video, the one-more-chance offer) keeps
    /// it. With no screen up it pauses a running round; on the bare main menu it does nothing here: two presses
    /// there within a second quit the game (<see cref="ApplicationQuit"/>). The confirm key (Enter, gamepad A)
    /// presses the focused button while the focus ring shows (the interface did that already); otherwise the top
    /// screen's main button, or, on a window without one, the button the focus rests on. A gamepad's Start pauses
    /// and resumes, and F1 or its Select opens the how-to during a round. Losing the window's focus during a
    /// running round opens the pause screen.
    /// </summary>
    protected override void Update()
    {
        var input = Engine.Input;
        var stack = Modals;
        if (input.BackPressed)
        {
            if (stack.Back()) backTakenFrame = Engine.Time.FrameCount;
            else if (IsRoundRunning())
            {
                backTakenFrame = Engine.Time.FrameCount;
                ShowPauseGUI();
            }
        }
        else if (input.ConfirmPressed && !Engine.UI.Focus.TookPress)
        {
            // The bare main menu is no modal screen; its main button is play.
            if (stack.Confirm()) return;
            if (IsOnBareMainMenu)
            {
                if (mainMenuGUI.playButton.IsActiveAndEnabled) mainMenuGUI.playButton.Click();
            }
            else if (stack.Top != null) Engine.UI.Focus.PressFocused();
        }
        else if (input.PausePressed) TogglePause();
        // The in-round help button is the mouse's; F1 or the pad's Select open the same how-to (time stands still).
        else if (input.HelpPressed && IsRoundRunning()) inGameGUI.OnTutorialButtonClick();
        else if (input.FocusLost && IsRoundRunning()) ShowPauseGUI();
    }

    /// <summary>
    /// A gamepad's Start: pauses a running round, and resumes it from the pause screen when nothing is open over
    /// that screen. Anywhere else it does nothing.
    /// </summary>
    private void TogglePause()
    {
        if (IsRoundRunning()) ShowPauseGUI();
        else if (Modals.Top is { } top && top.GameObject == pauseGUI.GameObject) pauseGUI.OnCloseButtonClick();
    }

    /// <summary>
    /// At the end of every frame, once every screen had its say, a prompt waiting for the idle menu opens if the
    /// menu is idle now: a panel closed by a click or a routine this frame makes room in the same frame.
    /// </summary>
    private IEnumerator<Wait> OpenWaitingPrompts()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Modals.OpenWaitingPrompt();
        }
    }

    /// <summary>
    /// The screen that holds the keyboard and gamepad focus: the modal screen on top, else the bare main menu;
    /// none while a round is driven or on its way, so the arrows and the d-pad are the steering's.
    /// </summary>
    private FocusScope? FocusScopeNow()
    {
        if (!IsAlive) return null;
        var top = Modals.Top;
        if (top != null) return top.focus;
        return IsOnBareMainMenu && !PendingRound.IsRequested(Engine) ? mainMenuFocus : null;
    }

    /// <summary>True while nothing but the main menu is up: no window, panel, dialog, garage or round screen.</summary>
    public bool IsOnBareMainMenu => mainMenuGUI.GameObject.ActiveSelf && Modals.Count == 0 && !IsRoundRunning();

    /// <summary>
    /// Whether this frame's back press belongs to the quit: the bare main menu was showing when it came and no
    /// screen took it. Whichever of this manager and the quit is updated first, the answer is the same.
    /// </summary>
    public bool BackCountsTowardsQuit => backTakenFrame != Engine.Time.FrameCount && IsOnBareMainMenu;

    /// <summary>A round is being driven and nothing covers it: no pause, tutorial, game-over or other screen.</summary>
    public bool IsRoundRunning()
    {
        var game = Live.Of(VelmorGameManager.instance, Engine);
        return game != null && game.gameState == VelmorGameManager.GameState.game && Modals.Count == 0;
    }
}
