using System.Globalization;
using Zelvane.Game.Progress;

namespace Zelvane.Game.Tests.Smoke;

/// <summary>
/// The window's start on a virtual screen made to fail the ways real ones do: a display that goes away when its
/// last client leaves, a display without OpenGL, a release without its Raylib library; and a window run stopped by
/// a signal still leaves its screenshot.
/// </summary>
[Collection(AppProcessCollection.Name)]
public sealed class WindowStartTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-window-" + Guid.NewGuid().ToString("N"));

    public WindowStartTests() => Directory.CreateDirectory(_dir);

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

    private string Data => Path.Combine(_dir, "data");

    /// <summary>
    /// Runs a program on a virtual screen of its own, started with these server options, through a shell that keeps
    /// the program's own exit code (xvfb-run's would be its own once the server has gone) and its process id.
    /// </summary>
    private (AppProcess.Result Run, int Code) OnScreen(string serverOptions, string program, params string[] args)
    {
        string? xvfb = WindowFactAttribute.XvfbRun;
        Assert.True(xvfb != null, "CI=true but xvfb-run is not installed: .ci/run should have installed the xvfb package.");
        string codeFile = Path.Combine(_dir, "code");
        File.Delete(codeFile);
        string display = Random.Shared.Next(1000, 30000).ToString(CultureInfo.InvariantCulture);
        var run = AppProcess.Run(xvfb!, ["-n", display, "-s", serverOptions, "/bin/sh", "-c", "\"$0\" \"$@\"; echo $? > " + codeFile, program, .. args], Timeout);
        Assert.True(File.Exists(codeFile), "The program did not run to its end: " + run.Describe());
        return (run, int.Parse(File.ReadAllText(codeFile).Trim(), CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A server started with -terminate ends when its last client leaves, as xvfb-run's server resets then: the
    /// display check's own connection must not be that last client before the window has its own. It was, and
    /// every such start died of a segmentation fault.
    /// </summary>
    [WindowFact]
    public void A_display_that_ends_with_its_last_client_still_gets_the_window()
    {
        var (run, code) = OnScreen("-screen 0 720x1280x24 -terminate", AppProcess.DotnetHost, AppProcess.AppDll, "--frames", "30", "--data-dir", Data);
        Assert.True(code == 0, $"exit code {code}: " + run.Describe());
    }

    [WindowFact]
    public void A_display_without_OpenGL_ends_with_exit_3_and_the_reason_instead_of_a_crash()
    {
        var (run, code) = OnScreen("-screen 0 720x1280x24 -extension GLX", AppProcess.DotnetHost, AppProcess.AppDll, "--frames", "30", "--data-dir", Data);
        Assert.True(code == 3, $"exit code {code}: " + run.Describe());
        Assert.Contains("The window could not be opened (GLX: GLX extension not found). Run with --headless", run.Stderr);
    }

    [WindowFact]
    public void A_release_without_its_Raylib_library_says_which_library_and_where_it_was_looked_for()
    {
        // A copy of the built app without the native library, as a player might copy the executable alone.
        string app = Path.Combine(_dir, "app");
        string built = Path.GetDirectoryName(AppProcess.AppDll)!;
        foreach (string file in Directory.GetFiles(built, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file).StartsWith("libraylib", StringComparison.Ordinal) || file.EndsWith("raylib.dll", StringComparison.Ordinal)) continue;
            string to = Path.Combine(app, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        var (run, code) = OnScreen("-screen 0 720x1280x24", AppProcess.DotnetHost, Path.Combine(app, "Zelvane.dll"), "--frames", "30", "--data-dir", Data);

        Assert.True(code == 1, $"exit code {code}: " + run.Describe());
        string said = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            l => !l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.Contains("libraylib.so", said);
        Assert.Contains(app, said);
    }

    /// <summary>SIGTERM ends a window run through the quit path, and the frame it ended on is the screenshot.</summary>
    [WindowFact]
    public void A_window_run_stopped_by_SIGTERM_writes_the_screenshot_of_its_last_frame()
    {
        string shot = Path.Combine(_dir, "shot.png"), pidFile = Path.Combine(_dir, "pid");
        string? xvfb = WindowFactAttribute.XvfbRun;
        Assert.True(xvfb != null, "CI=true but xvfb-run is not installed.");
        string display = Random.Shared.Next(1000, 30000).ToString(CultureInfo.InvariantCulture);
        using var screen = RunningApp.StartProgram(xvfb!, "-n", display, "-s", "-screen 0 720x1280x24", "/bin/sh", "-c",
            "echo $$ > " + pidFile + "; exec \"$0\" \"$@\"", AppProcess.DotnetHost, AppProcess.AppDll, "--screenshot", shot, "--data-dir", Data);
        // The window is up and drawing once the game has taken its folder and written its first save.
        Assert.True(screen.WaitUntil(() => File.Exists(pidFile) && File.Exists(Path.Combine(Data, GameDataFile.FileName)), TimeSpan.FromSeconds(90)), screen.Describe());
        Thread.Sleep(1000);
        RunningApp.Signal(int.Parse(File.ReadAllText(pidFile).Trim(), CultureInfo.InvariantCulture), "TERM");

        Assert.True(screen.WaitForExit(TimeSpan.FromSeconds(60)), "The game did not end after SIGTERM: " + screen.Describe());
        Assert.DoesNotContain("No frame was drawn", screen.Stderr);
        Assert.Contains("Screenshot written to " + shot, screen.Stdout);
        var (w, h, rgba) = PngReader.Read(shot);
        Assert.Equal((540, 960), (w, h));
        Assert.True(PngReader.DistinctColours(rgba) >= 8, "The screenshot looks blank.");
    }
}
