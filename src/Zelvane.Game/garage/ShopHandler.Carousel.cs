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

        if (input.PointerDown) resizeAllItems();
        if (input.PointerHeld)
        {
            if (scroll != null) Carousel.MoveBy(container.Transform, scroll.positionVariation);
            return;
        }

        var nearest = getNearestItem();
        if (nearest == null || scroll == null) return;
        if (Carousel.IsEnd(shopItems, nearest)) scroll.scrollPower = 0f; // a fling stops at either end of the row
        Carousel.MoveBy(container.Transform, scroll.scrollPower);
        if (scroll.scrollPower == 0f)
        {
            selectedItem = nearest;
            moveNearestItemToCenter();
            enlargeSelectedItem();
        }
    }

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
