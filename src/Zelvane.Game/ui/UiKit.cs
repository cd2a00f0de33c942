using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Resources;

namespace Zelvane.Game.UI;

/// <summary>
/// The game's interface look in one place: the palette, the text sizes, the spacing and factory methods that build
/// canvases, panels, texts, buttons, sliders and switches the same way on every screen. Sizes and positions are in
/// the canvas's portrait reference units (540 x 960).
/// </summary>
public static partial class UiKit
{
    // Palette: deep navy panels with soft transparency, a warm accent for the primary action, white text.
    public static readonly Color Navy = Color.FromHex(0x162447);
    public static readonly Color NavyDeep = Color.FromHex(0x0E1730, 0.97f);
    public static readonly Color NavyLight = Color.FromHex(0x24386B, 0.95f);
    public static readonly Color NavyLine = Color.FromHex(0x3A5391, 1f);
    public static readonly Color Accent = Color.FromHex(0xFF7A2F);
    public static readonly Color AccentShade = Color.FromHex(0xB4481A);
    public static readonly Color Gold = Color.FromHex(0xFFC93C);
    public static readonly Color Teal = Color.FromHex(0x2EC4B6);
    public static readonly Color TealShade = Color.FromHex(0x1A7F76);
    public static readonly Color Danger = Color.FromHex(0xE5484D);
    public static readonly Color DangerShade = Color.FromHex(0x9A2A2E);
    public static readonly Color Secondary = Color.FromHex(0x2F4A86);
    public static readonly Color SecondaryShade = Color.FromHex(0x172A55);
    public static readonly Color TextColor = Color.White;
    public static readonly Color TextMuted = Color.FromHex(0xB8C4E0);
    public static readonly Color Shadow = new(0f, 0f, 0.04f, 0.38f);
    public static readonly Color Backdrop = new(0.02f, 0.04f, 0.10f, 0.62f);

    // Text sizes.
    public const float TitleSize = 76f;
    public const float HeadingSize = 40f;
    public const float BodySize = 28f;
    public const float SmallSize = 20f;

    /// <summary>
    /// The smallest text any screen uses: 12 pixels in the smallest window the game opens (360 x 640, two thirds of
    /// the reference size), about the least that still reads at a glance.
    /// </summary>
    public const float MinTextSize = 18f;

    // Shape and spacing.
    public const float PanelRadius = 26f;
    public const float ButtonRadius = 20f;
    public const float ShadowDrop = 6f;

    // Canvas sort orders: which screen draws over which (the world is below all of them).
    public const int InGameLayer = 10;
    public const int MenuLayer = 20;
    public const int CountdownLayer = 25;
    public const int GameOverLayer = 30;
    public const int OneMoreChanceLayer = 35;
    public const int PauseLayer = 40;
    public const int TutorialLayer = 50;
    public const int SettingsLayer = 60;
    public const int FirstStartLayer = 70;
    public const int OverlayLayer = 90;

    // Anchor points of a parent rectangle.
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A screen-space interface root drawn above the world, in sort order.</summary>
    public static Canvas Canvas(EngineHost engine, string name, int sortOrder)
    {
        var go = engine.CreateObject(name);
        go.AddComponent<RectTransform>(r => r.Stretch());
        return go.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>An empty interface element, for grouping; place it with the returned rect.</summary>
    public static RectTransform Element(Transform parent, string name)
    {
        var go = parent.GameObject.Engine.CreateObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>An empty element at one anchor of its parent.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Element(parent, name);
        rect.Place(anchor, position, size);
        return rect;
    }

    /// <summary>An empty element stretched over its parent (a whole screen, for instance).</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rect = Element(parent, name);
        rect.Stretch();
        return rect;
    }

    /// <summary>A flat picture or colour; with no sprite a rounded rectangle of the colour.</summary>
    public static UIImage Image(Transform parent, string name, Color color, float cornerRadius = 0f, Sprite? sprite = null, bool catchesPointer = false)
    {
        var rect = Element(parent, name);
        return rect.GameObject.AddComponent<UIImage>(i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
            i.Sprite = sprite;
            i.PreserveAspect = sprite != null;
            i.RaycastTarget = catchesPointer;
        });
    }

    /// <summary>A picture at one anchor of its parent.</summary>
    public static UIImage Image(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, float cornerRadius = 0f, Sprite? sprite = null)
    {
        var image = Image(parent, name, color, cornerRadius, sprite);
        image.Rect.Place(anchor, position, size);
        return image;
    }

    /// <summary>An interface icon by name (see <see cref="GameArt.Icons"/>), tinted.</summary>
    public static UIImage Icon(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, float size, Color? tint = null)
    {
        var art = GameArt.For(parent.GameObject.Engine);
        return Image(parent, name, tint ?? TextColor, anchor, position, new Vector2(size, size), 0f, art.Icon(icon));
    }

    /// <summary>
    /// A full-screen dimmer that catches the pointer, so a window on top of it is modal.
    /// </summary>
    public static UIImage Dimmer(Transform parent, string name = "Dimmer")
    {
        var image = Image(parent, name, Backdrop, 0f, null, catchesPointer: true);
        image.Rect.Stretch(-400f, -400f, -400f, -400f); // reaches past the reference frame on wide or tall windows
        return image;
    }

    /// <summary>
    /// A rounded panel with a drop shadow. The returned element is the panel's root: show or hide it, and add the
    /// panel's content to it (content is drawn over the face). Its face catches the pointer, so nothing under the
    /// panel is pressed through it.
    /// </summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float cornerRadius = PanelRadius, bool shadow = true)
    {
        var root = Element(parent, name, anchor, position, size);
        UIImage? s = null;
        if (shadow)
        {
            s = Image(root.Transform, "Shadow", Shadow, cornerRadius + 2f);
            s.Rect.Stretch(-2f, -ShadowDrop - 2f, -2f, ShadowDrop - 2f);
        }
        var face = Image(root.Transform, "Face", color ?? Navy, cornerRadius, null, catchesPointer: true);
        face.Rect.Stretch();
        // Under a solid face only the shadow's rim shows, and only the rim is filled.
        if (s != null) s.CoveredBy = face;
        return root;
    }

    /// <summary>A text in a rectangle of its own, white by default.</summary>
    public static UIText Text(Transform parent, string name, string text, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null)
    {
        var rect = Element(parent, name);
        return rect.GameObject.AddComponent<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Alignment = alignment;
            t.Color = color ?? TextColor;
        });
    }

    /// <summary>A text placed at one anchor of its parent.</summary>
    public static UIText Text(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null)
    {
        var t = Text(parent, name, text, fontSize, alignment, color);
        t.Rect.Place(anchor, position, size);
        return t;
    }

    /// <summary>A text with a soft darker copy just under it, for titles over the moving world.</summary>
    public static UIText ShadowedText(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null)
    {
        var group = Element(parent, name, anchor, position, size);
        var shade = Text(group.Transform, "Shade", text, fontSize, alignment, Shadow.WithAlpha(0.55f));
        shade.Rect.Stretch(3f, -4f, -3f, 4f);
        var t = Text(group.Transform, "Label", text, fontSize, alignment, color);
        t.Rect.Stretch();
        return t;
    }
}
