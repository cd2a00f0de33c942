using Zelvane.Engine;

namespace Zelvane.Game.Autopilot;

/// <summary>
/// When the demo player ends a round on purpose. It drives well enough that a round could last the whole run, so
/// once the score passes <see cref="retireScore"/> it lets the car run off the road; that shows the crash, the
/// revive offer with its video and countdown, and the next round. After a revive it drives at least
/// <see cref="retireAfterRevive"/> more points, and on to <see cref="retireScore"/>, before it leaves the road again. The plan belongs to the engine
/// host, so it holds for every scene of the run.
/// </summary>
public sealed class AutopilotPlan
{
    /// <summary>The score past which the driver leaves the road; 0 or less drives on for as long as it can.</summary>
    public int retireScore = AutopilotTuning.RetireScore;

    /// <summary>Points driven after a revive before the driver leaves the road again.</summary>
    public int retireAfterRevive = AutopilotTuning.RetireAfterRevive;

    /// <summary>
    /// How late the driver acts on what it sees, in game seconds: 0 steers for the road as it is now; a person's
    /// hand is about 0.2 s behind.
    /// </summary>
    public float reactionSeconds;

    /// <summary>How fast the driver's finger may turn the wheel, degrees per second.</summary>
    public float maxWheelRate = AutopilotTuning.MaxWheelRate;

    /// <summary>The run's plan, made with the default numbers on first use.</summary>
    public static AutopilotPlan For(EngineHost engine) => engine.Slots.GetOrAdd(static () => new AutopilotPlan());
}
