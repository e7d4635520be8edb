using System.Globalization;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The coin store: the coins of every mode but survival (<see cref="Amount"/>) and the survival points
/// (<see cref="SurvivalAmount"/>), each kept under its own stored key so neither overwrites the other.
/// Balances are floats; every stored or shown value is the balance truncated toward zero.
/// The component is the on-screen counter of a scene: waking it reloads both balances from storage, and every
/// change of a whole coin shows the new balance with a gain or loss label that rises and shrinks away.
/// </summary>
public class PlayerCurrency : Behaviour
{
    public const string CurrencyKey = "AllCurrency";
    public const string SurvivalKey = "_survivalPoints";
    /// <summary>What a first start holds, coins and points alike.</summary>
    public const int StartingBalance = 10;
    public const string CurrencySprite = "currency";
    /// <summary>Seconds a gain or loss label takes to rise and shrink away.</summary>
    public const float FloatTime = 0.75f;
    /// <summary>How far it rises, in local units.</summary>
    public const float FloatRise = 2f;
    private const string LogCategory = "PlayerCurrency";

    private static float _amount;
    private static float _survivalAmount = -1f;
    private static float? _setAside;
    private static PlayerCurrency? _instance;

    static PlayerCurrency() => StaticState.Register(() =>
    {
        _amount = 0f;
        _survivalAmount = -1f;
        _setAside = null;
        _instance = null;
    });

    /// <summary>Shows the balance as a whole number.</summary>
    public TextMesh? label;
    /// <summary>Templates of the floating gain and loss labels; children of the counter, kept hidden.</summary>
    public TextMesh? Plus;
    public TextMesh? Minus;
    /// <summary>The coin icon.</summary>
    public Sprite? sprite;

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
            Instance?.Show(_amount, value);
            Log.Info(LogCategory, "获得金币");
            _amount = value;
            // A client's coins are its host's: shown and spent, never stored.
            if (!Player.Exists) SetCurrency(HudText.Truncate(value));
        }
    }

    /// <summary>A client session's balance, as its host keeps it: shown and spent, never stored.</summary>
    public static void ShowSessionBalance(int coins)
    {
        if (coins == _amount) return;
        Instance?.Show(_amount, coins);
        _amount = coins;
    }

    /// <summary>A client session begins: the single-player balance is set aside until it ends.</summary>
    public static void BeginSessionBalance() => _setAside = _amount;

    /// <summary>The session is over: the single-player balance is the balance again.</summary>
    public static void EndSessionBalance()
    {
        if (_setAside is float kept) _amount = kept;
        _setAside = null;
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
            Instance?.Show(_survivalAmount, value);
            Prefs.SetFloat(SurvivalKey, HudText.Truncate(value));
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
        if (!Player.Exists) Amount = GetCurrency();
        SurvivalAmount = GetSurvivalPoints();
        if (Exists(label)) label!.text = Amount.ToString(CultureInfo.InvariantCulture);
        if (IsSurvival)
        {
            if (Exists(sprite)) sprite!.SetSprite(CurrencySprite);
            if (Exists(label)) label!.text = HudText.Truncate(SurvivalAmount).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A balance changed from <paramref name="from"/> to <paramref name="to"/>: the label follows whole coins.</summary>
    private void Show(float from, float to)
    {
        if (Exists(sprite)) sprite!.SetSprite(CurrencySprite);
        int delta = HudText.Truncate(to) - HudText.Truncate(from);
        if (delta == 0) return;
        FloatLabel(delta);
        if (Exists(label)) label!.text = HudText.Truncate(to).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"+5" or "-6" rising two units above its template's place and shrinking to nothing.</summary>
    private void FloatLabel(int delta)
    {
        var template = delta >= 1 ? Plus : Minus;
        // A hidden counter (the tutorial hides it) could not run the label's tweens: the label would stay forever.
        if (!Exists(template) || !enabled || !gameObject.activeInHierarchy) return;
        var copy = Instantiate(template!.gameObject, transform);
        var t = copy.transform;
        t.localPosition = template.transform.localPosition;
        copy.GetComponent<TextMesh>()!.text = (delta >= 1 ? "+" : "") + delta.ToString(CultureInfo.InvariantCulture);
        copy.SetActive(true);
        Vector3 start = t.localPosition;
        StartCoroutine(Ease._Vector3(start, start + Vector3.UnitY * FloatRise, FloatTime, EaseType.InOut,
            p => { if (Exists(t)) t.localPosition = p; }, null));
        StartCoroutine(Ease._Vector3(t.localScale, Vector3.Zero, FloatTime, EaseType.InOut,
            s => { if (Exists(t)) t.localScale = s; }, () => Destroy(copy)));
    }

    public override void Update()
    {
        if (Input.GetKey(KeyCode.L) && Input.GetKey(KeyCode.I)) SurvivalAmount = _survivalAmount + 1f;
    }

    private static void Reject(float value) =>
        Log.Once(LogLevel.Warning, LogCategory, "reject:balance", $"Ignored a balance of {value}: not a finite number.");
}
