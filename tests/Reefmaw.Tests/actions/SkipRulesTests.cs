using Reefmaw.Engine;

namespace Reefmaw.Tests.Actions;

/// <summary>Whom a bite, and whom a punch or a swing, spares.</summary>
public sealed class SkipRulesTests : ActionTest
{
    public enum Kind { Fish, Goldfish, RedCrab, GreenCrab, GreenKingCrab, EvilCrab, EvilKingCrab, FishBaby, GoldfishBaby, FishEgg, GoldfishEgg }

    [Theory]
    [InlineData(Kind.RedCrab, Kind.RedCrab, true, true)]
    [InlineData(Kind.GreenCrab, Kind.GreenKingCrab, true, true)] // a king is of its colour
    [InlineData(Kind.RedCrab, Kind.GreenCrab, false, false)]
    [InlineData(Kind.EvilKingCrab, Kind.EvilCrab, true, true)]
    [InlineData(Kind.EvilCrab, Kind.RedCrab, false, false)]
    [InlineData(Kind.Fish, Kind.Fish, true, true)] // its own species
    [InlineData(Kind.Fish, Kind.Goldfish, false, false)]
    [InlineData(Kind.Fish, Kind.FishBaby, true, true)] // a baby of its species
    [InlineData(Kind.Goldfish, Kind.FishBaby, false, false)]
    [InlineData(Kind.FishBaby, Kind.Fish, true, false)] // a baby spares the adults of its kind from its bites only
    [InlineData(Kind.FishBaby, Kind.GoldfishBaby, true, true)] // babies are all of one class
    [InlineData(Kind.Fish, Kind.FishEgg, false, true)] // an egg of its kind is spared by punches and swings, not bites
    [InlineData(Kind.FishBaby, Kind.FishEgg, false, true)]
    [InlineData(Kind.Fish, Kind.GoldfishEgg, false, false)]
    public void Kin_and_crabs_of_one_colour_are_spared(Kind owner, Kind thing, bool biteSpares, bool punchSpares)
    {
        var o = (LivingEntity)Make(owner);
        var t = Make(thing);

        Assert.Equal(biteSpares, ActionRules.BiteSpares(o, t));
        Assert.Equal(punchSpares, ActionRules.PunchSpares(o, t));
    }

    private static ActiveThing Make(Kind kind) => kind switch
    {
        Kind.Fish => Still<Fish>(),
        Kind.Goldfish => Still<Goldfish>(),
        Kind.RedCrab => Still<RedCrab>(),
        Kind.GreenCrab => Still<GreenCrab>(),
        Kind.GreenKingCrab => Still<GreenKingCrab>(),
        Kind.EvilCrab => Still<EvilCrab>(),
        Kind.EvilKingCrab => Still<EvilKingCrab>(),
        Kind.FishBaby => Still<Baby>(setUp: b => b.AdultFish = Template<Fish>()),
        Kind.GoldfishBaby => Still<Baby>(setUp: b => b.AdultFish = Template<Goldfish>()),
        Kind.FishEgg => Still<EggSphere>(setUp: e => e.ToHatchAdultType = typeof(Fish)),
        Kind.GoldfishEgg => Still<EggSphere>(setUp: e => e.ToHatchAdultType = typeof(Goldfish)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static T Template<T>() where T : LivingEntity, new() => World.Level.Dormant<T>(typeof(T).Name);
}
