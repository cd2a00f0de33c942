using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Log = new();
        protected internal override void Awake() => Log.Add("awake");
        protected internal override void OnEnable() => Log.Add("enable");
        protected internal override void Start()
        {
            Log.Add("start");
            StartRoutine(Steps());
        }
        protected internal override void Update() => Log.Add("update" + Time.FrameCount);

        private IEnumerator<Wait> Steps()
        {
            Log.Add("routine-first");
            yield return Wait.NextFrame;
            Log.Add("routine-next" + Time.FrameCount);
            yield return Wait.EndOfFrame;
            Log.Add("routine-eof" + Time.FrameCount);
        }
    }

    [Fact]
    public void Lifecycle_and_routines_run_in_frame_order()
    {
        Recorder? r = null;
        var host = TestHost.Create(e => r = e.CreateObject("r").AddComponent<Recorder>());
        host.Run(2);
        Assert.Equal(new[] { "awake", "enable", "start", "routine-first", "update1", "update2", "routine-next2", "routine-eof2" }, r!.Log);
    }
}
