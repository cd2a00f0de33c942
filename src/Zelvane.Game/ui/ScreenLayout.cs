using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.UI;

/// <summary>
/// Where everything sits on the screens, in the portrait reference layout (540 x 960). Each screen's builder is in
/// its own file; the shared pieces (the coin pill, captions) are here.
/// </summary>
internal static class ScreenLayout
{
    /// <summary>The sensitivity slider's range; "HandleSensivity" defaults to 0.8 inside it.</summary>
    public const float SensitivityMin = 0.4f;
    public const float SensitivityMax = 1.6f;

    public static readonly Vector2 WideButton = new(340f, 88f);
    public const float RoundButton = 76f;

    /// <summary>The in-round bar across the top, and its coin pill (centre relative to the window's top centre).</summary>
    public static readonly Vector2 InGameBarPosition = new(0f, -62f);
    public static readonly Vector2 InGameBarSize = new(508f, 92f);
    public static readonly Vector2 InGameCoinsSize = new(150f, 58f);
    public static readonly Vector2 InGameCoinsCentre = new(InGameBarSize.X * 0.5f - InGameCoinsInset, InGameBarPosition.Y);
    public const float InGameCoinsInset = 84f;

    /// <summary>A pill with the coin icon and a number, at the window's top-right corner; returns the number.</summary>
    public static UIText CoinPill(Transform parent, string name, Vector2 position) =>
        CoinPill(parent, name, UiKit.TopRight, position, new Vector2(168f, 58f), UiKit.NavyDeep);

    /// <summary>A coin pill of the given size at any anchor; returns the number.</summary>
    public static UIText CoinPill(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool shadow = true)
    {
        var pill = UiKit.Panel(parent, name, anchor, position, size, color, size.Y * 0.5f, shadow);
        UiKit.Icon(pill.Transform, "CoinIcon", "coin", UiKit.Left, new Vector2(size.Y * 0.5f, 0f), size.Y * 0.64f, UiKit.Gold);
        // The number sits centred in the room right of the coin, so short and long balances both look balanced.
        var t = UiKit.Text(pill.Transform, "Amount", "0", UiKit.BodySize, TextAlignment.MiddleCenter);
        t.Rect.Stretch(52f, 0f, 10f, 0f);
        return t;
    }

    /// <summary>
    /// The one rule for wide windows: a screen's bars and corner buttons live in a column as wide as the reference
    /// layout, centred, the full height of the window; only the world (and dimmers) spread past it. On a portrait
    /// window the column is the whole width.
    /// </summary>
    public static RectTransform Column(Transform root)
    {
        var column = UiKit.Element(root, "Column");
        column.AnchorMin = new Vector2(0.5f, 0f);
        column.AnchorMax = new Vector2(0.5f, 1f);
        column.Pivot = new Vector2(0.5f, 0.5f);
        column.SizeDelta = new Vector2(ReferenceWidth, 0f);
        column.AnchoredPosition = Vector2.Zero;
        return column;
    }

    /// <summary>The reference layout's width, which the centre column keeps.</summary>
    public const float ReferenceWidth = 540f;

    /// <summary>
    /// A small caption under a round button, with a soft dark copy under it so it reads over the road and the
    /// garage floor as well as over the navy screens.
    /// </summary>
    public static void Caption(Button button, string text)
    {
        var shade = UiKit.Text(button.Transform, "CaptionShade", text, UiKit.SmallSize - 2f, TextAlignment.UpperCenter, UiKit.Shadow.WithAlpha(0.8f));
        shade.Rect.Place(UiKit.Bottom, new Vector2(1.5f, -14f), new Vector2(120f, 26f), new Vector2(0.5f, 1f));
        var t = UiKit.Text(button.Transform, "Caption", text, UiKit.SmallSize - 2f, TextAlignment.UpperCenter, UiKit.TextColor);
        t.Rect.Place(UiKit.Bottom, new Vector2(0f, -12f), new Vector2(120f, 26f), new Vector2(0.5f, 1f));
    }

    /// <summary>
    /// A 3-2-1 countdown over the whole screen, hidden: a light shade, a disc with the digit above the middle (so the
    /// car waiting below stays in view) and "Get ready" under it. Returns the panel; the digit comes out.
    /// </summary>
    public static RectTransform Countdown(Transform parent, string name, out UIText count)
    {
        var panel = UiKit.Fill(parent, name);
        UiKit.Image(panel.Transform, "Shade", new Color(0.02f, 0.04f, 0.10f, 0.35f), 0f).Rect.Stretch(-400f, -400f, -400f, -400f);
        var disc = UiKit.Image(panel.Transform, "Disc", UiKit.Navy, UiKit.Center, new Vector2(0f, 200f), new Vector2(220f, 220f), 110f);
        // A plain text: the digit changes, and a shadow copy would keep showing the first one.
        count = UiKit.Text(disc.Transform, "CountText", "3", 150f, UiKit.Center, new Vector2(0f, 4f), new Vector2(220f, 200f), TextAlignment.MiddleCenter, UiKit.Gold);
        UiKit.ShadowedText(panel.Transform, "Caption", "Get ready", UiKit.HeadingSize, UiKit.Center, new Vector2(0f, 50f), new Vector2(480f, 60f));
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A heading across the top of a panel.</summary>
    public static UIText Heading(RectTransform panel, string text, float fromTop = 52f)
    {
        return UiKit.Text(panel.Transform, "Heading", text, UiKit.HeadingSize, UiKit.Top, new Vector2(0f, -fromTop), new Vector2(panel.SizeDelta.X - 40f, 56f));
    }

    /// <summary>A hidden screen canvas, or a shown one.</summary>
    public static Canvas Screen(EngineHost engine, string name, int layer, bool shown)
    {
        var canvas = UiKit.Canvas(engine, name, layer);
        canvas.GameObject.SetActive(shown);
        return canvas;
    }

    /// <summary>How a question panel reads: its size, its icon, its heading and its one short paragraph.</summary>
    public sealed record Question(string Name, Vector2 Size, string IconName, string Icon, float IconY, float IconSize, string Heading, float HeadingFromTop,
        string Body, float BodyY, float BodyHeight);

    /// <summary>One of a question's two answers: the button's name, label, style, icon and label size.</summary>
    public readonly record struct Answer(string Name, string Label, ButtonStyle Style, string? Icon = null, float FontSize = UiKit.BodySize);

    /// <summary>
    /// A hidden question over a dimmer: a panel with the icon, the heading and the paragraph, the accepting answer
    /// on the right and the declining one on the left, across the bottom. Returns the whole (to show) and the answers.
    /// </summary>
    public static (RectTransform Root, Button Accept, Button Decline) QuestionPanel(Transform parent, Question q, Answer accept, Answer decline)
    {
        var root = UiKit.Fill(parent, q.Name);
        UiKit.Dimmer(root.Transform);
        var panel = UiKit.Panel(root.Transform, "Panel", UiKit.Center, Vector2.Zero, q.Size);
        UiKit.Icon(panel.Transform, q.IconName, q.Icon, UiKit.Top, new Vector2(0f, q.IconY), q.IconSize, UiKit.Gold);
        Heading(panel, q.Heading, q.HeadingFromTop);
        var body = UiKit.Text(panel.Transform, "Body", q.Body, UiKit.BodySize - 4f,
            UiKit.Top, new Vector2(0f, q.BodyY), new Vector2(400f, q.BodyHeight), TextAlignment.MiddleCenter, UiKit.TextMuted);
        body.Wrap = true;
        var yes = UiKit.Button(panel.Transform, accept.Name, accept.Label, UiKit.Bottom, new Vector2(100f, 70f), new Vector2(180f, 76f), accept.Style, accept.Icon, accept.FontSize);
        var no = UiKit.Button(panel.Transform, decline.Name, decline.Label, UiKit.Bottom, new Vector2(-100f, 70f), new Vector2(180f, 76f), decline.Style, decline.Icon, decline.FontSize);
        root.GameObject.SetActive(false);
        return (root, yes, no);
    }
}
