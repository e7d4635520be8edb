/*
 * Presses the bite and eat keys for a played creature and records what its OnCast event reports
 * within one frame: true for a start, false for a release. The handler is added after the player
 * is set up, so the list holds only casts that follow.
 */
using Reefmaw.Engine;

namespace Reefmaw.Tests.PlayerTests;

public sealed class ActionKeyTests : GameTest
{
    /// <summary>
    /// With both keys held, Bite wins and Eat is not cast at all.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.C }, ThingAction.Type.Bite)]
    [InlineData(new[] { KeyCode.V }, ThingAction.Type.Eat)]
    [InlineData(new[] { KeyCode.C, KeyCode.V }, ThingAction.Type.Bite)]
    public void A_held_bite_or_eat_key_starts_the_action_and_releases_it_at_once(KeyCode[] held, ThingAction.Type expected)
    {
        var controller = Players.Play(Host);
        var e = controller.CurrentLivingEntity!;
        var casts = new List<(ThingAction.Type, bool)>();
        e.OnCast += (t, start) => casts.Add((t, start));

        foreach (var key in held) Keys.Press(key);
        Host.StepFrame(Frame);

        Assert.Equal([(expected, true), (expected, false)], casts);
        Assert.Equal(expected, e.Action!._Type);
        Assert.False(e.Action.IsCharging());
    }

    [Fact]
    public void No_key_casts_nothing_and_a_refused_start_does_nothing()
    {
        var controller = Players.Play(Host);
        var e = controller.CurrentLivingEntity!;
        var casts = new List<(ThingAction.Type, bool)>();
        e.OnCast += (t, start) => casts.Add((t, start));
        Host.StepFrame(Frame);
        Assert.Empty(casts);

        // A running eat delay makes the creature refuse the start, so neither a start nor a lone
        // release may be reported.
        e.EatDelay = 5f;
        Keys.Press(KeyCode.V);
        Host.StepFrame(Frame);
        Assert.Empty(casts);
    }
}
