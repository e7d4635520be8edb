using System.Globalization;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The on-screen controls of a level: the move stick, the bite, eat, back and hatch buttons, the free-coins
/// button, and the death panel, which takes coins when the player's creature dies and offers a rewarded advert
/// that gives them back. The keys C and V bite and eat like the buttons. The adverts go through the companion
/// bridge, whose rewards come back here. The panel goes with its level.
/// </summary>
public class JoyStickPanel : Monosingleton<JoyStickPanel>
{
    public const string LostCoinsText = "您已损失{0}金币，是否观看广告挽回损失？";
    public const string CoinsBackText = "您已挽回{0}金币";
    public const string FreeCoinsText = "您已获得5金币";
    public const int FreeCoins = 5;
    /// <summary>Free-coin adverts a day.</summary>
    public const int FreeCoinsPerDay = 3;
    public const float NoticeSeconds = 2f;
    /// <summary>The object the companion calls back.</summary>
    public const string BridgeObject = "DestroyManager";

    public GameObject? m_pJoyStickObj;
    /// <summary>The button bar.</summary>
    public GameObject? m_BtnObj;
    public UiButton? m_BiteBtn;
    public UiButton? m_EatBtn;
    public UiButton? m_BackBtn;
    public UiButton? m_HatchBtn;
    /// <summary>Held, it uses the player's active ability as its key does; shown only for a creature that has one.</summary>
    public UiButton? m_ActiveBtn;
    /// <summary>Set by the hatch button; the controller of the player's egg takes it.</summary>
    [NotSerialized]
    public bool m_IsHatch;
    /// <summary>Set by the back button; the in-game menu takes it and toggles.</summary>
    [NotSerialized]
    public bool m_IsBack;
    /// <summary>The death panel.</summary>
    public GameObject? m_DeathAdObj;
    public UiButton? m_NoBtn;
    public UiButton? m_AdCoins;
    public UiButton? m_GetFreeCoinsBtn;
    /// <summary>The death panel is open; the respawn waits for it.</summary>
    [NotSerialized]
    public bool m_IsShowDeath;
    /// <summary>The death panel's message.</summary>
    public TextMesh? m_LostCoins;
    /// <summary>Coins taken at the last death and not given back yet.</summary>
    [NotSerialized]
    public int Lostcount;

    private readonly Action _bite, _eat, _back, _close, _adCoins, _freeCoins, _hatch, _rewardCoins, _rewardFree;
    private DestroyManager? _bridge;

    public JoyStickPanel()
    {
        _bite = ClickBiteBtn;
        _eat = ClickEatBtn;
        _back = ClickBackBtn;
        _close = CloseBtnClick;
        _adCoins = AdCoinsBtnClick;
        _freeCoins = GetFreeCoinsBtnClick;
        _hatch = HatchBtnClick;
        _rewardCoins = AdCoins;
        _rewardFree = GetFreeCoins;
    }

    protected override bool KeptAcrossLoads => false;

    public override void Start()
    {
        Bind(m_BiteBtn, _bite);
        Bind(m_EatBtn, _eat);
        Bind(m_BackBtn, _back);
        Bind(m_NoBtn, _close);
        Bind(m_AdCoins, _adCoins);
        Bind(m_GetFreeCoinsBtn, _freeCoins);
        Bind(m_HatchBtn, _hatch);
        Bridge()?.CheckDailWordCanShow();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Detach();
    }

    public override void Update()
    {
        if (Input.GetKey(KeyCode.C)) ClickBiteBtn();
        else if (Input.GetKey(KeyCode.V)) ClickEatBtn();
    }

    /// <summary>Shows or hides the stick, the button bar and the back button; the hatch button follows whether the player is a baby.</summary>
    public void SetShow(bool bshow)
    {
        if (!Exists(m_pJoyStickObj)) return;
        m_pJoyStickObj!.SetActive(bshow);
        if (Exists(m_BtnObj)) m_BtnObj!.SetActive(bshow);
        if (Exists(m_BackBtn)) m_BackBtn!.gameObject.SetActive(bshow);
        var e = PlayerController.Instance?.CurrentLivingEntity;
        if (Exists(e) && Exists(m_HatchBtn)) m_HatchBtn!.gameObject.SetActive(e is Baby);
        if (Exists(m_ActiveBtn)) m_ActiveBtn!.gameObject.SetActive(Exists(e) && Exists(e!.Active));
    }

    /// <summary>The active ability's button is held down.</summary>
    public bool ActiveHeld => Exists(m_ActiveBtn) && m_ActiveBtn!.gameObject.activeInHierarchy && m_ActiveBtn.IsPressed;

    public void ClickBiteBtn()
    {
        var e = PlayerController.Instance?.CurrentLivingEntity;
        if (Exists(e)) PlayerController.Bite(e!);
    }

    public void ClickEatBtn()
    {
        var e = PlayerController.Instance?.CurrentLivingEntity;
        if (Exists(e)) PlayerController.Eat(e!);
    }

    public void ClickBackBtn()
    {
        m_IsBack = true;
        Bridge()?.BackAd();
    }

    public void HatchBtnClick() => m_IsHatch = true;

    /// <summary>The death panel: half the whole coins go (the single coin when there is one) and the panel offers them back.</summary>
    public void ShowDeathObj()
    {
        int lost = CoinsLostAtDeath(PlayerCurrency.Amount);
        Lostcount = lost;
        PlayerCurrency.Amount = HudText.Truncate(PlayerCurrency.Amount) - lost;
        if (Exists(m_LostCoins)) m_LostCoins!.text = string.Format(CultureInfo.InvariantCulture, LostCoinsText, lost);
        if (Exists(m_DeathAdObj)) m_DeathAdObj!.SetActive(true);
        m_IsShowDeath = true;
    }

    /// <summary>Whole coins a death takes from a balance: all of fewer than two, else half, rounded down; never a negative loss.</summary>
    public static int CoinsLostAtDeath(float amount)
    {
        int whole = HudText.Truncate(amount);
        if (whole <= 0) return 0;
        return whole < 2 ? whole : HudText.Truncate(amount * 0.5f);
    }

    public void AdCoinsBtnClick() => RequestReward(_rewardCoins, nameof(AdCoins));

    /// <summary>The advert was watched: the lost coins come back into the coins they were taken from.</summary>
    public void AdCoins()
    {
        CloseBtnClick();
        PlayerCurrency.Amount += Lostcount;
        NotifyDialogue.ShowNotify1(string.Format(CultureInfo.InvariantCulture, CoinsBackText, Lostcount), NoticeSeconds);
        Lostcount = 0;
    }

    public void CloseBtnClick()
    {
        if (Exists(m_DeathAdObj)) m_DeathAdObj!.SetActive(false);
        m_IsShowDeath = false;
        if (Exists(m_HatchBtn)) m_HatchBtn!.gameObject.SetActive(false);
    }

    /// <summary>Offers the free-coins button while today's free coins last, or hides it.</summary>
    public void ShowGetFreeCoinsBtn(bool IsShow)
    {
        if (!Exists(m_GetFreeCoinsBtn)) return;
        m_GetFreeCoinsBtn!.gameObject.SetActive(IsShow && Prefs.GetInt(DestroyManager.FreeCountKey) < FreeCoinsPerDay);
    }

    public void GetFreeCoinsBtnClick() => RequestReward(_rewardFree, nameof(GetFreeCoins));

    /// <summary>The free-coins advert was watched.</summary>
    public void GetFreeCoins()
    {
        PlayerCurrency.Amount += FreeCoins;
        int count = Prefs.GetInt(DestroyManager.FreeCountKey) + 1;
        Prefs.SetInt(DestroyManager.FreeCountKey, count);
        if (count >= FreeCoinsPerDay && Exists(m_GetFreeCoinsBtn)) m_GetFreeCoinsBtn!.gameObject.SetActive(false);
        NotifyDialogue.ShowNotify1(FreeCoinsText, NoticeSeconds);
    }

    /// <summary>A rewarded advert that calls <paramref name="method"/> back; a debugging bridge grants at once as well.</summary>
    private void RequestReward(Action grant, string method)
    {
        var bridge = Bridge();
        if (bridge is null) return;
        if (bridge.isDebug) grant();
        bridge.JavaShowAd(BridgeObject, method, 0);
    }

    /// <summary>The companion bridge, whose rewards this panel hears from the first time it finds it.</summary>
    private DestroyManager? Bridge()
    {
        if (_bridge is not null && !_bridge.IsDestroyed) return _bridge;
        Detach();
        var bridge = DestroyManager.Instance;
        if (bridge is null) return null;
        _bridge = bridge;
        bridge.AdCoinsRewarded += _rewardCoins;
        bridge.FreeCoinsRewarded += _rewardFree;
        return bridge;
    }

    private void Detach()
    {
        var bridge = _bridge;
        _bridge = null;
        if (bridge is null) return;
        bridge.AdCoinsRewarded -= _rewardCoins;
        bridge.FreeCoinsRewarded -= _rewardFree;
    }

    private static void Bind(UiButton? button, Action handler)
    {
        if (Exists(button)) button!.OnClick += handler;
    }
}
