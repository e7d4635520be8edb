/*
 * Creates ready-made game objects for the physics tests: spheres with an optional rigid body,
 * boxes with a collider alone, and a triangulated floor. The helpers only build and return
 * objects. Velocities, forces and the steps that advance the world are left to the calling test.
 */
using System.Numerics;

namespace Reefmaw.Engine.Tests.Physics;

/// <summary>Builds the small worlds the physics tests use.</summary>
internal static class PhysicsScene
{
    public static GameObject Sphere(string name, Vector3 position, float radius = 0.5f, float mass = 1f,
        bool gravity = false, bool kinematic = false, bool trigger = false, int layer = 0, bool body = true)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var c = go.AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        // With body false the object keeps its collider alone, and mass, gravity and kinematic are
        // ignored.
        if (body)
        {
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = mass;
            rb.useGravity = gravity;
            rb.isKinematic = kinematic;
        }
        return go;
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return go;
    }

    /// <summary>A flat mesh floor at y = 0: a grid of cells, front faces up.</summary>
    public static GameObject MeshFloor(int cells = 20, float cell = 1f, int layer = 8)
    {
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        // Half the side length centres the grid on the origin: 20 cells of size 1 run from -10 to
        // 10.
        float half = cells * cell / 2f;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                vertices[z * (cells + 1) + x] = new Vector3(x * cell - half, 0f, z * cell - half);
        var triangles = new List<int>();
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                // For 20 cells, the first cell uses vertices 0, 1, 21 and 22. The order i0, i2, i1
                // matters: (i2 - i0) × (i1 - i0) points along +Y, and swapping two indices would
                // turn the front face down.
                int i0 = z * (cells + 1) + x, i1 = i0 + 1, i2 = i0 + cells + 1, i3 = i2 + 1;
                triangles.AddRange([i0, i2, i1, i1, i2, i3]);
            }
        }
        var go = new GameObject("Floor") { layer = layer };
        go.AddComponent<MeshCollider>().SetMesh(vertices, triangles.ToArray());
        return go;
    }
}
