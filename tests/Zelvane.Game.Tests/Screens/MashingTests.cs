using Zelvane.Engine;
using Zelvane.Game.Progress;
using Zelvane.Game.Screens;

namespace Zelvane.Game.Tests.Screens;

public sealed class MashingTests
{
    /// <summary>
    /// A restless player: presses whatever button is shown, hits Escape, leaves and comes back to the window, at
    /// random, through menus, rounds, revive offers and reloads. Nothing may throw, game time may be frozen only
    /// while the pause or tutorial screen is up, and the progress on disk must still read. A second Escape within a
    /// second on the bare main menu would quit the game (the quit has tests of its own), so the player here keeps
    /// such presses more than a second apart.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    public void RandomPressesEscapesAndFocusChanges_NeverBreakTheScreensOrTime(int seed)
    {
        using var host = new GameTestHost(seed: (ulong)seed);
        var rng = new System.Random(seed);
        var buttons = new List<Button>();
        var input = host.Engine.Input;
        long lastEscapeOnMenu = -1000;

        for (int frame = 0; frame < 3000; frame++)
        {
            int roll = rng.Next(100);
            if (roll < 18)
            {
                buttons.Clear();
                host.Engine.FindObjectsOfType(buttons);
                buttons.RemoveAll(b => !b.IsActiveAndEnabled);
                if (buttons.Count > 0)
                {
                    var at = buttons[rng.Next(buttons.Count)].GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
                    input.Enqueue(InputEvent.PointerDown(at));
                    input.Enqueue(InputEvent.PointerUp(at));
                }
            }
            else if (roll < 21)
            {
                bool onMenu = host.Gui().IsOnBareMainMenu;
                if (!onMenu || frame - lastEscapeOnMenu > 70)
                {
                    if (onMenu) lastEscapeOnMenu = frame;
                    input.Enqueue(InputEvent.KeyDown(Key.Escape));
                    input.Enqueue(InputEvent.KeyUp(Key.Escape));
                }
            }
            else if (roll < 23) input.Enqueue(InputEvent.FocusLost);
            else if (roll < 25) input.Enqueue(InputEvent.FocusGained);
            host.Step();

            var gui = host.Gui();
            bool freezing = gui.pauseGUI.GameObject.ActiveSelf || gui.tutorialGUI.GameObject.ActiveSelf
                || host.Engine.FindObjectOfType<ResumeCountdown>() != null;
            Assert.True(freezing == (host.Engine.Time.TimeScale == 0f),
                $"frame {frame}: time scale {host.Engine.Time.TimeScale} with pause/tutorial/countdown shown = {freezing}");
        }

        Assert.True(host.Engine.Scenes.LoadCount > 1, "the mashing went through at least one new round");
        var data = host.Find<DataController>();
        Assert.Equal(data.GetGameData().bestScore, data.LoadData().bestScore);
    }
}
