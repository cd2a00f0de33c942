namespace Zelvane.Game.Car;

/// <summary>
/// What stands between the car and a crash, as the car sees it: the shield, which catches a crash and puts the car
/// back where it was a moment ago, and the round's one revive, which a crash may offer. The car's crash handler and
/// its driving ask it; the pick-ups provide it, registered in their host's slots.
/// </summary>
public interface ICarGuard
{
    /// <summary>The car is being put back (a shield's respawn): it is not driven and crashes into nothing.</summary>
    bool PuttingBack { get; }

    /// <summary>The car was just put back and has not yet driven out its grace: touching an edge does not crash it.</summary>
    bool InGrace { get; }

    /// <summary>A carried shield will catch the next crash.</summary>
    bool CatchesCrash { get; }

    /// <summary>The round's revive can still be offered.</summary>
    bool OffersRevive { get; }

    /// <summary>Catches the crash: the shield is spent and the car goes back to a place it was a moment ago.</summary>
    void PutBack();
}
