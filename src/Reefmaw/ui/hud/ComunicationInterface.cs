using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The radial quick-message selector: while G is held, moving the mouse away from where it went down picks one
/// of four fields; releasing G reports it through <see cref="OnSelect"/>. It opens and closes on real time.
/// </summary>
public partial class ComunicationInterface : Behaviour
{
    private const string LogCategory = "ComunicationInterface";
    private const string HighlightSuffix = "-h";
    /// <summary>A drag shorter than this many pixels stays on the centre.</summary>
    public const float DeadZone = 20f;
    public const float ScaleRate = 7f;
    public const float UnselectedScale = 0.8f;

    public Transform? anchor;
    [NotSerialized]
    public bool Visible;
    [NotSerialized]
    public Vector2 _startMousePos;
    public Sprite? Center;
    public Sprite? Left;
    public Sprite? Up;
    public Sprite? Right;
    public Sprite? Down;
    private Sprite? _currentSprite;

    public event Action<Selected>? OnSelect;

    /// <summary>The highlighted field; setting it moves the "-h" look from the old field to the new one.</summary>
    public Sprite? CurrentSprite
    {
        get => _currentSprite;
        set
        {
            if (!ReferenceEquals(value, _currentSprite))
            {
                if (Exists(_currentSprite)) _currentSprite!.SetSprite(_currentSprite.spriteName.Replace(HighlightSuffix, "", StringComparison.Ordinal));
                if (Exists(value)) value!.SetSprite(value.spriteName + HighlightSuffix);
            }
            _currentSprite = value;
        }
    }

    public override void Start() => OnSelect += s => Log.Info(LogCategory, s.ToString());

    public override void Update()
    {
        bool g = Input.GetKey(KeyCode.G);
        Vector2 mouse = new(Input.mousePosition.X, Input.mousePosition.Y);
        if (g != Visible)
        {
            if (g) _startMousePos = mouse;
            else if (Selection(this, _currentSprite) is Selected s) OnSelect?.Invoke(s);
        }
        float step = ScaleRate * Time.unscaledDeltaTime;
        if (g)
        {
            CurrentSprite = Pick(mouse - _startMousePos, this, _currentSprite);
            ScaleField(Center, step);
            ScaleField(Left, step);
            ScaleField(Up, step);
            ScaleField(Right, step);
            ScaleField(Down, step);
        }
        if (Exists(anchor)) anchor!.localScale = Vec3.MoveTowards(anchor.localScale, g ? Vector3.One : Vector3.Zero, step);
        Visible = g;
    }

    /// <summary>The field a drag of <paramref name="d"/> pixels picks: the centre when short, else the dominant axis; an exact diagonal keeps <paramref name="current"/>.</summary>
    public static Sprite? Pick(Vector2 d, ComunicationInterface fields, Sprite? current)
    {
        if (d.Length() < DeadZone) return fields.Center;
        var n = Vector2.Normalize(d);
        float ax = MathF.Abs(n.X), ay = MathF.Abs(n.Y);
        if (ax > ay) return n.X < 0f ? fields.Left : fields.Right;
        if (ay > ax) return n.Y > 0f ? fields.Up : fields.Down;
        return current;
    }

    /// <summary>The message a released field stands for; none for the centre or no field.</summary>
    public static Selected? Selection(ComunicationInterface fields, Sprite? field)
    {
        if (field is null) return null;
        if (ReferenceEquals(field, fields.Up)) return Selected.Top;
        if (ReferenceEquals(field, fields.Left)) return Selected.Left;
        if (ReferenceEquals(field, fields.Down)) return Selected.Bottom;
        if (ReferenceEquals(field, fields.Right)) return Selected.Right;
        return null;
    }

    private void ScaleField(Sprite? field, float step)
    {
        if (!Exists(field)) return;
        var target = ReferenceEquals(field, _currentSprite) ? Vector3.One : new Vector3(UnselectedScale);
        field!.transform.localScale = Vec3.MoveTowards(field.transform.localScale, target, step);
    }
}
