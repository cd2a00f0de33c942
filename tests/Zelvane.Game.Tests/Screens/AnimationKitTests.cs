/*
 * Checks how screens bring their parts in and out: a GUICanvas starts its GUIElements, and each of
 * those runs its list of effects after a delay. Small hidden canvases test Enlarge, Pulsate and
 * FadeText on their own, while the play button and the game-over screen test them where the game
 * uses them. The tests step the host frame by frame at 60 frames a second and sample scale, colour
 * or state after each step, so the expected times turn into frame counts. Effects run on game
 * time, which the frozen-time test relies on.
 */
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;
using Zelvane.Game.UI;

namespace Zelvane.Game.Tests.Screens;

public sealed class AnimationKitTests
{
    /// <summary>A hidden screen of its own on the real scene with one element that carries the given effect.</summary>
    private static (GUICanvas Canvas, GUIElement Element, T Effect) Fixture<T>(GameTestHost host, Action<T> setup, float elementDelay = 0f)
        where T : GUIEffect, new()
    {
        var canvas = UiKit.Canvas(host.Engine, "KitFixture", 5);
        // The canvas is hidden before its parts are added, so nothing spawns until the test
        // activates it and the timing starts from a known frame.
        canvas.GameObject.SetActive(false);
        var rect = UiKit.Element(canvas.Transform, "Part", UiKit.Center, Vector2.Zero, new Vector2(100f, 100f));
        rect.GameObject.AddComponent<UIImage>();
        var effect = rect.GameObject.AddComponent(setup);
        // The effect has to exist before this, because the element runs only what its spawnEffects
        // list holds, in list order.
        var element = rect.GameObject.AddComponent<GUIElement>(e =>
        {
            e.secondsToWaitToStart = elementDelay;
            e.spawnEffects.Add(effect);
        });
        var screen = canvas.GameObject.AddComponent<GUICanvas>();
        return (screen, element, effect);
    }

    [Fact]
    public void Enlarge_GrowsAlongTheDiagonalPastFullSize_SettlesBack_AndFinishes()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        var (screen, _, grow) = Fixture<Enlarge>(host, e => { e.enlargmentVelocity = 2f; e.maxDilatationOffset = 0.2f; });
        var t = grow.Transform;

        screen.GameObject.SetActive(true);
        // The part is at zero in the very call that shows the screen, before a frame has run, so
        // it can't appear at full size for a moment.
        Assert.Equal(Vector3.Zero, t.LocalScale);
        float start = host.Engine.Time.GameTime;
        float peakAt = -1f, doneAt = -1f;
        // The limit is 120 frames, or two seconds, about twice what the growth needs. The value -1
        // means "not seen yet", and a -1 left over fails the range checks below.
        for (int i = 0; i < 120 && doneAt < 0f; i++)
        {
            host.Step();
            var s = t.LocalScale;
            Assert.Equal(s.X, s.Y, 5);
            Assert.Equal(0f, s.Z);
            if (peakAt < 0f && grow.ReachedMaxDilatation) peakAt = host.Engine.Time.GameTime - start;
            if (grow.isFinished) doneAt = host.Engine.Time.GameTime - start;
        }

        // 1.2 x sqrt(2) at 2 per second, then 0.2 x sqrt(2) back; a frame or two of start-up either side.
        Assert.InRange(peakAt, 0.85f - 0.02f, 0.85f + 0.06f);
        // The way back takes 0.2 x 1.414 / 2 = 0.14 s. It is measured from the peak, so a late
        // start doesn't count against it.
        Assert.InRange(doneAt - peakAt, 0.14f - 0.02f, 0.14f + 0.03f);
        Assert.False(grow.isExecuting);
        // Enlarge leaves Z at 0, so full size is (1, 1, 0) and not Vector3.One.
        Assert.Equal(new Vector3(1f, 1f, 0f), t.LocalScale);
    }

    [Fact]
    public void Enlarge_HiddenHalfway_StopsThere_AndIsInvisibleWhenShownUntilStartedAgain()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        var (screen, element, grow) = Fixture<Enlarge>(host, e => { e.enlargmentVelocity = 2f; e.maxDilatationOffset = 0.2f; });
        screen.GameObject.SetActive(true);
        host.RunSeconds(0.3f);
        var part = grow.GameObject;

        part.SetActive(false);
        float halfway = grow.Transform.LocalScale.X;
        // After 0.3 s at 2 per second the diagonal is 0.6 long, which is 0.6 / 1.414 = 0.42 on
        // each axis, well inside the range.
        Assert.InRange(halfway, 0.3f, 0.9f);
        Assert.False(grow.isExecuting);
        host.RunSeconds(0.5f);
        Assert.Equal(halfway, grow.Transform.LocalScale.X);

        part.SetActive(true);
        host.RunSeconds(1f);
        // Showing the part alone doesn't restart the growth: a full second later, longer than a
        // whole run takes, it is still at zero.
        Assert.Equal(Vector3.Zero, grow.Transform.LocalScale);

        // Only the part was hidden and the screen stayed active, so the spawn has to be asked for
        // again.
        screen.spawnCanvasElements();
        host.StepUntil(() => grow.isFinished, 120, "the new spawn");
        Assert.False(element.IsSpawning);
    }

    [Fact]
    public void ElementSpawn_RunsItsEffectsInOrder_OneFrameApart_AfterItsDelay()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        // Built by hand because Fixture attaches a single effect and this test needs two on one
        // element.
        var canvas = UiKit.Canvas(host.Engine, "KitFixture", 5);
        canvas.GameObject.SetActive(false);
        var part = UiKit.Element(canvas.Transform, "Part", UiKit.Center, Vector2.Zero, new Vector2(100f, 100f)).GameObject;
        var first = part.AddComponent<Pulsate>();
        var second = part.AddComponent<Pulsate>();
        part.AddComponent<GUIElement>(e =>
        {
            e.secondsToWaitToStart = 0.25f;
            e.spawnEffects.Add(first);
            e.spawnEffects.Add(second);
        });
        canvas.GameObject.AddComponent<GUICanvas>();

        canvas.GameObject.SetActive(true);
        long shown = host.Engine.Time.FrameCount;
        long firstAt = -1, secondAt = -1;
        for (int i = 0; i < 60 && secondAt < 0; i++)
        {
            host.Step();
            // Both effects are polled after the same step, so if they started together they would
            // record the same frame and the last check would fail.
            if (firstAt < 0 && first.isExecuting) firstAt = host.Engine.Time.FrameCount;
            if (secondAt < 0 && second.isExecuting) secondAt = host.Engine.Time.FrameCount;
        }
        Assert.InRange(firstAt - shown, 15, 16); // 0.25 s at 60 frames a second
        Assert.Equal(firstAt + 1, secondAt);
    }

    [Fact]
    public void Pulsate_OnTheMenusPlayButton_SwellsAndShrinks_UntilSwitchedOff()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        var play = host.Find<MainMenuGUI>().playButton;
        var pulse = play.GameObject.GetComponent<Pulsate>()!;
        float peak = 1f + pulse.maxDilatationOffset;

        int swells = 0;
        bool growing = true;
        float last = play.Transform.LocalScale.X, lowest = float.MaxValue, highest = 0f;
        // The 360 frames are six seconds, long enough for the three swells asked for below.
        for (int i = 0; i < 360; i++)
        {
            host.Step();
            float x = play.Transform.LocalScale.X;
            lowest = MathF.Min(lowest, x);
            highest = MathF.Max(highest, x);
            // A swell is counted at the turn from growing to shrinking, and not again until the
            // scale has grown once more. The scales 1.00, 1.05, 1.10, 1.07, 1.03 count one swell,
            // at 1.07.
            if (growing && x < last) { swells++; growing = false; }
            else if (!growing && x > last) growing = true;
            last = x;
        }
        Assert.True(pulse.isExecuting);
        Assert.False(pulse.isFinished);
        Assert.True(swells >= 3, $"swelled {swells} times in 6 s");
        Assert.Equal(peak, highest, 4);
        // The pulse must come back to normal size but not shrink below it, apart from rounding.
        Assert.InRange(lowest, 1f - 1e-4f, 1f + 0.01f);

        host.Find<MainMenuGUI>().GameObject.GetComponent<GUICanvas>()!.disableAllSpawnEffects();
        // Switching off holds the button at whatever size it had, so the comparison is with that
        // size and not with 1.
        float held = play.Transform.LocalScale.X;
        host.RunSeconds(1f);
        Assert.Equal(held, play.Transform.LocalScale.X);
    }

    [Fact]
    public void GameOver_PopsItsPartsInOneAfterTheOther_AndEndsClickable()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        host.Step(10);
        var gui = host.Gui();
        gui.ShowGameOverGUI();
        var title = UiKit.Child(gui.gameOverGUI.Transform, "Title")!.GetComponent<Enlarge>()!;
        var play = host.ButtonIn("GameOverGUI", "PlayButton");
        var board = host.ButtonIn("GameOverGUI", "LeaderboardButton");
        Assert.Equal(0f, board.Transform.LocalScale.X);

        // Stops just after the first pop begins: the title is past half size while the leaderboard
        // button hasn't started, which shows the parts are staggered.
        host.RunSeconds(GameScene.GameOverFirstPop + 0.15f);
        Assert.True(title.Transform.LocalScale.X > 0.5f, "the title is well on its way");
        Assert.Equal(0f, board.Transform.LocalScale.X);

        host.RunSeconds(1f);
        foreach (var part in gui.gameOverGUI.GameObject.GetComponent<GUICanvas>()!.Elements)
        {
            Assert.False(part.IsSpawning, part.GameObject.Name);
            // Only X and Y are compared, as a finished Enlarge has a Z of 0.
            Assert.Equal(new Vector2(1f, 1f), new Vector2(part.Transform.LocalScale.X, part.Transform.LocalScale.Y));
        }
        // Play again reloads the scene, so one more load proves that the click reached the button.
        int loads = host.Engine.Scenes.LoadCount;
        host.Click(play);
        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void Dismissal_LocksTheButtonsAtOnce_FadesPartsWithoutEffects_AndHidesTheScreenAfterItsWait()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        host.Step(10);
        var gui = host.Gui();
        gui.ShowGameOverGUI();
        host.RunSeconds(1f);
        var screen = gui.gameOverGUI.GameObject.GetComponent<GUICanvas>()!;
        // Sets a known wait, so that the checks at 0.45 s and 0.55 s fall on either side of it.
        screen.secondsToWaitBeforeDeactivating = 0.5f;
        var play = host.ButtonIn("GameOverGUI", "PlayButton");
        var share = host.ButtonIn("GameOverGUI", "ShareButton");
        // The share button may already be unpressable here. Its state is noted so that the second
        // showing can be held to the same state, whichever it was.
        bool sharePressable = share.Interactable;
        var face = play.GameObject.GetComponent<UIGraphic>()!;
        float alpha = face.Alpha;

        screen.deactivateCanvas();
        // No frame has run since the call, so the buttons are locked before another click could be
        // handled.
        Assert.False(play.Interactable);
        Assert.False(share.Interactable);
        Assert.Equal(0f, face.Alpha);
        host.RunSeconds(0.45f);
        Assert.True(screen.GameObject.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.False(screen.GameObject.ActiveSelf);

        // Shown again: pressable and drawn as before, and a button the game keeps unpressable stays so.
        gui.ShowGameOverGUI();
        Assert.True(play.Interactable);
        Assert.Equal(sharePressable, share.Interactable);
        Assert.Equal(alpha, face.Alpha);
    }

    [Fact]
    public void WithGameTimeFrozen_GrowthPulseAndBlinkAllHoldStill()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        var (screen, _, grow) = Fixture<Enlarge>(host, e => { e.enlargmentVelocity = 2f; e.maxDilatationOffset = 0.2f; });
        var text = UiKit.Text(screen.Transform, "Hint", "Hint", 20f);
        text.GameObject.AddComponent<FadeText>();
        screen.GameObject.SetActive(true);
        // After 0.3 s Enlarge is still growing, since its peak comes at about 0.85 s, so there is
        // movement to freeze.
        host.RunSeconds(0.3f);
        var play = host.Find<MainMenuGUI>().playButton;

        host.Gui().pauseGUI.Activate();
        // One frame runs with the pause in force before the values are noted; the 120 frames after
        // that must change nothing.
        host.Step();
        float size = grow.Transform.LocalScale.X, pulse = play.Transform.LocalScale.X;
        var colour = text.Color;
        host.Step(120);

        Assert.Equal(0f, host.Engine.Time.TimeScale);
        // Still executing means the growth is held midway; a finished effect would keep its size
        // too and prove nothing.
        Assert.True(grow.isExecuting);
        Assert.Equal(size, grow.Transform.LocalScale.X);
        Assert.Equal(pulse, play.Transform.LocalScale.X);
        Assert.Equal(colour, text.Color);
    }

    [Fact]
    public void FadeText_BlinksWhite_OutInAboutASecond_AndBackInAboutASecond()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        var canvas = UiKit.Canvas(host.Engine, "KitFixture", 5);
        var text = UiKit.Text(canvas.Transform, "Hint", "Press to go", 20f, color: UiKit.Gold);
        text.GameObject.AddComponent<FadeText>();

        var alphas = new List<float>();
        // The 250 frames cover fading out, back in and out again, at about 60 frames each.
        for (int i = 0; i < 250; i++)
        {
            host.Step();
            // The text was created gold, so white in each frame shows that the blink sets the
            // whole colour and not just the alpha.
            Assert.Equal((1f, 1f, 1f), (text.Color.R, text.Color.G, text.Color.B));
            alphas.Add(text.Color.A);
        }
        int clear = alphas.FindIndex(a => a == 0f);
        // The search starts at the clear frame, because the text is opaque at the beginning as
        // well. Exact 0 and 1 are expected, so the fade must reach both ends.
        int opaqueAgain = alphas.FindIndex(clear, a => a == 1f);
        Assert.InRange(clear, 58, 62);
        Assert.InRange(opaqueAgain - clear, 59, 63);
        Assert.True(alphas.FindIndex(opaqueAgain, a => a == 0f) > opaqueAgain + 55, "and it goes on blinking");

        // Hidden and shown again, it starts afresh from opaque.
        text.GameObject.SetActive(false);
        text.GameObject.SetActive(true);
        host.Step(3);
        // Three frames of a one-second fade take off about 0.05, leaving about 0.95; carrying on
        // from the old fade could give any value.
        Assert.True(text.Color.A > 0.9f);
    }
}
