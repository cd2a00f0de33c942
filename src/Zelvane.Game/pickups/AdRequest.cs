namespace Zelvane.Game.Pickups;

/// <summary>An ad request: the keywords it carries.</summary>
public sealed record AdRequest(IReadOnlyList<string> Keywords);
