using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// One entry of the creature-selection carousel: the creature's small turning model and its name. The choice
/// for the next spawn (template and skin) is kept here, process-wide, so a later level brings the same creature back.
/// </summary>
public class FishSelectButton : Behaviour
{
    private static LivingEntity? _chosen;
    private static int _skinId = -1;

    static FishSelectButton() => StaticState.Register(() =>
    {
        _chosen = null;
        _skinId = -1;
    });

    /// <summary>The template chosen for the next spawn; none until the player chooses.</summary>
    public static LivingEntity? CurrentlySelectedLivingEntity
    {
        get => _chosen;
        set => _chosen = value;
    }

    /// <summary>Skin index for the next spawn; -1 is the template's own look.</summary>
    public static int SkinId
    {
        get => _skinId;
        set => _skinId = value;
    }

    /// <summary>The entry's small model.</summary>
    public UiPreview? Model;

    [NotSerialized]
    public LivingEntity? ThisLivingEntity;

    /// <summary>The entry's name label.</summary>
    public TextMesh? Text;

    public SlicedSprite? backGround;

    /// <summary>Shown while the template's first requirement is not met.</summary>
    public GameObject? LockedSprite;

    [NotSerialized]
    public FishSelectFilterButton? Filter;

    private UiItem? _item;
    private Action? _click;

    public override void Awake()
    {
        Text ??= GetComponent<TextMesh>();
        _item = GetComponent<UiItem>();
    }

    public override void Start()
    {
        if (!Exists(_item)) return;
        _click = OnClick;
        _item!.OnClick += _click;
    }

    public override void OnDestroy()
    {
        if (_click is not null && Exists(_item)) _item!.OnClick -= _click;
    }

    public void OnClick()
    {
        if (Exists(Filter)) Filter!.OnClicked(this);
    }
}
