/*
 * Checks which listeners an announcement reaches when an owner is destroyed or a listener is added
 * midway, and how often a host's slot runs its factory. Listeners write what they hear into a
 * list, and the tests compare that list, or a count of factory runs, with what is expected.
 */
namespace Zelvane.Engine.Tests.Core;

public class OwnedEventTests
{
    private sealed class Screen : Component { }

    [Fact]
    public void Listeners_hear_oldest_first_and_one_whose_owner_is_gone_is_dropped_uncalled()
    {
        using var host = TestHost.Empty();
        var first = host.CreateObject("first").AddComponent<Screen>();
        var second = host.CreateObject("second").AddComponent<Screen>();
        var heard = new List<string>();
        var changed = new OwnedEvent<int>();
        changed.Listen(first, v => heard.Add("first " + v));
        changed.Listen(second, v => heard.Add("second " + v));

        changed.Announce(1);
        host.Destroy(first.GameObject);
        // No step has run since Destroy, yet the first listener must already be silent: the
        // expected list has "second 2" but no "first 2".
        changed.Announce(2);
        host.Step();
        changed.Announce(3);

        Assert.Equal(new[] { "first 1", "second 1", "second 2", "second 3" }, heard);
        // The dead owner's entry must be removed, not merely skipped.
        Assert.Equal(1, changed.Count);
    }

    [Fact]
    public void A_listener_added_while_announcing_hears_the_next_announcement_only()
    {
        using var host = TestHost.Empty();
        var owner = host.CreateObject("owner").AddComponent<Screen>();
        var changed = new OwnedEvent<int>();
        var heard = new List<int>();
        changed.Listen(owner, v =>
        {
            // Adds one inner listener, during announcement 1 only. Had it heard that one too, the
            // list would start with 10.
            if (v == 1) changed.Listen(owner, w => heard.Add(w * 10));
        });

        changed.Announce(1);
        Assert.Empty(heard);
        changed.Announce(2);
        Assert.Equal(new[] { 20 }, heard);
    }

    [Fact]
    public void GetOrAdd_makes_a_hosts_object_once_and_each_host_its_own()
    {
        using var first = TestHost.Empty();
        using var second = TestHost.Empty();
        int made = 0;
        var a = first.Slots.GetOrAdd(() => { made++; return new List<int>(); });
        Assert.Same(a, first.Slots.GetOrAdd(() => { made++; return new List<int>(); }));
        Assert.NotSame(a, second.Slots.GetOrAdd(() => { made++; return new List<int>(); }));
        Assert.Equal(2, made);

        // Made from an argument (the host, say) the same way.
        var byHost = first.Slots.GetOrAdd(first, static h => new Stack<EngineHost>(new[] { h }));
        // This factory makes an empty stack, so running it would break the identity check.
        Assert.Same(byHost, first.Slots.GetOrAdd(first, static _ => new Stack<EngineHost>()));
        Assert.Same(first, byHost.Peek());
    }
}
