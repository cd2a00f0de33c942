namespace Zelvane.Game.Pickups;

/// <summary>What the player earned; the game grants the revive whatever it says.</summary>
public readonly record struct Reward(string Type, double Amount);
