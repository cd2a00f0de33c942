/*
 * Pins when components wake, enable, start, update, disable and are destroyed, and what happens
 * when these steps are triggered from inside one another. Most tests build a small scene or an
 * empty host, give probes callbacks that spawn, destroy, load or throw, step the host, and compare
 * the notes in order. Probes that share a journal show the order across objects; otherwise a
 * probe's own log is enough. Frame numbers start at 1 with the first step, so callbacks use them
 * to act in one chosen frame. Notes that don't matter to a test are cleared or filtered out before
 * comparing.
 */
namespace Zelvane.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Peer : Component { }

    private sealed class Finder : Component
    {
        public int InitValue;
        /// <summary>
        /// Starts at -1 so that an Awake that never ran differs from one that ran before the init
        /// callback and saw 0.
        /// </summary>
        public int SeenInAwake = -1;
        public bool SawPeer;
        protected internal override void Awake()
        {
            SeenInAwake = InitValue;
            SawPeer = Engine.FindObjectOfType<Peer>() != null;
        }
    }

    [Fact]
    public void A_scene_build_wakes_after_every_object_exists_and_init_runs_before_awake()
    {
        Finder? f = null;
        TestHost.Create(e =>
        {
            // The finder is created before the peer, so it can see the peer in Awake only if
            // waking waits until the whole scene is built.
            f = e.CreateObject("finder").AddComponent<Finder>(x => x.InitValue = 7);
            e.CreateObject("peer").AddComponent<Peer>();
        });
        Assert.True(f!.SawPeer);
        Assert.Equal(7, f.SeenInAwake);
    }

    [Fact]
    public void An_object_made_outside_a_batch_is_woken_and_enabled_inside_AddComponent()
    {
        var host = TestHost.Empty();
        // No step follows: with no scene being built, init, awake and enable have all run by the
        // time AddComponent returns.
        var p = host.CreateObject("x").AddComponent<Probe>(p => p.Note("init"));
        Assert.Equal(new[] { "p:init", "p:awake", "p:enable" }, p.Log);
    }

    [Fact]
    public void Instantiating_inside_awake_while_a_scene_is_built_wakes_every_object_once()
    {
        var log = new Journal();
        var host = TestHost.Empty();
        var template = host.CreateTemplate("spawned");
        template.AddComponent<Probe>(p => { p.Log = log; p.Tag = "copy"; });
        host.Scenes.Register(1, "spawning", e =>
        {
            // Runs while the scene's objects are being woken, which puts a second, nested creation
            // inside the first.
            e.CreateObject("spawner").AddComponent<Probe>(p => { p.Log = log; p.Tag = "spawner"; p.OnAwake = s => s.Engine.Instantiate(template); });
            e.CreateObject("other").AddComponent<Probe>(p => { p.Log = log; p.Tag = "other"; });
        });
        host.Scenes.LoadNow(1);
        host.Step();
        // The copy gets awake and enable together inside the spawner's Awake, while the scene's
        // own objects are enabled only after all of them are awake. The copy was created last, so
        // it also starts and updates last.
        Assert.Equal(new[]
        {
            "spawner:awake", "copy:awake", "copy:enable", "other:awake", "spawner:enable", "other:enable",
            "spawner:start", "other:start", "copy:start", "spawner:update", "other:update", "copy:update",
        }, log);
    }

    [Fact]
    public void Enable_and_disable_follow_the_effective_state_of_the_switch_and_every_parent()
    {
        var host = TestHost.Empty();
        var parent = host.CreateObject("parent");
        var child = host.CreateObject("child", parent.Transform);
        var p = child.AddComponent<Probe>();
        // Removes the notes from creation, leaving the changes made below.
        p.Log.Clear();

        // A component is effectively on when its own switch, its object's switch and those of the
        // parents are all on. Only a change of that combined result makes a call, so nine switch
        // and parent changes give five notes.
        parent.SetActive(false);   // disable
        child.SetActive(false);    // already off through the parent
        parent.SetActive(true);    // child still off by its own switch
        child.SetActive(true);     // enable
        p.Enabled = false;         // disable
        parent.SetActive(false);
        parent.SetActive(true);
        p.Enabled = true;          // enable
        child.Transform.SetParent(host.CreateObject("hidden").Transform); // moved under an active object: no change
        var hidden = host.CreateObject("hidden2");
        hidden.SetActive(false);
        child.Transform.SetParent(hidden.Transform); // disable

        Assert.Equal(new[] { "p:disable", "p:enable", "p:disable", "p:enable", "p:disable" }, p.Log);
    }

    [Theory]
    [InlineData(false, true)]  // component switched off at scene start
    [InlineData(true, false)]  // object hidden at scene start
    public void A_component_off_at_scene_start_starts_when_first_switched_on_and_only_once(bool enabled, bool active)
    {
        Probe? p = null;
        var host = TestHost.Create(e =>
        {
            var o = e.CreateObject("o");
            o.SetActive(active);
            p = o.AddComponent<Probe>(x => x.Enabled = enabled);
        });
        host.Run(3);
        Assert.DoesNotContain("p:start", p!.Log);
        Assert.DoesNotContain("p:update", p.Log);

        // Both switches are set so that one body serves both cases; in each, one of the two
        // assignments changes nothing.
        p.Enabled = true;
        p.GameObject.SetActive(true);
        host.Step();
        // Off and on again adds disable and enable but no second start, since a component starts
        // once in its life.
        p.GameObject.SetActive(false);
        p.GameObject.SetActive(true);
        host.Step();

        Assert.Equal(new[] { "p:awake", "p:enable", "p:start", "p:update", "p:disable", "p:enable", "p:update" }, p.Log);
    }

    [Fact]
    public void Components_added_during_updates_start_and_update_from_the_next_frame()
    {
        var log = new Journal();
        var host = TestHost.Empty();
        host.CreateObject("spawner").AddComponent<Probe>(p =>
        {
            p.Log = log;
            p.Tag = "spawner";
            p.OnUpdate = s =>
            {
                // The new component wakes and enables in the middle of frame 1, before "after" has
                // updated, but its start waits for frame 2, where it comes ahead of the updates.
                if (s.Time.FrameCount == 1) s.Engine.CreateObject("late").AddComponent<Probe>(l => { l.Log = log; l.Tag = "late"; });
            };
        });
        host.CreateObject("after").AddComponent<Probe>(p => { p.Log = log; p.Tag = "after"; });
        log.Clear();
        host.Run(2);
        Assert.Equal(new[]
        {
            "spawner:start", "after:start", "spawner:update", "late:awake", "late:enable", "after:update",
            "late:start", "spawner:update", "after:update", "late:update",
        }, log);
    }

    [Fact]
    public void A_scene_built_from_inside_an_update_leaves_the_kept_components_their_update_that_frame()
    {
        var log = new Journal();
        var host = TestHost.Create(e =>
        {
            e.CreateObject("loader").AddComponent<Probe>(p =>
            {
                p.Log = log; p.Tag = "loader";
                // Replaces the scene in the middle of frame 2's updates. The scenery, next in
                // line, is gone and gets no update, but the kept probe behind it still gets its
                // own.
                p.OnUpdate = l => { if (l.Time.FrameCount == 2) l.Engine.Scenes.LoadNow(1); };
            });
            e.CreateObject("scenery").AddComponent<Probe>(p => { p.Log = log; p.Tag = "scenery"; });
            var kept = e.CreateObject("kept");
            kept.AddComponent<Probe>(p => { p.Log = log; p.Tag = "kept"; });
            e.KeepAlive(kept);
        });
        host.Scenes.Register(1, "next", e => e.CreateObject("fresh").AddComponent<Probe>(p => { p.Log = log; p.Tag = "fresh"; }));
        // Frame 1 runs normally and is cleared away, so the log starts at frame 2, the one with
        // the load.
        host.Step();
        log.Clear();
        host.Run(2);
        // Leaves starts and updates: frame 2 gives the loader and kept updates, and frame 3 starts
        // the fresh probe before updating both.
        log.RemoveAll(s => s.EndsWith(":disable") || s.EndsWith(":destroy") || s.EndsWith(":awake") || s.EndsWith(":enable"));
        Assert.Equal(new[] { "loader:update", "kept:update", "fresh:start", "kept:update", "fresh:update" }, log);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_children_included_each_destroyed_once()
    {
        var log = new Journal();
        var host = TestHost.Empty();
        var parent = host.CreateObject("parent");
        var child = host.CreateObject("child", parent.Transform);
        parent.AddComponent<Probe>(p => { p.Log = log; p.Tag = "parent"; });
        child.AddComponent<Probe>(p => { p.Log = log; p.Tag = "child"; });
        host.CreateObject("killer").AddComponent<Probe>(p =>
        {
            p.Log = log;
            p.Tag = "killer";
            p.OnUpdate = k =>
            {
                // The killer was created last, so the parent and child have already updated when
                // it acts.
                if (k.Time.FrameCount != 1) return;
                k.Engine.Destroy(child);
                k.Engine.Destroy(parent);
                // The child is now due three times: twice by its own request and once through its
                // parent. It must still be destroyed once, and ahead of the parent, because it was
                // asked for first.
                k.Engine.Destroy(child);
                // Still True, because the requests above wait until the frame ends.
                k.Note("alive=" + child.GetComponent<Probe>()!.IsActiveAndEnabled);
            };
        });
        host.Step();
        log.RemoveAll(s => s.EndsWith(":start") || s.EndsWith(":awake") || s.EndsWith(":enable"));
        Assert.Equal(new[]
        {
            "parent:update", "child:update", "killer:update", "killer:alive=True",
            "child:disable", "child:destroy", "parent:disable", "parent:destroy",
        }, log);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.Null(host.FindRoot("parent"));
        var left = new List<Probe>();
        host.FindObjectsOfType(left, includeInactive: true);
        Assert.Equal(new[] { "killer" }, left.Select(p => p.Tag));
        host.Step();
        // One more frame must not repeat the work: one destroy note each for parent and child.
        Assert.Equal(2, log.Count(s => s.EndsWith(":destroy")));
    }

    [Fact]
    public void Quitting_tells_every_component_saves_preferences_and_stops_the_frames()
    {
        using var dir = new TempFolder();
        Probe? p = null;
        var host = TestHost.Create(e => p = e.CreateObject("o").AddComponent<Probe>(), dir.Path);
        host.Preferences.SetInt("x", 3);
        host.App.Quit();
        // The frame still runs in full after the request: the component gets its one update and
        // then the quit note.
        host.Step();
        int updates = p!.Log.Count(s => s == "p:update");
        // Further frames must do nothing, so the quit note stays last and the update count stays
        // at 1.
        host.Run(3);
        Assert.Equal("p:quit", p.Log[^1]);
        Assert.Equal(1, updates);
        Assert.Equal(1, p.Log.Count(s => s == "p:update"));
        Assert.True(host.HasQuit);
        // A new Preferences object on the same folder can know the value 3 only if quitting wrote
        // it out.
        Assert.Equal(3, new Preferences(new DataFolder(dir.Path)).GetInt("x"));
    }

    [Fact]
    public void A_throwing_update_neither_stops_the_others_nor_the_rest_of_the_frame()
    {
        var log = new Journal();
        var host = TestHost.Empty();
        var bad = host.CreateObject("bad").AddComponent<Probe>(p =>
        {
            p.Log = log; p.Tag = "bad";
            // Marks the doomed object first and throws second, so the frame has both a failure and
            // a pending destruction to finish. The doomed probe comes later in creation order, so
            // its update is still ahead.
            p.OnUpdate = b => { b.Engine.Destroy(b.Engine.FindRoot("doomed")!); throw new InvalidOperationException("boom"); };
        });
        host.CreateObject("bystander").AddComponent<Probe>(p => { p.Log = log; p.Tag = "bystander"; });
        host.CreateObject("doomed").AddComponent<Probe>(p => { p.Log = log; p.Tag = "doomed"; });
        log.Clear();

        // The exception reaches the caller of Step only after the remaining updates and the
        // destruction have been done, as the checks below show.
        var e = Assert.Throws<InvalidOperationException>(host.Step);
        Assert.Equal("boom", e.Message);
        Assert.Contains("bystander:update", log);
        Assert.DoesNotContain("doomed:update", log); // marked for destruction: it sits the rest of the frame out
        Assert.Contains("doomed:destroy", log);

        // Without this the second frame would look for the doomed object again, which no longer
        // exists.
        bad.OnUpdate = null;
        host.Step();
        // The frame that threw counts like any other, and so does its "bad:update" note, which is
        // written before the callback runs.
        Assert.Equal(2, host.Time.FrameCount);
        Assert.Equal(2, log.Count(s => s == "bad:update"));
        Assert.Equal(2, log.Count(s => s == "bystander:update"));
    }
}
