namespace Zelvane.Game.Services;

/// <summary>Which version an open keeps when two devices saved the same game.</summary>
public enum ConflictResolutionStrategy
{
    /// <summary>The version with the longest play time; an equal play time keeps the more recently saved.</summary>
    UseLongestPlaytime,
    UseMostRecentlySaved,
}
