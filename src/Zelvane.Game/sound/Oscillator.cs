namespace Zelvane.Game;

/// <summary>The wave shapes the synthesiser can play.</summary>
public enum Oscillator
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
