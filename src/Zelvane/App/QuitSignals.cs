using System.Runtime.InteropServices;
using Zelvane.Engine;

namespace Zelvane.App;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) ask the game to quit instead of ending the process, so the quit path runs as for the
/// window's close button: the progress is saved and the report written. A second signal while that is under way
/// ends the process the usual way.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly AppServices _app;
    private int _received;

    private QuitSignals(AppServices app)
    {
        _app = app;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // Where a signal cannot be caught, it ends the process as before.
            }
        }
    }

    /// <summary>Routes the signals to the game's quit until disposed.</summary>
    public static QuitSignals Listen(AppServices app) => new(app);

    /// <summary>How many quit signals arrived.</summary>
    public int Received => Volatile.Read(ref _received);

    // Runs on a thread of its own: it only raises the flag that the frame loop reads.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        _app.Quit();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
