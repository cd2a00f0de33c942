/*
 * Checks how a scene load replaces a host's objects: the request waits for the end of the frame,
 * then whatever is not kept alive is destroyed and the scene's builder runs. A manager that keeps
 * itself alive through a static field shows what survives a reload, while a probe on the round
 * object records the order of calls in a journal.
 */
using Zelvane.Engine.Routines;

namespace Zelvane.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>A run-long manager in the game's manner: the first one registers and is kept, later copies leave.</summary>
    private sealed class RunLongManager : Component
    {
        public static RunLongManager? instance;
        public int SetUps;
        public int Ticks;

        /// <summary>
        /// The first manager stores itself, keeps its object and starts its routine. A copy built
        /// by a reload finds the field set, destroys its own object and returns before it touches
        /// any of that.
        /// </summary>
        protected internal override void Awake()
        {
            if (instance != null && instance != this)
            {
                Engine.Destroy(GameObject);
                return;
            }
            instance = this;
            Engine.KeepAlive(GameObject);
            SetUps++;
            StartRoutine(Tick());
        }

        /// <summary>
        /// Ten against Awake's one lets a single sum tell the two apart: 12 would mean a second
        /// Awake, 21 a second Start.
        /// </summary>
        protected internal override void Start() => SetUps += 10;

        private IEnumerator<Wait> Tick()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.NextFrame;
            }
        }
    }

    private static EngineHost GameWithManagerAndRound(Journal log)
    {
        // The static field outlives a host, so a manager left from an earlier test could make the
        // new one destroy itself.
        RunLongManager.instance = null;
        return TestHost.Create(e =>
        {
            e.CreateObject("manager").AddComponent<RunLongManager>();
            // The load count in the tag tells the builds apart: "round1" from the first, "round2"
            // from the reload.
            e.CreateObject("round").AddComponent<Probe>(p => { p.Log = log; p.Tag = "round" + e.Scenes.LoadCount; });
        });
    }

    [Fact]
    public void A_reload_waits_for_the_end_of_the_frame_then_rebuilds_while_the_kept_manager_stays_the_only_one()
    {
        var log = new Journal();
        var host = GameWithManagerAndRound(log);
        var first = RunLongManager.instance!;
        host.Run(2);
        int ticks = first.Ticks;

        var round = host.FindRoot("round")!.GetComponent<Probe>()!;
        // Noting "asked" after the request shows that the call returns with the round still in
        // place.
        round.OnUpdate = p => { p.Engine.Scenes.ReloadScene(); p.Note("asked"); };
        log.Clear();
        host.Step();

        Assert.Equal(new[] { "round1:update", "round1:asked", "round1:disable", "round1:destroy", "round2:awake", "round2:enable" }, log);
        Assert.Equal(2, host.Scenes.LoadCount);
        Assert.Same(first, RunLongManager.instance);
        var managers = new List<RunLongManager>();
        // Inactive objects are included so that a copy merely switched off would be found too.
        host.FindObjectsOfType(managers, includeInactive: true);
        Assert.Single(managers);
        host.Run(3);
        Assert.Equal(11, first.SetUps);           // one Awake and one Start: the copy never started
        // One Step and a Run of 3 since ticks was read: four frames, one tick each.
        Assert.Equal(ticks + 4, first.Ticks);     // its routine went on through the reload
        Assert.Equal(0, host.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void A_load_destroys_every_object_not_kept_alive_children_of_kept_roots_included_in_the_keep()
    {
        var host = TestHost.Create(e =>
        {
            var keeper = e.CreateObject("keeper");
            e.CreateObject("kept-child", keeper.Transform);
            e.KeepAlive(e.CreateObject("kept-grandchild", e.CreateObject("kept-parent").Transform)); // keeps its root
            e.CreateObject("scenery");
            e.KeepAlive(keeper);
        });
        host.Scenes.Register(1, "other", e => e.CreateObject("fresh"));
        var scenery = host.FindRoot("scenery")!;
        host.Scenes.LoadScene(1);
        Assert.False(scenery.IsDestroyed); // nothing happens before the end of the frame
        host.Step();

        Assert.True(scenery.IsDestroyed);
        Assert.NotNull(host.FindRoot("keeper"));
        Assert.NotNull(host.FindRoot("kept-parent"));
        Assert.Equal(1, host.FindRoot("keeper")!.Transform.ChildCount);
        Assert.NotNull(host.FindRoot("fresh"));
        Assert.Equal("other", host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Loading_a_scene_nobody_registered_is_refused_at_once()
    {
        var host = TestHost.Empty();
        // Both the deferred and the immediate load throw at the call itself, so a bad index never
        // waits for the end of a frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Scenes.LoadScene(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Scenes.LoadNow(5));
    }
}
