/*
 * Writes out the focus order of the modal cases from ModalStackTests, one appended line for each
 * case, with the focus scope and the focused object, to be read by eye. It asserts nothing, so a
 * case fails only by throwing.
 */
using Zelvane.Engine;
using Zelvane.Game.Screens;
using Xunit.Abstractions;

namespace Zelvane.Game.Tests.Screens;

public sealed class TmpDump
{
    private readonly ITestOutputHelper _out;
    public TmpDump(ITestOutputHelper o) => _out = o;

    [Theory]
    [MemberData(nameof(ModalStackTests.Cases), MemberType = typeof(ModalStackTests))]
    public void Dump(ModalStackTests.Case c)
    {
        using var host = c.SetUp();
        host.Step();
        c.Open(host);
        host.Step(3);
        var list = new List<Component>();
        host.Engine.UI.Focus.GetOrder(list);
        System.IO.File.AppendAllText("/tmp/21a/orders.txt", c.Name + " | scope=" + host.Engine.UI.Focus.Scope?.GameObject.Name + " | focused=" + host.Engine.UI.Focus.Focused?.GameObject.Name + " | " + string.Join(", ", list.ConvertAll(x => x.GameObject.Name)) + "\n");
    }
}
