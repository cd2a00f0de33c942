using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Resources;
using Zelvane.Game.UI;

namespace Zelvane.Game.Garage;

internal static class GarageScreenLayout
{
    /// <summary>The garage's screens draw over the menu's place (the menu is hidden while they show).</summary>
    public const int GarageCanvasOrder = UiKit.MenuLayer + 2;

    /// <summary>The cars' names, by car index.</summary>
    public static readonly string[] CarNames =
    {
        "HATCHBACK", "SEDAN", "COUPE", "PICKUP", "VAN", "MUSCLE", "TAXI", "POP ART", "RACER", "SINGLE SEATER",
        "OPEN WHEELER", "SUPERCAR", "OFF-ROADER", "CONCEPT",
    };

    /// <summary>The colour families' names, in family order.</summary>
    public static readonly string[] FamilyNames = { "TAXI", "POP ART", "RACER", "SINGLE SEATER", "OPEN WHEELER" };

    /// <summary>
    /// Each colour variant's own name, by family: the base colour keeps the car's name, the others name their paint.
    /// </summary>
    public static readonly string[][] VariantNames =
    {
        new[] { "TAXI", "TANGERINE TAXI", "LIME TAXI", "SKY TAXI", "BUBBLEGUM TAXI", "PEARL TAXI", "MIDNIGHT TAXI", "CHERRY TAXI" },
        new[] { "POP ART", "SUNNY POP", "GROOVE POP", "CANDY POP", "INK POP", "MINT POP", "BLAZE POP", "FLAG POP" },
        new[] { "RACER", "BLUE RACER", "BLACK RACER", "GREEN RACER", "ORANGE RACER", "VIOLET RACER", "YELLOW RACER", "AQUA RACER" },
        new[] { "SINGLE SEATER", "TEAL SEATER", "PAPAYA SEATER", "NAVY SEATER", "SILVER SEATER" },
        new[] { "OPEN WHEELER", "RED WHEELER", "JADE WHEELER", "WHITE WHEELER", "VIOLET WHEELER" },
    };

    /// <summary>Where the garage's pieces sit: the big car is in the world, a little above the middle.</summary>
    private const float GarageNameY = -150f, GarageCounterY = -194f;
    private const float GarageActionY = 118f, GarageSwipeY = -214f;
    private static readonly Vector2 GarageActionSize = new(300f, 96f);

    /// <summary>
    /// The garage screen: back and the balance across the top, the selected car's name over the car, and below it
    /// the price with the buy button or the choose button, with the colour button beside them.
    /// </summary>
    public static ShopGUI BuildShop(EngineHost engine)
    {
        var canvas = ScreenLayout.Screen(engine, "ShopGUI", GarageCanvasOrder, shown: false);
        var root = canvas.Transform;
        var parts = GarageFrame(root, "GARAGE", GameArt.CarCount);

        var chroma = UiKit.IconButton(root, "ChromaButton", "star", UiKit.Bottom, new Vector2(212f, GarageActionY), ScreenLayout.RoundButton, ButtonStyle.Secondary);
        ScreenLayout.Caption(chroma, "Colours");
        chroma.DisabledTint = new Color(0.55f, 0.55f, 0.6f, 0.55f);
        var lockMark = UiKit.Image(chroma.Transform, "LockMark", UiKit.NavyDeep, UiKit.TopRight, new Vector2(-6f, -6f), new Vector2(30f, 30f), 15f);
        UiKit.Icon(lockMark.Transform, "Lock", "lock", UiKit.Center, Vector2.Zero, 18f, UiKit.Gold);
        lockMark.GameObject.SetActive(false);
        chroma.GameObject.SetActive(false);

        var gui = canvas.GameObject.AddComponent<ShopGUI>(g =>
        {
            g.selectedItemPriceText = parts.Price;
            g.bottomSpecialPointImage = parts.Coin;
            g.specialPointsText = parts.Balance;
            g.unlockButton = parts.Unlock.GameObject;
            g.playButton = parts.Play.GameObject;
            g.chromaButton = chroma.GameObject;
            g.nameText = parts.Name;
            g.counterText = parts.Counter;
            g.inUseTag = parts.InUse;
            g.carNames = CarNames;
            g.browseLeftButton = parts.BrowseLeft;
            g.browseRightButton = parts.BrowseRight;
        });
        parts.Back.OnClick(gui.OnBackButtonClick);
        parts.Unlock.OnClick(gui.OnUnlockButtonClick);
        parts.Play.OnClick(gui.OnPlayButtonClick);
        chroma.OnClick(gui.OnClickChroma);
        Browse(root, parts, gui.OnBrowse);
        return gui;
    }

    /// <summary>The colour screen: the same frame over the colour row, headed by the family's name.</summary>
    public static ChromaGUI BuildChroma(EngineHost engine)
    {
        var canvas = ScreenLayout.Screen(engine, "ChromaGUI", GarageCanvasOrder, shown: false);
        var root = canvas.Transform;
        var parts = GarageFrame(root, "COLOURS", 8);

        var gui = canvas.GameObject.AddComponent<ChromaGUI>(g =>
        {
            g.selectedItemPriceText = parts.Price;
            g.bottomSpecialPointImage = parts.Coin;
            g.specialPointsText = parts.Balance;
            g.unlockButton = parts.Unlock.GameObject;
            g.playButton = parts.Play.GameObject;
            g.nameText = parts.Name;
            g.counterText = parts.Counter;
            g.countTotalText = parts.Total;
            g.inUseTag = parts.InUse;
            g.familyNames = FamilyNames;
            g.variantNames = VariantNames;
            g.browseLeftButton = parts.BrowseLeft;
            g.browseRightButton = parts.BrowseRight;
        });
        parts.Back.OnClick(gui.OnClickBack);
        parts.Unlock.OnClick(gui.OnClickUnlock);
        parts.Play.OnClick(gui.OnClickPlay);
        Browse(root, parts, gui.OnBrowse);
        return gui;
    }

    private readonly record struct GarageParts(Button Back, UIText Balance, UIText Name, UIText Counter, UIText Total, GameObject InUse,
        Button Unlock, UIText Price, UIImage Coin, Button Play, Button BrowseLeft, Button BrowseRight);

    /// <summary>The arrow buttons beside the hint: their size and their centres' distance from the middle.</summary>
    private const float BrowseArrowSize = 56f, BrowseArrowX = 160f;

    /// <summary>The arrows and Left and Right step the row; the screen shows which way there is more to see.</summary>
    private static void Browse(Transform root, GarageParts parts, Action<int> browse)
    {
        parts.BrowseLeft.OnClick(() => browse(-1));
        parts.BrowseRight.OnClick(() => browse(1));
        var scope = root.GameObject.GetComponent<FocusScope>();
        if (scope != null) scope.Browse = browse;
    }

    /// <summary>What both garage screens share: the top bar, the name and counter, the hints and the two actions.</summary>
    private static GarageParts GarageFrame(Transform root, string title, int count)
    {
        var bar = UiKit.Panel(root, "TopBar", UiKit.Top, new Vector2(0f, -62f), new Vector2(508f, 92f), UiKit.NavyDeep.WithAlpha(0.9f));
        var column = ScreenLayout.Column(root).Transform;
        var back = UiKit.IconButton(column, "BackButton", "back", UiKit.TopLeft, new Vector2(62f, -60f), 68f);
        UiKit.Text(bar.Transform, "Title", title, UiKit.HeadingSize - 4f, UiKit.Center, new Vector2(-22f, 0f), new Vector2(220f, 60f));
        var balance = ScreenLayout.CoinPill(column, "ScreenLayout.CoinPill", UiKit.TopRight, new Vector2(-104f, -62f), new Vector2(150f, 58f), UiKit.Navy, shadow: false);

        var name = UiKit.ShadowedText(root, "NameText", "", UiKit.HeadingSize + 4f, UiKit.Top, new Vector2(0f, GarageNameY), new Vector2(500f, 60f));
        var counter = UiKit.Text(root, "CounterText", "1", UiKit.SmallSize + 2f, UiKit.Top, new Vector2(-5f, GarageCounterY), new Vector2(60f, 30f), TextAlignment.MiddleRight, UiKit.TextMuted);
        counter.Rect.Pivot = new Vector2(1f, 0.5f);
        var total = UiKit.Text(root, "CountTotalText", "/ " + count, UiKit.SmallSize + 2f, UiKit.Top, new Vector2(3f, GarageCounterY), new Vector2(70f, 30f), TextAlignment.MiddleLeft, UiKit.TextMuted);
        total.Rect.Pivot = new Vector2(0f, 0.5f);

        // A hint that the row moves sideways, under the turntable, bright enough to read over the studio floor, with
        // an arrow button either side that steps the row one item, as Left and Right do.
        UiKit.Text(root, "SwipeHint", "DRAG TO BROWSE", UiKit.SmallSize, UiKit.Center, new Vector2(0f, GarageSwipeY), new Vector2(240f, 30f), color: UiKit.TextMuted);
        var left = UiKit.IconButton(root, "BrowseLeftButton", "back", UiKit.Center, new Vector2(-BrowseArrowX, GarageSwipeY), BrowseArrowSize);
        var right = UiKit.IconButton(root, "BrowseRightButton", "back", UiKit.Center, new Vector2(BrowseArrowX, GarageSwipeY), BrowseArrowSize);
        var rightIcon = UiKit.Child(UiKit.Child(right.Transform, "Face")!.Transform, "Icon");
        if (rightIcon != null) rightIcon.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        // Not owned: the price on the buy button, with a caption above it.
        var unlock = UiKit.Button(root, "UnlockButton", "", UiKit.Bottom, new Vector2(0f, GarageActionY), GarageActionSize, ButtonStyle.Primary);
        var face = UiKit.Child(unlock.Transform, "Face")!.Transform;
        var coin = UiKit.Icon(face, "CoinImage", "coin", UiKit.Center, new Vector2(-58f, 0f), 44f, UiKit.Gold);
        var price = UiKit.Text(face, "PriceText", "0", UiKit.HeadingSize, UiKit.Center, new Vector2(24f, 0f), new Vector2(150f, 60f), TextAlignment.MiddleCenter);
        var caption = UiKit.Text(unlock.Transform, "ScreenLayout.Caption", "UNLOCK", UiKit.SmallSize, UiKit.Top, new Vector2(0f, 28f), new Vector2(260f, 28f), color: UiKit.TextMuted);
        UiKit.Icon(caption.Transform, "Lock", "lock", UiKit.Center, new Vector2(-62f, 0f), 18f, UiKit.TextMuted);
        var shortText = UiKit.Text(unlock.Transform, "ShortText", CoinsShortFeedback.Message, UiKit.SmallSize + 2f, UiKit.Top, new Vector2(0f, 28f), new Vector2(320f, 30f),
            color: Color.FromHex(0xFF8A8E));
        shortText.GameObject.SetActive(false);
        unlock.GameObject.SetActive(false);
        root.GameObject.AddComponent<CoinsShortFeedback>(f =>
        {
            f.priceButton = unlock.GameObject.GetComponent<RectTransform>();
            f.balance = balance.Transform.Parent?.GameObject.GetComponent<RectTransform>();
            f.caption = caption.GameObject;
            f.message = shortText;
        });

        // Owned: choose it.
        var play = UiKit.Button(root, "PlayButton", "SELECT", UiKit.Bottom, new Vector2(0f, GarageActionY), GarageActionSize, ButtonStyle.Positive, "check", UiKit.HeadingSize - 6f);
        // The car already driven: the same button reads "IN USE" instead (it still goes back to the menu).
        var playFace = UiKit.Child(play.Transform, "Face")!.Transform;
        var inUse = UiKit.Element(playFace, "InUseTag");
        inUse.Stretch();
        float inUseWidth = UiKit.MeasureWidth(root.GameObject.Engine, "IN USE", UiKit.HeadingSize - 6f);
        UiKit.Icon(inUse.Transform, "Check", "check", UiKit.Center, new Vector2(-inUseWidth * 0.5f - 14f, 0f), 40f, UiKit.Teal);
        UiKit.Text(inUse.Transform, "InUseLabel", "IN USE", UiKit.HeadingSize - 6f, UiKit.Center, new Vector2(22f, 0f), new Vector2(inUseWidth + 20f, 60f));
        inUse.GameObject.SetActive(false);
        play.GameObject.SetActive(false);

        // The keys start on the buy or choose button (whichever shows: they share a place), and Left and Right browse.
        UiKit.FocusStartsOn(root.GameObject, unlock);
        return new GarageParts(back, balance, name, counter, total, inUse.GameObject, unlock, price, coin, play, left, right);
    }
}
