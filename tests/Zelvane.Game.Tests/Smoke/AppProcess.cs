using System.Diagnostics;
using System.Text;

namespace Zelvane.Game.Tests.Smoke;

/// <summary>Builds the desktop app once and runs it as a separate process, the way a player or a script would.</summary>
public static class AppProcess
{
    /// <summary>
    /// Held for the whole build, so callers that arrive meanwhile wait and then get the remembered
    /// path instead of building into the same folders.
    /// </summary>
    private static readonly object BuildLock = new();
    /// <summary>
    /// Set only after a successful build whose dll exists; after a failure it stays null and the
    /// next caller builds again.
    /// </summary>
    private static string? _appDll;

    /// <summary>What a finished run printed and returned.</summary>
    public sealed record Result(int ExitCode, string Stdout, string Stderr, bool TimedOut)
    {
        public string Describe() =>
            $"exit code {ExitCode}{(TimedOut ? " (timed out and was stopped)" : "")}\n--- stdout ---\n{Stdout}\n--- stderr ---\n{WithoutSoundNoise(Stderr)}";

        // With no sound card the sound library lists every device it tried; that hides the lines that matter.
        private static string WithoutSoundNoise(string text)
        {
            var kept = new StringBuilder();
            foreach (string line in text.Split('\n'))
                if (!line.StartsWith("ALSA lib ", StringComparison.Ordinal)) kept.Append(line).Append('\n');
            return kept.ToString();
        }
    }

    public static string RepoRoot
    {
        get
        {
            // Climbs from the test output folder towards the drive root; dir becomes null once
            // there is no parent left.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zelvane.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("The repository root (with Zelvane.slnx) was not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Debug or Release, whichever this test assembly was built as.</summary>
    private static string Configuration
    {
        get
        {
            // For a path ending in bin/Release/net10.0 this returns "Release", the part after
            // "bin".
            var parts = AppContext.BaseDirectory.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i + 1 < parts.Length; i++)
                if (parts[i] == "bin") return parts[i + 1];
            return "Debug";
        }
    }

    /// <summary>The built app, brought up to date first (quick when the solution build already made it).</summary>
    public static string AppDll
    {
        get
        {
            lock (BuildLock)
            {
                if (_appDll != null) return _appDll;
                string project = Path.Combine(RepoRoot, "src", "Zelvane", "Zelvane.csproj");
                // Node reuse and the shared compiler are off so that no build process outlives the
                // command: one that inherited the redirected pipes could keep them open and hold
                // up Run's final wait.
                var build = Run(DotnetHost, ["build", project, "-c", Configuration, "--nologo", "-v", "q", "-nodeReuse:false", "-p:UseSharedCompilation=false"],
                    TimeSpan.FromMinutes(4), forBuild: true);
                if (build.ExitCode != 0 || build.TimedOut)
                    throw new InvalidOperationException("Building the app failed: " + build.Describe());
                string dll = Path.Combine(RepoRoot, "src", "Zelvane", "bin", Configuration, "net10.0", "Zelvane.dll");
                if (!File.Exists(dll)) throw new FileNotFoundException("The app was built but its dll is not where expected.", dll);
                return _appDll = dll;
            }
        }
    }

    /// <summary>
    /// Prefers the host named by the environment if that file exists; otherwise the plain name is
    /// left to be found through PATH.
    /// </summary>
    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";

    /// <summary>Runs the app with these arguments.</summary>
    public static Result RunApp(IEnumerable<string> args, TimeSpan timeout, IDictionary<string, string?>? env = null) =>
        Run(DotnetHost, [AppDll, .. args], timeout, env: env);

    /// <summary>
    /// Runs the app in a window on a virtual screen of the given size ("720x1280"). A virtual screen that failed to
    /// start is the machine's trouble, not the game's: that alone is tried again.
    /// </summary>
    public static Result RunInWindow(IEnumerable<string> args, string screen, TimeSpan timeout) =>
        RunOnScreen([DotnetHost, AppDll, .. args], screen, timeout);

    private static Result RunOnScreen(IReadOnlyList<string> command, string screen, TimeSpan timeout)
    {
        string xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is not installed.");
        Result run;
        int attempt = 0;
        do
        {
            // Our own display number, well away from the low ones that other virtual screens on a shared machine
            // take with -a: two of those started at once can end up on the same server, and one loses it.
            string display = Random.Shared.Next(1000, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            run = Run(xvfb, ["-n", display, "-s", $"-screen 0 {screen}x24", .. command], timeout);
            // (A display that resets under the start is the game's to cope with.)
        } while (run.ExitCode != 0 && ++attempt < 3 && run.Stderr.Contains("Xvfb failed to start", StringComparison.Ordinal));
        return run;
    }

    /// <summary>Runs a shell script on a virtual screen of the given size, as <see cref="RunInWindow"/> runs the app.</summary>
    public static Result RunInWindowScript(string script, string screen, TimeSpan timeout) => RunOnScreen(["sh", "-c", script], screen, timeout);

    /// <summary>
    /// A timeout is not thrown but reported as TimedOut with exit code -1, so callers check both. A
    /// null value in env removes that variable from the child, and env is applied after the build
    /// settings are dropped, so it has the last word.
    /// </summary>
    public static Result Run(string file, IReadOnlyList<string> args, TimeSpan timeout, IDictionary<string, string?>? env = null, bool forBuild = false)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = forBuild ? RepoRoot : Path.GetTempPath(),
        };
        // ArgumentList does the quoting, so a path with spaces stays one argument.
        foreach (string a in args) psi.ArgumentList.Add(a);
        // The test runner's own build settings would point a nested build at the wrong tools.
        foreach (string v in new[] { "MSBuildExtensionsPath", "MSBUILD_EXE_PATH", "MSBuildSDKsPath", "MSBuildLoadMicrosoftTargetsReadOnly" })
            psi.Environment.Remove(v);
        if (env != null)
            foreach (var (k, v) in env)
            {
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }

        using var p = new Process { StartInfo = psi };
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        // Lines arrive on other threads, hence the lock; null data marks the end of the stream.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        p.Start();
        // The child sees end of input at once instead of waiting for someone to type.
        p.StandardInput.Close();
        // Both streams are read while the child runs; otherwise a full pipe would block it until
        // the timeout.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool done = p.WaitForExit(timeout);
        if (!done)
        {
            try
            {
                // The whole tree has to go: under xvfb-run the game is a child of the process
                // started here.
                p.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
            }
            p.WaitForExit(TimeSpan.FromSeconds(10));
        }
        else
        {
            p.WaitForExit(); // drains the output readers
        }
        // After a timeout the readers may still be appending, so both builders are locked while
        // copied. ExitCode is read only after a normal exit, as it throws for a process that is
        // still running.
        lock (stdout) lock (stderr)
            return new Result(done ? p.ExitCode : -1, stdout.ToString(), stderr.ToString(), !done);
    }

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        // Folders are tried in PATH order and the first match wins; the name is used as given,
        // with no extension added.
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
