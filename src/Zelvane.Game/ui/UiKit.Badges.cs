using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.UI;

public static partial class UiKit
{
    /// <summary>The greyed face of a feature that is not in the game yet.</summary>
    public static readonly Color SoonFace = Color.FromHex(0x25304D);
    public static readonly Color SoonShade = Color.FromHex(0x141B2E);

    /// <summary>
    /// Turns a kit button into a "coming soon" one: it no longer reacts, its face goes grey-blue with a dimmed
    /// icon, and a small gold "SOON" tag with a lock sits on its top edge, so it reads as planned rather than broken.
    /// </summary>
    public static void MarkSoon(Button button)
    {
        button.Interactable = false;
        button.DisabledTint = Color.White; // the grey look below is the disabled look; no extra fade
        var face = button.TargetGraphic;
        if (face != null)
        {
            face.Color = SoonFace;
            Tint(face.Transform, TextMuted.WithAlpha(0.55f));
        }
        var lip = Child(button.Transform, "Lip")?.GetComponent<UIImage>();
        if (lip != null) lip.Color = SoonShade;

        SoonTag(button.Transform, Top, new Vector2(0f, 2f));
    }

    /// <summary>A small gold "SOON" tag with a lock, for a feature that is on its way.</summary>
    public static UIImage SoonTag(Transform parent, Vector2 anchor, Vector2 position)
    {
        var tag = Image(parent, "SoonTag", Gold, anchor, position, new Vector2(92f, 28f), 14f);
        Icon(tag.Transform, "Lock", "lock", Left, new Vector2(15f, 0f), 16f, NavyDeep);
        var text = Text(tag.Transform, "Label", "SOON", MinTextSize, TextAlignment.MiddleCenter, NavyDeep);
        text.Rect.Stretch(22f, 0f, 4f, 0f);
        return tag;
    }

    /// <summary>Gives a kit button the colours of another style (its face and the lip under it).</summary>
    public static void Restyle(Button button, ButtonStyle style)
    {
        var (faceColor, shadeColor) = ColorsOf(style);
        if (button.TargetGraphic != null) button.TargetGraphic.Color = faceColor;
        var lip = Child(button.Transform, "Lip")?.GetComponent<UIImage>();
        if (lip != null) lip.Color = shadeColor;
    }

    /// <summary>A direct child by name.</summary>
    public static GameObject? Child(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name) return child.GameObject;
        }
        return null;
    }

    /// <summary>Tints every picture and text under a face (its icon and label).</summary>
    private static void Tint(Transform parent, Color color)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var graphic = child.GameObject.GetComponent<UIGraphic>();
            if (graphic != null) graphic.Color = color;
            Tint(child, color);
        }
    }
}
