/*
 * Checks the rule functions that host and client sessions lean on, purely by value: a row gives
 * the input and the answer, and no world, socket or running clock is set up. The first tests cover
 * reading what arrives as text, then what a client accepts from a host (mode, scene, thing, event
 * value, ping), then how a host judges a client's login, name, moves, bites and request rate. The
 * last ones check short label texts for the screen. The tests share no state, so their order does
 * not matter.
 */
using System.Numerics;
using Zarn;

namespace Reefmaw.Tests.Net.Sessions;

/// <summary>The sessions' pure rules: addresses, texts, what a client takes from a host and what a host takes from a client.</summary>
public sealed class RulesTests
{
    /// <summary>
    /// A missing port gives 19132, but a port that is present and unusable gives 0, so a typing
    /// error is not mistaken for the default: 99999 is above 65535 and abc is no number. A third
    /// part after the port is ignored, while ::1 is kept whole as a host instead of being cut at
    /// its colons.
    /// </summary>
    [Theory]
    [InlineData("1.2.3.4", "1.2.3.4", 19132)]
    [InlineData("1.2.3.4:7777", "1.2.3.4", 7777)]
    [InlineData(":abc", "", 0)]
    [InlineData("1.2.3.4:7777:x", "1.2.3.4", 7777)]
    [InlineData("1.2.3.4:99999", "1.2.3.4", 0)]
    [InlineData(" 10.0.0.2:19133 ", "10.0.0.2", 19133)]
    [InlineData("::1", "::1", 19132)]
    public void A_typed_address_splits_into_host_and_port(string text, string host, int port)
    {
        var (h, p) = DirectIP.Parse(text);
        Assert.Equal(host, h);
        Assert.Equal(port, p);
    }

    /// <summary>
    /// A caret takes its code along: ^c with four digits goes as a whole, and in a^zoo the caret
    /// and the z go, leaving aoo. U+202E is a format character and not a control character, so a
    /// test for control characters alone would let it through. Chinese letters must survive.
    /// </summary>
    [Theory]
    [InlineData("Ann", 24, "Ann")]
    [InlineData("An\nn\t", 24, "Ann")]
    [InlineData("^c9959Ann^c9959", 24, "Ann")]
    [InlineData("^^x", 24, "")]
    [InlineData("a^zoo", 24, "aoo")]
    [InlineData("中文名字", 24, "中文名字")]
    [InlineData("abcdef", 3, "abc")]
    [InlineData("\u202Eevil", 24, "evil")]
    public void Network_texts_lose_control_characters_and_markup_and_are_capped(string text, int max, string expected) =>
        Assert.Equal(expected, NetText.Clean(text, max));

    /// <summary>
    /// The row with 6 matters because .NET's enum parsing also accepts numbers; here a number, a
    /// different case or an empty text must give null.
    /// </summary>
    [Theory]
    [InlineData("Deathmatch", Gameplay.Mode.Deathmatch)]
    [InlineData("Survival", Gameplay.Mode.Survival)]
    [InlineData("ALL", null)]
    [InlineData("6", null)]
    [InlineData("survival", null)]
    [InlineData("", null)]
    public void A_mode_is_read_by_its_exact_name_only(string name, Gameplay.Mode? expected) => Assert.Equal(expected, ClientRules.ParseMode(name));

    [Theory]
    [InlineData("River map", true)]
    [InlineData("内测地图", true)]
    [InlineData("MainMenu", false)]
    [InlineData("Start", false)]
    [InlineData("FishBench", false)]
    public void A_host_sends_a_client_only_into_a_level(string scene, bool accepted) => Assert.Equal(accepted, ClientRules.AcceptsScene(scene));

    /// <summary>
    /// The path with .. begins with an allowed folder, so the start of the text alone cannot
    /// decide. NaN needs its own row because every ordering comparison with it is false, and a
    /// plain "greater than the limit" test would not catch it.
    /// </summary>
    [Theory]
    [InlineData("NPCS/Barracuda", 10f, true)]
    [InlineData("Food/Plancton", 10f, true)]
    [InlineData("UI/Dialogues/OkDialogue", 10f, false)]
    [InlineData("NPCS/../UI/MainMenu", 10f, false)]
    [InlineData("NPCS/Barracuda", 2e6f, false)]
    [InlineData("NPCS/Barracuda", float.NaN, false)]
    public void A_client_mirrors_only_the_games_things_at_sane_places(string reference, float x, bool accepted) =>
        Assert.Equal(accepted, ClientRules.AcceptsThing(reference, new Vector3(x, 0f, 0f)));

    /// <summary>
    /// The last argument, 10, is the ceiling that NewLevel meets: 500 becomes 10, while 3.7 passes
    /// without rounding. Negative values become 0, and so does infinity, which is not brought down
    /// to a maximum as 1e9 damage is.
    /// </summary>
    [Theory]
    [InlineData(EventPacket.Event.TakeDamage, -5f, 0f)]
    [InlineData(EventPacket.Event.TakeDamage, 1e9f, ClientRules.MaxDamage)]
    [InlineData(EventPacket.Event.Stun, 2e6f, ClientRules.MaxStunSeconds)]
    [InlineData(EventPacket.Event.NewLevel, 500f, 10f)]
    [InlineData(EventPacket.Event.NewLevel, 3.7f, 3.7f)]
    [InlineData(EventPacket.Event.Grow, float.PositiveInfinity, 0f)]
    [InlineData(EventPacket.Event.TakeExperience, -1f, 0f)]
    public void Event_values_are_held_to_what_the_rules_allow(EventPacket.Event e, float value, float expected) =>
        Assert.Equal(expected, ClientRules.ClampEvent(e, value, 10));

    [Theory]
    [InlineData(20_000_000L, 2000L)]
    [InlineData(-5L, 0L)]
    [InlineData(long.MaxValue, ClientRules.MaxPing)]
    public void A_ping_is_the_whole_milliseconds_since_its_writing(long elapsedTicks, long ms)
    {
        // A fixed time keeps the result independent of the real clock, and it is large enough that
        // subtracting long.MaxValue still fits in a long. A tick is 100 ns, so 20,000,000 ticks
        // divided by 10,000 are 2000 ms; a writing time 5 ticks ahead gives 0.
        long now = 637_000_000_000_000_000L;
        Assert.Equal(ms, ClientRules.PingOf(now, now - elapsedTicks));
    }

    /// <summary>
    /// The refusal for a wrong version carries the host's own version at its end, so the player can
    /// read which one is needed. An accepted login still has a message, NoError.
    /// </summary>
    [Theory]
    [InlineData(512u, Player.GameVersion, true, HostRules.NoError)]
    [InlineData(0u, Player.GameVersion, false, HostRules.InvalidTicket)]
    [InlineData(513u, Player.GameVersion, false, HostRules.InvalidTicket)]
    [InlineData(512u, "old", false, HostRules.WrongVersion + Player.GameVersion)]
    public void A_login_is_answered_by_its_ticket_length_and_version(uint ticket, string version, bool accepted, string message) =>
        Assert.Equal((accepted, message), HostRules.LoginAnswer(ticket, version));

    [Fact]
    public void Taken_names_get_the_lowest_free_number()
    {
        // Numbering starts at 2, because the bare name counts as the first.
        Assert.Equal("Ann", HostRules.UniqueName("Ann", ["Bob"]));
        Assert.Equal("Ann 2", HostRules.UniqueName("Ann", ["Ann"]));
        // The name is cleaned before it is compared: An\nn becomes Ann, which is taken, as is Ann
        // 2, so the answer is Ann 3.
        Assert.Equal("Ann 3", HostRules.UniqueName("An\nn", ["Ann", "Ann 2"]));
        // Nothing is left of this name after cleaning, so the default name stands in.
        Assert.Equal(HostRules.DefaultName, HostRules.UniqueName("\n\t^c0000", []));
    }

    /// <summary>
    /// The limit is no plain speed: 20 units in 0.5 s (40 per second) pass, yet 100 units in 60 s
    /// (under 2 per second) do not. A long silence therefore does not earn a long jump.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, true)]
    [InlineData(100f, 0.02f, false)]
    [InlineData(20f, 0.5f, true)]
    [InlineData(100f, 60f, false)]
    public void A_reported_move_must_be_one_a_creature_could_swim(float distance, float seconds, bool plausible) =>
        Assert.Equal(plausible, HostRules.PlausibleMove(Vector3.Zero, new Vector3(distance, 0f, 0f), seconds));

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(40f, false)]
    public void A_bite_reaches_only_what_is_near(float distance, bool reached) =>
        Assert.Equal(reached, HostRules.WithinReach(Vector3.Zero, 1f, new Vector3(distance, 0f, 0f), 1f));

    [Fact]
    public void A_rate_limit_lets_a_burst_through_then_one_per_interval()
    {
        // A burst of three, then one more for each 100 ms.
        var limit = new RateLimit(3, 100);
        Assert.True(limit.Take(1000));
        Assert.True(limit.Take(1000));
        Assert.True(limit.Take(1000));
        // Only half an interval has passed since the burst was used up; at 1100 it is whole and
        // pays for exactly one call.
        Assert.False(limit.Take(1050));
        Assert.True(limit.Take(1100));
        Assert.False(limit.Take(1100));
        Assert.True(limit.Take(5000));
    }

    /// <summary>
    /// Only the maximum is shown, whatever the minimum is, and without decimals: 62.5 reads 62.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, "100")]
    [InlineData(0f, 62.5f, "62")]
    [InlineData(10f, 32f, "32")]
    public void A_server_setting_slider_shows_its_top_value(float min, float max, string shown) => Assert.Equal(shown, ServerSettingSlider.Label(min, max));

    /// <summary>
    /// The fraction is dropped, not rounded: 29.6 reads 29. A null ping leaves out the whole second
    /// line.
    /// </summary>
    [Theory]
    [InlineData(29.6f, 35L, "帧数：29\nPing：35ms")]
    [InlineData(30f, null, "帧数：30")]
    public void The_frame_rate_label_adds_the_ping_on_a_client(float fps, long? ping, string text) => Assert.Equal(text, FPSLabel.Text(fps, ping));

    [Theory]
    [InlineData(0, "-")]
    [InlineData(-1, "-")]
    [InlineData(7, "7")]
    public void A_score_row_shows_no_level_as_a_dash(int level, string shown) => Assert.Equal(shown, MultiplayerTable.LevelText(level));
}
