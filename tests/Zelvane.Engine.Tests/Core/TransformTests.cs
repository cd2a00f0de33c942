/*
 * Checks the placement of objects in a parent tree: directions, reported angles, conversion
 * between local and world, re-parenting and sibling order. The tests set one side of a placement,
 * local or world, and read the other, with expected values that can be worked out by hand.
 */
using System.Numerics;

namespace Zelvane.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Turning and scaling leave small rounding errors, so vectors match by distance and not by
    /// exact equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f)]
    [InlineData(90f, -1f, 0f, 0f, 1f)]
    [InlineData(180f, 0f, -1f, -1f, 0f)]
    [InlineData(-90f, 1f, 0f, 0f, -1f)]
    public void Up_and_right_turn_counter_clockwise_with_the_rotation(float rotation, float upX, float upY, float rightX, float rightY)
    {
        var t = TestHost.Empty().CreateObject("o").Transform;
        t.Rotation = rotation;
        Near(new Vector3(upX, upY, 0), t.Up);
        Near(new Vector3(rightX, rightY, 0), t.Right);
    }

    /// <summary>
    /// Half the angle goes on the parent and half on the child, so the sum is what must wrap: -15
    /// and -15 give -30, reported as 330.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(720f, 0f)]
    [InlineData(359.5f, 359.5f)]
    [InlineData(-720f, 0f)]
    public void Rotation_is_reported_in_0_to_360(float set, float reported)
    {
        var host = TestHost.Empty();
        var parent = host.CreateObject("parent").Transform;
        var child = host.CreateObject("child", parent).Transform;
        parent.Rotation = set / 2;
        child.LocalRotation = set / 2;
        Assert.Equal(reported, child.Rotation, 3);
        // The upper bound shuts out 360 itself, which must read as 0.
        Assert.InRange(child.EulerAngles.Z, 0f, 359.9999f);
    }

    [Fact]
    public void A_child_of_a_turned_and_scaled_parent_converts_between_local_and_world()
    {
        var host = TestHost.Empty();
        var parent = host.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 5, 0);
        parent.Rotation = 90f;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = host.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalRotation = 45f;

        // Scale, then turn, then move: (1, 0) doubles to (2, 0), turns by 90 degrees to (0, 2) and
        // lands at (10, 7).
        Near(new Vector3(10, 7, 0), child.Position);
        Assert.Equal(135f, child.Rotation, 3);
        Near(new Vector3(2, 2, 1), child.LossyScale);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));
        Near(new Vector3(10, 5 + 2 * 3, 0), parent.TransformPoint(new Vector3(3, 0, 0)));

        child.Position = new Vector3(8, 5, 0);
        // The same steps undone: (8, 5) less (10, 5) is (-2, 0), turned back it is (0, 2), and
        // halved (0, 1).
        Near(new Vector3(0, 1, 0), child.LocalPosition);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_placement_unless_asked_to_keep_the_local_one()
    {
        var host = TestHost.Empty();
        var parent = host.CreateObject("parent").Transform;
        parent.Position = new Vector3(4, 0, 0);
        parent.Rotation = 90f;
        parent.LocalScale = new Vector3(2, 2, 1);
        var o = host.CreateObject("o").Transform;
        o.Position = new Vector3(1, 2, 0);
        o.Rotation = 10f;

        o.SetParent(parent);
        Near(new Vector3(1, 2, 0), o.Position);
        Assert.Equal(10f, o.Rotation, 3);
        Near(Vector3.One, o.LossyScale);

        // Under the parent the local position has become (1, 1.5): the offset (-3, 2) turned back
        // to (2, 3) and halved. Detaching without keeping the world placement makes these same
        // numbers the world position.
        var local = o.LocalPosition;
        o.SetParent(null, worldPositionStays: false);
        Near(local, o.Position);
        Assert.Null(o.Parent);
        Assert.NotNull(host.FindRoot("o"));

        var grandchild = host.CreateObject("grandchild", host.CreateObject("child", parent).Transform).Transform;
        // A parent placed under its own grandchild would close a loop, so the move is refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(grandchild));
    }

    [Fact]
    public void Sibling_index_follows_creation_and_can_be_moved()
    {
        var host = TestHost.Empty();
        var parent = host.CreateObject("parent").Transform;
        var a = host.CreateObject("a", parent).Transform;
        var b = host.CreateObject("b", parent).Transform;
        var c = host.CreateObject("c", parent).Transform;
        Assert.Equal((0, 1, 2), (a.SiblingIndex, b.SiblingIndex, c.SiblingIndex));

        // From a, b, c the first move gives c, a, b and the second c, b, a.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        Assert.Equal(new[] { "c", "b", "a" }, Enumerable.Range(0, 3).Select(i => parent.GetChild(i).GameObject.Name));
        // An index past the end is cut to the last place, 2 among three children.
        b.SetSiblingIndex(99);
        Assert.Equal(2, b.SiblingIndex);
        Assert.Equal(0, parent.SiblingIndex);
    }
}
