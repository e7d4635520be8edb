using Microsoft.Extensions.Logging;

namespace Reefmaw;

/// <summary>
/// The coin store: the coins of every mode but survival (<see cref="Amount"/>) and the survival points
/// (<see cref="SurvivalAmount"/>), each kept under its own stored key so neither overwrites the other.
/// Balances are floats; every stored or shown value is the balance truncated toward zero.
/// The component is the on-screen counter of a scene: waking it reloads both balances from storage.
/// </summary>
public class PlayerCurrency : Behaviour
{
    public const string CurrencyKey = "AllCurrency";
    public const string SurvivalKey = "_survivalPoints";
    /// <summary>What a first start holds, coins and points alike.</summary>
    public const int StartingBalance = 10;
    private const string LogCategory = "PlayerCurrency";

    private static float _amount;
    private static float _survivalAmount = -1f;
    private static PlayerCurrency? _instance;

    static PlayerCurrency() => StaticState.Register(() =>
    {
        _amount = 0f;
        _survivalAmount = -1f;
        _instance = null;
    });

    /// <summary>The counter of the current scene; set when a counter wakes. A destroyed one counts as none.</summary>
    public static PlayerCurrency? Instance => Exists(_instance) ? _instance : null;

    /// <summary>Coins outside survival. A change is stored (truncated) under "AllCurrency", without a save.</summary>
    public static float Amount
    {
        get => _amount;
        set
        {
            Log.Info(LogCategory, "vesk log  获得金币");
            if (!float.IsFinite(value))
            {
                Reject(value);
                return;
            }
            if (value == _amount) return;
            Log.Info(LogCategory, "获得金币");
            _amount = value;
            SetCurrency(Truncate(value));
        }
    }

    /// <summary>Survival points. A change is stored (truncated) under "_survivalPoints", followed by a save.</summary>
    public static float SurvivalAmount
    {
        get => _survivalAmount;
        set
        {
            if (!float.IsFinite(value))
            {
                Reject(value);
                return;
            }
            if (value == _survivalAmount) return;
            Prefs.SetFloat(SurvivalKey, Truncate(value));
            Prefs.Save();
            _survivalAmount = value;
        }
    }

    /// <summary>The balance the current mode charges and pays: survival points in survival, coins otherwise.</summary>
    public static float CurrentBalance
    {
        get => IsSurvival ? SurvivalAmount : Amount;
        set
        {
            if (IsSurvival) SurvivalAmount = value;
            else Amount = value;
        }
    }

    private static bool IsSurvival => Gameplay.GameMode == Gameplay.Mode.Survival;

    /// <summary>The stored coins; a first start has <see cref="StartingBalance"/>.</summary>
    public static int GetCurrency() => Prefs.GetInt(CurrencyKey, StartingBalance);

    public static void SetCurrency(int val) => Prefs.SetInt(CurrencyKey, val);

    /// <summary>The stored survival points; a first start has <see cref="StartingBalance"/>.</summary>
    public static float GetSurvivalPoints() => Prefs.GetFloat(SurvivalKey, StartingBalance);

    public override void Awake()
    {
        _instance = this;
        Amount = GetCurrency();
        SurvivalAmount = GetSurvivalPoints();
    }

    public override void Update()
    {
        if (Input.GetKey(KeyCode.L) && Input.GetKey(KeyCode.I)) SurvivalAmount = _survivalAmount + 1f;
    }

    // Float to int saturates in .NET, so a huge balance stores as the largest int rather than wrapping.
    private static int Truncate(float value) => (int)MathF.Truncate(value);

    private static void Reject(float value) =>
        Log.Once(LogLevel.Warning, LogCategory, "reject:balance", $"Ignored a balance of {value}: not a finite number.");
}
