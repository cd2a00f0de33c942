using Zelvane.Engine;

namespace Zelvane.Game.Round;

/// <summary>
/// Where each round's seed comes from: a stream of its own, started from the run's seed (<c>--seed</c>), so the n-th
/// round of a run has the same seed whatever the menu, the missions or the garage drew before it. One per host.
/// </summary>
public sealed class RoundSeeds
{
    private const ulong Salt = 0x52_0D_5E_ED_5EEDUL;
    private readonly GameRandom _random;

    private RoundSeeds(ulong runSeed) => _random = new GameRandom(runSeed ^ Salt);

    public static RoundSeeds Of(EngineHost engine)
    {
        var seeds = engine.Slots.Get<RoundSeeds>();
        if (seeds == null)
        {
            seeds = new RoundSeeds(engine.Random.Seed);
            engine.Slots.Set(seeds);
        }
        return seeds;
    }

    /// <summary>The next round's seed.</summary>
    public ulong Next() => ((ulong)_random.NextUInt() << 32) | _random.NextUInt();
}
