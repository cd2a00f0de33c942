using System.Text.RegularExpressions;
using Zelvane.App;

namespace Zelvane.Game.Tests.Smoke;

/// <summary>The real window on a 1920 x 1200 virtual screen: it opens the size asked when the screen holds it, says truly when it cannot, and opens as it was left.</summary>
[Collection(AppProcessCollection.Name)]
public sealed partial class WindowSizeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-window-" + Guid.NewGuid().ToString("N"));

    public WindowSizeTests() => Directory.CreateDirectory(_dir);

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

    private (int W, int H, AppProcess.Result Run) Open(string data, params string[] args)
    {
        string shot = Path.Combine(_dir, "shot.png");
        File.Delete(shot);
        var run = AppProcess.RunInWindow(["--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(_dir, data), .. args], "1920x1200", Timeout);
        Assert.True(run.ExitCode == 0 && !run.TimedOut && File.Exists(shot), "The windowed run failed: " + run.Describe());
        var (w, h, _) = PngReader.Read(shot);
        return (w, h, run);
    }

    [GeneratedRegex(@"does not fit the screen, so it opens at (\d+)x(\d+)\.")]
    private static partial Regex ShrunkLine();

    [WindowFact]
    public void The_window_opens_the_size_asked_or_says_truly_what_it_opens_at()
    {
        var (w, h, run) = Open("a", "--window", "1280x720");
        Assert.Equal((1280, 720), (w, h));
        Assert.DoesNotContain("does not fit", run.Stdout);

        (w, h, run) = Open("b", "--window", "3000x1000");
        var said = ShrunkLine().Match(run.Stdout);
        Assert.True(said.Success, "No line about the shrinking: " + run.Describe());
        Assert.Equal((int.Parse(said.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(said.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)), (w, h));
        Assert.True(w < 3000 && w >= 360 && h >= 640, $"opened at {w}x{h}");

        // A window smaller than the game allows is not a window too big for the screen: the line says which.
        (w, h, run) = Open("c", "--window", "300x500");
        Assert.Equal((360, 640), (w, h));
        Assert.DoesNotContain("does not fit", run.Stdout);
        Assert.Contains("The window 300x500 is smaller than the smallest the game opens (360x640), so it opens at 360x640.", run.Stdout);
    }

    [WindowFact]
    public void The_window_opens_as_it_was_left_and_the_command_line_wins_for_its_run()
    {
        string data = Path.Combine(_dir, "kept");
        Directory.CreateDirectory(data);
        string prefs = Path.Combine(data, "prefs.json");
        void Keep(int fullScreen) => File.WriteAllText(prefs,
            "{\"ints\":{\"" + WindowMemory.WidthKey + "\":700,\"" + WindowMemory.HeightKey + "\":800,\"" + WindowMemory.XKey + "\":50,\"" +
            WindowMemory.YKey + "\":60,\"" + WindowMemory.FullScreenKey + "\":" + fullScreen + "},\"floats\":{},\"texts\":{}}");
        (int, int) Size(params string[] args)
        {
            var (w, h, _) = Open("kept", args);
            return (w, h);
        }

        Keep(0);
        Assert.Equal((700, 800), Size());
        Assert.Equal((600, 900), Size("--window", "600x900"));
        // Asked for, not kept: the next plain start is the window as the player left it.
        Assert.Equal((700, 800), Size());

        Keep(1);
        Assert.Equal((1920, 1200), Size());
        Assert.Equal((600, 900), Size("--window", "600x900"));
    }

    /// <summary>Runs the app in a window and presses a key chord into it once the window is up; returns the screenshot's size.</summary>
    private (int W, int H) OpenAndPress(string data, string keys)
    {
        string shot = Path.Combine(_dir, "shot.png");
        File.Delete(shot);
        string app = $"'{AppProcess.DotnetHost}' '{AppProcess.AppDll}' --frames 360 --screenshot '{shot}' --data-dir '{Path.Combine(_dir, data)}'";
        string script = app + " & pid=$!; for i in $(seq 150); do xdotool search --name Zelvane >/dev/null 2>&1 && break; sleep 0.1; done; sleep 1; " +
                        (keys.Length > 0 ? $"xdotool key {keys}; " : "") + "wait $pid";
        var run = AppProcess.RunInWindowScript(script, "1920x1200", Timeout);
        Assert.True(run.ExitCode == 0 && !run.TimedOut && File.Exists(shot), "The windowed run failed: " + run.Describe());
        var (w, h, _) = PngReader.Read(shot);
        return (w, h);
    }

    [WindowKeysFact]
    public void F11_and_Alt_Enter_fill_the_screen_and_back_and_the_next_start_opens_as_left()
    {
        Assert.True(AppProcess.FindOnPath("xdotool") != null, "CI=true but xdotool is not installed: .ci/run should have installed it.");
        Assert.Equal((1920, 1200), OpenAndPress("keys", "F11"));
        Assert.Equal((1920, 1200), OpenAndPress("keys", ""));            // kept: full screen again
        Assert.Equal((540, 960), OpenAndPress("keys", "alt+Return"));    // back to the window it was
        Assert.Equal((540, 960), OpenAndPress("keys", ""));
    }
}
