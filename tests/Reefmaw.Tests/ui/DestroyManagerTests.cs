/*
 * Tests the bridge between the game and whatever shows its adverts. A rewarded request stores one
 * pending callback and goes to the companion; the reward event fires only when a message naming
 * that same object and method comes back, and this uses the request up. The forced advert has its
 * own timer and daily limit, kept in the preferences along with the day. Some tests use a fake
 * companion and send the answer themselves; others run the desktop companion through its
 * countdown.
 */
using Reefmaw.Engine;
using Microsoft.Extensions.Logging;

namespace Reefmaw.Tests.Ui;

public sealed class DestroyManagerTests : GameTest
{
    /// <summary>
    /// The stored days in the daily reset rows are written against this day, so changing it means
    /// changing those rows as well.
    /// </summary>
    private static readonly DateTime Today = new(2026, 3, 15, 18, 30, 0);

    /// <summary>
    /// Records requests and never answers them, so a reward in these tests comes only from an
    /// explicit OnCompanionMessage. With Fail set it throws before recording anything.
    /// </summary>
    private sealed class FakeCompanion : ICompanionBridge
    {
        public List<string> Rewarded { get; } = new();
        public int Forced { get; private set; }
        public bool Fail { get; set; }

        public void ShowRewardedAd(string json)
        {
            if (Fail) throw new InvalidOperationException("class not found");
            Rewarded.Add(json);
        }

        public void ShowForcedAd()
        {
            if (Fail) throw new InvalidOperationException("class not found");
            Forced++;
        }
    }

    /// <summary>
    /// Without a companion the bridge keeps the one it sets up itself, the DesktopCompanion. The
    /// fixed clock replaces the real one, so results do not depend on the day of the run.
    /// </summary>
    private static DestroyManager NewBridge(ICompanionBridge? companion = null)
    {
        var bridge = new GameObject("DestroyManager").AddComponent<DestroyManager>();
        if (companion is not null) bridge.Companion = companion;
        bridge.Clock = () => Today;
        return bridge;
    }

    /// <summary>
    /// Steps whole frames until the time is reached, so it may run up to about a frame over; tests
    /// keep half a second of distance from the moments they check.
    /// </summary>
    private void RunSeconds(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) Host.StepFrame(Frame);
    }

    [Fact]
    public void Back_shows_the_forced_advert_only_after_600_s_and_once_a_day()
    {
        var companion = new FakeCompanion();
        var bridge = NewBridge(companion);
        // Stores the current day first, so the check after the clock moves on finds an earlier day
        // to compare with.
        bridge.CheckDailWordCanShow();

        bridge.adTime = 599f;
        bridge.BackAd();
        Assert.Equal(0, companion.Forced);
        // With steps of 0.02 seconds, 40 steps bring 599 to 599.8 and 20 more to 600.2. That only
        // works because the early BackAd left the timer running.
        Host.StepFixed(40);
        Assert.False(bridge.isShowAd);
        Host.StepFixed(20);
        Assert.True(bridge.isShowAd);

        bridge.BackAd();
        Assert.Equal(1, companion.Forced);
        Assert.Equal(1, Prefs.GetInt(DestroyManager.BackAdKey));
        Assert.False(bridge.isShowAd);
        Assert.Equal(0f, bridge.adTime);

        // The time is up again, but the stored count for the day is already 1: no advert is shown,
        // and the flag and timer are cleared all the same.
        bridge.adTime = 600f;
        Host.StepFixed(1);
        bridge.BackAd();
        Assert.Equal(1, companion.Forced);
        Assert.False(bridge.isShowAd);
        Assert.Equal(0f, bridge.adTime);

        bridge.Clock = () => Today.AddDays(1);
        // Moving the clock is not enough; this call is what sees the later day and clears the
        // stored count.
        bridge.CheckDailWordCanShow();
        bridge.adTime = 600f;
        // A fixed step is needed to turn the full timer into isShowAd, which BackAd relies on.
        Host.StepFixed(1);
        bridge.BackAd();
        Assert.Equal(2, companion.Forced);
    }

    [Fact]
    public void The_forced_advert_timer_counts_game_time_not_steps_of_a_paused_world()
    {
        var bridge = NewBridge(new FakeCompanion());
        Time.timeScale = 0f;

        RunSeconds(1f);

        Assert.Equal(0f, bridge.adTime);
    }

    [Theory]
    [InlineData(null, false, "20260315")]       // first run writes today
    [InlineData("20260314", true, "20260315")]  // a day later
    [InlineData("20250101", true, "20260315")]
    [InlineData("20260315", false, "20260315")] // same day
    [InlineData("20260316", false, "20260316")] // clock moved back a day
    [InlineData("garbage", false, "20260315")]  // unreadable: as a first run
    public void The_daily_reset_clears_both_counters_on_a_later_day_only(string? storedDay, bool resets, string dayAfter)
    {
        var bridge = NewBridge(new FakeCompanion());
        if (storedDay is not null) Prefs.SetString(DestroyManager.NowDayKey, storedDay);
        Prefs.SetInt(DestroyManager.FreeCountKey, 3);
        Prefs.SetInt(DestroyManager.BackAdKey, 1);

        // Only a readable stored day before today clears the counters. A missing or unreadable one
        // is replaced by today without a reset, and one ahead of today is kept, so setting the
        // clock back gives no reset.
        bridge.CheckDailWordCanShow();

        Assert.Equal(resets ? 0 : 3, Prefs.GetInt(DestroyManager.FreeCountKey));
        Assert.Equal(resets ? 0 : 1, Prefs.GetInt(DestroyManager.BackAdKey));
        Assert.Equal(dayAfter, Prefs.GetString(DestroyManager.NowDayKey));
    }

    [Fact]
    public void The_lost_coins_request_sends_its_descriptor_and_the_callback_is_taken_once()
    {
        var companion = new FakeCompanion();
        var bridge = NewBridge(companion);
        int rewards = 0;
        bridge.AdCoinsRewarded += () => rewards++;

        bridge.JavaShowAd("DestroyManager", "AdCoins", 0);

        // Compared as exact text: the number 0 is sent as the string "0".
        Assert.Equal(["{\"gameObject\":\"DestroyManager\",\"methodName\":\"AdCoins\",\"parameter\":\"0\"}"], companion.Rewarded);
        Assert.True(bridge.OnCompanionMessage("DestroyManager", "AdCoins"));
        // The first message used up the request, so the same message again is refused and pays
        // nothing more.
        Assert.False(bridge.OnCompanionMessage("DestroyManager", "AdCoins"));
        Assert.Equal(1, rewards);
    }

    [Theory]
    [InlineData(null, "DestroyManager", "AdCoins")]            // nothing pending
    [InlineData("AdCoins", "DestroyManager", "GetFreeCoins")]  // not the pending method
    [InlineData("AdCoins", "DestroyManager", "BackAd")]        // off the list
    [InlineData("AdCoins", "DestroyManager", "OnDestroy")]
    [InlineData("AdCoins", "Player", "AdCoins")]               // another object
    public void A_companion_message_is_refused_unless_its_request_is_pending(string? requested, string target, string method)
    {
        var bridge = NewBridge(new FakeCompanion());
        int rewards = 0;
        bridge.AdCoinsRewarded += () => rewards++;
        // Both events add to one counter, so a refused message that fired either of them would
        // show.
        bridge.FreeCoinsRewarded += () => rewards++;
        // Makes the named method the pending one; the row with null skips it to test a message
        // that nobody asked for.
        if (requested is not null) bridge.JavaShowAd("DestroyManager", requested, 0);

        Assert.False(bridge.OnCompanionMessage(target, method));
        Assert.Equal(0, rewards);
    }

    [Theory]
    [InlineData("DestroyManager", "BackAd")]
    [InlineData("Player", "AdCoins")]
    public void A_request_that_could_never_be_rewarded_shows_no_advert(string target, string method)
    {
        var companion = new FakeCompanion();
        var bridge = NewBridge(companion);

        bridge.JavaShowAd(target, method, 0);

        // Refused before the companion is reached, so the player does not watch an advert that
        // cannot pay.
        Assert.Empty(companion.Rewarded);
        Assert.Null(bridge.PendingCallback);
    }

    [Fact]
    public void A_failing_companion_is_logged_and_leaves_nothing_pending()
    {
        var bridge = NewBridge(new FakeCompanion { Fail = true });

        // The companion's exception must stay inside the bridge: it is logged with the method name
        // and the pending callback is dropped. The call without arguments is the forced advert,
        // logged under its own prefix.
        bridge.JavaShowAd("DestroyManager", "GetFreeCoins", 0);
        bridge.JavaShowAd();

        Assert.Null(bridge.PendingCallback);
        Assert.Contains(Logged, l => l.Message.StartsWith("JavaShowAd Exception GetFreeCoins", StringComparison.Ordinal));
        Assert.Contains(Logged, l => l.Message.StartsWith("JavaShowAd1 Exception", StringComparison.Ordinal));
        // Even a late answer to the failed request pays nothing.
        Assert.False(bridge.OnCompanionMessage("DestroyManager", "GetFreeCoins"));
    }

    [Fact]
    public void The_desktop_advert_pays_only_when_watched_to_the_end_even_while_the_game_is_paused()
    {
        var bridge = NewBridge();
        var companion = Assert.IsType<DesktopCompanion>(bridge.Companion);
        int rewards = 0;
        bridge.FreeCoinsRewarded += () => rewards++;
        // The game stands still, so the countdown can only finish if it runs on real time.
        Time.timeScale = 0f;

        bridge.JavaShowAd("DestroyManager", "GetFreeCoins", 0);
        // Stops half a second before the end, and the next second passes it by half a second, so
        // the reward is tied to the end of the countdown.
        RunSeconds(DesktopCompanion.RewardedSeconds - 0.5f);
        Assert.True(companion.IsShowing);
        Assert.Equal(0, rewards);

        RunSeconds(1f);
        Assert.False(companion.IsShowing);
        Assert.Equal(1, rewards);
        Assert.Null(bridge.PendingCallback);
    }

    [Fact]
    public void An_advert_closed_with_escape_pays_nothing_and_leaves_nothing_pending()
    {
        var bridge = NewBridge();
        var companion = (DesktopCompanion)bridge.Companion!;
        int rewards = 0;
        bridge.AdCoinsRewarded += () => rewards++;

        bridge.JavaShowAd("DestroyManager", "AdCoins", 0);
        RunSeconds(2f);
        Keys.Press(KeyCode.Escape);
        Host.StepFrame(Frame);
        Keys.SetKey(KeyCode.Escape, false);
        // Runs a full advert's length after the key, so an advert that was only hidden and kept
        // counting would pay here.
        RunSeconds(DesktopCompanion.RewardedSeconds);

        Assert.False(companion.IsShowing);
        Assert.Equal(0, rewards);
        Assert.False(bridge.OnCompanionMessage("DestroyManager", "AdCoins"));
    }

    [Fact]
    public void A_forced_advert_over_a_rewarded_one_leaves_nothing_pending()
    {
        var bridge = NewBridge();
        int rewards = 0;
        bridge.AdCoinsRewarded += () => rewards++;

        bridge.JavaShowAd("DestroyManager", "AdCoins", 0);
        bridge.JavaShowAd();
        // Past the end of the rewarded advert's time: the forced one took its place, and the first
        // must not pay in the background.
        RunSeconds(DesktopCompanion.RewardedSeconds + 0.5f);

        Assert.Null(bridge.PendingCallback);
        Assert.False(bridge.OnCompanionMessage("DestroyManager", "AdCoins"));
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void The_desktop_forced_advert_counts_down_and_calls_nothing_back()
    {
        var bridge = NewBridge();
        var companion = (DesktopCompanion)bridge.Companion!;
        int rewards = 0;
        bridge.AdCoinsRewarded += () => rewards++;
        bridge.FreeCoinsRewarded += () => rewards++;

        bridge.JavaShowAd();
        Assert.True(companion.IsShowing);
        // This flag separates the two kinds: a forced advert counts down and closes in the same
        // way but has no callback to send.
        Assert.False(companion.IsRewarded);
        RunSeconds(DesktopCompanion.ForcedSeconds + 0.5f);

        Assert.False(companion.IsShowing);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void Under_a_ui_camera_the_advert_is_a_panel_with_a_countdown_and_its_close_button_pays_nothing()
    {
        // Made before the bridge, because the advert panel is looked for as a child of this
        // camera.
        var camera = new GameObject("UI").AddComponent<Reefmaw.Engine.UI.UiCamera>();
        var bridge = NewBridge();
        int rewards = 0;
        bridge.AdCoinsRewarded += () => rewards++;

        bridge.JavaShowAd("DestroyManager", "AdCoins", 0);
        Host.StepFrame(Frame);

        var overlay = camera.transform.Find("AdOverlay")!.gameObject;
        Assert.True(overlay.activeSelf);
        Assert.NotNull(overlay.GetComponent<Reefmaw.Engine.UI.SlicedSprite>());
        Assert.Equal("广告 5", overlay.GetComponentInChildren<Reefmaw.Engine.UI.TextMesh>()!.text);
        RunSeconds(1.5f);
        // The label rounds the remaining seconds up: it still says 5 after the first frame, and
        // with about 3.5 left it says 4.
        Assert.Equal("广告 4", overlay.GetComponentInChildren<Reefmaw.Engine.UI.TextMesh>()!.text);

        ((DesktopCompanion)bridge.Companion!).Close();
        // Waits out the whole countdown after closing, to show that no reward follows; the panel
        // is switched off rather than destroyed.
        RunSeconds(DesktopCompanion.RewardedSeconds);

        Assert.False(overlay.activeSelf);
        Assert.Equal(0, rewards);
        Assert.Null(bridge.PendingCallback);
    }

    [Fact]
    public void A_second_bridge_removes_itself_and_a_missing_one_is_reported()
    {
        // Asking while no bridge exists gives null and logs an error instead of throwing.
        Assert.Null(DestroyManager.Instance);
        Assert.True(WasLogged(LogLevel.Error, "DestroyManager is nothing"));

        var first = NewBridge(new FakeCompanion());
        var second = new GameObject("DestroyManager").AddComponent<DestroyManager>();
        // The second bridge is checked for removal after a frame, and Instance must still be the
        // first one.
        Host.StepFrame(Frame);

        Assert.Same(first, DestroyManager.Instance);
        Assert.True(second.IsDestroyed);
    }
}
