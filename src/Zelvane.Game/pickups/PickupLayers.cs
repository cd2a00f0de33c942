namespace Zelvane.Game.Pickups;

/// <summary>Drawing order of a pick-up's two pictures: above the road, below the car.</summary>
public static class PickupLayers
{
    public const int Shadow = 4;
    public const int Picture = 5;
}
