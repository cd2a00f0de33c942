using Zelvane.Engine;

namespace Zelvane.Game.Core;

/// <summary>
/// What a game does when a part asks for one of the game's single objects and the scene has none: a wiring fault.
/// Strict (the test host sets it), the fault is thrown, so the test that meets it fails; in play it is reported
/// once per missing type, on the error stream, and the asking part goes on without it. One per host.
/// </summary>
public sealed class WiringFaults
{
    private readonly HashSet<Type> _reported = new();

    private WiringFaults()
    {
    }

    public static WiringFaults Of(EngineHost engine) => engine.Slots.GetOrAdd(static () => new WiringFaults());

    /// <summary>Throw at the first fault rather than report it.</summary>
    public bool Strict { get; set; }

    /// <summary>Where a fault is reported in play.</summary>
    public Action<string>? Log { get; set; } = line => Console.Error.WriteLine(line);

    /// <summary>The faults met so far, one per missing type.</summary>
    public IReadOnlyCollection<Type> Reported => _reported;

    /// <summary>A part asked for the game's <paramref name="missing"/> and the scene has none.</summary>
    public void Missing(Type missing)
    {
        string text = $"Zelvane: the scene has no {missing.Name}, which the game asked for; going on without it.";
        if (Strict) throw new InvalidOperationException(text);
        if (_reported.Add(missing)) Log?.Invoke(text);
    }
}
