/*
 * Checks the state that drawing reads: materials, world bounds, particles, trails and line points.
 * Particles and trails are handed their time through `Simulate` and `Sample`, so the expected
 * counts follow from the numbers in the test and not from a clock. Two tests also copy objects
 * with `Instantiate` to see what a copy shares and what it owns.
 */
using System.Numerics;

namespace Reefmaw.Engine.Tests.Rendering;

public sealed class RenderModelTests : HostTest
{
    [Fact]
    public void Reading_material_gives_one_renderer_its_own_copy_and_leaves_the_shared_one_alone()
    {
        var shared = new Material { color = Color.red };
        shared.SetFloat("_vieckoSlide", 0.25f);
        var template = new GameObject("fish");
        template.AddComponent<BodyLook>().sharedMaterial = shared;
        var copy = EngineObject.Instantiate(template).GetComponent<BodyLook>()!;
        Assert.Same(shared, copy.sharedMaterial);

        // The first read of `material` makes the copy and puts it in place of the shared one, so
        // `sharedMaterial` returns it from then on and a second read makes no further copy.
        var own = copy.material;
        own.SetFloat(Material.FadeProperty, 0.7f);
        own.color = Color.blue;
        Assert.Same(own, copy.material);
        Assert.Same(own, copy.sharedMaterial);
        Assert.Equal(0f, shared.GetFloat(Material.FadeProperty));
        Assert.Equal(Color.red, shared.color);
        Assert.Equal(0.25f, own.GetFloat("_vieckoSlide"));
        Assert.True(own.HasProperty("_vieckoSlide"));
        Assert.False(own.HasProperty("_duhovkaOffset"));
        Assert.Same(shared, template.GetComponent<BodyLook>()!.sharedMaterial);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        var go = new GameObject("box");
        var look = go.AddComponent<BodyLook>();
        look.Plan = BodyPlan.Box;
        look.Length = 4f;
        look.Width = 1f;
        look.Height = 2f;
        go.transform.position = new Vector3(10f, 0f, 0f);
        go.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        go.transform.localScale = new Vector3(2f, 2f, 2f);
        // Length 4 lies along local z and width 1 along x. The quarter turn about y swaps them, so
        // with the scale of 2 the box is 8 along x, 4 high and 2 along z.
        var b = look.bounds;
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 0f), b.center) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(8f, 4f, 2f), b.size) < 1e-3f, $"size {b.size}");
    }

    [Fact]
    public void Particles_emit_at_their_rate_up_to_the_limit_and_live_their_lifetime()
    {
        var ps = new GameObject("bubbles").AddComponent<ParticleSystem>();
        ps.emissionRate = 10f;
        ps.startLifetime = 2f;
        ps.maxParticles = 15;
        ps.gravityModifier = -0.1f;
        ps.startSpeed = 0f;
        Assert.True(ps.isPlaying);

        // The counts depend on how time is split into calls: the first call's ten are all gone by
        // 2.5 s, although births spread evenly over that second would leave about half alive.
        ps.Simulate(1f);
        Assert.Equal(10, ps.particleCount);
        ps.Simulate(0.5f);
        Assert.Equal(15, ps.particleCount);
        // The start speed is zero, so the rise comes from the negative gravity modifier alone.
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Velocity.Y > 0f, "bubbles should rise"));

        ps.Stop();
        Assert.False(ps.isEmitting);
        ps.Simulate(1f);
        Assert.Equal(5, ps.particleCount); // the first second's ten are gone, the rest live on
        ps.Simulate(1f);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);

        ps.Emit(3);
        Assert.Equal(3, ps.particleCount);
    }

    [Fact]
    public void Trails_lay_points_as_the_object_moves_and_forget_them_with_age()
    {
        var go = new GameObject("trail");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 1f;
        trail.minVertexDistance = 0.5f;
        for (int i = 0; i < 10; i++) trail.Sample(new Vector3(i * 0.2f, 0f, 0f), i * 0.1f);
        Assert.Equal(4, trail.positionCount); // at x 0, 0.6, 1.2, 1.8
        // Standing still lays no point, so only age changes the count: those of 0 s and 0.3 s go,
        // and index 0 becomes the oldest one left.
        trail.Sample(new Vector3(1.8f, 0f, 0f), 1.55f);
        Assert.Equal(2, trail.positionCount); // the points laid before 0.55 s have faded
        Assert.Equal(new Vector3(1.2f, 0f, 0f), trail.GetPosition(0));
    }

    [Fact]
    public void Copies_of_a_line_keep_its_points()
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        var copy = EngineObject.Instantiate(line);
        Assert.Equal(3, copy.positionCount);
        Assert.Equal(Vector3.UnitY, copy.GetPosition(2));
        copy.SetPosition(0, Vector3.One);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
    }
}
