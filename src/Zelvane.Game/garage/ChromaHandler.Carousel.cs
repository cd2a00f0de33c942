using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Garage;

public sealed partial class ChromaHandler
{
    protected override void Update()
    {
        if (!GameObject.ActiveSelf) return;
        var scroll = Live.Of(ScrollHandler.instance, Engine);
        var input = Engine.Input;

        if (input.PointerDown)
        {
            ResizeAllItems();
            if (!Engine.UI.IsPointerOverUI) _browseTarget = null;
        }
        if (input.PointerHeld)
        {
            if (scroll != null) Carousel.MoveBy(Transform, scroll.positionVariation);
            return;
        }

        var nearest = GetNearestItem();
        if (nearest == null || scroll == null) return;
        if (Carousel.Glide(chromaItemList, ref _browseTarget, nearest, centerScreen, Engine.Time.DeltaTime)) return;
        if (Carousel.IsEnd(chromaItemList, nearest)) scroll.scrollPower = 0f;
        Carousel.MoveBy(Transform, scroll.scrollPower);
        if (scroll.scrollPower == 0f)
        {
            selectedItem = nearest;
            MoveNearestItemToCenter();
            EnlargeSelectedItem();
        }
    }

    /// <summary>One variant left (-1) or right (+1), as the car row browses (see <see cref="ShopHandler.Browse"/>).</summary>
    public void Browse(int direction)
    {
        if (!GameObject.ActiveSelf) return;
        var next = Carousel.BeginBrowse(chromaItemList, ref _browseTarget, selectedItem, direction, Live.Of(ScrollHandler.instance, Engine));
        if (next != null) selectedItem = next;
    }

    /// <summary>Whether a variant can be browsed to on that side of the chosen one.</summary>
    public bool CanBrowse(int direction) => Carousel.Step(chromaItemList, _browseTarget ?? selectedItem, direction) != null;

    /// <summary>Every variant of the row back to its own size.</summary>
    public void ResizeAllItems() => Carousel.ResizeAll(chromaItemList);

    /// <summary>The variant nearest the middle; the earlier wins a tie.</summary>
    public ChromaItem? GetNearestItem() => Carousel.Nearest(chromaItemList, centerScreen);

    /// <summary>
    /// Shifts the items, not their container: 2 units off in a 0.02 s frame, they move 0.4.
    /// </summary>
    public void MoveNearestItemToCenter() => Carousel.PullNearestToCentre(chromaItemList, centerScreen, Engine.Time.DeltaTime);

    /// <summary>Enlarges the chosen variant once per rest.</summary>
    public void EnlargeSelectedItem()
    {
        var item = selectedItem;
        // An enlarged item fails this scale test, so it stays as it is until a press resets the
        // row.
        if (item == null || !Carousel.AtOriginalScale(item)) return;
        item.Transform.LocalScale = item.originalScale * Carousel.EnlargeFactor;
    }
}
