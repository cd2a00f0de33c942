using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

internal static class AccessibilityLayout
{
    /// <summary>Over the settings window that opens it, under the first-start panel.</summary>
    public const int AccessibilityLayer = UiKit.SettingsLayer + 5;

    private const float RowWidth = 400f;

    /// <summary>
    /// The accessibility window: reduce flashing and shaking, the text size and colour-blind-safe roads, each a row
    /// of a label and its control, and DONE. Hidden; the settings' accessibility button opens it.
    /// </summary>
    public static AccessibilityGUI BuildAccessibility(EngineHost engine)
    {
        // Every screen's text is drawn at the stored size from the scene's first frame on.
        Accessibility.ApplyTextSize(engine);
        var canvas = ScreenLayout.Screen(engine, "AccessibilityWindow", AccessibilityLayer, shown: false);
        var root = canvas.Transform;
        UiKit.Dimmer(root).Color = UiKit.Backdrop.WithAlpha(0.94f);
        var panel = UiKit.Panel(root, "Panel", UiKit.Center, new Vector2(0f, 20f), new Vector2(480f, 600f));
        // The heading keeps clear of the close button, at any text size.
        UiKit.Text(panel.Transform, "Heading", "ACCESSIBILITY", UiKit.HeadingSize, UiKit.Top, new Vector2(0f, -52f), new Vector2(330f, 56f));
        var close = UiKit.IconButton(panel.Transform, "CloseButton", "close", UiKit.TopRight, new Vector2(-44f, -44f), 60f, ButtonStyle.Danger);

        var motionRow = Row(panel.Transform, "MotionRow", -150f, "Reduce flashing and shaking");
        var motion = UiKit.Switch(motionRow, "MotionSwitch", UiKit.Right, new Vector2(-62f, 0f), new Vector2(124f, 52f), out var motionKnob, out var motionText);

        var textRow = Row(panel.Transform, "TextSizeRow", -250f, "Text size");
        var normal = UiKit.Button(textRow, "NormalTextButton", "100 %", UiKit.Right, new Vector2(-186f, 0f), new Vector2(116f, 56f), ButtonStyle.Secondary, null, UiKit.BodySize - 4f);
        var large = UiKit.Button(textRow, "LargeTextButton", "125 %", UiKit.Right, new Vector2(-58f, 0f), new Vector2(116f, 56f), ButtonStyle.Secondary, null, UiKit.BodySize - 4f);

        var roadsRow = Row(panel.Transform, "RoadsRow", -350f, "Colour-blind-safe roads");
        var roads = UiKit.Switch(roadsRow, "RoadsSwitch", UiKit.Right, new Vector2(-62f, 0f), new Vector2(124f, 52f), out var roadsKnob, out var roadsText);
        var note = UiKit.Text(panel.Transform, "RoadsNote", "The road, its edges, the car and the pick-ups stand apart by lightness, not only by colour.",
            UiKit.MinTextSize, UiKit.Top, new Vector2(0f, -424f), new Vector2(RowWidth, 52f), TextAlignment.MiddleLeft, UiKit.TextMuted);
        note.Wrap = true;

        var done = UiKit.Button(panel.Transform, "DoneButton", "DONE", UiKit.Bottom, new Vector2(0f, 64f), new Vector2(240f, 72f), ButtonStyle.Primary, "check");

        var gui = canvas.GameObject.AddComponent<AccessibilityGUI>(g =>
        {
            g.motionSwitch = motion;
            g.motionKnob = motionKnob;
            g.motionText = motionText;
            g.normalTextButton = normal;
            g.largeTextButton = large;
            g.roadsSwitch = roads;
            g.roadsKnob = roadsKnob;
            g.roadsText = roadsText;
        });
        // Like the settings, the window starts on its first setting.
        UiKit.FocusStartsOn(canvas.GameObject, motion);
        motion.OnClick(gui.OnClickReduceMotion);
        normal.OnClick(gui.OnClickNormalText);
        large.OnClick(gui.OnClickLargeText);
        roads.OnClick(gui.OnClickSafeRoads);
        close.OnClick(gui.OnClickClose);
        done.OnClick(gui.OnClickClose);
        return gui;
    }

    /// <summary>A settings row: its label on the left (two lines if need be), the control placed on the right by the caller.</summary>
    private static Transform Row(Transform panel, string name, float y, string label)
    {
        var row = UiKit.Element(panel, name, UiKit.Top, new Vector2(0f, y), new Vector2(RowWidth, 72f));
        var text = UiKit.Text(row.Transform, "Label", label, UiKit.BodySize - 2f, UiKit.Left, new Vector2(0f, 0f), new Vector2(RowWidth - 150f, 68f), TextAlignment.MiddleLeft);
        text.Rect.Pivot = new Vector2(0f, 0.5f);
        text.Wrap = true;
        return row.Transform;
    }
}
