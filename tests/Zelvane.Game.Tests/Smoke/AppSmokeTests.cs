/*
 * Starts the built app as a child process through AppProcess and judges it from outside, by exit
 * code, captured output and the files it leaves. Command lines go to RunApp, or to RunInWindow
 * where a virtual screen is needed. The Result that comes back is checked first, with Describe
 * supplying the failure text, and only then are the picture, report, sound or service log read
 * back. Outputs go into a temporary folder that belongs to the running test and is deleted after
 * it. The first use of AppProcess builds the app, and later runs share that build.
 */
using System.Text.Json;

namespace Zelvane.Game.Tests.Smoke;

/// <summary>The real app as a process: a window on a virtual screen, a headless run with a report, and bad command lines.</summary>
[Collection(AppProcessCollection.Name)]
public sealed class AppSmokeTests : IDisposable
{
    /// <summary>
    /// Limits one run of the app, not the build before it: RunApp and RunInWindow evaluate AppDll,
    /// which has a build limit of its own, before the clock starts.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    /// <summary>
    /// xUnit makes a new instance for each test case, theory rows included, so the Guid keeps one
    /// case from seeing the files of another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-smoke-" + Guid.NewGuid().ToString("N"));

    public AppSmokeTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failed one, so an IOException
        // here only leaves the folder behind. Other exceptions still surface.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public void Window_run_draws_a_picture_and_quits_cleanly()
    {
        // RunInWindow would throw without xvfb-run, so this check comes first and fails with a
        // message that names the package.
        string? xvfb = WindowFactAttribute.XvfbRun;
        Assert.True(xvfb != null, "CI=true but xvfb-run is not installed: .ci/run should have installed the xvfb package.");
        string shot = Path.Combine(_dir, "shot.png");
        string data = Path.Combine(_dir, "data");

        var run = AppProcess.RunInWindow(["--frames", "120", "--screenshot", shot, "--data-dir", data], "720x1280", Timeout);

        Assert.True(run.ExitCode == 0 && !run.TimedOut, "The windowed run failed: " + run.Describe());
        Assert.True(File.Exists(shot), "No screenshot at " + shot + ": " + run.Describe());
        var (w, h, rgba) = PngReader.Read(shot);
        // The picture has a size of its own, 540 by 960, and not that of the 720 by 1280 screen
        // around it.
        Assert.Equal((540, 960), (w, h));
        int colours = PngReader.DistinctColours(rgba);
        Assert.True(colours >= 8, $"The screenshot looks blank: only {colours} distinct colours. " + run.Describe());
        // The game keeps its files where --data-dir points, not in the default per-user folder.
        Assert.True(Directory.Exists(data) && Directory.EnumerateFiles(data).Any(), "Nothing was saved in the data folder: " + run.Describe());
        // A quiet start: the screenshot line and, without a sound card, the one line saying so; no library chatter.
        var lines = (run.Stdout + run.Stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Describe leaves out stderr lines that begin with "ALSA lib ", so the count given here
        // can be higher than the number of lines the message shows.
        Assert.True(lines.Length <= 3, $"The start printed {lines.Length} lines: " + run.Describe());
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_writes_its_icon_as_a_square_png_with_see_through_corners()
    {
        string icon = Path.Combine(_dir, "zelvane.png");
        var run = AppProcess.RunApp(["--write-icon", icon], Timeout);
        Assert.True(run.ExitCode == 0 && !run.TimedOut, "Writing the icon failed: " + run.Describe());
        var (w, h, rgba) = PngReader.Read(icon);
        Assert.Equal((256, 256), (w, h));
        Assert.Equal(0, rgba[3]); // the top-left corner lies outside the rounded tile
        // Four bytes a pixel with alpha last: row 128, column 128 of a 256-wide picture is pixel
        // 32896, so its alpha is byte 131587. The centre must be fully opaque.
        Assert.Equal(255, rgba[(128 * 256 + 128) * 4 + 3]);
        Assert.True(PngReader.DistinctColours(rgba) >= 50, "the icon looks flat");

        // The folder "missing" is never created, so this run has to be refused with exit code 2
        // and a message naming the option.
        var refused = AppProcess.RunApp(["--write-icon", Path.Combine(_dir, "missing", "icon.png")], Timeout);
        Assert.True(refused.ExitCode == 2 && refused.Stderr.Contains("--write-icon", StringComparison.Ordinal), refused.Describe());
    }

    /// <summary>
    /// The icon goes where it is asked, as the other outputs do: into a pipe (or a device, /dev/stdout say) as it
    /// stands, never a file put in its place; a folder is refused with exit 2, leaving nothing beside it.
    /// </summary>
    [LinuxFact]
    public void The_icon_is_written_into_a_pipe_as_it_stands_and_a_folder_is_refused_leaving_nothing_behind()
    {
        string pipe = Path.Combine(_dir, "icon-pipe");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();
        // Opening a pipe for writing blocks until someone opens it for reading, so the reader has
        // to be waiting on another thread before the app starts.
        var read = Task.Run(() => File.ReadAllBytes(pipe));

        var run = AppProcess.RunApp(["--write-icon", pipe], Timeout);

        // The wait is bounded because a reader whose pipe nobody ever opens for writing would
        // block for good.
        Assert.True(read.Wait(TimeSpan.FromSeconds(30)), "Nothing came through the pipe: " + run.Describe());
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, read.Result[..4]);
        // The pipe must be the only entry, which shows that no temporary file was left beside it.
        Assert.Equal(["icon-pipe"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
        Assert.Equal(0, new FileInfo(pipe).Length); // still a pipe, not a file holding the picture

        string folder = Path.Combine(_dir, "icons");
        Directory.CreateDirectory(folder);
        var refused = AppProcess.RunApp(["--write-icon", folder], Timeout);
        Assert.True(refused.ExitCode == 2 && refused.Stderr.Contains("is a folder", StringComparison.Ordinal), refused.Describe());
        // Directory listings come in no guaranteed order, hence the sort before comparing.
        Assert.Equal(["icon-pipe", "icons"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Headless_run_writes_a_report_with_frame_costs()
    {
        string report = Path.Combine(_dir, "r.json");
        var run = AppProcess.RunApp(["--headless", "--frames", "600", "--seed", "7", "--report", report, "--data-dir", Path.Combine(_dir, "data")], Timeout);

        Assert.True(run.ExitCode == 0 && !run.TimedOut, "The headless run failed: " + run.Describe());
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        Assert.Equal(7UL, root.GetProperty("seed").GetUInt64());
        Assert.True(root.GetProperty("headless").GetBoolean());
        // Fixed 1/60 s steps: 600 frames on the menu, where nothing freezes time, are ten seconds of game time.
        Assert.InRange(root.GetProperty("gameSeconds").GetDouble(), 9.99, 10.01);
        Assert.True(root.GetProperty("wallSeconds").GetDouble() > 0);
        // The collections counted after the warm-up are some of those of the whole run.
        Assert.InRange(root.GetProperty("gen0Collections").GetInt32(), 0, root.GetProperty("gen0CollectionsTotal").GetInt32());
        foreach (string name in new[] { "updateMicros", "allocatedBytesPerFrame" })
        {
            var s = root.GetProperty(name);
            double mean = s.GetProperty("mean").GetDouble(), p99 = s.GetProperty("p99").GetDouble(), max = s.GetProperty("max").GetDouble();
            // p99 is not compared with the mean, since one outlier can lift the mean above it: 599
            // frames at 0 and one at 600 give a mean of 1 and a p99 of 0.
            Assert.True(mean >= 0 && p99 >= 0 && max >= p99 && max >= mean, $"{name}: mean {mean}, p99 {p99}, max {max}");
        }
        Assert.True(root.GetProperty("updateMicros").GetProperty("max").GetDouble() > 0, "No frame took any time: the frames were not measured.");
    }

    [LinuxFact]
    public void A_report_written_to_standard_output_is_the_whole_of_it()
    {
        var run = AppProcess.RunApp(["--headless", "--frames", "30", "--report", "/dev/stdout", "--data-dir", Path.Combine(_dir, "data")], Timeout);

        Assert.True(run.ExitCode == 0, run.Describe());
        // Parsing the whole of stdout is the check: any other text printed there would make it
        // invalid JSON, which is why the closing message is expected on stderr.
        using var doc = JsonDocument.Parse(run.Stdout);
        Assert.Equal(30, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Contains("Report written to /dev/stdout", run.Stderr);
    }

    /// <summary>
    /// Rows cover unknown options, missing or malformed values, a well-formed date that does not
    /// exist, and options that clash with the mode: a screenshot with --headless, a sound file
    /// without it. The second value must appear in stderr.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--window 540", "--window")]
    [InlineData("--seed -3", "--seed")]
    [InlineData("--headless --screenshot x.png", "--screenshot")]
    [InlineData("--audio-out x.wav", "--audio-out")]
    [InlineData("--daily 2026-02-30", "--daily")]
    [InlineData("--daily 23-12-2026", "--daily")]
    [InlineData("--daily tomorrow", "--daily")]
    [InlineData("--daily", "--daily")]
    public void Bad_command_line_exits_2_and_says_what_is_wrong(string args, string named)
    {
        var run = AppProcess.RunApp(args.Split(' '), Timeout);

        Assert.True(run.ExitCode == 2, "Expected exit code 2: " + run.Describe());
        Assert.Contains(named, run.Stderr);
        // The hint to ask for help comes once.
        Assert.True(run.Stderr.Split("--help").Length == 2, "Expected one --help hint: " + run.Describe());
    }

    [Fact]
    public void A_headless_run_records_its_sound_as_long_as_the_run()
    {
        string wav = Path.Combine(_dir, "sound.wav");
        var run = AppProcess.RunApp(["--headless", "--frames", "300", "--autopilot", "--seed", "3", "--audio-out", wav, "--data-dir", Path.Combine(_dir, "data")], Timeout);

        Assert.True(run.ExitCode == 0 && !run.TimedOut, "The recorded run failed: " + run.Describe());
        var (samples, rate) = Zelvane.Engine.WavFile.Read(wav);
        Assert.Equal(Zelvane.Engine.AudioMixer.DefaultSampleRate, rate);
        Assert.Equal(5 * rate, samples.Length); // 300 frames of 1/60 s
        // Widened to int before Abs, because -32768 has no positive counterpart in 16 bits and
        // Math.Abs would throw.
        int peak = samples.Max(v => Math.Abs((int)v));
        // The lower bound rules out a silent recording, the upper one a peak at full scale, 32767
        // or 32768.
        Assert.InRange(peak, 1000, 32766);
    }

    [Theory]
    [InlineData("--signed-out", "signInResult", "success", "False")]
    [InlineData("--offline", "openSavedGameResult", "status", "InternalError")]
    [InlineData("", "openSavedGameResult", "status", "Success")]
    public void The_service_switches_reach_the_stand_in_services(string option, string op, string field, string expected)
    {
        // Half a second signs in; a signed-in start then peeks at the cloud copy, which needs the internet.
        string data = Path.Combine(_dir, "data");
        string[] args = ["--headless", "--frames", "120", "--data-dir", data];
        // An empty option is left out altogether, as it would otherwise reach the app as an empty
        // argument.
        var run = AppProcess.RunApp(option.Length > 0 ? [.. args, option] : args, Timeout);
        Assert.True(run.ExitCode == 0 && !run.TimedOut, "The run failed: " + run.Describe());

        var answers = new List<string>();
        foreach (string line in File.ReadLines(Path.Combine(data, "services.log.jsonl")))
        {
            using var entry = JsonDocument.Parse(line);
            if (entry.RootElement.GetProperty("op").GetString() == op)
                answers.Add(entry.RootElement.GetProperty(field).ToString());
        }
        // Comparing whole lists also requires that the operation was logged exactly once.
        Assert.Equal([expected], answers);
    }

    [LinuxFact]
    public void Without_a_display_the_app_says_to_use_headless_instead_of_crashing()
    {
        var run = AppProcess.RunApp(["--frames", "1", "--data-dir", Path.Combine(_dir, "data")], Timeout,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        // A run that was stopped reports exit code -1, so the nonzero check alone would accept a
        // hang.
        Assert.True(run.ExitCode != 0 && !run.TimedOut, "Expected a failure exit: " + run.Describe());
        Assert.Contains("--headless", run.Stderr);
    }
}
