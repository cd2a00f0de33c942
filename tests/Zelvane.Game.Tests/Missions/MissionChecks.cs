using Zelvane.Engine;
using Zelvane.Game.Missions;

namespace Zelvane.Game.Tests.Missions;

/// <summary>
/// A test's ear on the missions: from the moment it is made it counts the checks the round's events ask for, by
/// category, and keeps the score the last "Score" check was given. It outlives scene loads, as the missions do.
/// </summary>
internal sealed class MissionChecks : Component
{
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

    /// <summary>The checks of a category heard so far.</summary>
    public int this[string category] => _counts.GetValueOrDefault(category);

    public int LastScore { get; private set; } = -1;

    public static MissionChecks On(GameTestHost host)
    {
        var probe = host.Engine.CreateObject("MissionChecks").AddComponent<MissionChecks>();
        host.Engine.KeepAlive(probe.GameObject);
        MissionManager.instance!.Checked.Listen(probe, probe.Heard);
        return probe;
    }

    private void Heard(MissionCheck check)
    {
        _counts[check.Category] = this[check.Category] + 1;
        if (check.Category == "Score") LastScore = check.Value;
    }
}
