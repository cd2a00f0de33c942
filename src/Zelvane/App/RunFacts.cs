/*
 * Carries a run's clocks, collection counts, seed and mode flags to RunReport.Build, which rounds
 * the seconds to three decimals and writes a null Seed as JSON null.
 */
namespace Zelvane.App;

/// <summary>What a run measured besides the per-frame figures.</summary>
public sealed class RunFacts
{
    public double GameSeconds { get; init; }
    public double WallSeconds { get; init; }
    public int Gen0Collections { get; init; }
    public int Gen0CollectionsTotal { get; init; }
    public int Gen1CollectionsTotal { get; init; }
    public int Gen2CollectionsTotal { get; init; }
    public ulong? Seed { get; init; }
    public bool Headless { get; init; }
    public bool Autopilot { get; init; }
    public bool AutopilotKeys { get; init; }
}
