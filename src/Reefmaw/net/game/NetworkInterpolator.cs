namespace Reefmaw;

/// <summary>
/// Moves a thing whose motion comes from the other side of the connection. It keeps the last two samples and
/// eases the transform, every frame, toward a point a fraction <see cref="nextDelta"/> × dt of the way from the
/// older to the newer one. While enabled the thing's body is kinematic, so this and not physics places it.
/// </summary>
public class NetworkInterpolator : Behaviour
{
    [NotSerialized]
    public ActiveThing? t;
    [NotSerialized]
    public LivingEntity? lt;
    [NotSerialized]
    public Vector3 _lastPosition;
    [NotSerialized]
    public Vector3 _nextPosition;
    [NotSerialized]
    public Vector3 _lastRotation;
    [NotSerialized]
    public Vector3 _rotation;
    [NotSerialized]
    public Rigidbody? _rigidbody;
    /// <summary>Rate of the first stage: how far between the two samples the aim point lies.</summary>
    public float nextDelta = 10f;
    /// <summary>Rate of the second stage: how fast the thing closes on the aim point.</summary>
    public float visualDelta = 10f;

    private bool _started;

    /// <summary>The newest position; setting it makes the previous newest the older sample.</summary>
    public Vector3 NextPosition
    {
        get => _nextPosition;
        set
        {
            _lastPosition = _nextPosition;
            _nextPosition = value;
        }
    }

    /// <summary>The newest rotation (Euler degrees); setting it makes the previous newest the older sample.</summary>
    public Vector3 Rotation
    {
        get => _rotation;
        set
        {
            _lastRotation = _rotation;
            _rotation = value;
        }
    }

    /// <summary>Takes one received pose: both the position and the rotation shift.</summary>
    public void Feed(Vector3 position, Vector3 eulerRotation)
    {
        if (!_started) Seed();
        NextPosition = position;
        Rotation = eulerRotation;
    }

    public override void Start()
    {
        if (!_started) Seed();
        if (Exists(_rigidbody) && enabled) _rigidbody!.isKinematic = true;
    }

    // Both samples start where the thing is, turned as it is, so a thing does not snap to identity when it appears.
    private void Seed()
    {
        _started = true;
        t = GetComponent<ActiveThing>();
        lt = t as LivingEntity;
        _rigidbody = GetComponent<Rigidbody>();
        _nextPosition = _lastPosition = transform.position;
        _rotation = _lastRotation = transform.eulerAngles;
    }

    public override void OnEnable()
    {
        var body = _started ? _rigidbody : GetComponent<Rigidbody>();
        if (Exists(body)) body!.isKinematic = true;
    }

    public override void OnDisable()
    {
        var body = _started ? _rigidbody : GetComponent<Rigidbody>();
        if (Exists(body)) body!.isKinematic = false;
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        var q1 = FirstStage(Quat.Euler(_lastRotation), Quat.Euler(_rotation), nextDelta, dt);
        transform.localRotation = Quaternion.Lerp(transform.localRotation, q1, Fraction(visualDelta, dt));
        var p1 = FirstStage(_lastPosition, _nextPosition, nextDelta, dt);
        transform.position = Approach(transform.position, p1, visualDelta, dt);
    }

    /// <summary>The share of the way a rate covers in one frame, clamped to 0..1.</summary>
    public static float Fraction(float rate, float dt) => Math.Clamp(rate * dt, 0f, 1f);

    /// <summary>The aim point: a fraction rate × dt of the way from the older sample to the newer.</summary>
    public static Vector3 FirstStage(Vector3 last, Vector3 next, float rate, float dt) => last + (next - last) * Fraction(rate, dt);

    public static Quaternion FirstStage(Quaternion last, Quaternion next, float rate, float dt) => Quaternion.Lerp(last, next, Fraction(rate, dt));

    /// <summary>One frame of the second stage: the current position closes on the aim point by rate × dt of the gap.</summary>
    public static Vector3 Approach(Vector3 current, Vector3 target, float rate, float dt) => current + (target - current) * Fraction(rate, dt);
}
