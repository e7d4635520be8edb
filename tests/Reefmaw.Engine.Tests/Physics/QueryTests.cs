/*
 * Checks rays, sphere sweeps, overlaps and line casts, and how colliders follow their bodies, take
 * new sizes and land on a mesh. Each test builds a scene with the PhysicsScene helpers, advances
 * the host by at least one fixed step, and compares the answers with distances worked out from the
 * shapes. Spheres get no gravity unless a test asks for it, so they stay where they were placed
 * while the queries run.
 */
using System.Numerics;
using static Reefmaw.Engine.Tests.Physics.PhysicsScene;

namespace Reefmaw.Engine.Tests.Physics;

public sealed class QueryTests : HostTest
{
    [Theory]
    [InlineData(1 << 10, "far")]
    [InlineData(1 << 8, "near")]
    [InlineData((1 << 8) | (1 << 10), "near")]
    [InlineData(1 << 3, null)]
    public void A_ray_hits_only_the_layers_in_its_mask(int mask, string? expected)
    {
        // With radius 0.5 the near surfaces lie at z = 2.5 and z = 5.5 and face back along -Z.
        // When the mask holds both layers, the nearer sphere must win.
        Sphere("near", new Vector3(0f, 0f, 3f), layer: 8, body: false);
        Sphere("far", new Vector3(0f, 0f, 6f), layer: 10);
        Host.StepFixed(1);

        bool hit = Engine.Physics.Raycast(Vector3.Zero, Vec3.forward, out var info, 100f, mask);

        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, info.collider!.name);
        Assert.Equal(expected == "near" ? 2.5f : 5.5f, info.distance, 3);
        Assert.Equal(-1f, info.normal.Z, 3);
    }

    [Fact]
    public void Raycast_all_returns_every_collider_once_nearest_first()
    {
        // The farthest sphere is created first, so a result in creation order would fail. The ray
        // runs at y = 1, parallel to the floor, and so never meets it.
        Sphere("c", new Vector3(0f, 1f, 8f));
        Sphere("a", new Vector3(0f, 1f, 2f), body: false);
        Sphere("b", new Vector3(0f, 1f, 5f), trigger: true);
        MeshFloor();
        Host.StepFixed(1);

        var along = Engine.Physics.RaycastAll(new Vector3(0f, 1f, 0f), Vec3.forward, 20f);
        Assert.Equal(["a", "b", "c"], along.Select(h => h.collider!.name));
        Assert.Equal([1.5f, 4.5f, 7.5f], along.Select(h => MathF.Round(h.distance, 3)));

        // At (0.3, 0.3) the ray falls inside one triangle, because 0.3 + 0.3 < 1 keeps it off the
        // diagonal that the cell's two triangles share.
        var down = Engine.Physics.RaycastAll(new Vector3(0.3f, 5f, 0.3f), Vec3.down, 20f, 1 << 8);
        var floor = Assert.Single(down);
        Assert.Equal(5f, floor.distance, 3);
        Assert.Equal(1f, floor.normal.Y, 3);

        var solidOnly = Engine.Physics.RaycastAll(new Vector3(0f, 1f, 0f), Vec3.forward, 20f, Engine.Physics.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(["a", "c"], solidOnly.Select(h => h.collider!.name));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_shape_does_not_hit_it()
    {
        var inside = Sphere("inside", Vector3.Zero, radius: 1f).GetComponent<Collider>()!;
        Sphere("ahead", new Vector3(0f, 0f, 4f));
        Host.StepFixed(1);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vec3.forward, out var hit));
        Assert.Equal("ahead", hit.collider!.name);
        // The single-collider ray keeps the same rule. Started outside at z = -3, it meets the
        // surface at z = -1, a distance of 2.
        Assert.False(inside.Raycast(new Ray(Vector3.Zero, Vec3.forward), out _, 10f));
        Assert.True(inside.Raycast(new Ray(new Vector3(0f, 0f, -3f), Vec3.forward), out var outside, 10f));
        Assert.Equal(2f, outside.distance, 3);
    }

    [Theory]
    [InlineData(0.7f, 0.7f, true)]    // 0.99 from the centre: within 1 + 0.2
    [InlineData(0.9f, 0.9f, false)]   // boxes overlap, the spheres do not (1.27 > 1.2)
    [InlineData(1.3f, 0f, false)]
    public void Overlap_sphere_tests_the_shape_not_just_its_box(float x, float y, bool expected)
    {
        Sphere("ball", Vector3.Zero, radius: 1f);
        Host.StepFixed(1);
        // In the last case even the boxes are apart: the probe starts at x = 1.1 and the ball ends
        // at x = 1.
        var probe = new Vector3(x, y, 0f);

        var found = Engine.Physics.OverlapSphere(probe, 0.2f);

        Assert.Equal(expected, found.Length == 1);
        Assert.Equal(expected, Engine.Physics.CheckSphere(probe, 0.2f));
    }

    [Fact]
    public void A_sphere_sweep_reports_what_it_starts_in_and_what_it_meets()
    {
        // This sphere already overlaps the sweep's starting sphere, so its distance is 0. The one
        // at z = 9 would need 9 - 0.5 - 0.6 = 7.9 of travel and stays out of the 4 allowed.
        Sphere("touching", new Vector3(0f, 0f, 0.5f));
        Sphere("ahead", new Vector3(0f, 0f, 3f), trigger: true);
        Sphere("beyond", new Vector3(0f, 0f, 9f));
        Host.StepFixed(1);

        var hits = Engine.Physics.SphereCastAll(Vector3.Zero, 0.6f, Vec3.forward, 4f);
        Assert.Equal(["touching", "ahead"], hits.Select(h => h.collider!.name));
        Assert.Equal(0f, hits[0].distance);
        Assert.Equal(1.9f, hits[1].distance, 2); // 3 − 0.5 − 0.6

        // Two shapes qualify but the buffer holds one, so the call must return 1 and keep the
        // nearest.
        var buffer = new RaycastHit[1];
        Assert.Equal(1, Engine.Physics.SphereCastNonAlloc(Vector3.Zero, 0.6f, Vec3.forward, buffer, 4f));
        Assert.Equal("touching", buffer[0].collider!.name);

        Assert.True(Engine.Physics.SphereCast(new Vector3(0f, 0f, -3f), 0.6f, Vec3.forward, out var first, 10f));
        Assert.Equal("touching", first.collider!.name);
        Assert.Equal(2.4f, first.distance, 2); // 3.5 − 0.5 − 0.6
    }

    [Fact]
    public void Linecast_stops_at_the_segment_end()
    {
        Sphere("ball", new Vector3(0f, 0f, 5f));
        Host.StepFixed(1);

        // The ball's surface starts at z = 4.5: a segment ending at 4 falls short of it, and one
        // ending at 4.6 just enters.
        Assert.False(Engine.Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 4f)));
        Assert.True(Engine.Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 4.6f), out var hit));
        Assert.Equal(4.5f, hit.point.Z, 3);
    }

    [Fact]
    public void A_child_collider_moves_with_its_parent_body()
    {
        var parent = new GameObject("parent");
        var rb = parent.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        child.transform.localPosition = new Vector3(0f, 2f, 0f);
        var collider = child.AddComponent<SphereCollider>();
        Host.StepFixed(1);
        // The child has no body of its own, so its collider must belong to the parent's.
        Assert.Same(rb, collider.attachedRigidbody);

        rb.velocity = new Vector3(5f, 0f, 0f);
        // Fifty steps of 0.02 s at 5 m/s carry the parent to x = 5. The child's centre stays at y
        // = 2, which puts the top of its sphere at 2.5.
        Host.StepFixed(50);

        Assert.True(Engine.Physics.Raycast(new Vector3(5f, 10f, 0f), Vec3.down, out var hit));
        Assert.Same(collider, hit.collider);
        Assert.Same(rb, hit.rigidbody);
        Assert.Equal(2.5f, hit.point.Y, 2);
        Assert.Equal(5f, child.transform.position.X, 2);
    }

    [Fact]
    public void A_size_change_takes_effect_at_the_next_step()
    {
        var ball = Sphere("ball", Vector3.Zero).GetComponent<SphereCollider>()!;
        Host.StepFixed(1);
        // The probe reaches in to x = 1.4, outside radius 0.5 but well inside radius 2.
        Assert.False(Engine.Physics.CheckSphere(new Vector3(1.5f, 0f, 0f), 0.1f));

        ball.radius = 2f;
        Host.StepFixed(1);

        Assert.True(Engine.Physics.CheckSphere(new Vector3(1.5f, 0f, 0f), 0.1f));
        Assert.Equal(4f, ball.bounds.size.X, 4);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-30f, 0.3f)]
    public void A_falling_sphere_rests_on_a_mesh_ground_and_never_falls_through(float startSpeed, float radius)
    {
        MeshFloor();
        var rb = Sphere("ball", new Vector3(0.3f, 3f, -0.2f), radius: radius, gravity: true).GetComponent<Rigidbody>()!;
        rb.velocity = new Vector3(0f, startSpeed, 0f);
        rb.angularDrag = 2f; // so the landing's small roll dies out

        float lowest = float.MaxValue;
        // The height is read after every step, because a ball that sank and was pushed back out
        // would pass a check made only at the end. At -30 m/s it covers about 0.6 per step, the
        // whole diameter of the 0.3 ball, so a step could carry it past the surface.
        for (int i = 0; i < 200; i++)
        {
            Host.StepFixed(1);
            lowest = MathF.Min(lowest, rb.position.Y);
        }

        Assert.True(lowest > 0f, $"sank to {lowest}");
        Assert.Equal(radius, rb.position.Y, 1);
        Assert.True(rb.velocity.Length() < 0.02f, $"still moving at {rb.velocity}");
    }
}
