namespace Zelvane.Game.Missions;

/// <summary>One check of a round's event against the day's missions: the mission category and the value given.</summary>
public readonly record struct MissionCheck(string Category, int Value);
