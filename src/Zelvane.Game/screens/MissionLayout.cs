/*
 * Builds the mission list's button and window as one tree of UI elements and hands the parts that
 * change later to the menu. BuildMissionWindow needs a menu that already exists, because the click
 * handlers are bound to its methods while the tree is being made. RewardButton makes the mission
 * rows' reward buttons and the bonus one, so they share one child order. Nothing is kept here
 * after the build: the menu's mission fields hold the only references passed on.
 */
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Missions;
using Zelvane.Game.Progress;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

internal static class MissionLayout
{
    /// <summary>The reward buttons' size; their pictures are painted at twice this.</summary>
    public static readonly Vector2 MissionRewardSize = new(116f, 52f);

    /// <summary>
    /// A row of 460 in this width leaves 20 units at either side.
    /// </summary>
    public static readonly Vector2 MissionWindowSize = new(500f, 640f);
    public static readonly Vector2 MissionRowSize = new(460f, 118f);
    /// <summary>
    /// Distance from one row's centre to the next: with rows 118 high it leaves a gap of 12, so a
    /// taller row needs a larger pitch.
    /// </summary>
    public const float MissionRowPitch = 130f;
    public const float MissionFirstRowFromTop = 180f;

    /// <summary>
    /// The missions button beside the settings at the top-left, with a badge counting rewards to collect, and
    /// the mission window it opens: three mission rows (line with progress, reward button, change button) and
    /// the bonus row. The window starts closed.
    /// </summary>
    public static void BuildMissionWindow(Transform root, Transform column, MainMenuGUI menu)
    {
        var engine = root.GameObject.Engine;
        var open = UiKit.IconButton(column, "MissionButton", "check", UiKit.TopLeft, new Vector2(142f, -58f), 68f);
        // The icon button is made with the check picture, which is then swapped for the list icon;
        // if no child named Icon is found, the check simply stays.
        var openIcon = UiKit.Child(open.TargetGraphic!.Transform, "Icon")?.GetComponent<UIImage>();
        if (openIcon != null) openIcon.Sprite = MissionArt.ListIcon(engine);
        var badge = UiKit.Image(open.Transform, "Badge", UiKit.Danger, UiKit.TopRight, new Vector2(-4f, -4f), new Vector2(30f, 30f), 15f);
        var badgeText = UiKit.Text(badge.Transform, "Count", "0", 18f, TextAlignment.MiddleCenter);
        badgeText.Rect.Stretch();
        badge.GameObject.SetActive(false);
        open.OnClick(menu.OnClickMissionButton);

        // The window hangs from the root and not from the column, so it fills the whole screen
        // while its button stays with the corner buttons.
        var window = UiKit.Fill(root, "MissionWindow");
        var dimmer = UiKit.Dimmer(window.Transform);
        var panel = UiKit.Panel(window.Transform, "Panel", UiKit.Center, new Vector2(0f, 10f), MissionWindowSize);
        // The heading keeps clear of the close button at any text size: it grows only as far as that room.
        UiKit.Text(panel.Transform, "ScreenLayout.Heading", "DAILY MISSIONS", UiKit.HeadingSize, UiKit.Top, new Vector2(0f, -56f), new Vector2(336f, 56f), color: UiKit.Gold);
        UiKit.Text(panel.Transform, "Subtitle", "New missions every day", UiKit.SmallSize, UiKit.Top, new Vector2(0f, -98f), new Vector2(400f, 30f), color: UiKit.TextMuted);
        // Centred 44 in from the right of a 500 wide panel, the button spans 428 to 484; the
        // heading's room ends at 418.
        var close = UiKit.IconButton(panel.Transform, "CloseButton", "close", UiKit.TopRight, new Vector2(-44f, -44f), 56f);
        close.OnClick(menu.OnClickMissionClose);

        // All three arrays are indexed by mission slot, the same number the click handlers pass to
        // the menu.
        var texts = new UIText[GameData.MissionSlots];
        var rewards = new Button[GameData.MissionSlots];
        var changes = new Button[GameData.MissionSlots];
        for (int i = 0; i < GameData.MissionSlots; i++)
        {
            var row = UiKit.Panel(panel.Transform, "Mission" + i, UiKit.Top, new Vector2(0f, -MissionFirstRowFromTop - i * MissionRowPitch),
                MissionRowSize, UiKit.NavyLight, 18f, shadow: false);
            var line = UiKit.Text(row.Transform, "MissionText", "", 22f, UiKit.Left, new Vector2(20f, 0f), new Vector2(286f, 100f), TextAlignment.MiddleLeft);
            line.Rect.Pivot = new Vector2(0f, 0.5f);
            line.Wrap = true;
            texts[i] = line;

            // A for loop has one variable for all its passes, so the handlers capture this copy;
            // capturing i would make every click pass MissionSlots.
            int slot = i;
            rewards[i] = RewardButton(row.Transform, "GetCoinButton", new Vector2(-74f, 16f));
            rewards[i].OnClick(() => menu.OnClickGetCoin(slot));
            changes[i] = UiKit.Button(row.Transform, "ChangeButton", "Change", UiKit.Right, new Vector2(-74f, -34f), new Vector2(116f, 30f),
                ButtonStyle.Secondary, fontSize: UiKit.MinTextSize);
            changes[i].OnClick(() => menu.OnClickMissionChange(slot));
        }

        // One pitch below the last row, raised by 14 because this row is lower (84 against 118).
        // With three slots: -180 - 390 + 14 = -556, a gap of 15 under the last mission row.
        float bonusY = -MissionFirstRowFromTop - GameData.MissionSlots * MissionRowPitch + 14f;
        var bonusRow = UiKit.Panel(panel.Transform, "BonusRow", UiKit.Top, new Vector2(0f, bonusY), new Vector2(MissionRowSize.X, 84f),
            UiKit.Navy.WithAlpha(0f), 18f, shadow: false);
        UiKit.Icon(bonusRow.Transform, "StarIcon", "star", UiKit.Left, new Vector2(34f, 0f), 40f, UiKit.Gold);
        var bonusText = UiKit.Text(bonusRow.Transform, "BonusText", "Bonus for all three", 22f, UiKit.Left, new Vector2(66f, 0f), new Vector2(240f, 60f),
            TextAlignment.MiddleLeft, UiKit.Gold);
        bonusText.Rect.Pivot = new Vector2(0f, 0.5f);
        var bonus = RewardButton(bonusRow.Transform, "GetBonusButton", new Vector2(-74f, 0f));
        // Relies on RewardButton adding the icon before the label. With another order no text
        // would be found here, and the button would keep showing 0.
        var bonusLabel = bonus.Transform.GetChild(1).GameObject.GetComponent<UIText>();
        bonusLabel?.SetNumber(MissionManager.BonusCoins);
        bonus.OnClick(menu.OnClickGetBonus);

        window.GameObject.SetActive(false);
        _ = dimmer;
        menu.missionButton = open;
        menu.missionWindow = window.GameObject;
        menu.missionBadge = badge.GameObject;
        menu.missionBadgeText = badgeText;
        menu.missionTextArr = texts;
        menu.missionGetButtonArr = rewards;
        menu.missionChangeButtonArr = changes;
        menu.missionGetBonusButton = bonus;
    }

    /// <summary>
    /// A reward button: a painted pill (the button's own picture) with child 0 the coin icon and child 1 the amount,
    /// the label stretched across the button and kept clear of the icon.
    /// </summary>
    private static Button RewardButton(Transform parent, string name, Vector2 position)
    {
        var engine = parent.GameObject.Engine;
        var picture = UiKit.Image(parent, name, Color.White, 0f, MissionArt.ButtonSprites(engine)[0], catchesPointer: true);
        picture.PreserveAspect = false;
        picture.Rect.Place(UiKit.Right, position, MissionRewardSize);
        UiKit.Icon(picture.Transform, "CoinIcon", "coin", UiKit.Left, new Vector2(26f, 2f), 30f);
        var label = UiKit.Text(picture.Transform, "Label", "0", MissionManager.RewardFontSize, TextAlignment.MiddleCenter);
        var rect = label.Rect;
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        // The anchors span the button's width, so the size is relative: 116 - 46 = 70 wide. Moved
        // 20 to the right, the label runs from 43 to 113, just past the icon's edge at 41.
        rect.SizeDelta = new Vector2(-46f, 40f);
        rect.AnchoredPosition = new Vector2(20f, 2f);
        return picture.GameObject.AddComponent<Button>(b =>
        {
            b.TargetGraphic = picture;
            b.PressedTint = new Color(0.82f, 0.82f, 0.86f, 1f);
        });
    }
}
