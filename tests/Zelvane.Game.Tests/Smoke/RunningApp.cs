using System.Diagnostics;
using System.Text;

namespace Zelvane.Game.Tests.Smoke;

/// <summary>The app started as a process of its own and left running, for tests that signal, kill or race it.</summary>
public sealed class RunningApp : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _out = new(), _err = new();

    private RunningApp(string file, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args) psi.ArgumentList.Add(a);
        _process = new Process { StartInfo = psi };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_out) _out.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null && !e.Data.StartsWith("ALSA lib ", StringComparison.Ordinal)) lock (_err) _err.AppendLine(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Starts the app with these arguments.</summary>
    public static RunningApp Start(params string[] args) => new(AppProcess.DotnetHost, [AppProcess.AppDll, .. args]);

    /// <summary>Starts any program (a shell around the app, a virtual screen).</summary>
    public static RunningApp StartProgram(string file, params string[] args) => new(file, args);

    public int Pid => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    public string Stdout
    {
        get { lock (_out) return _out.ToString(); }
    }

    public string Stderr
    {
        get { lock (_err) return _err.ToString(); }
    }

    public string Describe() => $"exit code {(HasExited ? ExitCode : -1)}\n--- stdout ---\n{Stdout}\n--- stderr ---\n{Stderr}";

    /// <summary>Waits until the condition holds or the app ends; false if neither came in time.</summary>
    public bool WaitUntil(Func<bool> condition, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            if (HasExited) return false;
            Thread.Sleep(20);
        }
        return condition();
    }

    /// <summary>Sends a signal by name (TERM, HUP, KILL) to the process.</summary>
    public void Signal(string name) => Signal(Pid, name);

    public static void Signal(int pid, string name)
    {
        using var kill = Process.Start("kill", ["-" + name, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Waits for the end; true when it came in time (the output is then read to its end).</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return false;
        _process.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            try
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10_000);
            }
            catch (InvalidOperationException)
            {
            }
        }
        _process.Dispose();
    }
}
