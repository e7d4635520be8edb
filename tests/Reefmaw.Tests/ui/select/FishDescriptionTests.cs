using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui.Selection;

public sealed class FishDescriptionTests : GameTest
{
    [Fact]
    public void The_card_hides_when_it_wakes_and_fills_with_the_creature_at_four_sizes()
    {
        var go = new GameObject("Card");
        go.SetActive(false);
        var card = go.AddComponent<FishDescription>();
        TextMesh Label(string name) => new GameObject(name).AddComponent<TextMesh>();
        card._nameLabel = Label("name");
        card._size10 = Label("size10");
        card._damage1 = Label("damage1");
        card._hp10 = Label("hp10");
        card._passiveName = Label("passive");
        go.SetActive(true);
        Assert.False(go.activeSelf);
        Assert.Same(card, FishDescription.Instance);

        var barracuda = Resources.Load<LivingEntity>("NPCS/Barracuda")!;
        card.Entity = barracuda;

        Assert.Equal("Barracuda", card._nameLabel.text);
        Assert.Equal("2.6m", card._size10.text);
        Assert.Equal((100f * LivingEntity.CalculateDamage(1.2f) * barracuda.DamageStat).ToString("0"), card._damage1.text);
        Assert.Equal((100f * ActiveThing.CalculateMaxHP(2.55f, barracuda.HealthStat)).ToString("0"), card._hp10.text);
        Assert.Equal("none\n", card._passiveName.text);

        go.SetActive(true);
        card.Entity = null;
        Assert.False(go.activeSelf);
    }
}
