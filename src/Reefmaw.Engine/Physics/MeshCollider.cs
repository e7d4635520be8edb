using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Reefmaw.Engine;

/// <summary>
/// A triangle mesh in the object's local space (terrain and other fixed scenery). Triangles are one-sided:
/// a face's front is where cross(b − a, c − a) points, and rays and contacts from behind pass through.
/// Degenerate triangles are skipped.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    public Vector3[] vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; ShapeChanged(); }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => _triangles;
        set { _triangles = value ?? []; ShapeChanged(); }
    }

    public void SetMesh(Vector3[] meshVertices, int[] meshTriangles)
    {
        _vertices = meshVertices ?? [];
        _triangles = meshTriangles ?? [];
        ShapeChanged();
    }

    internal override bool HasVolume => false;

    internal override void CreateShapes(Vector3 localPos, Quaternion localRot, Vector3 scale, List<RigidBodyShape> into)
    {
        int count = _triangles.Length - _triangles.Length % 3;
        if (count == 0 || _vertices.Length == 0) return;
        for (int i = 0; i < count; i++)
            if ((uint)_triangles[i] >= (uint)_vertices.Length)
                throw new InvalidOperationException($"Mesh collider on '{name}': triangle index {_triangles[i]} is past the {_vertices.Length} vertices.");

        // Bake the object's scale and the placement inside the body into the vertices.
        var baked = new Vector3[_vertices.Length];
        for (int i = 0; i < baked.Length; i++) baked[i] = localPos + Vector3.Transform(_vertices[i] * scale, localRot);
        var mesh = TriangleMesh.Create<Vector3>(baked, _triangles.AsSpan(0, count), true);
        int n = mesh.Indices.Length;
        for (int i = 0; i < n; i++) into.Add(new ColliderTriangleShape(this, mesh, i));
    }

    internal override bool TryUpdateShape(RigidBodyShape shape, Vector3 localPos, Quaternion localRot, Vector3 scale) => false;

    internal override Bounds ComputeBounds(Transform t)
    {
        if (_vertices.Length == 0) return new Bounds(t.position, Vector3.Zero);
        var m = t.localToWorldMatrix;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var v in _vertices)
        {
            var w = Vector3.Transform(v, m);
            lo = Vector3.Min(lo, w);
            hi = Vector3.Max(hi, w);
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        return b;
    }
}
