using Zelvane.App;
using Zelvane.Engine;
using Zelvane.Platform;

namespace Zelvane.Game.Tests.App;

/// <summary>The window opens as the player left it, the command line wins for its run, and the sums that fit it to a screen.</summary>
public sealed class WindowMemoryTests
{
    private static AppOptions Options(string args) => CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out _)!;

    private static Preferences Kept(int w, int h, int x, int y, bool full)
    {
        var prefs = new Preferences(null);
        prefs.SetInt(WindowMemory.WidthKey, w);
        prefs.SetInt(WindowMemory.HeightKey, h);
        prefs.SetInt(WindowMemory.XKey, x);
        prefs.SetInt(WindowMemory.YKey, y);
        prefs.SetInt(WindowMemory.FullScreenKey, full ? 1 : 0);
        return prefs;
    }

    [Theory]
    [InlineData("", false, 540, 960, null, false, false)]                     // first start: the default window, centred
    [InlineData("", true, 700, 800, 40, false, true)]                         // as left last time
    [InlineData("--window 1280x720", true, 1280, 720, null, false, true)]     // --window wins, centred
    [InlineData("--fullscreen", true, 700, 800, 40, true, true)]              // --fullscreen wins; its window is the kept one
    [InlineData("--window 600x900 --fullscreen", true, 600, 900, null, true, true)]
    public void The_window_opens_as_kept_unless_the_command_line_says_otherwise(string args, bool kept, int w, int h, int? x, bool full, bool chosen)
    {
        var prefs = kept ? Kept(700, 800, 40, 50, full: false) : new Preferences(null);
        var start = new WindowMemory(prefs).Start(Options(args));
        Assert.Equal(new WindowStart(w, h, x, x.HasValue ? 50 : null, full, chosen), start);
    }

    [Fact]
    public void A_window_left_full_screen_opens_full_screen_over_its_kept_window()
    {
        var start = new WindowMemory(Kept(700, 800, 40, 50, full: true)).Start(Options(""));
        Assert.Equal(new WindowStart(700, 800, 40, 50, true, true), start);
        // A size no window can have (a hand-edited file) is not kept: the default window opens, still full screen.
        var damaged = Kept(5, 99999, 40, 50, full: true);
        Assert.Equal(new WindowStart(540, 960, null, null, true, false), new WindowMemory(damaged).Start(Options("")));
    }

    [Fact]
    public void What_the_player_does_with_the_window_is_kept_but_not_what_the_command_line_asked()
    {
        var prefs = Kept(700, 800, 40, 50, full: false);
        var memory = new WindowMemory(prefs);
        memory.Track(new WindowPlacement(320, 240, 1280, 720, false)); // opened by --window 1280x720
        // ... and nudged by the window manager's frame while it settles: still the opening, not the player.
        for (int i = 1; i < WindowMemory.SettlingFrames; i++) memory.Track(new WindowPlacement(321, 262, 1280, 720, false));
        memory.Track(new WindowPlacement(321, 262, 1280, 720, false));
        Assert.Equal(700, prefs.GetInt(WindowMemory.WidthKey));

        memory.Track(new WindowPlacement(100, 60, 1000, 700, false)); // dragged and resized
        Assert.Equal((1000, 700, 100, 60, 0), Read(prefs));
        memory.Track(new WindowPlacement(100, 60, 1000, 700, true));  // F11: the window it goes back to stays
        Assert.Equal((1000, 700, 100, 60, 1), Read(prefs));

        // Through the file: the next start opens as it was left.
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folder = new DataFolder(dir);
            var saved = new Preferences(folder);
            var writer = new WindowMemory(saved);
            for (int i = 0; i < WindowMemory.SettlingFrames; i++) writer.Track(new WindowPlacement(0, 0, 540, 960, false));
            writer.Track(new WindowPlacement(30, 20, 900, 1000, true));
            saved.Save();
            saved.WaitForWrites();
            Assert.Equal(new WindowStart(900, 1000, 30, 20, true, true), new WindowMemory(new Preferences(folder)).Start(Options("")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static (int, int, int, int, int) Read(Preferences p) => (p.GetInt(WindowMemory.WidthKey), p.GetInt(WindowMemory.HeightKey),
        p.GetInt(WindowMemory.XKey), p.GetInt(WindowMemory.YKey), p.GetInt(WindowMemory.FullScreenKey));

    [Theory]
    [InlineData(1280, 720, 1920, 1200, 1280, 720)]  // fits: as asked
    [InlineData(540, 960, 1920, 1200, 540, 960)]
    [InlineData(3000, 1000, 1920, 1200, 1824, 640)] // too wide: shrunk to 1824 x 608, then no lower than the smallest window
    [InlineData(1080, 1920, 1920, 1200, 607, 1080)] // too tall: shrunk keeping its shape
    [InlineData(200, 300, 1920, 1200, 360, 640)]    // below the smallest window
    [InlineData(700, 800, 0, 0, 700, 800)]          // the monitor is unknown
    public void A_window_fits_the_screen_keeping_its_shape_and_the_smallest_size(int w, int h, int mw, int mh, int fw, int fh)
    {
        Assert.Equal((fw, fh), WindowFit.Fit(w, h, mw, mh, WindowFit.MinWidth, WindowFit.MinHeight));
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(-300, 100, true)]     // half off the left edge, its title bar still in reach
    [InlineData(-1000, 100, false)]   // on a monitor unplugged since
    [InlineData(2500, 100, false)]
    [InlineData(100, -5, false)]      // the title bar above the top
    [InlineData(100, 1180, false)]    // the title bar under the bottom
    public void A_kept_place_counts_only_while_a_monitor_shows_the_title_bar(int x, int y, bool shows)
    {
        Assert.Equal(shows, WindowFit.TitleBarShows(x, y, 540, new WindowFit.Area(0, 0, 1920, 1200)));
    }
}
