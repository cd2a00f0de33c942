using Zelvane.Engine;
using Zelvane.Game.UI;

namespace Zelvane.Game.Garage;

/// <summary>
/// How the garage shows ownership: an item not owned yet is dimmed, keeping its colours recognisable, and wears a
/// lock badge; below it its price, or the select button, which reads "IN USE" on the item being driven.
/// </summary>
internal static class GarageLook
{
    /// <summary>The tint of an item the player does not own yet: darker and a little greyed, never a silhouette.</summary>
    public static readonly Color LockedTint = new(0.52f, 0.54f, 0.62f, 1f);

    /// <summary>The name of the lock badge child each garage item carries.</summary>
    public const string LockBadgeName = "LockBadge";

    public static void ShowOwnership(SpriteRenderer? sprite, bool unlocked)
    {
        if (sprite == null) return;
        sprite.Color = unlocked ? new Color(1f, 1f, 1f, 1f) : LockedTint;
        var t = sprite.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name == LockBadgeName && child.ActiveSelf == unlocked) child.SetActive(!unlocked);
        }
    }

    /// <summary>
    /// The select button of the item being driven says so: its "IN USE" mark replaces the select label and icon,
    /// which are the mark's siblings on the button's face.
    /// </summary>
    public static void ShowInUse(GameObject? mark, bool inUse)
    {
        if (mark == null || mark.ActiveSelf == inUse) return;
        mark.SetActive(inUse);
        var face = mark.Transform.Parent;
        if (face == null) return;
        for (int i = 0; i < face.ChildCount; i++)
        {
            var child = face.GetChild(i).GameObject;
            if (child.Name is "Label" or "Icon") child.SetActive(!inUse);
        }
        var image = face.GameObject.GetComponent<UIImage>();
        if (image != null) image.Color = inUse ? UiKit.Secondary : UiKit.Teal;
        var lip = face.Parent != null ? UiKit.Child(face.Parent, "Lip")?.GetComponent<UIImage>() : null;
        if (lip != null) lip.Color = inUse ? UiKit.SecondaryShade : UiKit.TealShade;
    }

    /// <summary>
    /// An owned item shows the play button; one not owned shows its price with the coin and the buy button. The
    /// price text and the coin go together and switch only when the coin's state differs.
    /// </summary>
    public static void ShowPriceOrPlay(bool unlocked, UIText? price, UIImage? coin, GameObject? unlockButton, GameObject? playButton)
    {
        if (unlocked)
        {
            if (coin != null && coin.Enabled)
            {
                coin.Enabled = false;
                if (price != null) price.Enabled = false;
            }
            if (unlockButton != null && unlockButton.ActiveSelf) unlockButton.SetActive(false);
            if (playButton != null && !playButton.ActiveSelf) playButton.SetActive(true);
        }
        else
        {
            if (coin != null && !coin.Enabled)
            {
                coin.Enabled = true;
                if (price != null) price.Enabled = true;
            }
            if (playButton != null && playButton.ActiveSelf) playButton.SetActive(false);
            if (unlockButton != null && !unlockButton.ActiveSelf) unlockButton.SetActive(true);
        }
    }

    /// <summary>
    /// Confirm (Enter, the gamepad's A) presses the button on show under the item, as a click on it would: buy for
    /// an item for sale, play for an owned one; nothing while neither shows (the row still moving).
    /// </summary>
    public static void PressShown(GameObject? unlockButton, Action buy, GameObject? playButton, Action play)
    {
        if (unlockButton is { ActiveInHierarchy: true }) buy();
        else if (playButton is { ActiveInHierarchy: true }) play();
    }

    /// <summary>
    /// The arrow beside the hint dims where the row ends, so a press that cannot move the row is not a surprise;
    /// it stays pressable (and keeps the focus), it just has nothing more that way.
    /// </summary>
    public static void ShowBrowseArrow(Button? arrow, bool more)
    {
        if (arrow == null) return;
        var face = UiKit.Child(arrow.Transform, "Face");
        var icon = face != null ? UiKit.Child(face.Transform, "Icon")?.GetComponent<UIImage>() : null;
        if (icon != null) icon.Alpha = more ? 1f : 0.3f;
    }

    /// <summary>
    /// The colour button looks pressable only where it can be used: for a car not owned yet its face, icon and
    /// caption grey out and a lock mark says why.
    /// </summary>
    public static void ShowColourButton(Button button, bool usable)
    {
        button.Interactable = usable;
        var t = button.Transform;
        var face = UiKit.Child(t, "Face");
        var icon = face != null ? UiKit.Child(face.Transform, "Icon")?.GetComponent<UIImage>() : null;
        if (icon != null) icon.Color = usable ? UiKit.TextColor : UiKit.TextMuted.WithAlpha(0.45f);
        var caption = UiKit.Child(t, "Caption")?.GetComponent<UIText>();
        if (caption != null) caption.Color = usable ? UiKit.TextColor : UiKit.TextMuted.WithAlpha(0.45f);
        var mark = UiKit.Child(t, "LockMark");
        if (mark != null && mark.ActiveSelf == usable) mark.SetActive(!usable);
    }
}
