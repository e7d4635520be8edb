/*
 * Tests the short texts and blood flashes that the bonus display puts on screen, each made with
 * NewDisplay and then watched over simulated time. Texts run on real time and flashes on game
 * time, so two tests slow the game to a twentieth to tell the clocks apart. Every effect removes
 * itself, and the tests find the live ones by searching the world.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Ui;

public sealed class BonusRootTests : GameTest
{
    private static BonusROOT NewDisplay() =>
        EngineObject.Instantiate(Resources.Load("#BonusROOT")!).GetComponent<BonusROOT>()!;

    /// <summary>
    /// The inactive template that texts are made from is not among the results, so the counts are
    /// of shown texts only.
    /// </summary>
    private static List<BonusLabel> Texts() => Reefmaw.Engine.World.Current.FindObjectsOfType<BonusLabel>();

    [Fact]
    public void A_positioned_text_doubles_flies_to_its_point_and_shrinks_away_over_its_time_in_real_time()
    {
        var display = NewDisplay();
        Vector3 size = display.Label!.transform.localScale;
        var pos = new Vector3(6f, 4f, 4f);
        // The 2.15 seconds below are then only about 0.11 of game time, so a text tied to game
        // time would hardly have moved.
        Time.timeScale = 0.05f;

        display.Show(Color.white, "+16 xp.", pos, 1.5f, 2f);
        Host.StepFrame(Frame);
        var text = Assert.Single(Texts());
        // Compared to one decimal, because the animation has already begun in this first frame.
        Assert.Equal(2f * size.X, text.transform.localScale.X, 1);
        Assert.Equal("+16 xp.", text.Mesh!.text);
        Assert.Equal(Color.white, text.Mesh.color);

        Host.RunFor(2.15f);
        Assert.True(text);
        Assert.True(Vector3.Distance(pos, text.transform.position) < 0.1f);
        Assert.True(text.transform.localScale.X < 0.05f);

        Host.RunFor(0.2f);
        // The reference is still set; the object converts to false once it is destroyed. The text
        // thus ends between about 2.15 and 2.35 seconds.
        Assert.False(text);
    }

    [Fact]
    public void Several_texts_in_one_frame_animate_apart_and_each_destroys_itself()
    {
        var display = NewDisplay();
        display.Show(Color.green, "+7.5");
        display.Show(Color.red, "-1");
        display.Show(Color.white, "+1 xp.", new Vector3(3f, 0f, 4f), 0.5f, 1f);
        Host.StepFrame(Frame);
        Assert.Equal(3, Texts().Count);

        // Each text keeps its own time: after 0.85 seconds one of the three is left, and after
        // 1.35 none.
        Host.RunFor(0.85f);
        Assert.Single(Texts());
        Host.RunFor(0.5f);
        Assert.Empty(Texts());
        Assert.True(display.Label!.gameObject is { activeSelf: false });
    }

    [Fact]
    public void Without_a_ui_camera_an_inward_attacker_text_is_a_plain_one_at_the_template_with_no_extra_scale()
    {
        var display = NewDisplay();
        var attacker = new GameObject("Biter").AddComponent<ActiveThing>();
        attacker.transform.position = new Vector3(10f, 0f, 10f);

        // Asks for twice the size, yet without a UI camera the text must keep the template's size
        // and place, with its Target left at zero.
        display.Show(Color.red, "-3", attacker, false, 2f);
        Host.StepFrame(Frame);

        var text = Assert.Single(Texts());
        Assert.Equal(display.Label!.transform.localScale.X, text.transform.localScale.X, 2);
        Assert.True(Vector3.Distance(display.Label.transform.position, text.transform.position) < 0.05f);
        Assert.Equal(Vector3.Zero, text.Target);
    }

    [Fact]
    public void Two_blood_flashes_fade_together_over_game_time_and_go()
    {
        var display = NewDisplay();
        Time.timeScale = 0.05f;
        display.ShowBlood();
        display.ShowBlood();
        Host.StepFrame(Frame);

        var flashes = Reefmaw.Engine.World.Current.FindObjectsOfType<BonusScreenEffect>();
        Assert.Equal(2, flashes.Count);
        Assert.All(flashes, f => Assert.Same(display.transform, f.transform.parent));
        float alpha = flashes[0].sprite!.color.a;

        // At a twentieth of the speed this is 0.35 seconds of game time, when both flashes still
        // fade; the later 15.5 seconds make about 0.78, when both are gone.
        Host.RunFor(7f);
        Assert.Equal(2, Reefmaw.Engine.World.Current.FindObjectsOfType<BonusScreenEffect>().Count);
        Assert.True(flashes[0].sprite!.color.a < alpha);

        Host.RunFor(8.5f);
        Assert.Empty(Reefmaw.Engine.World.Current.FindObjectsOfType<BonusScreenEffect>());
        // A count of flashes shown, which does not go down when they disappear.
        Assert.Equal(2, display.BloodShown);
    }

    [Fact]
    public void Without_a_player_creature_the_turn_marker_is_hidden()
    {
        var display = NewDisplay();
        var marker = display.GetComponentInChildren<RotationTarget>()!.transform.GetChild(0).gameObject;
        Host.StepFrame(Frame);
        Assert.False(marker.activeSelf);
    }
}
