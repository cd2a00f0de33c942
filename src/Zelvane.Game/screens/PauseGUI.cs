using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Round;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

/// <summary>
/// The pause screen: freezes game time while shown (it is a modal screen that freezes time, see
/// <see cref="ModalStack"/>) and gives back exactly the scale it found.
/// </summary>
public sealed class PauseGUI : Component
{
    private float timeScaleBeforePause = 1f;

    public void Activate()
    {
        timeScaleBeforePause = Engine.Time.TimeScale;
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Hides the screen; time runs at <paramref name="newTimeScale"/> once no other screen freezes it. A scale of
    /// 0 found under the tutorial is the tutorial's freeze, which the stack keeps while the tutorial is up.
    /// </summary>
    public void Deactivate(float newTimeScale)
    {
        if (newTimeScale > 0f) ModalStack.Of(Engine).RunningScale = newTimeScale;
        GameObject.SetActive(false);
    }

    /// <summary>The 3-2-1 that leads back into the round when the pause closes over one.</summary>
    public ResumeCountdown? resumeCountdown;

    /// <summary>
    /// Resume. Back into a round that would run at once, the countdown comes first: it takes over the freeze before
    /// this screen lets go of it. Over the tutorial, which still freezes time, there is nothing to count down to.
    /// </summary>
    public void OnCloseButtonClick()
    {
        if (resumeCountdown == null || !ResumesIntoRound())
        {
            Deactivate(timeScaleBeforePause);
            return;
        }
        if (timeScaleBeforePause > 0f) ModalStack.Of(Engine).RunningScale = timeScaleBeforePause;
        resumeCountdown.GameObject.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>This screen is the only one up and a round is on: closing it would set the round running.</summary>
    private bool ResumesIntoRound()
    {
        var stack = ModalStack.Of(Engine);
        var game = Live.Of(VelmorGameManager.instance, Engine);
        return stack.Count == 1 && stack.Top?.GameObject == GameObject && game != null && game.gameState == VelmorGameManager.GameState.game;
    }

    public void onHomeButtonClick()
    {
        Deactivate(1f);
        Engine.Scenes.ReloadScene();
    }

    /// <summary>The pause screen's way into the settings: the sliders and the switch only.</summary>
    public void OnSettingsButtonClick() => Live.Of(MainMenuGUI.instance, Engine)?.OnClickSettingButton(true);
}
