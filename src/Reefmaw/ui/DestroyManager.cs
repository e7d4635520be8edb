using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Reefmaw;

/// <summary>
/// The bridge to the advert companion, kept across scene loads (later copies remove themselves). It asks
/// for rewarded adverts, whose rewards come back through <see cref="OnCompanionMessage"/>, and for a forced
/// advert on Back at most once a calendar day, after 600 s of game time. It keeps the daily advert counters.
/// The companion's messages come from outside: one is taken only for a method on <see cref="CallbackMethods"/>
/// while a request for that method is pending, and at most once per request.
/// </summary>
public partial class DestroyManager : Behaviour
{
    public const string FreeCountKey = "FreeCount";
    public const string BackAdKey = "BackTenTimeAd";
    public const string NowDayKey = "NowDay";
    public const string DayPattern = "yyyyMMdd";
    /// <summary>Game seconds before Back may show the forced advert.</summary>
    public const float ForcedAdInterval = 600f;
    private const string LogCategory = "DestroyManager";

    /// <summary>The only methods the companion may call back.</summary>
    public static readonly IReadOnlyList<string> CallbackMethods = [nameof(AdCoins), nameof(GetFreeCoins)];

    private static DestroyManager? _instance;

    static DestroyManager() => StaticState.Register(() => _instance = null);

    /// <summary>Game time since the forced-advert timer last restarted.</summary>
    public float adTime;
    /// <summary>The timer has run out: the next Back press may show the forced advert.</summary>
    public bool isShowAd;
    /// <summary>The reward buttons also grant their reward at once.</summary>
    public bool isDebug;

    /// <summary>Where the adverts are shown; the desktop stand-in on this object unless set.</summary>
    [NotSerialized]
    public ICompanionBridge? Companion;

    /// <summary>The device clock (local time) the daily reset reads.</summary>
    [NotSerialized]
    public Func<DateTime> Clock = () => DateTime.Now;

    private string? _pendingMethod;
    private bool _duplicate;

    /// <summary>The lost coins came back: the control panel gives them back when it exists.</summary>
    public event Action? AdCoinsRewarded;
    /// <summary>The free-coins advert was watched: the control panel gives five coins when it exists.</summary>
    public event Action? FreeCoinsRewarded;

    /// <summary>The bridge; searched for when none is known. Its absence is logged.</summary>
    public static DestroyManager? Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed)
            {
                _instance = World.HasCurrent ? World.Current.FindObjectOfType<DestroyManager>() : null;
                if (_instance is null) Log.Once(LogLevel.Error, LogCategory, "missing", nameof(DestroyManager) + " is nothing");
            }
            return _instance;
        }
    }

    /// <summary>The method a rewarded advert will call back, or null when none is awaited.</summary>
    public string? PendingCallback => _pendingMethod;

    public override void Awake()
    {
        if (_instance is not null && !_instance.IsDestroyed && !ReferenceEquals(_instance, this))
        {
            _duplicate = true;
            Destroy(gameObject);
            return;
        }
        _instance = this;
        isShowAd = false;
        adTime = 0f;
        DontDestroyOnLoad(gameObject);
        Companion ??= (ICompanionBridge?)GetComponent<DesktopCompanion>() ?? gameObject.AddComponent<DesktopCompanion>();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public override void FixedUpdate()
    {
        if (_duplicate || isShowAd) return;
        adTime += Time.deltaTime;
        if (adTime > ForcedAdInterval) isShowAd = true;
    }

    /// <summary>Asks for a rewarded advert that calls <paramref name="methodName"/> on the object <paramref name="name"/> once earned.</summary>
    public void JavaShowAd(string name, string methodName, int index) => RequestRewarded(name, methodName, index);

    /// <summary>The companion's reward without advert; the desktop stand-in shows its rewarded advert.</summary>
    public void JavaShowNoAd(string name, string methodName, int index) => RequestRewarded(name, methodName, index);

    /// <summary>Asks for the forced advert, which calls nothing back.</summary>
    public void JavaShowAd()
    {
        try
        {
            (Companion ?? throw new InvalidOperationException("no companion")).ShowForcedAd();
            Log.Info(LogCategory, "========== 强制广告 ==========");
        }
        catch (Exception e)
        {
            Log.Warning(LogCategory, "JavaShowAd1 Exception " + e.Message);
        }
    }

    /// <summary>
    /// A message from the companion to a scene object's method. Taken only when it names this bridge and
    /// the method of the pending request; true when taken.
    /// </summary>
    public bool OnCompanionMessage(string gameObjectName, string methodName)
    {
        if (_duplicate || _pendingMethod is null || gameObjectName != gameObject.name || methodName != _pendingMethod)
        {
            Log.Once(LogLevel.Warning, LogCategory, "refused", "Refused a companion message that no pending advert asked for.");
            return false;
        }
        _pendingMethod = null;
        if (methodName == nameof(AdCoins)) AdCoins();
        else GetFreeCoins();
        return true;
    }

    /// <summary>The advert was closed before its end: no reward comes for it, so nothing is awaited any more.</summary>
    public void OnAdvertClosed() => _pendingMethod = null;

    /// <summary>Forced advert on Back: once the timer has run out, restarts it and shows the advert if today's is not shown yet.</summary>
    public void BackAd()
    {
        int a = Prefs.GetInt(BackAdKey);
        if (!isShowAd) return;
        adTime = 0f;
        isShowAd = false;
        if (a > 0) return;
        Prefs.SetInt(BackAdKey, a + 1);
        Log.Info(LogCategory, "vesk log 次数" + Prefs.GetInt(BackAdKey) + "value1=" + (a + 1));
        JavaShowAd();
    }

    /// <summary>Daily reset: on a later calendar day than the stored one, stores today and clears both counters.</summary>
    public void CheckDailWordCanShow()
    {
        DateTime today = Clock().Date;
        string stored = Prefs.GetString(NowDayKey, "");
        DateTime last;
        // An unreadable day counts as a first run: today is written and nothing resets.
        if (stored.Length == 0 || !DateTime.TryParseExact(stored, DayPattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out last))
        {
            Prefs.SetString(NowDayKey, today.ToString(DayPattern, CultureInfo.InvariantCulture));
            last = today;
        }
        if ((today - last.Date).Days <= 0) return;
        Prefs.SetString(NowDayKey, today.ToString(DayPattern, CultureInfo.InvariantCulture));
        Prefs.SetInt(FreeCountKey, 0);
        Prefs.SetInt(BackAdKey, 0);
    }

    /// <summary>
    /// Resuming play or going back to the main menu: the free-coins button goes. The death state is not touched
    /// here: resuming would otherwise spare the next real death; leaving sets it where the creature goes.
    /// </summary>
    public void HidAdButton()
    {
        if (JoyStickPanel.Exists) JoyStickPanel.Instance!.ShowGetFreeCoinsBtn(false);
    }

    /// <summary>A short notice; the desktop has no toasts, so it goes to the log.</summary>
    public void ToastText(string text) => Log.Info(LogCategory, text);

    /// <summary>Shows or hides the UI camera when one exists.</summary>
    public void FindUICameta(bool IsShow)
    {
        if (UICamera.Exists && UICamera.Instance!.Camera is { } camera && Exists(camera)) camera.enabled = IsShow;
    }

    private void AdCoins() => AdCoinsRewarded?.Invoke();

    private void GetFreeCoins() => FreeCoinsRewarded?.Invoke();

    private void RequestRewarded(string name, string methodName, int index)
    {
        // A reward that could never be taken back is not worth an advert.
        if (name != gameObject.name || !CallbackMethods.Contains(methodName))
        {
            Log.Warning(LogCategory, "JavaShowAd Exception " + methodName + ": not a reward this bridge takes.");
            return;
        }
        var sdk = new AdsSDK
        {
            gameObject = name,
            methodName = methodName,
            parameter = index.ToString(CultureInfo.InvariantCulture),
        };
        string json = sdk.ToJson();
        try
        {
            // Set first: a companion may call back before the request returns.
            _pendingMethod = methodName;
            (Companion ?? throw new InvalidOperationException("no companion")).ShowRewardedAd(json);
            Log.Info(LogCategory, json);
        }
        catch (Exception e)
        {
            _pendingMethod = null;
            Log.Warning(LogCategory, "JavaShowAd Exception " + methodName + " " + e.Message);
        }
    }
}
