using System.Numerics;
using Jitter2.Collision;

namespace Reefmaw.Engine;

/// <summary>
/// One query's working lists: the tree's candidates, the walk's stack and the hits. Each thread that queries
/// has its own, so queries can run side by side.
/// </summary>
internal sealed class SweepScratch
{
    public readonly List<IDynamicTreeProxy> Candidates = new(32);
    public readonly List<RaycastHit> Hits = new(16);
    private int[] _stack = new int[64];

    /// <summary>The proxies whose boxes overlap [min, max], walking the tree's nodes without changing them.</summary>
    public void Gather(DynamicTree tree, Vector3 min, Vector3 max)
    {
        Candidates.Clear();
        var nodes = tree.Nodes;
        int root = tree.Root;
        if (root == DynamicTree.NullNode || (uint)root >= (uint)nodes.Length) return;
        int top = 0;
        _stack[top++] = root;
        while (top > 0)
        {
            ref readonly var node = ref nodes[_stack[--top]];
            var box = node.ExpandedBox;
            if (box.Max.X < min.X || box.Min.X > max.X || box.Max.Y < min.Y || box.Min.Y > max.Y
                || box.Max.Z < min.Z || box.Min.Z > max.Z) continue;
            if (node.IsLeaf)
            {
                if (node.Proxy is { } proxy && Overlaps(proxy.WorldBoundingBox, min, max)) Candidates.Add(proxy);
                continue;
            }
            if (top + 2 > _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
            _stack[top++] = node.Left;
            _stack[top++] = node.Right;
        }
    }

    private static bool Overlaps(in Jitter2.LinearMath.JBoundingBox b, Vector3 min, Vector3 max) =>
        !(b.Max.X < min.X || b.Min.X > max.X || b.Max.Y < min.Y || b.Min.Y > max.Y || b.Max.Z < min.Z || b.Min.Z > max.Z);
}
