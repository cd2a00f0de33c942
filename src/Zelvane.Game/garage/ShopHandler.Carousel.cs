using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Garage;

public sealed partial class ShopHandler
{
    protected override void Update()
    {
        var container = Live.Of(ShopItemContainer.instance, Engine);
        if (container == null || !container.GameObject.ActiveSelf) return; // the colour row is on show
        var scroll = Live.Of(ScrollHandler.instance, Engine);
        var input = Engine.Input;

        if (input.PointerDown)
        {
            resizeAllItems();
            // A finger on the row takes over from a step under way; a press on a button (an arrow) does not.
            if (!Engine.UI.IsPointerOverUI) _browseTarget = null;
        }
        if (input.PointerHeld)
        {
            if (scroll != null) Carousel.MoveBy(container.Transform, scroll.positionVariation);
            return;
        }

        var nearest = getNearestItem();
        if (nearest == null || scroll == null) return;
        if (Carousel.Glide(shopItems, ref _browseTarget, nearest, centerScreen, Engine.Time.DeltaTime)) return;
        if (Carousel.IsEnd(shopItems, nearest)) scroll.scrollPower = 0f; // a fling stops at either end of the row
        Carousel.MoveBy(container.Transform, scroll.scrollPower);
        if (scroll.scrollPower == 0f)
        {
            selectedItem = nearest;
            moveNearestItemToCenter();
            enlargeSelectedItem();
        }
    }

    /// <summary>
    /// One car left (-1) or right (+1), from the keys, the pad or the arrows beside the hint: the car next to the
    /// one chosen (or to the one already on its way) glides to the middle and is chosen at once, so its price and
    /// buttons show while it comes. Nothing happens at the row's ends or while the colour row is on show.
    /// </summary>
    public void Browse(int direction)
    {
        var container = Live.Of(ShopItemContainer.instance, Engine);
        if (container == null || !container.GameObject.ActiveSelf) return;
        var next = Carousel.BeginBrowse(shopItems, ref _browseTarget, selectedItem, direction, Live.Of(ScrollHandler.instance, Engine));
        if (next != null) selectedItem = next;
    }

    /// <summary>Whether a car can be browsed to on that side of the chosen one.</summary>
    public bool CanBrowse(int direction) => Carousel.Step(shopItems, _browseTarget ?? selectedItem, direction) != null;

    /// <summary>Every car back to its own size, as the finger touches the row.</summary>
    public void resizeAllItems() => Carousel.ResizeAll(shopItems);

    /// <summary>The car nearest the middle; the earlier car wins a tie.</summary>
    public ShopItem? getNearestItem() => Carousel.Nearest(shopItems, centerScreen);

    /// <summary>Slides the row so the nearest car comes to the middle.</summary>
    public void moveNearestItemToCenter() => Carousel.PullNearestToCentre(shopItems, centerScreen, Engine.Time.DeltaTime);

    /// <summary>
    /// Enlarges the chosen car once per rest and sets up the colour button for it: shown for a car with colour
    /// variants, pressable only when the car is owned.
    /// </summary>
    public void enlargeSelectedItem()
    {
        var item = selectedItem;
        if (item == null || !Carousel.AtOriginalScale(item)) return;
        var gui = Live.Of(ShopGUI.instance, Engine);
        if (gui != null && gui.chromaButton != null)
        {
            if (item.canUseChroma)
            {
                gui.chromaButton.SetActive(true);
                var button = gui.chromaButton.GetComponent<Button>();
                if (button != null) GarageLook.ShowColourButton(button, item.unlocked);
            }
            else
            {
                gui.chromaButton.SetActive(false);
            }
        }
        item.Transform.LocalScale = item.originalScale * Carousel.EnlargeFactor;
    }

    /// <summary>Places the cars side by side from the container's position.</summary>
    public void SpawnShopItems(List<ShopItem> items)
    {
        var container = Live.Of(ShopItemContainer.instance, Engine);
        if (container == null) return;
        Carousel.Spawn(items, container.Transform.Position);
    }

    /// <summary>Collects the scene's shown cars in the order they sit under the container.</summary>
    public void GetShopItems()
    {
        shopItems.Clear();
        var all = new List<ShopItem>();
        Engine.FindObjectsOfType(all, includeInactive: true);
        foreach (var item in all)
            if (item.GameObject.ActiveSelf) shopItems.Add(item);
        shopItems.Sort((a, b) => a.Transform.SiblingIndex.CompareTo(b.Transform.SiblingIndex));
    }
}
