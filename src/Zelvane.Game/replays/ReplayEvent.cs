namespace Zelvane.Game.Replays;

/// <summary>What else the player decided in a round, besides the wheel: rare, so each is kept with its tick.</summary>
public enum ReplayEventKind : byte
{
    /// <summary>The revive was taken (the video's reward arrived): the round goes on from its countdown.</summary>
    Revive = 1,

    /// <summary>The steering sensitivity was changed (in the settings, over the paused round) to <see cref="ReplayEvent.Value"/>.</summary>
    Sensitivity = 2,
}

/// <summary>One decision of the player, at the round tick it took effect in.</summary>
/// <param name="Tick">The round tick, from 1.</param>
/// <param name="Kind">What was decided.</param>
/// <param name="Value">The new value, for the kinds that carry one.</param>
public readonly record struct ReplayEvent(long Tick, ReplayEventKind Kind, float Value = 0f);
