using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>The pause screen: freezes game time while shown and gives back exactly the scale it found.</summary>
public sealed class PauseGUI : Component
{
    private float timeScaleBeforePause = 1f;

    /// <summary>The time scale the pause found when it opened.</summary>
    public float TimeScaleBeforePause => timeScaleBeforePause;

    public void Activate()
    {
        timeScaleBeforePause = Engine.Time.TimeScale;
        Engine.Time.TimeScale = 0f;
        GameObject.SetActive(true);
    }

    public void Deactivate(float newTimeScale)
    {
        Engine.Time.TimeScale = newTimeScale;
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
