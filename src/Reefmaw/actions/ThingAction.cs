namespace Reefmaw;

/// <summary>
/// One action of a creature (a bite, a punch, a swing, a swallow, a drink): a small object with an animation
/// clip that the action steps by hand, bound once to its creature and reused for the creature's whole life.
/// It runs while its object is active; it charges until <see cref="Continue"/> lets it go, and it ends when
/// its clip is stepped past its end (<see cref="reset"/> then hides it and the creature's mouth reach).
/// </summary>
public partial class ThingAction : Behaviour
{
    internal const string LogCategory = "Action";

    /// <summary>The type the template is registered under.</summary>
    public Type _Type;

    /// <summary>Minimal length in seconds: a hit waits for half of it (over the attack speed).</summary>
    [SerializeField]
    protected float _minimalLenght = 0.75f;

    /// <summary>The action object's animation, taken when the component starts.</summary>
    [NotSerialized]
    public Animation? anim;

    /// <summary>False while charging, true once let go.</summary>
    protected bool _continue;

    /// <summary>Seconds the action has run since its last reset.</summary>
    protected float _lenght;

    private LivingEntity? _thing;
    private AnimationState? _clip;
    // A template without a clip still ends: its time is kept here and its length is the minimal length.
    private float _bareProgress;

    internal float MinimalLenght => _minimalLenght;

    internal float Lenght => _lenght;

    /// <summary>
    /// The owner. The first creature written becomes the owner for good and the action is set up for it;
    /// every write then readies the owner for a new run: its mouth reach on, a turtle's action turned straight,
    /// and whatever its jaws were holding let go.
    /// </summary>
    [NotSerialized]
    public LivingEntity? Thing
    {
        get => _thing;
        set
        {
            if (_thing is null)
            {
                if (value is null) return;
                _thing = value;
                Setup();
            }
            var owner = _thing;
            if (Exists(owner._eater)) owner._eater!.gameObject.SetActive(true);
            if (owner is Turtle) transform.localRotation = Quaternion.Identity;
            if (Exists(owner._joint)) ActionUtils.LetGo(owner);
        }
    }

    /// <summary>Time of the action's clip. A write past the clip's length ends the action at once.</summary>
    [NotSerialized]
    public virtual float Progress
    {
        get
        {
            var clip = TakeClip();
            return clip is not null ? clip.time : _bareProgress;
        }
        set
        {
            var clip = TakeClip();
            float length;
            if (clip is not null)
            {
                clip.time = value;
                anim!.Sample();
                length = clip.length;
            }
            else
            {
                if (float.IsFinite(value)) _bareProgress = value;
                length = _minimalLenght;
            }
            if (value > length) reset();
        }
    }

    public override void Start() => TakeClip();

    /// <summary>The physics step: the kinds hit, eat or drink here.</summary>
    public override void FixedUpdate()
    {
    }

    /// <summary>The late frame step: counts the running time; every kind calls it first.</summary>
    public override void LateUpdate() => _lenght += Time.deltaTime;

    /// <summary>Ends the action: clip back at its start, charging again, the object and the mouth reach hidden.</summary>
    public virtual void reset()
    {
        _lenght = 0f;
        Progress = 0f;
        _continue = false;
        gameObject.SetActive(false);
        var owner = _thing;
        if (owner is not null && Exists(owner._eater)) owner._eater!.gameObject.SetActive(false);
    }

    /// <summary>Places the action under the owner's mouth reach; runs once, at the first binding.</summary>
    public virtual void Setup()
    {
        var owner = _thing!;
        if (!Exists(owner._eater)) throw new InvalidOperationException("无之吞噬者" + owner);
        transform.SetParent(owner._eater!.transform);
    }

    /// <summary>The disable step: the kinds that open the mouth close it here.</summary>
    public override void OnDisable()
    {
    }

    /// <summary>Lets go of the action.</summary>
    public virtual void Continue() => _continue = true;

    public bool IsCharging() => !_continue;

    /// <summary>The default clip's state, held at speed 0 because the action steps it by hand.</summary>
    private AnimationState? TakeClip()
    {
        if (_clip is not null) return _clip;
        anim ??= GetComponent<Animation>();
        var clip = anim?.clip;
        if (clip is null) return null;
        _clip = anim![clip.name];
        if (_clip is not null) _clip.speed = 0f;
        return _clip;
    }

    /// <summary>The owner's velocity, as the creature rules take it.</summary>
    protected static Vector3 VelocityOf(LivingEntity owner) =>
        Exists(owner.rigidbody) ? owner.rigidbody!.velocity : Vector3.Zero;

    protected static bool IsEmpty(ActiveThing? thing) => !Exists(thing);
}
