namespace Reefmaw;

/// <summary>
/// An eye of a creature: turned by the creature's anger, sized by its scale (small creatures have relatively
/// large eyes), with the eyelid and iris of a per-creature copy of the eye material driven by the creature's
/// eye slide and focus. Sibling eyes share one copy, which only its owner animates. Runs only at a graphics
/// quality above 1 (and switches with later quality changes).
/// </summary>
public partial class Eye : Behaviour
{
    public const string SlideProperty = "_vieckoSlide";
    public const string OffsetProperty = "_duhovkaOffset";
    public const string ScaleProperty = "_eyeScale";

    /// <summary>Read by no rule; kept for the designers.</summary>
    public EyeType Type = EyeType.Left;

    /// <summary>The creature the eye belongs to; the creature above the eye when the template names none.</summary>
    public LivingEntity? Main;

    [NotSerialized]
    public Vector3 defaultEulers;

    [NotSerialized]
    public Vector3 DefaultSize;

    [NotSerialized]
    public float updateTime;

    [NotSerialized]
    public List<Renderer>? renderers;

    private Material? _defaultMaterial;
    private Material? _customMaterial;
    private float _defaultSlide;
    private float _slide;
    private float _defaultScale;
    private Vector3 _defaultOffset;
    private Vector3 _offset;

    /// <summary>False when the animated copy belongs to a sibling eye, which then animates it.</summary>
    [NotSerialized]
    public bool materialIsMine = true;

    /// <summary>The local rotation last applied.</summary>
    [NotSerialized]
    public Quaternion rotation = Quaternion.Identity;

    /// <summary>The local scale last applied.</summary>
    [NotSerialized]
    public Vector3 scale;

    private readonly Action<int> _reQuality;
    private readonly Action<float> _regrow;
    private LivingEntity? _grownWith;
    private bool _qualitySubscribed;

    public Eye()
    {
        _reQuality = ReQualtiy;
        _regrow = _ => transform.localScale = NormalScale();
    }

    /// <summary>The eye's plain material: the first renderer's when none is held. A write shows it, making the animated copy from it if there is none.</summary>
    [NotSerialized]
    public Material? DefaultMaterial
    {
        get
        {
            if (_defaultMaterial is null)
            {
                var found = gameObject.GetComponentInChildren<Renderer>(includeInactive: true);
                if (found is not null) _defaultMaterial = found.sharedMaterial;
            }
            return _defaultMaterial;
        }
        set
        {
            _defaultMaterial = value;
            renderers = new List<Renderer>();
            gameObject.GetComponentsInChildren(renderers, true);
            if (renderers.Count > 0 && value is not null && value.HasProperty(SlideProperty) && _customMaterial is null)
                MakeCustomMaterial(value);
            foreach (var r in renderers) r.sharedMaterial = value;
        }
    }

    public override void Awake()
    {
        if (Main is null) Main = gameObject.GetComponentInParent<LivingEntity>();
    }

    public override void Start()
    {
        enabled = Graphics.Quality > 1;
        Graphics.OnQualityChange += _reQuality;
        _qualitySubscribed = true;
        defaultEulers = transform.localEulerAngles;
        rotation = transform.localRotation;
        var main = Main;
        if (Exists(main))
        {
            main!.AddEye(this);
            DefaultSize = transform.localScale;
            transform.localScale = NormalScale();
            scale = transform.localScale;
            main.OnGrow += _regrow;
            _grownWith = main;
        }
        if (Gameplay.GameMode == Gameplay.Mode.Halloween && Main is not Zombie)
        {
            var zombieEyes = MaterialManager.Instance?.ZombieEyeMaterial;
            if (zombieEyes is not null) DefaultMaterial = zombieEyes;
        }
        if (renderers is not null || _defaultMaterial is not null) return;
        renderers = new List<Renderer>();
        gameObject.GetComponentsInChildren(renderers, true);
        if (renderers.Count == 0) return;
        _defaultMaterial = renderers[0].sharedMaterial;
        if (_defaultMaterial is null || !_defaultMaterial.HasProperty(SlideProperty) || _customMaterial is not null) return;
        MakeCustomMaterial(_defaultMaterial);
        if (enabled) ShowMaterial(_customMaterial);
    }

    /// <summary>The template size, larger on small creatures: 1.75 times up to scale 0.3, down to 1 from scale 1.2 on.</summary>
    public Vector3 NormalScale()
    {
        float s = Exists(Main) ? Main!.Scale : 1f;
        return DefaultSize * Mathf.Clamp(2f - s / 1.2f, 1f, 1.75f);
    }

    /// <summary>The quality handler: eyes show from quality 4 on.</summary>
    public void ReQualtiy(int quality) => enabled = quality > 3;

    public override void Update()
    {
        var main = Main;
        if (!Exists(main)) return;
        float dt = Time.deltaTime;
        var t = transform;
        var target = Quat.Euler(defaultEulers + new Vector3(0f, 0f, main!.Anger * 45f));
        var turned = Quat.Lerp(t.localRotation, target, dt * 5f);
        if (Quat.Angle(turned, rotation) > 1f)
        {
            rotation = turned;
            t.localRotation = turned;
        }
        var size = Vector3.Lerp(t.localScale, NormalScale(), Mathf.Clamp01(dt * 5f));
        if (size != scale)
        {
            scale = size;
            t.localScale = size;
        }
        if (_customMaterial is null || !materialIsMine) return;
        float slide = _defaultSlide + 2f * main.EyeSlide;
        if (slide != _slide)
        {
            _slide = slide;
            _customMaterial.SetFloat(SlideProperty, slide);
        }
        var offset = IrisOffset(_defaultOffset, main.Focus, _defaultScale);
        if (Vector3.Distance(offset, _offset) > 0.05f)
        {
            _offset = offset;
            _customMaterial.SetVector(OffsetProperty, new Vector4(offset, 0f));
        }
    }

    /// <summary>The iris looks aside with the creature's focus, less on a big eye. A material without an eye scale counts as 1.</summary>
    public static Vector3 IrisOffset(Vector3 defaultOffset, float focus, float eyeScale)
    {
        float s = eyeScale != 0f && float.IsFinite(eyeScale) ? eyeScale : 1f;
        return defaultOffset + new Vector3(1f, 0f, 0f) * (Mathf.Clamp(focus, -1f, 1f) / s * 0.075f);
    }

    public override void OnEnable()
    {
        if (_customMaterial is not null) ShowMaterial(_customMaterial);
    }

    public override void OnDisable()
    {
        if (_customMaterial is not null) ShowMaterial(_defaultMaterial);
    }

    public override void OnDestroy()
    {
        if (_qualitySubscribed) Graphics.OnQualityChange -= _reQuality;
        _qualitySubscribed = false;
        if (Exists(_grownWith)) _grownWith!.OnGrow -= _regrow;
        _grownWith = null;
    }

    /// <summary>The animated copy: a sibling eye's when one has it already, else a new copy of <paramref name="from"/>.</summary>
    private void MakeCustomMaterial(Material from)
    {
        var parent = transform.parent;
        if (parent is not null)
        {
            for (int i = 0; i < parent.childCount; i++)
            {
                var sibling = parent.GetChild(i).gameObject.GetComponent<Eye>();
                if (sibling is null || ReferenceEquals(sibling, this) || sibling._customMaterial is null) continue;
                _customMaterial = sibling._customMaterial;
                materialIsMine = false;
                return;
            }
        }
        _customMaterial = new Material(from);
        _defaultSlide = _customMaterial.GetFloat(SlideProperty);
        _slide = _defaultSlide;
        var o = _customMaterial.GetVector(OffsetProperty);
        _defaultOffset = new Vector3(o.X, o.Y, o.Z);
        _offset = _defaultOffset;
        _defaultScale = _customMaterial.GetFloat(ScaleProperty);
    }

    private void ShowMaterial(Material? m)
    {
        if (renderers is null) return;
        foreach (var r in renderers)
            if (Exists(r)) r.sharedMaterial = m;
    }
}
