using Zelvane.Engine;
using Zelvane.Game.Core;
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

    public void OnCloseButtonClick() => Deactivate(timeScaleBeforePause);

    public void onHomeButtonClick()
    {
        Deactivate(1f);
        Engine.Scenes.ReloadScene();
    }

    /// <summary>The pause screen's way into the settings: the sliders and the switch only.</summary>
    public void OnSettingsButtonClick() => Live.Of(MainMenuGUI.instance, Engine)?.OnClickSettingButton(true);
}
