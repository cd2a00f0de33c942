using Zelvane.Engine;
using Zelvane.Game.Screens;
using Zelvane.Game.UI;

namespace Zelvane.Game.Tests.Screens;

/// <summary>
/// Reads a screen as drawn in the last frame and lists what a player would see collide on it: two texts drawn over
/// each other, a text running into a button it is not on, a text running off the edge of the panel behind it, or a
/// text or control out of the window.
/// </summary>
internal static class LayoutCheck
{
    /// <summary>How far two things may touch, in pixels, before it counts.</summary>
    private const float Slack = 1f;

    /// <summary>The room a text keeps from a button it is not on, in pixels of the 540 x 960 window.</summary>
    private const float ButtonRoom = 6f;

    /// <summary>The screen the player is looking at: the top of the modal stack, else the main menu.</summary>
    public static GameObject TopScreen(GameTestHost host) =>
        ModalStack.Of(host.Engine).Top?.GameObject ?? host.Find<MainMenuGUI>().GameObject;

    /// <summary>Everything colliding on the screen on top, one line each; empty when it reads clean.</summary>
    public static List<string> Faults(GameTestHost host) => Faults(host, TopScreen(host));

    /// <summary>The texts of the screen drawn in the last frame.</summary>
    public static List<UIText> DrawnTexts(GameTestHost host, GameObject screen)
    {
        int stamp = host.Engine.UI.DrawStamp;
        var texts = new List<UIText>();
        screen.GetComponentsInChildren(texts, includeInactive: false);
        texts.RemoveAll(t => t.DrawnStamp != stamp || !t.Enabled);
        return texts;
    }

    public static List<string> Faults(GameTestHost host, GameObject screen)
    {
        var texts = DrawnTexts(host, screen);
        var buttons = new List<Button>();
        screen.GetComponentsInChildren(buttons, includeInactive: false);
        float w = host.Engine.Screen.Width, h = host.Engine.Screen.Height;
        // A dimmed backdrop that closes the window when pressed is a button under everything, not beside it.
        buttons.RemoveAll(b => !b.IsActiveAndEnabled || b.TargetGraphic == null || !b.TargetGraphic.Enabled
            || Inside(new RectF(0f, 0f, w, h), b.GameObject.GetComponent<RectTransform>()!.ScreenRect));
        // A text keeps a little room from a button beside it (a few pixels of the default window, scaled).
        float scale = Math.Min(w / 540f, h / 960f), gap = ButtonRoom * scale;

        var faults = new List<string>();
        for (int i = 0; i < texts.Count; i++)
        {
            var a = texts[i];
            var box = Ink(a);
            if (box.XMin < -Slack || box.YMin < -Slack || box.XMax > w + Slack || box.YMax > h + Slack)
                faults.Add($"\"{a.Text}\" runs out of the window: {Describe(box)}");
            for (int j = i + 1; j < texts.Count; j++)
            {
                var b = texts[j];
                if (IsShadowPair(a, b) || !Overlap(box, Ink(b))) continue;
                faults.Add($"\"{a.Text}\" over \"{b.Text}\": {Describe(box)} and {Describe(Ink(b))}");
            }
            foreach (var button in buttons)
            {
                if (IsUnder(a.Transform, button.Transform)) continue;
                var rect = Grown(button.GameObject.GetComponent<RectTransform>()!.ScreenRect, gap);
                if (!Overlap(box, rect)) continue;
                faults.Add($"\"{a.Text}\" runs into {button.GameObject.Name}: {Describe(box)} and {Describe(rect)}");
            }
            // On a rounded panel or pill the letters keep off the curve of its ends.
            if (PanelBehind(a) is { } panel && !Inside(box, Grown(panel.Rect.ScreenRect, -0.3f * panel.CornerRadius * scale, 0f)))
                faults.Add($"\"{a.Text}\" runs off {panel.GameObject.Name}: {Describe(box)} in {Describe(panel.Rect.ScreenRect)}");
        }
        foreach (var button in buttons)
        {
            var rect = button.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            if (rect.XMin < -Slack || rect.YMin < -Slack || rect.XMax > w + Slack || rect.YMax > h + Slack)
                faults.Add($"{button.GameObject.Name} is out of the window: {Describe(rect)}");
        }
        return faults;
    }

    /// <summary>
    /// Where a text's letters can be: its lines as drawn, less the room above the capitals (the top 15 % of the first
    /// line), so lines set close under each other do not count as touching.
    /// </summary>
    private static RectF Ink(UIText t)
    {
        var r = t.DrawnBounds;
        // Without a letter that hangs below the line, the last line's letters end on it.
        float below = t.Text.AsSpan().IndexOfAny(Descenders) < 0 ? 0.2f * t.DrawnSize : 0f;
        return new RectF(r.X, r.Y + below, r.Width, r.Height - 0.15f * t.DrawnSize - below);
    }

    private static readonly System.Buffers.SearchValues<char> Descenders = System.Buffers.SearchValues.Create("gjpqy,;()[]{}|/@$_Q");

    /// <summary>The drop shadow under a text: the same words a little off.</summary>
    private static bool IsShadowPair(UIText a, UIText b)
    {
        float near = 0.12f * MathF.Max(a.DrawnSize, b.DrawnSize);
        return a.Text == b.Text && MathF.Abs(a.DrawnBounds.X - b.DrawnBounds.X) < near && MathF.Abs(a.DrawnBounds.Y - b.DrawnBounds.Y) < near;
    }

    /// <summary>
    /// The nearest picture drawn under the text among its ancestors: the panel, card or badge it stands on, either the
    /// ancestor's own picture or, but for a button's, its face: a solid picture the ancestor's size drawn before the
    /// text among its children.
    /// </summary>
    private static UIImage? PanelBehind(UIText text)
    {
        Transform from = text.Transform;
        for (var t = text.Transform.Parent; t != null; from = t, t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() != null) return null;
            if (Solid(t.GameObject.GetComponent<UIImage>()) is { } image) return image;
            // A button's caption may hang outside it; only a panel's face is a panel.
            if (t.GameObject.GetComponent<Button>() != null) continue;
            for (int i = 0; i < t.ChildCount && t.GetChild(i) != from; i++)
                if (Solid(t.GetChild(i).GameObject.GetComponent<UIImage>()) is { } face && SameRect(face.Rect.ScreenRect, t.GameObject.GetComponent<RectTransform>())) return face;
        }
        return null;
    }

    private static UIImage? Solid(UIImage? image) =>
        image is { Enabled: true, Sprite: null } && image.GameObject.ActiveSelf && image.DrawnColor.A > 0.5f ? image : null;

    private static bool SameRect(RectF a, RectTransform? b) =>
        b != null && MathF.Abs(a.XMin - b.ScreenRect.XMin) <= Slack && MathF.Abs(a.XMax - b.ScreenRect.XMax) <= Slack
        && MathF.Abs(a.YMin - b.ScreenRect.YMin) <= Slack && MathF.Abs(a.YMax - b.ScreenRect.YMax) <= Slack;

    private static RectF Grown(RectF r, float by) => Grown(r, by, by);

    private static RectF Grown(RectF r, float x, float y) => new(r.X - x, r.Y - y, r.Width + 2f * x, r.Height + 2f * y);

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (Transform? p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static bool Overlap(RectF a, RectF b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin) > Slack && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > Slack;

    private static bool Inside(RectF inner, RectF outer) =>
        inner.XMin >= outer.XMin - Slack && inner.XMax <= outer.XMax + Slack && inner.YMin >= outer.YMin - Slack && inner.YMax <= outer.YMax + Slack;

    private static string Describe(RectF r) => $"[{r.XMin:0}..{r.XMax:0} x {r.YMin:0}..{r.YMax:0}]";
}
