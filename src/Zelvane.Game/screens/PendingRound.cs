using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Screens;

/// <summary>
/// A run-long note that a round should start as soon as the next scene is up. The menu's play button leaves it
/// when the scene it was pressed in has already been played in (reached back through the garage, say), so that
/// every round starts in a freshly loaded scene; the new scene's menu takes it and starts the round.
/// </summary>
public static class PendingRound
{
    private sealed class Flag
    {
        public bool Requested;
    }

    public static void Request(EngineHost engine) => engine.Slots.GetOrAdd(static () => new Flag()).Requested = true;

    /// <summary>
    /// The run starts on the road of <paramref name="day"/> (<c>--daily</c>): its first round drives it, the daily
    /// button offers it, and with <paramref name="everyRound"/> (the demo player) every round of the run does.
    /// </summary>
    public static void RequestDaily(EngineHost engine, DateOnly day, bool everyRound)
    {
        var daily = DailyRoad.Of(engine);
        daily.FixedDay = day;
        daily.EveryRound = everyRound;
        daily.Choose(day);
        Request(engine);
    }

    /// <summary>True once after a request; clears it.</summary>
    public static bool Take(EngineHost engine)
    {
        var f = engine.Slots.Get<Flag>();
        if (f == null || !f.Requested) return false;
        f.Requested = false;
        return true;
    }

    public static bool IsRequested(EngineHost engine) => engine.Slots.Get<Flag>() is { Requested: true };
}
