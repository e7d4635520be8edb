/*
 * Checks the choice of a coarser mesh for bodies that look small, and the coarser meshes
 * themselves. ScreenSize gives the share of the view that a body fills, Level turns that into a
 * detail level, and MeshDetail.Shares holds the shares passed to BodyMeshFactory for the coarser
 * meshes. Those must stay inside the full mesh's culling box and keep its look and motion.
 */
using System.Numerics;
using Reefmaw.Engine.Raylib;

namespace Reefmaw.Engine.Tests.Rendering;

public sealed class MeshDetailTests
{
    public static TheoryData<BodyPlan> AllPlans => new(Enum.GetValues<BodyPlan>());

    /// <summary>
    /// Both limits belong to the finer level: exactly 0.1 is still level 0 and exactly 0.05 still
    /// level 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.1f, 0)]
    [InlineData(0.099f, 1)]
    [InlineData(0.05f, 1)]
    [InlineData(0.049f, 2)]
    [InlineData(0f, 2)]
    public void Smaller_on_screen_draws_a_coarser_level(float screenSize, int level) =>
        Assert.Equal(level, MeshDetail.Level(screenSize));

    [Fact]
    public void Screen_size_halves_as_the_distance_doubles()
    {
        float tan = MathF.Tan(30f * Mathf.Deg2Rad);
        // Half the view is tan * distance high, so a size of tan * 10 fills it at distance 10 and
        // covers half of it at 20.
        Assert.Equal(1f, MeshDetail.ScreenSize(tan * 10f, 10f, tan), 4);
        Assert.Equal(0.5f, MeshDetail.ScreenSize(tan * 10f, 20f, tan), 4);
    }

    [Theory, MemberData(nameof(AllPlans))]
    public void Coarser_levels_have_fewer_triangles_inside_the_same_box(BodyPlan plan)
    {
        var shape = LookShape.Default(plan, 1.5f);
        var full = BodyMeshFactory.Build(shape);
        var box = shape.LocalBounds;
        var slack = new Vector3(0.015f);
        int previous = full.TriangleCount;
        foreach (float share in MeshDetail.Shares)
        {
            var mesh = BodyMeshFactory.Build(shape, share);
            // Equal counts pass here, because a simple plan may have nothing to drop; the check
            // after the loop asks creatures for a real saving.
            Assert.InRange(mesh.TriangleCount, 1, previous);
            Assert.Equal(mesh.VertexCount, mesh.Anim.Count);
            Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
            foreach (var p in mesh.Positions)
                Assert.True(Vector3.Max(p, box.min - slack) == p && Vector3.Min(p, box.max + slack) == p, $"{plan} at {share}: {p} outside {box}");
            // Each level is compared with the one before it, so Shares must run from fine to
            // coarse.
            previous = mesh.TriangleCount;
        }
        if (LookShape.Default(plan).IsCreature) Assert.True(previous < full.TriangleCount, $"{plan}: {previous} of {full.TriangleCount} triangles at the coarsest");
    }

    [Fact]
    public void Coarsest_fish_keeps_its_colours_and_wave()
    {
        var shape = LookShape.Default(BodyPlan.Fish, 0.5f);
        var full = BodyMeshFactory.Build(shape);
        var coarse = BodyMeshFactory.Build(shape, MeshDetail.Shares[^1]);
        Assert.Equal(full.WaveNumber, coarse.WaveNumber);
        // Half the sides round is every other vertex of the full rings: the same colours, fins and stripes, no new ones.
        foreach (var c in coarse.Colors) Assert.Contains(full.Colors, k => Close(k, c));
        Assert.Contains(coarse.Colors, k => Close(k, shape.FinColor));
        Assert.Contains(coarse.Colors, k => Close(k, shape.BodyColor));
        Assert.True(coarse.TriangleCount < full.TriangleCount * 0.6f, $"{coarse.TriangleCount} of {full.TriangleCount}");
        // The strongest sway and jaw weights must match, or the motion would visibly jump when the
        // level changes.
        Assert.Equal(full.Anim.Max(a => a.Sway), coarse.Anim.Max(a => a.Sway), 3);
        Assert.Equal(full.Anim.Max(a => a.Jaw), coarse.Anim.Max(a => a.Jaw), 3);
    }

    /// <summary>
    /// Adds up the differences of all four channels, so small errors in several of them count
    /// together.
    /// </summary>
    private static bool Close(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) + MathF.Abs(a.a - b.a) < 1e-3f;
}
