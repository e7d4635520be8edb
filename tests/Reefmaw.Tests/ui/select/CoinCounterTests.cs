/*
 * Tests the coin counter of the respawn interface: its label shows the balance in whole coins, and
 * a change sends up a floating "+n" or "-n" label. The static PlayerCurrency.Amount drives it, and
 * its setter updates the counter without waiting for a frame. Waking the counter creates labels of
 * its own, so tests of later changes first run a second to let them go.
 */
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui.Selection;

public sealed class CoinCounterTests : GameTest
{
    /// <summary>
    /// Waking the prefab's counter sets PlayerCurrency.Instance, so the prefab must be instantiated
    /// before it is read.
    /// </summary>
    private static PlayerCurrency NewCounter()
    {
        EngineObject.Instantiate(Resources.Load("UI/InGame/Respawn")!);
        return PlayerCurrency.Instance!;
    }

    /// <summary>
    /// Counts active text children apart from the balance label. The list is a snapshot and does
    /// not follow later changes.
    /// </summary>
    private static List<TextMesh> Floating(PlayerCurrency counter) =>
        counter.GetComponentsInChildren<TextMesh>().Where(t => t != counter.label && t.gameObject.activeSelf).ToList();

    [Fact]
    public void A_first_wake_shows_ten_coins_with_a_gain_label_for_each_balance()
    {
        var counter = NewCounter();

        Assert.Equal("10", counter.label!.text);
        // Sorted, so the order of the children does not matter.
        Assert.Equal(["+10", "+11"], Floating(counter).Select(t => t.text).Order());
        Assert.Equal("currency", counter.sprite!.spriteName);
    }

    [Fact]
    public void A_loss_label_rises_two_units_and_shrinks_away_in_three_quarters_of_a_second()
    {
        var counter = NewCounter();
        Host.RunFor(1f);
        // Raised to 12 first so that the drop to 6 gives a loss of 6; the gain's label is gone
        // before the loss is made.
        PlayerCurrency.Amount = 12f;
        Host.RunFor(1f);
        Assert.Empty(Floating(counter));

        PlayerCurrency.Amount = 6f;
        var loss = Assert.Single(Floating(counter));
        Assert.Equal("-6", loss.text);
        Assert.Equal("6", counter.label!.text);
        var start = counter.Minus!.transform.localPosition;

        Host.RunFor(0.5f);
        Assert.InRange(loss.transform.localPosition.Y - start.Y, 0.5f, 2f);
        // Now 0.9 seconds in, past the label's three quarters of a second.
        Host.RunFor(0.4f);
        Assert.True(loss.IsDestroyed);
    }

    [Fact]
    public void A_change_within_the_same_whole_coin_shows_nothing()
    {
        var counter = NewCounter();
        Host.RunFor(1f);

        // 10 and 10.6 are both ten whole coins. The balance is cut, not rounded, or the label
        // would read 11.
        PlayerCurrency.Amount = 10.6f;

        Assert.Empty(Floating(counter));
        Assert.Equal("10", counter.label!.text);
    }

    [Fact]
    public void In_survival_the_counter_shows_the_survival_points()
    {
        Gameplay.Create();
        Host.StepFrame(Frame);
        Gameplay.GameMode = Gameplay.Mode.Survival;
        // Mode and points are set before the counter exists, because its label is checked straight
        // after waking, with no frame between.
        Prefs.SetFloat(PlayerCurrency.SurvivalKey, 40f);

        var counter = NewCounter();

        Assert.Equal("40", counter.label!.text);
    }

    [Fact]
    public void A_hidden_counter_follows_the_balance_without_floating_labels()
    {
        var counter = NewCounter();
        Host.RunFor(1f);
        counter.gameObject.SetActive(false);

        // Changed while the counter is inactive; the new balance must be shown as soon as it is
        // active again.
        PlayerCurrency.Amount = 3f;
        counter.gameObject.SetActive(true);

        Assert.Equal("3", counter.label!.text);
        Assert.Empty(Floating(counter));
    }
}
