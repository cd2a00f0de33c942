/*
 * Checks that the host's update and start steps, which keep to the components that run or are due
 * to start, give the same order as a walk over every component would. Probes write their calls
 * into a shared journal while the tests switch, hide or destroy objects, in some cases from inside
 * an update. The journal then shows who updated and in which order, and the counts in Lifecycle
 * show how many components the steps hold.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Core;

public class RunningUpdatersTests
{
    /// <summary>Five probes a..e in creation order; the one named in the frame's script switches another during its update.</summary>
    private static (EngineHost Host, Journal Log, Dictionary<string, Probe> Probes) Five()
    {
        var log = new Journal();
        var probes = new Dictionary<string, Probe>();
        var host = TestHost.Create(e =>
        {
            // Creation order is the update order the tests expect, so the order of these tags
            // matters.
            foreach (var tag in new[] { "a", "b", "c", "d", "e" })
                probes[tag] = e.CreateObject(tag).AddComponent<Probe>(p => { p.Log = log; p.Tag = tag; });
        });
        // Gets the first frame, with its start calls, over before a test begins to measure.
        host.Step();
        return (host, log, probes);
    }

    /// <summary>
    /// The walk's place decides the result. When b switches d off, d is still ahead and misses that
    /// very frame; when d switches b off, b has already updated and is missing only from the next.
    /// A probe that switches itself off still finishes its own update.
    /// </summary>
    public static TheoryData<string, string, bool, string[]> Switches => new()
    {
        // who acts, on whom, switched on (true) or off: the updates of that frame, then of the next.
        { "b", "d", false, new[] { "a", "b", "c", "e", "|", "a", "b", "c", "e" } },
        { "d", "b", false, new[] { "a", "b", "c", "d", "e", "|", "a", "c", "d", "e" } },
        { "b", "d", true, new[] { "a", "b", "c", "d", "e", "|", "a", "b", "c", "d", "e" } },
        { "d", "d", false, new[] { "a", "b", "c", "d", "e", "|", "a", "b", "c", "e" } },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_component_switched_during_the_walk_updates_as_if_every_component_were_walked(string actor, string target, bool on, string[] expected)
    {
        var (host, log, probes) = Five();
        if (on)
        {
            // Switched off beforehand and on again by the actor, ahead of the walk's place: it still updates that frame.
            probes[target].Enabled = false;
            // A whole frame with the target off, so that switching it on has to bring it back into
            // the walk.
            host.Step();
        }
        bool done = false;
        probes[actor].OnUpdate = _ =>
        {
            // The actor switches once, so the second frame shows the lasting effect of a single
            // switch.
            if (done) return;
            done = true;
            probes[target].Enabled = on;
        };
        log.Clear();
        host.Step();
        // The frame separator ends in ":update" so that it passes the filter below, which cuts it
        // down to "|".
        log.Add("|:update");
        host.Step();

        var updates = log.Where(l => l.EndsWith(":update", StringComparison.Ordinal)).Select(l => l[..l.IndexOf(':')]).ToArray();
        Assert.Equal(expected, updates);
    }

    [Fact]
    public void A_component_switched_off_and_on_within_one_frame_updates_once_in_its_place()
    {
        var (host, log, probes) = Five();
        probes["a"].OnUpdate = _ =>
        {
            // c is still ahead of a in the walk. It must keep its place between b and d, neither
            // moving to the end nor updating twice.
            probes["c"].GameObject.SetActive(false);
            probes["c"].GameObject.SetActive(true);
        };
        log.Clear();
        host.Run(2);
        var updates = log.Where(l => l.EndsWith(":update", StringComparison.Ordinal)).Select(l => l[0]).ToArray();
        Assert.Equal("abcdeabcde", new string(updates));
    }

    [Fact]
    public void The_update_step_walks_only_the_components_that_run()
    {
        var host = TestHost.Create(e =>
        {
            var shelf = e.CreateObject("shelf");
            // Added while the shelf is still active and hidden afterwards, so these 500 have to
            // leave the walk again.
            for (int i = 0; i < 500; i++) e.CreateObject("idle" + i, shelf.Transform).AddComponent<Probe>();
            shelf.SetActive(false);
            for (int i = 0; i < 3; i++) e.CreateObject("busy" + i).AddComponent<Probe>();
            // No Update of its own: never walked.
            e.CreateObject("still").AddComponent<Camera>();
        });
        host.Run(2);
        Assert.Equal(3, host.Lifecycle.RunningCount);

        // Switched on again, the shelf's components join in; destroyed ones leave.
        var shelf = host.FindRoot("shelf")!;
        shelf.SetActive(true);
        host.Step();
        // The 500 from the shelf and the 3 busy ones.
        Assert.Equal(503, host.Lifecycle.RunningCount);
        host.Destroy(shelf);
        host.Step();
        host.Step();
        Assert.Equal(3, host.Lifecycle.RunningCount);
    }

    [Fact]
    public void A_component_waiting_on_a_hidden_object_starts_when_shown_and_the_start_step_walks_only_the_shown()
    {
        var log = new Journal();
        var host = TestHost.Create(e =>
        {
            var shelf = e.CreateObject("shelf");
            for (int i = 0; i < 300; i++) e.CreateObject("idle" + i, shelf.Transform).AddComponent<Camera>();
            shelf.SetActive(false);
            var hidden = e.CreateObject("hidden");
            hidden.AddComponent<Probe>(p => { p.Log = log; p.Tag = "late"; });
            hidden.SetActive(false);
            e.CreateObject("early").AddComponent<Probe>(p => { p.Log = log; p.Tag = "early"; });
        });
        host.Run(3);
        // The 300 cameras and the late probe have not started, but hidden components do not count
        // as waiting.
        Assert.Equal(0, host.Lifecycle.UnstartedCount);
        Assert.DoesNotContain("late:start", log);

        host.FindRoot("hidden")!.SetActive(true);
        // The count rises as soon as the object is shown, before any step.
        Assert.Equal(1, host.Lifecycle.UnstartedCount);
        host.Step();
        Assert.Equal(1, log.Count(l => l == "late:start"));
        Assert.Equal(0, host.Lifecycle.UnstartedCount);

        // Hidden again and shown again, it never starts a second time.
        host.FindRoot("hidden")!.SetActive(false);
        host.FindRoot("hidden")!.SetActive(true);
        host.Run(2);
        Assert.Equal(1, log.Count(l => l == "late:start"));
    }
}
