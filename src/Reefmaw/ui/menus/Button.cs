using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// A menu entry of the column menus. A left entry opens its panel in the middle column, a middle entry in the
/// right column; each column holds at most one open panel, and panels grow and shrink over half a second of
/// real time. A panel counts as open exactly while it is stored in <see cref="MiddlePanel"/> or
/// <see cref="RightPanel"/>, whatever its tween shows. The label greys and grows while the entry is hovered,
/// and an entry whose panel is open ends in " >".
/// </summary>
public partial class Button : Behaviour
{
    public const string OpenSuffix = " >";
    /// <summary>The object above a panel that holds the creature selection.</summary>
    public const string FishSelectName = "Fish select";
    public const float PanelTweenTime = 0.5f;
    private const float HoverScale = 1.15f;
    private const string LogCategory = "Menu";

    private static readonly Color HoverColor = Color.grey;
    private static CameraAnchor? _middlePanel;
    private static CameraAnchor? _rightPanel;
    private static int _highlightMovedFrame = -1;

    static Button() => StaticState.Register(() =>
    {
        _middlePanel = null;
        _rightPanel = null;
        _highlightMovedFrame = -1;
    });

    /// <summary>The column of this entry.</summary>
    public Position Pos;

    /// <summary>Neighbours in the column, set in the scene.</summary>
    public Button? UpButton;
    public Button? DownButton;

    /// <summary>The entry that takes the highlight when a game controller comes into use.</summary>
    public bool isFirstButton;

    /// <summary>The panel this entry opens, or none.</summary>
    public CameraAnchor? NextAnchor;

    [NotSerialized]
    public bool _hover;

    private TextMesh? _textMesh;
    private TextMesh? _label;
    private UiItem? _item;
    private Vector3 _defaultScale = Vector3.One;
    private Vector3 _defaultPosition;
    private bool _started;
    private readonly Action _openNext;
    private readonly Action _hoverOn;
    private readonly Action _hoverOff;
    private readonly Action<bool> _controllerChange;

    public Button()
    {
        _openNext = OpenNext;
        _hoverOn = OnHoverOn;
        _hoverOff = OnHoverOff;
        _controllerChange = HandleControllerChange;
    }

    /// <summary>The open panel of the middle column; an anchor of an unloaded scene counts as none.</summary>
    public static CameraAnchor? MiddlePanel
    {
        get => Exists(_middlePanel) ? _middlePanel : null;
        set => _middlePanel = value;
    }

    /// <summary>The open panel of the right column.</summary>
    public static CameraAnchor? RightPanel
    {
        get => Exists(_rightPanel) ? _rightPanel : null;
        set => _rightPanel = value;
    }

    public static bool MiddlePanelOpened => MiddlePanel is not null;

    /// <summary>This entry's own panel is the open one of the column it opens into.</summary>
    public bool IsOpened => NextAnchor is not null && Pos switch
    {
        Position.Middle => ReferenceEquals(RightPanel, NextAnchor),
        Position.Left => ReferenceEquals(MiddlePanel, NextAnchor),
        _ => false,
    };

    /// <summary>The position the entry started at.</summary>
    public Vector3 DefaultPosition => _defaultPosition;

    public override void Start()
    {
        _label = GetComponent<TextMesh>();
        _defaultScale = _label?.scale ?? Vector3.One;
        _defaultPosition = transform.localPosition;
        _started = true;
        BindItem();
        if (Pos != Position.Left) return;
        // Panels open on demand: every panel at or below a left entry starts closed.
        foreach (var b in GetComponentsInChildren<Button>())
            if (Exists(b.NextAnchor)) b.NextAnchor!.gameObject.SetActive(false);
        // A level opens on the creature choice: a player arrives without a creature, and the panel must have
        // started for the respawn and the quick start to find it.
        if (OpensFishSelect) OpenNext();
    }

    private bool OpensFishSelect =>
        Exists(NextAnchor) && NextAnchor!.transform.parent is { } parent && parent.gameObject.name == FishSelectName;

    public override void OnEnable()
    {
        var rules = Gameplay.Instance;
        if (rules.ControllerOn && isFirstButton) _hover = true;
        rules.OnControllerChange -= _controllerChange;
        rules.OnControllerChange += _controllerChange;
        _textMesh = GetComponent<TextMesh>();
        _item = GetComponent<UiItem>();
        if (_item is not null) _item.hoverEnabled = true;
        if (_started) BindItem();
    }

    public override void OnDisable()
    {
        if (Gameplay.Exists) Gameplay.Instance.OnControllerChange -= _controllerChange;
        UnbindItem();
    }

    public override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        var label = _textMesh;
        if (label is not null && !label.IsDestroyed)
        {
            label.color = Color.Lerp(label.color, _hover ? HoverColor : Color.white, 2f * dt);
            label.scale = Vec3.MoveTowards(label.scale, _hover ? _defaultScale * HoverScale : _defaultScale, dt);
            if (NextAnchor is not null) MarkOpen(label, IsOpened);
        }
        if (_hover && Gameplay.Instance.ControllerOn) Navigate();
    }

    public void OnHoverOn() => _hover = true;

    public void OnHoverOff() => _hover = false;

    public void HandleControllerChange(bool contollerOn)
    {
        if (contollerOn && isFirstButton) _hover = true;
    }

    /// <summary>The click: closes the other panels to the right, then opens this entry's panel or closes it when it is open.</summary>
    public void OpenNext()
    {
        var next = NextAnchor;
        if (!Exists(next)) return;
        if (Pos == Position.Middle)
        {
            if (RightPanel is { } right && !ReferenceEquals(right, next)) Hide(right, Position.Middle);
        }
        else if (Pos == Position.Left)
        {
            if (MiddlePanel is { } middle && !ReferenceEquals(middle, next)) Hide(middle, Position.Left);
            if (RightPanel is { } right) Hide(right, Position.Middle);
        }

        var controls = JoyStickPanel.Exists ? JoyStickPanel.Instance : null;
        bool fishSelect = OpensFishSelect;
        if (IsOpened)
        {
            Hide(next, Pos);
            if (fishSelect) controls?.ShowGetFreeCoinsBtn(false);
            return;
        }
        Show(next!, Pos);
        controls?.ShowGetFreeCoinsBtn(fishSelect);
        // A panel always opens with its own sub-panels closed.
        foreach (var b in next!.GetComponentsInChildren<Button>())
            if (b.NextAnchor is not null) Hide(b.NextAnchor, b.Pos);
    }

    /// <summary>Opens a panel in the column an entry of <paramref name="pos"/> opens into; an occupied column refuses.</summary>
    public static void Show(CameraAnchor p, Position pos)
    {
        switch (pos)
        {
            case Position.Middle:
                if (RightPanel is not null) return;
                RightPanel = p;
                break;
            case Position.Left:
                if (MiddlePanel is not null) return;
                MiddlePanel = p;
                break;
            default:
                return;
        }
        p.StopAllCoroutines();
        var t = p.transform;
        t.localScale = Vector3.Zero;
        p.gameObject.SetActive(true);
        var go = p.gameObject;
        p.StartCoroutine(Ease._Vector3(t.localScale, Vector3.One, PanelTweenTime, EaseType.InOut,
            s => t.localScale = s, () => go.SetActive(true)));
    }

    /// <summary>Closes a panel: it leaves its column at once and shrinks away (at once when it is not shown).</summary>
    public static void Hide(CameraAnchor? p, Position pos)
    {
        if (pos == Position.Middle && ReferenceEquals(_rightPanel, p)) _rightPanel = null;
        else if (pos == Position.Left && ReferenceEquals(_middlePanel, p)) _middlePanel = null;
        if (!Exists(p)) return;
        p!.StopAllCoroutines();
        var t = p.transform;
        var go = p.gameObject;
        if (!go.activeInHierarchy)
        {
            t.localScale = Vector3.Zero;
            go.SetActive(false);
            return;
        }
        p.StartCoroutine(Ease._Vector3(t.localScale, Vector3.Zero, PanelTweenTime, EaseType.InOut,
            s => t.localScale = s, () => go.SetActive(false)));
    }

    /// <summary>Closes both open panels at once, without a tween.</summary>
    public static void CloseAll()
    {
        if (MiddlePanel is { } middle) Close(middle);
        _middlePanel = null;
        if (RightPanel is { } right) Close(right);
        _rightPanel = null;
    }

    private static void Close(CameraAnchor p)
    {
        p.StopAllCoroutines();
        p.transform.localScale = Vector3.Zero;
        p.gameObject.SetActive(false);
    }

    private static void MarkOpen(TextMesh label, bool open)
    {
        string text = label.text ?? "";
        bool marked = text.EndsWith(OpenSuffix, StringComparison.Ordinal);
        if (open && !marked) label.text = text + OpenSuffix;
        else if (!open && marked) label.text = text[..^OpenSuffix.Length];
    }

    // Buttons 8 and 7 of the first controller move the highlight down and up the column, one entry a press: the
    // entry that takes the highlight may update later in the same frame and must not pass it on again.
    private void Navigate()
    {
        var parent = transform.parent;
        if (parent is null || _highlightMovedFrame == Time.frameCount) return;
        int index = transform.GetSiblingIndex();
        if (Input.GetKeyDown(KeyCode.JoystickButton8))
        {
            if (index == parent.childCount - 1)
            {
                Log.Info(LogCategory, "1");
                return;
            }
            Log.Info(LogCategory, "3");
            if (parent.GetChild(index + 1).GetComponent<Button>() is { } below) MoveHighlight(below);
        }
        if (Input.GetKeyDown(KeyCode.JoystickButton7) && index > 0 &&
            parent.GetChild(index - 1).GetComponent<Button>() is { } above)
            MoveHighlight(above);
    }

    private void MoveHighlight(Button to)
    {
        _hover = false;
        to._hover = true;
        _highlightMovedFrame = Time.frameCount;
    }

    private void BindItem()
    {
        var item = _item ??= GetComponent<UiItem>();
        if (item is null) return;
        UnbindItem();
        item.OnClick += _openNext;
        item.OnHoverOver += _hoverOn;
        item.OnHoverOut += _hoverOff;
    }

    private void UnbindItem()
    {
        if (_item is null) return;
        _item.OnClick -= _openNext;
        _item.OnHoverOver -= _hoverOn;
        _item.OnHoverOut -= _hoverOff;
    }
}
