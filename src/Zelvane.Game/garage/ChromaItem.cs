using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Garage;

/// <summary>One colour variant of a car: its car, its index within the family, its price and ownership.</summary>
public sealed class ChromaItem : Component, ICarouselItem
{
    /// <summary>The car the variant belongs to.</summary>
    public int carIndex;

    /// <summary>The variant's index within its family; 0 is the car's base colour.</summary>
    public int chromaIndex;

    /// <summary>The price in coins; -1 means not for sale for coins.</summary>
    public int price;

    /// <summary>The player owns the variant; filled in by the colour screen.</summary>
    public bool unlocked;

    public SpriteRenderer? sprite;
    public Vector3 originalScale;

    private bool _measured;

    Transform ICarouselItem.ItemTransform => Transform;
    SpriteRenderer? ICarouselItem.ItemSprite => sprite;
    Vector3 ICarouselItem.ItemOriginalScale => originalScale;

    protected override void Start() => TakeLook();

    /// <summary>
    /// Takes the picture and the own scale, once: the row may lay the item out before it has first run, and a
    /// later first run must not mistake an enlarged scale for the item's own.
    /// </summary>
    internal void TakeLook()
    {
        if (_measured) return;
        _measured = true;
        sprite = GameObject.GetComponent<SpriteRenderer>();
        originalScale = Transform.LocalScale;
    }

    /// <summary>The colour screen's buy: the variant is owned from now on; the colour row books it and takes the price.</summary>
    public void Buy()
    {
        unlocked = true;
        GarageLook.ShowOwnership(sprite, true);
        Live.Of(ChromaHandler.instance, Engine)?.UnlockShopItem(this);
    }
}
