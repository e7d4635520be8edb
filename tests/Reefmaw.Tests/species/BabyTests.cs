/*
 * Checks the life of a Baby: growing into its adult, handing over the player's control, sharing a
 * skin, schooling, crying and counting in the player's brood. Broods.Level comes first in each
 * test; babies then come from the spawner where the species matters, or from New with a set-up
 * step where a bare one will do. Raising Level starts the growth, and a frame must be stepped
 * before the adult is looked for. Shared counts such as MyEnergy.Babies and FishAmountList are
 * checked with the objects, since each baby must enter and leave them once.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.PlayerTests;
using Reefmaw.Tests.World;
using static Reefmaw.Tests.Creatures.Creatures;

namespace Reefmaw.Tests.Species;

public sealed class BabyTests : GameTest
{
    [Theory]
    [InlineData("Barracuda", typeof(Baby), typeof(Fish))] // the common baby
    [InlineData("BlacktipShark", typeof(BabyBlacktip), typeof(BlacktipShark))] // the species' own
    public void A_baby_grows_up_once_at_its_adult_level_into_an_adult_of_its_species_at_its_place_scale_and_heading(
        string species, Type babyType, Type adultType)
    {
        var spawner = Broods.Level(Host);
        var young = Broods.Young(spawner, species, new Vector3(2f, -5f, 1f));
        Assert.IsType(babyType, young);
        var baby = (Baby)young;
        // A quarter turn makes the heading check meaningful: an adult spawned with the default
        // rotation would fail it.
        baby.transform.rotation = Quat.Euler(0f, 90f, 0f);
        Host.StepFrame(Frame);
        Assert.Equal(1, LivingEntity.FishAmountList[species]);

        // Level 2 is one short of the adult level, so nothing may happen yet.
        baby.Level = 2;
        Assert.False(baby.Adulted);
        // Taken before the adult level is set, because the baby is destroyed by the time the adult
        // is compared with it.
        float scale = baby.Scale;
        var at = baby.transform.position;
        var heading = baby.transform.rotation;
        baby.Level = 3;
        baby.Level = 4; // a second level event in the same frame
        Host.StepFrame(Frame);

        Assert.True(baby.IsDestroyed);
        // Types are compared exactly, so a subclass of the adult type does not match. Single also
        // fails if the second level event spawned a second adult.
        var adult = Assert.Single(Broods.Living<LivingEntity>(), t => t.GetType() == adultType);
        Assert.Equal(scale, adult.Scale, 4);
        Players.AssertNear(at, adult.transform.position, 0.1f);
        Assert.True(Quat.Angle(heading, adult.transform.rotation) < 1f);
        Assert.Equal(1, LivingEntity.FishAmountList[species]);
        Assert.False(adult.IsMyPlayer);
    }

    [Fact]
    public void The_players_baby_hands_control_to_its_adult_at_the_adult_level_and_pays_both_rewards()
    {
        var spawner = Broods.Level(Host);
        // Another Barracuda of the player's kind in the level: control must go to the newly grown
        // adult and not to this parent.
        var parent = Players.Creature("NPCS/Barracuda", new Vector3(20f, -5f, 0f));
        var baby = Assert.IsType<Baby>(Broods.Young(spawner, "Barracuda", new Vector3(0f, -5f, 0f)));
        baby.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Frame);
        // The bond and the brood count are set by hand as a pair; growing up must take the baby
        // out of the count again.
        baby.IsPlayersBaby = parent;
        MyEnergy.Babies = 1;
        float points = PlayerCurrency.SurvivalAmount;

        baby.Level = 3;
        Host.StepFrame(Frame);

        var adult = PlayerController.Instance!.CurrentLivingEntity!;
        Assert.IsType<Fish>(adult);
        Assert.NotSame(parent, adult);
        Assert.True(adult.IsMyPlayer);
        Assert.Equal(baby.AdultLevel, adult.Level);
        Assert.True(baby.IsDestroyed);
        Assert.Equal(0, MyEnergy.Babies);
        // The reward for a brood baby is 150 * 0.25 * 1.3 + 1 = 49.75 and the one for growing up
        // oneself is 150 * 0.5 + 1 = 76. This baby is both, so the points rise by 125.75.
        float brood = 150f * 0.25f * (3 * 0.1f + 1f) + 1f;
        float own = 150f * 0.5f + 1f;
        Assert.Equal(points + brood + own, PlayerCurrency.SurvivalAmount, 3);
    }

    [Fact]
    public void Babies_of_one_species_share_one_skin_in_its_body_colour_and_of_two_never()
    {
        var spawner = Broods.Level(Host);
        var a = Assert.IsType<Baby>(Broods.Young(spawner, "Barracuda"));
        var b = Assert.IsType<Baby>(Broods.Young(spawner, "Barracuda", new Vector3(3f, 0f, 0f)));
        // This baby gets its BodyLook in the set-up step, so that there is a skin to colour when
        // AdultFish is assigned on the next line.
        var other = New<Baby>(0.3f, setUp: x => x.skin = x.gameObject.AddComponent<BodyLook>());
        other.AdultFish = Ground.Species("Sardine");

        var skin = a.skin!.sharedMaterial!;
        // Compares the material objects, not their colours: one species must use one shared
        // instance.
        Assert.Same(skin, b.skin!.sharedMaterial);
        Assert.NotSame(skin, other.skin!.sharedMaterial);
        var body = Ground.Species("Barracuda").GetComponent<BodyLook>()!.BodyColor;
        Assert.Equal(body.r, skin.color.r, 4);
        Assert.Equal(body.b, skin.color.b, 4);
    }

    [Fact]
    public void A_baby_without_an_adult_never_grows_up()
    {
        Broods.Level(Host);
        var baby = New<Baby>(0.3f);
        // Well past level 3, at which the other babies here grow up, so the missing adult is what
        // holds this one back.
        baby.Level = 5;
        Host.StepFrame(Frame);
        Assert.False(baby.IsDestroyed);
        Assert.False(baby.Adulted);
    }

    /// <summary>
    /// Who the baby meets in the schooling test; the switch there builds one creature for each
    /// value.
    /// </summary>
    public enum Met { AdultKind, SubclassOfAdultKind, Sibling, BabyOfAnotherAdult }

    [Theory]
    [InlineData(Met.AdultKind, false, true)]
    [InlineData(Met.SubclassOfAdultKind, false, false)]
    [InlineData(Met.Sibling, false, true)] // siblings school whether or not their template makes groups
    [InlineData(Met.BabyOfAnotherAdult, false, false)]
    [InlineData(Met.BabyOfAnotherAdult, true, true)] // only by the fish rule, which needs MakeGroups
    public void A_baby_schools_with_its_adult_kind_and_its_siblings(Met met, bool makeGroups, bool schools)
    {
        Broods.Level(Host, Gameplay.Mode.Deathmatch);
        // Kinship goes by this template object. Siblings point to the same one, while the baby of
        // another adult points to a second template of the same Fish type and is still no sibling.
        var adultTemplate = Level.Dormant<Fish>("Fish");
        var baby = New<Baby>(0.3f, setUp: b =>
        {
            b.AdultFish = adultTemplate;
            b.MakeGroups = makeGroups;
        });
        ActiveThing other = met switch
        {
            Met.AdultKind => New<Fish>(1f, new Vector3(3f, 0f, 0f)),
            Met.SubclassOfAdultKind => New<Pike>(0.3f, new Vector3(3f, 0f, 0f)),
            Met.Sibling => New<Baby>(0.3f, new Vector3(3f, 0f, 0f), b => b.AdultFish = adultTemplate),
            _ => New<Baby>(0.3f, new Vector3(3f, 0f, 0f), b => b.AdultFish = Level.Dormant<Fish>("OtherFish")),
        };

        // Called directly with no frame stepped, so a group can come only from this one meeting.
        baby.Confront(other);

        Assert.Equal(schools, baby.Group is not null);
        // Schooling means sharing one Group object; each having a group of its own would not do.
        if (schools) Assert.Same(baby.Group, ((LivingEntity)other).Group);
    }

    /// <summary>
    /// Volume and pitch both follow the health left, with a floor of 0.5: at 0.6 they are 0.6, and
    /// at 0.2 they are 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.9f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(0.2f, 0.5f)] // the weaker the lower, but never below half
    public void A_hurt_baby_cries_for_help_lower_and_softer_the_weaker_it_is(float healthLeft, float expected)
    {
        Broods.Level(Host);
        Audiomanager.SoundVolume = 1f;
        var baby = New<Baby>(0.3f);
        Host.StepFrame(Frame);

        // Takes away the missing share, so healthLeft 0.9 means damage of a tenth of MaxHealth.
        baby.TakeDamage(baby.MaxHealth * (1f - healthLeft), null);

        var cry = Assert.Single(baby.GetComponentsInChildren<AudioSoundEffect>(), v => v.clip?.name == Baby.HelpSound);
        Assert.Equal(expected, cry.volume, 3);
        Assert.Equal(expected, cry.s!.pitch, 3);
        // The voice hangs on the baby with no offset, so the cry moves along with it.
        Assert.Equal(Vector3.Zero, cry.transform.localPosition);
    }

    /// <summary>
    /// The expected value is one over the health left, capped at 2: half health gives 2, and a
    /// quarter would give 4 but stays at 2. Pitch takes the value as it is, while volume is cut to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.25f, 2f)] // never above twice
    public void A_fleeing_baby_cries_louder_and_higher_the_weaker_it_is(float healthLeft, float expected)
    {
        Broods.Level(Host);
        Audiomanager.SoundVolume = 1f;
        var baby = New<Baby>(0.3f);
        Host.StepFrame(Frame);
        baby.Health = baby.MaxHealth * healthLeft;

        AudioSoundEffect? cry = null;
        // One call to Escape need not bring a cry, so it is repeated up to 200 times until one is
        // found. The clip is matched by the start of its name, and a voice without a clip is
        // passed over.
        for (int i = 0; i < 200 && cry is null; i++)
        {
            baby.Escape();
            cry = baby.GetComponentsInChildren<AudioSoundEffect>().FirstOrDefault(v => v.clip?.name.StartsWith(Baby.CrySound, StringComparison.Ordinal) == true);
        }

        Assert.NotNull(cry);
        Assert.Equal(Math.Min(expected, 1f), cry!.volume, 3); // a voice plays at full volume at most
        Assert.Equal(expected, cry.s!.pitch, 3);
    }

    [Fact]
    public void A_brood_baby_counts_while_it_is_out_and_leaves_the_count_once_when_it_dies()
    {
        Broods.Level(Host);
        var parent = Players.Creature("NPCS/Barracuda", new Vector3(20f, -5f, 0f));
        var baby = New<Baby>(0.3f, setUp: b => b.AdultFish = Ground.Species("Barracuda"));
        Host.StepFrame(Frame);
        baby.IsPlayersBaby = parent;
        MyEnergy.Babies = 1;

        // The count follows whether the object is active: switching it off takes the baby out and
        // switching it on puts it back.
        baby.gameObject.SetActive(false);
        Assert.Equal(0, MyEnergy.Babies);
        baby.gameObject.SetActive(true);
        Assert.Equal(1, MyEnergy.Babies);

        // Damage above full health kills the baby, which drops the count and clears the bond to
        // the parent. Remove then comes on top of the death and must not count down again, which
        // would give -1.
        baby.TakeDamage(baby.MaxHealth * 1.5f, null);
        Assert.Equal(0, MyEnergy.Babies);
        Assert.Null(baby.IsPlayersBaby);
        baby.Remove();
        Host.StepFrame(Frame);
        Assert.Equal(0, MyEnergy.Babies);
    }
}
