/*
 * Starts the game with its splash and follows it to the menu, or quits before the menu is there.
 * The quitting test runs three hosts one after another on the same data directory, so what the
 * first saves must reach the last unharmed by the one between.
 */
using Zelvane.Engine;
using Zelvane.Game.Progress;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;

namespace Zelvane.Game.Tests.Scene;

public class SplashTests
{
    /// <summary>
    /// Matches both the text and the object's name, so other labels and other objects showing the
    /// same word are not counted.
    /// </summary>
    private static int Titles(EngineHost engine)
    {
        var texts = new List<UIText>();
        engine.FindObjectsOfType(texts);
        return texts.Count(t => t.Text == "ZELVANE" && t.GameObject.Name == "Label");
    }

    [Fact]
    public void The_first_frame_is_the_splash_and_the_menu_follows_once_the_pictures_and_sounds_are_made()
    {
        using var game = new GameTestHost(splash: true);
        game.Step();
        // Inactive objects are searched too, so a menu that was built but hidden would also fail
        // this.
        Assert.Null(game.Engine.FindObjectOfType<MainMenuGUI>(includeInactive: true));
        Assert.Equal(1, Titles(game.Engine));
        Assert.Equal(GameScene.RoadPalette[0].Background, game.Engine.Render.MainCamera!.BackgroundColor);

        // The workers take what they take (on a busy machine, seconds): the frames go on meanwhile, each one drawn.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Limited by the clock and not by a frame count, as the work runs on other threads; the
        // short sleep leaves them processor time.
        while (game.Engine.FindObjectOfType<MainMenuGUI>() == null && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            game.Step();
            Thread.Sleep(1);
        }
        Assert.NotNull(game.Engine.FindObjectOfType<MainMenuGUI>());
        Assert.Null(game.Engine.FindObjectOfType<SplashLoader>(includeInactive: true));
        // Still exactly one title now that the loader is gone, so the splash's did not stay behind
        // beside the menu's.
        Assert.Equal(1, Titles(game.Engine));
        Assert.True(game.Backend.Graphics.FrameCount > 1);
    }

    [Fact]
    public void Quitting_during_the_splash_ends_cleanly_and_the_next_start_finds_the_record_as_it_was()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-splash-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameTestHost(dataDir: dir))
            {
                var data = first.Find<DataController>();
                data.GetGameData().coinAmount = 7;
                data.SaveData();
                first.Engine.App.Quit();
                first.Step();
            }
            using (var quitter = new GameTestHost(dataDir: dir, splash: true))
            {
                // Quits before this host has run a single frame, with the splash's work not yet
                // waited for.
                quitter.Engine.App.Quit();
                quitter.Step();
                Assert.True(quitter.Engine.HasQuit);
            }
            using var again = new GameTestHost(dataDir: dir);
            Assert.Equal(7, again.Find<DataController>().GetGameData().coinAmount);
        }
        finally
        {
            // Runs after the last host is disposed at the end of the try block. A directory that
            // cannot be deleted must not hide the test's own result.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
