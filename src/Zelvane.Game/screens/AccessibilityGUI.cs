using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

/// <summary>
/// The accessibility window, opened from the settings: reduce flashing and shaking, the text size (100 % or
/// 125 %) and colour-blind-safe roads. Each change is stored at once and takes effect at once: the text redraws
/// at its new size and the road (which hears of the change) takes the new palette.
/// </summary>
public sealed class AccessibilityGUI : Component
{
    public Button motionSwitch = null!;
    public RectTransform motionKnob = null!;
    public UIText motionText = null!;

    public Button normalTextButton = null!;
    public Button largeTextButton = null!;

    public Button roadsSwitch = null!;
    public RectTransform roadsKnob = null!;
    public UIText roadsText = null!;

    protected override void OnEnable() => Show();

    public void OnClickReduceMotion() => Toggle(Accessibility.ReduceMotionKey);

    public void OnClickSafeRoads() => Toggle(Accessibility.SafeRoadsKey);

    public void OnClickNormalText() => SetTextSize(Accessibility.NormalText);

    public void OnClickLargeText() => SetTextSize(Accessibility.LargeText);

    public void OnClickClose() => GameObject.SetActive(false);

    private void Toggle(string key)
    {
        ScreenSounds.PlayMenuButton(Engine);
        Accessibility.Set(Engine, key, Engine.Preferences.GetInt(key, 0) != 1);
        Show();
    }

    private void SetTextSize(int percent)
    {
        ScreenSounds.PlayMenuButton(Engine);
        Engine.Preferences.SetInt(Accessibility.TextSizeKey, percent);
        Engine.Preferences.SaveSoon();
        Accessibility.ApplyTextSize(Engine);
        Show();
    }

    /// <summary>Every control shows the stored setting.</summary>
    private void Show()
    {
        UiKit.ShowSwitch(motionSwitch, motionKnob, motionText, Accessibility.ReducesMotion(Engine));
        UiKit.ShowSwitch(roadsSwitch, roadsKnob, roadsText, Accessibility.SafeRoads(Engine));
        bool large = Accessibility.TextSize(Engine) == Accessibility.LargeText;
        UiKit.Restyle(normalTextButton, large ? ButtonStyle.Secondary : ButtonStyle.Primary);
        UiKit.Restyle(largeTextButton, large ? ButtonStyle.Primary : ButtonStyle.Secondary);
    }
}
