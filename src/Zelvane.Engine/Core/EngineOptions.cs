namespace Zelvane.Engine;

/// <summary>How the engine is set up: where player data lives, the seed, the clock and the application's facts.</summary>
public sealed class EngineOptions
{
    /// <summary>The player's data folder; null keeps preferences in memory only (tests that do not care).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the game's generator; null draws one.</summary>
    public ulong? Seed { get; init; }

    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>
    /// Steps of game time a second: every step the game sees lasts exactly 1/TickRate s, and a frame runs as many
    /// of them as its real time asks for. 0 runs one step a frame with the frame's own time.
    /// </summary>
    public int TickRate { get; init; } = 60;
    public string Version { get; init; } = "1.0.0";
    public bool InternetReachable { get; init; } = true;
}
