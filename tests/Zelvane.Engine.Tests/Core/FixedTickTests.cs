using System.Numerics;
using Zelvane.Engine.Routines;

namespace Zelvane.Engine.Tests.Core;

public class FixedTickTests
{
    /// <summary>Counts its updates and the game time they saw; follows game time when asked.</summary>
    private sealed class Ticker : Component
    {
        public bool followsGameTime;
        public int updates, endOfFrames;
        public readonly List<float> steps = new();

        protected internal override bool FollowsGameTime => followsGameTime;

        protected internal override void Start() => StartRoutine(EveryEndOfFrame());

        protected internal override void Update()
        {
            updates++;
            steps.Add(Time.DeltaTime);
        }

        private IEnumerator<Wait> EveryEndOfFrame()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                endOfFrames++;
            }
        }
    }

    private static (EngineHost Host, HeadlessBackend Backend, Ticker Ticker) Make(bool followsGameTime = false)
    {
        var backend = new HeadlessBackend();
        var host = new EngineHost(backend, new EngineOptions { Seed = 1 });
        Ticker? ticker = null;
        host.Scenes.Register(0, "test", e => ticker = e.CreateObject("t").AddComponent<Ticker>(t => t.followsGameTime = followsGameTime));
        host.Scenes.LoadNow(0);
        return (host, backend, ticker!);
    }

    [Theory]
    [InlineData(1f / 60f, 120, 120)]   // a step of the tick's own length: one tick a frame, always
    [InlineData(1f / 30f, 60, 120)]    // a slow display runs two ticks a frame
    [InlineData(1f / 144f, 288, 120)]  // a fast one runs a tick on some frames only
    [InlineData(1f / 50f, 100, 120)]
    public void Every_frame_rate_runs_sixty_ticks_of_exactly_a_sixtieth_each_second(float frame, int frames, int ticks)
    {
        var (host, backend, ticker) = Make();
        backend.Step = frame;
        host.Run(frames);
        // The first frame always runs a tick, so the count may be one ahead of real time.
        Assert.InRange(ticker.updates, ticks, ticks + 1);
        Assert.All(ticker.steps, s => Assert.Equal(1f / 60f, s));
        Assert.Equal(ticker.updates, host.TickCount);
        Assert.Equal(ticker.updates, ticker.endOfFrames);
    }

    [Fact]
    public void A_frame_time_that_wanders_still_adds_up_to_its_ticks_and_a_stall_is_capped()
    {
        var (host, backend, ticker) = Make();
        var rng = new Random(5);
        double seconds = 0;
        for (int i = 0; i < 2000; i++)
        {
            backend.Step = (float)(0.004 + rng.NextDouble() * 0.03);
            seconds += backend.Step;
            host.Step();
        }
        Assert.InRange(ticker.updates, (int)(seconds * 60) - 1, (int)(seconds * 60) + 2);

        // Two seconds in one frame (a window dragged, a debugger) run only the frame's cap, not 120 ticks.
        int before = ticker.updates;
        backend.Step = 2f;
        host.Step();
        Assert.Equal(host.MaxTicksPerFrame, ticker.updates - before);

        // At 4x speed a frame runs four ticks for each it would run.
        before = ticker.updates;
        host.Speed = 4;
        backend.Step = 1f / 60f;
        host.Run(10);
        Assert.Equal(40, ticker.updates - before);
    }

    [Fact]
    public void While_game_time_stands_still_what_follows_it_neither_updates_nor_resumes_its_routines()
    {
        var (host, _, world) = Make(followsGameTime: true);
        Ticker screen = null!;
        host.CreateObject("screen").AddComponent<Ticker>(t => screen = t);
        host.Run(3);
        int worldUpdates = world.updates, worldEnds = world.endOfFrames, screenUpdates = screen.updates;

        host.Time.TimeScale = 0f;
        host.Run(30);
        Assert.Equal(worldUpdates, world.updates);
        Assert.Equal(worldEnds, world.endOfFrames);
        Assert.Equal(screenUpdates + 30, screen.updates);

        host.Time.TimeScale = 1f;
        host.Run(5);
        Assert.Equal(worldUpdates + 5, world.updates);
        Assert.Equal(worldEnds + 5, world.endOfFrames);
    }

    /// <summary>Notes where its object stood each time it was drawn.</summary>
    private sealed class PoseProbe : Renderer
    {
        public readonly List<Vector3> drawnAt = new();

        internal override void Draw(RenderContext context) => drawnAt.Add(Transform.Position);
    }

    private sealed class Mover : Component
    {
        protected internal override void Update() => Transform.Position += new Vector3(1f, 0f, 0f);
    }

    [Fact]
    public void A_smoothed_object_is_drawn_between_its_last_two_ticks_and_a_jump_is_shown_at_once()
    {
        var backend = new HeadlessBackend(step: 1f / 240f);
        var host = new EngineHost(backend, new EngineOptions { Seed = 1 });
        PoseProbe probe = null!;
        host.Scenes.Register(0, "test", e =>
        {
            e.CreateObject("camera").AddComponent<Camera>();
            var o = e.CreateObject("car");
            o.AddComponent<Mover>();
            o.AddComponent<SmoothMotion>();
            probe = o.AddComponent<PoseProbe>();
        });
        host.Scenes.LoadNow(0);
        host.Run(12); // three ticks, four frames each

        // Frames a quarter of a tick apart sweep a quarter of the last tick's move each (the first tick has no
        // move before it), and the game keeps its own pose throughout.
        var xs = probe.drawnAt.Select(p => p.X).ToArray();
        Assert.Equal(new[] { 1f, 1f, 1f, 1f, 1.25f, 1.5f, 1.75f, 2f, 2.25f, 2.5f, 2.75f, 3f }, xs);
        Assert.Equal(3f, probe.Transform.Position.X);

        probe.Transform.Position = new Vector3(50f, 0f, 0f);
        probe.drawnAt.Clear();
        host.Run(4);
        Assert.All(probe.drawnAt, p => Assert.Equal(51f, p.X));
    }
}
