using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// Where everything sits on the screens, in the portrait reference layout (540 x 960). Each screen's builder is in
/// its own file; the shared pieces (the coin pill, captions) are here.
/// </summary>
internal static partial class ScreenLayout
{
    /// <summary>The sensitivity slider's range; "HandleSensivity" defaults to 0.8 inside it.</summary>
    public const float SensitivityMin = 0.4f;
    public const float SensitivityMax = 1.6f;

    public static readonly Vector2 WideButton = new(340f, 88f);
    public const float RoundButton = 76f;

    /// <summary>A pill with the coin icon and a number, at the window's top-right corner; returns the number.</summary>
    public static UIText CoinPill(Transform parent, string name, Vector2 position)
    {
        var pill = UiKit.Panel(parent, name, UiKit.TopRight, position, new Vector2(168f, 58f), UiKit.NavyDeep, 29f);
        UiKit.Icon(pill.Transform, "CoinIcon", "coin", UiKit.Left, new Vector2(30f, 0f), 38f, UiKit.Gold);
        var t = UiKit.Text(pill.Transform, "Amount", "0", UiKit.BodySize, TextAlignment.MiddleRight);
        t.Rect.Stretch(56f, 0f, 20f, 0f);
        return t;
    }

    /// <summary>A small caption under a round button.</summary>
    public static void Caption(Button button, string text)
    {
        var t = UiKit.Text(button.Transform, "Caption", text, UiKit.SmallSize - 2f, TextAlignment.UpperCenter, UiKit.TextMuted);
        t.Rect.Place(UiKit.Bottom, new Vector2(0f, -12f), new Vector2(120f, 26f), new Vector2(0.5f, 1f));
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
}
