/*
 * Checks the two balances, coins and survival points, as live static values and as stored
 * preferences. A PlayerCurrency component loads the stored values when it wakes, so the tests
 * create a new counter wherever they want the balances read back. Setting a balance changes the
 * live value and stores a whole number under that balance's own key.
 */
using Reefmaw.Engine;

namespace Reefmaw.Tests.Ui;

public sealed class PlayerCurrencyTests : GameTest
{
    /// <summary>
    /// Adding the component wakes it at once; calling this again in a test acts as a reload from
    /// the preferences.
    /// </summary>
    private static PlayerCurrency NewCounter() => new GameObject("coins").AddComponent<PlayerCurrency>();

    [Fact]
    public void A_first_start_holds_ten_coins_and_ten_survival_points_each_under_its_own_key()
    {
        // These are the values before any counter has woken; the tens come from the first wake
        // with nothing stored.
        Assert.Equal(0f, PlayerCurrency.Amount);
        Assert.Equal(-1f, PlayerCurrency.SurvivalAmount);

        var counter = NewCounter();

        Assert.Same(counter, PlayerCurrency.Instance);
        Assert.Equal(10f, PlayerCurrency.Amount);
        Assert.Equal(10f, PlayerCurrency.SurvivalAmount);
        Assert.Equal(10, Prefs.GetInt(PlayerCurrency.CurrencyKey));
        Assert.Equal(10f, Prefs.GetFloat(PlayerCurrency.SurvivalKey));
    }

    [Fact]
    public void Fractions_are_kept_in_the_balance_but_not_stored_and_a_wake_drops_them()
    {
        NewCounter();

        PlayerCurrency.Amount = 10.6f;
        Assert.Equal(10.6f, PlayerCurrency.Amount);
        Assert.Equal(10, PlayerCurrency.GetCurrency());

        // Storing cuts towards zero: -3.7 becomes -3, where rounding down would give -4.
        PlayerCurrency.Amount = -3.7f;
        Assert.Equal(-3, PlayerCurrency.GetCurrency());

        PlayerCurrency.Amount = 12.9f;
        // The wake replaces the live 12.9 with the stored 12.
        NewCounter();
        Assert.Equal(12f, PlayerCurrency.Amount);
    }

    [Fact]
    public void Survival_points_never_overwrite_the_coins_nor_the_coins_the_points()
    {
        NewCounter();
        PlayerCurrency.Amount = 25f;

        PlayerCurrency.SurvivalAmount = 40f;
        NewCounter();
        Assert.Equal(25f, PlayerCurrency.Amount);
        Assert.Equal(40f, PlayerCurrency.SurvivalAmount);

        // Drops the live values, so what the next counter shows can come only from storage.
        Restart();
        NewCounter();
        Assert.Equal(25f, PlayerCurrency.Amount);
        Assert.Equal(40f, PlayerCurrency.SurvivalAmount);
    }

    [Fact]
    public void Survival_points_are_stored_and_saved_even_without_a_counter()
    {
        PlayerCurrency.SurvivalAmount = 7.9f;

        Assert.Equal(7f, Prefs.GetFloat(PlayerCurrency.SurvivalKey));
        Assert.False(Prefs.HasKey(PlayerCurrency.CurrencyKey));
    }

    [Fact]
    public void Setting_a_balance_to_its_value_writes_nothing()
    {
        PlayerCurrency.Amount = 5f;
        PlayerCurrency.SurvivalAmount = 6f;
        // The 99s are planted behind the setters' backs as markers; a setter that wrote on an
        // equal value would put 5 and 6 back.
        Prefs.SetInt(PlayerCurrency.CurrencyKey, 99);
        Prefs.SetFloat(PlayerCurrency.SurvivalKey, 99f);

        PlayerCurrency.Amount = 5f;
        PlayerCurrency.SurvivalAmount = 6f;

        Assert.Equal(99, Prefs.GetInt(PlayerCurrency.CurrencyKey));
        Assert.Equal(99f, Prefs.GetFloat(PlayerCurrency.SurvivalKey));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_balance_that_is_not_a_finite_number_is_refused(float bad)
    {
        NewCounter();

        // NaN equals nothing, not even itself, so a check for an unchanged value alone would let
        // it through.
        PlayerCurrency.Amount = bad;
        PlayerCurrency.SurvivalAmount = bad;

        Assert.Equal(10f, PlayerCurrency.Amount);
        Assert.Equal(10f, PlayerCurrency.SurvivalAmount);
        Assert.Equal(10, PlayerCurrency.GetCurrency());
    }

    [Theory]
    [InlineData(Gameplay.Mode.Deathmatch, 15f, 10f)]
    [InlineData(Gameplay.Mode.Survival, 10f, 15f)]
    public void The_current_balance_is_the_one_the_mode_charges(Gameplay.Mode mode, float coins, float points)
    {
        Gameplay.Create();
        Host.StepFrame(Frame);
        Gameplay.GameMode = mode;
        NewCounter();

        // Reads and writes through the mode's balance: both start at 10, one becomes 15 and the
        // other must stay.
        PlayerCurrency.CurrentBalance += 5f;

        Assert.Equal(coins, PlayerCurrency.Amount);
        Assert.Equal(points, PlayerCurrency.SurvivalAmount);
    }

    [Fact]
    public void Holding_L_and_I_adds_a_survival_point_a_frame()
    {
        NewCounter();
        Keys.Press(KeyCode.L);
        Keys.Press(KeyCode.I);

        // Both keys stay down for three frames, so 10 becomes 13.
        Host.RunFrames(3);

        Assert.Equal(13f, PlayerCurrency.SurvivalAmount);
    }
}
