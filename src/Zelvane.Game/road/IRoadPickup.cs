using Zelvane.Engine;

namespace Zelvane.Game.Road;

/// <summary>
/// A pick-up as the road sees it: something it lays along itself from a template (a diamond or a shield) and, once
/// it has served, keeps switched off to lay again. The pick-ups provide it.
/// </summary>
public interface IRoadPickup
{
    GameObject GameObject { get; }

    Transform Transform { get; }

    bool IsAlive { get; }

    /// <summary>A shield rather than a diamond: the road keeps the two kinds apart.</summary>
    bool IsShield { get; }

    /// <summary>Where it goes once it has served: the road that laid it (false when the road cannot keep it).</summary>
    Func<IRoadPickup, bool>? TakeBack { get; set; }

    /// <summary>Makes what its collection needs ahead of time, so the first collection makes no garbage.</summary>
    void PrepareCollect();

    /// <summary>Made as good as a fresh copy of <paramref name="template"/>, a pick-up of its kind.</summary>
    void ResetTo(IRoadPickup template);
}
