/*
 * Runs effects, volumes and music on a real scene inside a GameTestHost and checks the result from
 * two sides: the child objects the SoundsManager plays its effects on, and the engine's own record
 * of clips started. Each test makes its own host and steps it once before touching the managers,
 * then triggers sounds and moves time on by frames or seconds. Stepping matters, because a clip
 * starts at most once a frame, so calls meant to overlap need a step between them.
 */
using Zelvane.Engine;
using Zelvane.Game.Sound;

namespace Zelvane.Game.Tests.Sound;

/// <summary>The effect player's copies, the volumes and the music on the real scene.</summary>
public sealed class SoundTests
{
    /// <summary>
    /// Looked up afresh on each use, so after a scene reload it gives the new manager; a test that
    /// needs the earlier one must keep its own reference.
    /// </summary>
    private static SoundsManager Sounds => SoundsManager.instance!;

    /// <summary>
    /// Finds a clip's copies by object name among the manager's direct children, playing or
    /// finished, and leaves out destroyed ones. The list follows child order, and it depends on a
    /// copy being named after the clip it last took.
    /// </summary>
    private static List<GameObject> Copies(string clip)
    {
        var list = new List<GameObject>();
        var t = Sounds.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.IsDestroyed && go.Name == clip + "_AudioSource") list.Add(go);
        }
        return list;
    }

    [Fact]
    public void OverlappingEffectsEachGetACopy_OneStartAFrame_AndAFinishedCopyPlaysTheNextEffect()
    {
        using var host = new GameTestHost();
        host.Step();
        var clip = Sounds.gameSounds[SoundsManager.CollectShield]!;
        Sounds.PlayCollectShieldSound();
        host.Step(10);
        // Twice in one frame starts it once: the same wave twice would only sound 6 dB louder.
        int played = host.Engine.Audio.PlayCount;
        Sounds.PlayCollectShieldSound();
        Sounds.PlayCollectShieldSound();
        Assert.Equal(played + 1, host.Engine.Audio.PlayCount);
        host.Step();
        Sounds.PlayCollectShieldSound();
        Assert.Equal(3, Copies(clip.Name).Count);
        Assert.All(Copies(clip.Name), c => Assert.True(c.GetComponent<AudioSource>()!.IsPlaying));

        // The first copy started 11 frames ago, the second 1 frame ago and the third just now.
        // This wait takes the first 0.05 s past its end, while the second still has about 0.12 s
        // to go and the third about 0.13 s, so exactly two are left playing.
        host.RunSeconds(clip.Length - 11 / 60f + 0.05f);
        Assert.Equal(2, Copies(clip.Name).Count(c => c.GetComponent<AudioSource>()!.IsPlaying));
        // The finished copy takes the next effect: no new copy is made while one is free.
        Sounds.PlayCollectShieldSound();
        Assert.Equal(3, Copies(clip.Name).Count);
        Assert.Equal(3, Copies(clip.Name).Count(c => c.GetComponent<AudioSource>()!.IsPlaying));
        host.RunSeconds(clip.Length + 0.1f);
        Assert.DoesNotContain(Copies(clip.Name), c => c.GetComponent<AudioSource>()!.IsPlaying);
        // Four starts from five calls: the second call within one frame was dropped, and the
        // reused copy counts as a start of its own.
        Assert.Equal(4, CountPlayed(host, clip.Name));

        // A spare copy takes on the volume set since it was made.
        Sounds.baseSource!.Volume = 0.25f;
        Sounds.PlayCollectShieldSound();
        Assert.Equal(3, Copies(clip.Name).Count);
        Assert.Equal(0.25f, Copies(clip.Name).Single(c => c.GetComponent<AudioSource>()!.IsPlaying).GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void QuickDiamondsChimeUpAScale_EachALittleDifferent_AndAPauseStartsAgainAtTheBottom()
    {
        using var host = new GameTestHost();
        host.Step();
        var steps = new List<int>();
        var pitches = new List<float>();
        // Seven diamonds 0.3 s apart keep one run going. The step climbs from 0 to 4 and then
        // stays on the top note, so the last three chime alike.
        for (int i = 0; i < 7; i++)
        {
            Sounds.PlayCollectDiamondSound();
            steps.Add(Sounds.DiamondRunStep);
            // The copy just started is the one that has played for no time yet. Repeats of the top
            // note can leave several copies with the same name, so the name alone would not pick
            // it out.
            var copy = Copies(host.Engine.Audio.LastClip!.Name).Single(c => c.GetComponent<AudioSource>()!.PlayingSeconds == 0f);
            pitches.Add(copy.GetComponent<AudioSource>()!.Pitch);
            host.RunSeconds(0.3f);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 4, 4 }, steps);
        Assert.Equal(Sounds.diamondRun[4], host.Engine.Audio.LastClip);
        Assert.All(pitches, p => Assert.InRange(p, 1f - SoundsManager.DiamondDetune, 1f + SoundsManager.DiamondDetune));
        Assert.True(pitches.Distinct().Count() > 3, "every diamond at the same pitch");

        // With the 0.3 s that ended the loop this makes 1.3 s of quiet, enough to end the run, so
        // the next diamond is back at step 0 with the plain diamond clip.
        host.RunSeconds(1f);
        Sounds.PlayCollectDiamondSound();
        Assert.Equal(0, Sounds.DiamondRunStep);
        Assert.Same(Sounds.gameSounds[SoundsManager.CollectDiamond], host.Engine.Audio.LastClip);
        // A second diamond in the same frame neither chimes nor climbs.
        int played = host.Engine.Audio.PlayCount;
        Sounds.PlayCollectDiamondSound();
        Assert.Equal(played, host.Engine.Audio.PlayCount);
        Assert.Equal(0, Sounds.DiamondRunStep);
    }

    [Fact]
    public void TheSceneMakesItsEffectCopiesBeforeTheRound_AndOnlyMoreOverlappingEffectsTakeANewOne()
    {
        using var host = new GameTestHost();
        host.Step();
        // Counted before any effect plays, and later counts are compared with this one, so other
        // children of the manager do not upset the test.
        int children = Sounds.Transform.ChildCount;
        Assert.True(children >= SoundsManager.SpareCopies);
        // A frame apart, since a sound starts once a frame: all of them still playing together.
        for (int i = 0; i < SoundsManager.SpareCopies; i++)
        {
            Sounds.PlayCollectDiamondSound();
            host.Step();
        }
        Assert.Equal(children, Sounds.Transform.ChildCount);
        // Every spare is still sounding, so this effect has to add a child. That holds only while
        // a diamond clip, even at its detuned pitch, outlasts the SpareCopies frames of the loop.
        Sounds.PlayCollectShieldSound();
        Assert.Equal(children + 1, Sounds.Transform.ChildCount);
    }

    [Fact]
    public void AClipThatCannotPlayLeavesNoCopyBehind()
    {
        using var host = new GameTestHost();
        host.Step();
        int children = Sounds.Transform.ChildCount;
        Sounds.Play(null);
        Sounds.gameSounds[SoundsManager.ButtonClick] = null;
        Sounds.PlayButtonClickSound();
        host.Step();
        Assert.Equal(children, Sounds.Transform.ChildCount);
    }

    [Fact]
    public void EveryOperationPlaysItsClip()
    {
        using var host = new GameTestHost();
        host.Step();
        // The slots are written as plain numbers, so moving a clip in gameSounds fails here even
        // if its constant moves too. All ten play in one frame, which works because each is a
        // different clip; the diamond comes once, at the bottom of its run, and so plays slot 2.
        var ops = new (Action Play, int Index)[]
        {
            (Sounds.PlayMenuButtonSound, 0), (Sounds.PlayShieldHitSound, 6), (Sounds.PlayGameOverSound, 1),
            (Sounds.PlayCollectDiamondSound, 2), (Sounds.PlayCollectShieldSound, 3), (Sounds.PlayExplosionSound, 4),
            (Sounds.PlayButtonClickSound, 5), (Sounds.PlayCrashSound, 7), (Sounds.PlayReviveSound, 8),
            (Sounds.PlaySpeedUpSound, 9),
        };
        foreach (var (play, index) in ops)
        {
            play();
            Assert.Same(Sounds.gameSounds[index], host.Engine.Audio.LastClip);
        }
    }

    [Fact]
    public void VolumesComeFromThePlayersSettings()
    {
        // The preferences go in before the scene starts, so the managers find them when they set
        // their volumes.
        using var host = new GameTestHost(beforeStart: e =>
        {
            e.Preferences.SetFloat("MusicVolume", 0.25f);
            e.Preferences.SetFloat("SoundVolume", 0.6f);
        });
        host.Step();
        var audio = AudioManager.instance!;
        // The stored places of the sliders, through the slider's curve.
        Assert.Equal(SoundSettings.Gain(0.25f), audio.bgmSource!.Volume);
        Assert.Equal(SoundSettings.Gain(0.6f), audio.soundVolume);
        Assert.Equal(SoundSettings.Gain(0.6f), Sounds.baseSource!.Volume);

        Sounds.PlayExplosionSound();
        // Muting the base source between two effects shows that a copy takes its volume when it
        // starts: the explosion already playing keeps 0.6 through the curve, and the shield sound
        // after it gets 0.
        Sounds.baseSource.Volume = 0f;
        Sounds.PlayCollectShieldSound();
        Assert.Equal(SoundSettings.Gain(0.6f), Copies(Sounds.gameSounds[SoundsManager.Explosion]!.Name)[0].GetComponent<AudioSource>()!.Volume);
        Assert.Equal(0f, Copies(Sounds.gameSounds[SoundsManager.CollectShield]!.Name)[0].GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void WithoutSettingsEverythingPlaysAtFullVolume()
    {
        using var host = new GameTestHost();
        host.Step();
        Assert.Equal(1f, AudioManager.instance!.bgmSource!.Volume);
        Assert.Equal(1f, AudioManager.instance.soundVolume);
        Assert.Equal(1f, Sounds.baseSource!.Volume);
    }

    [Fact]
    public void TheMusicPlaysOnceAndSurvivesAReload()
    {
        using var host = new GameTestHost();
        host.Step();
        var audio = AudioManager.instance!;
        Assert.True(audio.bgmSource!.IsPlaying);
        Assert.All(audio.musicLayers, l => Assert.True(l.IsPlaying));
        var oldSounds = Sounds;
        // The music's manager must outlive the reload while the effect player is replaced. A count
        // of 1 for each music clip shows that the music was not started again, and the search
        // includes inactive objects so that a switched-off second manager would be caught too.
        host.Engine.Scenes.ReloadScene();
        host.Step(3);
        Assert.Same(audio, AudioManager.instance);
        Assert.True(audio.IsAlive && audio.bgmSource.IsPlaying);
        Assert.Equal(1, CountPlayed(host, "Music"));
        Assert.Equal(1, CountPlayed(host, "MusicDrive"));
        Assert.NotSame(oldSounds, Sounds);
        Assert.False(oldSounds.IsAlive);
        var managers = new List<AudioManager>();
        host.Engine.FindObjectsOfType(managers, includeInactive: true);
        Assert.Single(managers);
    }

    /// <summary>
    /// Counts starts over the host's whole life, so clips that have finished and copies that were
    /// reused are included.
    /// </summary>
    private static int CountPlayed(GameTestHost host, string clip)
    {
        int n = 0;
        foreach (var name in host.Engine.Audio.History) if (name == clip) n++;
        return n;
    }
}
