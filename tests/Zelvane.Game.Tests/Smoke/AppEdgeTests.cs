using System.Diagnostics;
using System.Text.Json;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;

namespace Zelvane.Game.Tests.Smoke;

/// <summary>
/// The edges of the app as a process: paths it cannot write are refused before playing, a display that cannot be
/// opened gives a clear message, and quit signals run the game's quit path.
/// </summary>
[Collection(AppProcessCollection.Name)]
public sealed class AppEdgeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-edges-" + Guid.NewGuid().ToString("N"));

    public AppEdgeTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "a-folder"));
        File.WriteAllText(Path.Combine(_dir, "a-file"), "not a folder");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData("--headless --report {dir}/a-folder", "--report needs a file name")]
    [InlineData("--headless --report {dir}/a-file/r.json", "is a file, not a folder")]
    [InlineData("--headless --data-dir {dir}/a-file", "--data-dir needs a folder")]
    [InlineData("--headless --audio-out {dir}/a-folder", "--audio-out needs a file name")]
    [InlineData("--screenshot {dir}/missing/shot.png", "the folder '{dir}/missing' does not exist")]
    [InlineData("--headless --audio-out {dir}/missing/sound.wav", "--audio-out cannot write")]
    [InlineData("--headless --default-data-under {dir}/a-file", "Choose another folder with --data-dir")]
    public void A_path_the_run_cannot_write_is_refused_before_playing(string args, string said)
    {
        var list = new List<string>(args.Replace("{dir}", _dir).Split(' '));
        var env = new Dictionary<string, string?>();
        int under = list.IndexOf("--default-data-under");
        if (under >= 0)
        {
            // The per-user data folder lives under XDG_DATA_HOME, here a file.
            env["XDG_DATA_HOME"] = list[under + 1];
            list.RemoveRange(under, 2);
        }
        else if (!list.Contains("--data-dir")) list.AddRange(["--data-dir", Path.Combine(_dir, "data")]);
        list.AddRange(["--frames", "1"]);

        var run = AppProcess.RunApp(list, Timeout, env);

        Assert.True(run.ExitCode == 2, "Expected exit code 2: " + run.Describe());
        Assert.Contains(said.Replace("{dir}", _dir), run.Stderr);
        Assert.DoesNotContain("   at ", run.Stderr); // a message, not a stack trace
        Assert.False(Directory.Exists(Path.Combine(_dir, "missing")));
    }

    [LinuxTheory]
    [InlineData(":{free}", null, "DISPLAY=:{free} cannot be opened")]
    [InlineData(null, "wayland-77", "WAYLAND_DISPLAY=wayland-77")]
    public void A_display_that_cannot_be_opened_exits_3_with_a_clear_message(string? display, string? wayland, string said)
    {
        // A display number no X server on this machine has (virtual screens of other runs come and go).
        int free = 700;
        while (File.Exists($"/tmp/.X11-unix/X{free}") || File.Exists($"/tmp/.X{free}-lock")) free++;
        display = display?.Replace("{free}", free.ToString(System.Globalization.CultureInfo.InvariantCulture));
        said = said.Replace("{free}", free.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var run = AppProcess.RunApp(["--frames", "1", "--data-dir", Path.Combine(_dir, "data")], Timeout,
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = _dir });

        Assert.True(run.ExitCode == 3 && !run.TimedOut, "Expected exit code 3: " + run.Describe());
        Assert.Contains(said, run.Stderr);
        Assert.Contains("--headless", run.Stderr);
    }

    /// <summary>
    /// A very long run asked for (2,000,000,000 frames: per-frame arrays for them would need 32 GB) under a 512 MB
    /// heap: the report's memory does not grow with the frames asked for, and the signal ends the run through the
    /// quit path, which saves and writes the report.
    /// </summary>
    [LinuxTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_quit_signal_saves_and_writes_the_report_of_a_long_run(string signal)
    {
        string data = Path.Combine(_dir, "data"), report = Path.Combine(_dir, "r.json");
        var psi = new ProcessStartInfo(AppProcess.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { AppProcess.AppDll, "--headless", "--autopilot", "--frames", "2000000000", "--report", report, "--data-dir", data })
            psi.ArgumentList.Add(a);
        // Far below what arrays for the frames asked would need, and far above the game's own start-up peak: a first
        // start paints every picture on all cores at once, about 110 MB resident on 15 cores, and a 96 MB limit
        // ended about one start in twenty under a loaded machine; the peak grows with the cores painting.
        psi.Environment["DOTNET_GCHeapHardLimit"] = "0x20000000";
        using var app = new Process { StartInfo = psi };
        var said = new System.Text.StringBuilder();
        app.OutputDataReceived += (_, e) => { if (e.Data != null) lock (said) said.AppendLine(e.Data); };
        app.ErrorDataReceived += (_, e) => { if (e.Data != null && !e.Data.StartsWith("ALSA lib ", StringComparison.Ordinal)) lock (said) said.AppendLine(e.Data); };
        app.Start();
        app.BeginOutputReadLine();
        app.BeginErrorReadLine();
        string Said()
        {
            lock (said) return said.ToString();
        }
        string services = Path.Combine(data, ServiceLog.FileName);
        // Playing: the autopilot has started a round and the stand-in services have logged it.
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(90);
        while (!app.HasExited && DateTime.UtcNow < until && !(File.Exists(services) && File.ReadAllText(services).Contains("Zelvane_", StringComparison.Ordinal)))
            Thread.Sleep(100);
        Assert.False(app.HasExited, "The app ended before the signal, exit code " + (app.HasExited ? app.ExitCode : 0) + ":\n" + Said());
        long savedBefore = GameDataFile.Parse(File.ReadAllBytes(Path.Combine(data, GameDataFile.FileName)))!.savedTime;
        Thread.Sleep(300);

        string pid = app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (signal is "INT" or "HUP" && IgnoredHere(signal == "INT" ? 2 : 1))
        {
            // Started with SIGINT ignored (a background job of a script: the shell ignores it for them, and so this
            // test process and the app it starts inherit that), or SIGHUP (under nohup). The game keeps it ignored,
            // as such a job should; TERM then ends it through the same quit path.
            using (var kill = Process.Start("kill", ["-" + signal, pid])) kill.WaitForExit();
            Assert.False(app.WaitForExit(TimeSpan.FromSeconds(2)), $"An ignored SIG{signal} ended the app:\n" + Said());
            signal = "TERM";
        }
        using (var kill = Process.Start("kill", ["-" + signal, pid])) kill.WaitForExit();
        bool ended = app.WaitForExit(TimeSpan.FromSeconds(60));
        if (!ended) app.Kill(entireProcessTree: true);

        Assert.True(ended, "The app did not end after SIG" + signal);
        Assert.True(app.ExitCode == 0, $"exit code {app.ExitCode}:\n{Said()}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.InRange(doc.RootElement.GetProperty("frames").GetInt32(), 2, 1_999_999_999);
        Assert.True(doc.RootElement.GetProperty("updateMicros").GetProperty("p99").GetDouble() > 0);
        var saved = GameDataFile.Parse(File.ReadAllBytes(Path.Combine(data, GameDataFile.FileName)))!;
        Assert.True(saved.savedTime > savedBefore, "the quit saved the record");
        Assert.True(saved.playGameAmount > 0, "the round the autopilot started was saved");
    }

    /// <summary>Whether this process ignores the signal (an ignored signal stays ignored in the processes it starts).</summary>
    internal static bool IgnoredHere(int signal)
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
        return false;
    }
}
