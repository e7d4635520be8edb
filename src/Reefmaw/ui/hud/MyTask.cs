using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The task panel: one objective with its name, reward, picture and results. T opens and closes it; it slides in
/// and out on real time, so also while the world is slowed. A task found done while the panel is open completes
/// and leaves the panel.
/// </summary>
public partial class MyTask : Behaviour
{
    /// <summary>The panel's local x when open; closed it sits at 0.</summary>
    public const float OpenX = 12f;
    public const float SlideSpeed = 3f;

    private static MyTask? _instance;

    static MyTask() => StaticState.Register(() => _instance = null);

    public static MyTask? Instance => Exists(_instance) ? _instance : null;

    [NotSerialized]
    public bool _opened;
    public GameObject? Content;
    public GameObject? Tab;
    [NotSerialized]
    public GameTask? _current;
    public TextMesh? Title;
    public TextMesh? State;
    public TextMesh? Reward;
    public Icon? Icon;

    private string? _stateShown;

    /// <summary>The current task, or none; setting none closes the panel.</summary>
    public GameTask? Current
    {
        get => Exists(_current) ? _current : null;
        set
        {
            _current = value;
            bool any = Exists(value);
            Show(Tab, any);
            if (!any)
            {
                Opened = false;
                return;
            }
            if (Exists(Title)) Title!.text = value!.Name;
            if (Exists(Reward)) Reward!.text = value!.reward;
            if (Exists(Icon)) Icon!.Texture = value!.Icon;
        }
    }

    public bool Opened
    {
        get => _opened;
        set
        {
            _opened = value;
            Show(Content, value);
        }
    }

    public override void Awake()
    {
        _instance = this;
        Show(Content, false);
        Show(Tab, false);
        Time.targetFrameRate = 30;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.T)) Opened = !Opened;
        var p = transform.localPosition;
        float x = Mathf.Lerp(p.X, Opened ? OpenX : 0f, SlideSpeed * Time.unscaledDeltaTime);
        if (x != p.X) transform.localPosition = new Vector3(x, p.Y, p.Z);
        if (!Opened) return;
        var task = Current;
        if (task is null)
        {
            Opened = false;
            return;
        }
        string results = task.GetResults();
        if (Exists(State) && !string.Equals(_stateShown, results, StringComparison.Ordinal))
        {
            _stateShown = results;
            State!.text = results;
        }
        if (!task.Completed) return;
        task.Complete();
        if (ReferenceEquals(Current, task)) Current = null;
    }

    private static void Show(GameObject? part, bool shown)
    {
        if (part is not null && Exists(part) && part.activeSelf != shown) part.SetActive(shown);
    }
}
