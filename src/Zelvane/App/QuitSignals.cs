using System.Runtime.InteropServices;
using Zelvane.Engine;

namespace Zelvane.App;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP (the terminal closed) ask the game to quit instead of ending the process, so
/// the quit path runs as for the window's close button: the progress is saved and the report written. They are
/// caught from the first moment of the run: one that arrives while the game is still starting (painting its
/// pictures at the first start, say) is kept, and the game quits through its quit path as soon as it stands. A
/// second signal while that is under way ends the process the usual way.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly object _gate = new();
    private AppServices? _app;
    private int _received;

    private QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            // A hang-up ignored by whoever started the game (nohup) stays ignored, as SIGINT does for a background job.
            if (signal == PosixSignal.SIGHUP && IgnoredAtStart(1)) continue;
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

    /// <summary>Catches the quit signals from now until disposed; <see cref="Route"/> hands them to the game.</summary>
    public static QuitSignals Listen() => new();

    /// <summary>How many quit signals arrived.</summary>
    public int Received => Volatile.Read(ref _received);

    /// <summary>From now on a signal quits this game; one that came before quits it at once.</summary>
    public void Route(AppServices app)
    {
        lock (_gate) _app = app;
        if (Received > 0) app.Quit();
    }

    // Runs on a thread of its own: it only raises the flag that the frame loop reads.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        AppServices? app;
        lock (_gate) app = _app;
        app?.Quit();
    }

    // Linux says which signals the process was started with ignored; elsewhere none are taken to be.
    private static bool IgnoredAtStart(int signal)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                    return (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return false;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
