using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

internal static class SettingsLayout
{
    /// <summary>
    /// The settings window: music, sound and steering sliders, the vibration switch, the cloud-save panel and the
    /// notice over it. A canvas of its own, so the pause screen can open it during a round.
    /// </summary>
    public static void BuildSettings(EngineHost engine, MainMenuGUI menu)
    {
        var canvas = ScreenLayout.Screen(engine, "SettingWindow", UiKit.SettingsLayer, shown: false);
        var root = canvas.Transform;
        // Dense enough that the screen under it (the menu's buttons, a round) does not read through round the window.
        UiKit.Dimmer(root).Color = UiKit.Backdrop.WithAlpha(0.94f);

        // The window sits high, leaving the lower part of the screen to the notice, which never covers a control.
        var panel = UiKit.Panel(root, "Panel", UiKit.Center, new Vector2(0f, SettingsPanelY), SettingsSize);
        ScreenLayout.Heading(panel, "SETTINGS");
        var close = UiKit.IconButton(panel.Transform, "CloseButton", "close", UiKit.TopRight, new Vector2(-44f, -44f), 60f, ButtonStyle.Danger);

        float w = 400f;
        var music = UiKit.Slider(panel.Transform, "MusicSlider", "Music", 0f, 1f, UiKit.Top, new Vector2(0f, -134f), w, "music");
        var sound = UiKit.Slider(panel.Transform, "SoundSlider", "Sound", 0f, 1f, UiKit.Top, new Vector2(0f, -214f), w, "sound");
        var handle = UiKit.Slider(panel.Transform, "HandleSlider", "Steering", ScreenLayout.SensitivityMin, ScreenLayout.SensitivityMax, UiKit.Top, new Vector2(0f, -294f), w, "steering");
        var keys = BuildKeysRow(panel.Transform, w, -368f);

        var row = UiKit.Element(panel.Transform, "VibrationRow", UiKit.Top, new Vector2(0f, -428f), new Vector2(w, 60f));
        UiKit.Icon(row.Transform, "Icon", "vibration", UiKit.Left, new Vector2(14f, 0f), 28f);
        var label = UiKit.Text(row.Transform, "Label", "Vibration", UiKit.BodySize, UiKit.Left, new Vector2(36f, 0f), new Vector2(200f, 40f), TextAlignment.MiddleLeft);
        label.Rect.Pivot = new Vector2(0f, 0.5f);
        var toggle = UiKit.Switch(row.Transform, "VibrationSwitch", UiKit.Right, new Vector2(-66f, 0f), new Vector2(124f, 52f), out var knob, out var vibrationText);

        var accessibility = UiKit.Button(panel.Transform, "AccessibilityButton", "Accessibility", UiKit.Top, new Vector2(0f, -488f), new Vector2(w, 48f),
            ButtonStyle.Secondary, null, UiKit.BodySize - 4f);

        var cloud = CloudLayout.BuildCloudPanel(panel.Transform, w, out var lastSaved, out var cloudSave, out var cloudLoad);

        var notice = BuildNotice(root, out var ok, out var dontShow);

        menu.settingWindow = canvas.GameObject;
        menu.musicSlider = music;
        menu.soundSlider = sound;
        menu.handleSlider = handle;
        menu.toggleObj = knob.GameObject;
        menu.vibrationText = vibrationText;
        menu.vibrationButton = toggle;
        menu.noticePopup = notice;
        menu.lastSavedText = lastSaved;
        menu.cloudPanel = cloud.GameObject;
        menu.settingsPanel = panel;
        menu.accessibilityWindow = AccessibilityLayout.BuildAccessibility(engine).GameObject;
        menu.steeringKeys = keys;

        // The window has no main button: the keys start on its first slider.
        UiKit.FocusStartsOn(canvas.GameObject, music);
        UiKit.FocusStartsOn(notice, ok);
        music.ValueChanged += _ => menu.OnValueChangedMusic();
        sound.ValueChanged += _ => menu.OnValueChangedSound();
        handle.ValueChanged += _ => menu.OnValueChangedHandle();
        toggle.OnClick(menu.OnClickVibration);
        accessibility.OnClick(menu.OnClickAccessibility);
        close.OnClick(menu.OnClickCloseSetting);
        ok.OnClick(menu.OnClickNoticeOk);
        dontShow.OnClick(menu.OnClickDontShow);
        CloudLayout.BuildCloudPopups(root, menu, cloudSave, cloudLoad);
    }

    /// <summary>
    /// The steering keys' row: its icon and name, and a button for each side showing the side's key, which waits
    /// for a new one when pressed.
    /// </summary>
    private static SteeringKeysRow BuildKeysRow(Transform parent, float width, float y)
    {
        var row = UiKit.Element(parent, "SteeringKeysRow", UiKit.Top, new Vector2(0f, y), new Vector2(width, 56f));
        UiKit.Icon(row.Transform, "Icon", "keys", UiKit.Left, new Vector2(14f, 0f), 28f);
        var label = UiKit.Text(row.Transform, "Label", "Keys", UiKit.BodySize, UiKit.Left, new Vector2(36f, 0f), new Vector2(120f, 40f), TextAlignment.MiddleLeft);
        label.Rect.Pivot = new Vector2(0f, 0.5f);
        var size = new Vector2(128f, 50f);
        var left = UiKit.Button(row.Transform, "SteerLeftButton", "Left A", UiKit.Right, new Vector2(-200f, 0f), size, ButtonStyle.Secondary, null, UiKit.SmallSize + 2f);
        var right = UiKit.Button(row.Transform, "SteerRightButton", "Right D", UiKit.Right, new Vector2(-66f, 0f), size, ButtonStyle.Secondary, null, UiKit.SmallSize + 2f);
        var keys = row.GameObject.AddComponent<SteeringKeysRow>(k =>
        {
            k.leftButton = left;
            k.rightButton = right;
            k.leftLabel = UiKit.LabelOf(left);
            k.rightLabel = UiKit.LabelOf(right);
        });
        left.OnClick(() => keys.OnClickSide(-1));
        right.OnClick(() => keys.OnClickSide(+1));
        return keys;
    }

    /// <summary>The settings window's centre, above the middle of the screen, and its height.</summary>
    public const float SettingsPanelY = 100f;
    public const float SettingsPanelHeight = 700f;

    /// <summary>The window's size: with the cloud panel (from the menu), and without it (from the pause screen), centred then.</summary>
    public static readonly Vector2 SettingsSize = new(480f, SettingsPanelHeight), SettingsSizeInRound = new(480f, 540f);

    /// <summary>
    /// The notice shown with the settings until the player asks not to see it again: a card under the settings
    /// window, never over it, and no dimmer, so every control stays in sight and in reach while it shows.
    /// </summary>
    private static GameObject BuildNotice(Transform root, out Button ok, out Button dontShow)
    {
        var notice = UiKit.Element(root, "NoticePopup", UiKit.Center, new Vector2(0f, SettingsPanelY - SettingsPanelHeight * 0.5f - 116f), new Vector2(470f, 220f));
        var panel = UiKit.Panel(notice.Transform, "Panel", UiKit.Center, Vector2.Zero, new Vector2(470f, 220f), UiKit.NavyLight.WithAlpha(1f));
        UiKit.Icon(panel.Transform, "Icon", "cloud", UiKit.TopLeft, new Vector2(40f, -38f), 36f, UiKit.Gold);
        UiKit.Text(panel.Transform, "ScreenLayout.Heading", "NOTICE", UiKit.BodySize, UiKit.TopLeft, new Vector2(70f, -38f), new Vector2(300f, 36f), TextAlignment.MiddleLeft, UiKit.Gold)
            .Rect.Pivot = new Vector2(0f, 0.5f);
        var body = UiKit.Text(panel.Transform, "Body",
            "Your progress is saved on this computer after every round. Keep a cloud copy to carry it to another device.",
            UiKit.SmallSize, UiKit.Top, new Vector2(0f, -100f), new Vector2(430f, 76f), TextAlignment.MiddleCenter, UiKit.TextColor);
        body.Wrap = true;
        ok = UiKit.Button(panel.Transform, "OkButton", "OK", UiKit.Bottom, new Vector2(-104f, 36f), new Vector2(150f, 56f), ButtonStyle.Primary);
        dontShow = UiKit.Button(panel.Transform, "DontShowButton", "Don't show", UiKit.Bottom, new Vector2(86f, 36f), new Vector2(190f, 56f), ButtonStyle.Secondary, null, UiKit.SmallSize + 2f);
        notice.GameObject.SetActive(false);
        return notice.GameObject;
    }
}
