using Zelvane.Engine;

namespace Zelvane.Game.Pickups;

/// <summary>
/// What the pick-ups of a game announce, one per host: the round's rules listen (a diamond counts for the round,
/// the balance and the missions) without the pick-ups naming them.
/// </summary>
public sealed class PickupNews
{
    private PickupNews()
    {
    }

    public static PickupNews Of(EngineHost engine) => engine.Slots.GetOrAdd(static () => new PickupNews());

    /// <summary>A diamond was collected (the record's lifetime count already has it).</summary>
    public OwnedEvent<PowerUp> DiamondTaken { get; } = new();
}
