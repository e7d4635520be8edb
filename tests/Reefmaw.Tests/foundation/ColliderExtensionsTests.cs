/*
 * Checks the volume, area, containment and random point helpers for colliders against values
 * worked out by hand. On<T> puts a collider on a fresh object with a given scale, and the tests
 * then set its shape. Containment needs a fixed step first, while the measures are read straight
 * away. The sampling tests draw many points and allow a small margin for rounding.
 */
using System.Numerics;
using Reefmaw.Engine;
using Random = Reefmaw.Engine.Random;

namespace Reefmaw.Tests.Foundation;

public sealed class ColliderExtensionsTests : GameTest
{
    /// <summary>
    /// Indices 0 to 3 go round the z = 0 face and 4 to 7 repeat them at z = 1. CubeTriangles refers
    /// to these positions, so reordering them breaks the faces.
    /// </summary>
    private static readonly Vector3[] CubeVertices =
    [
        new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0),
        new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1),
    ];

    // Outward-facing, consistently wound.
    private static readonly int[] CubeTriangles =
    [
        0, 2, 1, 0, 3, 2, // z = 0
        4, 5, 6, 4, 6, 7, // z = 1
        0, 1, 5, 0, 5, 4, // y = 0
        3, 7, 6, 3, 6, 2, // y = 1
        0, 4, 7, 0, 7, 3, // x = 0
        1, 2, 6, 1, 6, 5, // x = 1
    ];

    private static T On<T>(Vector3 scale) where T : Collider, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.localScale = scale;
        return go.AddComponent<T>();
    }

    [Fact]
    public void A_unit_box_stretched_twice_along_x_has_volume_two_and_area_ten()
    {
        var box = On<BoxCollider>(new Vector3(2f, 1f, 1f));
        // The scaled sides are 2, 1 and 1: volume 2 × 1 × 1 = 2, area 2 × (2 + 2 + 1) = 10.
        Assert.Equal(2f, box.ComputeVolume(), 5);
        Assert.Equal(10f, box.ComputeArea(), 5);
    }

    [Fact]
    public void Sphere_and_capsule_measures_at_unit_scale()
    {
        var sphere = On<SphereCollider>(Vector3.One);
        sphere.radius = 1f;
        Assert.Equal(4.1887903f, sphere.ComputeVolume(), 5);
        Assert.Equal(4f * MathF.PI, sphere.ComputeArea(), 4);

        var capsule = On<CapsuleCollider>(Vector3.One);
        capsule.radius = 1f;
        capsule.height = 2f; // the cylinder between the caps
        // The caps form one whole sphere of 4π/3, and the cylinder adds π × 1² × 2. For the area,
        // the sphere's 4π is joined by the side wall, 2π × 1 × 2 = 4π.
        Assert.Equal(4.1887903f + 2f * MathF.PI, capsule.ComputeVolume(), 4);
        Assert.Equal(4f * MathF.PI + 4f * MathF.PI, capsule.ComputeArea(), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mesh_cube_has_volume_one_and_area_six_whatever_its_winding(bool flipped)
    {
        // The index array is static and shared between cases, so the flip works on a clone.
        // Swapping two corners of each triangle negates its signed volume, yet the total must
        // still come out positive.
        var triangles = (int[])CubeTriangles.Clone();
        if (flipped)
            for (int i = 0; i < triangles.Length; i += 3) (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
        var mesh = On<MeshCollider>(Vector3.One);
        mesh.SetMesh(CubeVertices, triangles);

        Assert.Equal(1f, mesh.ComputeVolume(), 5);
        Assert.Equal(6f, mesh.ComputeArea(), 5);
    }

    [Fact]
    public void A_point_is_inside_a_box_exactly_when_it_is_within_it()
    {
        var box = On<BoxCollider>(Vector3.One);
        box.size = new Vector3(2f, 2f, 2f);
        // The step lets physics take in the new size before the queries. The box reaches 1 from
        // its centre, so x = 0.9 is inside and x = 1.2 outside.
        Host.StepFixed();

        Assert.True(box.IsPointInside(new Vector3(0.000001f, 0f, 0f))); // at the centre: no ray needed
        Assert.True(box.IsPointInside(new Vector3(0.9f, -0.5f, 0.3f)));
        Assert.False(box.IsPointInside(new Vector3(1.2f, 0f, 0f)));
    }

    [Fact]
    public void Random_points_stay_within_their_shapes()
    {
        Random.InitState(3);
        var box = On<BoxCollider>(Vector3.One);
        box.center = new Vector3(5f, 0f, 0f);
        box.size = new Vector3(2f, 4f, 6f);
        var capsule = On<CapsuleCollider>(Vector3.One);
        capsule.radius = 0.5f;
        capsule.height = 3f;
        capsule.direction = 2;

        for (int n = 0; n < 500; n++)
        {
            // Subtracting the shifted centre leaves offsets to compare with half of each side: 1,
            // 2 and 3.
            var p = box.RandomPoint() - box.center;
            Assert.True(MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 2f && MathF.Abs(p.Z) <= 3f, $"{p} is outside the box");

            var q = capsule.RandomPoint();
            // The capsule lies along Z with a cylinder of half length 1.5, so axial is how far the
            // point reaches into a cap. At Z = 1.8 it is 0.3, which leaves at most 0.4 sideways
            // for a radius of 0.5.
            float axial = MathF.Max(MathF.Abs(q.Z) - 1.5f, 0f);
            Assert.True(new Vector2(q.X, q.Y).Length() <= 0.5f + 1e-4f, $"{q} is outside the capsule");
            Assert.True(MathF.Sqrt(q.X * q.X + q.Y * q.Y + axial * axial) <= 0.5f + 1e-4f, $"{q} is outside the capsule");
        }
    }

    [Fact]
    public void The_signed_volume_of_a_triangle_turns_with_its_winding()
    {
        var a = new Vector3(1f, 0f, 0f);
        var b = new Vector3(0f, 1f, 0f);
        var c = new Vector3(0f, 0f, 1f);
        // The corners lie one unit along each axis, which gives a sixth of the unit cube. Swapping
        // two corners changes just the sign.
        Assert.Equal(1f / 6f, ColliderExtensions.SignedVolumeOfTriangle(a, b, c), 6);
        Assert.Equal(-1f / 6f, ColliderExtensions.SignedVolumeOfTriangle(a, c, b), 6);
    }

    [Fact]
    public void Random_points_in_a_circle_stay_inside_and_cover_it_evenly()
    {
        // The fixed seed makes the measured share repeatable. A radius drawn evenly from 0 to 2
        // would put about half the points in the inner circle and fail the range below.
        Random.InitState(7);
        const int draws = 4000;
        int inner = 0;
        for (int n = 0; n < draws; n++)
        {
            float r = ColliderExtensions.RandomPointInCircle(2f).Length();
            Assert.True(r <= 2f + 1e-5f);
            if (r <= 1f) inner++;
        }
        // The inner half of the radius is a quarter of the area.
        Assert.InRange(inner / (float)draws, 0.22f, 0.28f);
    }

    [Fact]
    public void Random_points_in_a_sphere_stay_inside()
    {
        for (int n = 0; n < 1000; n++)
            Assert.True(ColliderExtensions.RandomPointInSphere(3f).Length() <= 3f + 1e-4f);
    }
}
