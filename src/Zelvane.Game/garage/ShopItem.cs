using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Garage;

/// <summary>One car of the car catalogue: its index, price, ownership and colour-variant family.</summary>
public sealed class ShopItem : Component, ICarouselItem
{
    /// <summary>The car's index in the progress record's car arrays, 0 to 13.</summary>
    public int carIndex;

    /// <summary>For a car with colour variants, its family: 0 Taxi, 1 Pattern, 2 Racing, 3 Fomula_1, 4 Fomula_2.</summary>
    public int chromaCarIndex;

    /// <summary>The price in coins; -1 means not for sale for coins.</summary>
    public int price;

    public bool canUseChroma;

    /// <summary>The player owns the car; filled in by the garage.</summary>
    public bool unlocked;

    /// <summary>The car's picture, taken from the item's own object when it is created.</summary>
    public SpriteRenderer? sprite;

    /// <summary>The item's own scale when it is created.</summary>
    public Vector3 originalScale;

    Transform ICarouselItem.ItemTransform => Transform;
    SpriteRenderer? ICarouselItem.ItemSprite => sprite;
    Vector3 ICarouselItem.ItemOriginalScale => originalScale;

    protected override void Awake()
    {
        sprite = GameObject.GetComponent<SpriteRenderer>();
        originalScale = Transform.LocalScale;
    }

    /// <summary>
    /// The garage's buy: the car is owned from now on and shows in its full colours; the carousel books it and takes
    /// the price. The caller has checked the balance and saves the record.
    /// </summary>
    public void Buy()
    {
        unlocked = true;
        GarageLook.ShowOwnership(sprite, true);
        Live.Of(ShopHandler.instance, Engine)?.UnlockShopItem(this);
    }
}
