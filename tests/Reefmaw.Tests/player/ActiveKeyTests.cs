/*
 * Checks when the Action2 key, or button 3 in controller mode, uses the active ability of the
 * player's creature. PlayWithActive puts a CountingActive on the creature, and the tests then hold
 * keys, run frames and read from its list how often it was used and at what cooldown.
 */
using Reefmaw.Engine;

namespace Reefmaw.Tests.PlayerTests;

/// <summary>An active ability that counts its uses and the cooldown each found.</summary>
public sealed class CountingActive : Active
{
    public readonly List<float> CooldownsAtUse = new();

    public override float Cooldown => 1f;

    public override void Activate(LivingEntity e)
    {
        // Read before the base method runs, so the list holds the cooldown this use found and not
        // one that the use begins.
        CooldownsAtUse.Add(e.ActiveCooldown);
        base.Activate(e);
    }
}

public sealed class ActiveKeyTests : GameTest
{
    private (LivingEntity, CountingActive) PlayWithActive()
    {
        var e = Players.Play(Host).CurrentLivingEntity!;
        var active = e.gameObject.AddComponent<CountingActive>();
        e.Active = active;
        active.Apply(e);
        return (e, active);
    }

    [Fact]
    public void Holding_the_action2_key_uses_the_active_again_each_time_its_cooldown_is_down_to_a_tenth()
    {
        var (e, active) = PlayWithActive();
        var key = Controls.Instance!.Get(Controls.Setting.Action2);

        Keys.Press(key);
        Host.StepFrame(Frame);
        Assert.Equal([0f], active.CooldownsAtUse);
        Assert.True(e.ActiveCooldown > 0.9f);

        // With a cooldown of 1 s and reuse at 0.1 s left, uses fall near 0, 0.9, 1.8 and 2.7 s;
        // the next, near 3.6, is outside the run.
        Host.RunFor(3f);
        Assert.Equal(4, active.CooldownsAtUse.Count); // at 0 and about every 0.9 s after
        Assert.All(active.CooldownsAtUse, c => Assert.True(c <= PlayerController.ActiveReady, $"used at {c}"));

        Keys.Release(key);
        // Longer than the whole cooldown, which must stop at exactly 0 and not run below it.
        Host.RunFor(2f);
        Assert.Equal(4, active.CooldownsAtUse.Count);
        Assert.Equal(0f, e.ActiveCooldown);
    }

    [Theory]
    [InlineData(true, KeyCode.JoystickButton3, 1)]
    [InlineData(true, KeyCode.None, 0)]
    public void In_controller_mode_button_3_uses_the_active_and_the_bound_key_does_not(bool controllerOn, KeyCode held, int uses)
    {
        var (_, active) = PlayWithActive();
        if (controllerOn)
        {
            // Pressing a controller button switches controller mode on; it is released again so
            // that it plays no part in the check.
            Keys.Press(KeyCode.JoystickButton0);
            Host.StepFrame(Frame);
            Keys.Release(KeyCode.JoystickButton0);
            Assert.True(Gameplay.Instance.ControllerOn);
            // The bound key is held in both rows, so the row without button 3 proves that it is
            // ignored.
            Keys.Press(Controls.Instance!.Get(Controls.Setting.Action2));
        }
        if (held != KeyCode.None) Keys.Press(held);
        Host.StepFrame(Frame);
        Assert.Equal(uses, active.CooldownsAtUse.Count);
    }

    [Fact]
    public void A_creature_without_an_active_ignores_the_key()
    {
        var e = Players.Play(Host).CurrentLivingEntity!;
        Keys.Press(Controls.Instance!.Get(Controls.Setting.Action2));
        Host.StepFrame(Frame);
        Assert.Null(e.Active);
        Assert.Equal(0f, e.ActiveCooldown);
    }
}
