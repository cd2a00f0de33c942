/*
 * Pins the order of work inside one engine frame by having a component log each stage it sees and
 * comparing the whole log. The first test makes a single step with a queued key and two
 * overlapping colliders; the witness's routine then asks for destruction and a scene load, so both
 * show at the end. The second test lets three probes share one journal to check the order of
 * starts and updates.
 */
using Zelvane.Engine.Routines;

namespace Zelvane.Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>Notes each stage of one frame as it sees it: input, a contact, routines, drawing, then it leaves.</summary>
    private sealed class FrameWitness : Component
    {
        public readonly List<string> Log = new();

        private int Drawn => ((HeadlessBackend)Engine.Backend).Graphics.FrameCount;

        protected internal override void OnTriggerEnter(Collider2D other) => Log.Add("contact key=" + Engine.Input.GetKeyDown(Key.Space));
        protected internal override void Start()
        {
            Log.Add("start");
            StartRoutine(Steps());
        }
        protected internal override void Update() => Log.Add("update");
        protected internal override void OnDestroy() => Log.Add("destroy");

        private IEnumerator<Wait> Steps()
        {
            // A zero wait resumes within the same frame, after the updates and before drawing, so
            // the count read next is still 0.
            yield return Wait.ForSeconds(0f);
            Log.Add("routine drawn=" + Drawn);
            yield return Wait.EndOfFrame;
            Log.Add("end-of-frame drawn=" + Drawn);
            Engine.Preferences.SetInt("k", 1);
            // Both requests are deferred: the routine runs on past Destroy, and the log shows the
            // destruction before the load of scene 1.
            Engine.Destroy(GameObject);
            Engine.Scenes.LoadScene(1);
        }
    }

    [Fact]
    public void One_frame_runs_input_contacts_start_update_routines_drawing_end_of_frame_destruction_load_and_no_write_of_the_preferences()
    {
        using var dir = new TempFolder();
        FrameWitness? w = null;
        var host = TestHost.Create(e =>
        {
            var a = e.CreateObject("a");
            a.AddComponent<Rigidbody2D>();
            a.AddComponent<CircleCollider2D>(c => { c.Radius = 1f; c.IsTrigger = true; });
            w = a.AddComponent<FrameWitness>();
            e.CreateObject("b").AddComponent<CircleCollider2D>(c => c.Radius = 1f);
        }, dir.Path);
        host.Scenes.Register(1, "next", e => w!.Log.Add("load saves=" + e.Preferences.SaveCount));

        host.Input.Enqueue(InputEvent.KeyDown(Key.Space));
        host.Step();

        Assert.Equal(new[]
        {
            "contact key=True", "start", "update", "routine drawn=0", "end-of-frame drawn=1", "destroy", "load saves=0",
        }, w!.Log);
        Assert.Equal(0, host.Preferences.SaveCount);   // a routine change waits in memory for a save point
        Assert.True(host.Preferences.IsDirty);
        Assert.Equal(1, host.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Every_start_runs_before_the_first_update_and_both_follow_creation_order()
    {
        var log = new Journal();
        var host = TestHost.Create(e =>
        {
            foreach (var tag in new[] { "a", "b", "c" })
                e.CreateObject(tag).AddComponent<Probe>(p => { p.Log = log; p.Tag = tag; });
        });
        // Drops the notes left by the build, so the log holds just the starts and updates of the
        // two frames.
        log.Clear();
        host.Run(2);
        Assert.Equal(new[] { "a:start", "b:start", "c:start", "a:update", "b:update", "c:update", "a:update", "b:update", "c:update" }, log);
    }
}
