/*
 * Drives the pause screen, the tutorial and the resume countdown through a real game in a
 * GameTestHost and checks how they share one thing, the engine's time scale. Each test starts its
 * own host, gets to the menu or into a round, opens a screen by a click or a direct call, then
 * steps frames and reads the scale and the score. A frozen round shows as a scale of 0 and a score
 * that stays put while frames go by. The order in which stacked screens open and close matters, so
 * it is part of what is tested.
 */
using Zelvane.Game.Round;
using Zelvane.Game.Screens;

namespace Zelvane.Game.Tests.Screens;

public sealed class PauseAndTutorialTests
{
    [Fact]
    public void PauseButton_FreezesTheRound_ResumeGivesBackTheScaleItFound()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        host.RunSeconds(2f);
        // The score must first be seen to rise. Without that, the later check that it stays equal
        // under the pause would also pass for a round that never scores.
        int before = host.Find<ScoreHandler>().score;
        host.RunSeconds(0.5f);
        Assert.True(host.Find<ScoreHandler>().score > before, "the round is running");
        host.Engine.Time.TimeScale = 0.5f; // a scale other than 1, to see the exact value come back

        host.Click(host.ButtonIn("InGameGUI", "PauseButton"));
        var pause = host.Find<PauseGUI>();
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        // Read again after the click rather than reusing an earlier value, since the round went on
        // scoring until the pause took hold.
        int score = host.Find<ScoreHandler>().score;
        host.RunSeconds(1f);
        Assert.Equal(score, host.Find<ScoreHandler>().score);

        // Resume counts 3, 2, 1 first, half a second each, with the round still frozen.
        host.Click(host.ButtonIn("PauseGUI", "ResumeButton"));
        Assert.False(pause.GameObject.ActiveSelf);
        var countdown = host.Find<ResumeCountdown>();
        Assert.True(countdown.GameObject.ActiveSelf);
        Assert.Equal("3", countdown.countText!.Text);
        // The waits add up to the whole count: 0.6 s is past the first half second and shows 2,
        // 1.1 s is past the second and shows 1, and 1.5 s ends it. The count moves on while the
        // time scale is 0, so it can't depend on scaled time.
        host.RunSeconds(0.6f);
        Assert.Equal("2", countdown.countText.Text);
        host.RunSeconds(0.5f);
        Assert.Equal("1", countdown.countText.Text);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.Equal(score, host.Find<ScoreHandler>().score);
        host.RunSeconds(0.4f);
        Assert.False(countdown.GameObject.ActiveSelf);
        Assert.Equal(0.5f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void PauseOverTheTutorial_KeepsTimeFrozenUntilTheTutorialCloses()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        var gui = host.Gui();
        // Both screens are opened by direct calls, so the test alone fixes which comes first: the
        // tutorial freezes time, and the pause then finds it already frozen.
        gui.ShowTutorialGUI();
        gui.ShowPauseGUI();
        host.Step();

        gui.pauseGUI.OnCloseButtonClick(); // the tutorial is drawn over the pause screen
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        host.Click(host.ButtonIn("TutorialGUI", "CloseButton"));
        // Expected straight after the closing click, with no countdown to wait out: the pause is
        // already closed, and the tutorial's close sets time going at 1.
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]  // tutorial first, pause over it
    [InlineData(false)] // pause first, tutorial over it
    public void StackedPauseAndTutorial_ClosedTutorialFirst_NeverRunUnderThePause_NorStayFrozen(bool tutorialFirst)
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        var gui = host.Gui();
        // The two orders differ in what the second screen finds when it opens. Either way, closing
        // the tutorial must leave the scale at 0 while the pause is still up, and the pause must
        // not hand back a 0 it found.
        if (tutorialFirst) { gui.ShowTutorialGUI(); gui.ShowPauseGUI(); }
        else { gui.ShowPauseGUI(); gui.ShowTutorialGUI(); }
        host.Step();

        host.Click(host.ButtonIn("TutorialGUI", "CloseButton"));
        var score = host.Find<ScoreHandler>();
        // One baseline serves both halves: the score must equal it after a second under the pause,
        // and exceed it a second after the countdown.
        int frozenAt = score.score;
        host.RunSeconds(1f);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.Equal(frozenAt, score.score);

        host.Click(host.ButtonIn("PauseGUI", "ResumeButton"));
        host.WaitOutResumeCountdown();
        host.RunSeconds(1f);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.True(score.score > frozenAt, "the round drives on once both screens are closed");
    }

    [Fact]
    public void PauseHome_ResumesAtOneAndReloadsToTheMenu()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        // A pause that gave back the scale it found would leave 0 here, so the 1 expected below
        // shows that going home doesn't restore the found value as resuming does.
        host.Engine.Time.TimeScale = 0f; // frozen before the pause, as by the tutorial
        host.Gui().ShowPauseGUI();
        host.Step();
        int loads = host.Engine.Scenes.LoadCount;

        host.Click(host.ButtonIn("PauseGUI", "HomeButton"));
        host.Step();

        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.True(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
        Assert.Equal(VelmorGameManager.GameState.menu, host.Find<VelmorGameManager>().gameState);
        Assert.False(host.Find<PauseGUI>().GameObject.ActiveSelf);
    }

    [Fact]
    public void TutorialButton_FreezesTime_RemembersItWasShown_CloseGoesBackToOne()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        var tutorial = host.Find<TutorialGUI>();
        Assert.False(tutorial.tutorialShown());
        int clicks = host.Engine.Audio.PlayCount;

        host.Click(host.ButtonIn("InGameGUI", "TutorialButton"));
        Assert.True(tutorial.GameObject.ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        // Checked while the tutorial is still open, so the flag has to be stored on showing it and
        // not on closing it.
        Assert.Equal(1, host.Engine.Preferences.GetInt("TUTORIALSHOWN"));
        Assert.True(tutorial.tutorialShown());
        Assert.True(host.Engine.Audio.PlayCount > clicks, "the tutorial button clicks");

        host.Click(host.ButtonIn("TutorialGUI", "CloseButton"));
        Assert.False(tutorial.GameObject.ActiveSelf);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void ShowIfNeverAppeared_OpensOnAFreshInstallOnly()
    {
        using var host = new GameTestHost();
        host.Step();
        var tutorial = host.Find<TutorialGUI>();
        tutorial.ShowIfNeverAppeared();
        Assert.True(tutorial.GameObject.ActiveSelf);
        tutorial.Deactivate();

        // Nothing but the remembered first showing separates this call from the one above, as the
        // screen was closed in between. The scale of 1 below also shows that Deactivate left no
        // freeze behind.
        tutorial.ShowIfNeverAppeared();
        Assert.False(tutorial.GameObject.ActiveSelf);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void SoundToggle_SwitchesTheMasterVolumeAndItsPicture()
    {
        using var host = new GameTestHost();
        host.PlayFromMenu();
        // Starting at 0.5 tells a switch from a restore: the first click goes to 0 and the second
        // to 1, not back to 0.5.
        host.Engine.Audio.ListenerVolume = 0.5f;
        var tutorial = host.Find<TutorialGUI>();
        host.Gui().ShowTutorialGUI();
        host.Step();

        host.Click(tutorial.soundButton);
        Assert.Equal(0f, host.Engine.Audio.ListenerVolume);
        Assert.True(tutorial.soundDisabledImage.GameObject.ActiveSelf);
        Assert.False(tutorial.soundEnabledImage.GameObject.ActiveSelf);

        host.Click(tutorial.soundButton);
        Assert.Equal(1f, host.Engine.Audio.ListenerVolume);
        Assert.True(tutorial.soundEnabledImage.GameObject.ActiveSelf);
        Assert.False(tutorial.soundDisabledImage.GameObject.ActiveSelf);
    }
}
