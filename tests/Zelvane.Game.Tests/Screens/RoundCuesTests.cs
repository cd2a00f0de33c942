using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.Round;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Round;
using Zelvane.Game.UI;

namespace Zelvane.Game.Tests.Screens;

/// <summary>What the round tells the player at the score: the speed stepping up, passing the best, and a new best at the end.</summary>
public sealed class RoundCuesTests
{
    private static GameTestHost Driving()
    {
        var host = RoundDriver.NewGame();
        RoundDriver.StartAndBuildRoad(host);
        RoundDriver.NoCrashes();
        return host;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // reduced flashing: the gold comes and goes softly, and the score does not swell
    public void A_speed_step_is_announced_and_flashes_the_score_and_a_point_without_one_is_quiet(bool reduced)
    {
        using var host = Driving();
        host.Engine.Preferences.SetInt(Accessibility.ReduceMotionKey, reduced ? 1 : 0);
        var car = RoundDriver.TheCar;
        var steps = new List<float>();
        car.SpeedStepped.Listen(car, steps.Add);
        var gui = host.Find<InGameGUI>();
        var scores = host.Find<ScoreHandler>();

        scores.score = 47;
        host.StepUntil(() => scores.score == 49, 30, "two more points");
        Assert.Empty(steps);
        Assert.False(gui.IsFlashing);
        float before = car.speed;
        host.StepUntil(() => scores.score == 50, 10, "the fiftieth point");
        Assert.Equal(new[] { car.speed }, steps);
        Assert.True(car.speed > before);

        // Through the flash: how gold the score got, its largest change from one frame to the next, its largest size.
        float gold = 0f, jump = 0f, largest = 0f, last = 0f;
        while (true)
        {
            host.Step();
            if (!gui.IsFlashing) break;
            float now = Goldness(gui.scoreText.Color);
            gold = MathF.Max(gold, now);
            jump = MathF.Max(jump, MathF.Abs(now - last));
            largest = MathF.Max(largest, gui.scoreText.Transform.LocalScale.X);
            last = now;
        }
        Assert.True(gold > 0.5f, $"the score turned only {gold:0.00} of the way to gold");
        if (reduced)
        {
            Assert.True(jump < 0.2f, $"the colour jumped by {jump:0.00} in a frame");
            Assert.Equal(1f, largest, 3);
        }
        else
        {
            Assert.True(jump > 0.5f, "the flash is a flash: it turns gold at once");
            Assert.True(largest > 1.1f);
        }
        Assert.Equal(Color.White, gui.scoreText.Color);
        Assert.Equal(1f, gui.scoreText.Transform.LocalScale.X, 3);
    }

    /// <summary>How far a colour is from white towards the gold of the cue (0 white, 1 gold), by its blue.</summary>
    private static float Goldness(Color c) => (1f - c.B) / (1f - UiKit.Gold.B);

    [Theory]
    [InlineData(20, true)]
    [InlineData(0, false)]  // a first round has no best to pass
    public void Passing_the_best_shows_NEW_BEST_at_the_score_for_a_moment_once_a_round(int best, bool shown)
    {
        using var host = Driving();
        var scores = host.Find<ScoreHandler>();
        scores.highScore = best;
        int passed = 0;
        scores.BestPassed.Listen(scores, _ => passed++);
        var tag = host.Find<InGameGUI>().newBestTag!;
        scores.score = 18;
        host.StepUntil(() => scores.score == 21, 40, "the score past the best");
        Assert.Equal(shown ? 1 : 0, passed);
        Assert.Equal(shown, tag.GameObject.ActiveSelf);
        host.RunSeconds(InGameGUI.NewBestSeconds + 0.05f);
        Assert.False(tag.GameObject.ActiveSelf);
        host.RunSeconds(1f);
        Assert.Equal(shown ? 1 : 0, passed);
    }

    [Fact]
    public void A_new_best_is_marked_on_the_revive_offer_and_celebrated_only_when_the_round_is_over()
    {
        using var host = Driving();
        var data = host.Find<DataController>().GetGameData();
        data.bestScore = 10;
        var scores = host.Find<ScoreHandler>();
        scores.score = 30;
        var gui = host.Gui();
        var celebration = host.Find<Celebration>();

        gui.ShowGameOverGUI(); // the first crash: the revive is on offer
        host.RunSeconds(GameOverGUI.CelebrateAfter + 0.3f);
        Assert.True(gui.gameOverGUI.newBestBadge!.ActiveSelf);
        Assert.Equal(0, celebration.Flying);
        Assert.Equal(30, data.bestScore);

        // Revived, and crashed for good without a point more: still the round's new best, now celebrated.
        gui.gameOverGUI.GameObject.SetActive(false);
        RoundDriver.Shield.isCanRevive = false;
        gui.ShowGameOverGUI();
        host.RunSeconds(GameOverGUI.CelebrateAfter + 0.1f);
        Assert.True(gui.gameOverGUI.newBestBadge.ActiveSelf);
        Assert.True(celebration.Flying > 0, "no confetti at the round's end");
    }
}
