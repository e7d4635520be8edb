/*
 * Checks how transforms combine poses along a hierarchy, how they change parents and how children
 * keep their order. Positions and directions are compared through Near, because rotations leave
 * small rounding errors. The last test runs a long random mix of operations on a parent and on a
 * plain list side by side, and compares the two orders at the end.
 */
using System.Numerics;

namespace Reefmaw.Engine.Tests.Core;

public sealed class TransformTests : HostTest
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_world_pose_composes_parent_position_rotation_and_scale()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Quat.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.SetParent(parent, worldPositionStays: false);
        // Scale comes first, then rotation, then position: (0, 0, 1) becomes (0, 0, 2), the
        // quarter yaw turns it to (2, 0, 0), and adding (10, 0, 0) gives (12, 0, 0).
        // InverseTransformPoint undoes the same steps backwards.
        child.localPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.position); // forward of the parent is +X, scaled by 2
        Near(Vec3.right, child.forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.position));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_by_default()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(1, 2, 3);
        parent.rotation = Quat.Euler(0, 45, 0);
        var child = new GameObject("c").transform;
        child.position = new Vector3(5, 5, 5);
        var rot = Quat.Euler(10, 20, 30);
        child.rotation = rot;

        child.SetParent(parent);
        Near(new Vector3(5, 5, 5), child.position);
        Assert.True(Quat.Angle(rot, child.rotation) < 0.01f);
        Assert.Same(parent, child.parent);
        Assert.Same(child, parent.Find("c"));
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // b already hangs under a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var t = new GameObject("a").transform;
        t.position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, -9));
        Near(Vec3.back, t.forward);
        Near(Vec3.up, t.up);
    }

    [Fact]
    public void Children_keep_their_order_through_any_mix_of_leaving_joining_and_moving()
    {
        // A fixed seed makes each run repeat the same steps, so a failure can be reproduced.
        var random = new System.Random(3);
        var parent = new GameObject("parent").transform;
        var elsewhere = new GameObject("elsewhere").transform;
        var expected = new List<Transform>();
        for (int step = 0; step < 2000; step++)
        {
            int roll = random.Next(10);
            // Joins are drawn four times in ten, and forced below three children so that the other
            // branches have something to pick from.
            if (roll < 4 || expected.Count < 3)
            {
                var child = new GameObject($"c{step}").transform;
                child.SetParent(parent, false);
                expected.Add(child);
            }
            else if (roll < 7)
            {
                var child = expected[random.Next(expected.Count)];
                child.SetParent(elsewhere, false);
                expected.Remove(child);
            }
            else if (roll < 9)
            {
                var child = expected[random.Next(expected.Count)];
                int index = random.Next(expected.Count);
                child.SetSiblingIndex(index);
                expected.Remove(child);
                // The index was drawn before the removal, so it can equal the shortened count.
                // With five children, index 4 lands behind the remaining four, which makes the
                // child the last one.
                expected.Insert(Math.Clamp(index, 0, expected.Count), child);
            }
            else
            {
                var child = expected[random.Next(expected.Count)];
                // Must be the immediate form: no frame is stepped here, and a plain Destroy would
                // wait for one.
                EngineObject.DestroyImmediate(child.gameObject);
                expected.Remove(child);
            }
        }
        Assert.Equal(expected, Enumerable.Range(0, parent.childCount).Select(parent.GetChild));
    }
}
