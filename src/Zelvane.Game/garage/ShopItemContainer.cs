using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Garage;

/// <summary>The parent of the car catalogue's items, ordered so that child i is car i.</summary>
public sealed class ShopItemContainer : Component
{
    public static ShopItemContainer? instance { get => Hosted.Get<ShopItemContainer>(); set => Hosted.Set(value); }

    protected override void Awake() => instance = this;
}
