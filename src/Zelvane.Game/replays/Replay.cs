using Zelvane.Game.Core;

namespace Zelvane.Game.Replays;

/// <summary>
/// A round as its start and its inputs: everything needed to play it again tick for tick, with what it came to
/// (its score and where the car ended) so a replay can be checked against the round it came from.
/// </summary>
public sealed class Replay
{
    public Replay(string build, int tickRate, RoundStart start, int score, long ticks, float endX, float endY,
        byte[] inputs, IReadOnlyList<ReplayEvent> events)
    {
        Build = build;
        TickRate = tickRate;
        Start = start;
        Score = score;
        Ticks = ticks;
        EndX = endX;
        EndY = endY;
        Inputs = inputs;
        Events = events;
    }

    /// <summary>The version of the game that recorded it; only the same one replays it.</summary>
    public string Build { get; }

    /// <summary>Ticks a second the round ran at.</summary>
    public int TickRate { get; }

    public RoundStart Start { get; }

    /// <summary>The round score it came to.</summary>
    public int Score { get; }

    /// <summary>How many ticks the round lasted, from its start to its end: one wheel angle each.</summary>
    public long Ticks { get; }

    /// <summary>Where the car stood at the end.</summary>
    public float EndX { get; }

    public float EndY { get; }

    /// <summary>The wheel angle of every tick, packed (see <see cref="InputTape"/>).</summary>
    public byte[] Inputs { get; }

    /// <summary>The player's other decisions, in tick order.</summary>
    public IReadOnlyList<ReplayEvent> Events { get; }

    /// <summary>The car the round was driven in, and its colour variant.</summary>
    public int Car => Start.Car;

    public int Colour => Start.Colour;

    /// <summary>Seconds the round lasted.</summary>
    public double Seconds => TickRate > 0 ? (double)Ticks / TickRate : 0;
}
