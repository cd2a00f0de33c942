namespace Zelvane.Game.Tests.Smoke;

/// <summary>
/// The tests that start the game as a process of its own (some under a virtual screen) run one at a time, after
/// the in-process tests: two `xvfb-run -a` started together can pick the same display, and a long run's timing
/// suffers under the full load of the parallel suite.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AppProcessCollection
{
    public const string Name = "The game as a process";
}
