/*
 * Drives the main menu's settings window in a running game and checks that each control, the
 * preference stored for it and the part of the game it governs agree with one another. Every test
 * builds its own GameTestHost; where a stored value has to be there before the menu reads it,
 * beforeStart writes it. A frame must run before the menu is examined, either by Step or inside
 * CloseFirstStartPanel. Tests that click go through the window as a player would, so the
 * first-start panel and then the notice are closed before a control is pressed.
 */
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Screens;
using Zelvane.Game.Sound;

namespace Zelvane.Game.Tests.Screens;

public sealed class SettingsTests
{
    [Fact]
    public void FirstStart_SlidersShowDefaults_VibrationIsWrittenOn()
    {
        using var host = new GameTestHost();
        host.Step();
        var menu = host.Find<MainMenuGUI>();

        Assert.Equal(1f, menu.musicSlider.Value);
        Assert.Equal(1f, menu.soundSlider.Value);
        // The sensitivity slider runs from 0.4 to 1.6, so this default sits a third of the way
        // along: 0.4 + 1.2 / 3 = 0.8.
        Assert.Equal(0.8f, menu.handleSlider.Value, 4);
        // The fallback of 0 is what a missing key would give, so reading 1 proves that the start
        // itself wrote the preference.
        Assert.Equal(1, host.Engine.Preferences.GetInt("IsVibration", 0));
        Assert.Equal("On", menu.vibrationText.Text);
        // The knob at the On end (right), the word on the free side.
        Assert.Equal(TextAlignment.MiddleLeft, menu.vibrationText.Alignment);
        Assert.True(menu.toggleObj.GetComponent<RectTransform>()!.AnchoredPosition.X > 0f);
        Assert.Equal(0.8f, host.Find<CarMovementManager>().sensivityModifier, 4);
    }

    /// <summary>
    /// prefs.json keeps a float that is not finite as text ("NaN", "Infinity"), so a hand-edited or damaged file can
    /// hold one: each slider holds what it reads to its range, and the car steers with a sensitivity it can drive.
    /// </summary>
    [Theory]
    [InlineData(MainMenuGUI.HandleSensivityKey, float.NaN, 0.4f)]
    [InlineData(MainMenuGUI.HandleSensivityKey, float.PositiveInfinity, 1.6f)]
    [InlineData(MainMenuGUI.HandleSensivityKey, float.NegativeInfinity, 0.4f)]
    [InlineData(MainMenuGUI.HandleSensivityKey, 99f, 1.6f)]
    [InlineData(MainMenuGUI.MusicVolumeKey, float.NaN, 0f)]
    [InlineData(MainMenuGUI.SoundVolumeKey, float.NaN, 0f)]
    public void A_stored_setting_out_of_its_sliders_range_is_held_to_the_range(string key, float stored, float held)
    {
        // The value is stored before the start, so it reaches the slider by the menu's own loading
        // and not by a later change.
        using var host = new GameTestHost(beforeStart: e => e.Preferences.SetFloat(key, stored));
        host.Step();
        var menu = host.Find<MainMenuGUI>();
        // Any key other than the two named here falls through to the sound slider, so a row for a
        // new preference needs its own branch.
        var slider = key == MainMenuGUI.HandleSensivityKey ? menu.handleSlider : key == MainMenuGUI.MusicVolumeKey ? menu.musicSlider : menu.soundSlider;

        Assert.Equal(held, slider.Value, 4);
        // The stored value has to be replaced too, not just hidden by the slider: a stored 99 must
        // read back as 1.6.
        Assert.Equal(held, host.Engine.Preferences.GetFloat(key), 4);
        if (key == MainMenuGUI.HandleSensivityKey) Assert.Equal(held, host.Find<CarMovementManager>().sensivityModifier, 4);
    }

    [Fact]
    public void SensitivitySlider_DraggedByThePointer_WritesThePrefAndTheCar()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        host.Click(host.ButtonIn("MainMenuGUI", "SettingsButton"));
        var menu = host.Find<MainMenuGUI>();
        // The notice opens together with the window while DontShow is unset; closing it leaves
        // nothing over the slider when the pointer goes down.
        if (menu.noticePopup.ActiveSelf) host.Click(host.ButtonIn("SettingWindow", "OkButton"));

        // Press three quarters along the track: 0.4 + 0.75 * 1.2 = 1.3.
        var r = menu.handleSlider.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var at = new Vector2(r.XMin + r.Width * 0.75f, r.Center.Y);
        host.Engine.Input.Enqueue(InputEvent.PointerDown(at));
        // Press and release reach the slider in the same frame with no movement between them, so
        // the press alone must set the value.
        host.Engine.Input.Enqueue(InputEvent.PointerUp(at));
        host.Step();

        Assert.Equal(1.3f, menu.handleSlider.Value, 2);
        Assert.Equal(1.3f, host.Engine.Preferences.GetFloat("HandleSensivity"), 2);
        Assert.Equal(1.3f, host.Find<CarMovementManager>().sensivityModifier, 2);
    }

    [Fact]
    public void MusicAndSoundSliders_WriteAtOnce_AndComeBackAfterAReload()
    {
        using var host = new GameTestHost();
        host.Step();
        var menu = host.Find<MainMenuGUI>();
        menu.musicSlider.Value = 0.3f;
        menu.soundSlider.Value = 0.6f;

        // No frame runs between setting the sliders and these reads, so the change must be stored
        // and applied within the setter itself.
        Assert.Equal(0.3f, host.Engine.Preferences.GetFloat("MusicVolume"), 4);
        Assert.Equal(0.6f, host.Engine.Preferences.GetFloat("SoundVolume"), 4);
        // The sliders' places are stored; what plays is their gain on the slider's decibel curve.
        Assert.Equal(SoundSettings.Gain(0.3f), AudioManager.instance!.bgmSource!.Volume, 4);
        Assert.Equal(SoundSettings.Gain(0.6f), AudioManager.instance!.soundVolume, 4);
        Assert.Equal(SoundSettings.Gain(0.6f), host.Find<SoundsManager>().baseSource!.Volume, 4);

        host.Engine.Scenes.ReloadScene();
        host.Step(2);
        var again = host.Find<MainMenuGUI>();
        // The values must come from a menu built anew; the old object would still hold 0.3 and 0.6
        // without reading anything from the preferences.
        Assert.NotSame(menu, again);
        Assert.Equal(0.3f, again.musicSlider.Value, 4);
        Assert.Equal(0.6f, again.soundSlider.Value, 4);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)] // a damaged value counts as off, and a press still turns it on
    public void VibrationOffAtStart_MirrorsTheKnobOnce_AndAPressTurnsItBackOn(int stored)
    {
        // A second game with vibration on by default supplies the knob's On position, so the
        // expected place follows the layout instead of a fixed number.
        using var reference = new GameTestHost();
        reference.Step();
        var onPlace = reference.Find<MainMenuGUI>().toggleObj.GetComponent<RectTransform>()!.AnchoredPosition;
        // Zero is its own mirror image, so a knob resting there would pass the check below without
        // having moved.
        Assert.NotEqual(Vector2.Zero, onPlace);

        using var host = new GameTestHost(beforeStart: e => e.Preferences.SetInt("IsVibration", stored));
        host.CloseFirstStartPanel();
        var menu = host.Find<MainMenuGUI>();
        var knob = menu.toggleObj.GetComponent<RectTransform>()!;
        // Mirroring twice would bring the knob back to the On place, so this also catches the flip
        // being applied more than once at the start.
        Assert.Equal(-onPlace, knob.AnchoredPosition);
        Assert.Equal("Off", menu.vibrationText.Text);
        Assert.Equal(TextAlignment.MiddleRight, menu.vibrationText.Alignment);

        host.Click(host.ButtonIn("MainMenuGUI", "SettingsButton"));
        if (menu.noticePopup.ActiveSelf) host.Click(host.ButtonIn("SettingWindow", "OkButton"));
        host.Click(menu.vibrationButton);

        Assert.Equal(1, host.Engine.Preferences.GetInt("IsVibration"));
        Assert.Equal(onPlace, knob.AnchoredPosition);
        Assert.Equal("On", menu.vibrationText.Text);
    }

    [Fact]
    public void Notice_ShowsFromTheMenuUntilDontShow_NeverFromThePause()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        var menu = host.Find<MainMenuGUI>();
        var settings = host.ButtonIn("MainMenuGUI", "SettingsButton");

        host.Click(settings);
        Assert.True(menu.settingWindow.ActiveSelf);
        Assert.True(menu.noticePopup.ActiveSelf);
        Assert.True(menu.cloudPanel.ActiveSelf);
        Assert.Equal(MainMenuGUI.NothingSavedText, menu.lastSavedText.Text);
        // OK closes the notice for this visit only: DontShow stays unset, and the next opening
        // must show it again.
        host.Click(host.ButtonIn("SettingWindow", "OkButton"));
        host.Click(host.ButtonIn("SettingWindow", "CloseButton"));
        Assert.False(menu.settingWindow.ActiveSelf);

        host.Click(settings);
        Assert.True(menu.noticePopup.ActiveSelf);
        host.Click(host.ButtonIn("SettingWindow", "DontShowButton"));
        Assert.Equal(1, host.Engine.Preferences.GetInt("DontShow"));
        host.Click(host.ButtonIn("SettingWindow", "CloseButton"));
        host.Click(settings);
        Assert.False(menu.noticePopup.ActiveSelf);
        host.Click(host.ButtonIn("SettingWindow", "CloseButton"));

        // From the pause screen: sliders and switch only.
        host.Engine.Preferences.DeleteKey("DontShow");
        host.Click(menu.playButton);
        host.Click(host.ButtonIn("InGameGUI", "PauseButton"));
        host.Click(host.ButtonIn("PauseGUI", "SettingsButton"));
        Assert.True(menu.settingWindow.ActiveSelf);
        Assert.False(menu.cloudPanel.ActiveSelf);
        Assert.False(menu.noticePopup.ActiveSelf);
    }

    [Fact]
    public void The_keys_row_waits_for_a_letter_for_each_side_and_the_back_key_stops_it_waiting_before_it_closes()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        host.Click(host.ButtonIn("MainMenuGUI", "SettingsButton"));
        var menu = host.Find<MainMenuGUI>();
        if (menu.noticePopup.ActiveSelf) host.Click(host.ButtonIn("SettingWindow", "OkButton"));
        // Waiting holds the side whose letter is awaited: -1 for left, 1 for right and 0 when no
        // side is waiting.
        var row = menu.steeringKeys!;
        var keys = SteeringKeys.Of(host.Engine);
        Assert.Equal("Left A", row.leftLabel!.Text, ignoreCase: true);
        Assert.Equal("Right D", row.rightLabel!.Text, ignoreCase: true);

        host.Click(host.ButtonIn("SettingWindow", "SteerLeftButton"));
        Assert.Equal(-1, row.Waiting);
        Assert.Equal("Left ?", row.leftLabel.Text, ignoreCase: true);
        host.Press(Key.Left); // the arrows steer anyway: not a key to choose
        Assert.Equal(-1, row.Waiting);
        host.Press(Key.K);
        Assert.Equal(0, row.Waiting);
        Assert.Equal(Key.K, keys.Left);
        Assert.Equal("Left K", row.leftLabel.Text, ignoreCase: true);
        Assert.Equal("K", host.Engine.Preferences.GetString(SteeringKeys.LeftPreference));

        host.Click(host.ButtonIn("SettingWindow", "SteerRightButton"));
        Assert.Equal(1, row.Waiting);
        host.Press(Key.Escape);
        Assert.Equal(0, row.Waiting);
        Assert.True(menu.settingWindow.ActiveSelf, "the back key only stopped the waiting");
        // Cancelling must leave the earlier choice in place, so right is still steered by D.
        Assert.Equal(Key.D, keys.Right);
        // Nothing is waiting now, so the same key closes the window. Press also runs a frame for
        // the release, which makes this a separate press from the one before.
        host.Press(Key.Escape);
        Assert.False(menu.settingWindow.ActiveSelf);
    }
}
