using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The survival quest panel: a heart while a mate is near, the eggs still to lay with the wait before the first
/// can be laid, the player's babies, or a broken heart. The player's controller picks the state; the panel shows
/// it, grows in and shrinks away, and flashes its Q hint when Q goes down.
/// </summary>
public partial class MyQuest : Behaviour
{
    /// <summary>Seconds before the first egg can be laid; counted only while the eggs show, and never again.</summary>
    public const float FirstLayDelay = 20f;
    /// <summary>Seconds a dismissed panel stays before it shrinks.</summary>
    public const float DismissDelay = 2f;
    public const float ScaleSpeed = 5f;
    public const float HintSpeed = 5f;
    public static readonly Color HintFlash = new(1f, 1f, 1f, 0.5f);
    // A little below clear, so the fading hint reaches nothing in good time.
    public static readonly Color HintGone = new(1f, 1f, 1f, -0.1f);

    private static MyQuest? _instance;

    static MyQuest() => StaticState.Register(() => _instance = null);

    /// <summary>The panel of the level, once it has started.</summary>
    public static MyQuest? Instance => Exists(_instance) ? _instance : null;

    public GameObject? Window;
    public GameObject? hearth;
    public GameObject? brokenHearth;
    public GameObject? Egg;
    public GameObject? Babies;
    public TextMesh? number;
    public TextMesh? BabiesNumber;
    public TextMesh? delay;
    public Sprite? trigger;

    [NotSerialized]
    public bool _dismiss;
    [NotSerialized]
    public float _dismissDelay;
    [NotSerialized]
    public float _layEggsDelay = FirstLayDelay;
    [NotSerialized]
    public SurvivalQuestState _currentState;

    private int? _eggsShown, _babiesShown, _delayShown;

    public override void Start()
    {
        _instance = this;
        _dismiss = true;
        Show(Window, false);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void SetState(SurvivalQuestState state)
    {
        _currentState = state;
        switch (state)
        {
            case SurvivalQuestState.None:
                Dismiss();
                break;
            case SurvivalQuestState.Love:
                _dismiss = false;
                Picture(hearth);
                break;
            case SurvivalQuestState.LoveBroken:
                Dismiss();
                Picture(brokenHearth);
                break;
            case SurvivalQuestState.LayEggs:
                _dismiss = false;
                Picture(Egg);
                WriteEggs();
                bool waiting = _layEggsDelay > 0f;
                Show(delay, waiting);
                if (waiting) WriteDelay();
                break;
            case SurvivalQuestState.Babies:
                _dismiss = false;
                Picture(Babies);
                HudText.Number(BabiesNumber, ref _babiesShown, MyEnergy.Babies, "x");
                break;
        }
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (_dismiss)
        {
            _dismissDelay -= dt;
            if (_dismissDelay < 0f && Window is not null && Exists(Window))
            {
                var t = Window.transform;
                t.localScale = Vec3.Lerp(t.localScale, Vector3.Zero, ScaleSpeed * dt);
                if (t.localScale.X < 0.1f) Show(Window, false);
            }
        }
        else
        {
            if (Window is not null && Exists(Window))
            {
                var t = Window.transform;
                t.localScale = Vec3.Lerp(t.localScale, Vector3.One, ScaleSpeed * dt);
                if (t.localScale.X > 0.1f) Show(Window, true);
            }
            if (_currentState == SurvivalQuestState.LayEggs)
            {
                if (_layEggsDelay > 0f)
                {
                    _layEggsDelay -= dt;
                    Show(delay, true);
                    WriteDelay();
                }
                else
                {
                    Show(delay, false);
                    WriteEggs();
                }
            }
            else if (_currentState == SurvivalQuestState.Babies)
            {
                HudText.Number(BabiesNumber, ref _babiesShown, MyEnergy.Babies, "x");
            }
        }
        if (Exists(trigger))
            trigger!.color = Input.GetKeyDown(KeyCode.Q) ? HintFlash : Color.Lerp(trigger.color, HintGone, HintSpeed * dt);
    }

    private void Dismiss()
    {
        _dismiss = true;
        _dismissDelay = DismissDelay;
    }

    /// <summary>Shows the one picture of the state (playing its clip) and hides the other three.</summary>
    private void Picture(GameObject? shown)
    {
        GameObject?[] all = [hearth, brokenHearth, Egg, Babies];
        foreach (var p in all)
            if (!ReferenceEquals(p, shown)) Show(p, false);
        if (shown is null || !Exists(shown)) return;
        shown.SetActive(true);
        shown.GetComponent<Animation>()?.Play();
    }

    private void WriteEggs()
    {
        var e = PlayerController.Instance?.CurrentLivingEntity;
        HudText.Number(number, ref _eggsShown, Exists(e) ? e!.EggsInside : 0, "x");
    }

    private void WriteDelay() => HudText.Number(delay, ref _delayShown, HudText.Truncate(_layEggsDelay), "s");

    private static void Show(GameObject? part, bool shown)
    {
        if (part is not null && Exists(part) && part.activeSelf != shown) part.SetActive(shown);
    }

    private static void Show(Component? part, bool shown)
    {
        if (Exists(part) && part!.gameObject.activeSelf != shown) part.gameObject.SetActive(shown);
    }
}
