/*
 * Checks that visual effects are placed where asked, end by themselves and are used again. Spawn
 * hands out a copy of the named effect; when its lifetime is over the copy is hidden and kept, and
 * the next Spawn of that name may return the same object. A kept copy can have been moved, scaled,
 * attached or destroyed in the meantime, so the tests disturb it first and then check what comes
 * out. Time passes through Host.RunFor.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Effects;

public sealed class GFXTests : GameTest
{
    private GFX NewGfx()
    {
        var gfx = GFX.Create();
        // The frame lets the new component start before a test spawns anything.
        Host.StepFrame(Frame);
        return gfx;
    }

    [Theory]
    [InlineData("BloodOP")]
    [InlineData("BloodOP2")]
    [InlineData("Inkoust")]
    [InlineData("SplashEffect10")]
    [InlineData("Downfall")]
    public void Each_effect_the_game_spawns_places_independent_copies_that_end_themselves(string name)
    {
        var gfx = NewGfx();
        var at = new Vector3(1f, 2f, 3f);
        var turn = Quat.Euler(-90f, 0f, 0f);

        var a = gfx.Spawn(name, at, turn);
        // Asked for while the first copy is still playing, so it must be another object and not
        // the same one moved.
        var b = gfx.Spawn(name, at, Quaternion.Identity);

        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.NotSame(a, b);
        Assert.Equal(at, a!.transform.position);
        Assert.True(Quat.Angle(turn, a.transform.rotation) < 0.01f);
        Assert.True(a.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.NotSame(a.GetComponent<ParticleSystem>(), b!.GetComponent<ParticleSystem>());

        Host.RunFor(10f);
        // An ended copy waits, hidden, for the next spawn of its name.
        Assert.False(a.activeInHierarchy);
        Assert.False(b.activeInHierarchy);
        // Ended copies are not left among the root objects, where they would pile up.
        Assert.DoesNotContain(Host.World.RootObjects, o => o == a || o == b);
    }

    [Fact]
    public void An_ended_effect_comes_out_again_as_a_fresh_copy_where_it_is_spawned_next()
    {
        var gfx = NewGfx();
        var holder = new GameObject("prey");
        holder.transform.position = new Vector3(5f, 0f, 0f);
        var first = gfx.Spawn("BloodOP", Vector3.Zero, Quaternion.Identity)!;
        // Parent, scale and live particles are all changed here, so that each has to be put back
        // by the next spawn.
        first.transform.SetParent(holder.transform);
        first.transform.localScale = Vector3.One * 3f;
        var particles = first.GetComponent<ParticleSystem>()!;
        particles.Simulate(0.6f); // the renderer's part, headless
        Assert.True(particles.particleCount > 0);
        Host.RunFor(3f);
        Assert.False(first.activeInHierarchy);

        var turn = Quat.Euler(0f, 90f, 0f);
        var again = gfx.Spawn("BloodOP", new Vector3(1f, 2f, 3f), turn)!;

        // The same object proves the reuse; the checks after it prove that nothing of the first
        // use is left.
        Assert.Same(first, again);
        Assert.True(again.activeInHierarchy);
        Assert.Null(again.transform.parent);
        Assert.Equal(0, holder.transform.childCount);
        Assert.Equal(new Vector3(1f, 2f, 3f), again.transform.position);
        Assert.True(Quat.Angle(turn, again.transform.rotation) < 0.01f);
        Assert.Equal(Vector3.One, again.transform.localScale);
        Assert.True(particles.isPlaying);
        Assert.Equal(0, particles.particleCount);
        Assert.Equal(0f, particles.time);
        // It ends after its own lifetime again, counted from this spawn.
        Host.RunFor(2.3f);
        // 2.3 seconds are within the lifetime and 2.7 are past it, so an end time left from the
        // first spawn would fail here.
        Assert.True(again.activeInHierarchy);
        Host.RunFor(0.4f);
        Assert.False(again.activeInHierarchy);
        // The effect was attached to the holder when it ended, and taking it back must not take
        // the holder along.
        Assert.True(EngineObject.Exists(holder));
    }

    [Fact]
    public void An_effect_destroyed_with_what_it_was_attached_to_is_replaced_by_a_new_copy()
    {
        var gfx = NewGfx();
        var holder = new GameObject("prey");
        var first = gfx.Spawn("BloodOP", Vector3.Zero, Quaternion.Identity)!;
        first.transform.SetParent(holder.transform);
        EngineObject.Destroy(holder);
        // Long enough for the first copy's end to fall due although the copy is already destroyed.
        Host.RunFor(3f);

        var next = gfx.Spawn("BloodOP", Vector3.Zero, Quaternion.Identity)!;

        Assert.True(first.IsDestroyed);
        // A destroyed copy must not be handed out again.
        Assert.NotSame(first, next);
        Assert.True(next.GetComponent<ParticleSystem>()!.isPlaying);
    }

    [Fact]
    public void The_euler_form_turns_the_copy_by_degrees()
    {
        var gfx = NewGfx();
        gfx.Spawn("SplashEffect10", Vector3.Zero, new Vector3(-90f, 0f, 0f));
        Host.StepFrame(Frame);

        var copy = Host.World.RootObjects.Single(o => o.name.StartsWith("SplashEffect10", StringComparison.Ordinal));
        // Turning by -90 degrees about X takes forward from +Z to +Y.
        Assert.True(Vector3.Distance(Vector3.UnitY, copy.transform.forward) < 1e-4f);
    }

    [Fact]
    public void An_unknown_effect_places_nothing_and_is_logged_once()
    {
        var gfx = NewGfx();
        // Counted after the GFX object exists, so only what Spawn adds would change it.
        int before = Host.World.RootCount;

        Assert.Null(gfx.Spawn("NoSuchEffect", Vector3.Zero, Quaternion.Identity));
        Assert.Null(gfx.Spawn("NoSuchEffect", Vector3.Zero, Quaternion.Identity));

        Assert.Equal(before, Host.World.RootCount);
        // Two requests, one error: an unknown name is remembered and does not fill the log.
        Assert.Single(Logged, l => l.Level == LogLevel.Error && l.Message.Contains("NoSuchEffect", StringComparison.Ordinal));
    }
}
