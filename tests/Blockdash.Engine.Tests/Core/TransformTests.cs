/*
 * Checks the transform hierarchy: world poses built from parent and local values, the inverse of
 * that mapping, and the refusal of cycles. Each test builds a small tree in a fresh TestWorld and
 * compares poses within a small tolerance, because rotations bring rounding.
 */
using System.Numerics;

namespace Blockdash.Engine.Tests.Core;

public sealed class TransformTests
{
    [Fact]
    public void World_poses_compose_through_parents_and_reparenting_keeps_them()
    {
        var t = new TestWorld();
        var block = t.World.CreateObject("block");
        block.Transform.Position = new Vector3(4, 0, 10);
        block.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var prop = t.World.CreateObject("prop", block.Transform);
        // The yaw of 90° turns the local (0, 1, 2) into (2, 1, 0), and adding the block's (4, 0,
        // 10) gives (6, 1, 10).
        prop.Transform.LocalPosition = new Vector3(0, 1, 2);
        // A positive yaw turns +Z toward +X: the prop two ahead of the block ends up two to its right.
        AssertClose(new Vector3(6, 1, 10), prop.Transform.Position);
        AssertClose(Vector3.UnitX, prop.Transform.Forward);

        prop.Transform.SetParent(null);
        AssertClose(new Vector3(6, 1, 10), prop.Transform.Position);
        // Without a parent, local and world rotation are the same, so the yaw inherited from the
        // block must now be the prop's own.
        Assert.Equal(90f, prop.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Inverse_transforms_undo_the_forward_ones_with_scale()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("p");
        // Unequal scales matter: undoing scale and rotation in the wrong order would pass with a
        // uniform scale.
        parent.Transform.LocalScale = new Vector3(2, 3, 4);
        parent.Transform.LocalEulerAngles = new Vector3(10, 30, 5);
        parent.Transform.Position = new Vector3(1, 2, 3);
        var p = new Vector3(0.3f, -1.2f, 7f);
        AssertClose(p, parent.Transform.InverseTransformPoint(parent.Transform.TransformPoint(p)));
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var t = new TestWorld();
        var a = t.World.CreateObject("a");
        var b = t.World.CreateObject("b", a.Transform);
        // b already hangs below a, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// Written as a positive test, so a NaN in either vector fails it.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
