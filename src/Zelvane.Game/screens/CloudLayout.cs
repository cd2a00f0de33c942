using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

internal static class CloudLayout
{
    /// <summary>
    /// The settings window's cloud-save panel: a title with the last-saved label, and the save and load buttons.
    /// </summary>
    public static RectTransform BuildCloudPanel(Transform parent, float width, out UIText lastSaved, out Button save, out Button load)
    {
        // Compact, so the settings above it keep their rows: the title, the last-saved line and the two buttons.
        var cloud = UiKit.Panel(parent, "CloudPanel", UiKit.Bottom, new Vector2(0f, 99f), new Vector2(width + 20f, 150f), UiKit.NavyLight, 20f, shadow: false);
        var t = cloud.Transform;
        UiKit.Icon(t, "CloudIcon", "cloud", UiKit.TopLeft, new Vector2(46f, -30f), 40f);
        UiKit.Text(t, "Title", "Cloud save", UiKit.BodySize, UiKit.TopLeft, new Vector2(84f, -26f), new Vector2(300f, 34f), TextAlignment.MiddleLeft)
            .Rect.Pivot = new Vector2(0f, 0.5f);
        // One line across the panel's width under the title, so the label and its date never wrap.
        lastSaved = UiKit.Text(t, "LastSavedText", MainMenuGUI.LastSavedLabel, UiKit.MinTextSize, UiKit.TopLeft, new Vector2(22f, -62f), new Vector2(width - 24f, 26f), TextAlignment.MiddleLeft, UiKit.TextMuted);
        lastSaved.Rect.Pivot = new Vector2(0f, 0.5f);

        var size = new Vector2((width - 36f) * 0.5f, 54f);
        save = UiKit.Button(t, "CloudSaveButton", "SAVE", UiKit.Bottom, new Vector2(-(size.X * 0.5f + 8f), 40f), size, ButtonStyle.Positive, "cloud", UiKit.BodySize - 2f);
        load = UiKit.Button(t, "CloudLoadButton", "LOAD", UiKit.Bottom, new Vector2(size.X * 0.5f + 8f, 40f), size, ButtonStyle.Secondary, "back", UiKit.BodySize - 2f);
        return cloud;
    }

    /// <summary>
    /// The cloud's confirmation and result panels, over the whole settings window, and their bindings. The result
    /// panel is one big button: a tap anywhere closes it once the transfer lets it.
    /// </summary>
    public static void BuildCloudPopups(Transform root, MainMenuGUI menu, Button save, Button load)
    {
        var warning = UiKit.Fill(root, "WarningPanel");
        UiKit.Dimmer(warning.Transform);
        // Opaque, so none of the settings under it show through the question.
        var panel = UiKit.Panel(warning.Transform, "Panel", UiKit.Center, Vector2.Zero, new Vector2(440f, 420f), UiKit.NavyLight.WithAlpha(1f));
        ScreenLayout.Heading(panel, "CLOUD SAVE", 48f);
        var text = UiKit.Text(panel.Transform, "WarningText", "", UiKit.SmallSize + 2f, UiKit.Center, new Vector2(0f, 24f), new Vector2(380f, 190f), TextAlignment.MiddleCenter);
        text.Wrap = true;
        var yes = UiKit.Button(panel.Transform, "WarningYesButton", "YES", UiKit.Bottom, new Vector2(-98f, 62f), new Vector2(170f, 70f), ButtonStyle.Positive);
        var no = UiKit.Button(panel.Transform, "WarningNoButton", "NO", UiKit.Bottom, new Vector2(98f, 62f), new Vector2(170f, 70f), ButtonStyle.Secondary);
        warning.GameObject.SetActive(false);

        var result = UiKit.Fill(root, "ResultPanel");
        var dim = UiKit.Dimmer(result.Transform);
        var tap = result.GameObject.AddComponent<Button>(b =>
        {
            b.TargetGraphic = dim;
            b.PressedTint = Color.White; // the whole screen must not flash when tapped
            b.Focusable = false; // the keys close it with Enter or Escape; a ring round the whole screen says nothing
        });
        // An opaque card, as large as the question it answers, so nothing of the question shows round it.
        var card = UiKit.Panel(result.Transform, "Card", UiKit.Center, Vector2.Zero, new Vector2(440f, 300f), UiKit.Navy);
        var icon = UiKit.Icon(card.Transform, "CloudIcon", "cloud", UiKit.Top, new Vector2(0f, -60f), 64f, UiKit.Teal);
        var mark = UiKit.Image(card.Transform, "Mark", UiKit.Danger, UiKit.Top, new Vector2(30f, -80f), new Vector2(34f, 34f), 17f);
        UiKit.Icon(mark.Transform, "MarkIcon", "close", UiKit.Center, Vector2.Zero, 20f, UiKit.TextColor);
        mark.GameObject.SetActive(false);
        var resultText = UiKit.Text(card.Transform, "ResultText", "", UiKit.HeadingSize - 6f, UiKit.Center, new Vector2(0f, 4f), new Vector2(400f, 50f));
        var hint = UiKit.Text(card.Transform, "Hint", "Click or press Esc to close", UiKit.MinTextSize, UiKit.Bottom, new Vector2(0f, 36f), new Vector2(300f, 28f), TextAlignment.MiddleCenter, UiKit.TextMuted);
        var retry = UiKit.Button(card.Transform, "RetryButton", MainMenuGUI.TryAgainText, UiKit.Bottom, new Vector2(0f, 86f), new Vector2(230f, 62f), ButtonStyle.Primary, null, UiKit.BodySize - 2f);
        retry.GameObject.SetActive(false);
        retry.OnClick(menu.OnClickCloudRetry);
        result.GameObject.AddComponent<MainMenuGUI.CloudResultHint>(h =>
        {
            h.menu = menu;
            h.hint = hint;
            h.icon = icon;
            h.failMark = mark.GameObject;
            h.retryButton = retry.GameObject;
            h.text = resultText;
        });
        result.GameObject.SetActive(false);

        menu.warningPanel = warning.GameObject;
        menu.warningText = text;
        menu.resultPanel = result.GameObject;
        menu.resultText = resultText;

        UiKit.FocusStartsOn(warning.GameObject, yes);
        UiKit.FocusStartsOn(result.GameObject, retry);
        save.OnClick(menu.OnClickCloudSave);
        load.OnClick(menu.OnClickCloudLoad);
        yes.OnClick(menu.OnClickWarningYes);
        no.OnClick(menu.OnClickWarningNo);
        tap.OnClick(menu.OnClickResultPanel);
    }
}
