namespace Zelvane.Game.ServiceWindows;

/// <summary>One score of a leaderboard as its window shows it: the score and when it was made (UTC).</summary>
public readonly record struct BoardScore(long Score, DateTime Utc);
