using Zelvane.Engine;

namespace Zelvane.Game.Report;

/// <summary>
/// The rounds of one run of the game, oldest first. It belongs to the engine host rather than to a scene, so it
/// outlives the scene reload that every new round brings.
/// </summary>
public sealed class RoundLog
{
    private readonly List<RoundRecord> _rounds = new();

    public IReadOnlyList<RoundRecord> Rounds => _rounds;

    /// <summary>The run's log, made on first use.</summary>
    public static RoundLog For(EngineHost engine) => engine.Slots.GetOrAdd(static () => new RoundLog());

    /// <summary>Starts the record of a new round.</summary>
    public RoundRecord Begin()
    {
        var r = new RoundRecord { round = _rounds.Count + 1 };
        _rounds.Add(r);
        return r;
    }
}
