namespace Zelvane.Game.Replays;

/// <summary>Why a replay file cannot be played; each has its own message.</summary>
public enum ReplayProblem
{
    /// <summary>It plays.</summary>
    None,

    /// <summary>It cannot be read at all: missing, a folder or a device, too large, not allowed.</summary>
    Unreadable,

    /// <summary>It is not a replay of this game.</summary>
    Foreign,

    /// <summary>It stops before its end: empty, or shorter than it says it is.</summary>
    Cut,

    /// <summary>Its bytes are not those that were written: the checksum or its contents do not hold.</summary>
    Damaged,

    /// <summary>A newer version of the game wrote it, in a format this one does not know.</summary>
    Future,

    /// <summary>Another build of the game recorded it; this one might not drive it the same way, so it does not try.</summary>
    OtherBuild,
}

/// <summary>A replay read from a file, or why it could not be.</summary>
/// <param name="Replay">The replay; null when there is a problem.</param>
/// <param name="Problem">What kept it from playing.</param>
/// <param name="Message">One line for the player saying so; empty when it plays.</param>
public readonly record struct ReplayRead(Replay? Replay, ReplayProblem Problem, string Message)
{
    public bool Plays => Replay != null && Problem == ReplayProblem.None;
}
