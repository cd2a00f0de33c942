namespace Zelvane.Game.Core;

/// <summary>
/// What decides a round besides the player's hands: its seed (the road and what lies on it), its mode, the car and
/// colour it is driven in and the steering sensitivity it starts with. A replay file starts its round from these.
/// </summary>
/// <param name="Seed">The seed of the round's own generator.</param>
/// <param name="Mode">What kind of round: <see cref="NormalMode"/> for a round from the menu.</param>
/// <param name="Car">The car's index in the garage.</param>
/// <param name="Colour">The car's colour variant (0: its base colour).</param>
/// <param name="Sensitivity">Degrees of car rotation per second per degree of wheel angle, at the start.</param>
public sealed record RoundStart(ulong Seed, string Mode, int Car, int Colour, float Sensitivity)
{
    /// <summary>A round started from the main menu.</summary>
    public const string NormalMode = "normal";
}
