/*
 * Checks the achievement table through its static calls, which work on whichever table component
 * is live. Enabling a table marks its ten rows as held in memory, and the first grant writes all
 * rows to the preferences as JSON. The tests therefore differ mainly in what they do before a
 * grant: leave the marking, undo it, or make no table.
 */
using Reefmaw.Engine;
using static Reefmaw.SteamStatsAndAchievements;

namespace Reefmaw.Tests.Ui;

public sealed class AchievementTests : GameTest
{
    /// <summary>
    /// Adding the component to an object is what enables the table and marks its rows; a table made
    /// with new alone stays unmarked.
    /// </summary>
    private static SteamStatsAndAchievements NewTable() => new GameObject("achievements").AddComponent<SteamStatsAndAchievements>();

    [Fact]
    public void An_enabled_table_holds_all_ten_and_a_made_one_holds_none()
    {
        var table = NewTable();

        foreach (Achievement id in Enum.GetValues<Achievement>()) Assert.True(IsAchieved(id));
        Assert.Equal(Enum.GetValues<Achievement>(), table.m_Achievements.Select(r => r.m_eAchievementID));
        Assert.All(new SteamStatsAndAchievements().m_Achievements, r => Assert.False(r.m_bAchieved));
    }

    [Fact]
    public void The_first_grant_stores_ten_entries_all_held_in_table_order()
    {
        NewTable();
        // Marking the rows does not store anything; only a grant writes the key.
        Assert.False(Prefs.HasKey(AchievementKey));

        Achieve(Achievement.ACH_KING_OF_THE_OCEAN);

        // Rows 0 to 9, compared as exact text, so the order, the field names and the lack of
        // spaces all belong to the stored format.
        string entries = string.Join(",", Enumerable.Range(0, 10).Select(i => "{\"m_eAchievementID\":" + i + ",\"m_bAchieved\":true}"));
        Assert.Equal("{\"dataList\":[" + entries + "]}", GetAchievement());
    }

    [Fact]
    public void A_grant_before_the_marking_stores_that_one_as_held_and_the_rest_as_not()
    {
        var table = NewTable();
        // Undoes the marking from enabling, so that a row held later can only come from a grant.
        foreach (var row in table.m_Achievements) row.m_bAchieved = false;

        Achieve(Achievement.ACH_PIRATE_HAT);
        Achieve(Achievement.ACH_PIRATE_SABRE);

        var stored = System.Text.Json.JsonDocument.Parse(GetAchievement()).RootElement.GetProperty("dataList");
        Assert.Equal(10, stored.GetArrayLength());
        var held = stored.EnumerateArray().Where(e => e.GetProperty("m_bAchieved").GetBoolean()).Select(e => e.GetProperty("m_eAchievementID").GetInt32());
        // Both ids are there, so the second grant kept the first one when it wrote the whole table
        // again.
        Assert.Equal([5, 6], held);
        Assert.True(IsAchieved(Achievement.ACH_PIRATE_SABRE));
        Assert.False(IsAchieved(Achievement.ACH_CRAB_LV5));
    }

    /// <summary>
    /// The ids 10 and -1 lie just outside rows 0 to 9; they give the word "null" as text, not a
    /// null reference.
    /// </summary>
    [Theory]
    [InlineData(Achievement.ACH_KING_OF_THE_OCEAN, "海洋之王", "打败大白鲨！", "king_of_the_ocean")]
    [InlineData(Achievement.ACH_CONQUEROR_CRAB2, "霸王蟹", "使用蟹王打败邪恶蟹王并获取对方的权杖。", "crab_conqueror")]
    [InlineData((Achievement)10, "null", "null", "null")]
    [InlineData((Achievement)(-1), "null", "null", "null")]
    public void Texts_of_a_row_and_null_for_an_id_outside_the_table(Achievement id, string name, string description, string icon)
    {
        NewTable();

        Assert.Equal(name, GetName(id));
        Assert.Equal(description, GetDescription(id));
        Assert.Equal(icon, GetIcon(id));
    }

    [Fact]
    public void Without_a_table_nothing_is_held_and_a_grant_writes_nothing()
    {
        // No table is made here, so the calls have to answer without one: false for any id asked,
        // and an empty string for the stored text.
        Assert.False(IsAchieved(Achievement.ACH_PIRATE_HAT));
        Achieve(Achievement.ACH_PIRATE_HAT);
        Assert.Equal("", GetAchievement());
        Assert.False(IsAchieved((Achievement)42));
    }
}
