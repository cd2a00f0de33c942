using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>How the garage shows ownership: a locked item is a dark silhouette; its price or the play button below.</summary>
internal static class GarageLook
{
    /// <summary>The tint of an item the player does not own yet.</summary>
    public static readonly Color LockedTint = new(0.05f, 0.06f, 0.11f, 1f);

    public static void ShowOwnership(SpriteRenderer? sprite, bool unlocked)
    {
        if (sprite != null) sprite.Color = unlocked ? new Color(1f, 1f, 1f, 1f) : LockedTint;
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
}
