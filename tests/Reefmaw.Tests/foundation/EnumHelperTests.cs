/*
 * Checks that EnumHelper.FromString accepts an exact member name or the number of a defined
 * member, and throws ArgumentException for other text.
 */
using static Reefmaw.Gameplay;

namespace Reefmaw.Tests.Foundation;

public sealed class EnumHelperTests
{
    [Theory]
    [InlineData("Survival", Mode.Survival)]
    [InlineData("Golden_rush", Mode.Golden_rush)]
    [InlineData("6", Mode.Survival)]
    public void A_member_name_or_number_gives_the_member(string text, Mode expected)
    {
        Assert.Equal(expected, EnumHelper.FromString<Mode>(text));
    }

    [Fact]
    public void A_negative_number_names_its_member()
    {
        Assert.Equal(Difficult.Harmonic, EnumHelper.FromString<Difficult>("-1"));
    }

    /// <summary>
    /// Enum.Parse alone would accept the padded name, the undefined number 9 and the comma list, so
    /// the helper has to be stricter.
    /// </summary>
    [Theory]
    [InlineData("survival")]
    [InlineData(" Survival")]
    [InlineData("")]
    [InlineData("9")]
    [InlineData("Deathmatch, Survival")]
    public void Anything_else_fails(string text)
    {
        Assert.Throws<ArgumentException>(() => EnumHelper.FromString<Mode>(text));
    }
}
