/*
 * Checks the creature templates loaded from Resources: one test instantiates a species and runs a
 * frame, the other compares cost, size and rarity between the templates themselves. Names feeds
 * both, so a species added there is covered by both.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Creatures;

public sealed class CreatureContentTests : GameTest
{
    private static readonly string[] Names = ["Sardine", "Goldfish", "RedCrab", "Barracuda"];

    public static TheoryData<string> Species => new(Names);

    [Theory]
    [MemberData(nameof(Species))]
    public void A_species_loads_and_lives_with_a_body_a_mouth_and_its_own_path(string name)
    {
        var template = Resources.Load("NPCS/" + name);
        Assert.NotNull(template);

        var e = EngineObject.Instantiate(template!, Vector3.Zero, Quaternion.Identity).GetComponent<LivingEntity>();
        Host.StepFrame(Frame);

        Assert.NotNull(e);
        // The copy must carry the plain species name with nothing added, and FishAmountList is
        // read under that same name.
        Assert.Equal(name, e!.gameObject.name);
        Assert.Equal(1, LivingEntity.FishAmountList[name]);
        Assert.NotNull(e.rigidbody);
        Assert.NotNull(e.GetComponent<Collider>());
        Assert.NotNull(e._eater);
        Assert.True(e.MinSize < e.MaxSize);
        Assert.Equal("NPCS/" + name, e.Refe!.path);
        Assert.True(e.IsPlayable);
    }

    [Fact]
    public void Small_prey_is_cheap_and_common_and_the_priciest_species_is_the_rarest()
    {
        var species = Names.Select(n => Resources.Load("NPCS/" + n)!.GetComponent<LivingEntity>()!).ToList();

        Assert.Contains(species, s => s.Cost == 0);
        var priciest = species.MaxBy(s => s.Cost)!;
        Assert.Equal(1, priciest.rarity);
        var smallest = species.MinBy(s => s.MinSize)!;
        // A high rarity number means common and 1 is the rarest. The smallest species must have
        // the highest number, ties allowed.
        Assert.True(smallest.rarity >= species.Max(s => s.rarity) && smallest.Cost == 0);
    }
}
