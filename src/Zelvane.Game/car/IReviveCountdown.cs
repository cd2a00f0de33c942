using Zelvane.Engine;

namespace Zelvane.Game.Car;

/// <summary>The revive's 3-2-1 countdown as the car sees it: while it shows, the car stands still and cannot crash.</summary>
public interface IReviveCountdown
{
    bool Showing { get; }
}

/// <summary>Finds the scene's revive countdown for a car part and keeps it while it lives.</summary>
internal struct ReviveCountdownLookup
{
    private IReviveCountdown? _countdown;

    /// <summary>True while the scene's countdown shows.</summary>
    public bool Showing(Component part)
    {
        if (_countdown is not Component { IsAlive: true } c || c.Engine != part.Engine)
            _countdown = part.Engine.FindObjectOfType<IReviveCountdown>(includeInactive: true);
        return _countdown is { Showing: true };
    }
}
