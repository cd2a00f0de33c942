using System.Runtime.ExceptionServices;

namespace Zelvane.Engine;

/// <summary>
/// Keeps the first exception a loop of game callbacks threw, so one faulty component doesn't stop the others from
/// running; the loop rethrows it (with its original stack) once every callback had its turn.
/// </summary>
internal struct FaultCatcher
{
    private ExceptionDispatchInfo? _first;

    public readonly bool HasFault => _first != null;

    public void Catch(Exception e) => _first ??= ExceptionDispatchInfo.Capture(e);

    public void ThrowIfAny()
    {
        var first = _first;
        _first = null;
        first?.Throw();
    }
}
