namespace Zelvane.Game.Core;

/// <summary>
/// Completions that a local stand-in service delivers a moment later, as a real service answers after a
/// while. Driven by the frame loop of the component that owns the service, on the game's main thread.
/// </summary>
public sealed class PendingCalls
{
    private readonly List<(float Left, Action Call)> _calls = new();
    private readonly List<Action> _due = new();

    public int Count => _calls.Count;

    /// <summary>Runs the call once this many seconds of real time have passed.</summary>
    public void After(float seconds, Action call) => _calls.Add((seconds, call));

    /// <summary>Counts the calls down and runs those that are due, in the order they were asked for.</summary>
    public void Tick(float realDelta)
    {
        if (_calls.Count == 0) return;
        for (int i = 0; i < _calls.Count; i++)
        {
            var (left, call) = _calls[i];
            left -= realDelta;
            if (left <= 0f)
            {
                _due.Add(call);
                _calls.RemoveAt(i--);
            }
            else _calls[i] = (left, call);
        }
        for (int i = 0; i < _due.Count; i++) _due[i]();
        _due.Clear();
    }
}
