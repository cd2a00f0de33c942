/*
 * Checks that losing the focus releases a held key in the frame that applies the event, and
 * reports that release as a key-up edge.
 */
namespace Zelvane.Engine.Tests.Core;

public class FocusTests
{
    [Fact]
    public void Losing_the_focus_lets_go_of_held_keys()
    {
        var host = TestHost.Create(_ => { });
        host.Input.Enqueue(InputEvent.KeyDown(Key.Left));
        host.Step();
        Assert.True(host.Input.GetKey(Key.Left));

        host.Input.Enqueue(InputEvent.FocusLost);
        host.Step();
        Assert.False(host.Input.GetKey(Key.Left));
        Assert.True(host.Input.GetKeyUp(Key.Left));
    }
}
