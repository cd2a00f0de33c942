/*
 * Checks how a frame's time comes from the backend's step, through the clamp and the time scale,
 * and how the totals add up over frames. The tests set the scale, run a number of frames and read
 * the host's Time.
 */
namespace Zelvane.Engine.Tests.Core;

public class TimeTests
{
    /// <summary>
    /// The clamp comes before the scale: a step of 0.5 at scale 2 is cut to 0.1 and then doubled to
    /// 0.2. Scaling first would give 0.1.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f, 1f / 60f)]
    [InlineData(1f / 60f, 0.5f, 1f / 60f, 1f / 120f)]
    [InlineData(1f / 60f, 0f, 1f / 60f, 0f)]
    [InlineData(0.5f, 1f, 0.1f, 0.1f)]      // a stall is clamped to the longest step
    [InlineData(0.5f, 2f, 0.1f, 0.2f)]
    [InlineData(-1f, 1f, 0f, 0f)]           // a clock going backwards never runs time backwards
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void Frame_time_is_the_clamped_real_step_times_the_time_scale(float step, float scale, float unscaled, float delta)
    {
        var backend = new HeadlessBackend(step: step);
        var host = new EngineHost(backend, new EngineOptions { Seed = 1, TickRate = 0 });
        host.Time.TimeScale = scale;
        host.Run(3);
        Assert.Equal(unscaled, host.Time.UnscaledDeltaTime, 6);
        Assert.Equal(delta, host.Time.DeltaTime, 6);
        Assert.Equal(3 * delta, host.Time.GameTime, 5);
        Assert.Equal(3 * unscaled, host.Time.UnscaledTime, 5);
        Assert.Equal(3, host.Time.FrameCount);
    }

    [Fact]
    public void Game_time_stands_still_while_paused_and_goes_on_from_where_it_stood()
    {
        var host = TestHost.Empty();
        host.Run(60);
        float before = host.Time.GameTime;
        host.Time.TimeScale = 0f;
        host.Run(60);
        // Compared without a tolerance, as a paused frame must add exactly nothing.
        Assert.Equal(before, host.Time.GameTime);
        Assert.Equal(2f, host.Time.UnscaledTime, 4);
        host.Time.TimeScale = 1f;
        host.Run(30);
        // 60 frames before the pause and 30 after it make 90, or 1.5 seconds; the 60 paused ones
        // count only in the unscaled time.
        Assert.Equal(1.5f, host.Time.GameTime, 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(3f, 3f)]
    public void An_impossible_time_scale_counts_as_paused(float asked, float kept)
    {
        var host = TestHost.Empty();
        host.Time.TimeScale = asked;
        Assert.Equal(kept, host.Time.TimeScale);
    }
}
