/*
 * Checks when an audio source counts as playing, on a host whose audio is not ready. Tests get a
 * fresh host and source from Host, then drive Play, Stop and frames by hand, so results rest on
 * frame counts.
 */
namespace Zelvane.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Half a second at 44.1 kHz: thirty 1/60 s frames.
    private static readonly AudioClip Crash = new("crash", new short[22050]);

    private static (EngineHost host, AudioSource source) Host(bool loop = false)
    {
        var host = TestHost.Empty();
        var source = host.CreateObject("sfx").AddComponent<AudioSource>(s => { s.Clip = Crash; s.Volume = 0.6f; s.Loop = loop; });
        return (host, source);
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_while_paused_and_with_no_sound_card()
    {
        var (host, source) = Host();
        host.Time.TimeScale = 0f;
        Assert.False(host.Audio.IsReady);
        source.Play();
        // 29 frames last 29/60 = 0.483 s, just short of the clip's 0.5 s; two more make 0.517 s,
        // stepping over the exact boundary at frame 30.
        host.Run(29);
        Assert.True(source.IsPlaying);
        host.Run(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "crash" }, host.Audio.History);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var (host, source) = Host(loop: true);
        source.Play();
        // 200 frames are about 3.3 s, over six clip lengths, so a source that ignored Loop would
        // have ended.
        host.Run(200);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_copy_of_a_live_source_has_its_settings_and_plays_on_its_own()
    {
        var (host, source) = Host(loop: true);
        source.Play();
        var copy = host.Instantiate(source.GameObject).GetComponent<AudioSource>()!;
        Assert.Equal((Crash, 0.6f, true), (copy.Clip, copy.Volume, copy.Loop));
        Assert.False(copy.IsPlaying);

        copy.Loop = false;
        copy.Play();
        source.Stop();
        host.Run(10);
        Assert.True(copy.IsPlaying);
        Assert.False(source.IsPlaying);
        // One for each Play call: copying a playing source adds none.
        Assert.Equal(2, host.Audio.PlayCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_source_switched_off_stops_and_stays_silent(bool byObject)
    {
        var (host, source) = Host(loop: true);
        source.Play();
        if (byObject) source.GameObject.SetActive(false);
        else source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
        // Still the play from before the switch-off: the refused one is not counted.
        Assert.Equal(1, host.Audio.PlayCount);
    }
}
