/*
 * Pins the pure text rules of the selection panel at the edges of their ranges, with no game host.
 */
namespace Reefmaw.Tests.Ui.Selection;

public sealed class SelectionRulesTests
{
    /// <summary>
    /// Lower bounds belong to the warmer word: 0 is already "Cold". From 30 up there is no word.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, "Freezing")]
    [InlineData(0f, "Cold")]
    [InlineData(5f, "Chill")]
    [InlineData(12f, "Cool")]
    [InlineData(20f, "Warm")]
    [InlineData(29.9f, "Warm")]
    [InlineData(30f, "")]
    public void Temperatures_read_as_words(float t, string word) => Assert.Equal(word, SelectionRules.TemperatureWord(t));

    /// <summary>
    /// 0.3 itself earns the top word and 0.29 drops one; below the last band the text is empty.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "非常远")]
    [InlineData(0.29f, "Far")]
    [InlineData(0.2f, "Average")]
    [InlineData(0.12f, "Close")]
    [InlineData(0.05f, "非常近")]
    [InlineData(0.01f, "")]
    public void Roaming_reads_as_words(float roam, string word) => Assert.Equal(word, SelectionRules.Roam(roam));

    [Theory]
    [InlineData(0, "0")]
    [InlineData(20, "-20")]
    public void A_price_reads_as_a_charge_unless_free(int price, string text) => Assert.Equal(text, SelectionRules.PriceText(price));
}
