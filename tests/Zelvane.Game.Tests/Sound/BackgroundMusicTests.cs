/*
 * Adds two players one after the other to a headless engine, stepping after each, and checks that
 * the static instance stays with the first while the second's object is destroyed.
 */
using Zelvane.Engine;
using Zelvane.Game.Sound;

namespace Zelvane.Game.Tests.Sound;

/// <summary>The plain music player: starts its source once and keeps the first copy for the run.</summary>
public sealed class BackgroundMusicTests
{
    [Fact]
    public void TheFirstPlayerStartsItsMusicAndASecondRemovesItself()
    {
        using var engine = new EngineHost(new HeadlessBackend(), new EngineOptions { Seed = 1 });
        var clip = new AudioClip("Tune", new short[22050], 22050);
        BackgroundMusic Make()
        {
            var go = engine.CreateObject("BackgroundMusic");
            var source = go.AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = true; });
            // The source is added first, so that the player can be handed it in its own setup
            // callback.
            return go.AddComponent<BackgroundMusic>(b => b.audio = source);
        }
        var first = Make();
        engine.Step();
        Assert.Same(first, BackgroundMusic.instance);
        Assert.True(first.audio!.IsPlaying);
        Assert.True(first.GameObject.KeptAlive);

        var second = Make();
        engine.Step();
        Assert.Same(first, BackgroundMusic.instance);
        Assert.True(second.GameObject.IsDestroyed);
        // The count is the engine's total, so 1 means the second player started nothing.
        Assert.Equal(1, engine.Audio.PlayCount);
    }
}
