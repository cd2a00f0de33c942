/*
 * Drives the real scene headless and reads the sound state from the audio manager's sources and
 * levels, and from counts of the sounds played, rather than from a recording. Most tests start a
 * round through Driving, change the car's speed or crash it, then step the host so that the audio
 * can follow before they assert. Two theory-like checks call the manager's static functions for
 * pitch, level and layers directly and need no host.
 */
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Pickups;
using Zelvane.Game.Progress;
using Zelvane.Game.Screens;
using Zelvane.Game.Sound;
using Zelvane.Game.Tests.Pickups;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Sound;

/// <summary>
/// What a round sounds like on the real scene: the engine following the speed, the speed-step cue, the music's
/// layers and its dip under loud moments, and the order of the sounds at the round's end.
/// </summary>
public sealed class RoundSoundTests
{
    /// <summary>
    /// Looked up on each use, because every host brings a scene of its own.
    /// </summary>
    private static AudioManager Audio => AudioManager.instance!;

    /// <summary>
    /// The caller owns the returned host and must dispose of it.
    /// </summary>
    private static GameTestHost Driving(Action<EngineHost>? beforeStart = null)
    {
        var host = NewGame(beforeStart: beforeStart);
        PickupDriver.StartRound(host);
        return host;
    }

    [Fact]
    public void TheEngineRunsWhileTheCarDrives_HigherAndLouderAsItSpeedsUp_AndStopsWhenItCannot()
    {
        using var host = Driving();
        NoCrashes();
        host.RunSeconds(0.5f);
        var engine = Audio.engineSource!;
        Assert.True(engine.IsPlaying);
        // Copied to locals because the source's own values move on with the speed.
        float slowPitch = engine.Pitch, slowVolume = engine.Volume;
        // Exact equality holds because the pitch is a direct function of the current speed, with
        // no smoothing behind it.
        Assert.Equal(AudioManager.EnginePitch(TheCar.speed), slowPitch);

        TheCar.speed = 3.2f;
        host.Step(2);
        Assert.True(engine.Pitch > slowPitch * 1.3f, $"pitch {engine.Pitch:F2} at 3.2, {slowPitch:F2} at the start");
        Assert.True(engine.Volume > slowVolume);

        // Crashed or frozen, the car does not drive: the engine falls silent, and comes back when it drives on.
        Freeze();
        host.Step(2);
        Assert.False(engine.IsPlaying);
        TheCar.canMove = true;
        host.Step(2);
        Assert.True(engine.IsPlaying);
    }

    [Fact]
    public void TheEnginesPitchAndLevelRiseSteadilyFromTheSlowestToTheFastestSpeed()
    {
        // Starting from zero makes the first pass also require a pitch and a level above zero.
        float lastPitch = 0f, lastLevel = 0f;
        for (float speed = 1.5f; speed <= 4.0f; speed += 0.1f)
        {
            Assert.True(AudioManager.EnginePitch(speed) > lastPitch);
            Assert.True(AudioManager.EngineLevel(speed) > lastLevel);
            lastPitch = AudioManager.EnginePitch(speed);
            lastLevel = AudioManager.EngineLevel(speed);
        }
        // Speeds beyond the range are clamped: 9 gives the high pitch and 0 the low one.
        Assert.Equal(AudioManager.EngineHighPitch, AudioManager.EnginePitch(9f));
        Assert.Equal(AudioManager.EngineLowPitch, AudioManager.EnginePitch(0f));
    }

    [Fact]
    public void EachStepUpOfTheSpeedPlaysTheCue()
    {
        using var host = Driving();
        NoCrashes();
        string cue = SoundName(SoundsManager.SpeedUp);
        float speed = TheCar.speed;
        // Waits at most 480 steps, eight seconds at 60 steps a second.
        host.StepUntil(() => TheCar.speed > speed, 60 * 8, "the first speed step");
        Assert.Equal(1, CountPlayed(host, cue));
        // Another second shows that the cue sounds once per step up and does not repeat while the
        // new speed lasts.
        host.RunSeconds(1f);
        Assert.Equal(1, CountPlayed(host, cue));
    }

    public static TheoryData<float, int, float, float> LayerCases => new()
    {
        // speed, pass of the loop, drive layer, lift layer
        { 1.5f, 0, 0f, 0f },
        { 2.0f, 0, 1f, 0f },
        { 2.6f, 0, 1f, 0f },
        { 2.6f, 1, 1f, 1f },
        { 3.0f, 0, 1f, 1f },
        { 4.0f, 7, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(LayerCases))]
    public void TheMusicsLayersComeInWithTheSpeed_TheLiftEveryOtherLoopAtFirst(float speed, int pass, float drive, float lift)
    {
        // Layer 0 is the drive and layer 1 the lift. At 2.6 the lift is out on pass 0 and in on
        // pass 1; from 3.0 it is in on pass 0 too.
        Assert.Equal(drive, AudioManager.LayerTarget(0, speed, pass));
        Assert.Equal(lift, AudioManager.LayerTarget(1, speed, pass));
    }

    [Fact]
    public void AFasterRoundBringsTheDriveLayerIn_AndTheMenusMusicIsTheBaseAlone()
    {
        using var host = Driving();
        NoCrashes();
        host.RunSeconds(1f);
        Assert.All(Audio.LayerLevels, l => Assert.Equal(0f, l));
        TheCar.speed = 2.2f;
        // The tenth of a second over the fade time lets the layer reach exactly 1.
        host.RunSeconds(AudioManager.LayerFadeSeconds + 0.1f);
        Assert.Equal(1f, Audio.LayerLevels[0]);
        // A layer fully in plays at the base music's own volume, compared to three decimals.
        Assert.Equal(Audio.bgmSource!.Volume, Audio.musicLayers[0].Volume, 3);
        Assert.Equal(0f, Audio.musicLayers[1].Volume);

        // The round over, the layers leave after a while and the music is the base again.
        Freeze();
        // The layers are held first and fade afterwards, so both times must pass before they are
        // silent.
        host.RunSeconds(AudioManager.LayerHoldSeconds + AudioManager.LayerFadeSeconds + 0.1f);
        Assert.All(Audio.musicLayers, l => Assert.Equal(0f, l.Volume));
    }

    [Fact]
    public void TheMusicDipsUnderACrashAndComesBackAfterIt()
    {
        using var host = Driving();
        // Read before the crash, as the undipped volume that the music must return to exactly.
        float full = Audio.bgmSource!.Volume;
        PickupDriver.CrashIntoLeftEdge(host);
        // One crash: the car standing on the edge under the revive offer must not crash (and dip the music) again.
        NoCrashes();
        host.Step(6);
        Assert.InRange(Audio.DuckDecibels, 3f, 8f);
        // The smallest dip allowed above, 3 dB, is a factor of about 0.71, so 0.8 leaves some
        // room.
        Assert.True(Audio.bgmSource.Volume < full * 0.8f, $"music at {Audio.bgmSource.Volume:F2} of {full:F2} under the crash");
        host.RunSeconds(4f);
        Assert.Equal(0f, Audio.DuckDecibels);
        Assert.Equal(full, Audio.bgmSource.Volume);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARoundsEnd_PlaysTheGameOverPhrase_OrForANewBestTheFanfareInItsPlace(bool newBest)
    {
        using var host = Driving(e => { });
        // A best score this high is out of reach in a round of about a second; otherwise the
        // round's score becomes the new best.
        if (!newBest) DataController.instance!.GetGameData().bestScore = 1_000_000;
        host.RunSeconds(1f);
        // Must be set before the crash, so that the round ends there instead of waiting on a
        // revive.
        Shield.isCanRevive = false;
        PickupDriver.CrashIntoLeftEdge(host);
        Assert.Equal(1, CountPlayed(host, SoundName(SoundsManager.Explosion)));
        host.StepUntil(() => Gui.gameOverGUI.GameObject.ActiveSelf, 120, "the game-over screen");
        // Waits past the moment of celebration, so that a fanfare wrongly added to the phrase
        // would be counted too.
        host.RunSeconds(GameOverGUI.CelebrateAfter + 0.2f);

        string phrase = SoundName(SoundsManager.GameOver), fanfare = GameSounds.Shared.Fanfare.Name;
        Assert.Equal(newBest ? 0 : 1, CountPlayed(host, phrase));
        Assert.Equal(newBest ? 1 : 0, CountPlayed(host, fanfare));
        // Either way the music is dipped under it.
        Assert.True(Audio.DuckDecibels > 2f, $"music dipped by {Audio.DuckDecibels:F1} dB");
    }

    [Fact]
    public void TheRevivePlaysItsWhooshAsTheCarComesBack()
    {
        using var host = Driving();
        PickupDriver.CrashIntoLeftEdge(host);
        // This crash plays the Crash sound, where the one with isCanRevive off plays Explosion.
        Assert.Equal(1, CountPlayed(host, SoundName(SoundsManager.Crash)));
        // The revive routine is started by hand, and a single step is enough for its sound to be
        // counted.
        Live.Of(AdManager._Ad, host.Engine)!.StartRoutine(AdManager._Ad!.ReviveCor());
        host.Step();
        Assert.Equal(1, CountPlayed(host, SoundName(SoundsManager.Revive)));
    }
}
