namespace Zelvane.Game.Sound;

/// <summary>The wave shapes the synthesiser can play.</summary>
public enum Oscillator
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
