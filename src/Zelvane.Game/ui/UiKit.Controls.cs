using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.UI;

/// <summary>The colour family of a button.</summary>
public enum ButtonStyle
{
    /// <summary>The screen's main action, in the warm accent.</summary>
    Primary,
    /// <summary>Other actions, in a lighter navy.</summary>
    Secondary,
    /// <summary>A reward or a yes, in teal.</summary>
    Positive,
    /// <summary>Leaving or giving up, in red.</summary>
    Danger,
}

public static partial class UiKit
{
    /// <summary>Face and shadow colours of a style.</summary>
    public static (Color Face, Color Shade) ColorsOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => (Accent, AccentShade),
        ButtonStyle.Positive => (Teal, TealShade),
        ButtonStyle.Danger => (Danger, DangerShade),
        _ => (Secondary, SecondaryShade),
    };

    /// <summary>
    /// A rounded button with a darker lip under it, a label and an optional icon left of the label. The returned
    /// button's object is the whole button: show or hide it, bind its click. Its label is the child "Label".
    /// </summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonStyle style = ButtonStyle.Primary, string? icon = null, float fontSize = BodySize)
    {
        var button = ButtonBase(parent, name, anchor, position, size, style, out var face);
        float iconSize = MathF.Min(size.Y * 0.55f, 44f);
        if (icon != null)
        {
            // The icon sits left of the label, and the pair is centred together.
            float labelWidth = MeasureWidth(parent.GameObject.Engine, label.ToUpperInvariant(), fontSize);
            float total = iconSize + 10f + labelWidth;
            float iconX = -total * 0.5f + iconSize * 0.5f;
            Icon(face.Transform, "Icon", icon, Center, new Vector2(iconX, 0f), iconSize);
            var t = Text(face.Transform, "Label", label, fontSize, TextAlignment.MiddleLeft);
            t.Capitals = true;
            t.Rect.Place(Center, new Vector2(iconX + iconSize * 0.5f + 10f, 0f), new Vector2(labelWidth + 8f, size.Y), new Vector2(0f, 0.5f));
        }
        else
        {
            var t = Text(face.Transform, "Label", label, fontSize);
            t.Capitals = true; // every button label reads in capitals, whatever the text's source wrote
            t.Rect.Stretch(8f, 0f, 8f, 0f);
        }
        return button;
    }

    /// <summary>A square button showing only an icon.</summary>
    public static Button IconButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, float size = 72f,
        ButtonStyle style = ButtonStyle.Secondary)
    {
        var button = ButtonBase(parent, name, anchor, position, new Vector2(size, size), style, out var face);
        Icon(face.Transform, "Icon", icon, Center, Vector2.Zero, size * 0.58f);
        return button;
    }

    /// <summary>
    /// A square icon button with two pictures, one of which shows at a time (the caller switches them): a sound
    /// toggle, for instance. The "off" picture is the same icon dimmed and struck through.
    /// </summary>
    public static Button ToggleButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, float size,
        out UIImage onImage, out UIImage offImage, ButtonStyle style = ButtonStyle.Secondary)
    {
        var button = ButtonBase(parent, name, anchor, position, new Vector2(size, size), style, out var face);
        onImage = Icon(face.Transform, "OnImage", icon, Center, Vector2.Zero, size * 0.58f);
        offImage = Icon(face.Transform, "OffImage", icon, Center, Vector2.Zero, size * 0.58f, TextMuted.WithAlpha(0.6f));
        var strike = Image(offImage.Transform, "Strike", Danger, Center, Vector2.Zero, new Vector2(size * 0.78f, 7f), 3.5f);
        strike.Transform.LocalRotation = 45f;
        offImage.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// An on/off switch: a pill track with a round knob and a short label inside. The knob sits left and the label
    /// right for "on"; mirroring the knob's position through the track's centre and moving the label to the left
    /// shows "off".
    /// </summary>
    public static Button Switch(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, out RectTransform knob, out UIText label)
    {
        var button = ButtonBase(parent, name, anchor, position, size, ButtonStyle.Positive, out var face, size.Y * 0.5f);
        float k = size.Y - 10f;
        // On: the knob at the right end, the word on the free side; off mirrors both.
        var knobImage = Image(face.Transform, "Knob", Color.White, Center, new Vector2((size.X - size.Y) * 0.5f, 0f), new Vector2(k, k), k * 0.5f);
        knob = knobImage.Rect;
        label = Text(face.Transform, "Label", "On", SmallSize, TextAlignment.MiddleLeft);
        label.Rect.Stretch(16f, 0f, 16f, 0f);
        return button;
    }

    /// <summary>
    /// Shows a switch's state: on, the knob at the right end and "On" on the free side in the positive colour; off,
    /// both mirrored in the quiet colour.
    /// </summary>
    public static void ShowSwitch(Button button, RectTransform knob, UIText label, bool on)
    {
        float x = MathF.Abs(knob.AnchoredPosition.X);
        knob.AnchoredPosition = new Vector2(on ? x : -x, knob.AnchoredPosition.Y);
        label.Text = on ? "On" : "Off";
        label.Alignment = on ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight;
        Restyle(button, on ? ButtonStyle.Positive : ButtonStyle.Secondary);
    }

    /// <summary>
    /// A labelled horizontal slider: the label above the track on the left, with an icon before it when given. The
    /// returned slider's object holds the track; its parent row is what to show or hide.
    /// </summary>
    public static Slider Slider(Transform parent, string name, string label, float min, float max, Vector2 anchor, Vector2 position,
        float width = 400f, string? icon = null)
    {
        var row = Element(parent, name, anchor, position, new Vector2(width, 76f));
        float textX = 0f;
        if (icon != null)
        {
            Icon(row.Transform, "Icon", icon, TopLeft, new Vector2(14f, -16f), 28f);
            textX = 36f;
        }
        var t = Text(row.Transform, "Label", label, BodySize, TextAlignment.MiddleLeft);
        t.Rect.Place(TopLeft, new Vector2(textX, -16f), new Vector2(width - textX, 32f), new Vector2(0f, 0.5f));

        var trackRect = Element(row.Transform, "Track", Bottom, new Vector2(0f, 18f), new Vector2(width - 12f, 30f));
        var hit = trackRect.GameObject.AddComponent<UIImage>(i => { i.Color = Color.Clear; i.RaycastTarget = true; });
        _ = hit;
        return trackRect.GameObject.AddComponent<Slider>(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.SetValueWithoutNotify(min);
            s.TrackColor = NavyLine;
            s.FillColor = Accent;
            s.HandleColor = Color.White;
        });
    }

    /// <summary>
    /// The shared body of every button: a root that catches the pointer and carries the button, a darker lip under
    /// it and the face that the button tints while pressed.
    /// </summary>
    private static Button ButtonBase(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ButtonStyle style,
        out UIImage face, float cornerRadius = ButtonRadius)
    {
        var (faceColor, shadeColor) = ColorsOf(style);
        var root = Element(parent, name, anchor, position, size);
        // A clear picture over the whole rectangle takes the pointer for the button.
        root.GameObject.AddComponent<UIImage>(i => { i.Color = Color.Clear; i.RaycastTarget = true; });
        var lip = Image(root.Transform, "Lip", shadeColor, cornerRadius);
        lip.Rect.Stretch(0f, -ShadowDrop, 0f, ShadowDrop);
        var faceImage = Image(root.Transform, "Face", faceColor, cornerRadius);
        faceImage.Rect.Stretch();
        lip.CoveredBy = faceImage;
        face = faceImage;
        return root.GameObject.AddComponent<Button>(b =>
        {
            b.TargetGraphic = faceImage;
            b.PressedTint = new Color(0.82f, 0.82f, 0.86f, 1f);
            b.LipDepth = ShadowDrop;
        });
    }

    /// <summary>
    /// The focus ring: gold like the titles and the coins, over a deep navy halo so it reads on the road and on the
    /// accent buttons alike, a little outside the control and clear of a button's lip. A property, not a field: the
    /// palette lives in another part of this class, whose fields may not be set yet when this part's are.
    /// </summary>
    public static FocusRing FocusRing => new(Gold, NavyDeep.WithAlpha(0.9f), 3.5f, 2f, 4f);

    /// <summary>
    /// Makes a screen hold the keyboard and gamepad focus while it is on top, starting on its main control (the one
    /// Enter presses before the player moves the focus).
    /// </summary>
    public static FocusScope FocusStartsOn(GameObject screen, Component initial)
    {
        var scope = screen.GetComponent<FocusScope>() ?? screen.AddComponent<FocusScope>();
        scope.Initial = initial;
        return scope;
    }

    /// <summary>A rough width of a line of text, for centring an icon with its label.</summary>
    public static float EstimateWidth(string text, float fontSize) => text.Length * fontSize * 0.56f;

    /// <summary>
    /// The width a line of text takes in reference units, measured with the font the screens draw with (at a
    /// reference scale of one), or the rough estimate where there is no font to ask.
    /// </summary>
    public static float MeasureWidth(EngineHost engine, string text, float fontSize)
    {
        var graphics = engine.Backend.Graphics;
        var font = graphics?.DefaultFont;
        if (font == null || font.IsBuiltIn) return EstimateWidth(text, fontSize);
        float w = graphics!.MeasureText(font, text, fontSize).X;
        return w > 0f ? w : EstimateWidth(text, fontSize);
    }

    /// <summary>The label text of a button made by this kit, if it has one.</summary>
    public static UIText? LabelOf(Button button) => button.GameObject.GetComponentInChildren<UIText>(true);
}
