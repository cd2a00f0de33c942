using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

/// <summary>
/// The tutorial screen: freezes game time while shown, remembers that it was shown, and carries a switch for the
/// master volume of everything the game plays.
/// </summary>
public sealed class TutorialGUI : Component
{
    private readonly string tutorialShownKey = "TUTORIALSHOWN";

    public Button soundButton = null!;
    public UIImage soundEnabledImage = null!;
    public UIImage soundDisabledImage = null!;

    public void Activate()
    {
        Engine.Preferences.SetInt(tutorialShownKey, 1);
        GameObject.SetActive(true); // a modal screen that freezes time
    }

    /// <summary>Hides the screen; time runs at 1 once no other screen freezes it.</summary>
    public void Deactivate()
    {
        ModalStack.Of(Engine).RunningScale = 1f;
        GameObject.SetActive(false);
    }

    public void OnCloseButtonClick()
    {
        ScreenSounds.PlayMenuButton(Engine);
        Deactivate();
    }

    public void onHomeButtonClick()
    {
        // The reload happens at the end of the frame, so the time scale is back at 1 for the new scene.
        Engine.Scenes.ReloadScene();
        Deactivate();
    }

    /// <summary>Mutes or unmutes everything at once; the music and sound settings are not touched or stored.</summary>
    public void OnSoundButtonClick()
    {
        bool muted = Engine.Audio.ListenerVolume == 0f;
        soundEnabledImage.GameObject.SetActive(muted);
        soundDisabledImage.GameObject.SetActive(!muted);
        Engine.Audio.ListenerVolume = muted ? 1f : 0f;
    }

    public bool tutorialShown() => Engine.Preferences.GetInt(tutorialShownKey, 0) != 0;

    public void ShowIfNeverAppeared()
    {
        if (Engine.Preferences.GetInt(tutorialShownKey, 0) == 0) Activate();
    }

    /// <summary>The sound button shows the picture that matches the master volume whenever the screen opens.</summary>
    protected override void OnEnable()
    {
        if (soundEnabledImage == null || soundDisabledImage == null) return;
        bool muted = Engine.Audio.ListenerVolume == 0f;
        soundEnabledImage.GameObject.SetActive(!muted);
        soundDisabledImage.GameObject.SetActive(muted);
    }
}
