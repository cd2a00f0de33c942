using Zelvane.Engine.Routines;

namespace Zelvane.Engine.Tests.Routines;

public class RoutineAllocationTests
{
    /// <summary>The game's steady loops: a tick every tenth of a second, a wait on a flag, a per-frame and an end-of-frame loop.</summary>
    private sealed class SteadyLoops : Component
    {
        private readonly Func<bool> _isEvenFrame;
        public SteadyLoops() => _isEvenFrame = () => Time.FrameCount % 2 == 0;
        public int Ticks;

        protected internal override void Start()
        {
            StartRoutine(Tick());
            StartRoutine(Flag());
            StartRoutine(EveryFrame());
            StartRoutine(EveryEnd());
        }

        private IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.ForSeconds(0.1f);
                Ticks++;
            }
        }

        private IEnumerator<Wait> Flag()
        {
            while (true)
            {
                yield return Wait.Until(_isEvenFrame);
                yield return Wait.ForRealSeconds(0.05f);
            }
        }

        private static IEnumerator<Wait> EveryFrame()
        {
            while (true) yield return Wait.NextFrame;
        }

        private static IEnumerator<Wait> EveryEnd()
        {
            while (true) yield return Wait.EndOfFrame;
        }
    }

    [Fact]
    public void Warm_frames_of_steady_routine_loops_allocate_nothing()
    {
        SteadyLoops? loops = null;
        var host = TestHost.Create(e => loops = e.CreateObject("loops").AddComponent<SteadyLoops>());
        host.Run(30);

        var (allocated, runs) = AllocationCount.Least(() => host.Run(300));

        Assert.Equal(0, allocated);
        int frames = 30 + 300 * runs;
        Assert.Equal((frames - 1) / 6, loops!.Ticks); // a tenth of a second is six 1/60 s frames, none slips on rounding
    }
}
