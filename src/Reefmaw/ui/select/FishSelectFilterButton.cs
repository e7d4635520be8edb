using System.Collections;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The creature-selection panel of a level: a carousel of the creatures the player may play in this level and
/// mode, the selected one's large model, price, requirement and stats, and the spawn button, which records the
/// choice for the respawn panel and ends the current creature so that the respawn panel brings the new one.
/// </summary>
public class FishSelectFilterButton : Behaviour
{
    public const string CreatureFolder = "NPCS";
    public const string CurrencySpriteName = "currency";
    public const string LockedSpriteName = "locked";
    /// <summary>Damage the current creature takes from itself when the player picks another.</summary>
    public const float ChangeDamage = 1000000f;
    /// <summary>Seconds the quick start waits before building the list, and again before pressing spawn.</summary>
    public const float QuickDelay = 2f;
    private const string LogCategory = "FishSelect";
    private const float SelectedLabelScale = 0.4f;
    private const float OtherLabelScale = 0.25f;
    private const float SelectedScale = 1.5f;
    /// <summary>Toolkit pixels of a card left free beside its name.</summary>
    private const float NameMargin = 8f;
    private const float Follow = 5f;
    private const int VisibleReach = 3;

    /// <summary>Models of locked creatures are drawn this dark.</summary>
    public static readonly Color LockedTint = new(0.12f, 0.12f, 0.14f, 1f);

    private static FishSelectFilterButton? _instance;
    private static bool _notDeath;

    static FishSelectFilterButton() => StaticState.Register(() =>
    {
        _instance = null;
        _notDeath = false;
    });

    /// <summary>The first panel that started; replaced only once it is gone.</summary>
    public static FishSelectFilterButton? Instance => Exists(_instance) ? _instance : null;

    /// <summary>
    /// Set when the player's creature is about to go for a reason other than a death; the controller clears it
    /// when it goes and then opens no death panel.
    /// </summary>
    public static bool NotDeath
    {
        get => _notDeath;
        set => _notDeath = value;
    }

    public FishSelectButton? exampleButton;

    [NotSerialized]
    public List<FishSelectButton>? Buttons;

    /// <summary>The carousel; it moves only while it is shown.</summary>
    public Transform? parentSlider;

    /// <summary>The large model of the selection; the renderer turns it.</summary>
    public UiPreview? ModelRoot;

    public TextMesh? Price;
    public TextMesh? HP, DMG, BITE_SPEED, SPEED, WEIGHT, DRAG, SKIN, JAWS, DEPTH, TEMP, GROUP, ROAM, REPRODUC;

    public int Selected;
    public Vector3 STEP = new(5f, 0f, 0f);

    /// <summary>The coin icon beside the price, or the lock.</summary>
    public Sprite? CurrencySprite;

    public Questionmark? Passive, Active, Ultimate, Damage, Defence;
    public Icon? PassiveI, ActiveI, UltimateI, DamageI, DefenceI;

    public TextMesh? PlayButton;
    public TextMesh? LockedText;
    public GameObject? LockedAnchor, UnlockedAnchor;
    public UiItem? NextSkin, PreviousSkin;

    /// <summary>Index into the selected template's skins; -1 is its own look.</summary>
    public int SelectedSkin = -1;

    /// <summary>Set by the quick start: the next build ends with a spawn of the selected entry.</summary>
    public bool IsQuick;

    private static readonly WaitForSeconds QuickWait = new(QuickDelay);
    private readonly List<RequiresAchievement> _requirements = new();
    private Action? _next, _previous;

    // Set on waking, not starting: the in-game menu hides the panel before its first frame, and a hidden
    // panel would never start.
    public override void Awake()
    {
        if (Instance is null) _instance = this;
    }

    public override void Start()
    {
        _next = () => StepSkin(1);
        _previous = () => StepSkin(-1);
        if (Exists(NextSkin)) NextSkin!.OnClick += _next;
        if (Exists(PreviousSkin)) PreviousSkin!.OnClick += _previous;
    }

    // The level opens with the panel shown, not clicked: the list is built whenever the panel shows.
    public override void OnEnable() => OnClick();

    public override void OnDestroy()
    {
        if (_next is not null && Exists(NextSkin)) NextSkin!.OnClick -= _next;
        if (_previous is not null && Exists(PreviousSkin)) PreviousSkin!.OnClick -= _previous;
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>
    /// May the player choose the template here: in survival only a species that starts as an egg or a baby;
    /// in every mode only one the mode lets the player play.
    /// </summary>
    public static bool CanBeSelected(LivingEntity fish)
    {
        if (Gameplay.GameMode == Gameplay.Mode.Survival && fish.SpawnType == LivingEntity.SurvivalSpawnType.NONE) return false;
        return fish.IsPlayable;
    }

    /// <summary>The template of the selected entry; none before the list is built.</summary>
    public LivingEntity? CurrentSeletFish() =>
        Buttons is { Count: > 0 } && Selected >= 0 && Selected < Buttons.Count && Exists(Buttons[Selected]) ? Buttons[Selected].ThisLivingEntity : null;

    /// <summary>Builds the list of the creatures of this level and mode, cheapest first.</summary>
    public void OnClick()
    {
        if (!Exists(exampleButton)) return;
        var example = exampleButton!;
        Transform holder = example.transform.parent ?? example.transform;
        for (int i = holder.childCount - 1; i >= 0; i--)
        {
            var child = holder.GetChild(i);
            if (child != example.transform) Destroy(child.gameObject);
        }
        example.gameObject.SetActive(true);

        bool survival = Gameplay.GameMode == Gameplay.Mode.Survival;
        IEnumerable<LivingEntity> sorted = Resources.LoadAll<LivingEntity>(CreatureFolder).OrderBy(t => t.Cost);
        if (survival) sorted = sorted.OrderBy(t => t.SurivivalCost);

        var map = Map.Instance;
        var spawner = Exists(map) ? map!.GetComponent<NpcGenerator>() : null;
        bool anywhere = spawner is not null && spawner.SpawnAllRandom;
        Buttons = new List<FishSelectButton>();
        Vector3 offset = Vector3.Zero;
        foreach (var template in sorted)
        {
            if (!anywhere && (!Exists(map) || !map!.ActiveSpawns.ContainsKey(template))) continue;
            if (!CanBeSelected(template)) continue;
            var copy = Instantiate(example.gameObject, holder);
            copy.transform.localPosition = example.transform.localPosition + offset;
            copy.transform.localScale = Vector3.One;
            var entry = copy.GetComponent<FishSelectButton>()!;
            entry.Filter = this;
            entry.ThisLivingEntity = template;
            offset += STEP;

            bool locked = SelectionRules.FirstRequirementMissing(template);
            if (Exists(entry.LockedSprite)) entry.LockedSprite!.SetActive(locked);
            if (Exists(entry.Text))
            {
                entry.Text!.text = locked ? "" : template.name;
                FitName(entry);
            }
            if (Exists(entry.Model)) StageModel(entry.Model!, template, locked);
            Buttons.Add(entry);
        }
        example.gameObject.SetActive(false);
        if (Buttons.Count > 0) RefreshDetails();
        if (IsQuick)
        {
            IsQuick = false;
            Runner.StartCoroutine(Spawn());
        }
    }

    /// <summary>Selects an entry of the list.</summary>
    public void OnClicked(FishSelectButton b)
    {
        int index = Buttons?.IndexOf(b) ?? -1;
        if (index < 0)
        {
            Log.Error(LogCategory, "buttons not containg");
            return;
        }
        Selected = index;
        if (Audiomanager.Exists) Audiomanager.Instance!.PlaySoundEffect("SelectFish", 1f, false);
        RefreshDetails();
    }

    /// <summary>The skin buttons: one step forward or back through the selected template's skins.</summary>
    public void StepSkin(int step)
    {
        SelectedSkin += step;
        RefreshDetails();
    }

    /// <summary>Shows the selected entry, in the selected skin: model, price, requirement, stats and abilities.</summary>
    public void RefreshDetails()
    {
        var template = CurrentSeletFish();
        if (template is null) return;
        var shown = template;
        bool hasSkins = template.Skins.Count > 0;
        if (Exists(NextSkin)) NextSkin!.gameObject.SetActive(hasSkins);
        if (Exists(PreviousSkin)) PreviousSkin!.gameObject.SetActive(hasSkins);
        if (hasSkins)
        {
            // A step back from the own look stays on it; a step past the last skin returns to it.
            if (SelectedSkin < -1) SelectedSkin = template.Skins.Count;
            if (SelectedSkin >= template.Skins.Count) SelectedSkin = -1;
            if (SelectedSkin != -1 && Exists(template.Skins[SelectedSkin])) shown = template.Skins[SelectedSkin];
        }

        var missing = SelectionRules.MissingRequirement(shown, _requirements);
        bool locked = missing is not null;

        int price = SelectionRules.Price(shown);
        float balance = SelectionRules.Balance;
        if (Exists(Price))
        {
            Price!.text = SelectionRules.PriceText(price);
            Price.color = SelectionRules.PriceColor(balance, price);
            Price.gameObject.SetActive(price != 0);
        }
        if (Exists(CurrencySprite))
        {
            CurrencySprite!.SetSprite(locked ? LockedSpriteName : CurrencySpriteName);
            CurrencySprite.gameObject.SetActive(price != 0);
        }
        if (locked && Exists(LockedText)) LockedText!.text = SelectionRules.LockedText(missing!.Achievement);
        if (Exists(LockedAnchor)) LockedAnchor!.SetActive(locked);
        if (Exists(UnlockedAnchor)) UnlockedAnchor!.SetActive(!locked);

        HudText.Set(BITE_SPEED, SelectionRules.BiteSpeed(shown));
        HudText.Set(SPEED, SelectionRules.Speed(shown));
        HudText.Set(WEIGHT, SelectionRules.Weight(shown));
        HudText.Set(DMG, SelectionRules.Damage(shown));
        HudText.Set(HP, SelectionRules.Health(shown));
        HudText.Set(DRAG, SelectionRules.Drag(shown));
        HudText.Set(SKIN, shown.Skin.ToString());
        HudText.Set(JAWS, shown.Mouth.ToString());
        HudText.Set(DEPTH, SelectionRules.Depth(shown));
        HudText.Set(TEMP, SelectionRules.Temperature(shown));
        HudText.Set(GROUP, SelectionRules.Group(shown));
        HudText.Set(ROAM, SelectionRules.Roam(shown.RoamStrenght));
        HudText.Set(REPRODUC, shown.SpawnType.ToString());

        ShowAbility(Passive, PassiveI, shown.Passive, "被动：");
        ShowAbility(Active, ActiveI, shown.Active, "主动：");
        ShowAbility(Ultimate, UltimateI, shown.Ultimate, "终极：");
        var (defenceTitle, defenceText) = SelectionRules.Defence(shown.Skin);
        SetTip(Defence, defenceTitle, defenceText);
        var (attackTitle, attackText) = SelectionRules.Attack(shown.Mouth);
        SetTip(Damage, attackTitle, attackText);

        if (Exists(ModelRoot)) StageModel(ModelRoot!, shown, locked);
    }

    /// <summary>
    /// The spawn button: a creature whose requirements are all held and whose price is covered becomes the
    /// choice, play resumes, and the current creature goes so that the respawn panel brings the new one.
    /// </summary>
    public void SPAWN()
    {
        var template = CurrentSeletFish();
        if (template is not null)
        {
            bool held = SelectionRules.MissingRequirement(template, _requirements) is null;
            bool affordable = SelectionRules.CanAfford(template);
            if (affordable && JoyStickPanel.Exists) JoyStickPanel.Instance!.ShowGetFreeCoinsBtn(false);
            if (held && affordable) Choose(template);
        }
        if (Audiomanager.Exists) Audiomanager.Instance!.PlaySoundEffect("Click_Play", 1f, false);
    }

    /// <summary>Waits, sets the quick flag and builds the list, which then spawns the first entry.</summary>
    public void QuickStart() => Runner.StartCoroutine(QuickRoutine());

    /// <summary>Where the quick start's waits run: the panel while it is shown, else the level, which outlives the menu's hiding it.</summary>
    private Behaviour Runner
    {
        get
        {
            if (enabled && gameObject.activeInHierarchy) return this;
            var map = Map.Instance;
            return Exists(map) && map!.gameObject.activeInHierarchy ? map : this;
        }
    }

    /// <summary>Waits and presses the spawn button.</summary>
    public IEnumerator Spawn()
    {
        yield return QuickWait;
        SPAWN();
    }

    public override void Update()
    {
        if (Buttons is null || !Exists(parentSlider) || !parentSlider!.gameObject.activeInHierarchy) return;
        float k = Mathf.Clamp01(Follow * Time.unscaledDeltaTime);
        for (int i = 0; i < Buttons.Count; i++)
        {
            var entry = Buttons[i];
            if (!Exists(entry)) continue;
            int d = i - Selected;
            Transform t = entry.transform;
            if (Exists(entry.Text))
            {
                var label = entry.Text!.transform;
                label.localScale = Vector3.Lerp(label.localScale, new Vector3(d == 0 ? SelectedLabelScale : OtherLabelScale), k);
            }
            if (d == 0)
            {
                t.localScale = Vector3.Lerp(t.localScale, new Vector3(SelectedScale), k);
                t.localPosition = Vector3.Lerp(t.localPosition, d * STEP - Vector3.UnitY, k);
            }
            else if (entry.gameObject.activeSelf)
            {
                t.localScale = Vector3.Lerp(t.localScale, Vector3.One, k);
                t.localPosition = Vector3.Lerp(t.localPosition, d * STEP, k);
            }
            else
            {
                // Hidden entries wait just outside, so they slide in when they appear.
                t.localScale = Vector3.One;
                t.localPosition = (d <= 0 ? d - 1 : d + 1) * STEP;
            }
            bool visible = Math.Abs(d) < VisibleReach;
            entry.gameObject.SetActive(visible);
        }
    }

    private void Choose(LivingEntity template)
    {
        FishSelectButton.SkinId = SelectedSkin;
        FishSelectButton.CurrentlySelectedLivingEntity = template;
        SpectateButton.IsSpectating = false;
        PlaytimeMenu.Turn(true);
        var controller = PlayerController.Instance;
        if (controller is null) return;
        var creature = controller.CurrentLivingEntity;
        if (!Player.Exists && Exists(creature)) creature!.TakeDamage(ChangeDamage, creature);
        NotDeath = true;
        Destroy(controller);
    }

    private IEnumerator QuickRoutine()
    {
        yield return QuickWait;
        IsQuick = true;
        OnClick();
    }

    /// <summary>A long name is set smaller so that it stays inside its card when the entry is selected.</summary>
    private static void FitName(FishSelectButton entry)
    {
        var label = entry.Text!;
        if (!Exists(entry.backGround)) return;
        float room = (entry.backGround!.dimensions.X - NameMargin) / SelectedLabelScale;
        float width = label.textSize.X;
        if (width > room) label.fontSize *= room / width;
    }

    /// <summary>Puts a template's model in a preview; a locked one is drawn dark.</summary>
    private static void StageModel(UiPreview preview, LivingEntity template, bool locked)
    {
        preview.templatePath = TemplatePath(template);
        preview.color = locked ? LockedTint : Color.white;
    }

    private static string TemplatePath(LivingEntity template)
    {
        var reference = template.GetComponent<ResourceReference>();
        return reference is not null && reference.path != "none" ? reference.path : CreatureFolder + "/" + template.name;
    }

    private static void ShowAbility(Questionmark? tip, Icon? icon, Ability? ability, string heading)
    {
        bool has = Exists(ability);
        if (Exists(icon)) icon!.Texture = has ? ability!.Icon : "";
        if (!Exists(tip)) return;
        tip!.enabled = has;
        tip.gameObject.SetActive(has);
        if (!has) return;
        tip.title = heading + ability!.gameObject.name;
        tip.text = ability.Description;
        // The ultimate's mark keeps its own picture.
        if (ability is not global::Reefmaw.Ultimate) tip.icon = ability.Icon;
    }

    private static void SetTip(Questionmark? tip, string title, string text)
    {
        if (!Exists(tip)) return;
        tip!.title = title;
        tip.text = text;
    }
}
