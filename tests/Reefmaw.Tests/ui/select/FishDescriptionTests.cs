/*
 * Tests the card that describes a creature in the selection panel. Setting Entity fills whichever
 * labels and icons the card was given, and setting it to null hides the card. The tests build
 * cards by hand with some of the fields, so they also show that the card copes with the others
 * being null. Creatures are loaded from the game's resources, so the expected texts depend on
 * their data.
 */
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui.Selection;

public sealed class FishDescriptionTests : GameTest
{
    /// <summary>
    /// Gives every label its own object, outside the card, so hiding the card does not deactivate
    /// it.
    /// </summary>
    private static TextMesh Label(string name) => new GameObject(name).AddComponent<TextMesh>();

    /// <summary>A card with the fields <paramref name="fill"/> gives it, woken.</summary>
    private static (FishDescription, GameObject) Card(Action<FishDescription> fill)
    {
        var go = new GameObject("Card");
        // A component added to an inactive object does not wake until the object is activated, so
        // the fields can be filled before the card's waking code sees them.
        go.SetActive(false);
        var card = go.AddComponent<FishDescription>();
        fill(card);
        go.SetActive(true);
        return (card, go);
    }

    [Fact]
    public void The_card_hides_when_it_wakes_and_fills_with_the_creature_at_four_sizes()
    {
        var (card, go) = Card(c =>
        {
            c._nameLabel = Label("name");
            c._size10 = Label("size10");
            c._damage1 = Label("damage1");
            c._hp10 = Label("hp10");
            c._passiveName = Label("passive");
        });
        // The object was just activated, so being inactive here means the card hid itself while
        // waking; it still registered as Instance.
        Assert.False(go.activeSelf);
        Assert.Same(card, FishDescription.Instance);

        var barracuda = Resources.Load<LivingEntity>("NPCS/Barracuda")!;
        card.Entity = barracuda;

        Assert.Equal("Barracuda", card._nameLabel!.text);
        Assert.Equal("2.6m", card._size10!.text);
        // Damage and health are worked out from the game's own formulas, at sizes 1.2 and 2.55,
        // and shown as whole numbers. The size label's "2.6m" agrees with 2.55 to one decimal.
        Assert.Equal((100f * LivingEntity.CalculateDamage(1.2f) * barracuda.DamageStat).ToString("0"), card._damage1!.text);
        Assert.Equal((100f * ActiveThing.CalculateMaxHP(2.55f, barracuda.HealthStat)).ToString("0"), card._hp10!.text);
        Assert.Equal("none\n", card._passiveName!.text);

        // Shown by hand first, so that the hiding checked next can come only from the null entity.
        go.SetActive(true);
        card.Entity = null;
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void The_card_names_each_ability_by_its_object_with_its_text_and_picture()
    {
        static Icon Picture(string name) => new GameObject(name).AddComponent<Icon>();
        var (card, go) = Card(c =>
        {
            // The active ability gets a name label but no text or icon, unlike the other two.
            c._passiveName = Label("passive");
            c._passiveDescription = Label("passive text");
            c._passiveIcon = Picture("passive icon");
            c._activeName = Label("active");
            c._ultimateName = Label("ultimate");
            c._ultimateDescription = Label("ultimate text");
            c._ultimateIcon = Picture("ultimate icon");
        });

        card.Entity = Resources.Load<LivingEntity>("NPCS/Shark")!;

        // Ability names end with a line break, and so does the "none" that stands for an ability
        // the creature lacks.
        Assert.Equal("紧咬\n", card._passiveName!.text);
        Assert.StartsWith("不出击时积蓄咬合力", card._passiveDescription!.text);
        Assert.Equal("hold-lock", card._passiveIcon!.Texture);
        Assert.Equal("none\n", card._activeName!.text);
        Assert.Equal("翻跃\n", card._ultimateName!.text);
        Assert.Equal("flip-star", card._ultimateIcon!.Texture);

        go.SetActive(true);
        // Reuses the filled card: the Barracuda has no ultimate, so the Shark's name, text and
        // picture must not stay behind.
        card.Entity = Resources.Load<LivingEntity>("NPCS/Barracuda")!;
        Assert.Equal("none\n", card._ultimateName!.text);
        Assert.Equal("", card._ultimateDescription!.text);
        Assert.Equal("", card._ultimateIcon!.Texture);
    }
}
