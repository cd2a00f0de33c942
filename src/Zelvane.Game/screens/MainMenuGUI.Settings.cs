using System.Globalization;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.Round;
using Zelvane.Game.Sound;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

public sealed partial class MainMenuGUI
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";
    public const string HandleSensivityKey = "HandleSensivity";
    public const string IsVibrationKey = "IsVibration";
    public const string DontShowKey = "DontShow";
    public const float DefaultHandleSensivity = 0.8f;
    public const string LastSavedLabel = "Last saved data : ";

    /// <summary>What the label says when there is no cloud copy yet.</summary>
    public const string NothingSavedText = LastSavedLabel + "not saved yet";

    /// <summary>The settings window; it has a canvas of its own so the pause screen can open it during a round.</summary>
    public GameObject settingWindow = null!;

    public Slider musicSlider = null!;
    public Slider soundSlider = null!;
    public Slider handleSlider = null!;

    /// <summary>The vibration switch's knob, placed by the scene where it sits for "on".</summary>
    public GameObject toggleObj = null!;
    public UIText vibrationText = null!;

    /// <summary>The switch itself, tinted by its state.</summary>
    public Button vibrationButton = null!;

    public GameObject noticePopup = null!;
    public UIText lastSavedText = null!;

    /// <summary>The cloud-save panel of the settings window.</summary>
    public GameObject cloudPanel = null!;

    /// <summary>The settings window's panel, shorter without the cloud panel.</summary>
    public RectTransform? settingsPanel;

    /// <summary>The accessibility window the settings open.</summary>
    public GameObject? accessibilityWindow;

    /// <summary>Opens the accessibility window over the settings.</summary>
    public void OnClickAccessibility()
    {
        ScreenSounds.PlayMenuButton(Engine);
        accessibilityWindow?.SetActive(true);
    }

    /// <summary>The settings row that chooses the steering keys.</summary>
    public SteeringKeysRow? steeringKeys;

    /// <summary>The back key in the settings: it stops the keys' row waiting for a key, or else closes the window.</summary>
    public void OnBackInSettings()
    {
        if (steeringKeys == null || !steeringKeys.CancelWaiting()) OnClickCloseSetting();
    }

    /// <summary>True while the settings window is open.</summary>
    public bool IsSettingsOpen => settingWindow.ActiveSelf;

    /// <summary>Puts the stored settings on the sliders and the switch, and applies them.</summary>
    private void RestoreSettings()
    {
        var prefs = Engine.Preferences;
        musicSlider.SetValueWithoutNotify(prefs.GetFloat(MusicVolumeKey, 1f));
        soundSlider.SetValueWithoutNotify(prefs.GetFloat(SoundVolumeKey, 1f));
        handleSlider.SetValueWithoutNotify(prefs.GetFloat(HandleSensivityKey, DefaultHandleSensivity));

        if (!prefs.HasKey(IsVibrationKey)) prefs.SetInt(IsVibrationKey, 1);
        if (prefs.GetInt(IsVibrationKey, 1) != 1)
        {
            MirrorKnob();
            ShowVibration(false);
        }
        else
        {
            ShowVibration(true);
        }

        OnValueChangedMusic();
        OnValueChangedSound();
        OnValueChangedHandle();
    }

    /// <summary>Opens the settings window; from the pause screen it shows the sliders and the switch only.</summary>
    public void OnClickSettingButton(bool _isPause)
    {
        settingWindow.SetActive(true);
        if (settingsPanel != null)
        {
            // From the pause screen the window holds no cloud panel: shorter, and centred as no notice comes under it.
            settingsPanel.SizeDelta = _isPause ? SettingsLayout.SettingsSizeInRound : SettingsLayout.SettingsSize;
            settingsPanel.AnchoredPosition = new System.Numerics.Vector2(0f, _isPause ? 0f : SettingsLayout.SettingsPanelY);
        }
        if (_isPause)
        {
            cloudPanel.SetActive(false);
            return;
        }
        cloudPanel.SetActive(true);
        if (Engine.Preferences.GetInt(DontShowKey, 0) != 1) noticePopup.SetActive(true);

        var cloud = Live.Of(DataController.instance, Engine)?.tmpGameData;
        lastSavedText.Text = cloud != null && cloud.savedTime != 0 ? LastSavedText(cloud.savedTime) : NothingSavedText;
    }

    /// <summary>
    /// The label for a cloud copy's save moment, short enough for one line: the day and the time to the minute,
    /// as the ticks are (UTC), marked so. A copy from elsewhere can carry a count no date has: the label then stays
    /// bare rather than stopping the game.
    /// </summary>
    public static string LastSavedText(long savedTime) =>
        savedTime < DateTime.MinValue.Ticks || savedTime > DateTime.MaxValue.Ticks
            ? LastSavedLabel
            : LastSavedLabel + new DateTime(savedTime).ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture) + " UTC";

    /// <summary>Closes the settings window (with its notice).</summary>
    public void OnClickCloseSetting()
    {
        noticePopup.SetActive(false);
        accessibilityWindow?.SetActive(false);
        settingWindow.SetActive(false);
        Engine.Preferences.SaveSoon();
    }

    public void OnValueChangedMusic()
    {
        float v = musicSlider.Value;
        Engine.Preferences.SetFloat(MusicVolumeKey, v);
        Engine.Preferences.SaveSoon();
        Live.Of(AudioManager.instance, Engine)?.SetMusicVolume(SoundSettings.Gain(v));
    }

    public void OnValueChangedSound()
    {
        float v = soundSlider.Value;
        Engine.Preferences.SetFloat(SoundVolumeKey, v);
        Engine.Preferences.SaveSoon();
        float gain = SoundSettings.Gain(v);
        Live.Of(AudioManager.instance, Engine)?.SetSoundVolume(gain);
        var sounds = Live.Of(SoundsManager.instance, Engine);
        if (sounds?.baseSource != null) sounds.baseSource.Volume = gain;
    }

    public void OnValueChangedHandle()
    {
        float v = handleSlider.Value;
        Engine.Preferences.SetFloat(HandleSensivityKey, v);
        Engine.Preferences.SaveSoon();
        var car = Live.Of(GameRound.instance, Engine)?.Car;
        if (car != null) car.sensivityModifier = v;
    }

    /// <summary>
    /// The vibration switch: 1 and -1 alternate. Any other stored value already shows as off, so a press turns
    /// it on (plain negation would leave a 0 at 0 with the knob flipped to the "on" side).
    /// </summary>
    public void OnClickVibration()
    {
        var prefs = Engine.Preferences;
        int next = prefs.GetInt(IsVibrationKey, 1) == 1 ? -1 : 1;
        prefs.SetInt(IsVibrationKey, next);
        prefs.SaveSoon();
        MirrorKnob();
        ShowVibration(next == 1);
    }

    public void OnClickDontShow()
    {
        Engine.Preferences.SetInt(DontShowKey, 1);
        Engine.Preferences.SaveSoon();
        noticePopup.SetActive(false);
    }

    /// <summary>Closes the notice for now; it comes back the next time the settings open.</summary>
    public void OnClickNoticeOk() => noticePopup.SetActive(false);

    /// <summary>Moves the knob to the mirror image of its place through the switch's centre.</summary>
    private void MirrorKnob()
    {
        var rect = toggleObj.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = -rect.AnchoredPosition;
        else toggleObj.Transform.LocalPosition = -toggleObj.Transform.LocalPosition;
    }

    private void ShowVibration(bool on)
    {
        vibrationText.Text = on ? "On" : "Off";
        // The word sits on the side the knob left free: the knob is at the right end when on.
        vibrationText.Alignment = on ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight;
        UiKit.Restyle(vibrationButton, on ? ButtonStyle.Positive : ButtonStyle.Secondary);
    }
}
