/*
 * Checks that objects stored by type belong to one host, and that EngineHost.Current follows
 * whichever host last ran a step or loaded a scene. Two hosts live side by side on one thread, so
 * a value leaking between them would show.
 */
namespace Zelvane.Engine.Tests.Core;

public class HostSlotsTests
{
    private sealed class Manager { }

    private sealed class Other { }

    [Fact]
    public void Each_host_keeps_its_own_single_objects_and_the_thread_follows_the_host_it_runs()
    {
        using var first = TestHost.Empty();
        using var second = TestHost.Empty();
        var a = new Manager();
        var b = new Manager();
        first.Slots.Set(a);
        second.Slots.Set(b);
        Assert.Same(a, first.Slots.Get<Manager>());
        Assert.Same(b, second.Slots.Get<Manager>());
        Assert.Null(first.Slots.Get<Other>()); // another type has a slot of its own

        first.Step();
        Assert.Same(first, EngineHost.Current);
        second.Step();
        Assert.Same(second, EngineHost.Current);
        first.Scenes.LoadNow(0);
        Assert.Same(first, EngineHost.Current);

        first.Slots.Set<Manager>(null);
        Assert.Null(first.Slots.Get<Manager>());
        // Disposed here while it is the current host; the using declaration disposes it again at
        // the end, so a second Dispose must be harmless.
        first.Dispose();
        Assert.Null(EngineHost.Current); // a disposed host is nobody's current host
        Assert.Same(b, second.Slots.Get<Manager>());
    }
}
