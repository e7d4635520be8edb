/*
 * Exercises the on-screen control panel: its buttons, its stick, when its controls are shown, and
 * how long it lives. Tests click or drag through simulated keys and pointer, step the host, and
 * then read the creature's casts, the controller or the panel's own flags. The panel is reached
 * through the Hud helper and exists only after a level has been built, while its controls appear
 * once a creature is played.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui.HudTests;

public sealed class ControlPanelTests : GameTest
{
    /// <summary>
    /// Subscribes to the creature's cast event and returns a list that keeps growing, so it must be
    /// called before the input under test. The flag is true for a start and false for a release.
    /// </summary>
    private List<(ThingAction.Type, bool)> Casts(LivingEntity e)
    {
        var casts = new List<(ThingAction.Type, bool)>();
        e.OnCast += (t, start) => casts.Add((t, start));
        return casts;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bite_and_eat_buttons_start_and_at_once_release_the_creatures_actions(bool bite)
    {
        Hud.Level(Host);
        var e = Hud.Play(Host).CurrentLivingEntity!;
        var casts = Casts(e);
        var button = bite ? Hud.Panel.m_BiteBtn! : Hud.Panel.m_EatBtn!;
        var expected = bite ? e.DamageAction : e.ConsumeAction;

        Hud.Click(Host, Keys, button);

        // One click yields the start and its release in that order, yet the action stays set on
        // the creature afterwards.
        Assert.Equal([(expected, true), (expected, false)], casts);
        Assert.Equal(expected, e.Action!._Type);
    }

    /// <summary>
    /// C and V are both down for the single frame, but only one bite pair is recorded and nothing
    /// is added for V.
    /// </summary>
    [Fact]
    public void Held_C_bites_once_a_frame_through_the_panel_and_a_refused_start_casts_nothing()
    {
        Hud.Level(Host);
        var e = Hud.Play(Host).CurrentLivingEntity!;
        var casts = Casts(e);

        Keys.Press(KeyCode.C);
        Keys.Press(KeyCode.V);
        Host.StepFrame(Hud.Frame);
        Assert.Equal([(e.DamageAction, true), (e.DamageAction, false)], casts);

        casts.Clear();
        Keys.Release(KeyCode.C);
        Keys.Release(KeyCode.V);
        // With the delay at 5 the creature refuses to start a bite. Only the start is ruled out
        // below; a release entry would still pass.
        e.EatDelay = 5f;
        Hud.Click(Host, Keys, Hud.Panel.m_BiteBtn!);
        Assert.DoesNotContain((e.DamageAction, true), casts);
    }

    [Fact]
    public void The_controller_shows_the_controls_and_hides_them_when_disabled_and_the_hatch_button_follows_a_baby()
    {
        Hud.Level(Host);
        var panel = Hud.Panel;
        Assert.False(panel.m_pJoyStickObj!.activeSelf);
        var controller = Hud.Play(Host);
        Assert.True(panel.m_pJoyStickObj.activeSelf && panel.m_BtnObj!.activeSelf && panel.m_BackBtn!.gameObject.activeSelf);
        Assert.False(panel.m_HatchBtn!.gameObject.activeSelf);

        controller.enabled = false;
        Host.StepFrame(Hud.Frame);
        Assert.False(panel.m_pJoyStickObj.activeSelf || panel.m_BtnObj.activeSelf || panel.m_BackBtn.gameObject.activeSelf);

        // The baby gets its controller directly instead of through Hud.Play, which is enough to
        // bring back the controls and show the hatch button as well.
        var baby = World.Level.NewThing<Baby>();
        baby.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Hud.Frame);
        Assert.True(panel.m_pJoyStickObj.activeSelf);
        Assert.True(panel.m_HatchBtn.gameObject.activeSelf);
    }

    [Fact]
    public void A_controller_that_takes_over_from_another_keeps_the_controls_shown()
    {
        Hud.Level(Host);
        Hud.Play(Host);
        // The second creature's controller replaces the first, and the first one's departure must
        // not hide the controls the new one has just shown.
        Hud.Play(Host);
        Host.StepFrame(Hud.Frame);
        Assert.True(Hud.Panel.m_pJoyStickObj!.activeSelf);
        Assert.True(Hud.Panel.m_BtnObj!.activeSelf);
    }

    [Fact]
    public void Back_and_hatch_set_their_flags_and_back_asks_the_bridge_for_the_forced_advert()
    {
        var companion = Hud.Level(Host);
        Hud.Play(Host);
        DestroyManager.Instance!.isShowAd = true;

        // Read before the click, because the click toggles it and only the change can be checked.
        bool playing = PlaytimeMenu.STATE;
        Hud.Click(Host, Keys, Hud.Panel.m_BackBtn!);
        // The level's menu takes the flag in the same frame: it toggles and clears it.
        Assert.NotEqual(playing, PlaytimeMenu.STATE);
        Assert.False(Hud.Panel.m_IsBack);
        Assert.Equal(1, companion.Forced);

        // Calling the handler without stepping a frame lets the flag be seen before anything could
        // consume it.
        Hud.Panel.HatchBtnClick();
        Assert.True(Hud.Panel.m_IsHatch);
    }

    [Fact]
    public void Dragging_the_on_screen_stick_up_swims_forward_and_letting_go_stops()
    {
        Hud.Level(Host);
        var controller = Hud.Play(Host);
        var e = controller.CurrentLivingEntity!;
        var stick = Hud.Panel.m_pJoyStickObj!;
        var centre = Hud.ScreenPoint(stick.transform);

        Keys.MousePosition = centre;
        Keys.Press(KeyCode.Mouse0);
        Host.StepFrame(Hud.Frame);
        // A 200 pixel pull goes past the stick's reach: the position is capped at length 1 and the
        // knob stops at 4.5 local units.
        Keys.MousePosition = centre + new Vector2(0f, 200f);
        Host.StepFrame(Hud.Frame);
        // The frame step reads the pointer, and the fixed step then lets the creature's movement
        // follow the stick, so both are needed before the checks.
        Host.StepFixed(1);

        Assert.Equal(new Vector2(0f, 1f), controller.JoyStickPos);
        Assert.True(e.IsSwimming);
        Assert.Equal(Vec3.forward, e.GoVector);
        var knob = stick.GetComponent<StickPad>()!.knob!;
        Assert.Equal(4.5f, knob.localPosition.Y, 3);

        Keys.Release(KeyCode.Mouse0);
        Host.StepFrame(Hud.Frame);
        Host.StepFixed(1);
        Assert.Equal(Vector2.Zero, controller.JoyStickPos);
        Assert.False(e.IsSwimming);
        Assert.Equal(0f, knob.localPosition.Y);
    }

    [Fact]
    public void The_panel_goes_with_its_level()
    {
        Hud.Level(Host);
        var panel = Hud.Panel;
        // Loading another scene followed by one frame must destroy the panel, clear its singleton
        // and leave no buttons behind.
        SceneManager.LoadScene("Empty");
        Host.StepFrame(Hud.Frame);
        Assert.True(panel.IsDestroyed);
        Assert.False(JoyStickPanel.Exists);
        Assert.Empty(Reefmaw.Engine.World.Current.FindObjectsOfType<UiButton>());
    }
}
