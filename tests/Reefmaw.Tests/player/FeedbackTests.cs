/*
 * Checks what a player is shown about growth, damage, experience, stuns and levels. The first
 * tests call the text, scale and colour functions of PlayerFeedback directly. The later ones
 * create a BonusROOT, cause an event on the creature or its controller, and read the newest label
 * from display.Last: its text, colour, scale, the thing it is anchored to and its direction. The
 * last test leaves the display out.
 */
using System.Globalization;
using System.Numerics;
using Reefmaw.Engine;
using Skin = Reefmaw.ActiveThing.SkinType;
using Mouth = Reefmaw.ActiveThing.MouthType;

namespace Reefmaw.Tests.PlayerTests;

public sealed class FeedbackTests : GameTest
{
    /// <summary>
    /// Chooses which text function a row calls, since one theory covers them all.
    /// </summary>
    public enum Kind { Growth, Dealt, TakenFromCreature, TakenFromThing, Experience, Stun }

    // A culture that writes a decimal comma must not change what the player reads.
    [Theory]
    [InlineData(Kind.Growth, 0.075f, "+7.5")]
    [InlineData(Kind.Growth, -0.075f, "-7.5")]
    [InlineData(Kind.Growth, 0.12f, "+12")]
    [InlineData(Kind.Dealt, 0.035f, "3.5")]
    [InlineData(Kind.Dealt, 0.05f, "5")]
    [InlineData(Kind.Dealt, 0.04f, "4.0")]
    [InlineData(Kind.TakenFromCreature, 0.015f, "-1.5")]
    [InlineData(Kind.TakenFromCreature, 0.03f, "-3")]
    [InlineData(Kind.TakenFromCreature, 0.02f, "-2.0")]
    [InlineData(Kind.TakenFromThing, 0.015f, "-1")]
    [InlineData(Kind.TakenFromThing, float.NaN, "-0")]
    [InlineData(Kind.Experience, 0.0004f, "0 xp.")]
    [InlineData(Kind.Experience, 0.008f, "+16 xp.")]
    [InlineData(Kind.Experience, -0.001f, "-2 xp.")]
    [InlineData(Kind.Stun, 2.9f, "眩晕中：2s")]
    public void Numbers_shown_to_the_player_read_the_same_in_every_culture(Kind kind, float value, string expected)
    {
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when the assertion fails; other tests would otherwise inherit it.
        var culture = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is changed. With these signs, text made with
        // the current culture would read ~7,5 instead of -7.5 and give itself away.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NegativeSign = "~";
        comma.NumberFormat.PositiveSign = "#";
        CultureInfo.CurrentCulture = comma;
        try
        {
            // Amounts are fractions shown as hundredths: 0.075 reads 7.5. Small ones keep a
            // decimal even when whole, so 0.04 dealt reads 4.0 but 0.05 reads 5, and 0.02 taken
            // from a creature reads -2.0 but 0.03 reads -3. Damage from a thing drops its
            // fraction, and NaN reads -0. Experience counts 2000 to the unit: 0.008 is +16, while
            // 0.0004 is 0.8 and reads 0 without a sign.
            string text = kind switch
            {
                Kind.Growth => PlayerFeedback.GrowthText(value),
                Kind.Dealt => PlayerFeedback.DealtText(value),
                Kind.TakenFromCreature => PlayerFeedback.TakenText(value, true),
                Kind.TakenFromThing => PlayerFeedback.TakenText(value, false),
                Kind.Experience => PlayerFeedback.ExperienceText(value),
                _ => PlayerFeedback.StunText(value),
            };
            Assert.Equal(expected, text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(Mouth.Teeth, Skin.Leather, 1.5f, 1.25f)]
    [InlineData(Mouth.Beak, Skin.Plate, 1.5f, 1.25f)]
    [InlineData(Mouth.Teeth, Skin.Plate, 0.75f, 1f)]
    [InlineData(Mouth.Empty, Skin.Scale, 1f, 2f)]
    public void Strong_hits_show_larger_and_lighter_and_teeth_on_a_plate_smaller_at_half_colour(Mouth mouth, Skin skin, float scale, float alpha)
    {
        // The last row is the ordinary case, scale 1 at alpha 2. Teeth on a plate halve the alpha
        // to 1, and the strong pairings come between at 1.25.
        Assert.Equal(scale, PlayerFeedback.TextScale(mouth, skin));
        Assert.Equal(alpha, PlayerFeedback.DealtColor(mouth, skin).a, 5);
        Assert.Equal(alpha, PlayerFeedback.TakenColor(mouth, skin).a, 5);
    }

    [Fact]
    public void A_hit_with_no_attacker_flashes_blood_and_shows_a_plain_red_whole_number()
    {
        var controller = Players.Play(Host);
        var display = new GameObject("Bonus").AddComponent<BonusROOT>();
        var e = controller.CurrentLivingEntity!;

        // With no attacker the label has nothing to be anchored to, and 0.015 reads -1 where a
        // creature's bite would read -1.5.
        e.TakeDamage(0.015f, null);

        Assert.Equal(1, display.BloodShown);
        var label = display.Last!.Value;
        Assert.Equal("-1", label.Text);
        Assert.Equal(Color.red, label.Color);
        Assert.Null(label.Anchor);
    }

    [Fact]
    public void A_hit_by_a_creature_is_shown_at_the_attacker_and_a_hit_dealt_at_the_thing_hit()
    {
        var controller = Players.Play(Host);
        var display = new GameObject("Bonus").AddComponent<BonusROOT>();
        var e = controller.CurrentLivingEntity!;
        var biter = Players.Creature(position: new Vector3(0f, 0f, 2f));

        e.TakeDamage(0.015f, biter);
        var taken = display.Last!.Value;
        Assert.Same(biter, taken.Anchor);
        // Both labels are anchored to the biter, so the direction tells them apart: inwards for
        // damage taken, outwards for damage dealt.
        Assert.False(taken.Outwards);
        Assert.Equal("-1.5", taken.Text);

        controller.DealDamage(biter, 0.05f);
        var dealt = display.Last!.Value;
        Assert.Same(biter, dealt.Anchor);
        Assert.True(dealt.Outwards);
        Assert.Equal("5", dealt.Text);

        // A negative amount is shown as the neutral text, not as a number.
        controller.DealDamage(biter, -1f);
        Assert.Equal(PlayerFeedback.NeutralText, display.Last!.Value.Text);
    }

    /// <summary>
    /// Attribute rows take only constants, so this names the kind of thing that the test then
    /// creates.
    /// </summary>
    public enum Loot { Coin, Rum }

    [Theory]
    [InlineData(Loot.Coin)]
    [InlineData(Loot.Rum)]
    public void Biting_a_pirate_coin_or_rum_shows_a_grey_dash_whatever_it_dealt(Loot loot)
    {
        var controller = Players.Play(Host);
        var display = new GameObject("Bonus").AddComponent<BonusROOT>();
        ActiveThing thing = loot == Loot.Coin ? World.Level.NewThing<PirateCoin>() : World.Level.NewThing<Rum>();

        // Anything else hit for 0.5 would show a number; these two must hide it.
        controller.DealDamage(thing, 0.5f);

        var shown = display.Last!.Value;
        Assert.Equal(PlayerFeedback.NeutralText, shown.Text);
        Assert.Equal(PlayerFeedback.NeutralColor, shown.Color);
        Assert.Equal(1f, shown.Scale);
        Assert.Same(thing, shown.Anchor);
    }

    [Theory]
    [InlineData(3, "升级了！")]
    [InlineData(1, "降级了！")]
    public void A_level_change_says_up_or_down_against_the_level_before_it(int level, string expected)
    {
        var controller = Players.Play(Host);
        var display = new GameObject("Bonus").AddComponent<BonusROOT>();

        // One method serves both directions: the text comes from comparing the new level with the
        // one held before the call, up for 3 and down for 1.
        controller.LevelUp(level);

        Assert.Equal(expected, display.Last!.Value.Text);
    }

    [Fact]
    public void Without_a_display_the_feedback_shows_nothing_and_fails_nothing()
    {
        var controller = Players.Play(Host);
        var e = controller.CurrentLivingEntity!;

        // There is nothing to assert: each call takes a feedback path with no BonusROOT present,
        // and an exception from any of them fails the test.
        e.TakeDamage(0.02f, null);
        controller.DealDamage(e, 0.1f);
        controller.Experience(0.01f);
        controller.LevelUp(2);
        controller.Stun(1f);
        e.Grow(0.1f);
    }
}
