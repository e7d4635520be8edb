/*
 * Checks the ability displays of the HUD by driving a hosted level frame by frame and reading back
 * what the displays show. A test builds the level, puts a creature under the player's control,
 * changes the creature or presses keys, steps the host, and then inspects the display singletons.
 * The level has to be built before a creature is played, and input set through Keys takes effect
 * only when a frame is stepped afterwards.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Ui.HudTests;

public sealed class AbilityDisplayTests : GameTest
{
    /// <summary>
    /// The shark brings an ultimate and a passive but no active, so two displays come on with their
    /// pictures and the third stays off.
    /// </summary>
    [Fact]
    public void The_players_creature_with_an_ultimate_shows_its_display_and_picture()
    {
        Hud.Level(Host);
        Hud.Play(Host, "NPCS/Shark");

        var ultimate = MyUltimate.Instance!;
        Assert.True(ultimate.gameObject.activeSelf);
        Assert.Equal("flip-star", ultimate.icon!.Texture);
        Assert.True(MyPassive.Instance!.gameObject.activeSelf);
        Assert.Equal("hold-lock", MyPassive.Instance.icon!.Texture);
        Assert.False(MyActive.Instance!.gameObject.activeSelf);
    }

    /// <summary>
    /// The player's pike has no ultimate, so the display starts hidden. The shark is spawned
    /// without a controller, and using its ultimate directly must not bring the display up.
    /// </summary>
    [Fact]
    public void An_ultimate_applied_to_a_computer_creature_shows_nothing_and_its_uses_change_nothing()
    {
        Hud.Level(Host);
        Hud.Play(Host, "NPCS/Pike");
        Assert.False(MyUltimate.Instance!.gameObject.activeSelf);

        var shark = PlayerTests.Players.Creature("NPCS/Shark", new Vector3(8f, 0f, 0f));
        Host.StepFrame(Hud.Frame);
        shark.Ultimate!.Activate(shark);
        shark.Ultimate.Deactivate(shark);
        Assert.False(MyUltimate.Instance.gameObject.activeSelf);
    }

    /// <summary>
    /// The angle falls linearly as the gauge fills: 2.87 - 1.95 * gauge, so 0.5 gives 2.87 - 0.975
    /// = 1.895.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.87f)]
    [InlineData(0.5f, 1.895f)]
    [InlineData(1f, 0.92f)]
    public void The_passive_ring_turns_with_the_gauge(float gauge, float angle)
    {
        Hud.Level(Host);
        var e = Hud.Play(Host, "NPCS/Shark").CurrentLivingEntity!;
        e.PassiveValue = gauge;
        // The gauge fills by itself; the display draws what the frame found.
        Host.StepFrame(0f);
        Assert.Equal(angle, MyPassive.Instance!.RingMaterial.GetFloat(MyPassive.MaxAngleProperty), 3);
        Assert.False(MyPassive.Instance.slided!.gameObject.activeSelf);
    }

    [Fact]
    public void The_players_creature_uses_its_active_and_sprints_from_the_keys_and_its_stats_show_it()
    {
        Hud.Level(Host);
        var e = Hud.Play(Host, "NPCS/Pike").CurrentLivingEntity!;
        var controls = Controls.Instance!;
        var active = MyActive.Instance!;
        Assert.True(active.gameObject.activeSelf);
        Assert.Equal("vision-ring", active.icon!.Texture);
        e.CurrentSpeed = 4f;

        // The keys are looked up from the control settings, so the test holds whatever they are
        // bound to.
        Keys.Press(controls.Get(Controls.Setting.Action2));
        Host.StepFrame(Hud.Frame);
        Keys.Release(controls.Get(Controls.Setting.Action2));
        Host.StepFrame(Hud.Frame);

        // A range is used because the cooldown has already been running down when it is read.
        Assert.InRange(e.ActiveCooldown, 1.3f, 1.5f);
        Assert.True(e.CurrentSpeed < 0.5f, $"speed {e.CurrentSpeed}");
        Assert.NotNull(e.GetComponentInChildren<Projector>());
        Assert.True(active.slided!.dimensions.X < 0.2f * active.maxTile.X);

        e.Scale = 0.5f;
        e.Energy = 1f;
        e.IsSwimming = true;
        Keys.Press(controls.Get(Controls.Setting.Sprint));
        Host.StepFrame(Hud.Frame);
        Assert.True(e.IsSprinting);
        Keys.Release(controls.Get(Controls.Setting.Sprint));
        Host.StepFrame(Hud.Frame);
        Assert.False(e.IsSprinting);
    }

    [Fact]
    public void The_control_panels_sprint_button_sprints_the_players_creature()
    {
        Hud.Level(Host);
        var e = Hud.Play(Host, "NPCS/Sardine").CurrentLivingEntity!;
        var button = Hud.Panel.GetComponentInChildren<Sprint>(includeInactive: true)!;
        e.Energy = 1f;
        e.IsSwimming = true;

        // The button's handlers are called directly and act at once, so no frame is stepped
        // between them and the checks.
        button.OnPointerDown();
        Assert.True(e.IsSprinting);
        button.OnPointerUp();
        Assert.False(e.IsSprinting);
    }

    [Fact]
    public void The_control_panels_active_button_shows_for_a_creature_with_an_active_and_uses_it_while_held()
    {
        Hud.Level(Host);
        Hud.Play(Host, "NPCS/Goldfish");
        var button = Hud.Panel.m_ActiveBtn!;
        Assert.False(button.gameObject.activeInHierarchy);

        var e = Hud.Play(Host, "NPCS/Pike").CurrentLivingEntity!;
        Assert.True(button.gameObject.activeInHierarchy);
        Keys.MousePosition = Hud.ScreenPoint(button);
        Keys.Press(KeyCode.Mouse0);
        Host.StepFrame(Hud.Frame);
        Host.StepFrame(Hud.Frame);
        Assert.InRange(e.ActiveCooldown, 1.3f, 1.5f);
        Keys.Release(KeyCode.Mouse0);
        // Two seconds outlast the cooldown, which was at most 1.5, and the key is up by then, so
        // the ability is not used again and the cooldown ends at exactly zero.
        Host.RunFor(2f);
        Assert.Equal(0f, e.ActiveCooldown);
    }
}
