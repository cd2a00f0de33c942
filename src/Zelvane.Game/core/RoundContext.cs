using Zelvane.Engine;

namespace Zelvane.Game.Core;

/// <summary>
/// What the world (the road, the car, the pick-ups) needs of the round it runs in: the round's own generator, its
/// clock and this tick's input. The round above the world owns it and sets it at the start of every tick; the
/// world only reads it. Nothing about the window, the frame rate or the menu's history reaches it, so a round is a
/// value of its start and its inputs. One per scene (every round has a scene of its own).
/// </summary>
public sealed class RoundContext
{
    /// <summary>Mixed into the seed for the round's look, so colours never take a draw from the road.</summary>
    private const ulong LooksSalt = 0xC0_10_0B_5EEDUL;

    /// <summary>The round's rules: every draw of the road and its pick-ups, and nothing else.</summary>
    public GameRandom Random { get; } = new(0);

    /// <summary>The round's look (its colour scheme), from the same seed but a stream of its own.</summary>
    public GameRandom Looks { get; } = new(LooksSalt);

    /// <summary>How the round started; null until it has.</summary>
    public RoundStart? Start { get; private set; }

    /// <summary>Ticks of the round's own time since it started: ticks in which game time passed.</summary>
    public long Tick { get; set; }

    /// <summary>This tick's wheel angle in degrees, in whole <see cref="WheelSteps"/>.</summary>
    public float WheelAngle { get; set; }

    /// <summary>This tick's steering sensitivity.</summary>
    public float Sensitivity { get; set; } = 0.8f;

    /// <summary>The round is a replay: its input comes from a file, and it only shows.</summary>
    public bool Replaying { get; set; }

    /// <summary>
    /// The round books what happens in it (coins, missions, counts, the round's end): true for a round played,
    /// false for one watched from a replay.
    /// </summary>
    public bool Books => !Replaying;

    /// <summary>
    /// The player earned the revive (the video's reward came): the round takes it at the start of its next tick,
    /// so a replay can take it at exactly the same point.
    /// </summary>
    public bool ReviveAsked { get; set; }

    /// <summary>The day whose road a round played on the day's road drives; null for any other round, and one watched.</summary>
    public DateOnly? Day { get; set; }

    /// <summary>The round lays the day's road: its bends follow the distance along the road, not the live score.</summary>
    public bool OnDailyRoad => Start?.Mode == DailyRoad.Mode;

    /// <summary>The round has started and its clock runs.</summary>
    public bool Running => Start != null;

    /// <summary>Starts the round's streams from its seed.</summary>
    public void Begin(RoundStart start)
    {
        Start = start;
        Random.Reseed(start.Seed);
        Looks.Reseed(start.Seed ^ LooksSalt);
        Sensitivity = start.Sensitivity;
        Tick = 0;
        WheelAngle = 0f;
    }

    /// <summary>The round of the scene the host runs now; a stand-in that books as a round does when none was made.</summary>
    public static RoundContext Of(EngineHost engine)
    {
        var context = engine.Slots.Get<RoundContext>();
        if (context == null)
        {
            context = new RoundContext();
            engine.Slots.Set(context);
        }
        return context;
    }

    /// <summary>Makes a fresh context the host's: each scene's round has its own.</summary>
    public static RoundContext Fresh(EngineHost engine)
    {
        var context = new RoundContext();
        engine.Slots.Set(context);
        return context;
    }
}
