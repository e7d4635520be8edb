/*
 * Checks that the HUD's bars, labels and warnings follow the player's creature, and that they
 * behave when there is no creature or the numbers are degenerate. Tests generally set values on
 * the creature, step one frame so the displays update, and compare sprite widths with a share of
 * the bar's maxTile and labels with truncated hundredths. The HudWarning and HudBar helpers are
 * also tested directly, without a level. Many objects here are singletons of the current level, so
 * a level has to be built before they are read.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui.HudTests;

public sealed class DisplayTests : GameTest
{
    /// <summary>
    /// An active ability whose cooldown the test can choose, zero included.
    /// </summary>
    private sealed class TestActive : Active
    {
        public float Seconds = 10f;
        public override float Cooldown => Seconds;
    }

    /// <summary>
    /// An empty passive; it is enough that the creature has one for the display to appear.
    /// </summary>
    private sealed class TestPassive : Passive
    {
    }

    /// <summary>
    /// Builds the level first, since the creature and the displays live in it, and returns the
    /// creature rather than its controller.
    /// </summary>
    private LivingEntity PlayCreature()
    {
        Hud.Level(Host);
        return Hud.Play(Host).CurrentLivingEntity!;
    }

    /// <summary>
    /// Bars fill by changing the sprite's width, so the width over maxTile.X is the share shown.
    /// </summary>
    private static float Width(Sprite? bar) => bar!.dimensions.X;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.37f)]
    [InlineData(0f)]
    [InlineData(-0.2f)]
    public void Health_follows_the_creature_in_hundredths_and_a_dying_creature_empties_the_bar(float share)
    {
        var e = PlayCreature();
        var health = MyHealth.Instance!;
        // The stat is the inverse of 0.33 * Scale² + 0.12, for example 1 / 0.45, about 2.22, at
        // scale 1.
        e.HealthStat = 1f / (0.33f * e.Scale * e.Scale + 0.12f);
        e.Health = share * e.MaxHealth;
        Host.StepFrame(Hud.Frame);

        // A share of -0.2 expects an empty bar, not a negative width. The label is compared with
        // the creature's health as it stands after the frame.
        Assert.Equal(Math.Max(share, 0f) * health.maxTile.X, Width(health.tiled), 2);
        Assert.Equal(((int)MathF.Truncate(e.Health * 100f)).ToString(), health.label!.text);
    }

    [Fact]
    public void Energy_level_and_experience_follow_the_creature()
    {
        var e = PlayCreature();
        e.Energy = 0.6f;
        e.Experience = e.GetRequiredExp() * 0.25f;
        Host.StepFrame(Hud.Frame);

        var energy = MyEnergy.Instance!;
        float share = Width(energy.tiled) / energy.maxTile.X;
        // Energy may shift a little during the frame, so the share is only held near 0.6 and the
        // label is compared with what the bar really shows.
        Assert.InRange(share, 0.58f, 0.62f);
        // The small addition undoes float error before truncation: a share read back as 0.59999
        // would otherwise give 59 instead of 60.
        Assert.Equal(((int)MathF.Truncate(share * 100f + 1e-3f)).ToString(), energy.label!.text);
        Assert.Equal(e.Level.ToString(), MyLevel.Instance!.TextMesh!.text);
        var xp = MyExperience.Instance!;
        Assert.Equal(0.25f * xp.maxTile.X, Width(xp.tiled), 1);

        e.Level = 3;
        Host.StepFrame(Hud.Frame);
        Assert.Equal("3", MyLevel.Instance!.TextMesh!.text);
    }

    [Fact]
    public void Experience_hides_at_the_modes_top_level()
    {
        var e = PlayCreature();
        // Lowering the mode's top level to the creature's own reaches the limit without having to
        // raise the creature.
        Gameplay.Instance[Gameplay.I.MaxLevel] = e.Level;
        Host.StepFrame(Hud.Frame);
        Assert.False(MyExperience.Instance!.gameObject.activeSelf);
    }

    [Fact]
    public void An_egg_shows_its_own_health_and_no_level()
    {
        Hud.Level(Host);
        var egg = World.Level.NewThing<EggSphere>();
        // The controller goes straight onto the egg, which has health but no level or hunger: the
        // level shows a dash and the hunger warning stays off.
        egg.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Hud.Frame);
        PlaytimeMenu.Turn(true);
        egg.Health = egg.MaxHealth * 0.5f;
        Host.StepFrame(Hud.Frame);

        var health = MyHealth.Instance!;
        Assert.Equal(0.5f * health.maxTile.X, Width(health.tiled), 1);
        Assert.Equal(((int)MathF.Truncate(egg.Health * 100f)).ToString(), health.label!.text);
        Assert.Equal("-", MyLevel.Instance!.TextMesh!.text);
        Assert.False(MyEnergy.Instance!.Hunger!.gameObject.activeSelf);
    }

    [Fact]
    public void The_hunger_warning_grows_and_pulses_below_half_and_fades_out_above()
    {
        var e = PlayCreature();
        var hunger = MyEnergy.Instance!.Hunger!;
        Assert.False(hunger.gameObject.activeSelf);

        e.Stomach = 0.49f;
        Host.StepFrame(Hud.Frame);
        Assert.True(hunger.gameObject.activeSelf);
        float size = hunger.transform.localScale.X;
        // The lower bound fits 1 / (2 - level): 1 / 1.51 is about 0.66 at a level of 0.49. The
        // pulse may add up to 0.2 to it.
        Assert.InRange(size, 1f / 1.51f, 1f / 1.51f + 0.2f);

        e.Stomach = 0.6f;
        // The warning fades instead of vanishing, so it is given 12 seconds, after which the icon
        // must be both inactive and faded to the hidden alpha or below.
        Host.RunFor(12f);
        Assert.False(hunger.gameObject.activeSelf);
        Assert.True(hunger.color.a <= HudWarning.HiddenAlpha);
    }

    [Fact]
    public void The_oxygen_warning_shows_only_for_an_air_breather_low_on_air()
    {
        var e = PlayCreature();
        var oxygen = MyEnergy.Instance!.Oxygen!;
        Host.StepFrame(Hud.Frame);
        Assert.False(oxygen.gameObject.activeSelf);

        // The component is added and tied to the creature by hand. Before that the same creature
        // shows no warning, so breathing air is what makes the difference.
        var air = e.gameObject.AddComponent<AirBreathing>();
        air.entity = e;
        air.Oxygen = 0.3f;
        Host.StepFrame(Hud.Frame);
        Assert.True(oxygen.gameObject.activeSelf);
    }

    // An empty gauge would divide the pulse by zero; broken or zero maxima would turn the bars into NaN.
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    public void An_empty_gauge_still_gives_a_finite_warning(float level)
    {
        var icon = new GameObject("icon").AddComponent<Sprite>();
        HudWarning.Follow(icon, [Color.red, Color.white], level, 1234.5f, Hud.Frame);
        Assert.True(icon.gameObject.activeSelf);
        Assert.True(float.IsFinite(icon.transform.localScale.X));
        // All three levels, NaN included, must land in the range of an empty gauge, which starts
        // at 1 / 2 and pulses up by at most 0.2.
        Assert.InRange(icon.transform.localScale.X, 0.5f, 0.7f);
        Assert.True(float.IsFinite(HudWarning.PulseScale(level, 99f)));
    }

    /// <summary>
    /// A whole that is zero, negative, NaN or infinite yields the fallback; otherwise the plain
    /// quotient is returned, as in 2.5 / 10 = 0.25 even though the fallback is 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(1f, -2f, 0f, 0f)]
    [InlineData(1f, float.NaN, 0f, 0f)]
    [InlineData(1f, float.PositiveInfinity, 0f, 0f)]
    [InlineData(3f, 0f, 1f, 1f)]
    [InlineData(2.5f, 10f, 1f, 0.25f)]
    public void A_share_without_a_whole_takes_its_fallback(float part, float whole, float fallback, float expected) =>
        Assert.Equal(expected, HudBar.Ratio(part, whole, fallback), 5);

    /// <summary>
    /// The share is the part of the cooldown already served: with 2.5 of 10 seconds left, 7.5 / 10
    /// = 0.75. A cooldown of zero has no ratio and counts as ready, so the bar is full.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 1f)]
    [InlineData(10f, 2.5f, 0.75f)]
    [InlineData(10f, 10f, 0f)]
    [InlineData(0f, 0f, 1f)]
    public void The_cooldown_bar_fills_as_the_active_ability_gets_ready(float cooldown, float left, float share)
    {
        var e = PlayCreature();
        var ability = e.gameObject.AddComponent<TestActive>();
        ability.Seconds = cooldown;
        ability.Icon = "ink-ability";
        e.Active = ability;
        e.ActiveCooldown = left;
        var active = MyActive.Instance!;
        // The creature was played without an active, which left this display off. Switching it off
        // and on runs its enabling again now that the ability and its icon are set.
        active.gameObject.SetActive(false);
        active.gameObject.SetActive(true);
        Host.StepFrame(Hud.Frame);

        Assert.True(active.slided!.enabled);
        Assert.Equal(share * active.maxTile.X, Width(active.slided), 2);
        Assert.Equal("Mouse2", active.HotKey!.text);
        Assert.Equal("ink-ability", active.icon!.Texture);
    }

    [Fact]
    public void The_controller_shows_the_ability_displays_the_creature_has()
    {
        Hud.Level(Host);
        var plain = Hud.Play(Host);
        Assert.False(MyActive.Instance!.gameObject.activeSelf);
        Assert.False(MyPassive.Instance!.gameObject.activeSelf);
        // The ultimate display is judged by its icon's quad being disabled, where the other two
        // are judged by their objects being inactive.
        Assert.False(MyUltimate.Instance!.icon!.Quad!.enabled);

        var e = PlayerTests.Players.Creature(position: new Vector3(5f, 0f, 0f));
        e.Passive = e.gameObject.AddComponent<TestPassive>();
        // Adding a controller to a second creature takes the player over: the first controller is
        // destroyed and the displays are decided anew for the new creature.
        e.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Hud.Frame);
        Assert.True(plain.IsDestroyed);
        Assert.True(MyPassive.Instance!.gameObject.activeSelf);
        Assert.False(MyActive.Instance!.gameObject.activeSelf);

        e.PassiveValue = 1f;
        Host.StepFrame(Hud.Frame);
        // A full gauge gives the ring its smallest angle, 0.92.
        Assert.Equal(0.92f, MyPassive.Instance!.MaxAngle, 4);
    }

    [Fact]
    public void Without_a_controller_the_displays_keep_their_picture_and_the_passive_display_hides()
    {
        var e = PlayCreature();
        e.Energy = 0.5f;
        Host.StepFrame(Hud.Frame);
        EngineObject.Destroy(PlayerController.Instance!);
        Host.StepFrame(Hud.Frame);
        // Label and width are noted once the controller is gone. The creature lives on and its
        // values change, so a display still following it would differ from these.
        string label = MyHealth.Instance!.label!.text;
        float energy = Width(MyEnergy.Instance!.tiled);
        e.Energy = 1f;
        e.Health = e.MaxHealth * 0.1f;
        Host.StepFrame(Hud.Frame);

        Assert.Equal(label, MyHealth.Instance!.label!.text);
        Assert.Equal(energy, Width(MyEnergy.Instance!.tiled));
        Assert.False(MyPassive.Instance!.gameObject.activeSelf);
    }

    /// <summary>
    /// The label reacts to the setting without a frame being stepped, in both directions.
    /// </summary>
    [Fact]
    public void The_frame_rate_label_follows_its_setting_at_once_and_counts_whole_frames()
    {
        Hud.Level(Host);
        var fps = Reefmaw.Engine.World.Current.FindObjectOfType<FPSLabel>(includeInactive: true)!;
        Assert.False(fps.gameObject.activeSelf);

        Graphics.Set(Graphics.Setting.DISPLAY_FPS, 1f);
        Assert.True(fps.gameObject.activeSelf);
        Host.RunFrames(40);
        Assert.StartsWith("帧数：", fps.TextMesh!.text);
        // The prefix is cut off so that the rest can be parsed as a whole number; a count of 29 is
        // accepted beside 30 because of where the counting window falls.
        Assert.InRange(int.Parse(fps.TextMesh.text["帧数：".Length..]), 29, 30);

        Graphics.Set(Graphics.Setting.DISPLAY_FPS, 0f);
        Assert.False(fps.gameObject.activeSelf);
    }

    [Fact]
    public void The_spectator_readout_shows_the_slow_motion_in_percent()
    {
        Hud.Level(Host);
        var readout = MySpectator.Instance!;
        Assert.False(readout.gameObject.activeSelf);
        readout.gameObject.SetActive(true);
        // A time scale of 0.05 is shown as 5%.
        Time.timeScale = 0.05f;
        Host.StepFrame(Hud.Frame);

        Assert.Equal("慢动作 [ F1 ( + / - ) ]\n5%", readout.Slowmotion!.text);
        Assert.Equal("视角 [ mouse scroll ]\n60 / 130", readout.FOV!.text);
    }

    [Fact]
    public void Steady_frames_of_the_displays_and_the_panel_allocate_nothing()
    {
        var e = PlayCreature();
        // Low stomach, an air-breathing component and an active ability keep more of the displays'
        // update work running during the measurement.
        e.Stomach = 0.3f;
        var air = e.gameObject.AddComponent<AirBreathing>();
        air.entity = e;
        e.Active = e.gameObject.AddComponent<TestActive>();
        Host.RunFrames(3);
        Behaviour[] frame = [MyHealth.Instance!, MyEnergy.Instance!, MyLevel.Instance!, MyExperience.Instance!, MyActive.Instance!, Hud.Panel];
        // One round before measuring, after the warm-up frames, lets first-use allocations happen
        // outside the count. Update is called directly so that the host's own frame work is not
        // counted.
        foreach (var b in frame) b.Update();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
            foreach (var b in frame) b.Update();
        // The count covers only this thread and must be exactly zero over 50 rounds, so even one
        // string built per update would fail the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
