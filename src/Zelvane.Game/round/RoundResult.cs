using Zelvane.Game.Daily;

namespace Zelvane.Game.Round;

/// <summary>What a round's end booked, as <see cref="RoundEnd"/> announces it.</summary>
/// <param name="Score">The round score.</param>
/// <param name="Diamonds">The diamonds picked up in the round.</param>
/// <param name="Best">The best score after the round.</param>
/// <param name="IsNewBest">The round beat the best score the record held when the round's books were first closed.</param>
/// <param name="CanRevive">The round's one revive is still available: the round is not over yet, its revive is on offer.</param>
/// <param name="Daily">For a round on the day's road, where it stands on the day's board; null for any other.</param>
public readonly record struct RoundResult(int Score, int Diamonds, int Best, bool IsNewBest, bool CanRevive, DailyStanding? Daily = null);
