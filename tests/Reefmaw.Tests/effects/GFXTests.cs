using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Effects;

public sealed class GFXTests : GameTest
{
    private GFX NewGfx()
    {
        var gfx = GFX.Create();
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
        var b = gfx.Spawn(name, at, Quaternion.Identity);

        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.NotSame(a, b);
        Assert.Equal(at, a!.transform.position);
        Assert.True(Quat.Angle(turn, a.transform.rotation) < 0.01f);
        Assert.True(a.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.NotSame(a.GetComponent<ParticleSystem>(), b!.GetComponent<ParticleSystem>());

        Host.RunFor(10f);
        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void The_euler_form_turns_the_copy_by_degrees()
    {
        var gfx = NewGfx();
        gfx.Spawn("SplashEffect10", Vector3.Zero, new Vector3(-90f, 0f, 0f));
        Host.StepFrame(Frame);

        var copy = Host.World.RootObjects.Single(o => o.name.StartsWith("SplashEffect10", StringComparison.Ordinal));
        Assert.True(Vector3.Distance(Vector3.UnitY, copy.transform.forward) < 1e-4f);
    }

    [Fact]
    public void An_unknown_effect_places_nothing_and_is_logged_once()
    {
        var gfx = NewGfx();
        int before = Host.World.RootCount;

        Assert.Null(gfx.Spawn("NoSuchEffect", Vector3.Zero, Quaternion.Identity));
        Assert.Null(gfx.Spawn("NoSuchEffect", Vector3.Zero, Quaternion.Identity));

        Assert.Equal(before, Host.World.RootCount);
        Assert.Single(Logged, l => l.Level == LogLevel.Error && l.Message.Contains("NoSuchEffect", StringComparison.Ordinal));
    }
}
