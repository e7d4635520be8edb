using Microsoft.Extensions.Logging;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// One entry of the single-player map list. A click chooses its map (the Halloween variant in the Halloween
/// mode); the chosen entry shows its selected look and grows to full size, the others shrink a little.
/// </summary>
public class SinglePlayerMapSelect : Behaviour
{
    public const string HalloweenSuffix = "-halloween";
    public const float UnselectedScale = 0.85f;
    private const string LogCategory = "Menu";

    private static SinglePlayerMapSelect? instance;

    static SinglePlayerMapSelect() => StaticState.Register(() => instance = null);

    /// <summary>The map of this entry.</summary>
    public string SceneName = "内测地图";

    /// <summary>The looks of the entry while chosen and while not.</summary>
    public Sprite? Selected;
    public Sprite? Unselected;

    /// <summary>This entry's map is the preselected one.</summary>
    public bool IsDefault;

    /// <summary>The entry can be clicked only once the tutorial is done.</summary>
    public bool CannotBeStartedWithoutTut;

    private UiItem? i;
    // The Halloween name is asked for every frame: made again only when the map's name changes.
    private string? _halloweenOf, _halloweenName;
    private readonly Action _click;

    public SinglePlayerMapSelect() => _click = Click;

    /// <summary>The registered entry, else one found in the scene; none is logged.</summary>
    public static SinglePlayerMapSelect? Instance
    {
        get
        {
            if (Exists(instance)) return instance;
            instance = World.HasCurrent ? World.Current.FindObjectOfType<SinglePlayerMapSelect>() : null;
            if (instance is null) Log.Once(LogLevel.Error, LogCategory, "no-map-entry", typeof(SinglePlayerMapSelect).FullName + "is nothing");
            return instance;
        }
    }

    /// <summary>The map this entry stands for in the current mode.</summary>
    public string ModeSceneName => Gameplay.GameMode == Gameplay.Mode.Halloween ? HalloweenSceneName() : SceneName;

    public bool IsSelected => NewGameClick.SinglePlayerScenename == ModeSceneName;

    public override void Start()
    {
        if (!Exists(instance)) instance = this;
        if (IsDefault) NewGameClick.SinglePlayerScenename = SceneName;
        i = GetComponent<UiItem>();
        if (i is null) return;
        if (CannotBeStartedWithoutTut) i.enabled = TutorialState.Completed;
        i.OnClick -= _click;
        i.OnClick += _click;
    }

    public override void OnDestroy()
    {
        if (i is not null) i.OnClick -= _click;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void Click() => NewGameClick.SinglePlayerScenename = ModeSceneName;

    public override void Update()
    {
        bool selected = IsSelected;
        UiShow.Set(Selected, selected);
        UiShow.Set(Unselected, !selected);
        var t = transform;
        t.localScale = Vec3.MoveTowards(t.localScale, Vector3.One * (selected ? 1f : UnselectedScale), 3f * Time.unscaledDeltaTime);
    }

    private string HalloweenSceneName()
    {
        if (!ReferenceEquals(_halloweenOf, SceneName))
        {
            _halloweenOf = SceneName;
            _halloweenName = SceneName + HalloweenSuffix;
        }
        return _halloweenName!;
    }
}
